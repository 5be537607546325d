/*
 * Turns a label's string into draw calls in three cached stages: parse, layout, draw. Subclasses
 * supply the parser and, for rich text, the sprite set. Setters only mark stages stale; Parsed and
 * EnsureLayout rebuild them when next read, and Populate walks the resulting runs and sprites.
 * Preferred sizes are measured into a separate result, so asking for them leaves the drawn layout
 * alone.
 */
using System.Numerics;

namespace Engine;

/// <summary>Text drawing shared by the plain and rich labels.</summary>
public abstract class LabelBase : Graphic, ILabel
{
    [Setting] string text = "";
    [Setting] string font = FontNames.Default;
    [Setting] float fontSize = 40;
    [Setting] Alignment alignment = Alignment.UpperLeft;
    [Setting] bool wrap = true;
    [Setting] float lineSpacing = 1;
    [Setting] bool bestFit;
    [Setting] float minFontSize = 10, maxFontSize = 40;
    [Setting] Color outlineColor = new(0, 0, 0, 0.75f);
    [Setting] float outlineWidth;

    readonly ParsedText parsed = new();
    /// <summary>
    /// Cleared only by a text change or Reparse; style changes keep the parse and redo just the
    /// layout.
    /// </summary>
    bool parsedValid;
    readonly TextLayoutResult layout = new();
    bool layoutValid;
    /// <summary>
    /// The box and metrics version the cached layout was built for; a difference in either forces a
    /// rebuild.
    /// </summary>
    Vector2 layoutBox;
    int layoutMetricsVersion;
    readonly TextLayoutResult measure = new();

    protected override bool DefaultRaycastTarget => false;

    public string Text
    {
        get => text;
        set
        {
            // Null is stored as an empty string, so the parsers get a real string.
            value ??= "";
            if (text == value) return;
            text = value;
            parsedValid = false;
            _ = Parsed; // the backend learns new code points as soon as the text is set
            Invalidate();
        }
    }

