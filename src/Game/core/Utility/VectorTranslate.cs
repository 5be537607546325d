using System.Numerics;
using Engine;

/// <summary>
/// Conversions between world points, screen points and points inside UI rectangles, through the UI camera.
/// A screen point whose ray misses the rectangle's plane gives the zero vector.
/// </summary>
public static class VectorTranslate
{
    sealed class Record { public Camera? uiCamera; }


    /// <summary>The camera that draws the screens; the UI camera sets itself here when it is made.</summary>
    public static Camera? UiCamera
    {
        get => GameSession.Current.Single<Record>().uiCamera;
        set => GameSession.Current.Single<Record>().uiCamera = value;
    }

    /// <summary>The point in <paramref name="at"/>'s local space under <paramref name="from"/>'s world position.</summary>
    public static Vector2 CalPositionAtRectTrans(Transform from, Transform at) => CalPositionAtRectTrans(from.Position, at);

    public static Vector2 CalPositionAtRectTrans(Vector3 worldPosi, Transform at)
    {
        var cam = UiCamera;
        if (!cam.IsAlive()) return Vector2.Zero;
        var screen = cam!.WorldToScreen(worldPosi);
        return ScreenPointToAncPosi(at, new Vector2(screen.X, screen.Y));
    }

    /// <summary>A world point seen by the main camera, cast onto <paramref name="rect"/> through the UI camera (z = 0).</summary>
    public static Vector3 CalWorldPositionToLocalRect(Transform rect, Vector3 worldPosition)
    {
        var main = Camera.Main;
        if (main == null) return Vector3.Zero;
        var screen = main.WorldToScreen(worldPosition);
        var local = ScreenPointToAncPosi(rect, new Vector2(screen.X, screen.Y));
        return new Vector3(local.X, local.Y, 0);
    }

    /// <summary>The world point on <paramref name="rt"/>'s plane under a screen point.</summary>
    public static Vector3 ScreenPointToUIPoint(Transform rt, Vector2 screenPoint)
    {
        var cam = UiCamera;
        if (!cam.IsAlive()) return Vector3.Zero;
        return Helper.ScreenToWorld(cam!, rt, screenPoint);
    }

    /// <summary>
    /// The point in <paramref name="rt"/>'s local space under a screen point; while no UI camera is set, through
    /// the rectangle's own canvas.
    /// </summary>
    public static Vector2 ScreenPointToAncPosi(Transform rt, Vector2 screenPoint)
    {
        var cam = UiCamera;
        if (!cam.IsAlive())
        {
            if (rt is UIRect rect && UIConvert.ScreenToLocalPoint(rect, screenPoint, rect.Owner.GetComponentInParent<Canvas>()?.EventCamera, out var onCanvas))
                return onCanvas;
            return Vector2.Zero;
        }
        if (!Helper.TryScreenToWorld(cam!, rt, screenPoint, out var world)) return Vector2.Zero;
        var local = rt.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
