/*
 * Checks how MeshGrouping gathers the mesh draws of a draw list into groups that share a mesh and
 * a look. Draw gives each draw an X translation that serves as its label, and List puts the draws
 * behind one Clear command. Order takes the command to start from and returns the command where
 * the run ended; Count, At and GroupEnd then describe that run, which Groups turns into text.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MeshGroupingTests
{
    static readonly Mesh Body = Tri("body"), Tail = Tri("tail"), Rock = Tri("rock");

    static Mesh Tri(string name) => new(name, new Vector3[3], new Vector3[3], new Color[3], new Vector2[3], new ushort[] { 0, 1, 2 });

    static MeshDraw Draw(Mesh mesh, float x, Color? color = null, BlendMode blend = BlendMode.Opaque, Shading shading = Shading.Lit) => new()
    {
        Mesh = mesh, World = Matrix4x4.CreateTranslation(x, 0, 0), Color = color ?? Color.White,
        Shading = shading, Blend = blend, DepthWrite = blend == BlendMode.Opaque, CullBackFaces = true,
    };

    static DrawList List(params MeshDraw[] draws)
    {
        var list = new DrawList();
        // The Clear takes command 0, so the first draw is command 1, where the tests start Order.
        list.Commands.Add(new DrawCommand(DrawCommandKind.Clear, 0));
        foreach (var d in draws)
        {
            list.Meshes.Add(d);
            // The command holds an index into Meshes, so the draw must be added there first.
            list.Commands.Add(new DrawCommand(DrawCommandKind.Mesh, list.Meshes.Count - 1));
        }
        return list;
    }

    // Each group as "mesh@x,x,...", in drawing order.
    static List<string> Groups(MeshGrouping g)
    {
        var groups = new List<string>();
        // The loop has no step of its own: i jumps to the end of each group.
        for (int i = 0; i < g.Count;)
        {
            int end = g.GroupEnd(i);
            var xs = new List<string>();
            for (int k = i; k < end; k++) xs.Add(g.At(k).World.M41.ToString(System.Globalization.CultureInfo.InvariantCulture));
            groups.Add(g.At(i).Mesh.Name + "@" + string.Join(",", xs));
            i = end;
        }
        return groups;
    }

    [Fact]
    public void Copies_of_a_mesh_gather_in_list_order_and_a_different_look_stays_apart()
    {
        var red = Color.Hex("#FF0000");
        // Three fish, body and tail each, a rock between them, and a body tinted apart.
        var list = List(Draw(Body, 1), Draw(Tail, 1), Draw(Rock, 9), Draw(Body, 2), Draw(Tail, 2), Draw(Body, 3, red), Draw(Body, 4), Draw(Tail, 4));
        var g = new MeshGrouping();
        Assert.Equal(list.Commands.Count, g.Order(list, 1));
        Assert.Equal(8, g.Count);
        var groups = Groups(g);
        // Body 4 looks like bodies 1 and 2 but stays apart because the red body comes between
        // them, while the tails join across other meshes. Both sides are sorted, so the order of
        // the groups is left open.
        Assert.Equal(new[] { "body@1,2", "body@3", "body@4", "tail@1,2,4", "rock@9" }.OrderBy(s => s), groups.OrderBy(s => s));
    }

    [Theory]
    [InlineData(BlendMode.Alpha, Shading.Lit)]
    [InlineData(BlendMode.Opaque, Shading.Water)]
    public void A_draw_whose_order_matters_ends_the_run(BlendMode blend, Shading shading)
    {
        var list = List(Draw(Body, 1), Draw(Body, 2), Draw(Rock, 5, blend: blend, shading: shading), Draw(Body, 3));
        var g = new MeshGrouping();
        // The commands are Clear 0, bodies 1 and 2, rock 3, body 4, so the run from 1 stops at 3.
        Assert.Equal(3, g.Order(list, 1));
        Assert.Equal(new[] { "body@1,2" }, Groups(g));
        // The draw itself opens no run: it is drawn where it stands.
        Assert.Equal(3, g.Order(list, 3));
        Assert.Equal(0, g.Count);
        Assert.Equal(5, g.Order(list, 4));
    }
}
