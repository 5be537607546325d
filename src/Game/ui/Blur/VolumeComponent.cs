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

/// <summary>The components of one volume.</summary>
public sealed class VolumeProfile
{
    public readonly List<VolumeComponent> components = new();

    public T Add<T>() where T : VolumeComponent, new()
    {
        var c = new T();
        components.Add(c);
        return c;
    }

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var c in components)
            if (c is T t) { component = t; return true; }
        component = null!;
        return false;
    }

    public bool Has<T>() where T : VolumeComponent => TryGet<T>(out _);
}
