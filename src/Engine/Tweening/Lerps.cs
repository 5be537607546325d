using System.Numerics;

namespace Engine;

/// <summary>Lerps without clamping (overshooting eases go past the end).</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vec2 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vec3 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Colour = (a, b, t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    /// <summary>Euler angles the shortest way round on each axis.</summary>
    public static readonly Func<Vector3, Vector3, float, Vector3> Euler = (a, b, t) => new(
        a.X + MathUtil.DeltaAngle(a.X, b.X) * t,
        a.Y + MathUtil.DeltaAngle(a.Y, b.Y) * t,
        a.Z + MathUtil.DeltaAngle(a.Z, b.Z) * t);
}
