using System.Collections;

namespace Engine;

/// <summary>The overlay cameras of a base camera, in draw order: clear, append, contains.</summary>
public sealed class CameraStack : IReadOnlyList<Camera>
{
    readonly Camera owner;
    readonly List<Camera> overlays = new();

    internal CameraStack(Camera owner) { this.owner = owner; }

    public int Count { get { Prune(); return overlays.Count; } }
    public Camera this[int index] { get { Prune(); return overlays[index]; } }

    /// <summary>Appends an overlay camera; a base camera, the owner itself or a repeat is refused.</summary>
    public void Add(Camera overlay)
    {
        if (!overlay.IsAlive()) { Log.Warning("cannot stack a destroyed camera"); return; }
        if (ReferenceEquals(overlay, owner)) { Log.Warning("a camera cannot be stacked on itself"); return; }
        if (overlay.RenderType != CameraRenderType.Overlay)
        {
            Log.Warning($"only overlay cameras can be stacked: {overlay}");
            return;
        }
        if (!overlays.Contains(overlay)) overlays.Add(overlay);
    }

    public bool Remove(Camera overlay) => overlays.Remove(overlay);

    public bool Contains(Camera? overlay) => overlay != null && overlays.Contains(overlay) && overlay.IsAlive();

    public void Clear() => overlays.Clear();

    /// <summary>The raw list, dead entries included (the draw list skips them).</summary>
    internal List<Camera> Raw => overlays;

    void Prune() => overlays.RemoveAll(c => !c.IsAlive());

    public IEnumerator<Camera> GetEnumerator()
    {
        Prune();
        return overlays.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
