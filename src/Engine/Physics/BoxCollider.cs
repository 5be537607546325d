/*
 * Casts a ray against a rotated box by turning the ray into the box's own axes and intersecting
 * the spans in which it lies between each pair of faces.
 */
using System.Numerics;

namespace Engine;

public class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    private protected override bool Cast(Ray ray, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var rot = Transform.Rotation;
        var inv = Quaternion.Conjugate(rot);
        // Scale goes into the half extents because only rotation is undone on the ray, which keeps
        // t in world units.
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
            // Parallel to this pair of faces: dividing would blow up, so only the position
            // decides.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
            // The latest entry is the real one. From x = -3 heading +x at half extent 1, t1 is 2
            // and the normal is -x.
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
