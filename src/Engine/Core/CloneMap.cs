namespace Engine;

/// <summary>Original → copy, for remapping references into a cloned subtree.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<SceneObject, SceneObject> Objects = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<Component, Component> Components = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a reference into the cloned subtree; references outside it are kept.</summary>
    public object? Map(object? value) => value switch
    {
        null => null,
        SceneObject o => Objects.TryGetValue(o, out var m) ? m : o,
        Component c => Components.TryGetValue(c, out var mc) ? mc : c,
        Transform t => Objects.TryGetValue(t.obj, out var mt) ? mt.Transform : t,
        _ => value,
    };

    public T? Map<T>(T? value) where T : class => (T?)Map((object?)value);
}
