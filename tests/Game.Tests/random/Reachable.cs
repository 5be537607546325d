using System.Numerics;
using Engine;

namespace GameTests.RandomPlay;

/// <summary>A control a tap can reach: the object whose tap handlers a press at <see cref="At"/> goes to.</summary>
internal readonly record struct Control(SceneObject Target, Vector2 At)
{
    /// <summary>The object's path, with its place among its siblings: copies of one template share a path.</summary>
    public string Path => Target.Path + "#" + Array.IndexOf(Target.Parent?.Children ?? [], Target);
}

/// <summary>
/// The controls hit testing reaches on the screen as it stands: a press at a rect's centre, or at a point of a
/// coarse grid, that lands on a tap handler's object. A control covered by another screen is not listed.
/// </summary>
internal static class Reachable
{
    const int GridStep = 45;

    public static List<Control> Controls(World world)
    {
        var ui = UISystem.Find(world);
        var found = new Dictionary<SceneObject, Vector2>();
        if (ui == null) return new();
        foreach (var canvas in ui.Canvases.ToArray())
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var c in canvas.Owner.GetComponentsInChildren<Component>())
            {
                if (c is not (IPointerClickHandler or IPointerDownHandler) || !c.IsActiveAndEnabled) continue;
                if (c.Owner.Transform is not UIRect rect || found.ContainsKey(c.Owner)) continue;
                var at = UIConvert.ScreenCenterOf(rect);
                if (OnScreen(world, at) && TargetAt(ui, at) == c.Owner) found[c.Owner] = at;
            }
        }
        for (int x = GridStep / 2; x < world.Options.ScreenWidth; x += GridStep)
            for (int y = GridStep / 2; y < world.Options.ScreenHeight; y += GridStep)
            {
                var at = new Vector2(x, y);
                if (TargetAt(ui, at) is { } t && !found.ContainsKey(t)) found[t] = at;
            }
        return found.Select(kv => new Control(kv.Key, kv.Value)).OrderBy(c => c.Path, StringComparer.Ordinal).ToList();
    }

    static bool OnScreen(World w, Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < w.Options.ScreenWidth && p.Y < w.Options.ScreenHeight;

    /// <summary>The object a press at <paramref name="screen"/> would hand its click (or press) to, as the event system picks it.</summary>
    public static SceneObject? TargetAt(UISystem ui, Vector2 screen)
    {
        var hit = ui.RaycastAt(screen)?.Owner;
        return Nearest<IPointerClickHandler>(hit) ?? Nearest<IPointerDownHandler>(hit);
    }

    static SceneObject? Nearest<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T && c.Enabled) return o;
        }
        return null;
    }
}
