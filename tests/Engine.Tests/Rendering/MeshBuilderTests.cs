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
}
