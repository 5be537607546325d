using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    // Every triangle must still reach the same corners with the same attributes after sharing.
    static List<(Vector3, Vector3, Color, Vector2)> Corners(Mesh m) =>
        m.Indices.Select(i => (m.Vertices[i], m.Normals[i], m.Colors[i], m.Uvs[i])).ToList();

    [Theory]
    [InlineData("water grid", 85 * 85)]
    [InlineData("flat quad", 4)]
    [InlineData("box", 24)]
    [InlineData("two colours", 6)]
    public void Build_shares_only_vertices_equal_in_every_attribute(string shape, int expected)
    {
        var b = new MeshBuilder();
        Mesh mesh;
        switch (shape)
        {
            case "water grid": mesh = Primitives.Plane(420, 420, 84, Color.White); break;
            case "flat quad": b.Quad(new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), Vector3.UnitY, Color.White); mesh = b.Build("q"); break;
            case "box": mesh = Primitives.Box(Vector3.One, Color.White); break;
            default:
                b.Triangle(new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), Vector3.UnitY, Color.White);
                b.Triangle(new(0, 0, 0), new(1, 0, 1), new(0, 0, 1), Vector3.UnitY, new Color(1, 0, 0));
                mesh = b.Build("two");
                break;
        }
        Assert.Equal(expected, mesh.Vertices.Length);
    }

    [Fact]
    public void Shared_mesh_draws_the_same_triangles_as_the_unshared_one()
    {
        var plane = Primitives.Plane(10, 10, 4, Color.White);
        var corners = Corners(plane);
        Assert.Equal(4 * 4 * 6, corners.Count);
        // The unshared grid, corner by corner, as the builder made it before sharing.
        var expected = new List<(Vector3, Vector3, Color, Vector2)>();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                float x0 = -5 + 2.5f * i, x1 = x0 + 2.5f, z0 = -5 + 2.5f * j, z1 = z0 + 2.5f;
                (Vector3, Vector3, Color, Vector2) C(float x, float z) => (new(x, 0, z), Vector3.UnitY, Color.White, new((x + 5) / 10, 1 - (z + 5) / 10));
                expected.AddRange([C(x0, z0), C(x1, z0), C(x1, z1), C(x0, z0), C(x1, z1), C(x0, z1)]);
            }
        Assert.Equal(expected, corners);
    }

    // A striped ball, a fin seen from both sides and a box: faces meeting at shared, differently lit corners.
    static MeshBuilder Shape(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "striped ball":
                Primitives.AddEllipsoid(b, Vector3.Zero, new Vector3(1, 0.6f, 2), 8, 11, p => p.Z > 0.5f ? Color.Hex("#E85A2A") : p.Y > 0 ? Color.Hex("#2A4A80") : Color.White);
                break;
            case "two-sided fin":
                b.TwoSided(new(0, 0, 0), new(0, 1, 0.2f), new(0, 0.8f, -0.6f), Color.Hex("#FFD040"));
                b.TwoSided(new(0, 0, 0), new(0, 0.8f, -0.6f), new(0, 0.1f, -1), Color.Hex("#E0B030"));
                break;
            default:
                Primitives.AddBox(b, Matrix4x4.Identity, new Vector3(1, 2, 3), Color.Hex("#80C0A0"));
                break;
        }
        return b;
    }

    [Theory]
    [InlineData("striped ball")]
    [InlineData("two-sided fin")]
    [InlineData("box")]
    public void A_faceted_build_keeps_every_face_its_corners_winding_normal_and_colour_in_far_fewer_vertices(string shape)
    {
        var plain = Shape(shape).Build("plain");
        var faceted = Shape(shape).Build("faceted", faceted: true);
        Assert.True(faceted.Faceted);
        Assert.Equal(Faces(plain), Faces(faceted));
        // About one vertex per face instead of three (a box's quads already shared two of six).
        Assert.True(faceted.Vertices.Length <= plain.TriangleCount + 8, $"{shape}: {faceted.Vertices.Length} vertices for {plain.TriangleCount} faces");
        Assert.True(faceted.Vertices.Length < plain.Vertices.Length);
        // Appended into another mesh, a faceted one brings the same faces as the plain one.
        static Mesh Appended(Mesh m) => new MeshBuilder().Append(m, Matrix4x4.CreateRotationY(0.7f)).Build("appended");
        Assert.Equal(Faces(Appended(plain)), Faces(Appended(faceted)));
    }

    // Each face as drawn: its corners (position, uv, colour) in their turn around it from the lowest one, and its normal.
    static List<((Vector3, Vector2, Color), (Vector3, Vector2, Color), (Vector3, Vector2, Color), Vector3)> Faces(Mesh m)
    {
        var faces = new List<((Vector3, Vector2, Color), (Vector3, Vector2, Color), (Vector3, Vector2, Color), Vector3)>();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var c = Enumerable.Range(0, 3).Select(k => (m.Vertices[m.Indices[t * 3 + k]], m.Uvs[m.Indices[t * 3 + k]], m.CornerColor(t * 3 + k))).ToArray();
            int f = Enumerable.Range(0, 3).OrderBy(k => c[k].Item1.X).ThenBy(k => c[k].Item1.Y).ThenBy(k => c[k].Item1.Z).First();
            faces.Add((c[f], c[(f + 1) % 3], c[(f + 2) % 3], m.FaceNormal(t)));
        }
        return faces;
    }

    [Fact]
    public void The_lit_program_variants_change_only_the_declarations_they_name()
    {
        foreach (var source in new[] { SceneShaders.LitVertex, SceneShaders.LitFragment })
        {
            // Faceted: the normal and colour come unblended from the face's last corner, nothing else changes.
            var flat = SceneShaders.Faceted(source);
            foreach (var name in new[] { "vec3 fragNormal;", "vec4 fragColor;" })
            {
                Assert.Contains(name, source);
                Assert.DoesNotContain(name, flat.Replace("flat in " + name, "").Replace("flat out " + name, ""));
            }
            Assert.Equal(source.Replace("flat ", ""), flat.Replace("flat ", ""));
            // Untextured: no coordinates handed on and no lookup, the colour otherwise reckoned alike.
            var blank = SceneShaders.Untextured(source);
            Assert.Contains("fragTexCoord", source);
            Assert.DoesNotContain("fragTexCoord", blank);
            Assert.DoesNotContain("texture(", blank);
            // The vertex program loses the coordinates' output and its assignment, the fragment program its input.
            Assert.Equal(source.Contains("gl_Position") ? 2 : 1, source.Split('\n').Length - blank.Split('\n').Length);
        }
        Assert.Contains("vec4 base = colDiffuse * fragColor;", SceneShaders.Untextured(SceneShaders.LitFragment));
    }
}
