using System.Numerics;

namespace Engine;

/// <summary>Helpers to reach the UI of a world and to build UI objects.</summary>
public static class UI
{
    /// <summary>The world's UI system, added on first use.</summary>
    public static UISystem SystemFor(World world)
    {
        var s = UISystem.Find(world);
        if (s != null) return s;
        s = new UISystem();
        world.AddSystem(s);
        return s;
    }

    public static UISystem System => SystemFor(World.Current);

    /// <summary>The object's rect transform, made one if it still has a plain transform.</summary>
    public static UIRect RectOf(SceneObject o) => o.Transform as UIRect ?? o.UseTransform<UIRect>();

    /// <summary>A new UI object with a rect under <paramref name="parent"/>, on the "UI" layer.</summary>
    public static UIRect Node(string name, SceneObject? parent)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        return o.UseTransform<UIRect>();
    }

    public static UIRect Node(string name, UIRect parent) => Node(name, parent.Owner);

    /// <summary>A UI object with one component added.</summary>
    public static T Add<T>(string name, SceneObject? parent) where T : Component, new()
    {
        var r = Node(name, parent);
        return r.Owner.AddComponent<T>();
    }

    public static T Add<T>(string name, UIRect parent) where T : Component, new() => Add<T>(name, parent.Owner);

    /// <summary>Whether the pointer (or a screen point) is over a raycast target of any canvas.</summary>
    public static bool IsPointerOverUI(Vector2? screen = null)
    {
        var w = World.Current;
        var s = UISystem.Find(w);
        return s != null && s.IsPointerOverUI(screen ?? w.Input.PointerPosition);
    }
}
