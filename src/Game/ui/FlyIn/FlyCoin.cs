using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>The small "+N" coin text that rises from a tapped aquarium fish, fades and goes back to its pool.</summary>
public class FlyCoin : AEntity<FlyCoin>
{
    public RichLabel? text;

    public override FlyCoin GetObject() => this;

    public override void Init() { }

    public void SetCount(int count)
    {
        var label = text;
        if (label == null) return;
        long n = count;
        label.Text = (n >= 0 ? "<sprite=1>+" : "<sprite=1>-") + Math.Abs(n).ToString(CultureInfo.InvariantCulture);
        Tweens.Kill(label.Owner);
        var t = label.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalMoveYTo(150, 2f).SetEase(Ease.OutQuad).OnComplete(DestroyObject);
        label.Color = Color.White;
        label.FadeTo(0, 2f).SetEase(Ease.OutCirc);
    }
}
