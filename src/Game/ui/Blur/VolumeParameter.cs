/// <summary>A value a volume component carries; only overridden values take part in the blend.</summary>
public class VolumeParameter<T>
{
    protected T m_Value;
    public bool overrideState;

    public VolumeParameter(T value, bool overrideState = false)
    {
        m_Value = value;
        this.overrideState = overrideState;
    }

    public virtual T value { get => m_Value; set => m_Value = value; }

    /// <summary>Sets the value and marks it overridden.</summary>
    public void Override(T v)
    {
        overrideState = true;
        value = v;
    }
}
