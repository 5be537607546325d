using System.Numerics;

namespace Engine;

/// <summary>What setters need of a label, plain or rich ("the label on a node").</summary>
public interface ILabel
{
    SceneObject Owner { get; }
    string Text { get; set; }
    Color Color { get; set; }
    float Alpha { get; set; }
    string Font { get; set; }
    float FontSize { get; set; }
    Alignment Alignment { get; set; }
    bool Wrap { get; set; }
    float LineSpacing { get; set; }
    /// <summary>Shrinks the size from <see cref="MaxFontSize"/> to <see cref="MinFontSize"/> until the text fits.</summary>
    bool BestFit { get; set; }
    float MinFontSize { get; set; }
    float MaxFontSize { get; set; }
    /// <summary>A dark rim drawn under the glyphs (numbers on counters, text on saturated buttons); width 0 = none.</summary>
    Color OutlineColor { get; set; }
    float OutlineWidth { get; set; }
    bool RaycastTarget { get; set; }
    /// <summary>Natural width without wrapping (canvas units).</summary>
    float PreferredWidth { get; }
    /// <summary>Height at the current width.</summary>
    float PreferredHeight { get; }
}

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
    bool parsedValid;
    readonly TextLayoutResult layout = new();
    bool layoutValid;
    Vector2 layoutBox;
    int layoutMetricsVersion;
    readonly TextLayoutResult measure = new();

    protected override bool DefaultRaycastTarget => false;

    public string Text
    {
        get => text;
        set
        {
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
    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }
    public float OutlineWidth { get => outlineWidth; set => outlineWidth = value; }

    /// <summary>The text as a reader sees it (markup removed for rich labels).</summary>
    public string VisibleText => Parsed.VisibleText;

    public float PreferredWidth
    {
        get
        {
            TextLayout.Build(measure, Parsed, Settings(new Vector2(0, 0)) with { Wrap = false }, Metrics);
            return MathF.Ceiling(measure.Width * 100) / 100;
        }
    }

    public float PreferredHeight
    {
        get
        {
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

    IFontMetrics Metrics => owner != null ? UISystem.Find(owner.World)?.FontMetrics ?? FixedFontMetrics.Instance : FixedFontMetrics.Instance;

    int MetricsVersion => owner != null ? UISystem.Find(owner.World)?.MetricsVersion ?? 0 : 0;

    TextSettings Settings(Vector2 box) => new(font, fontSize, alignment, wrap, lineSpacing, box.X, box.Y, Sprites);

    internal TextLayoutResult EnsureLayout(Vector2 box)
    {
        int version = MetricsVersion;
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
        if (baseColor.a <= 0) return;
        var rect = node.LocalRect;
        var l = EnsureLayout(rect.Size);
        foreach (var run in l.Runs)
        {
            var c = baseColor;
            if (run.Color is { } rc) c = new Color(rc.r * tint.r, rc.g * tint.g, rc.b * tint.b, baseColor.a * rc.a);
            var topLeft = new Vector2(rect.xMin + run.X, rect.yMax - run.Y);
            if (outlineWidth > 0 && outlineColor.a > 0)
            {
                var oc = outlineColor;
                oc.a *= c.a;
                for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0) continue;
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
            if (sprite == null) continue;
            var box = new Rect(rect.xMin + sp.X, rect.yMax - sp.Y - sp.Height, sp.Width, sp.Height);
            var c = new Color(tint.r, tint.g, tint.b, baseColor.a);
            b.AddQuad(node, box, sprite.Uv, sprite.Texture, c);
        }
    }
}

/// <summary>Plain text: markup shows as typed, "\n" breaks lines.</summary>
public class Label : LabelBase
{
    protected override void ParseText(string text, ParsedText into) => RichText.Plain(text, into);
}

/// <summary>A link of a rich label: its id and the text a reader sees.</summary>
public readonly record struct TextLink(string Id, string Text);

/// <summary>Text with markup, inline sprites from a sprite set and tappable links.</summary>
public class RichLabel : LabelBase
{
    [Setting] SpriteSet? spriteSet;

    public SpriteSet? SpriteSet { get => spriteSet; set { spriteSet = value; Invalidate(); } }

    protected override SpriteSet? Sprites => spriteSet;

    protected override void ParseText(string text, ParsedText into) => RichText.Parse(text, into);

    /// <summary>Every link in order: id and visible text.</summary>
    public IReadOnlyList<TextLink> Links
    {
        get
        {
            var p = Parsed;
            var list = new TextLink[p.LinkIds.Count];
            var texts = new System.Text.StringBuilder[list.Length];
            for (int i = 0; i < texts.Length; i++) texts[i] = new();
            foreach (var e in p.Elements)
                if (e.Kind == TextElementKind.Text && e.Style.Link >= 0) texts[e.Style.Link].Append(e.Text);
            for (int i = 0; i < list.Length; i++) list[i] = new TextLink(p.LinkIds[i], texts[i].ToString());
            return list;
        }
    }

    /// <summary>
    /// Index of the link under a screen point (through <paramref name="camera"/>; none for overlays), −1 off every
    /// link, tested against each link's glyph boxes line by line.
    /// </summary>
    public int LinkAt(Vector2 screen, Camera? camera, out TextLink link)
    {
        link = default;
        if (!UIConvert.ScreenToLocalPoint(Rect, screen, camera, out var local)) return -1;
        var rect = Rect.Rect;
        var l = EnsureLayout(rect.Size);
        var boxPoint = new Vector2(local.X - rect.xMin, rect.yMax - local.Y);
        foreach (var lb in l.LinkBoxes)
        {
            if (!lb.Box.Contains(boxPoint)) continue;
            link = Links[lb.Link];
            return lb.Link;
        }
        return -1;
    }
}

public static class LabelFitting
{
    /// <summary>
    /// Keeps a caption on one line inside its box: it draws at its size when it fits and shrinks, down to
    /// <paramref name="minShare"/> of that size, when it does not (a long translation on a small button).
    /// </summary>
    public static T FitOneLine<T>(this T label, float minShare = 0.6f) where T : ILabel
    {
        label.Wrap = false;
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = MathF.Max(1, label.FontSize * minShare);
        label.BestFit = true;
        return label;
    }
}
