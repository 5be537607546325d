namespace Engine;

/// <summary>Mip levels made on the CPU, for textures uploaded whole (a software GL makes them slowly).</summary>
internal static class MipLevels
{
    /// <summary>Grey-alpha pixels and their smaller levels down to 1×1, each a 2×2 box average of the one above.</summary>
    public static byte[] GreyAlpha(byte[] level0, int width, int height, out int levels)
    {
        var chain = new byte[ChainLength(width, height, out levels)];
        Buffer.BlockCopy(level0, 0, chain, 0, width * height * 2);
        MakeLevels(chain, width, height);
        return chain;
    }

    /// <summary>Bytes of a grey-alpha chain of this size, level 0 first, and how many levels it has.</summary>
    public static int ChainLength(int width, int height, out int levels)
    {
        levels = 1;
        long total = (long)width * height * 2;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 2;
        }
        return checked((int)total);
    }

    /// <summary>Makes every smaller level of a chain again from its level 0, in place.</summary>
    public static void MakeLevels(Span<byte> chain, int width, int height)
    {
        int from = 0, to = width * height * 2, sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Downsample(chain, from, sw, sh, to, dw, 0, dh);
            from = to;
            to += dw * dh * 2;
            sw = dw;
            sh = dh;
        }
    }

    /// <summary>Where one level of a chain made by <see cref="GreyAlpha"/> lies, and its size.</summary>
    public readonly record struct Level(int Index, int Offset, int Width, int Height, int Top, int Bottom);

    /// <summary>
    /// After rows [<paramref name="top"/>, <paramref name="bottom"/>) of level 0 changed in the chain, makes again
    /// the rows of each smaller level that depend on them, and says per level (0 first) which rows changed.
    /// </summary>
    public static void RefreshBand(Span<byte> chain, int width, int height, int levels, int top, int bottom, Action<Level> changed)
    {
        int from = 0, sw = width, sh = height;
        top = Math.Clamp(top, 0, height);
        bottom = Math.Clamp(bottom, top, height);
        changed(new Level(0, 0, width, height, top, bottom));
        for (int k = 1; k < levels && (sw > 1 || sh > 1); k++)
        {
            int to = from + sw * sh * 2;
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            top /= 2;
            bottom = Math.Min(dh, (bottom + 1) / 2);
            Downsample(chain, from, sw, sh, to, dw, top, bottom);
            changed(new Level(k, to, dw, dh, top, bottom));
            from = to;
            sw = dw;
            sh = dh;
        }
    }

    /// <summary>Rows [y0, y1) of the level at <paramref name="to"/> from the level above it at <paramref name="from"/>.</summary>
    static void Downsample(Span<byte> chain, int from, int sw, int sh, int to, int dw, int y0, int y1)
    {
        for (int y = y0; y < y1; y++)
        {
            int r0 = Math.Min(2 * y, sh - 1), r1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = from + (r0 * sw + x0) * 2, b = from + (r0 * sw + x1) * 2, c = from + (r1 * sw + x0) * 2, d = from + (r1 * sw + x1) * 2;
                int o = to + (y * dw + x) * 2;
                chain[o] = (byte)((chain[a] + chain[b] + chain[c] + chain[d] + 2) >> 2);
                chain[o + 1] = (byte)((chain[a + 1] + chain[b + 1] + chain[c + 1] + chain[d + 1] + 2) >> 2);
            }
        }
    }
}
