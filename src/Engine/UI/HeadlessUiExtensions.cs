using System.Numerics;

namespace Engine;

/// <summary>Pointer injection at UI elements for headless tests: the rect's centre through its canvas's camera.</summary>
public static class HeadlessUiExtensions
{
    /// <summary>
    /// The element at an absolute path from a root ("Canvas/Pad/button"); throws naming the missing or
    /// inactive part.
    /// </summary>
    public static UIRect FindUI(this HeadlessHost host, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new ArgumentException("empty UI path", nameof(path));
        SceneObject? node = null;
        foreach (var r in host.World.RootsInFindOrder())
            if (!r.dead && r.Name == parts[0]) { node = r; break; }
        if (node == null) throw new InvalidOperationException($"UI element \"{path}\": no root object named \"{parts[0]}\"");
        for (int i = 1; i < parts.Length; i++)
        {
            var next = node.FindChild(parts[i]);
            if (next == null)
                throw new InvalidOperationException($"UI element \"{path}\": \"{node.Path}\" has no child \"{parts[i]}\"");
            node = next;
        }
        if (!node.ActiveInHierarchy)
        {
            var off = node;
            for (var p = node; p != null; p = p.Parent) if (!p.ActiveSelf) off = p;
            throw new InvalidOperationException($"UI element \"{path}\" is inactive (\"{off.Path}\" is switched off)");
        }
        if (node.Transform is not UIRect rect) throw new InvalidOperationException($"UI element \"{path}\" has no UI rect");
        return rect;
    }

    /// <summary>Screen point (pixels, origin bottom-left) of the element's centre.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, string path) => UIConvert.ScreenCenterOf(host.FindUI(path));

    /// <summary>Press at the element now and release one frame later (runs two frames).</summary>
    public static void TapAt(this HeadlessHost host, string path) => host.Tap(host.ScreenPointOf(path));

    public static void PressAt(this HeadlessHost host, string path) => host.Press(host.ScreenPointOf(path));

    public static void ReleaseAt(this HeadlessHost host, string path) => host.Release(host.ScreenPointOf(path));

    /// <summary>
    /// Press at the element, move by <paramref name="pixels"/> (screen pixels, y up) over <paramref name="frames"/>
    /// frames, then release where it ended (runs frames + 2).
    /// </summary>
    public static void DragAt(this HeadlessHost host, string path, Vector2 pixels, int frames = 5) =>
        host.Drag(host.ScreenPointOf(path), pixels, frames);

    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 pixels, int frames = 5)
    {
        frames = Math.Max(1, frames);
        host.Press(from);
        host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            host.Move(from + pixels * (i / (float)frames));
            host.RunFrame();
        }
        host.Release(from + pixels);
        host.RunFrame();
    }

    /// <summary>The object of the top-most raycast target at a screen point, or none.</summary>
    public static SceneObject? TopTargetAt(this HeadlessHost host, Vector2 screen) =>
        UISystem.Find(host.World)?.RaycastAt(screen)?.Owner;

    /// <summary>Path of the top-most raycast target at a screen point, or none.</summary>
    public static string? TopTargetPathAt(this HeadlessHost host, Vector2 screen) => host.TopTargetAt(screen)?.Path;
}
