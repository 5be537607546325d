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
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var n = Vector3.TransformNormal(mesh.FaceNormal(t / 3), normalMatrix);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            AddFrom(mesh, t, n, transform, tint);
            AddFrom(mesh, flip ? t + 2 : t + 1, n, transform, tint);
            AddFrom(mesh, flip ? t + 1 : t + 2, n, transform, tint);
        }
        return this;
    }

    void AddFrom(Mesh mesh, int corner, Vector3 n, Matrix4x4 transform, Color? tint)
    {
        int i = mesh.Indices[corner];
        var colour = mesh.CornerColor(corner);
        Add(Vector3.Transform(mesh.Vertices[i], transform), n, tint is { } c ? colour * c : colour, mesh.Uvs[i]);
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
    public Mesh Build(string name, bool faceted = false)
    {
        if (faceted) return BuildFaceted(name);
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

    /// <summary>
    /// Bakes a <see cref="Mesh.Faceted"/> mesh: the corners of a spot (one position and uv) are shared by every
    /// triangle that meets there, and each triangle is turned so that its last corner is one that carries its own
    /// normal and colour; a spot gets a second vertex only where all its triangle's corners already carry another face's.
    /// </summary>
    Mesh BuildFaceted(string name)
    {
        var p = new List<Vector3>();
        var nn = new List<Vector3>();
        var c = new List<Color>();
        var uv = new List<Vector2>();
        var claimed = new List<bool>();
        var spots = new Dictionary<(Vector3, Vector2), List<ushort>>();
        var idx = new List<ushort>(positions.Count);
        Span<ushort> at = stackalloc ushort[3];
        for (int t = 0; t + 2 < positions.Count; t += 3)
        {
            var normal = normals[t];
            var colour = colors[t];
            int last = -1;
            ushort face = 0;
            // A corner already carrying this face's look first, then one free to take it.
            for (int pass = 0; pass < 2 && last < 0; pass++)
                for (int k = 0; k < 3 && last < 0; k++)
                {
                    if (!spots.TryGetValue((positions[t + k], uvs[t + k]), out var there)) continue;
                    foreach (var v in there)
                    {
                        bool fits = pass == 0 ? claimed[v] && nn[v] == normal && c[v] == colour : !claimed[v];
                        if (!fits) continue;
                        (last, face) = (k, v);
                        break;
                    }
                }
            if (last < 0) (last, face) = (2, NewVertex(t + 2));
            nn[face] = normal;
            c[face] = colour;
            claimed[face] = true;
            for (int k = 0; k < 3; k++)
                at[k] = k == last ? face : spots.TryGetValue((positions[t + k], uvs[t + k]), out var there) ? there[0] : NewVertex(t + k);
            // Turning a triangle's corners keeps its winding.
            idx.Add(at[(last + 1) % 3]);
            idx.Add(at[(last + 2) % 3]);
            idx.Add(at[last]);
        }
        return new Mesh(name, p.ToArray(), nn.ToArray(), c.ToArray(), uv.ToArray(), idx.ToArray()) { Faceted = true };

        ushort NewVertex(int i)
        {
            var v = (ushort)p.Count;
            p.Add(positions[i]);
            nn.Add(normals[i]);
            c.Add(colors[i]);
            uv.Add(uvs[i]);
            claimed.Add(false);
            var key = (positions[i], uvs[i]);
            if (!spots.TryGetValue(key, out var there)) spots[key] = there = new List<ushort>(2);
            there.Add(v);
            return v;
        }
    }
}
