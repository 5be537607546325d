using Engine;

namespace GameTests.Art;

/// <summary>
/// Headless pictures of our art, for looking at: frames through the reference renderer and painted sprites,
/// written as PNG files under the folder in ART_PNG_DIR (nothing is written when it is unset).
/// </summary>
public static class ArtLook
{
    public static string? Folder => Environment.GetEnvironmentVariable("ART_PNG_DIR") is { Length: > 0 } d ? d : null;

    /// <summary>Full phone size when looking, a small frame otherwise.</summary>
    public static (int W, int H) FrameSize => Folder != null ? (540, 960) : (180, 320);

    public static HeadlessHost Host()
    {
        var (w, h) = FrameSize;
        return new HeadlessHost(new WorldOptions { ScreenWidth = w, ScreenHeight = h });
    }

    public static ReferenceRenderer Render(HeadlessHost host)
    {
        var (w, h) = FrameSize;
        var r = new ReferenceRenderer(w, h);
        r.Render(host.DrawList ?? throw new InvalidOperationException("nothing was drawn"));
        return r;
    }

    public static void Save(string name, ReferenceRenderer r) => Save(name, r.Width, r.Height, r.ToRgba());

    public static void Save(string name, Texture t) => Save(name, t.Width, t.Height, t.Pixels);

    static void Save(string name, int w, int h, byte[] rgba)
    {
        if (Folder is not { } dir) return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), PngEncoder.Encode(w, h, rgba));
    }

    /// <summary>Sprites laid out in a grid on a mid-blue card, for looking at a whole icon set at once.</summary>
    public static Texture Sheet(IReadOnlyList<Sprite> sprites, int cell, int columns)
    {
        int rows = (sprites.Count + columns - 1) / columns;
        var t = new Texture(columns * cell, Math.Max(1, rows) * cell, "sheet");
        var bg = Color.Hex("#3C6E96");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? bg : Palette.Darker(bg, 0.9f));
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            float scale = MathF.Min(1, (cell - 8) / MathF.Max(s.Rect.width, s.Rect.height));
            int w = (int)(s.Rect.width * scale), h = (int)(s.Rect.height * scale);
            int ox = (i % columns) * cell + (cell - w) / 2, oy = (i / columns) * cell + (cell - h) / 2;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var src = s.Texture.GetPixel((int)(s.Rect.x + x / scale), (int)(s.Rect.y + y / scale));
                    var dst = t.GetPixel(ox + x, oy + y);
                    t.SetPixel(ox + x, oy + y, Color.Lerp(dst, src.WithAlpha(1), src.a).WithAlpha(1));
                }
        }
        return t;
    }
}
