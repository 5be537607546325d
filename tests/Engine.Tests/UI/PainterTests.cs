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
    public void A_nine_slice_sprite_keeps_its_border_in_pixels()
    {
        var s = new Sprite(new Texture(120, 80), border: new Vector4(10, 20, 30, 40), pixelsPerUnit: 2);
        Assert.Equal(new Vector2(60, 40), s.Size);
        Assert.True(s.HasBorder);
        Assert.Equal(new Vector4(0, 0, 1, 1), s.Uv);
    }
}
