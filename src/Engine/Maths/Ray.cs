using System.Numerics;

namespace Engine;

/// <summary>A ray with a normalised direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to a plane, or false when parallel or behind.</summary>
    public bool IntersectPlane(Vector3 planePoint, Vector3 planeNormal, out float distance)
    {
        float denom = Vector3.Dot(planeNormal, Direction);
        distance = 0;
        if (MathF.Abs(denom) < 1e-8f) return false;
        distance = Vector3.Dot(planePoint - Origin, planeNormal) / denom;
        return distance >= 0;
    }
}
