/*
 * Places parsed text in a box, with coordinates starting at the top left and growing downwards.
 * Build works in four passes: elements become measured glyphs, glyphs are cut into lines, lines
 * are measured, and same-styled neighbours are joined into runs with sprite and link boxes beside
 * them. BuildBestFit repeats Build at falling sizes. The working lists are shared by all calls on
 * a thread, so Build must not be entered again while it runs, for example from a metrics callback.
 */
using System.Text;

namespace Engine;

/// <summary>Line breaking and placement of parsed text with given metrics.</summary>
internal static class TextLayout
{
    /// <summary>
    /// One code point, sprite or line break with its style and measurements resolved. Sprite is −1
    /// for anything that is not a sprite.
    /// </summary>
    struct Glyph
    {
        public int CodePoint;
        public float Advance, Size, LineHeight;
        public string Font;
        public bool Italic, Space, Wide, Break, IsSprite;
        public Color? Color;
        public int Link, Sprite;
        public HorizontalAlign? Align;
        // Where the glyph came from: element index and char offset in its text (a run that is a whole element
        // reuses the element's string instead of building a new one).
        public int Element, Char;
    }

    [ThreadStatic] static List<Glyph>? glyphsCache;
    /// <summary>
    /// End is exclusive. Width and height stay 0 until the third pass fills them in.
    /// </summary>
    [ThreadStatic] static List<(int Start, int End, float Width, float Height)>? linesCache;
    [ThreadStatic] static StringBuilder? sbCache;

    /// <summary>Lays out with best fit: the largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> that fits.</summary>
    public static void BuildBestFit(TextLayoutResult into, ParsedText text, TextSettings s, IFontMetrics metrics, float minSize, float maxSize)
    {
        // Tolerates swapped limits: a minimum of 50 with a maximum of 40 gives 40 for both. Sizes
        // below 1 are not tried.
        float lo = Math.Max(1, MathF.Min(minSize, maxSize)), hi = Math.Max(lo, maxSize);
        // Tries whole sizes only: limits of 10.5 and 40 test 40, 39 and so on to 11, and the final
        // call uses 10.5.
        for (float size = MathF.Floor(hi); size >= lo; size--)
        {
            Build(into, text, s with { Size = size }, metrics);
            // Wrapped text is judged by height alone, since wrapping already handles the width.
            // The last build stays in the result, so returning is enough.
            if (into.Height <= s.BoxHeight + 0.01f && (s.Wrap || into.Width <= s.BoxWidth + 0.01f)) return;
        }
        // Nothing fitted, so the minimum is used even if the text overflows.
        Build(into, text, s with { Size = lo }, metrics);
    }

