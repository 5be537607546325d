using System.Numerics;

namespace Engine;

/// <summary>
/// Screen ↔ UI conversions. Screen points are window pixels, origin bottom-left, y up. A camera-mode canvas goes
/// through its UI camera; a missing camera means an overlay canvas (straight pixel mapping).
/// </summary>
public static class UIConvert
{
    /// <summary>Screen pixel → root-canvas units (origin at the canvas centre, y up).</summary>
    public static Vector2 ScreenToCanvas(World world, Vector2 screen)
    {
        var size = Canvas.RootSize(world);
        float k = Canvas.PixelsPerUnit(world);
        return new Vector2(screen.X / k - size.X / 2, screen.Y / k - size.Y / 2);
    }

    /// <summary>Root-canvas units → screen pixel (origin bottom-left).</summary>
    public static Vector2 CanvasToScreen(World world, Vector2 canvas)
    {
        var size = Canvas.RootSize(world);
        float k = Canvas.PixelsPerUnit(world);
        return new Vector2((canvas.X + size.X / 2) * k, (canvas.Y + size.Y / 2) * k);
    }

    /// <summary>
    /// Screen point → the world point on the plane of <paramref name="rect"/>; false (and zero) when the ray
    /// misses the plane.
    /// </summary>
    public static bool ScreenToWorldPointInRect(UIRect rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        world = Vector3.Zero;
        if (!rect.Owner.IsAlive()) return false;
        if (camera != null)
        {
            if (!camera.IsAlive()) return false;
            var ray = camera.ScreenPointToRay(screen);
            var normal = rect.Forward;
            var origin = rect.Position;
            float denom = Vector3.Dot(normal, ray.Direction);
            if (MathF.Abs(denom) < 1e-8f) return false;
            float t = Vector3.Dot(origin - ray.Origin, normal) / denom;
            if (t < 0) return false;
            world = ray.GetPoint(t);
            return true;
        }
        // Overlay: the screen is the canvas itself.
        var root = RootCanvasObject(rect.Owner);
        var c = ScreenToCanvas(rect.Owner.World, screen);
        var rootT = root?.Transform ?? rect;
        var p = rootT.TransformPoint(new Vector3(c, 0));
        // Drop onto the rect's plane along the canvas normal.
        var n = rect.Forward;
        float d = Vector3.Dot(rect.Position - p, n);
        world = p + n * d;
        return true;
    }

    /// <summary>Screen point → a point in the rect's local coordinates (pivot origin); false and zero on a miss.</summary>
    public static bool ScreenToLocalPoint(UIRect rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!ScreenToWorldPointInRect(rect, screen, camera, out var world)) return false;
        var p = rect.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>World point → screen pixel through a camera; none means an overlay canvas's mapping. False behind the camera.</summary>
    public static bool WorldToScreen(Camera? camera, Vector3 world, out Vector2 screen)
    {
        screen = Vector2.Zero;
        if (camera != null)
        {
            if (!camera.IsAlive()) return false;
            var s = camera.WorldToScreen(world, out bool inFront);
            if (!inFront) return false;
            screen = new Vector2(s.X, s.Y);
            return true;
        }
        var w = World.Current;
        screen = CanvasToScreen(w, new Vector2(world.X, world.Y) / UIRect.WorldUnitsPerCanvasUnit);
        return true;
    }

    /// <summary>Screen point of a rect's centre through its canvas's camera.</summary>
    public static Vector2 ScreenCenterOf(UIRect rect)
    {
        var canvas = rect.Owner.GetComponentInParent<Canvas>();
        var camera = canvas?.EventCamera;
        canvas?.RootCanvas.SyncCamera();
        var c = rect.WorldCenter;
        if (camera != null && WorldToScreen(camera, c, out var s)) return s;
        var root = RootCanvasObject(rect.Owner);
        var local = root != null ? root.Transform.InverseTransformPoint(c) : c / UIRect.WorldUnitsPerCanvasUnit;
        return CanvasToScreen(rect.Owner.World, new Vector2(local.X, local.Y));
    }

    static SceneObject? RootCanvasObject(SceneObject o)
    {
        SceneObject? found = null;
        for (var p = o; p != null; p = p.parent)
        {
            if (p.Transform is not UIRect) break;
            if (p.GetComponent<Canvas>() != null) found = p;
        }
        return found;
    }
}
