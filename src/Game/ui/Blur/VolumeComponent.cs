/// <summary>A set of parameters a volume profile carries and the volume system blends.</summary>
public abstract class VolumeComponent
{
    public bool active = true;

    public virtual bool IsActive() => active;

    /// <summary>Copies the overridden parameters of <paramref name="other"/> (of the same type) over this one's.</summary>
    internal abstract void OverrideWith(VolumeComponent other);

    protected static void Take<T>(VolumeParameter<T> into, VolumeParameter<T> from)
    {
        if (from.overrideState) into.value = from.value;
    }
}
