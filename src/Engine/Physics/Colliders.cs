using System.Numerics;

namespace Engine;

/// <summary>What a ray hit: the collider, its object and transform, the point, the surface normal and the distance.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Owner;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.Owner.GetComponentInParent<Rigidbody>();
}

/// <summary>
/// A shape for ray casts at its object's world placement (scale included), on its object's layer. Triggers are
/// hit like any other; a disabled collider or one on an inactive object is not. A ray that starts inside a
/// collider does not hit it.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    /// <summary>Offset of the shape's centre in local space.</summary>
    public Vector3 Center;

    /// <summary>Ray against this shape now; false when it misses, starts inside, or the hit lies beyond <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0)) return false;
        if (!Cast(ray, maxDistance, out float t, out var normal)) return false;
        if (t < 0 || t > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(t), normal, t);
        return true;
    }

    private protected abstract bool Cast(Ray ray, float maxDistance, out float t, out Vector3 normal);

    private protected Vector3 WorldCentre => Transform.TransformPoint(Center);

    private protected Vector3 AbsScale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
        }
    }

    internal override void LiveChanged(bool live)
    {
        var p = SceneSystem.Of(owner!.World).Physics;
        if (live) p.Add(this); else p.Remove(this);
    }

    /// <summary>First entry point of a ray into a sphere, none when the ray starts inside or misses.</summary>
    private protected static bool RaySphere(Ray ray, Vector3 centre, float radius, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var m = ray.Origin - centre;
        float c = m.LengthSquared() - radius * radius;
        if (c < 0) return false;
        float b = Vector3.Dot(m, ray.Direction);
        float disc = b * b - c;
        if (disc < 0 || b > 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0) return false;
        normal = Vector3.Normalize(ray.GetPoint(t) - centre);
        return true;
    }
}

public class SphereCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>World radius: the radius times the largest axis scale.</summary>
    public float WorldRadius { get { var s = AbsScale; return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); } }

    private protected override bool Cast(Ray ray, float maxDistance, out float t, out Vector3 normal) =>
        RaySphere(ray, WorldCentre, WorldRadius, out t, out normal);
}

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
        float radial = dir == 0 ? MathF.Max(s.Y, s.Z) : dir == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = Radius * radial;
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
        var dp = d - axis * Vector3.Dot(d, axis);
        var mp = m - axis * Vector3.Dot(m, axis);
        float qa = dp.LengthSquared(), qb = 2 * Vector3.Dot(dp, mp), qc = mp.LengthSquared() - r * r;
        if (qa > 1e-12f)
        {
            float disc = qb * qb - 4 * qa * qc;
            if (disc >= 0)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                float along = Vector3.Dot(m + d * tc, axis);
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
        float k = len2 > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector3.Distance(p, a + ab * k);
    }
}

public class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    private protected override bool Cast(Ray ray, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var rot = Transform.Rotation;
        var inv = Quaternion.Conjugate(rot);
        var h = Size / 2 * AbsScale;
        var o = Vector3.Transform(ray.Origin - WorldCentre, inv);
        var d = Vector3.Transform(ray.Direction, inv);
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z) return false;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin < 0) return false;
        var local = Vector3.Zero;
        local[axis] = sign;
        t = tMin;
        normal = Vector3.Transform(local, rot);
        return true;
    }
}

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
        if (MathF.Abs(denom) < 1e-9f) return false;
        t = Vector3.Dot(c - ray.Origin, n) / denom;
        if (t < 0) return false;
        var local = Vector3.Transform(ray.GetPoint(t) - c, Quaternion.Conjugate(rot));
        var s = AbsScale;
        if (MathF.Abs(local.X) > Size.X / 2 * s.X || MathF.Abs(local.Z) > Size.Y / 2 * s.Z) return false;
        normal = denom > 0 ? -n : n;
        return true;
    }
}
