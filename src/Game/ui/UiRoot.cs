using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The one UI root: the persistent object "Canvas" with the root canvas drawn by the UI camera, the screen
/// manager and its layer roots, and the three firework anchors.
/// </summary>
public static class UiRoot
{
    public const string Name = "Canvas";

    /// <summary>The root's screen manager, building the root first when there is none.</summary>
    public static ViewManager Ensure()
    {
        var found = World.Current.FindAll<ViewManager>();
        if (found.Count > 0) return found[0];
        var root = new SceneObject(Name) { Layer = Layers.UI };
        UI.RectOf(root);
        MakeCanvas(root);
        return root.AddComponent<ViewManager>();
    }

    /// <summary>The three firework anchors under the root, made when missing.</summary>
    public static void EnsureAnchors(SceneObject root)
    {
        Anchor(root, "Firework_Left", new Vector2(0.12f, 0.55f));
        Anchor(root, "Firework_Right", new Vector2(0.88f, 0.55f));
        Anchor(root, "Firework_Top", new Vector2(0.5f, 0.82f));
    }

    /// <summary>Makes <paramref name="o"/> a root canvas drawn by the UI camera (nothing when it is one already).</summary>
    public static Canvas MakeCanvas(SceneObject o)
    {
        var canvas = o.GetComponent<Canvas>();
        if (canvas == null)
        {
            o.Layer = Layers.UI;
            UI.RectOf(o);
            canvas = o.AddComponent<Canvas>();
        }
        // A UI camera made again after a scene load takes over from the one that went with the old scene.
        if (canvas.Mode == CanvasMode.Camera && !canvas.Camera.IsAlive()) canvas.Camera = UICamera.Instance?.uicamera;
        UI.SystemFor(World.Current);
        return canvas;
    }

    static void Anchor(SceneObject root, string name, Vector2 at)
    {
        if (root.FindChild(name) != null) return;
        var r = UI.Node(name, root);
        r.Set(at, at, new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
    }
}
