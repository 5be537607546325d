/*
 * Checks the ribbon of triangles that a LineRenderer adds to the draw list. Scene owns the host, a
 * camera ten units back and one line, and must be disposed to release the host. A test sets up the
 * line and calls Triangles, which runs a frame and collects the vertices of the line batches, six
 * for each segment. Widths, colours and positions are then read from those vertices, in the world
 * or through WorldToScreen.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class RibbonTests
{
    sealed class Scene : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the host exists before the
        /// camera and line objects are made.
        /// </summary>
        public readonly HeadlessHost Host = Hosts.New(o => { o.ScreenWidth = 540; o.ScreenHeight = 960; });
        public readonly Camera Camera;
        public readonly LineRenderer Line;

        public Scene()
        {
            Camera = new SceneObject("Main Camera").AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(0, 0, -10);
            Line = new SceneObject("Line").AddComponent<LineRenderer>();
        }

        public List<DrawVertex> Triangles()
        {
            // Each call draws a new frame, so changes to the line since the last call show in the
            // result.
            Host.RunFrame();
            var list = Host.DrawList!;
            var batch = list.Batches.Where(b => b.Source == TriangleSource.Line).ToList();
            return batch.SelectMany(b => list.Vertices.Skip(b.FirstVertex).Take(b.VertexCount)).ToList();
        }

        /// <summary>Screen width of the ribbon across its vertex pair at segment start <paramref name="vertex"/>.</summary>
        public float PixelWidthAt(List<DrawVertex> v, int vertex)
        {
            // This holds only where vertex is the first of a segment's six, since that one and the
            // next are the two sides of the ribbon at the segment's start.
            var a = Camera.WorldToScreen(v[vertex].Position);
            var b = Camera.WorldToScreen(v[vertex + 1].Position);
            return new Vector2(a.X - b.X, a.Y - b.Y).Length();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_draw_nothing(int count)
    {
        using var s = new Scene();
        s.Line.PositionCount = count;
        Assert.Empty(s.Triangles());
        Assert.DoesNotContain(s.Host.DrawList!.Commands, c => c.Kind == DrawCommandKind.Triangles);
    }

    [Fact]
    public void Positions_grow_at_the_origin_and_read_back()
    {
        using var s = new Scene();
        s.Line.SetPositions(new[] { new Vector3(1, 2, 3), new Vector3(4, 5, 6) });
        // Raising the count keeps the two points already set and adds new ones at the origin.
        s.Line.PositionCount = 4;
        Assert.Equal(new Vector3(4, 5, 6), s.Line.GetPosition(1));
        Assert.Equal(Vector3.Zero, s.Line.GetPosition(3));
        s.Line.SetPosition(3, Vector3.One);
        Assert.Equal(Vector3.One, s.Line.GetPosition(3));
        // Shrinking and growing again must not bring back the old (4, 5, 6): a slot that returns
        // starts at zero.
        s.Line.PositionCount = 1;
        s.Line.PositionCount = 2;
        Assert.Equal(Vector3.Zero, s.Line.GetPosition(1));
        using var log = Log.Capture();
        // Index 5 lies past the count of 2; the call logs one warning and does not throw.
        s.Line.SetPosition(5, Vector3.One);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Width_runs_from_start_to_end_and_colour_is_the_gradient_times_the_shared_material()
    {
        using var s = new Scene();
        // The points are evenly spaced, so the middle one is halfway along: width (0.2 + 0.6) / 2
        // = 0.4 and red (1 + 0.4) / 2 = 0.7.
        s.Line.SetPositions(new[] { new Vector3(-2, 0, 0), new Vector3(0, 0, 0), new Vector3(2, 0, 0) });
        s.Line.StartWidth = 0.2f;
        s.Line.EndWidth = 0.6f;
        s.Line.StartColor = Color.White;
        s.Line.EndColor = new Color(0.4f, 1, 1, 1);
        s.Line.SharedMaterial = Material.Unlit(new Color(1, 0.5f, 1, 1));
        var v = s.Triangles();
        Assert.Equal(12, v.Count);
        // Vertices 0/1 are the start pair, 6/7 the middle pair; 2 and 5 end the first segment.
        Assert.Equal(0.2f, Vector3.Distance(v[0].Position, v[1].Position), 4);
        Assert.Equal(0.4f, Vector3.Distance(v[6].Position, v[7].Position), 4);
        // Vertices 8 and 11 are the third and sixth of the second segment, the two sides at the
        // line's far end.
        Assert.Equal(0.6f, Vector3.Distance(v[8].Position, v[11].Position), 4);
        Near(new Color(1, 0.5f, 1, 1), v[0].Color);
        // The end colour (0.4, 1, 1) times the material's (1, 0.5, 1) gives (0.4, 0.5, 1).
        Near(new Color(0.4f, 0.5f, 1, 1), v[8].Color);
        var mid = v[6].Color;
        Assert.Equal(0.7f, mid.r, 4);
        // Sharing the material: recolouring it recolours the line.
        s.Line.SharedMaterial.SetColor("_BaseColor", Color.Red);
        // The gradient is white at the start, so the first vertex shows the material's colour
        // alone.
        Near(Color.Red, s.Triangles()[0].Color);
    }

    static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    [Fact]
    public void Ribbon_faces_the_camera_counter_clockwise()
    {
        using var s = new Scene();
        s.Camera.Transform.Position = new Vector3(3, 4, -6);
        s.Camera.Transform.LookAt(Vector3.Zero);
        s.Line.SetPositions(new[] { new Vector3(-1, 0, 0), new Vector3(0, 1, 1), new Vector3(1, -1, 2) });
        var v = s.Triangles();
        for (int t = 0; t < v.Count; t += 3)
        {
            var a = s.Camera.WorldToScreen(v[t].Position);
            var b = s.Camera.WorldToScreen(v[t + 1].Position);
            var c = s.Camera.WorldToScreen(v[t + 2].Position);
            // This is twice the triangle's signed area on the screen. It must be positive for each
            // triangle, although the camera is tilted and the line bends in depth; a triangle
            // collapsed to a line would give 0 and fail too.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0);
        }
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(false, 200f)]
    [InlineData(true, 10f)]
    public void Thin_lines_stay_at_least_a_pixel_wide(bool orthographic, float distance)
    {
        using var s = new Scene();
        s.Camera.Orthographic = orthographic;
        s.Camera.OrthographicSize = 40;
        // The camera stands at z = -10, so distance - 10 puts the line exactly that far in front
        // of it.
        s.Line.SetPositions(new[] { new Vector3(-1, 0, distance - 10), new Vector3(1, 0.5f, distance - 10) });
        s.Line.Width = 0.002f;
        var v = s.Triangles();
        // The limit is a little under 1 to leave room for float rounding in the projection.
        Assert.True(s.PixelWidthAt(v, 0) >= 0.999f);

        // Wide lines keep their world width.
        s.Line.Width = 0.5f;
        v = s.Triangles();
        // At 0.5 the line is wider than a pixel in all three cases, so the minimum does not widen
        // it.
        Assert.Equal(0.5f, Vector3.Distance(v[0].Position, v[1].Position), 3);
    }

    [Fact]
    public void Local_space_lines_follow_their_object()
    {
        using var s = new Scene();
        s.Line.UseWorldSpace = false;
        s.Line.Transform.Position = new Vector3(0, 3, 0);
        s.Line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX });
        var v = s.Triangles();
        // The mean of the two sides is the line's own point, here local zero moved up by the
        // object's 3.
        Assert.Equal(3f, (v[0].Position.Y + v[1].Position.Y) / 2, 4);
    }
}
