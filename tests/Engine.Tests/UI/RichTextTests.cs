/*
 * Covers rich text from markup to screen: parsing tags into styled elements, link lookup by screen
 * point, text measurement and the gathering of code points for the font atlas. The parsing cases
 * go through Describe, which flattens a parsed text into one comparable string. The label tests
 * rely on fixed test metrics: at font size 40 a Latin glyph advances 22, a CJK glyph 40, and a
 * line is 48 high. Only the code point test needs a frame and a draw list before it reads its
 * result.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Elements are joined by "|" and a styled one carries its tags in braces. The tags are added
    /// in a fixed order (c, s, f, i, l, a), which the expected strings must follow.
    /// </summary>
    static string Describe(ParsedText p)
    {
        var parts = new List<string>();
        foreach (var e in p.Elements)
        {
            switch (e.Kind)
            {
                // Here continue moves on the foreach loop, so line breaks and sprites skip the
                // style tags below.
                case TextElementKind.LineBreak: parts.Add("⏎"); continue;
                case TextElementKind.Sprite: parts.Add($"[sprite {e.SpriteIndex}]"); continue;
            }
            var tags = new List<string>();
            var s = e.Style;
            if (s.Color is { } c) tags.Add("c=" + Hex(c));
            if (s.Size is { } size) tags.Add("s=" + size.ToString(CultureInfo.InvariantCulture));
            if (s.Font != null) tags.Add("f=" + s.Font);
            if (s.Italic) tags.Add("i");
            // Link is an index, with a negative value for text outside any link, so 0 must still
            // be printed.
            if (s.Link >= 0) tags.Add("l=" + s.Link);
            if (s.Align is { } a) tags.Add("a=" + a);
            parts.Add(tags.Count == 0 ? e.Text : e.Text + "{" + string.Join(",", tags) + "}");
        }
        return string.Join("|", parts);
    }

    /// <summary>
    /// Alpha is left out, so #11223344 is described as 112233.
    /// </summary>
    static string Hex(Color c) => $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";

    /// <summary>
    /// The cases fix the parser's tolerance: unknown tags and bad values stay as literal text, a
    /// stray closing tag vanishes, an unclosed one lasts to the end, and closing a nested colour
    /// restores the outer one.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("恭喜获得 <color=#FFC83D>1000</color> 金币", "恭喜获得 |1000{c=FFC83D}| 金币")]
    [InlineData("<color=yellow>Y</color><color=red>R</color><color=white>W</color>", "Y{c=FFFF00}|R{c=FF0000}|W{c=FFFFFF}")]
    [InlineData("<color=#11223344>a</color>", "a{c=112233}")]
    [InlineData("<size=50>big</size>small", "big{s=50}|small")]
    [InlineData("<font=ErasBoldITC>B</font><font=\"Nope\">n</font>", "B{f=ErasBoldITC}|n{f=Nope}")]
    [InlineData("<i>it</i>", "it{i}")]
    [InlineData("a<br>b\nc", "a|⏎|b|⏎|c")]
    [InlineData("<sprite=1>x<sprite=5>", "[sprite 1]|x|[sprite 5]")]
    [InlineData("<link=\"shop\">go</link>!", "go{l=0}|!")]
    [InlineData("<align=center>mid</align>end", "mid{a=Center}|end")]
    [InlineData("<color=red>unclosed <i>to the end", "unclosed {c=FF0000}|to the end{c=FF0000,i}")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=#GGG>x", "<color=#GGG>x")]
    [InlineData("<size=big>x<sprite=a>", "<size=big>x<sprite=a>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("</color>stray", "stray")]
    [InlineData("<color=red>r<color=#00FF00>g</color>r</color>", "r{c=FF0000}|g{c=00FF00}|r{c=FF0000}")]
    public void Markup_parses_into_styled_elements(string markup, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(markup)));

    [Fact]
    public void Links_keep_their_ids_and_visible_text()
    {
        // The colour tag splits the first link into two elements, yet its id must be listed once.
        // Ids work with or without quotes.
        var p = RichText.Parse("Read <link=\"terms\">the <color=red>terms</color></link> and <link=privacy>privacy</link>");
        Assert.Equal(new[] { "terms", "privacy" }, p.LinkIds);
        Assert.Equal("Read the terms and privacy", p.VisibleText);
    }

    [Fact]
    public void Plain_labels_show_markup_as_typed()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var label = Engine.UI.Add<Label>("L", canvas.Owner);
        label.Text = "<color=red>x</color>";
        Assert.Equal("<color=red>x</color>", label.VisibleText);
    }

    [Fact]
    public void Link_hit_test_returns_the_index_and_id_by_glyph_boxes_line_by_line()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var label = Engine.UI.Add<RichLabel>("Notice", canvas.Owner);
        label.Rect.SizeDelta = new Vector2(1000, 300);
        label.FontSize = 40; // Latin advance 22, line 48
        label.Text = "Read the <link=\"terms\">terms</link> now, and the <link=\"privacy\">privacy policy</link>.";
        label.Wrap = true;
        var cam = canvas.Camera;
        // Label top-left is canvas (-500, 150). "Read the " is 9 glyphs = 198 wide; "terms" runs to 308.
        Vector2 At(float x, float y) => UiTestKit.Screen(host, new Vector2(-500 + x, 150 - y));
        Assert.Equal(0, label.LinkAt(At(250, 20), cam, out var link));
        Assert.Equal(new TextLink("terms", "terms"), link);
        Assert.Equal(-1, label.LinkAt(At(100, 20), cam, out _));
        // The text is 43 glyphs, 946 wide, and fits on one line within 1000, so y = 70 is below
        // the only line, though x is within "terms".
        Assert.Equal(-1, label.LinkAt(At(250, 70), cam, out _));

        // Narrower: "privacy policy" breaks over two lines and both boxes hit.
        label.Rect.SizeDelta = new Vector2(300, 400);
        var layout = label.EnsureLayout(label.Rect.Size);
        var boxes = layout.LinkBoxes.Where(b => b.Link == 1).ToList();
        Assert.Equal(2, boxes.Count);
        foreach (var b in boxes)
        {
            // Boxes are measured from the label's top-left with y down. That corner is now canvas
            // (-150, 200), half the new size from the centre.
            var p = UiTestKit.Screen(host, new Vector2(-150 + b.Box.Center.X, 200 - b.Box.Center.Y));
            Assert.Equal(1, label.LinkAt(p, cam, out var l2));
            // A hit on either box returns the whole link text, not just the part on that line.
            Assert.Equal(new TextLink("privacy", "privacy policy"), l2);
        }
    }

    [Fact]
    public void Measurement_wraps_latin_at_spaces_and_cjk_anywhere_and_best_fit_shrinks_to_fit()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var label = Engine.UI.Add<Label>("L", canvas.Owner);
        label.FontSize = 40;
        label.Rect.SizeDelta = new Vector2(100, 300);
        label.Text = "恭喜获得金币";
        // Preferred width ignores wrapping: 6 * 40 = 240. Preferred height uses the rect's width
        // of 100, which holds two glyphs per line, hence three lines.
        Assert.Equal(240, label.PreferredWidth, 2);
        Assert.Equal(3 * 48, label.PreferredHeight, 2);

        label.Rect.SizeDelta = new Vector2(200, 300);
        label.Text = "hello world";
        // The 11 glyphs need 242, more than 200, so the text breaks at the space.
        Assert.Equal(2 * 48, label.PreferredHeight, 2);
        label.LineSpacing = 1.5f;
        // Line spacing stretches the step between lines but not the last line: 72 + 48 = 120.
        Assert.Equal(48 * 1.5f + 48, label.PreferredHeight, 2);

        label.LineSpacing = 1;
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = 40;
        label.MinFontSize = 10;
        label.Text = "abcdefghij";
        // Ten glyphs at 0.55 of the size must fit in 200, so the size may reach 36.36, and the
        // result is the whole number below.
        Assert.Equal(36, label.ResolvedFontSize);
    }

    [Fact]
    public void Every_shown_code_point_is_collected_for_the_font_atlas()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var ui = Engine.UI.System;
        var taken = new List<int>();
        // Code points noted earlier are drained first, so the later comparison sees only those of
        // this label.
        ui.TakeNewCodePoints(taken);
        taken.Clear();
        var label = Engine.UI.Add<RichLabel>("L", canvas.Owner);
        label.Text = "<color=red>金币</color>：∞";
        host.RunFrame();
        ui.BuildDrawList();
        Assert.True(ui.TakeNewCodePoints(taken));
        // Only visible characters count, in order of appearance; the letters of the colour tag are
        // absent. Each is a single UTF-16 unit, so the cast gives its code point.
        Assert.Equal(new[] { '金', '币', '：', '∞' }.Select(c => (int)c), taken);
        // Taking empties the pending set, so a second call has nothing to report.
        Assert.False(ui.TakeNewCodePoints(taken));
        ui.NoteCodePoints("Ⅰ金");
        taken.Clear();
        ui.TakeNewCodePoints(taken);
        // 金 was already handed out, so noting it again does not make it new.
        Assert.Equal(new[] { (int)'Ⅰ' }, taken);
    }
}
