/*
 * Casts a ray against a capsule treated as a cylinder wall plus a sphere at each end of its core
 * segment, and keeps the nearest hit. The distance limit is left to Collider.Raycast.
 */
using System.Numerics;

namespace Engine;

/// <summary>A capsule along a local axis (0 = x, 1 = y, 2 = z); <see cref="Height"/> includes the end caps.</summary>
public class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;

    private protected override bool Cast(Ray ray, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var s = AbsScale;
        int dir = Math.Clamp(Direction, 0, 2);
        var localAxis = dir == 0 ? Vector3.UnitX : dir == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float axial = dir == 0 ? s.X : dir == 1 ? s.Y : s.Z;
        // The larger cross scale is used, so the section stays round under uneven scaling.
        float radial = dir == 0 ? MathF.Max(s.Y, s.Z) : dir == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = Radius * radial;
        // Half the core segment: the defaults at scale 1 give 2 / 2 - 0.5 = 0.5. A height below
        // the diameter gives 0, a plain sphere.
        float half = MathF.Max(0, Height * axial / 2 - r);
        var axis = Vector3.Normalize(Vector3.Transform(localAxis, Transform.Rotation));
        var c = WorldCentre;
        var a = c - axis * half;
        var b = c + axis * half;
        if (DistanceToSegment(ray.Origin, a, b) < r) return false;

        float best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        var d = ray.Direction;
        var m = ray.Origin - a;
        // Removing the part along the axis turns the wall test into a ray against a circle.
        var dp = d - axis * Vector3.Dot(d, axis);
        var mp = m - axis * Vector3.Dot(m, axis);
        float qa = dp.LengthSquared(), qb = 2 * Vector3.Dot(dp, mp), qc = mp.LengthSquared() - r * r;
        // A ray parallel to the axis cannot enter through the wall, so the caps decide.
        if (qa > 1e-12f)
        {
            float disc = qb * qb - 4 * qa * qc;
            if (disc >= 0)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                float along = Vector3.Dot(m + d * tc, axis);
                // Wall hits outside the core segment belong to the caps.
                if (tc >= 0 && along >= 0 && along <= 2 * half)
                {
                    best = tc;
                    bestNormal = Vector3.Normalize(mp + dp * tc);
                }
            }
        }
        if (RaySphere(ray, a, r, out float ta, out var na) && ta < best) { best = ta; bestNormal = na; }
        if (RaySphere(ray, b, r, out float tb, out var nb) && tb < best) { best = tb; bestNormal = nb; }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        normal = bestNormal;
        return true;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A zero-length segment uses its start point, avoiding a division by zero.
        float k = len2 > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector3.Distance(p, a + ab * k);
    }
}
