/*
 * Builds a globe mesh by subdividing an icosahedron and giving each triangle one flat colour.
 * Build gets unit vertices and index triples from Icosphere, scales them by the radius, and asks
 * ColorAt for a colour based on the face's direction. The pattern has no random input, so land
 * stays in the same places at any radius, while more subdivisions only sharpen its outline.
 */
using System.Numerics;
using Engine;

/// <summary>A low-poly globe: sea faces and land faces from a fixed pattern, ice at the poles.</summary>
public static class GlobeModel
{
    public static Color Sea = Color.Hex("#1F7BC1");
    public static Color Shallow = Color.Hex("#39D5FF");
    public static Color Land = Color.Hex("#5BD16A");
    public static Color Sand = Color.Hex("#FFD98A");
    public static Color Ice = Color.Hex("#F4FAFF");

    public static Mesh Build(float radius, int subdivisions = 2, string name = "Globe")
    {
        // Each level multiplies the 20 starting faces by four: 2 gives 320 and the cap of 4 gives
        // 5120.
        var (verts, faces) = Icosphere(Math.Clamp(subdivisions, 0, 4));
        var b = new MeshBuilder();
        foreach (var (i, j, k) in faces)
        {
            Vector3 a = verts[i] * radius, c = verts[j] * radius, d = verts[k] * radius;
            var centre = Vector3.Normalize(verts[i] + verts[j] + verts[k]);
            b.Triangle(a, c, d, centre, ColorAt(centre));
        }
        return b.Build(name);
    }

    static Color ColorAt(Vector3 n)
    {
        // Tested first so ice overrides the land pattern near both poles.
        if (MathF.Abs(n.Y) > 0.86f) return Ice;
        float land = MathF.Sin(n.X * 3.1f + 0.4f) * MathF.Cos(n.Z * 2.7f - 0.8f)
                   + 0.55f * MathF.Sin(n.Y * 4.3f + n.X * 1.7f)
                   + 0.35f * MathF.Cos(n.Z * 5.1f + n.Y * 2.3f);
        // Thresholds must run from high to low; a value of 0.2 fails the land test and becomes
        // sand, forming a coast between land and shallows.
        if (land > 0.3f) return Land;
        if (land > 0.18f) return Sand;
        if (land > 0.02f) return Shallow;
        return Sea;
    }

    /// <summary>Unit icosphere: vertices on the unit sphere and triangle index triples.</summary>
    public static (List<Vector3> Vertices, List<(int, int, int)> Faces) Icosphere(int subdivisions)
    {
        // The golden ratio makes all twenty starting triangles equilateral.
        float t = (1 + MathF.Sqrt(5)) / 2;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        var f = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            // Neighbouring faces share an edge, so the cache makes them reuse one midpoint vertex
            // instead of adding duplicates.
            var cache = new Dictionary<long, int>();
            int Mid(int a, int b)
            {
                // The smaller index goes in the high half, so edges (2, 5) and (5, 2) get the same
                // key.
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (cache.TryGetValue(key, out int m)) return m;
                v.Add(Vector3.Normalize((v[a] + v[b]) / 2));
                cache[key] = v.Count - 1;
                return v.Count - 1;
            }
            var next = new List<(int, int, int)>();
            foreach (var (a, b, c) in f)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                // Three corner triangles and the middle one, each keeping the parent's winding.
                next.Add((a, ab, ca)); next.Add((b, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            f = next;
        }
        return (v, f);
    }
}
