/*
 * Checks the mip chain that MipLevels keeps in one byte array, largest level first, with two bytes
 * a pixel. GreyAlpha builds the whole chain, while RefreshBand updates an existing one after some
 * rows of level 0 changed and reports each level through a callback. A chain built afresh from the
 * same pixels is the reference for the refreshed one.
 */
namespace Engine.Tests.Rendering;

public sealed class MipLevelsTests
{
    [Fact]
    public void Each_level_is_the_rounded_2x2_average_of_the_one_above_down_to_one_pixel()
    {
        // 4×2 grey-alpha: grey 255 everywhere, alpha 0..7.
        var level0 = new byte[4 * 2 * 2];
        // Alpha rises by 30 a pixel, giving rows 0, 30, 60, 90 and 120, 150, 180, 210.
        for (int i = 0; i < 8; i++) { level0[i * 2] = 255; level0[i * 2 + 1] = (byte)(i * 30); }
        var chain = MipLevels.GreyAlpha(level0, 4, 2, out int levels);

        Assert.Equal(3, levels);                       // 4×2, 2×1, 1×1
        // Eleven pixels take 22 bytes, so the levels start at bytes 0, 16 and 20.
        Assert.Equal((8 + 2 + 1) * 2, chain.Length);
        Assert.Equal(level0, chain[..16]);
        // 2×1: (0,30,120,150) → 75, (60,90,180,210) → 135; both grey stay 255.
        Assert.Equal(new byte[] { 255, 75, 255, 135 }, chain[16..20]);
        // 1×1 from a one-row level: the edge row is reused, so (75,135,75,135) → 105.
        Assert.Equal(new byte[] { 255, 105 }, chain[20..22]);
    }

    [Theory]
    [InlineData(2048, 256, 12)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 5, 3)]
    public void The_chain_holds_every_level_halving_each_side(int width, int height, int expectedLevels)
    {
        var chain = MipLevels.GreyAlpha(new byte[width * height * 2], width, height, out int levels);
        Assert.Equal(expectedLevels, levels);
        long total = 0;
        // Halving rounds down but stops at 1: 3×5, 1×2, 1×1 makes 15 + 2 + 1 pixels, or 36 bytes.
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 2;
        Assert.Equal(total, chain.Length);
    }

    [Theory]
    [InlineData(16, 12, 5, 9)]
    [InlineData(2048, 64, 17, 18)]
    [InlineData(7, 5, 0, 5)]
    [InlineData(8, 8, 7, 8)]
    public void Refreshing_a_changed_band_gives_the_chain_made_afresh_and_names_the_rows_it_sent(int width, int height, int top, int bottom)
    {
        var random = new Random(7);
        var level0 = new byte[width * height * 2];
        random.NextBytes(level0);
        var chain = MipLevels.GreyAlpha(level0, width, height, out int levels);
        // RefreshBand is given only the chain, so the new rows must already stand in its level 0;
        // the smaller levels are stale until the call. The bottom row is exclusive.
        for (int i = top * width * 2; i < bottom * width * 2; i++) level0[i] = chain[i] = (byte)random.Next(256);

        var sent = new List<MipLevels.Level>();
        MipLevels.RefreshBand(chain, width, height, levels, top, bottom, sent.Add);

        var fresh = MipLevels.GreyAlpha(level0, width, height, out _);
        Assert.Equal(fresh, chain);
        Assert.Equal(Enumerable.Range(0, levels), sent.Select(l => l.Index));
        Assert.Equal((top, bottom), (sent[0].Top, sent[0].Bottom));
        // Every row that differs from the old chain lies in the band said for its level.
        var old = MipLevels.GreyAlpha(level0.Select((b, i) => i >= top * width * 2 && i < bottom * width * 2 ? (byte)0 : b).ToArray(), width, height, out _);
        foreach (var l in sent)
            for (int y = 0; y < l.Height; y++)
            {
                // Here the old chain is one built with the band zeroed, so a row that differs from
                // it depends on the band and must have been reported.
                bool same = fresh.AsSpan(l.Offset + y * l.Width * 2, l.Width * 2).SequenceEqual(old.AsSpan(l.Offset + y * l.Width * 2, l.Width * 2));
                if (!same) Assert.InRange(y, l.Top, l.Bottom - 1);
            }
    }
}
