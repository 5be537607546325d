using System.Numerics;
using Engine;

/// <summary>Places its object by the preset of the device class, once, when it is created.</summary>
public class FitNode : DevicePresets<FitNode.Config>
{
    [Serializable]
    public class Config
    {
        public Vector3 pos;
        public Vector3 rot;
        public Vector3 sca = Vector3.One;
    }

    protected override void OnCreate() => ApplyForDevice();

    protected override void Apply(Config c)
    {
        Transform.LocalPosition = c.pos;
        Transform.LocalEuler = c.rot;
        Transform.LocalScale = c.sca;
    }

    protected override void Store(Config c)
    {
        c.pos = Transform.LocalPosition;
        c.rot = Transform.LocalEuler;
        c.sca = Transform.LocalScale;
    }
}
