using System.Numerics;
using Engine;

/// <summary>Sets its rectangle's position, size and scale from the preset of the device class, when it starts.</summary>
public class FitSize : Component
{
    [Serializable]
    public class Config
    {
        public bool enablePosi = true;
        public Vector2 pos;
        public Vector2 sizeDelta;
        public Vector3 localScale = Vector3.One;
    }

    public Config normal = new();
    public Config xserial = new();
    public Config pad = new();

    UIRect rect => UI.RectOf(Owner);

    public static DeviceInfo.DeviceType getIphoneType() => DeviceClass.Current;

    protected override void OnStart()
    {
        switch (getIphoneType())
        {
            case DeviceInfo.DeviceType.IPHONEX: SetXserial(); break;
            case DeviceInfo.DeviceType.IPHONE: SetNormal(); break;
            default: SetPad(); break;
        }
    }

    public void SetNormal() => Apply(normal);
    public void SetXserial() => Apply(xserial);
    public void SetPad() => Apply(pad);

    public void GetNormal() => Store(normal);
    public void GetXserial() => Store(xserial);
    public void GetPad() => Store(pad);

    void Apply(Config c)
    {
        var r = rect;
        if (c.enablePosi) r.AnchoredPosition = c.pos;
        r.SizeDelta = c.sizeDelta;
        r.LocalScale = c.localScale;
    }

    void Store(Config c)
    {
        var r = rect;
        c.pos = r.AnchoredPosition;
        c.sizeDelta = r.SizeDelta;
        c.localScale = r.LocalScale;
    }
}
