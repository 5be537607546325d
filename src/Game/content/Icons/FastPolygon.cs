/*
 * Gives the signed distance to a closed polygon, negative inside. The constructor copies the
 * points into per-edge arrays and works out the divisions once, so Distance needs one loop over
 * the edges that finds the nearest edge and the inside test together. The points may run either
 * way round, and the last one joins the first by itself.
 */
using System.Numerics;
using Engine;

/// <summary>A polygon whose distance takes one square root per lookup: the icon painters' outlines use it.</summary>
public sealed class FastPolygon : Shape
{
    /// <summary>
    /// Start point and edge vector, sharing one index with invLen2.
    /// </summary>
    readonly Vector2[] a, d;
    readonly float[] invLen2;
    readonly Rect bounds;

    public FastPolygon(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) throw new ArgumentException("a polygon needs three points");
        a = new Vector2[n]; d = new Vector2[n]; invLen2 = new float[n];
        var min = points[0]; var max = points[0];
        for (int i = 0; i < n; i++)
        {
            var p = points[i]; var q = points[(i + 1) % n];
            a[i] = p; d[i] = q - p;
            float l2 = d[i].LengthSquared();
            // A repeated point gives an edge of length zero. Storing 0 pins t to the start point
            // in Distance, where a division would yield NaN.
            invLen2[i] = l2 > 0 ? 1 / l2 : 0;
            min = Vector2.Min(min, p); max = Vector2.Max(max, p);
        }
        bounds = Rect.MinMax(min, max);
    }

    public override Rect Bounds => bounds;

    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0; i < a.Length; i++)
        {
            var ap = p - a[i];
            float t = Math.Clamp(Vector2.Dot(ap, d[i]) * invLen2[i], 0, 1);
            float dist2 = (ap - d[i] * t).LengthSquared();
            // Squared distances keep the same order as distances, so the root can wait until the
            // loop has ended.
            if (dist2 < best) best = dist2;
            var b = a[i] + d[i];
            // Counts edges crossed by a ray towards larger x, an odd count meaning inside. In the
            // square (0,0) to (4,4), the point (1,2) crosses just the edge at x 4, so the result
            // is -1. Level edges fail the first comparison, which also keeps the divisor from
            // being zero.
            if ((b.Y > p.Y) != (a[i].Y > p.Y) && p.X < (a[i].X - b.X) * (p.Y - b.Y) / (a[i].Y - b.Y) + b.X) inside = !inside;
        }
        float dd = MathF.Sqrt(best);
        return inside ? -dd : dd;
    }
}
