using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class PainterTests
{
    [Fact]
    public void Shapes_fill_inside_leave_outside_clear_and_blend_their_edges()
    {
        var p = new PixelPainter(100, 60);
        p.Fill(Shape.RoundedRect(10, 10.5f, 80, 40, 15), Paint.Vertical(Color.White, Color.Black, 10, 50));
        Assert.Equal(0, p.GetPixel(11, 11).a);              // cut by the rounded corner
        Assert.Equal(1, p.GetPixel(50, 30).a, 3);
        Assert.True(p.GetPixel(50, 12).r > p.GetPixel(50, 47).r); // light at the top, dark at the bottom
        var edge = p.GetPixel(50, 10).a;                      // the edge runs through this pixel's centre: half covered
        Assert.InRange(edge, 0.4f, 0.6f);

        p.Shadow(Shape.Circle(new Vector2(50, 30), 5), 8, new Vector2(0, 0), new Color(0, 0, 0, 1));
        var t = p.ToTexture("t");
        Assert.Equal(100, t.Width);
        Assert.Equal(0, t.GetPixel(1, 1).a);
    }

    [Fact]
    public void A_finished_canvas_goes_to_the_next_picture_clear_the_finished_one_waits_packed_and_its_painter_paints_no_more()
    {
        static byte[] Small()
        {
            var p = new PixelPainter(30, 20);
            p.Fill(Shape.Circle(new Vector2(10, 10), 6), Color.White, 0.5f);
            return p.ToTexture("small").Pixels;
        }
        var first = Small();
        var big = new PixelPainter(200, 200);
        big.Fill(Shape.RoundedRect(0, 0, 200, 200, 0), Color.Black);
        var bigPicture = big.ToTexture("big");
        // The small picture is painted on the big one's canvas: none of the black may show through.
        Assert.Equal(first, Small());
        // The big one waited packed, untouched by the small one finished in the same buffers.
        Assert.True(bigPicture.IsPacked);
        Assert.All(bigPicture.Pixels.Chunk(4), p => Assert.Equal([0, 0, 0, 255], p));
        Assert.Throws<InvalidOperationException>(() => big.Fill(Shape.Circle(new Vector2(5, 5), 3), Color.White));
        Assert.Throws<InvalidOperationException>(() => big.ToTexture("again"));
        // With the spares let go, the next picture paints the same on a canvas of its own.
        PixelPainter.LetSparesGo();
        Assert.Equal(first, Small());
    }

    public static TheoryData<string> SkippedShapes => new() { "arc", "wide arc", "stroked star", "cut ring", "shadow" };

    /// <summary>Skipping runs of pixels by distance must paint exactly what asking every pixel paints.</summary>
    [Theory]
    [MemberData(nameof(SkippedShapes))]
    public void Painting_by_runs_matches_every_pixel_asked(string which)
    {
        var c = new Vector2(60, 60);
        Shape shape = which switch
        {
            "arc" => Shape.ArcBand(c, 50, 30, 0.3f, 2.2f),
            "wide arc" => Shape.ArcBand(c, 55, 20, MathF.PI / 2 + 0.6f, MathF.PI / 2 + MathF.Tau - 0.6f).Offset(3),
            "stroked star" => Shape.Star(c, 50, 20, 7).InnerBand(4),
            "cut ring" => Shape.Circle(c, 40).Ring(10).Subtract(Shape.RoundedRect(20, 60, 80, 30, 0)),
            _ => Shape.RoundedRect(30, 30, 60, 40, 12),
        };
        var p = new PixelPainter(120, 120);
        float blur = which == "shadow" ? 9 : 0;
        if (blur > 0) p.Shadow(shape, blur, Vector2.Zero, Color.White);
        else p.Fill(shape, Color.White);
        for (int y = 0; y < 120; y++)
        for (int x = 0; x < 120; x++)
        {
            float d = shape.Distance(new Vector2(x + 0.5f, y + 0.5f));
            float t = Math.Clamp(0.5f - d / (2 * blur), 0, 1);
            float expected = blur > 0 ? t * t * (3 - 2 * t) : Math.Clamp(0.5f - d, 0, 1);
            Assert.True(MathF.Abs(p.GetPixel(x, y).a - expected) < 1e-4f, $"{which} at ({x},{y}): {p.GetPixel(x, y).a} != {expected}");
        }
    }

    [Fact]
    public void An_arc_band_is_negative_inside_and_measures_to_its_edges_and_ends()
    {
        // A quarter band from the right (0) to the bottom (pi/2), texture space.
        var arc = Shape.ArcBand(Vector2.Zero, 20, 10, 0, MathF.PI / 2);
        Assert.Equal(-5, arc.Distance(new Vector2(15 * MathF.Cos(0.8f), 15 * MathF.Sin(0.8f))), 3);
        Assert.Equal(5, arc.Distance(new Vector2(25 * MathF.Cos(0.8f), 25 * MathF.Sin(0.8f))), 3);
        Assert.Equal(3, arc.Distance(new Vector2(15, -3)), 3);   // past the end at the right, beside it
        Assert.Equal(10, arc.Distance(Vector2.Zero), 3);          // the centre is an inner radius away
        Assert.True(arc.Distance(new Vector2(-15, -1)) > 10);    // the far side of the circle is outside
    }

    [Fact]
    public void A_nine_slice_sprite_keeps_its_border_in_pixels()
    {
        var s = new Sprite(new Texture(120, 80), border: new Vector4(10, 20, 30, 40), pixelsPerUnit: 2);
        Assert.Equal(new Vector2(60, 40), s.Size);
        Assert.True(s.HasBorder);
        Assert.Equal(new Vector4(0, 0, 1, 1), s.Uv);
    }
}