    public static void Build(TextLayoutResult into, ParsedText text, TextSettings s, IFontMetrics metrics)
    {
        into.Runs.Clear();
        into.Sprites.Clear();
        into.LinkBoxes.Clear();
        into.FontSize = s.Size;
        var glyphs = glyphsCache ??= new();
        var lines = linesCache ??= new();
        glyphs.Clear();
        lines.Clear();

        // 1. glyphs
        var elements = text.Elements;
        for (int ei = 0; ei < elements.Count; ei++)
        {
            var e = elements[ei];
            var st = e.Style;
            // A size tag beats the label's size, so best fit does not shrink text inside one.
            float size = st.Size ?? s.Size;
            string font = st.Font != null ? FontNames.Resolve(st.Font) ?? s.Font : s.Font;
            float lh = metrics.LineHeight(font, size);
            var g = new Glyph { Size = size, Font = font, LineHeight = lh, Italic = st.Italic, Color = st.Color, Link = st.Link, Align = st.Align, Sprite = -1, Element = ei };
            switch (e.Kind)
            {
                case TextElementKind.LineBreak:
                    g.Break = true;
                    glyphs.Add(g);
                    break;
                case TextElementKind.Sprite:
                    var sp = s.Sprites?.Get(e.SpriteIndex);
                    g.IsSprite = true;
                    g.Sprite = e.SpriteIndex;
                    // Scales the sprite to the line height and keeps its proportions: 64×32 on a
                    // 48 line is 96 wide. A missing sprite reserves a square.
                    g.Advance = sp != null && sp.Rect.height > 0 ? lh * sp.Rect.width / sp.Rect.height : lh;
                    glyphs.Add(g);
                    break;
                default:
                    var str = e.Text;
                    for (int i = 0; i < str.Length; i++)
                    {
                        int at = i, cp = str[i];
                        // A surrogate pair becomes one glyph, so it is measured once and cannot be
                        // split across lines.
                        if (char.IsHighSurrogate(str[i]) && i + 1 < str.Length && char.IsLowSurrogate(str[i + 1]))
                        {
                            cp = char.ConvertToUtf32(str[i], str[i + 1]);
                            i++;
                        }
                        var gl = g;
                        gl.Char = at;
                        gl.CodePoint = cp;
                        gl.Advance = metrics.Advance(cp, font, size);
                        gl.Space = cp == ' ' || cp == '\t' || cp == 0x3000;
                        gl.Wide = FixedFontMetrics.IsFullWidth(cp);
                        glyphs.Add(gl);
                    }
                    break;
            }
        }

        // 2. lines: greedy, breaking after spaces or around full-width glyphs
        float limit = s.Wrap && s.BoxWidth > 0 ? s.BoxWidth : float.PositiveInfinity;
        // lastBreak is the index of the glyph that may start the next line, or −1 if there is no
        // such place yet.
        int lineStart = 0, lastBreak = -1;
        float x = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Break)
            {
                // The break glyph belongs to neither line, so two breaks in a row leave an empty
                // line between them.
                lines.Add((lineStart, i, 0, 0));
                lineStart = i + 1;
                lastBreak = -1;
                x = 0;
                continue;
            }
            // Spaces may hang over the edge, and a line always keeps at least one glyph, so a box
            // narrower than a glyph still makes progress.
            if (x + g.Advance > limit + 0.001f && i > lineStart && !g.Space)
            {
                // With glyphs 22 wide and a limit of 100, "aaa bbb" overflows at the first b (110)
                // and is cut at index 4, after the space. With no break point the word itself is
                // split.
                int cut = lastBreak > lineStart ? lastBreak : i;
                lines.Add((lineStart, cut, 0, 0));
                lineStart = cut;
                while (lineStart < i && glyphs[lineStart].Space) lineStart++;
                lastBreak = -1;
                x = 0;
                // Glyphs carried over from the cut line already take up width on the new one.
                for (int j = lineStart; j < i; j++) x += glyphs[j].Advance;
            }
            x += g.Advance;
            // Break after spaces, and before and after full-width glyphs and sprites.
            if (g.Space || g.Wide || g.IsSprite) lastBreak = i + 1;
            else if (i + 1 < glyphs.Count && (glyphs[i + 1].Wide || glyphs[i + 1].IsSprite)) lastBreak = i + 1;
        }
        // Added unconditionally, so empty text still has one line and a trailing break opens
        // another.
        lines.Add((lineStart, glyphs.Count, 0, 0));

        // 3. measure lines (trailing spaces of wrapped lines do not count)
        float baseLine = metrics.LineHeight(s.Font, s.Size);
        float maxWidth = 0, total = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, _, _) = lines[li];
            // Trims every line, however it ended. The trimmed spaces still count towards the line
            // height.
            int visibleEnd = end;
            while (visibleEnd > start && glyphs[visibleEnd - 1].Space) visibleEnd--;
            float w = 0, h = 0;
            for (int j = start; j < end; j++)
            {
                if (glyphs[j].Break) continue;
                if (j < visibleEnd) w += glyphs[j].Advance;
                h = MathF.Max(h, glyphs[j].LineHeight);
            }
            // An empty line takes the height of the label's own font and size.
            if (h == 0) h = baseLine;
            lines[li] = (start, visibleEnd, w, h);
            maxWidth = MathF.Max(maxWidth, w);
            // Spacing applies between lines, not after the last: three 48 lines at 1.5 give 72 +
            // 72 + 48 = 192.
            total += li == lines.Count - 1 ? h : h * s.LineSpacing;
        }
        into.Width = maxWidth;
        into.Height = total;

        // 4. place runs
        float top = (s.BoxHeight - total) * s.Alignment.VerticalFraction();
        var sb = sbCache ??= new StringBuilder();
        var defaultAlign = s.Alignment.Horizontal();
        float y = top;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, w, h) = lines[li];
            // The first glyph decides the alignment of the whole line.
            var align = start < end ? glyphs[start].Align ?? defaultAlign : defaultAlign;
            float lx = align switch
            {
                HorizontalAlign.Center => (s.BoxWidth - w) / 2,
                HorizontalAlign.Right => s.BoxWidth - w,
                _ => 0,
            };
            int runStart = start;
            // runX is where the current run began; cx is the pen position.
            float runX = lx, cx = lx;
            sb.Clear();
            // The extra step at j == end flushes the last run.
            for (int j = start; j <= end; j++)
            {
                bool flush = j == end || glyphs[j].IsSprite || (j > runStart && !SameStyle(glyphs[j], glyphs[runStart]));
                if (flush && sb.Length > 0)
                {
                    var r = glyphs[runStart];
                    float rh = r.LineHeight;
                    var whole = elements[r.Element].Text;
                    // Reuses the element's string only if the run covers all of it; wrapping or
                    // trimming makes the lengths differ.
                    bool isWhole = r.Char == 0 && glyphs[j - 1].Element == r.Element && sb.Length == whole.Length;
                    // Shorter runs sit at the bottom of the line: a 24 run on a 48 line starts 24
                    // lower.
                    into.Runs.Add(new TextRun(isWhole ? whole : sb.ToString(), r.Font, r.Size, r.Italic, r.Color, r.Link, runX, y + (h - rh), cx - runX, rh));
                    if (r.Link >= 0) AddLinkBox(into, r.Link, runX, y + (h - rh), cx - runX, rh);
                    sb.Clear();
                }
                if (j == end) break;
                var g = glyphs[j];
                if (g.Break) { runStart = j + 1; runX = cx; continue; }
                if (g.IsSprite)
                {
                    into.Sprites.Add(new SpriteBox(g.Sprite, cx, y + (h - g.LineHeight), g.Advance, g.LineHeight, g.Link));
                    if (g.Link >= 0) AddLinkBox(into, g.Link, cx, y + (h - g.LineHeight), g.Advance, g.LineHeight);
                    cx += g.Advance;
                    runStart = j + 1;
                    runX = cx;
                    continue;
                }
                if (sb.Length == 0) { runStart = j; runX = cx; }
                if (g.CodePoint > 0xFFFF)
                {
                    var rune = new System.Text.Rune(g.CodePoint);
                    sb.Append(rune.ToString()); // astral glyphs are rare; BMP text builds no strings here
                }
                else sb.Append((char)g.CodePoint);
                cx += g.Advance;
            }
            y += h * s.LineSpacing;
        }
    }

    /// <summary>
    /// Alignment is left out because it applies per line and must not split a run.
    /// </summary>
    static bool SameStyle(in Glyph a, in Glyph b) =>
        a.Font == b.Font && a.Size == b.Size && a.Italic == b.Italic && a.Color == b.Color && a.Link == b.Link;

    static void AddLinkBox(TextLayoutResult into, int link, float x, float y, float w, float h)
    {
        // Merge with the previous box of the same link on the same line.
        if (into.LinkBoxes.Count > 0)
        {
            var last = into.LinkBoxes[^1];
            // Boxes join only if they touch and share a top edge, so a link with mixed text sizes
            // keeps several boxes.
            if (last.Link == link && MathF.Abs(last.Box.y - y) < 0.01f && MathF.Abs(last.Box.xMax - x) < 0.01f)
            {
                into.LinkBoxes[^1] = new LinkBox(link, new Rect(last.Box.x, MathF.Min(last.Box.y, y), last.Box.width + w, MathF.Max(last.Box.height, h)));
                return;
            }
        }
        into.LinkBoxes.Add(new LinkBox(link, new Rect(x, y, w, h)));
    }
}
