using Common.Singleton;

/// <summary>Switches the blur of one scene volume on or off.</summary>
public class VolumeController : MonoSingleton<VolumeController>
{
    public Volume? volume;

    public VolumeProfile? profile => volume?.profile;

    /// <summary>Switches the profile's blur component on or off (its own settings decide the rest).</summary>
    public void SetBlur(bool b)
    {
        if (profile != null && profile.TryGet<DualKawaseBlurVolume>(out var blur)) blur.active = b;
        else Engine.Log.Warning("VolumeController: the volume has no blur component");
    }
}
