/*
 * Casts a ray against a finite rectangle by meeting its infinite plane, then testing that point
 * with the rotation undone.
 */
using System.Numerics;

namespace Engine;

/// <summary>A flat rectangle in the local x-z plane (10 × 10 by default) facing +y, hit from either side.</summary>
public class PlaneCollider : Collider
{
    public Vector2 Size = new(10, 10);

    private protected override bool Cast(Ray ray, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var rot = Transform.Rotation;
        var n = Vector3.Transform(Vector3.UnitY, rot);
        var c = WorldCentre;
        float denom = Vector3.Dot(n, ray.Direction);
        // A ray parallel to the plane counts as a miss, which also keeps the division below
        // finite.
        if (MathF.Abs(denom) < 1e-9f) return false;
        t = Vector3.Dot(c - ray.Origin, n) / denom;
        if (t < 0) return false;
        var local = Vector3.Transform(ray.GetPoint(t) - c, Quaternion.Conjugate(rot));
        var s = AbsScale;
        // Size.Y spans local z; a size of 10 at scale 2 reaches 10 units either side.
        if (MathF.Abs(local.X) > Size.X / 2 * s.X || MathF.Abs(local.Z) > Size.Y / 2 * s.Z) return false;
        // Flipped when needed so the normal faces back against the ray.
        normal = denom > 0 ? -n : n;
        return true;
    }
}
