/// <summary>A value a volume component carries; only overridden values take part in the blend.</summary>
public class VolumeParameter<T>
{
    protected T m_Value;
    public bool overrideState;

    public VolumeParameter(T value, bool overrideState = false)
    {
        // Writes the field rather than the virtual property: in a clamping subclass min and max
        // are still 0 at this point, so its setter would turn every value into 0.
        m_Value = value;
        this.overrideState = overrideState;
    }

    public virtual T value { get => m_Value; set => m_Value = value; }

    /// <summary>Sets the value and marks it overridden.</summary>
    public void Override(T v)
    {
        overrideState = true;
        // Goes through the virtual setter, so a clamping subclass limits v here.
        value = v;
    }
}

public sealed class BoolParameter : VolumeParameter<bool>
{
    public BoolParameter(bool value, bool overrideState = false) : base(value, overrideState) { }
}

public sealed class ClampedIntParameter : VolumeParameter<int>
{
    public readonly int min, max;

    public ClampedIntParameter(int value, int min, int max, bool overrideState = false) : base(value, overrideState)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>
    /// The constructor's value is stored raw and limited on read: 9 in a range of 1 to 6 reads as
    /// 6. Math.Clamp throws if min exceeds max.
    /// </summary>
    public override int value { get => Math.Clamp(m_Value, min, max); set => m_Value = Math.Clamp(value, min, max); }
}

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
        // NaN reads as min, because Math.Clamp would return it unchanged.
        get => float.IsNaN(m_Value) ? min : Math.Clamp(m_Value, min, max);
        set => m_Value = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
    }
}
