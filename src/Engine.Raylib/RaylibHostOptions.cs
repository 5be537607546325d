namespace Engine.RaylibBackend;

public sealed class RaylibHostOptions
{
    /// <summary>The window's title (the product's name).</summary>
    public string Title { get; set; } = "";
    /// <summary>Stop after this many frames; none runs until the window is closed.</summary>
    public int? MaxFrames { get; set; }
    /// <summary>Write a PNG of frame <see cref="ScreenshotFrame"/> here (any folder; created if missing).</summary>
    public string? ScreenshotPath { get; set; }
    public int ScreenshotFrame { get; set; } = 60;
    /// <summary>Texts whose characters go into the font atlas up front; others are added when first drawn.</summary>
    public IEnumerable<string> Texts { get; set; } = Array.Empty<string>();
    public string FontPath { get; set; } = FontAtlas.DefaultPath;
    /// <summary>Pixel size the glyphs are rasterised at; text scales from it.</summary>
    public int FontSize { get; set; } = FontAtlas.DefaultBaseSize;
    /// <summary>Measure this many frames uncapped, print them as CSV on standard output, then stop.</summary>
    public int? BenchFrames { get; set; }
    /// <summary>The font atlas, rasterised on a worker while the window opens; none rasterises it on the first frame.</summary>
    public FontPreparation? PreparedFont { get; set; }
    /// <summary>The window, opening on its own thread since the program started; none opens it in <see cref="RaylibHost.Run"/>.</summary>
    public EarlyWindow? EarlyWindow { get; set; }
    /// <summary>Told "window-open" and "first-frame" as the start reaches them.</summary>
    public Action<string>? Marks { get; set; }
}
