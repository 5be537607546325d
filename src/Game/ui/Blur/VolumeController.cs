using Common.Singleton;

/// <summary>Switches the blur of one scene volume on or off.</summary>
public class VolumeController : MonoSingleton<VolumeController>
{
    public Volume? volume;

    public VolumeProfile? profile => volume?.profile;

    public void SetBlur(bool b)
    {
        if (profile != null && profile.TryGet<DualKawaseBlurVolume>(out var blur)) blur.bRenderDualKawaseBlur.Override(b);
        else Engine.Log.Warning("VolumeController: the volume has no blur component");
    }
}
