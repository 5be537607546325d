/*
 * Composites one texture onto another in place, changing only dst. The full Over fits the source
 * rectangle inside the target one, walks the covered destination pixels, maps each back into the
 * source and blends what Sample returns. The short Over does the same with both whole textures.
 */
using Engine;

/// <summary>Layering painted pictures: one texture drawn over another, scaled, with straight alpha.</summary>
public static class TextureOps
{
    /// <summary>Draws <paramref name="src"/> (its <paramref name="from"/> rectangle) over <paramref name="dst"/> into <paramref name="into"/>, keeping its aspect.</summary>
    public static void Over(Texture dst, Texture src, Rect from, Rect into, float opacity = 1)
    {
        // The smaller ratio wins so that the picture fits both ways, and the slack is split
        // evenly: 100 × 50 into 124 × 78 gives k = 1.24, a height of 62 and 8 pixels free above
        // and below. Both sides of the source rectangle must be above zero, as they divide here.
        float k = MathF.Min(into.width / from.width, into.height / from.height);
        float w = from.width * k, h = from.height * k;
        float ox = into.x + (into.width - w) / 2, oy = into.y + (into.height - h) / 2;
        // Clipping to dst lets the target rectangle hang over its edges.
        int x0 = Math.Max(0, (int)ox), y0 = Math.Max(0, (int)oy);
        int x1 = Math.Min(dst.Width, (int)MathF.Ceiling(ox + w)), y1 = Math.Min(dst.Height, (int)MathF.Ceiling(oy + h));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // Both grids are measured at pixel centres, hence the half added before scaling
                // and taken off after; without it the picture would shift.
                float sx = from.x + (x + 0.5f - ox) / k - 0.5f, sy = from.y + (y + 0.5f - oy) / k - 0.5f;
                var s = Sample(src, sx, sy);
                float a = s.a * opacity;
                if (a <= 0) continue;
                var d = dst.GetPixel(x, y);
                float oa = a + d.a * (1 - a);
                // Colours are weighted by their alpha and divided by the combined alpha, so over
                // an empty pixel the source colour stays unchanged instead of darkening.
                var c = oa <= 0 ? Color.Clear : new Color((s.r * a + d.r * d.a * (1 - a)) / oa, (s.g * a + d.g * d.a * (1 - a)) / oa, (s.b * a + d.b * d.a * (1 - a)) / oa, oa);
                dst.SetPixel(x, y, c);
            }
        dst.MarkChanged();
    }

    public static void Over(Texture dst, Texture src) => Over(dst, src, new Rect(0, 0, src.Width, src.Height), new Rect(0, 0, dst.Width, dst.Height));

    static Color Sample(Texture t, float x, float y)
    {
        // Floor, not a plain cast, because the position can be slightly negative at the border:
        // -0.2 must give cell -1 and fraction 0.8.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        Color P(int px, int py) => t.GetPixel(Math.Clamp(px, 0, t.Width - 1), Math.Clamp(py, 0, t.Height - 1));
        // Premultiplied blend of the four neighbours, so transparent pixels do not darken edges.
        Color a = P(ix, iy), b = P(ix + 1, iy), c = P(ix, iy + 1), d = P(ix + 1, iy + 1);
        float wa = (1 - fx) * (1 - fy), wb = fx * (1 - fy), wc = (1 - fx) * fy, wd = fx * fy;
        float al = a.a * wa + b.a * wb + c.a * wc + d.a * wd;
        if (al <= 1e-5f) return Color.Clear;
        return new Color((a.r * a.a * wa + b.r * b.a * wb + c.r * c.a * wc + d.r * d.a * wd) / al,
                         (a.g * a.a * wa + b.g * b.a * wb + c.g * c.a * wc + d.g * d.a * wd) / al,
                         (a.b * a.a * wa + b.b * b.a * wb + c.b * c.a * wc + d.b * d.a * wd) / al, al);
    }
}
