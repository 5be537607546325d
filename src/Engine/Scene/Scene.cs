namespace Engine;

/// <summary>A loaded scene: its key and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string key) { Key = key; }

    public string Key { get; }

    /// <summary>Snapshot of the live root objects.</summary>
    public SceneObject[] Roots => roots.Where(r => !r.dead).ToArray();

    public override string ToString() => "Scene " + Key;
}
