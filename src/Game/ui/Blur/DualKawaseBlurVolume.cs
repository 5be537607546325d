/// <summary>Switches and tunes the dual Kawase blur of the scene behind the screens.</summary>
public sealed class DualKawaseBlurVolume : VolumeComponent
{
    /// <summary>
    /// Blending starts from these defaults, so the blur stays off until a volume overrides this
    /// switch with true.
    /// </summary>
    public BoolParameter bRenderDualKawaseBlur = new(false);
    public ClampedIntParameter blurPasses = new(1, 1, 6);
    public ClampedFloatParameter blurRadius = new(1.5f, 1f, 10f);

    public override bool IsActive() => bRenderDualKawaseBlur.value;

    public bool IsTileCompatible() => false;

    internal override void OverrideWith(VolumeComponent other)
    {
        if (other is not DualKawaseBlurVolume o) return;
        // Only parameters marked as overridden are copied. A new parameter needs its own line
        // here, or the blended result keeps its default.
        Take(bRenderDualKawaseBlur, o.bRenderDualKawaseBlur);
        Take(blurPasses, o.blurPasses);
        Take(blurRadius, o.blurRadius);
    }
}
