using System.Numerics;
using Engine;

/// <summary>The interpolations the tweens use, in single precision and unclamped (fractions outside 0..1 extrapolate).</summary>
public static class Lerp
{
    public static float FloatLerp(float start, float end, float t) => (end - start) * t + start;

    public static Vector2 Vector2Lerp(Vector2 start, Vector2 end, float t) =>
        new(start.X + (end.X - start.X) * t, start.Y + (end.Y - start.Y) * t);

    public static Vector3 Vector3Lerp(Vector3 start, Vector3 end, float t) =>
        new(start.X + (end.X - start.X) * t, start.Y + (end.Y - start.Y) * t, start.Z + (end.Z - start.Z) * t);

    public static Color ColorLerp(Color start, Color end, float t) =>
        new(start.r + (end.r - start.r) * t, start.g + (end.g - start.g) * t,
            start.b + (end.b - start.b) * t, start.a + (end.a - start.a) * t);

    /// <summary>Blends the relative rotation from the identity (fraction clamped), so t = 0 gives start and t = 1 end.</summary>
    public static Quaternion QuaternionLerp(Quaternion start, Quaternion end, float t)
    {
        var d = Quaternion.Inverse(start) * end;
        var b = Quaternion.Lerp(Quaternion.Identity, d, Math.Clamp(t, 0f, 1f));
        return start * b;
    }
}
