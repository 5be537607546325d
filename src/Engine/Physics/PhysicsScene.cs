using System.Numerics;

namespace Engine;

/// <summary>
/// The world's live colliders: ray casts (at the colliders' placements as of the call, nearest first, one hit per
/// collider, triggers included) and pointer presses on them.
/// </summary>
public sealed class PhysicsScene
{
    readonly World world;
    readonly SceneGraphics graphics;
    readonly List<Collider> colliders = new();
    readonly List<RaycastHit> scratch = new();
    readonly List<SceneGraphics.CameraPass> passes = new();
    readonly List<IWorldPointerDownHandler> handlers = new();

    internal PhysicsScene(World world, SceneGraphics graphics) { this.world = world; this.graphics = graphics; }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Set by the UI toolkit: whether the pointer is over a UI element that takes it.</summary>
    public Func<bool>? PointerOverUi { get; set; }

    public bool IsPointerOverUi()
    {
        try { return PointerOverUi?.Invoke() ?? false; }
        catch (Exception e) { Log.Exception(e, "pointer-over-UI query"); return false; }
    }

    internal void Add(Collider c) => colliders.Add(c);
    internal void Remove(Collider c) => colliders.Remove(c);

    /// <summary>Every hit along the ray up to <paramref name="maxDistance"/>, one per collider, nearest first, into <paramref name="results"/>.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        results.Clear();
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || !Layers.InMask(c.owner!.Layer, layerMask)) continue;
            if (c.Raycast(ray, maxDistance, out var hit)) results.Add(hit);
        }
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask);
        return list.ToArray();
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> against <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        hit = default;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || !Layers.InMask(c.owner!.Layer, layerMask)) continue;
            if (c.Raycast(ray, maxDistance, out var h) && (!found || h.Distance < hit.Distance)) { hit = h; found = true; }
        }
        return found;
    }

    /// <summary>
    /// Input phase: on a primary press, casts through the pointer from each camera, top-drawn first, against the
    /// layers it draws; the first camera that hits anything decides, and the nearest hit's object (or its
    /// nearest ancestor with a handler) gets the press once.
    /// </summary>
    internal void DispatchPointerPress()
    {
        var input = world.Input;
        if (!input.PointerWentDown || colliders.Count == 0) return;
        var position = input.PointerPosition;
        var events = input.FrameEvents; // by index: no boxed enumerator
        for (int i = 0; i < events.Count; i++)
            if (events[i].Kind == InputEventKind.PointerDown) { position = events[i].Position; break; }

        graphics.CollectCameraOrder(passes);
        for (int i = passes.Count - 1; i >= 0; i--)
        {
            var cam = passes[i].Camera;
            var ray = cam.ScreenPointToRay(position);
            if (RaycastAll(ray, scratch, Math.Max(0, cam.FarClip - cam.NearClip), cam.CullingMask) == 0) continue;
            var hit = scratch[0];
            for (var o = hit.Object; o != null; o = o.parent)
            {
                handlers.Clear();
                foreach (var comp in o.components)
                    if (comp is IWorldPointerDownHandler h && comp.IsActiveAndEnabled && !comp.IsDestroyRequested) handlers.Add(h);
                if (handlers.Count == 0) continue;
                var ev = new WorldPointerEvent(hit, cam, position);
                foreach (var h in handlers.ToArray())
                {
                    try { h.OnWorldPointerDown(ev); }
                    catch (Exception ex) { Log.Exception(ex, $"{o.Path} ({h.GetType().Name}.OnWorldPointerDown)"); }
                }
                break;
            }
            return;
        }
    }
}
