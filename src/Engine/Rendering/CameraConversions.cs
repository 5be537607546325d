using System.Numerics;

namespace Engine;

/// <summary>Conversions that tolerate a missing camera: through none (or a destroyed one) they return zero.</summary>
public static class CameraConversions
{
    public static Vector3 WorldToScreenPoint(this Camera? camera, Vector3 world) =>
        camera.IsAlive() ? camera!.WorldToScreen(world) : Vector3.Zero;

    public static Vector3 WorldToScreenPoint(this Camera? camera, Vector3 world, out bool inFront)
    {
        inFront = false;
        return camera.IsAlive() ? camera!.WorldToScreen(world, out inFront) : Vector3.Zero;
    }

    public static Vector3 ScreenToWorldPoint(this Camera? camera, Vector3 screen) =>
        camera.IsAlive() ? camera!.ScreenToWorld(screen) : Vector3.Zero;

    /// <summary>The ray through a pixel; false when there is no camera.</summary>
    public static bool TryScreenPointToRay(this Camera? camera, Vector2 screen, out Ray ray)
    {
        if (!camera.IsAlive()) { ray = new Ray(Vector3.Zero, Vector3.UnitZ); return false; }
        ray = camera!.ScreenPointToRay(screen);
        return true;
    }
}
