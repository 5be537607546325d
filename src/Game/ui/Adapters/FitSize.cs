using System.Numerics;
using Engine;

/// <summary>Sets its rectangle's position, size and scale from the preset of the device class, when it starts.</summary>
public class FitSize : DevicePresets<FitSize.Config>
{
    [Serializable]
    public class Config
    {
        public bool enablePosi = true;
        public Vector2 pos;
        public Vector2 sizeDelta;
        public Vector3 localScale = Vector3.One;
    }

    UIRect rect => UI.RectOf(Owner);

    protected override void OnStart() => ApplyForDevice();

    protected override void Apply(Config c)
    {
        var r = rect;
        if (c.enablePosi) r.AnchoredPosition = c.pos;
        r.SizeDelta = c.sizeDelta;
        r.LocalScale = c.localScale;
    }

    protected override void Store(Config c)
    {
        var r = rect;
        c.pos = r.AnchoredPosition;
        c.sizeDelta = r.SizeDelta;
        c.localScale = r.LocalScale;
    }
}
