/*
 * Drives the booster buttons end to end on a booted game. A test builds an Outing, asks for a
 * booster by tapping a HUD button or by calling State.UsingProp, waits for the popup and answers
 * it with Pad/BtnOK. The outcome is then read from the game's flags, the HUD markers, the stock
 * and the Reports list. Popup has to come before the tap, because the popup is not there at once.
 */
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Fishing;

// The booster buttons of the fishing HUD: stop, use or buy popups, purchases and the flags across wirings.
public sealed class BoosterTests
{
    static View_Popup Popup(Outing o, string key)
    {
        o.H.RunUntil(() => o.H.IsOpen(key), 60, key);
        o.H.Host.RunFrames(30); // the pop-in
        return o.H.View<View_Popup>(key)!;
    }

    static string Text(View_Popup p, string child) =>
        p.Owner.FindChild(View_Popup.PadName + "/" + child)?.GetComponent<ILabel>()?.Text ?? "<none>";

    [Fact]
    public void A_held_booster_is_offered_for_use_then_for_stopping_and_stopping_keeps_the_stock()
    {
        // The callback runs before the boot, so the stock of 2 is already in Prefs when the game
        // starts.
        using var o = new Outing(() => Prefs.SetInt("CoinPropCount", 2));
        o.H.Tap(GameHudTemplate.Key, "rightLayout/btn_CoinProp");
        var use = Popup(o, Boosters.HandlingKey);
        Assert.Equal(FlowNotice.Text(43148), Text(use, "Content"));
        Assert.Equal(FlowNotice.Text(43155) + "+20%", Text(use, "Content1"));
        o.H.Tap(Boosters.HandlingKey, "Pad/BtnOK");
        Assert.True(o.Game.isUsingCoinProp);
        Assert.True(o.Hud.CoinProp_Using!.ActiveSelf);
        Assert.Equal(new[] { (7, 1, 11001) }, o.Reports);

        o.H.Tap(GameHudTemplate.Key, "rightLayout/btn_CoinProp");
        var stop = Popup(o, Boosters.HandlingKey);
        Assert.Equal(FlowNotice.Text(43144), Text(stop, "Content"));
        o.H.Tap(Boosters.HandlingKey, "Pad/BtnOK");
        Assert.False(o.Game.isUsingCoinProp);
        Assert.False(o.Hud.CoinProp_Using!.ActiveSelf);
        Assert.Equal(2, o.User.CoinPropCount);

        // Switching it on a second time in the same outing counts as a second use.
        o.State.UsingProp(PropType.CoinProp);
        Popup(o, Boosters.HandlingKey);
        o.H.Tap(Boosters.HandlingKey, "Pad/BtnOK");
        Assert.Equal(2, o.Reports.Count(r => r == (7, 1, 11001)));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Buying_takes_100_coins_and_switches_the_booster_on_or_opens_the_video_shop(long coins, bool bought)
    {
        using var o = new Outing();
        // 100 coins is exactly the price and leaves 0, while 99 is one short and stays untouched.
        o.User.CoinCount = coins;
        o.Game.bigFishePropInUsed = true; // on, but none held: the buy offer, not the stop question
        // PropType.TimeProp leads to the big-fish booster: the count, the flag and the 11003
        // report checked below all belong to it.
        o.State.UsingProp(PropType.TimeProp);
        var buy = Popup(o, Boosters.BuyKey);
        Assert.Equal(FlowNotice.Text(43061) + "+5%", Text(buy, "Content1"));
        Assert.Equal(FlowNotice.Text(43156) + ":<sprite=1>100", Text(buy, "Price"));
        o.H.Tap(Boosters.BuyKey, "Pad/BtnOK");
        o.H.Host.RunFrames(5);
        Assert.Equal(bought ? 0 : 99, o.User.CoinCount);
        Assert.Equal(bought ? 1 : 0, o.User.BigFishPropCount);
        Assert.Equal(bought, o.Game.isUsingBigFishProp);
        Assert.Equal(bought ? 1 : 0, o.Reports.Count(r => r == (7, 1, 11003)));
        Assert.Equal(bought ? 0 : 1, o.VideoShop.Opened);
    }

    [Fact]
    public void The_experience_line_formats_its_own_text_and_unknown_kinds_do_nothing()
    {
        using var o = new Outing();
        Assert.Equal(string.Format(FlowNotice.Text(43149), 20), Boosters.BonusLine(PropType.ExpProp));
        o.State.UsingProp((PropType)7);
        // These frames give a popup time to appear, so the two checks below do not pass merely by
        // running too early.
        o.H.Host.RunFrames(10);
        Assert.False(o.H.IsOpen(Boosters.HandlingKey));
        Assert.False(o.H.IsOpen(Boosters.BuyKey));
    }

    [Fact]
    public void Each_wiring_drops_a_booster_that_ran_out_and_counts_one_still_held_again()
    {
        using var o = new Outing(() => Prefs.SetInt("EXPPropCount", 1));
        o.Game.isUsingExpProp = true;
        o.Game.coinPropInUsed = true; // none held
        // Cleared after the flags are set, so the list holds only what the new wiring reports.
        o.Reports.Clear();
        o.State.OpenGameView();
        o.WaitForHud();
        Assert.True(o.Game.isUsingExpProp);
        Assert.True(o.Hud.go_ExpProp!.ActiveSelf);
        Assert.False(o.Game.coinPropInUsed);
        Assert.False(o.Hud.go_CoinProp!.ActiveSelf);
        Assert.Equal(new[] { (7, 1, 11002) }, o.Reports);

        // A later purchase of coin boosters does not switch the dropped one back on.
        o.User.CoinPropCount = 1;
        // One is held again here, so an empty stock cannot be what keeps the booster off.
        Assert.False(o.Game.isUsingCoinProp);
    }
}
