using System.Numerics;

namespace Engine;

/// <summary>
/// Collects flat-shaded triangles. Callers give each triangle's outward direction; the builder orders the
/// vertices for our winding and stores the face normal, so shapes never come out inside-out.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();

    public int VertexCount => positions.Count;

    /// <summary>A triangle whose front faces <paramref name="outward"/>.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-20f) return this;
        // In our left-handed space a triangle that is counter-clockwise on screen has (b−a)×(c−a) pointing away
        // from the viewer, so the cross product must point against the outward direction.
        if (Vector3.Dot(cross, outward) > 0)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
            cross = -cross;
        }
        var n = Vector3.Normalize(-cross);
        Add(a, n, color, uvA);
        Add(b, n, color, uvB);
        Add(c, n, color, uvC);
        return this;
    }

    /// <summary>A triangle facing away from <paramref name="centre"/> (convex shapes).</summary>
    public MeshBuilder TriangleAround(Vector3 a, Vector3 b, Vector3 c, Vector3 centre, Color color) =>
        Triangle(a, b, c, (a + b + c) / 3f - centre, color);

    /// <summary>A quad a-b-c-d (in order around its edge) facing <paramref name="outward"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Triangle(a, b, c, outward, color, new(0, 1), new(1, 1), new(1, 0));
        Triangle(a, c, d, outward, color, new(0, 1), new(1, 0), new(0, 0));
        return this;
    }

    /// <summary>A thin part seen from both sides (fins, sails): the triangle twice, back to back.</summary>
    public MeshBuilder TwoSided(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        Triangle(a, b, c, n, color);
        Triangle(a, b, c, -n, color);
        return this;
    }

    /// <summary>Appends another mesh placed by <paramref name="transform"/>, optionally tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        bool flip = transform.GetDeterminant() < 0;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int i0 = idx[t], i1 = flip ? idx[t + 2] : idx[t + 1], i2 = flip ? idx[t + 1] : idx[t + 2];
            AddFrom(mesh, i0, transform, normalMatrix, tint);
            AddFrom(mesh, i1, transform, normalMatrix, tint);
            AddFrom(mesh, i2, transform, normalMatrix, tint);
        }
        return this;
    }

    void AddFrom(Mesh mesh, int i, Matrix4x4 transform, Matrix4x4 normalMatrix, Color? tint)
    {
        var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        Add(Vector3.Transform(mesh.Vertices[i], transform), n, tint is { } c ? mesh.Colors[i] * c : mesh.Colors[i], mesh.Uvs[i]);
    }

    void Add(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        uvs.Add(uv);
    }

    /// <summary>
    /// Bakes the triangles. Vertices equal in every attribute (the corners two coplanar triangles of one colour
    /// share) are stored once: the picture is the same, the GPU transforms a third fewer vertices.
    /// </summary>
    public Mesh Build(string name)
    {
        int n = positions.Count;
        var idx = new ushort[n];
        var seen = new Dictionary<(Vector3, Vector3, Color, Vector2), ushort>(n);
        var p = new List<Vector3>(n);
        var nn = new List<Vector3>(n);
        var c = new List<Color>(n);
        var uv = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var key = (positions[i], normals[i], colors[i], uvs[i]);
            if (!seen.TryGetValue(key, out var at))
            {
                at = (ushort)p.Count;
                seen.Add(key, at);
                p.Add(positions[i]);
                nn.Add(normals[i]);
                c.Add(colors[i]);
                uv.Add(uvs[i]);
            }
            idx[i] = at;
        }
        return new Mesh(name, p.ToArray(), nn.ToArray(), c.ToArray(), uv.ToArray(), idx);
    }
}