    public string Font { get => font; set { if (font == value) return; font = value ?? FontNames.Default; Invalidate(); } }
    public float FontSize { get => fontSize; set { if (fontSize == value) return; fontSize = value; Invalidate(); } }
    public Alignment Alignment { get => alignment; set { if (alignment == value) return; alignment = value; Invalidate(); } }
    public bool Wrap { get => wrap; set { if (wrap == value) return; wrap = value; Invalidate(); } }
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing == value) return; lineSpacing = value; Invalidate(); } }
    public bool BestFit { get => bestFit; set { if (bestFit == value) return; bestFit = value; Invalidate(); } }
    public float MinFontSize { get => minFontSize; set { if (minFontSize == value) return; minFontSize = value; Invalidate(); } }
    public float MaxFontSize { get => maxFontSize; set { if (maxFontSize == value) return; maxFontSize = value; Invalidate(); } }
    /// <summary>
    /// The outline takes no part in measuring, so changing it leaves the cached layout valid.
    /// </summary>
    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }
    public float OutlineWidth { get => outlineWidth; set => outlineWidth = value; }

    /// <summary>The text as a reader sees it (markup removed for rich labels).</summary>
    public string VisibleText => Parsed.VisibleText;

    public float PreferredWidth
    {
        get
        {
            // Measured at the set font size, without best fit. The result is rounded up to a
            // hundredth, 12.341 to 12.35, so a box given this width does not come out narrower
            // than the text.
            TextLayout.Build(measure, Parsed, Settings(new Vector2(0, 0)) with { Wrap = false }, Metrics);
            return MathF.Ceiling(measure.Width * 100) / 100;
        }
    }

    public float PreferredHeight
    {
        get
        {
            // Without a UIRect the width is zero, which the layout treats as no limit, so only
            // explicit breaks add lines.
            var size = owner != null && owner.Transform is UIRect r ? r.Size : Vector2.Zero;
            TextLayout.Build(measure, Parsed, Settings(size with { Y = 0 }) with { Alignment = Alignment.UpperLeft }, Metrics);
            return measure.Height;
        }
    }

    public override Vector2? PreferredSize => new Vector2(PreferredWidth, PreferredHeight);

    /// <summary>The text's size as laid out in its box, after best fit and wrapping (local units).</summary>
    public Vector2 LaidOutSize
    {
        get
        {
            var l = EnsureLayout(Rect.Size);
            return new Vector2(l.Width, l.Height);
        }
    }

    /// <summary>Font size in use after best fit.</summary>
    public float ResolvedFontSize => EnsureLayout(Rect.Size).FontSize;

    /// <summary>Parses <paramref name="text"/> into <paramref name="into"/> (cleared first, reused across texts).</summary>
    protected abstract void ParseText(string text, ParsedText into);

    protected virtual SpriteSet? Sprites => null;

    internal ParsedText Parsed
    {
        get
        {
            if (!parsedValid)
            {
                ParseText(text, parsed);
                parsedValid = true;
                // Reports the visible characters to the UI system once per parse, and only while
                // the owner is alive.
                if (owner != null && !owner.dead) UISystem.Find(owner.World)?.NoteCodePoints(parsed.VisibleText);
            }
            return parsed;
        }
    }

    protected void Invalidate()
    {
        layoutValid = false;
        SetLayoutDirty();
    }

    protected void Reparse()
    {
        parsedValid = false;
        Invalidate();
    }

    /// <summary>
    /// Falls back to the fixed advances while the label has no owner or its world has no UI system.
    /// </summary>
    IFontMetrics Metrics => owner != null ? UISystem.Find(owner.World)?.FontMetrics ?? FixedFontMetrics.Instance : FixedFontMetrics.Instance;

    int MetricsVersion => owner != null ? UISystem.Find(owner.World)?.MetricsVersion ?? 0 : 0;

    TextSettings Settings(Vector2 box) => new(font, fontSize, alignment, wrap, lineSpacing, box.X, box.Y, Sprites);

    internal TextLayoutResult EnsureLayout(Vector2 box)
    {
        int version = MetricsVersion;
        // Hands out the one shared instance, which the next rebuild overwrites, so callers should
        // read it at once and not keep it.
        if (layoutValid && layoutBox == box && layoutMetricsVersion == version) return layout;
        if (bestFit) TextLayout.BuildBestFit(layout, Parsed, Settings(box), Metrics, minFontSize, maxFontSize);
        else TextLayout.Build(layout, Parsed, Settings(box), Metrics);
        layoutValid = true;
        layoutBox = box;
        layoutMetricsVersion = version;
        return layout;
    }

    internal override void Populate(UIDrawBuilder b, in UINode node)
    {
        var baseColor = DrawColor(node.Alpha);
        // Fully transparent labels stop here, before any layout work.
        if (baseColor.a <= 0) return;
        var rect = node.LocalRect;
        var l = EnsureLayout(rect.Size);
        foreach (var run in l.Runs)
        {
            var c = baseColor;
            // A markup colour is multiplied by the tint, and its alpha by the label's: 0.5 in
            // markup on a label at 0.8 draws at 0.4.
            if (run.Color is { } rc) c = new Color(rc.r * tint.r, rc.g * tint.g, rc.b * tint.b, baseColor.a * rc.a);
            // Layout measures down from the box top while local space grows upwards, hence the
            // subtraction from yMax.
            var topLeft = new Vector2(rect.xMin + run.X, rect.yMax - run.Y);
            if (outlineWidth > 0 && outlineColor.a > 0)
            {
                var oc = outlineColor;
                // The rim fades along with its text.
                oc.a *= c.a;
                for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0) continue;
                    // Diagonal copies are pulled in to lie as far out as the straight ones: width
                    // 2 gives offsets of about 1.41 on both axes, a distance of 2.
                    float f = dx != 0 && dy != 0 ? 0.7071f : 1f;
                    var off = new Vector2(dx * outlineWidth * f, dy * outlineWidth * f);
                    b.AddText(node, topLeft + off, run.Width, run.Height, run.Text, run.Font, run.Size, run.Italic, oc);
                }
            }
            b.AddText(node, topLeft, run.Width, run.Height, run.Text, run.Font, run.Size, run.Italic, c);
        }
        var set = Sprites;
        if (set == null) return;
        foreach (var sp in l.Sprites)
        {
            var sprite = set.Get(sp.Index);
            // An unknown sprite draws nothing, but the layout has already kept a gap for it.
            if (sprite == null) continue;
            // A Rect starts at its lower edge, so the sprite's height is subtracted as well.
            var box = new Rect(rect.xMin + sp.X, rect.yMax - sp.Y - sp.Height, sp.Width, sp.Height);
            // Sprites take the tint and the label's alpha but ignore markup colours.
            var c = new Color(tint.r, tint.g, tint.b, baseColor.a);
            b.AddQuad(node, box, sprite.Uv, sprite.Texture, c);
        }
    }
}
