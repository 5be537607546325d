/*
 * Boots the fishing screen through a FishingHost, calls the state's Lacked methods directly and
 * checks the popup that opens, the Lack flags behind it and what its buttons do to coins and
 * durability. The four kinds share one popup key, so the tests check that closing it leaves
 * neither flag nor view behind. A test asks first, waits with Popup until the view is open and
 * settled, and then uses Tap on a button under the Pad. WearOut prepares worn gear for the repair,
 * and the last test runs a cast's wear against a small HUD built by hand.
 */
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Fishing;

// The popups a cast shows instead of casting, and the durability a cast wears off.
public sealed class LackTests
{
    /// <summary>
    /// Returns only after the pop-in has had its frames, since a tap or a position read earlier
    /// would meet a pad that is still animating.
    /// </summary>
    static View_Popup Popup(FishingHost h, string key = State_Game.NoHookKey)
    {
        h.RunUntilOpen(key);
        h.Flow.Host.RunFrames(30); // the pop-in
        return h.View<View_Popup>(key)!;
    }

    static void Tap(FishingHost h, string path, string key = State_Game.NoHookKey) => h.Flow.Tap(key, "Pad/" + path);

    /// <summary>
    /// Edits copies and assigns them back to the equipped slots. The rod ends at 0 of 50 and the
    /// reel at 50 of 50, so the whole repair cost comes from the rod.
    /// </summary>
    static void WearOut(UserData user, int sellCoin)
    {
        var rod = user.CurrEquipRod.Copy();
        rod.maxDuration = 50; rod.nowDuration = 0; rod.sellCoin = sellCoin;
        user.CurrEquipRod = rod;
        var reel = user.CurrEquipReel.Copy();
        reel.maxDuration = 50; reel.nowDuration = 50; reel.sellCoin = sellCoin;
        user.CurrEquipReel = reel;
    }

