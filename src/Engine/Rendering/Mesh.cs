using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle mesh data: one position, normal, colour and uv per vertex, three indices per triangle.
/// Our meshes are flat-shaded: a vertex carries its face's normal, so only coplanar neighbours share one.
/// Winding: a triangle facing the camera is counter-clockwise on screen (y up), the OpenGL default front face.
/// The backend uploads a mesh once per <see cref="Id"/> and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue + 1;
    static int nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs, ushort[] indices)
    {
        int n = vertices.Length;
        if (n > MaxVertices) throw new ArgumentException($"mesh {name} has {n} vertices; at most {MaxVertices}");
        if (normals.Length != n || colors.Length != n || uvs.Length != n)
            throw new ArgumentException($"mesh {name}: every vertex needs a normal, a colour and a uv");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh {name}: index count is not a multiple of 3");
        foreach (var i in indices)
            if (i >= n) throw new ArgumentException($"mesh {name}: index {i} out of range");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        Id = Interlocked.Increment(ref nextId);
        RecalculateBounds();
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    /// <summary>Vertex colours, multiplied by the material colour.</summary>
    public Color[] Colors { get; }
    /// <summary>Texture coordinates; (0, 0) is the texture's top-left pixel.</summary>
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Each triangle takes its normal and colour from its last corner (the GPU's provoking vertex), so faces that
    /// meet share their corners: about one vertex per triangle instead of three. Drawn with flat attributes.
    /// </summary>
    public bool Faceted { get; init; }

    /// <summary>The normal of triangle <paramref name="triangle"/> (its last corner's, which every flat mesh gives).</summary>
    public Vector3 FaceNormal(int triangle) => Normals[Indices[triangle * 3 + 2]];

    /// <summary>The colour drawn at corner <paramref name="corner"/> of <see cref="Indices"/>.</summary>
    public Color CornerColor(int corner) => Colors[Indices[Faceted ? corner / 3 * 3 + 2 : corner]];

    /// <summary>Local axis-aligned bounds.</summary>
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the arrays were edited.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    void RecalculateBounds()
    {
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min;
        BoundsMax = max;
    }

    public override string ToString() => $"Mesh {Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
