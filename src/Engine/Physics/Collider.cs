using System.Numerics;

namespace Engine;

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
