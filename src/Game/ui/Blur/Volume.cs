using Engine;

/// <summary>A global volume of the scene: while it is live its profile takes part in the blend, higher priority last.</summary>
public class Volume : Component
{
    public VolumeProfile? profile;
    public float priority;

    protected override void OnEnable() => VolumeManager.Register(this);

    protected override void OnDisable() => VolumeManager.Unregister(this);
}
