using System.Numerics;

namespace Engine;

/// <summary>
/// A small raster painter for code-made sprites: anti-aliased shapes with solid or gradient paint, outlines and
/// soft shadows, composited "over" in straight alpha. Coordinates are pixels, origin top-left, y down.
/// <see cref="ToTexture"/> finishes the picture: the painter's canvas then goes to the next painter.
/// </summary>
public sealed class PixelPainter
{
    // Pictures are painted one after another, each on a float canvas four times its texture's size (up to 5 MB):
    // the last finished canvas is kept for the next picture rather than left to the collector.
    static float[]? spare;

    float[]? canvas; // straight RGBA
    readonly int length;

    public PixelPainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        length = width * height * 4;
        canvas = Interlocked.Exchange(ref spare, null) is { } reused && reused.Length >= length ? reused : null;
        if (canvas != null) Array.Clear(canvas, 0, length);
        else canvas = new float[length];
    }

    float[] Pixels => canvas ?? throw new InvalidOperationException("this picture was finished by ToTexture; paint the next one with a new painter");

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills a shape; <paramref name="opacity"/> scales the paint's alpha.</summary>
    public PixelPainter Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        Cover(shape, paint, opacity, 0);
        return this;
    }

    /// <summary>An outline band <paramref name="width"/> wide, inside the shape's edge.</summary>
    public PixelPainter Stroke(Shape shape, float width, Paint paint, float opacity = 1f) =>
        Fill(shape.InnerBand(width), paint, opacity);

    /// <summary>A soft shadow: the shape moved by <paramref name="offset"/>, fading over <paramref name="blur"/> pixels.</summary>
    public PixelPainter Shadow(Shape shape, float blur, Vector2 offset, Color color)
    {
        Cover(shape.Translate(offset), color, 1, MathF.Max(1, blur));
        return this;
    }

    /// <summary>Multiplies every pixel's colour (RGB) by a factor of its luminance mix: 0 keeps, 1 turns grey.</summary>
    public PixelPainter Desaturate(float amount, float brightness = 1f)
    {
        var px = Pixels;
        for (int i = 0; i < length; i += 4)
        {
            float l = px[i] * 0.299f + px[i + 1] * 0.587f + px[i + 2] * 0.114f;
            for (int c = 0; c < 3; c++) px[i + c] = Math.Clamp((px[i + c] + (l - px[i + c]) * amount) * brightness, 0, 1);
        }
        return this;
    }

    /// <summary>
    /// Paints the shape's coverage row by row. A pixel's distance bounds its neighbours' (a distance changes by at
    /// most a pixel per pixel), so runs well outside or well inside the edge are skipped or filled without asking the
    /// shape again: only the pixels near an edge pay for a distance. <paramref name="blur"/> 0 is a crisp
    /// anti-aliased edge; above it, a soft fall-off from half strength at the edge to nothing at blur pixels out.
    /// </summary>
    void Cover(Shape shape, Paint paint, float opacity, float blur)
    {
        var px = Pixels;
        var b = shape.Bounds;
        float reach = blur > 0 ? blur + 1 : 1;
        int x0 = Math.Max(0, (int)MathF.Floor(b.xMin - reach)), y0 = Math.Max(0, (int)MathF.Floor(b.yMin - reach));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.xMax + reach)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.yMax + reach));
        // Coverage is 0 at or beyond +edge and full at or below -edge.
        float edge = blur > 0 ? blur : 0.5f;
        bool flat = !paint.Gradient, skip = shape.Lipschitz;
        var colour = paint.From;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            int row = y * Width;
            int x = x0;
            while (x <= x1)
            {
                var p = new Vector2(x + 0.5f, py);
                float d = shape.Distance(p);
                if (d >= edge)
                {
                    x += skip ? Run(d - edge) : 1;
                    continue;
                }
                if (d <= -edge)
                {
                    int end = Math.Min(x1, x + (skip ? Run(-d - edge) : 1) - 1);
                    for (; x <= end; x++)
                        Blend(px, row + x, flat ? colour : paint.At(new Vector2(x + 0.5f, py)), opacity);
                    continue;
                }
                float coverage;
                if (blur > 0)
                {
                    float t = Math.Clamp(0.5f - d / (2 * blur), 0, 1);
                    coverage = t * t * (3 - 2 * t);
                }
                else coverage = 0.5f - d;
                Blend(px, row + x, flat ? colour : paint.At(p), coverage * opacity);
                x++;
            }
        }
    }

    /// <summary>Pixels along a row that a distance margin covers (at least this one); kept a little short for shapes whose distance is approximate.</summary>
    static int Run(float margin) => 1 + (int)(margin * 0.9f);

    static void Blend(float[] px, int pixel, Color c, float coverage)
    {
        float sa = Math.Clamp(c.a * coverage, 0, 1);
        if (sa <= 0) return;
        int i = pixel * 4;
        float da = px[i + 3];
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        px[i] = (c.r * sa + px[i] * da * (1 - sa)) / oa;
        px[i + 1] = (c.g * sa + px[i + 1] * da * (1 - sa)) / oa;
        px[i + 2] = (c.b * sa + px[i + 2] * da * (1 - sa)) / oa;
        px[i + 3] = oa;
    }

    public Color GetPixel(int x, int y)
    {
        var px = Pixels;
        int i = (y * Width + x) * 4;
        return new Color(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    // The bytes of a picture being finished, before they are packed: kept, as the canvas is, for the next one.
    static byte[]? spareBytes;

    /// <summary>
    /// The picture as a texture (RGBA bytes, rows from the top), packed until it is uploaded or read; the painter
    /// is done with it.
    /// </summary>
    public Texture ToTexture(string name, bool smooth = true)
    {
        var px = Pixels;
        var finishing = Interlocked.Exchange(ref spareBytes, null) is { } reused && reused.Length >= length ? reused : new byte[length];
        var bytes = finishing.AsSpan(0, length);
        for (int i = 0; i < length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(px[i] * 255f), 0, 255);
        canvas = null;
        // The larger canvas stays for the next picture.
        if (spare is not { } kept || kept.Length < px.Length) Interlocked.Exchange(ref spare, px);
        // Transparent pixels take their neighbours' colour so filtering never bleeds black into edges.
        BleedEdges(bytes, Width, Height);
        var t = Texture.Packed(Width, Height, bytes, name);
        t.Smooth = smooth;
        if (spareBytes is not { } keptBytes || keptBytes.Length < finishing.Length) Interlocked.Exchange(ref spareBytes, finishing);
        return t;
    }

    /// <summary>
    /// Lets the spare canvas and bytes go, once the pictures painted ahead are done: held for nothing they are
    /// several megabytes. A later picture makes new ones.
    /// </summary>
    public static void LetSparesGo()
    {
        Volatile.Write(ref spare, null);
        Volatile.Write(ref spareBytes, null);
    }

    static void BleedEdges(Span<byte> p, int w, int h)
    {
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            if (p[i + 3] != 0) continue;
            int r = 0, g = 0, b = 0, n = 0;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int xx = x + dx, yy = y + dy;
                if ((uint)xx >= (uint)w || (uint)yy >= (uint)h) continue;
                int j = (yy * w + xx) * 4;
                if (p[j + 3] == 0) continue;
                r += p[j]; g += p[j + 1]; b += p[j + 2]; n++;
            }
            if (n == 0) continue;
            p[i] = (byte)(r / n); p[i + 1] = (byte)(g / n); p[i + 2] = (byte)(b / n);
        }
    }
}
