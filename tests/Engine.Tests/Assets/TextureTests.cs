/*
 * Checks how a Texture gives up its pixel memory and gets it back. Pixels can be dropped when a
 * painter given to RepaintWith can make them again, or packed into a smaller held form by Pack.
 * Reading Pixels restores them in both cases, so the tests check HoldsPixels or IsPacked before
 * touching Pixels.
 */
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
        // Has to come before the next line, because reading Pixels brings them back.
        Assert.False(t.HoldsPixels);
        // This read runs the painter. Sevens rather than 99 show that the first painter was kept,
        // and the second read below adds no further paint.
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
        // The edited texture does have a painter, but repainting would lose the white pixel, so it
        // must hold on to its bytes. The other case has no painter at all.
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
        // The error comes when the pixels are read, not when the painter is set or the pixels are
        // let go.
        Assert.Throws<InvalidOperationException>(() => same.Pixels);
        var smaller = Painted(7);
        smaller.RepaintWith(() => new Texture(1, 1));
        smaller.LetPixelsGo();
        Assert.Throws<InvalidOperationException>(() => smaller.Pixels);
    }

    static Texture Picture()
    {
        // Flat runs and noise, as a painted picture has.
        var t = new Texture(37, 23, "picture");
        // The fixed seed makes every call give identical bytes, which lets tests compare one
        // picture with another. Past the first 1200 zeros, byte 1204 divides by 7 and is random,
        // while byte 1201 is 1201 / 97 = 12.
        var random = new Random(5);
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = i < 1200 ? (byte)0 : i % 7 == 0 ? (byte)random.Next(256) : (byte)(i / 97);
        return t;
    }

    [Fact]
    public void A_packed_picture_uploads_and_reads_back_its_exact_pixels_and_stays_packed_for_the_upload()
    {
        var t = Picture();
        var before = t.Pixels.ToArray();
        t.Pack();
        Assert.True(t.IsPacked);
        Assert.False(t.HoldsPixels);
        // Too small on purpose: the buffer is passed by ref, so the texture can replace it with
        // one that fits.
        byte[]? scratch = new byte[3];
        Assert.Equal(before, t.PixelsForUpload(ref scratch).ToArray());
        Assert.True(t.IsPacked);
        // Unlike the upload, this read unpacks for good, as the two checks below confirm.
        Assert.Equal(before, t.Pixels);
        Assert.True(t.HoldsPixels);
        Assert.False(t.IsPacked);
    }

    [Fact]
    public void A_packed_picture_edited_after_it_was_read_uploads_the_edit_and_once_let_go_repaints_the_original()
    {
        var t = Picture();
        var original = t.Pixels.ToArray();
        t.Pack();
        t.SetPixel(0, 0, Color.White);
        t.MarkChanged();
        byte[]? scratch = null;
        Assert.Equal(255, t.PixelsForUpload(ref scratch)[0]);
        // The edit brought the pixels back, so the upload uses them directly and needs no scratch
        // buffer.
        Assert.Null(scratch);

        var shared = Picture();
        shared.RepaintWith(Picture);
        shared.Pack();
        // With a painter set, letting go drops the packed bytes as well, and the next read paints
        // the picture anew.
        shared.LetPixelsGo();
        Assert.False(shared.IsPacked);
        Assert.Equal(original, shared.Pixels);
    }

    [Fact]
    public void A_repaint_that_answers_a_packed_picture_gives_its_pixels()
    {
        var t = Picture();
        var before = t.Pixels.ToArray();
        // The painter's answer holds no plain pixels itself, so they must be unpacked on the way.
        t.RepaintWith(() => { var again = Picture(); again.Pack(); return again; });
        t.LetPixelsGo();
        Assert.Equal(before, t.Pixels);
    }
}
