using System.Numerics;
using Engine;

/// <summary>
/// Low-poly building blocks shared by props, boats and fish: jittered lumps (rocks, canopies, clouds), tubes
/// bent along a path (roots, palm trunks), extruded slabs (ice floes, decks) and camera-independent fins.
/// </summary>
public static class Lumps
{
    /// <summary>
    /// An ellipsoid whose vertices are pushed in or out by up to <paramref name="jitter"/> (a fraction of the
    /// radius); <paramref name="colorAt"/> colours each face by its direction from the centre (unit-ish).
    /// </summary>
    public static void Lump(MeshBuilder b, Vector3 centre, Vector3 radii, int segments, int rings, float jitter, ArtRandom rnd,
        Func<Vector3, Color> colorAt, float flattenBelow = -2f)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var pts = new Vector3[rings + 1, segments];
        for (int r = 0; r <= rings; r++)
        {
            float v = MathF.PI * r / rings;
            float k = r == 0 || r == rings ? 1 : 1 + (rnd.Value * 2 - 1) * jitter;
            for (int s = 0; s < segments; s++)
            {
                float u = 2 * MathF.PI * s / segments;
                float kk = r == 0 || r == rings ? 1 : k * (1 + (rnd.Value * 2 - 1) * jitter);
                var d = new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
                d.Y = MathF.Max(d.Y, flattenBelow);
                pts[r, s] = d * kk;
            }
        }
        Vector3 P(int r, int s) => centre + pts[r, ((s % segments) + segments) % segments] * radii;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), bb = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                if (r > 0) Tri(b, a, bb, c, centre, colorAt);
                if (r < rings - 1) Tri(b, a, c, d, centre, colorAt);
            }
    }

    static void Tri(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 centre, Func<Vector3, Color> colorAt)
    {
        var mid = (a + c + d) / 3;
        var dir = mid - centre;
        b.Triangle(a, c, d, dir, colorAt(dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitY));
    }

    /// <summary>A tube through <paramref name="path"/> with a radius per point, capped at both ends.</summary>
    public static void Tube(MeshBuilder b, IReadOnlyList<Vector3> path, IReadOnlyList<float> radius, int sides, Func<int, Color> colorOfSegment)
    {
        int n = path.Count;
        if (n < 2) return;
        sides = Math.Max(3, sides);
        var rings = new Vector3[n, sides];
        var up = Vector3.UnitY;
        for (int i = 0; i < n; i++)
        {
            var dir = i == 0 ? path[1] - path[0] : i == n - 1 ? path[n - 1] - path[n - 2] : path[i + 1] - path[i - 1];
            dir = Vector3.Normalize(dir);
            var side = Vector3.Cross(dir, MathF.Abs(Vector3.Dot(dir, up)) > 0.95f ? Vector3.UnitX : up);
            side = Vector3.Normalize(side);
            var other = Vector3.Normalize(Vector3.Cross(side, dir));
            for (int s = 0; s < sides; s++)
            {
                float a = 2 * MathF.PI * s / sides;
                rings[i, s] = path[i] + (side * MathF.Cos(a) + other * MathF.Sin(a)) * radius[i];
            }
        }
        for (int i = 0; i < n - 1; i++)
        {
            var col = colorOfSegment(i);
            var axisMid = (path[i] + path[i + 1]) / 2;
            for (int s = 0; s < sides; s++)
            {
                Vector3 a = rings[i, s], c = rings[i, (s + 1) % sides], d = rings[i + 1, s], e = rings[i + 1, (s + 1) % sides];
                var outward = (a + c + d + e) / 4 - axisMid;
                b.Triangle(a, c, e, outward, col);
                b.Triangle(a, e, d, outward, col);
            }
        }
        var startDir = path[0] - path[1];
        var endDir = path[n - 1] - path[n - 2];
        for (int s = 0; s < sides; s++)
        {
            if (radius[0] > 0) b.Triangle(path[0], rings[0, s], rings[0, (s + 1) % sides], startDir, colorOfSegment(0));
            if (radius[n - 1] > 0) b.Triangle(path[n - 1], rings[n - 1, s], rings[n - 1, (s + 1) % sides], endDir, colorOfSegment(n - 2));
        }
    }

    /// <summary>Points of a quadratic curve from a through control c to b.</summary>
    public static Vector3[] Curve(Vector3 a, Vector3 c, Vector3 b, int steps)
    {
        var pts = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            pts[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
        }
        return pts;
    }

    public static float[] Taper(int count, float from, float to)
    {
        var r = new float[count];
        for (int i = 0; i < count; i++) r[i] = from + (to - from) * i / Math.Max(1, count - 1);
        return r;
    }

    /// <summary>
    /// A flat slab: the outline (x, z, counter-clockwise seen from above) between heights y0 and y1, with its top,
    /// sides and bottom coloured apart.
    /// </summary>
    public static void Slab(MeshBuilder b, IReadOnlyList<Vector2> outline, float y0, float y1, Color top, Color side, Color? bottom = null)
    {
        int n = outline.Count;
        var c2 = Vector2.Zero;
        foreach (var p in outline) c2 += p;
        c2 /= n;
        var cTop = new Vector3(c2.X, y1, c2.Y);
        var cBottom = new Vector3(c2.X, y0, c2.Y);
        for (int i = 0; i < n; i++)
        {
            var p = outline[i]; var q = outline[(i + 1) % n];
            Vector3 a1 = new(p.X, y1, p.Y), b1 = new(q.X, y1, q.Y), a0 = new(p.X, y0, p.Y), b0 = new(q.X, y0, q.Y);
            b.Triangle(cTop, a1, b1, Vector3.UnitY, top);
            var mid = (p + q) / 2 - c2;
            b.Quad(a0, b0, b1, a1, new Vector3(mid.X, 0, mid.Y), side);
            if (bottom is { } bc) b.Triangle(cBottom, a0, b0, -Vector3.UnitY, bc);
        }
    }

    /// <summary>An irregular round outline: <paramref name="points"/> around a centre, radius varied by <paramref name="jitter"/>.</summary>
    public static Vector2[] Blob(Vector2 centre, Vector2 radii, int points, float jitter, ArtRandom rnd)
    {
        var o = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = 2 * MathF.PI * i / points;
            float k = 1 + (rnd.Value * 2 - 1) * jitter;
            o[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * k;
        }
        return o;
    }

    /// <summary>A cone (pointy top) along +y from <paramref name="basePoint"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 basePoint, float radius, float height, int segments, Color color, float tilt = 0)
    {
        var place = Matrix4x4.CreateTranslation(0, height / 2, 0) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateTranslation(basePoint);
        Primitives.AddCylinder(b, place, radius, 0, height, segments, color);
    }
}
