using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The one CJK-capable font, rasterised with only the code points the game shows. A text with characters
/// not yet in the atlas reloads it with them (once per new character). Raylib reports a failed load only
/// in its own log, so each load is checked and a failure falls back to the built-in font.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    readonly string path;
    readonly int baseSize;
    readonly GlyphSet glyphs;
    byte[]? ttf;
    bool fileFailed;
    Font font;
    bool loaded, ownsFont;

    public FontAtlas(string path, int baseSize, IEnumerable<string> texts)
    {
        this.path = path;
        this.baseSize = baseSize;
        glyphs = new GlyphSet(texts);
    }

    /// <summary>The font to draw with (loaded on first use; the built-in font if loading failed).</summary>
    public Font Font
    {
        get
        {
            if (!loaded) Load();
            return font;
        }
    }

    /// <summary>Whether the system font is in use (false: the built-in ASCII font stands in).</summary>
    public bool HasSystemFont => Font.Texture.Id != 0 && ownsFont;

    public int GlyphCount => glyphs.Count;

    /// <summary>Makes sure every character of <paramref name="text"/> is in the atlas, reloading it if not.</summary>
    public void Require(string text)
    {
        if (glyphs.ContainsAll(text)) return;
        glyphs.Add(text);
        if (loaded) Reload();
    }

    public void Add(IEnumerable<string> texts)
    {
        if (glyphs.Add(texts) && loaded) Reload();
    }

    void Reload()
    {
        // Draws queued with the old atlas must reach the GPU before its texture goes.
        Rlgl.DrawRenderBatchActive();
        Unload();
        Load();
    }

    void Load()
    {
        loaded = true;
        ownsFont = false;
        font = GetFontDefault();
        var data = ReadFace();
        if (data == null) return;

        int[] codepoints = glyphs.ToArray();
        var f = LoadFontFromMemory(".ttf", data, baseSize, codepoints, codepoints.Length);
        var fallback = GetFontDefault();
        if (f.Texture.Id == 0 || f.GlyphCount <= 0 || f.Texture.Id == fallback.Texture.Id)
        {
            Log.Error($"could not build the font atlas from {path} ({codepoints.Length} characters); using the built-in font");
            if (f.Texture.Id != 0 && f.Texture.Id != fallback.Texture.Id) UnloadFont(f);
            return;
        }
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        font = f;
        ownsFont = true;
    }

    byte[]? ReadFace()
    {
        if (ttf != null || fileFailed) return ttf;
        try
        {
            ttf = FontCollection.ExtractFace(File.ReadAllBytes(path), 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            fileFailed = true;
            Log.Error($"CJK font unavailable ({e.Message}); install fonts-wqy-microhei. Using the built-in font.");
        }
        return ttf;
    }

    void Unload()
    {
        if (loaded && ownsFont) UnloadFont(font);
        ownsFont = false;
        loaded = false;
    }

    public void Dispose() => Unload();
}
