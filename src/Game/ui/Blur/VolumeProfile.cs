/// <summary>The components of one volume.</summary>
public sealed class VolumeProfile
{
    public readonly List<VolumeComponent> components = new();

    public T Add<T>() where T : VolumeComponent, new()
    {
        var c = new T();
        // Duplicates are not checked; a second component of the same type is stored, but TryGet
        // keeps returning the first.
        components.Add(c);
        return c;
    }

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var c in components)
            if (c is T t) { component = t; return true; }
        // On failure the component is null despite its non-nullable type, so callers must test the
        // result first.
        component = null!;
        return false;
    }

    public bool Has<T>() where T : VolumeComponent => TryGet<T>(out _);
}
