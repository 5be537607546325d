using System.Numerics;

/// <summary>Vector helpers shared by the movement models.</summary>
internal static class MovementMath
{
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = 0.017453292f;

    static Vector3 Direction(Vector3 v)
    {
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector3.Zero;
    }

    /// <summary>The vector limited to length <paramref name="m"/>; a limit of 0 turns every vector to zero.</summary>
    public static Vector3 Clamp(Vector3 v, float m) => m < v.Length() ? Direction(v) * m : v;

    public static Vector3 Rescale(Vector3 v, float s) => Direction(v) * s;
}
