using Engine;

namespace Engine.Tests.Assets;

public class TextureTests
{
    static Texture Painted(byte shade)
    {
        var t = new Texture(2, 2, "painted");
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = shade;
        return t;
    }

    [Fact]
    public void A_repaintable_texture_lets_its_pixels_go_and_paints_the_same_ones_when_asked_again()
    {
        int paints = 0;
        var t = Painted(7);
        t.RepaintWith(() => { paints++; return Painted(7); });
        t.RepaintWith(() => Painted(99));   // a second painter does not replace the first
        t.LetPixelsGo();
        Assert.False(t.HoldsPixels);
        Assert.All(t.Pixels, b => Assert.Equal(7, b));
        Assert.True(t.HoldsPixels);
        _ = t.Pixels;
        Assert.Equal(1, paints);
    }

    public static TheoryData<string> KeptTextures => new() { "no repaint", "edited" };

    [Theory]
    [MemberData(nameof(KeptTextures))]
    public void A_texture_that_cannot_be_painted_again_as_it_is_keeps_its_pixels(string which)
    {
        var t = Painted(7);
        if (which == "edited")
        {
            t.RepaintWith(() => Painted(7));
            t.SetPixel(0, 0, Color.White);
            t.MarkChanged();
        }
        t.LetPixelsGo();
        Assert.True(t.HoldsPixels);
        Assert.Equal(which == "edited" ? 255 : 7, t.Pixels[0]);
    }

    [Fact]
    public void A_repaint_that_answers_the_same_texture_or_another_size_fails_loudly()
    {
        var same = Painted(7);
        same.RepaintWith(() => same);
        same.LetPixelsGo();
        Assert.Throws<InvalidOperationException>(() => same.Pixels);
        var smaller = Painted(7);
        smaller.RepaintWith(() => new Texture(1, 1));
        smaller.LetPixelsGo();
        Assert.Throws<InvalidOperationException>(() => smaller.Pixels);
    }
}
