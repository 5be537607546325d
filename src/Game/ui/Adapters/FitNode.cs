using System.Numerics;
using Engine;

/// <summary>Places its object by the preset of the device class, once, when it is created.</summary>
public class FitNode : Component
{
    [Serializable]
    public class Config
    {
        public Vector3 pos;
        public Vector3 rot;
        public Vector3 sca = Vector3.One;
    }

    public Config normal = new();
    public Config xserial = new();
    public Config pad = new();

    public static DeviceInfo.DeviceType getIphoneType() => DeviceClass.Current;

    protected override void OnCreate()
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
        Transform.LocalPosition = c.pos;
        Transform.LocalEuler = c.rot;
        Transform.LocalScale = c.sca;
    }

    void Store(Config c)
    {
        c.pos = Transform.LocalPosition;
        c.rot = Transform.LocalEuler;
        c.sca = Transform.LocalScale;
    }
}
