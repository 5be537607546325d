using System.Numerics;

namespace Engine;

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
