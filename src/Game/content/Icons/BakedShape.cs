/*
 * Trades one expensive pass over a source shape for cheap distance lookups afterwards. The
 * constructor samples the source on a coarse grid, then fills a pixel grid from it, asking the
 * source again just in cells that may hold the edge. After that the source is no longer needed:
 * Distance blends four stored samples and Bounds returns the source's own rectangle. The grid
 * reaches a margin beyond those bounds, and the margin decides how far out a painter still gets a
 * real distance.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A complex shape's distance sampled once on the pixel grid, so painting it many times (shadow, rim, fill,
/// clips) costs a lookup per pixel. Exact near the edge, interpolated from a coarse grid further out.
/// </summary>
public sealed class BakedShape : Shape
{
    const int Step = 4;
    /// <summary>
    /// Answer for points off the grid, large enough to read as well outside the shape.
    /// </summary>
    const float Far = 1e4f;
    readonly float[] d;
    readonly int x0, y0, w, h;
    readonly Rect bounds;

    /// <summary>
    /// The margin must cover the widest rim, blur or offset painted from this shape, because beyond
    /// it Distance jumps to Far instead of growing smoothly.
    /// </summary>
    public BakedShape(Shape source, float margin = 24)
    {
        bounds = source.Bounds;
        x0 = (int)MathF.Floor(bounds.xMin - margin);
        y0 = (int)MathF.Floor(bounds.yMin - margin);
        w = (int)MathF.Ceiling(bounds.width + 2 * margin) + 2;
        h = (int)MathF.Ceiling(bounds.height + 2 * margin) + 2;
        d = new float[w * h];
        // One coarse sample every four pixels, plus two so the last cell has a far corner. With w
        // = 50, cw is 14, and its 13 cells span 52 pixels.
        int cw = w / Step + 2, ch = h / Step + 2;
        var coarse = new float[cw * ch];
        for (int j = 0; j < ch; j++)
            for (int i = 0; i < cw; i++)
                coarse[j * cw + i] = source.Distance(new Vector2(x0 + i * Step + 0.5f, y0 + j * Step + 0.5f));
        for (int j = 0; j < ch - 1; j++)
            for (int i = 0; i < cw - 1; i++)
            {
                float a = coarse[j * cw + i], b = coarse[j * cw + i + 1], c = coarse[(j + 1) * cw + i], e = coarse[(j + 1) * cw + i + 1];
                // A cell counts as near when a corner lies within 3 pixels of the edge, or when
                // diagonal corners have different signs, so the edge runs between them.
                bool near = MathF.Min(MathF.Min(MathF.Abs(a), MathF.Abs(b)), MathF.Min(MathF.Abs(c), MathF.Abs(e))) < Step * 0.75f
                            || MathF.Sign(a) != MathF.Sign(e) || MathF.Sign(b) != MathF.Sign(c);
                for (int y = 0; y < Step; y++)
                    for (int x = 0; x < Step; x++)
                    {
                        int px = i * Step + x, py = j * Step + y;
                        // The last cells may overhang the pixel grid, and without this skip they
                        // would write into the next row or past the array.
                        if (px >= w || py >= h) continue;
                        float v;
                        if (near) v = source.Distance(new Vector2(x0 + px + 0.5f, y0 + py + 0.5f));
                        else
                        {
                            float fx = (float)x / Step, fy = (float)y / Step;
                            v = (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + e * fx) * fy;
                        }
                        d[py * w + px] = v;
                    }
            }
    }

    public override Rect Bounds => bounds;

    public override float Distance(Vector2 p)
    {
        // Samples sit at pixel centres, so half a pixel is taken off first. A query at a pixel
        // centre gives tx = ty = 0 and returns the stored value unblended.
        float fx = p.X - 0.5f - x0, fy = p.Y - 0.5f - y0;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        // The blend reads the sample to the right and the one below, hence the limit of w - 1 and
        // h - 1.
        if (ix < 0 || iy < 0 || ix >= w - 1 || iy >= h - 1) return Far;
        float tx = fx - ix, ty = fy - iy;
        float a = d[iy * w + ix], b = d[iy * w + ix + 1], c = d[(iy + 1) * w + ix], e = d[(iy + 1) * w + ix + 1];
        return (a * (1 - tx) + b * tx) * (1 - ty) + (c * (1 - tx) + e * tx) * ty;
    }
}
