using System.Numerics;
using Engine;
using MiniAnimation;

/// <summary>A form whose panel grows in from the left in 0.25 s and slides out in 0.15 s.</summary>
public class UIFormDefault : UIForm
{
    public UIRect? frame;
    [RuntimeOnly] public Vector3 defaultposition;
    [RuntimeOnly] public MiniAnimate.MiniSequence? sequence;
    [RuntimeOnly] public MiniAnimHandle anim;

    protected override void OnInit()
    {
        if (frame != null) defaultposition = new Vector3(frame.AnchoredPosition.X, frame.AnchoredPosition.Y, 0);
    }

    protected override void OnOpen()
    {
        StopAnimations();
        if (frame == null) return;
        float away = defaultposition.X - frame.Size.X;
        var s = MiniAnimate.Sequence();
        s.Append(frame.MiniScaleY(0.5f, 0));
        s.Join(frame.MiniAncMoveX(away, 0));
        s.Join(frame.MiniScaleY(1f, 0.25f));
        s.Join(frame.MiniAncMoveX(defaultposition.X, 0.25f));
        sequence = s;
        s.Excute();
    }

    protected override async Task OnPreClose()
    {
        StopAnimations();
        if (frame == null) return;
        anim = frame.MiniAncMoveX(defaultposition.X - frame.Size.X, 0.15f);
        // Ends true when the slide-out ran out, false when a reopening killed it.
        await anim.Task;
    }

    void StopAnimations()
    {
        sequence?.Kill();
        sequence = null;
        anim.Kill();
    }
}
