/// <summary>
/// Keeps a float setting between min and max on both read and write.
/// </summary>
public sealed class ClampedFloatParameter : VolumeParameter<float>
{
    public readonly float min, max;

    public ClampedFloatParameter(float value, float min, float max, bool overrideState = false) : base(value, overrideState)
    {
        this.min = min;
        this.max = max;
    }

    public override float value
    {
        // The constructor stores its value unclamped, so reads clamp too; NaN would pass through
        // Math.Clamp, hence the separate test.
        get => float.IsNaN(m_Value) ? min : Math.Clamp(m_Value, min, max);
        set => m_Value = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
    }
}
