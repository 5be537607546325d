namespace Engine;

/// <summary>Mip levels made on the CPU, for textures uploaded whole (a software GL makes them slowly).</summary>
internal static class MipLevels
{
    /// <summary>Grey-alpha pixels and their smaller levels down to 1×1, each a 2×2 box average of the one above.</summary>
    public static byte[] GreyAlpha(byte[] level0, int width, int height, out int levels)
    {
        levels = 1;
        long total = (long)width * height * 2;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 2;
        }
        var chain = new byte[total];
        Buffer.BlockCopy(level0, 0, chain, 0, width * height * 2);
        int from = 0, to = width * height * 2, sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = from + (y0 * sw + x0) * 2, b = from + (y0 * sw + x1) * 2, c = from + (y1 * sw + x0) * 2, d = from + (y1 * sw + x1) * 2;
                    int o = to + (y * dw + x) * 2;
                    chain[o] = (byte)((chain[a] + chain[b] + chain[c] + chain[d] + 2) >> 2);
                    chain[o + 1] = (byte)((chain[a + 1] + chain[b + 1] + chain[c + 1] + chain[d + 1] + 2) >> 2);
                }
            }
            from = to;
            to += dw * dh * 2;
            sw = dw;
            sh = dh;
        }
        return chain;
    }
}
