/*
 * Checks a number drawn as a row of digit pictures: its glyphs and width, the critical set, the
 * shortened text for large values and the pop animation. Make builds one on a fresh canvas with
 * both sprite sets, so a headless host must exist first. Shown turns the visible pictures back
 * into text, which lets tests compare strings.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace GameTests.Ui;

public sealed class NumberSpriteTests
{
    static NumberSprite Make()
    {
        var root = Canvas.CreateRoot().Owner;
        var n = UI.Add<NumberSprite>("Damage", root);
        n.numberSpriteArray = DigitSprites.Set(crit: false);
        n.numberCritSpriteArray = DigitSprites.Set(crit: true);
        return n;
    }

    /// <summary>
    /// Hidden glyphs are skipped, and each sprite's place in numberSpriteArray picks its character:
    /// 3 reads as '3', 10 as '+', 12 as '.'. A sprite that is not in that array reads as '?'.
    /// </summary>
    static string Shown(NumberSprite n) => string.Concat(n.objList.Where(o => o.ActiveSelf)
        .Select(o => Array.IndexOf(n.numberSpriteArray, o.GetComponent<Image>()!.Sprite) is var i and >= 0 ? "0123456789+-.万亿萬億"[i] : '?'));

    [Fact]
    public void A_signed_integer_draws_its_sign_and_the_width_counts_characters_before_the_sign()
    {
        using var host = new HeadlessHost();
        var n = Make();
        n.SetNum(123, Transverse.LEFT, -5, true, false, null, false);
        Assert.Equal("+123", Shown(n));
        float glyphs = n.objList.Sum(o => UI.RectOf(o).Size.X);
        // Three digits have two gaps of -5, so the width is -10 plus the glyphs; the sign adds its
        // own glyph but no gap.
        Assert.Equal(2 * -5 + glyphs, n.width, 3);
        Assert.Equal(n.width, UI.RectOf(n.Owner).SizeDelta.X, 3);
        Assert.All(n.objList, o => Assert.False(o.GetComponent<Image>()!.RaycastTarget));

        // With the sign switched off, even a negative number shows bare digits.
        n.SetNum(-7, Transverse.LEFT, 0, false, false, null, false);
        Assert.Equal("7", Shown(n));
        Assert.Equal(4, n.objList.Count); // surplus glyphs are hidden, not destroyed
        n.SetNum(-7, Transverse.LEFT, 0, true, false, null, false);
        Assert.Equal("-7", Shown(n));
    }

    [Fact]
    public void The_critical_set_is_used_when_asked()
    {
        using var host = new HeadlessHost();
        var n = Make();
        n.SetNum(9, Transverse.MIDDLE, 0, false, true, null, false);
        Assert.Same(n.numberCritSpriteArray[9], n.objList[0].GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Unit_texts_are_written_with_the_invariant_culture_whatever_the_machine_uses()
    {
        // The culture belongs to the thread, so it is put back at the end even if a check fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            using var host = new HeadlessHost();
            // German writes a decimal comma, so text made with the machine's culture would read
            // "12,35" and fail below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("99999", NumberSprite.CompanyText(99999));
            // 123456 / 10000 is 12.3456, shown as 12.35, while 99999 above is still written in
            // full. The next line divides by 100000000. The unit after the digits is left
            // unchecked.
            Assert.StartsWith("12.35", NumberSprite.CompanyText(123456));
            Assert.StartsWith("2.50", NumberSprite.CompanyText(250000000));
            Assert.StartsWith("15.01", NumberSprite.CompanyText(150100));
            var n = Make();
            n.SetNum(1.5f, Transverse.LEFT, 0, false);
            Assert.Equal("1.5", Shown(n));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_pop_ends_small_and_raised_and_calls_back_once_after_it()
    {
        using var host = new HeadlessHost();
        var n = Make();
        // Read before SetNum, because the pop moves the number and the rise of 50 is measured from
        // here.
        float y0 = n.Transform.LocalPosition.Y;
        int over = 0;
        n.SetNum(42, Transverse.MIDDLE, -5, true, false, () => over++, true);
        // The callback must come after frame 40 and by frame 46; the 30 further frames at the end
        // show that it does not come again.
        host.RunFrames(40);
        Assert.Equal(0, over);
        host.RunFrames(6);
        Assert.Equal(1, over);
        Assert.Equal(0.3f, n.Transform.LocalScale.X, 3);
        Assert.Equal(y0 + 50, n.Transform.LocalPosition.Y, 2);
        host.RunFrames(30);
        Assert.Equal(1, over);
    }
}
