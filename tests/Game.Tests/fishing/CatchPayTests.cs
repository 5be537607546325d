/*
 * Checks the coin arithmetic, the rating schedule and the length texts by calling the static
 * helpers directly with small numbers. Only the failure popup's text needs a started host, because
 * its unit follows the language.
 */
using Engine;

namespace GameTests.Fishing;

public sealed class CatchPayTests
{
    /// <summary>
    /// The five equal entries make the result independent of which listed rarity is picked. With
    /// Price(1.2) and the booster, 37 gains a fifth cut to 7, making 44, and the factor cut to 1
    /// adds another 44, giving 88.
    /// </summary>
    static TableProficiency Price(double p) => new() { price = new() { p, p, p, p, p } };

    // The proficiency factor is cut to a whole number before it applies.
    [Theory]
    [InlineData(37, true, 0.1, 3, 44)]
    [InlineData(37, true, 0.9, 3, 44)]
    [InlineData(37, true, 1.0, 3, 88)]
    [InlineData(37, true, 1.2, 3, 88)]
    [InlineData(37, false, 0.5, 3, 37)]
    [InlineData(37, false, 2.0, 0, 37)] // no rarity entry
    [InlineData(4, true, 0, 1, 4)]     // a fifth of 4 cuts to 0
    public void Sale_coins(int coin, bool boost, double price, int rarity, long want) =>
        Assert.Equal(want, CatchPay.SaleCoins(coin, boost, Price(price), rarity));

    [Fact]
    public void Guide_coins_come_from_the_first_two_guide_catches_or_the_booster()
    {
        int[] coins = { 30, 60 };
        // The count of earlier guide catches indexes the list: 0 gives 30, 1 gives 60, and 2 is
        // past the end and gives 0. With the booster on, 100 gives 120 instead.
        Assert.Equal(30, CatchPay.GuideCoins(100, false, 0, coins));
        Assert.Equal(60, CatchPay.GuideCoins(100, false, 1, coins));
        Assert.Equal(0, CatchPay.GuideCoins(100, false, 2, coins));
        Assert.Equal(120, CatchPay.GuideCoins(100, true, 2, coins));
        Assert.Equal(0, CatchPay.GuideCoins(100, false, 0, null));
    }

    [Fact]
    public void Rating_is_due_only_at_the_listed_game_counts()
    {
        // Range(0, 13) covers 0 to 12, so zero and the counts between the listed ones are checked
        // too.
        var due = Enumerable.Range(0, 13).Where(CatchPay.IsRateCount);
        Assert.Equal(new[] { 2, 4, 7, 10 }, due);
    }

    [Theory]
    [InlineData(12f, SystemLanguage.ChineseTraditional, "12.00公分")]
    [InlineData(35.5f, SystemLanguage.ChineseSimplified, "35.50厘米")]
    [InlineData(0.126f, SystemLanguage.Other, "0.13公分")] // the desktop build
    public void The_failure_popup_shows_two_decimals_and_the_catch_screens_unit(float length, SystemLanguage language, string want)
    {
        using var h = new GameTests.Data.DataHost(o => o.Language = language).Start();
        Assert.Equal(want, State_Game.FailedLengthText(length));
    }

    [Fact]
    public void The_landing_screen_writes_lengths_as_plain_decimals()
    {
        // Unlike the popup's text, this one has no padding zeros: 40 stays "40", not "40.00".
        Assert.Equal("35.5", View_Landing.Num(35.5f));
        Assert.Equal("40", View_Landing.Num(40f));
    }
}
