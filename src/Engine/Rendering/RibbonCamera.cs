/*
 * Captures a camera's pose, axes and pixel scale once, so that geometry facing it can be built
 * point by point without asking the camera again. Of reads the live camera and the constructor
 * derives the rest, so a value goes stale once the camera moves or the screen changes size.
 */
using System.Numerics;

namespace Engine;

/// <summary>What a ribbon needs of the camera it faces.</summary>
public readonly struct RibbonCamera
{
    public RibbonCamera(Vector3 position, Quaternion rotation, bool orthographic, float fieldOfView, float orthographicSize, float near, float screenHeight)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Orthographic = orthographic;
        Near = Math.Max(1e-4f, near);
        screenHeight = Math.Max(1, screenHeight);
        // At 1000 pixels high, an orthographic size of 5 gives 10 / 1000 = 0.01 units per pixel; a
        // 90 degree perspective view gives 2 * tan(45°) / 1000 = 0.002 per unit of distance.
        PixelScale = orthographic
            ? orthographicSize * 2 / screenHeight
            : 2 * MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad / 2) / screenHeight;
    }

    public static RibbonCamera Of(Camera c)
    {
        var t = c.Transform;
        return new RibbonCamera(t.Position, t.Rotation, c.Orthographic, c.FieldOfView, c.OrthographicSize, c.NearClip, c.ScreenSize.Y);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public bool Orthographic { get; }
    public float Near { get; }
    /// <summary>World size of a pixel: per unit of view distance (perspective) or flat (orthographic).</summary>
    public float PixelScale { get; }

    /// <summary>
    /// Depth along Forward is held to at least Near, so a point beside or behind the camera still
    /// gets a positive size.
    /// </summary>
    public float WorldPerPixel(Vector3 at) =>
        Orthographic ? PixelScale : PixelScale * Math.Max(Near, Vector3.Dot(at - Position, Forward));

    /// <summary>Direction from a point toward the viewer.</summary>
    public Vector3 ToViewer(Vector3 at)
    {
        if (Orthographic) return -Forward;
        var d = Position - at;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Forward;
    }
}
