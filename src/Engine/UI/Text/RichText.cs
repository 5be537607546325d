/*
 * Converts label strings into a flat list of text, sprite and line-break elements, each carrying
 * the full style in force at that point. Parse scans once, gathering literal characters until
 * TryTag accepts a tag; the gathered text is then flushed under the old style before Apply changes
 * it. Plain skips the tags and shares AddText, which splits at newlines. The parser's stacks and
 * builders are kept per thread and emptied at the start of each parse.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The label markup: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a named colour), &lt;size=N&gt;, &lt;font=Name&gt;, &lt;i&gt;,
/// &lt;align=left|center|right&gt;, &lt;br&gt;, &lt;sprite=N&gt;, &lt;link="id"&gt;. Unclosed tags run to the end; unknown
/// or malformed tags show literally; a closing tag with nothing open is dropped.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.Hex("#FFFFFF"),
        ["black"] = Color.Hex("#000000"),
        ["red"] = Color.Hex("#FF0000"),
        ["yellow"] = Color.Hex("#FFFF00"),
        ["green"] = Color.Hex("#00FF00"),
        ["blue"] = Color.Hex("#0000FF"),
        ["orange"] = Color.Hex("#FFA500"),
        ["purple"] = Color.Hex("#A020F0"),
        ["grey"] = Color.Hex("#808080"),
        ["gray"] = Color.Hex("#808080"),
    };

    /// <summary>
    /// A leading # selects hex parsing; anything else is looked up by name, ignoring case.
    /// </summary>
    public static bool TryParseColour(string value, out Color c) =>
        value.StartsWith('#') ? Color.TryParseHex(value, out c) : named.TryGetValue(value, out c);

    /// <summary>Plain text: no markup, only line breaks.</summary>
    public static ParsedText Plain(string text) => Plain(text, new ParsedText());

    /// <summary>Plain text into a parse result that is reused (a label whose text changes every frame).</summary>
    internal static ParsedText Plain(string text, ParsedText result)
    {
        result.Clear();
        AddText(result, text, new TextStyle());
        // Carriage returns are dropped here just as AddText drops them, so the visible text
        // matches the elements.
        result.VisibleText = text.Contains('\r') ? text.Replace("\r", "") : text;
        return result;
    }

    /// <summary>
    /// Splits at newlines, so a text element never contains one: "a\n\nb" becomes a, break, break,
    /// b. Empty pieces add no element.
    /// </summary>
    static void AddText(ParsedText result, string text, TextStyle style)
    {
        int start = 0;
        // Runs one step past the last character so that the final piece is emitted too.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (i > start)
            {
                // The whole text is the common case and needs no copy.
                var piece = start == 0 && i == text.Length ? text : text.Substring(start, i - start);
                if (piece.Contains('\r')) piece = piece.Replace("\r", "");
                if (piece.Length > 0) result.Elements.Add(new TextElement(TextElementKind.Text, piece, -1, style));
            }
            // The end of the text is not a newline and must not add a break.
            if (i < text.Length) result.Elements.Add(new TextElement(TextElementKind.LineBreak, "", -1, style));
            start = i + 1;
        }
    }

    // Scratch of the parser, kept per thread so a text change does not allocate them again.
    sealed class Scratch
    {
        /// <summary>
        /// Stacks let a closing tag bring back the enclosing value: after an inner size 20 closes
        /// inside size 30, text is 30 again.
        /// </summary>
        public readonly Stack<Color> Colours = new();
        public readonly Stack<float> Sizes = new();
        public readonly Stack<string> Fonts = new();
        public readonly Stack<HorizontalAlign> Aligns = new();
        public readonly StringBuilder Visible = new(), Pending = new();
    }

    [ThreadStatic] static Scratch? scratch;

    public static ParsedText Parse(string markup) => Parse(markup, new ParsedText());

    /// <summary>Markup into a parse result that is reused (a label whose text changes every frame).</summary>
    internal static ParsedText Parse(string markup, ParsedText result)
    {
        result.Clear();
        var sc = scratch ??= new Scratch();
        var colours = sc.Colours;
        var sizes = sc.Sizes;
        var fonts = sc.Fonts;
        var aligns = sc.Aligns;
        colours.Clear();
        sizes.Clear();
        fonts.Clear();
        aligns.Clear();
        // Italic counts open tags, since nesting has no other value to restore. Link is the index
        // of the open link, or −1 outside links.
        int italic = 0, link = -1;
        var visible = sc.Visible.Clear();
        var pending = sc.Pending.Clear();

        // Null means no tag is open for that property, and the layout then uses the label's own
        // setting.
        TextStyle Current() => new(
            colours.Count > 0 ? colours.Peek() : null,
            sizes.Count > 0 ? sizes.Peek() : null,
            fonts.Count > 0 ? fonts.Peek() : null,
            italic > 0,
            link,
            aligns.Count > 0 ? aligns.Peek() : null);

        void Flush()
        {
            if (pending.Length == 0) return;
            // When nothing was stripped, the caller's string is passed on instead of a copy.
            AddText(result, pending.Equals(markup.AsSpan()) ? markup : pending.ToString(), Current());
            pending.Clear();
        }

        int i = 0;
        while (i < markup.Length)
        {
            char ch = markup[i];
            if (ch == '<')
            {
                // The nearest > ends the candidate tag, so a tag value cannot contain that
                // character.
                int close = markup.IndexOf('>', i + 1);
                if (close > i && TryTag(markup.AsSpan(i + 1, close - i - 1), out var tag))
                {
                    // Must come before Apply, or the text in front of the tag would take the new
                    // style.
                    Flush();
                    Apply(tag);
                    i = close + 1;
                    continue;
                }
            }
            if (ch != '\r')
            {
                pending.Append(ch);
                visible.Append(ch);
            }
            // A rejected tag gives up only its < and scanning resumes at the next character. In
            // "<<i>" the first < stays literal and the italic tag after it still works.
            i++;
        }
        Flush();
        result.VisibleText = visible.Equals(markup.AsSpan()) ? markup : visible.ToString();
        return result;

        void Apply(in Tag tag)
        {
            switch (tag.Name)
            {
                // Closing with an empty stack does nothing, which is how stray closing tags
                // vanish.
                case "color": if (tag.Closing) { if (colours.Count > 0) colours.Pop(); } else colours.Push(tag.Colour); break;
                case "size": if (tag.Closing) { if (sizes.Count > 0) sizes.Pop(); } else sizes.Push(tag.Number); break;
                case "font": if (tag.Closing) { if (fonts.Count > 0) fonts.Pop(); } else fonts.Push(tag.Value); break;
                case "align": if (tag.Closing) { if (aligns.Count > 0) aligns.Pop(); } else aligns.Push(tag.Align); break;
                case "i": italic = tag.Closing ? Math.Max(0, italic - 1) : italic + 1; break;
                case "br":
                    // Adds the same element as a newline character, and a newline in the visible
                    // text keeps the two in step.
                    result.Elements.Add(new TextElement(TextElementKind.LineBreak, "", -1, Current()));
                    visible.Append('\n');
                    break;
                case "sprite":
                    // Sprites leave no trace in the visible text.
                    result.Elements.Add(new TextElement(TextElementKind.Sprite, "", (int)tag.Number, Current()));
                    break;
                case "link":
                    // Links do not nest: a closing tag ends linking altogether, even if another
                    // link was opened before the current one.
                    if (tag.Closing) link = -1;
                    else
                    {
                        result.LinkIds.Add(tag.Value);
                        // Elements refer to a link by position, so two links with the same id
                        // remain distinct.
                        link = result.LinkIds.Count - 1;
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// One recognised tag. Apart from the name and closing flag, only the field that suits the tag
    /// is meaningful.
    /// </summary>
    struct Tag
    {
        public string Name;
        public bool Closing;
        public string Value;
        public Color Colour;
        /// <summary>
        /// Carries the font size for size tags and the index for sprite tags.
        /// </summary>
        public float Number;
        public HorizontalAlign Align;
    }

    /// <summary>
    /// Takes the characters between the angle brackets. False makes the caller show the tag
    /// literally, so malformed values are refused here and Apply needs no checks.
    /// </summary>
    static bool TryTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        tag.Value = "";
        if (body.Length == 0) return false;
        bool closing = body[0] == '/';
        if (closing) body = body[1..];
        // Splits at the first equals sign, so link="a=b" keeps a=b as its id. The name is
        // lowercased while the value keeps its case.
        int eq = body.IndexOf('=');
        var name = (eq >= 0 ? body[..eq] : body).Trim().ToString().ToLowerInvariant();
        string? value = eq >= 0 ? Unquote(body[(eq + 1)..].Trim().ToString()) : null;
        tag.Name = name;
        tag.Closing = closing;
        // Closing tags may carry no value, and sprite and br have no closing form; such input
        // shows literally.
        if (closing) return value == null && name is "color" or "size" or "font" or "align" or "i" or "link";
        switch (name)
        {
            case "color":
                if (value == null || !TryParseColour(value, out tag.Colour)) return false;
                return true;
            case "size":
                // Invariant culture keeps 1.5 meaning the same on every device language. Zero and
                // negative sizes are refused.
                if (value == null || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out tag.Number) || tag.Number <= 0) return false;
                return true;
            case "font":
                // Unknown font names pass here; the layout later replaces them with the label's
                // font.
                if (string.IsNullOrEmpty(value)) return false;
                tag.Value = value;
                return true;
            case "align":
                switch (value?.ToLowerInvariant())
                {
                    case "left": tag.Align = HorizontalAlign.Left; return true;
                    case "center": case "centre": tag.Align = HorizontalAlign.Center; return true;
                    case "right": tag.Align = HorizontalAlign.Right; return true;
                    default: return false;
                }
            case "sprite":
                // Only the lower bound is checked, because the parser does not know the sprite
                // set.
                if (value == null || !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0) return false;
                tag.Number = index;
                return true;
            case "link":
                if (value == null) return false;
                tag.Value = value;
                return true;
            case "i":
            case "br":
                return value == null;
            default:
                return false;
        }
    }

    /// <summary>
    /// Strips one pair of matching quotes. The length check keeps a lone quote character from being
    /// sliced as a pair.
    /// </summary>
    static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;
}