    [Fact]
    public void The_hook_popup_shows_one_choice_and_ignores_asks_while_open()
    {
        using var h = new FishingHost();
        h.User.Hook = 0;
        h.State.LackedHook();
        var p = Popup(h);
        Assert.Equal(FlowNotice.Text(43161), p.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        Assert.False(p.Owner.FindChild("Pad/button_Right")!.ActiveSelf);
        Assert.Equal(new Vector2(0, -101), UI.RectOf(p.Owner.FindChild("Pad/button_Left")!).AnchoredPosition);

        // Blanking the word makes a refill visible: if the second ask filled the popup again, the
        // text would return.
        p.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text = "";
        h.State.LackedHook(); // a second tap meanwhile
        h.Flow.Host.RunFrames(5);
        Assert.Equal("", p.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
    }

    // However the popup goes, and whatever was mended meanwhile, the next lack of any kind shows again.
    [Theory]
    [InlineData("hook", "button_Close")]
    [InlineData("hook", "state exit")]
    [InlineData("lure", "button_Close")]
    [InlineData("lure", "button_Left")]
    [InlineData("line", "button_Close")]
    [InlineData("dur", "button_Close")]
    [InlineData("dur", "state exit")]
    public void Every_closing_of_the_lack_popup_clears_the_lacks(string kind, string how)
    {
        using var h = new FishingHost(() => Prefs.SetInt("EquipItemId_" + (int)Kind.Lure, 1));
        Action ask = kind switch
        {
            "hook" => h.State.LackedHook,
            "lure" => h.State.LackedLure,
            "line" => h.State.LackedLine,
            _ => h.State.LackedDur,
        };
        ask();
        Popup(h);
        // Mended elsewhere while the popup is up: the hooks came back, a lure was bought.
        h.User.Hook = 5;
        h.User.BuyLureItem(1, 3);
        if (how == "state exit")
        {
            h.State.ExitState();
            h.Flow.Host.RunFrames(5);
        }
        else Tap(h, how);
        Assert.False(h.IsOpen(State_Game.NoHookKey));
        Assert.Equal((false, false, false, false), (h.State.LackHook, h.State.LackLure, h.State.LackLine, h.State.LackDur));
        // Asking again through the same delegate proves the kind is free: with its flag still set
        // the ask would be ignored and Popup would wait in vain.
        ask();
        Assert.NotNull(Popup(h));
    }

    [Fact]
    public void The_line_popup_leads_to_the_shop_and_frees_the_kind()
    {
        using var h = new FishingHost();
        h.State.LackedLine();
        Popup(h);
        Tap(h, "button_Left");
        Assert.False(h.State.LackLine);
        Assert.False(h.IsOpen(State_Game.NoHookKey));
    }

    [Theory]
    [InlineData(1000, 30, 30, 0)]     // 3% of 1000 for a fully worn rod: exactly the balance
    [InlineData(10, 500, 0, 500)]     // low sale value: x0, and nothing is taken
    [InlineData(1000, 29, -1, 29)]    // short of coins: nothing paid, nothing mended
    public void The_repair_pays_the_cost_when_the_coins_reach_it(int sellCoin, long coins, int label, long coinsAfter)
    {
        using var h = new FishingHost();
        WearOut(h.User, sellCoin);
        h.User.CoinCount = coins;
        h.State.LackedDur();
        var p = Popup(h);
        // A label of -1 marks the row that cannot pay; its button still shows the full price, 3%
        // of 1000 = 30. With a sale value of 10 the same share is 0.3, which shows as 0.
        int cost = label < 0 ? 30 : label; // the reel is unworn and adds nothing
        Assert.Equal("<sprite=1>x" + cost, p.Owner.FindChild("Pad/button_Left")!.GetComponentInChildren<ILabel>()!.Text);
        Tap(h, "button_Left");
        Assert.False(h.State.LackDur);
        Assert.False(h.IsOpen(State_Game.NoHookKey));
        Assert.Equal(coinsAfter, h.User.CoinCount);
        bool paid = label >= 0;
        Assert.Equal(paid ? 50 : 0, h.User.CurrEquipRod.nowDuration);
        Assert.Equal(paid, h.User.IsHaveEnoughDur());
        // Only the unpaid row goes on: 29 coins against a cost of 30 lead to a second popup under
        // DoubleKey.
        if (paid) return;

        var d = Popup(h, State_Game.DoubleKey);
        Assert.Equal(FlowNotice.Text(43117), d.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        // A second shortage while the notice shows does not open it again.
        h.State.LackedDur();
        Popup(h);
        // Both popups are up here, and the blanked notice is the witness while the repair is
        // refused a second time.
        d.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text = "";
        Tap(h, "button_Left");
        Assert.Equal("", d.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        Tap(h, "button_Left", State_Game.DoubleKey);
        Assert.False(h.IsOpen(State_Game.DoubleKey));
    }

    [Fact]
    public void A_cast_wears_the_rod_and_reel_and_the_hud_shows_only_wearing_items()
    {
        using var h = new FishingHost();
        var rod = h.User.CurrEquipRod.Copy();
        rod.maxDuration = 50; rod.nowDuration = 38;
        h.User.CurrEquipRod = rod;
        var reel = h.User.CurrEquipReel.Copy();
        // Gear with a maximum of 0 does not wear, so its label must be hidden, while the rod goes
        // from 38 to 37 and shows 37/50.
        reel.maxDuration = 0; reel.nowDuration = 0;
        h.User.CurrEquipReel = reel;
        var hud = UI.Node("hud", (SceneObject?)null).Owner.AddComponent<View_Game>();
        hud.rodText = UI.Add<Label>("rodText", hud.Owner);
        hud.reelText = UI.Add<Label>("reelText", hud.Owner);
        h.State.view_Game = hud;

        h.State.CostEquipDur();
        Assert.Equal(37, h.User.CurrEquipRod.nowDuration);
        Assert.True(hud.rodText.Owner.ActiveSelf);
        Assert.Equal("37/50", hud.rodText.Text);
        Assert.False(hud.reelText.Owner.ActiveSelf);
    }
}
