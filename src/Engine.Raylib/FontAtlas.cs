using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The one CJK-capable face as a glyph atlas that grows: glyphs are rasterised once at a moderate base size
/// when their code points first arrive, packed on shelves into a texture that doubles in height when full,
/// and drawn scaled. Advances come from the face's own tables (<see cref="FontFace"/>), so what layout
/// measured is where the glyphs land. Without the font file the built-in ASCII font stands in.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
    public const int DefaultBaseSize = 48;

    /// <summary>Bold is the regular face drawn twice, this fraction of the size apart; it advances as much further.</summary>
    public const float BoldOffset = 0.04f;
    const float ItalicSlant = 0.2f;
    /// <summary>Clear pixels around each glyph, so filtering and the smaller mip levels never pick up a neighbour.</summary>
    const int Padding = 3;
    const int AtlasWidth = 2048, FirstHeight = 256, MaxHeight = 8192;
    const int GlyphsPerPart = 128, MaxParts = 8;

    enum GlyphKind : byte { Bitmap, Blank, Missing }

    struct Glyph
    {
        public GlyphKind Kind;
        /// <summary>Cell in the atlas (padding included) and the bitmap's offset from the em box's top-left at the base size.</summary>
        public int X, Y, W, H;
        public float OffsetX, OffsetY;
        /// <summary>At size 1.</summary>
        public float Advance;
    }

    readonly string path;
    readonly int baseSize;
    readonly Dictionary<int, Glyph> glyphs = new();
    readonly HashSet<int> pending = new();
    readonly List<int> pendingOrder = new();
    readonly HashSet<int> reportedMissing = new();
    int[] scratch = new int[256];

    // The face's outlines, held only while glyphs are made: read at the open for the first glyphs, again for later ones.
    FaceBytes? faceBytes;
    FontFace? face;
    IFontMetrics metrics = FixedFontMetrics.Instance;

    // The atlas: grey-alpha pixels with their mip levels below them in one buffer, as uploaded (a software GL makes
    // them slowly), outside the GC's heap so a grown or dropped one gives its memory back. Once the GPU holds them
    // the CPU copy goes (10 MiB at 2048 rows); new glyphs read it back first, so it grows without rasterising again.
    PixelBuffer? pixels;
    int height, mipLevels;
    // The smaller levels were made from level 0 as it is now.
    bool levelsCurrent;
    int shelfX, shelfY, shelfHeight;
    Texture2D texture;
    bool ownsTexture, full;
    long builtFrame = -1;
    // Prepared off the window's thread: the face could not be read, so the built-in font takes over on attach.
    bool faceMissing;
    // Fallback: raylib's own font.
    bool fallback;
    int fallbackBase = 10;

    public FontAtlas(string path, int baseSize = DefaultBaseSize) : this(path, baseSize, gpu: true) { }

    FontAtlas(string path, int baseSize, bool gpu)
    {
        this.path = path;
        this.baseSize = Math.Clamp(baseSize, 16, 128);
        Open(gpu);
    }

    /// <summary>
    /// Reads the face and rasterises these texts' glyphs on the calling thread without touching the GPU, so a
    /// worker can do it while the window opens; <see cref="AttachToWindow"/> then uploads the result.
    /// </summary>
    public static FontAtlas Prepare(string path, int baseSize, IEnumerable<string> texts) => Prepare(path, baseSize, texts, keepPixels: false);

    internal static FontAtlas Prepare(string path, int baseSize, IEnumerable<string> texts, bool keepPixels)
    {
        var atlas = new FontAtlas(path, baseSize, gpu: false) { KeepsPixels = keepPixels };
        if (!atlas.fallback)
        {
            foreach (var t in texts) atlas.Request(t);
            atlas.Rasterise(out _, out _);
            atlas.MakeLevels();
        }
        return atlas;
    }

    /// <summary>
    /// On the window's thread, once it is open. A prepared atlas goes up as one texture when text is first drawn:
    /// the first frame has none, and a software GL takes 20–30 ms for it.
    /// </summary>
    public void AttachToWindow()
    {
        if (!faceMissing) return;
        faceMissing = false;
        UseFallback();
    }

    /// <summary>Its face could not be read: the window's built-in font replaces it on <see cref="AttachToWindow"/>.</summary>
    internal bool NeedsWindow => faceMissing;

    /// <summary>The face's numbers for layout (fixed advances when the font file could not be read).</summary>
    public IFontMetrics Metrics => metrics;

    public int GlyphCount => glyphs.Count;

    /// <summary>The face's bytes as a standalone font file, read again (none on the built-in font), and the size glyphs are rasterised at.</summary>
    public byte[]? ReadFaceData() => face == null ? null : FontCollection.ExtractFace(File.ReadAllBytes(path), 0);
    public int BaseSize => baseSize;
    public IEnumerable<int> CodePoints => glyphs.Keys;

    // ---- code points ----------------------------------------------------------------------------------

    public void Request(int codePoint)
    {
        if (codePoint < 32 || fallback || glyphs.ContainsKey(codePoint) || !pending.Add(codePoint)) return;
        pendingOrder.Add(codePoint);
    }

    public void Request(List<int> codePoints)
    {
        foreach (var cp in codePoints) Request(cp);
    }

    public void Request(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++) Request(CodePointAt(text, ref i));
    }

    public bool HasPending => pendingOrder.Count > 0;

    /// <summary>
    /// Rasterises the code points requested since the last build and uploads the atlas: at most once per
    /// frame, so a burst of new text costs one rebuild. True when glyphs were added.
    /// </summary>
    public bool Update(long frame)
    {
        if (pendingOrder.Count == 0 || builtFrame == frame) return false;
        builtFrame = frame;
        // Draws queued against the old texture must reach the GPU before it changes.
        Rlgl.DrawRenderBatchActive();
        Build();
        return true;
    }

    // ---- drawing ----------------------------------------------------------------------------------------

    /// <summary>Width of a text at <paramref name="size"/> pixels, as layout measures it.</summary>
    public float Measure(string text, float size, bool bold = false)
    {
        string font = bold ? FontNames.Bold : FontNames.Default;
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodePointAt(text, ref i);
            if (cp >= 32) w += Advance(cp, font, size);
        }
        return w;
    }

    float Advance(int cp, string font, float size)
    {
        if (fallback) return glyphs.TryGetValue(cp, out var g) ? g.Advance * size : 0.5f * size;
        return metrics.Advance(cp, font, size);
    }

    /// <summary>
    /// Draws one line of text with its em box's top-left at <paramref name="at"/> (window pixels, y down) through
    /// rlgl's batch. Glyphs still waiting for the atlas leave their space empty this frame.
    /// </summary>
    public void DrawRun(string text, Vector2 at, float size, Engine.Color color, bool bold, bool italic)
    {
        if (size <= 0 || color.a <= 0) return;
        if (texture.Id == 0 && !fallback) Upload(recreate: true, 0, 0);
        if (texture.Id == 0) return;
        var c = RaylibGui.ToRaylib(color);
        float scale = size / (fallback ? fallbackBase : baseSize);
        float slant = italic ? ItalicSlant : 0;
        float boldShift = bold ? MathF.Max(1f, size * BoldOffset) : 0;
        float emBottom = at.Y + size;
        float x = at.X;
        string font = bold ? FontNames.Bold : FontNames.Default;
        float invW = 1f / texture.Width, invH = 1f / texture.Height;
        bool open = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodePointAt(text, ref i);
            if (cp < 32) continue;
            if (!glyphs.TryGetValue(cp, out var g))
            {
                Request(cp);
                x += Advance(cp, font, size);
                continue;
            }
            if (g.Kind == GlyphKind.Bitmap)
            {
                if (!open)
                {
                    Rlgl.SetTexture(texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    open = true;
                }
                float x0 = x + (g.OffsetX - Padding) * scale, y0 = at.Y + (g.OffsetY - Padding) * scale;
                float x1 = x0 + g.W * scale, y1 = y0 + g.H * scale;
                float u0 = g.X * invW, v0 = g.Y * invH, u1 = (g.X + g.W) * invW, v1 = (g.Y + g.H) * invH;
                GlyphQuad(x0, y0, x1, y1, u0, v0, u1, v1, slant, emBottom);
                if (bold) GlyphQuad(x0 + boldShift, y0, x1 + boldShift, y1, u0, v0, u1, v1, slant, emBottom);
            }
            else if (g.Kind == GlyphKind.Missing)
            {
                if (open) { Rlgl.End(); open = false; }
                MissingBox(x, at.Y, g.Advance * size, size, c);
            }
            x += fallback ? g.Advance * size : metrics.Advance(cp, font, size);
        }
        if (open) Rlgl.End();
    }

    static void GlyphQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, float slant, float emBottom)
    {
        float s0 = slant * (emBottom - y0), s1 = slant * (emBottom - y1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0 + s0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0 + s1, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1 + s1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1 + s0, y0);
    }

    /// <summary>An outlined box where the face has no glyph.</summary>
    static void MissingBox(float x, float y, float advance, float size, Raylib_cs.Color c)
    {
        float w = MathF.Max(2, advance * 0.8f), h = size * 0.8f, t = MathF.Max(1, size * 0.06f);
        float left = x + (advance - w) / 2, top = y + size * 0.1f;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Bar(left, top, w, t);
        Bar(left, top + h - t, w, t);
        Bar(left, top + t, t, h - 2 * t);
        Bar(left + w - t, top + t, t, h - 2 * t);
        Rlgl.End();

        static void Bar(float x, float y, float w, float h)
        {
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x, y + h);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + w, y + h);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + w, y);
        }
    }

    static int CodePointAt(string s, ref int i)
    {
        char ch = s[i];
        if (char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(ch, s[++i]);
        return ch;
    }

    // ---- building ---------------------------------------------------------------------------------------

    void Open(bool gpu)
    {
        try
        {
            faceBytes = FaceBytes.Read(path);
            face = new FontFace(faceBytes.Span);
            metrics = new FaceMetrics(face);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Error($"CJK font unavailable ({e.Message}); install fonts-wqy-microhei. Using the built-in font.");
            // The built-in font lives on the GPU: without a window yet, it is taken on attach.
            if (gpu) UseFallback();
            else fallback = faceMissing = true;
            return;
        }
        height = FirstHeight;
        pixels = NewPixels(AtlasWidth, height, out mipLevels);
        for (int cp = 0x20; cp <= 0x7E; cp++) Request(cp);
    }

    static PixelBuffer NewPixels(int w, int h, out int levels)
    {
        // White everywhere with coverage in alpha: filtering at glyph edges then never darkens the colour.
        var buffer = new PixelBuffer(MipLevels.ChainLength(w, h, out levels));
        var p = buffer.Span;
        for (int i = 0; i < w * h * 2; i += 2) p[i] = 255;
        return buffer;
    }

    Span<byte> Pixels => (pixels ?? throw new InvalidOperationException("the atlas's pixels are on the GPU only")).Span;

    void MakeLevels()
    {
        MipLevels.MakeLevels(Pixels, AtlasWidth, height);
        levelsCurrent = true;
    }

    /// <summary>Checks: the CPU copy is here now.</summary>
    internal bool HoldsPixels => pixels != null;

    /// <summary>Checks: an atlas that keeps its CPU copy all along, to hold one that lets it go against.</summary>
    internal bool KeepsPixels { get; init; }

    /// <summary>Checks: every level's pixels, read back from the GPU when the CPU copy went.</summary>
    internal byte[] CopyOfPixels()
    {
        TakePixelsBack();
        var copy = Pixels.ToArray();
        LetPixelsGo();
        return copy;
    }

    /// <summary>Once uploaded, the CPU copy goes where it can be read back from the GPU exactly.</summary>
    void LetPixelsGo()
    {
        if (pixels == null || KeepsPixels || !levelsCurrent || !Gl.CanReadLevels || !Gl.CanUpdateLevels) return;
        pixels.Dispose();
        pixels = null;
    }

    /// <summary>The CPU copy again, every level as the GPU holds it, before new glyphs go in.</summary>
    void TakePixelsBack()
    {
        if (pixels != null) return;
        var back = new PixelBuffer(MipLevels.ChainLength(AtlasWidth, height, out int levels));
        int offset = 0, w = AtlasWidth, h = height;
        for (int level = 0; level < levels; level++)
        {
            Gl.ReadLevel(texture.Id, level, back.Pointer + offset);
            offset += w * h * 2;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        pixels = back;
    }

    void Build()
    {
        int oldHeight = height;
        if (Rasterise(out int dirtyTop, out int dirtyBottom)) Upload(height != oldHeight, dirtyTop, dirtyBottom);
    }

    /// <summary>Rasterises the pending code points into the CPU pixels; true when the texture must follow.</summary>
    bool Rasterise(out int dirtyTop, out int dirtyBottom)
    {
        dirtyTop = int.MaxValue;
        dirtyBottom = 0;
        int n = pendingOrder.Count;
        if (scratch.Length < n) scratch = new int[Math.Max(n, scratch.Length * 2)];
        int raster = 0;
        foreach (var cp in pendingOrder)
        {
            if (face!.Has(cp)) scratch[raster++] = cp;
            else
            {
                glyphs[cp] = new Glyph { Kind = GlyphKind.Missing, Advance = face.Advance(cp) };
                if (reportedMissing.Add(cp)) Log.Warning($"the font has no glyph for U+{cp:X4}; drawing a box");
            }
        }
        pending.Clear();
        pendingOrder.Clear();
        if (raster == 0) return false;
        FaceBytes outlines;
        try { outlines = faceBytes ??= FaceBytes.Read(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Left blank rather than asked for again every frame.
            Log.Error($"could not read {path} again ({e.Message}); {raster} characters are not drawn");
            for (int i = 0; i < raster; i++) glyphs[scratch[i]] = new Glyph { Kind = GlyphKind.Blank, Advance = face!.Advance(scratch[i]) };
            return false;
        }
        TakePixelsBack();

        // Glyphs rasterise independently: a big set is split over the cores, then placed in order as one call would place it.
        int parts = Math.Clamp(raster / GlyphsPerPart, 1, Math.Min(MaxParts, Environment.ProcessorCount));
        int per = (raster + parts - 1) / parts;
        var chunks = new IntPtr[parts];
        fixed (int* cps = scratch)
        {
            IntPtr dataAt = (IntPtr)outlines.Pointer, cpsAt = (IntPtr)cps;
            int length = outlines.Length, size = baseSize;
            void Part(int k) =>
                chunks[k] = (IntPtr)LoadFontData((byte*)dataAt, length, size, (int*)cpsAt + k * per, Math.Min(per, raster - k * per), FontType.Default);
            if (parts == 1) Part(0);
            else Parallel.For(0, parts, Part);
            try
            {
                for (int i = 0; i < raster; i++)
                {
                    int cp = scratch[i];
                    var infos = (GlyphInfo*)chunks[i / per];
                    if (infos == null)
                    {
                        // Left blank rather than asked for again every frame.
                        if (i % per == 0) Log.Error($"could not rasterise {Math.Min(per, raster - i)} glyphs from {path}");
                        glyphs[cp] = new Glyph { Kind = GlyphKind.Blank, Advance = face!.Advance(cp) };
                        continue;
                    }
                    var info = infos[i % per];
                    var glyph = new Glyph { Advance = face!.Advance(cp), OffsetX = info.OffsetX, OffsetY = info.OffsetY };
                    var img = info.Image;
                    if (img.Data == null || img.Width <= 0 || img.Height <= 0 || IsBlank((byte*)img.Data, img.Width * img.Height))
                    {
                        glyph.Kind = GlyphKind.Blank;
                        glyphs[cp] = glyph;
                        continue;
                    }
                    int w = img.Width + 2 * Padding, h = img.Height + 2 * Padding;
                    if (!Place(w, h, out int x, out int y))
                    {
                        if (!full) Log.Error($"the glyph atlas is full ({glyphs.Count} glyphs); later characters are not drawn");
                        full = true;
                        glyph.Kind = GlyphKind.Blank;
                        glyphs[cp] = glyph;
                        continue;
                    }
                    Blit((byte*)img.Data, img.Width, img.Height, x + Padding, y + Padding);
                    levelsCurrent = false;
                    glyph.Kind = GlyphKind.Bitmap;
                    glyph.X = x; glyph.Y = y; glyph.W = w; glyph.H = h;
                    glyphs[cp] = glyph;
                    dirtyTop = Math.Min(dirtyTop, y);
                    dirtyBottom = Math.Max(dirtyBottom, y + h);
                }
            }
            finally
            {
                for (int k = 0; k < parts; k++)
                    if (chunks[k] != IntPtr.Zero) UnloadFontData((GlyphInfo*)chunks[k], Math.Min(per, raster - k * per));
                outlines.Dispose();
                faceBytes = null;
            }
        }
        return true;
    }

    static bool IsBlank(byte* p, int n)
    {
        for (int i = 0; i < n; i++) if (p[i] != 0) return false;
        return true;
    }

    bool Place(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > AtlasWidth) return false;
        if (shelfX + w > AtlasWidth)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + h > height && !Grow(shelfY + h)) return false;
        x = shelfX;
        y = shelfY;
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    bool Grow(int needed)
    {
        int next = height;
        while (next < needed) next *= 2;
        if (next > MaxHeight) return false;
        var bigger = NewPixels(AtlasWidth, next, out int levels);
        Pixels[..(AtlasWidth * height * 2)].CopyTo(bigger.Span);
        pixels!.Dispose();
        pixels = bigger;
        height = next;
        mipLevels = levels;
        levelsCurrent = false;
        return true;
    }

    void Blit(byte* src, int w, int h, int x, int y)
    {
        var px = Pixels;
        for (int row = 0; row < h; row++)
        {
            int o = ((y + row) * AtlasWidth + x) * 2 + 1;
            byte* s = src + row * w;
            for (int col = 0; col < w; col++) px[o + col * 2] = s[col];
        }
    }

    void Upload(bool recreate, int dirtyTop, int dirtyBottom)
    {
        // The GL's own mip making costs ~80 ms for this atlas on a software renderer: the levels are made here
        // and kept, so a new glyph refreshes only its band of each level.
        if (recreate || texture.Id == 0)
        {
            if (!levelsCurrent) MakeLevels();
            if (ownsTexture && texture.Id != 0) UnloadTexture(texture);
            var image = new Raylib_cs.Image { Data = pixels!.Pointer, Width = AtlasWidth, Height = height, Mipmaps = mipLevels, Format = PixelFormat.UncompressedGrayAlpha };
            texture = LoadTextureFromImage(image);
            ownsTexture = texture.Id != 0;
            if (!ownsTexture)
            {
                Log.Error("could not upload the glyph atlas; using the built-in font");
                UseFallback();
                return;
            }
            SetTextureWrap(texture, TextureWrap.Clamp);
        }
        else if (dirtyBottom > dirtyTop && !Gl.CanUpdateLevels)
        {
            UpdateTextureRec(texture, new Rectangle(0, dirtyTop, AtlasWidth, dirtyBottom - dirtyTop), pixels!.Pointer + dirtyTop * AtlasWidth * 2);
            GenTextureMipmaps(ref texture);
        }
        else if (dirtyBottom > dirtyTop)
        {
            MipLevels.RefreshBand(Pixels, AtlasWidth, height, mipLevels, dirtyTop, dirtyBottom, uploadBand ??= UploadBand);
            levelsCurrent = true;
        }
        // Text is drawn from about a third of the base size up: mip levels keep the small sizes smooth.
        SetTextureFilter(texture, TextureFilter.Trilinear);
        LetPixelsGo();
    }

    Action<MipLevels.Level>? uploadBand;

    void UploadBand(MipLevels.Level level)
    {
        if (level.Bottom <= level.Top) return;
        Gl.UpdateLevel(texture.Id, level.Index, 0, level.Top, level.Width, level.Bottom - level.Top, pixels!.Pointer + level.Offset + level.Top * level.Width * 2);
    }

    void UseFallback()
    {
        fallback = true;
        face = null;
        metrics = FixedFontMetrics.Instance;
        if (ownsTexture && texture.Id != 0) UnloadTexture(texture);
        ownsTexture = false;
        glyphs.Clear();
        pending.Clear();
        pendingOrder.Clear();
        var f = GetFontDefault();
        texture = f.Texture;
        fallbackBase = Math.Max(1, f.BaseSize);
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var info = f.Glyphs[i];
            var rec = f.Recs[i];
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width + 1;
            // The built-in font's cells have no padding of ours: shift by it so DrawRun's arithmetic holds.
            glyphs[info.Value] = new Glyph
            {
                Kind = rec.Width > 0 ? GlyphKind.Bitmap : GlyphKind.Blank,
                X = (int)rec.X, Y = (int)rec.Y, W = (int)rec.Width, H = (int)rec.Height,
                OffsetX = info.OffsetX + Padding, OffsetY = info.OffsetY + Padding,
                Advance = advance / fallbackBase,
            };
        }
    }

    public void Dispose()
    {
        pixels?.Dispose();
        pixels = null;
        faceBytes?.Dispose();
        faceBytes = null;
        if (ownsTexture && texture.Id != 0) UnloadTexture(texture);
        texture = default;
        ownsTexture = false;
    }

    /// <summary>Layout numbers of the face: its advances, bold a little wider, lines at least 1.2 sizes apart.</summary>
    sealed class FaceMetrics : IFontMetrics
    {
        /// <summary>The UI was laid out with lines 1.2 sizes apart; the face's own box (no gap) is tighter.</summary>
        const float MinLineHeight = 1.2f;
        readonly FontFace face;
        readonly float line;

        public FaceMetrics(FontFace face)
        {
            this.face = face;
            line = MathF.Max(MinLineHeight, 1 + face.LineGap);
        }

        public float Advance(int codePoint, string font, float size) =>
            face.Advance(codePoint) * size + (font == FontNames.Bold ? size * BoldOffset : 0);

        public float LineHeight(string font, float size) => line * size;
    }
}
