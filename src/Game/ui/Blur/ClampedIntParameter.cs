/// <summary>
/// Keeps an int setting between min and max on both read and write.
/// </summary>
public sealed class ClampedIntParameter : VolumeParameter<int>
{
    public readonly int min, max;

    public ClampedIntParameter(int value, int min, int max, bool overrideState = false) : base(value, overrideState)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>
    /// Reads clamp as well because the base constructor stores the starting value as given.
    /// </summary>
    public override int value { get => Math.Clamp(m_Value, min, max); set => m_Value = Math.Clamp(value, min, max); }
}
