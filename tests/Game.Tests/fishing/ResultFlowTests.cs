/*
 * Takes a fish through State_Game.OnResult to the catch screen, the failure popup and the level-up
 * popup, calls the rating prompt directly, and checks what reaches the player's profile. A test
 * gets a host from InLobby, puts a fish on the fight controller with Hook and then calls Land,
 * because the result is worked out from the fish held there. SkipReveal comes before the sale
 * texts are read or a catch is sold. Prefs, the singletons and the static service hooks are shared
 * with the code under test, so values are set before the step that reads them.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Fishing;

using Flow;

// A landed or lost fish through the fishing state's result handlers, on the booted game.
public sealed class ResultFlowTests
{
    /// <summary>
    /// Boots to the lobby and, unless a guide run is wanted, skips the guide. The catch count is
    /// written only once the lobby is up; the default of 5 is past the first-catch walk, while 0
    /// lets it run.
    /// </summary>
    internal static FlowHost InLobby(bool guide = false, int catches = 5, PlatformKind platform = PlatformKind.Android)
    {
        var h = new FlowHost(o => o.Platform = platform);
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        if (!guide) Prefs.SetInt("Skip", 1);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        h.User.FishScuCount = catches;
        h.Host.RunFrames(10);
        // The outing replaces the lobby; its pop-ups would only cover the catch screens here.
        foreach (var key in new[] { "View_Popup_Guide2", "View_MainTask", "View_Lobby" })
            if (h.IsOpen(key)) VM.CloseView(key);
        h.Host.RunFrames(10);
        return h;
    }

    static ViewManager VM => ViewManager.Instance!;

    static FightController Fight(FlowHost h) => (FightController)h.Main.Game;

    /// <summary>
    /// Builds a fish by hand on the first row of map 1 and makes it the hooked one. Rarity is
    /// written to the table row, not to the fish, so a later Hook that gets the same row changes it
    /// for both.
    /// </summary>
    internal static Entity_Fish Hook(FlowHost h, float length, int rarity = 2, int coin = 40, int exp = 20)
    {
        var row = Resources.Instance!.OnLoadFishTemplateFromMapId(1)[0];
        row.RareRate = rarity;
        var fish = new SceneObject("landed").AddComponent<Entity_Fish>();
        fish.table_Fish = row;
        fish.length = length;
        fish.coin = fish.oriCoin = coin;
        fish.exp = fish.oriExp = exp;
        fish.shape = "S";
        fish.fishGrade = 2;
        Fight(h).entity_Fish = fish;
        return fish;
    }

    internal static View_Landing Land(FlowHost h, State_Game state)
    {
        state.OnResult(true);
        h.RunUntil(() => h.IsOpen(View_LandingTemplate.Key), 120, "landing screen");
        return h.View<View_Landing>(View_LandingTemplate.Key)!;
    }

    /// <summary>
    /// Taps by object path, then gives the reveal five frames to jump to its final numbers, which
    /// the tests read from the sale texts.
    /// </summary>
    internal static void SkipReveal(FlowHost h, View_Landing view)
    {
        h.Host.TapAt(view.btnEndAction!.Owner.Path);
        h.Host.RunFrames(5);
    }

    [Fact]
    public void A_first_catch_is_recorded_shown_with_its_badges_and_sold_once()
    {
        using var h = InLobby();
        var u = h.User;
        u.retry = true;
        var fish = Hook(h, 50f, rarity: 5, coin: 40, exp: 20);
        int catches = u.FishScuCount, games = u.GameCount;
        var state = new State_Game();
        var view = Land(h, state);

        Assert.Equal("true", Prefs.GetString("lastFishingRes"));
        Assert.Equal(catches + 1, u.FishScuCount);
        Assert.Equal(games + 1, u.GameCount);
        Assert.False(u.retry);
        Assert.Same(view, state.view_Landing);
        Assert.Equal(FlowNotice.Text(fish.table_Fish.name), view.nameText!.Text);
        Assert.Equal("2" + FlowNotice.Text(43162), view.weightAndRecord!.text_Message!.Text);
        Assert.Equal((true, true, true, true, true), (view.New, view.Boss, view.Special, view.Big, view.Record));
        Assert.True(view.btnSale!.Owner.ActiveSelf);
        Assert.False(view.btn_Next!.Owner.ActiveSelf);

        SkipReveal(h, view);
        Assert.Equal("40", view.saleCoinText!.Text);
        Assert.Equal("20", view.saleExpText!.Text);

        long coins = u.CoinCount;
        uint exp = u.Exp;
        h.Tap(View_LandingTemplate.Key, "bottom/btn_Sale");
        h.RunUntil(() => !h.IsOpen(View_LandingTemplate.Key), 600, "landing closed after the sale");
        h.Host.RunFrames(120);
        Assert.Equal(coins + 40, u.CoinCount);
        Assert.Equal(exp + 20, u.Exp);

        // A second catch of the same kind is no longer new; a shorter one sets no record.
        Hook(h, 30f, rarity: 4);
        // Rarity 4 keeps Special but loses Boss, and 30 is below the 50 just recorded, so Record
        // goes too.
        view = Land(h, state);
        Assert.Equal((false, false, true, false, false), (view.New, view.Boss, view.Special, view.Big, view.Record));
    }

    // Boosters and proficiency raise what a sale pays; the reveal ends on exactly that.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_catch_screen_reveals_what_the_sale_pays(bool coinBoost, bool expBoost)
    {
        using var h = InLobby();
        var u = h.User;
        (u.CoinPropCount, u.EXPPropCount) = (5, 5);
        Hook(h, 40f, rarity: 3, coin: 40, exp: 20);
        // Set before Land, so that the reveal and the sale both see the boosters; five of each are
        // in stock.
        Fight(h).isUsingCoinProp = coinBoost;
        Fight(h).isUsingExpProp = expBoost;
        var view = Land(h, new State_Game());
        SkipReveal(h, view);
        long coins = u.CoinCount;
        uint exp = u.Exp;
        // Kept as text now, since the view closes with the sale; the profile's gain is turned into
        // text and compared with it.
        string shownCoins = view.saleCoinText!.Text, shownExp = view.saleExpText!.Text;
        h.Tap(View_LandingTemplate.Key, "bottom/btn_Sale");
        h.RunUntil(() => !h.IsOpen(View_LandingTemplate.Key), 600, "landing closed after the sale");
        Assert.Equal(((u.CoinCount - coins).ToString(), (u.Exp - exp).ToString()), (shownCoins, shownExp));
        // The boosted row pays 40 × 1.2 = 48, the plain one its 40.
        Assert.Equal(coinBoost ? "48" : "40", shownCoins);
    }

    // A flap of the landed fish splashes the screen: the overlay shows at full strength for 2 s, fades out over
    // the next 2 s and hides; a second flap during the fade starts it again.
    [Fact]
    public void The_splash_overlay_holds_two_seconds_fades_over_two_and_hides()
    {
        using var h = InLobby();
        Hook(h, 30f);
        var view = Land(h, new State_Game());
        // A tenth of a second per frame turns frame counts into times.
        h.Host.FrameDelta = 0.1;
        var overlay = view.waterFade!;
        view.ShowWater(true, false);
        h.Host.RunFrames(19); // 1.9 s
        Assert.True(overlay.Owner.ActiveSelf);
        Assert.Equal(1f, overlay.Alpha);
        h.Host.RunFrames(10); // 2.9 s
        Assert.InRange(overlay.Alpha, 0.05f, 0.95f);
        view.ShowWater(true, false);
        Assert.Equal(1f, overlay.Alpha);
        // 39 frames after the restart are 3.9 s, so about 1.9 s of the 2 s fade are done and alpha
        // is near 0.05. Had the second flap not started the time again, 6.8 s would have passed
        // and the overlay would be hidden. Two more frames then reach 4.1 s, just past the end.
        h.Host.RunFrames(39);
        Assert.True(overlay.Owner.ActiveSelf);
        Assert.InRange(overlay.Alpha, 0f, 0.05f);
        h.Host.RunFrames(2);
        Assert.False(overlay.Owner.ActiveSelf);
    }

    // On the web build the banner holds the screen's lowest strip, a third of 0.7 of its width tall; the buttons
    // stand on it. Elsewhere they stand on the screen's edge.
    [Theory]
    [InlineData(PlatformKind.WebMiniGame, 540, 960)]
    [InlineData(PlatformKind.WebMiniGame, 540, 1200)]
    [InlineData(PlatformKind.Android, 540, 960)]
    public void The_catch_screen_buttons_stand_on_the_web_banner(PlatformKind platform, int width, int height)
    {
        using var h = InLobby(platform: platform);
        h.World.Device.ScreenWidth = width;
        h.World.Device.ScreenHeight = height;
        h.Host.RunFrames(2);
        Hook(h, 30f);
        var view = Land(h, new State_Game());
        h.Host.RunFrames(5);
        var box = view.bottom!;
        var centre = UIConvert.ScreenCenterOf(box);
        // The lower edge in screen pixels: the centre less half the box height, which is in canvas
        // units and so needs scaling.
        float y = centre.Y - box.SizeDelta.Y * 0.5f * Canvas.PixelsPerUnit(h.World);
        // The banner depends on the width alone: 540 × 0.7 / 3 = 126 pixels, at a height of 960
        // and of 1200 alike.
        float expected = platform == PlatformKind.WebMiniGame ? View_Landing.BannerShare * width : 0f;
        Assert.InRange(y, expected - 1f, expected + 1f);
    }

    [Fact]
    public void During_the_guide_the_catch_is_not_counted_and_next_replaces_sell_and_aquarium()
    {
        using var h = InLobby(guide: true);
        var u = h.User;
        // Guards the setup: with Skip unset the guide must be on, or the rest would test the
        // ordinary screen.
        Assert.True(GlobalData.IsNeedGuide());
        Hook(h, 20f);
        int catches = u.FishScuCount;
        var view = Land(h, new State_Game());
        Assert.Equal(catches, u.FishScuCount);
        Assert.False(view.btnSale!.Owner.ActiveSelf);
        Assert.False(view.btnAqua!.Owner.ActiveSelf);
        Assert.True(view.btn_Next!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_loss_fills_the_failure_popup_and_retry_keeps_the_lost_fish_until_a_catch()
    {
        using var h = InLobby();
        var u = h.User;
        var fish = Hook(h, 12f, rarity: 3, coin: 55, exp: 9);
        var state = new State_Game();
        GlobalData.Instance!.jerkScuCountOnce = 4;

        // Reports the loss without a new Hook, so the same fish is lost both times; the 30 frames
        // let the popup settle before a tap.
        void Lose()
        {
            state.OnResult(false);
            h.RunUntil(() => h.IsOpen(View_Failed_Layout.Key), 120, "failure popup");
            h.Host.RunFrames(30);
        }

        Lose();
        Assert.Equal("false", Prefs.GetString("lastFishingRes"));
        var popup = state.view_Failed!;
        Assert.Equal("12.00公分", popup.Owner.FindChild("Pad/text_Length")!.GetComponent<ILabel>()!.Text);
        Assert.Equal(FlowNotice.Text(43075), popup.Owner.FindChild("Pad/text_Title")!.GetComponent<ILabel>()!.Text);
        Assert.Equal(GlobalData.ShowGift_ShowShop, popup.Owner.FindChild("Btn_Gift")!.ActiveSelf);

        h.Tap(View_Failed_Layout.Key, "Pad/btn_Retry");
        h.RunUntil(() => !h.IsOpen(View_Failed_Layout.Key), 60, "popup closed");
        // In order: flag, species id, length, shape, coins, experience, grade. The 12, 55 and 9
        // come from the Hook call above, S and 2 are what Hook gives its fish.
        Assert.Equal((true, fish.table_Fish.tableId, 12f, "S", 55, 9, 2),
            (u.retry, u.retryFishId, u.retryFishLength, u.retryFishShape, u.retryFishCoin, u.retryFishExp, u.retryFishGrade));
        Assert.Equal(0, GlobalData.Instance!.jerkScuCountOnce);
        Assert.Equal(1f, Time.Scale);

        // Lost again and back: the record stands.
        Lose();
        // Leaves by Back this time: Retry is not tapped, yet the flag from the first loss must
        // survive until a catch clears it.
        h.Tap(View_Failed_Layout.Key, "Pad/BackBtn");
        h.RunUntil(() => !h.IsOpen(View_Failed_Layout.Key), 60, "popup closed");
        Assert.True(u.retry);
        Assert.DoesNotContain(h.Log.Lines, l => l.Text.Contains("act_Continue") || l.Text.Contains("act_Return"));

        Land(h, state);
        Assert.False(u.retry);
    }

    [Fact]
    public void A_full_aquarium_pays_nothing_and_leaves_the_sale_and_a_room_keeps_the_fish()
    {
        using var h = InLobby();
        var u = h.User;
        // One place, taken by a blank entry, makes the aquarium full.
        u.AquariumMax = 1;
        u.aquariumFishInfos.Clear();
        u.aquariumFishInfos.Add(new AquariumFishInfo());
        var fish = Hook(h, 35.24f, exp: 20);
        var state = new State_Game();
        var view = Land(h, state);
        SkipReveal(h, view);
        uint exp = u.Exp;

        h.Tap(View_LandingTemplate.Key, "bottom/btn_Aqua");
        h.RunUntil(() => h.IsOpen(State_Game.SingleKey), 120, "aquarium full notice");
        Assert.Equal(exp, u.Exp);
        // The refusal leaves the aquarium button disabled and Sell usable, so the catch can still
        // be sold.
        Assert.False(view.btnAqua!.btn!.Interactable);
        Assert.True(view.btnSale!.btn!.Interactable);
        VM.CloseView(State_Game.SingleKey);

        // With room the fish goes in under a new serial.
        u.AquariumMax = 5;
        // Turns the aquarium button, disabled by the refusal, back on for the second tap.
        view.ChangeAllButtonState(true);
        // The serial comes from FishCount: the kept fish gets the count plus one, and that number
        // is what the pref and the award entry below go by.
        int serial = u.FishCount;
        h.Tap(View_LandingTemplate.Key, "bottom/btn_Aqua");

        h.RunUntil(() => !h.IsOpen(View_LandingTemplate.Key), 600, "landing closed after the aquarium");
        Assert.Equal(exp + 20, u.Exp);
        Assert.Equal(serial + 1, u.FishCount);
        Assert.Equal(2, u.aquariumFishInfos.Count);
        var kept = u.aquariumFishInfos[^1];
        // 35.24f widened to double is not the double 35.24, so the expected length is cast from
        // the float. The worth of 40 is Hook's default coin value.
        Assert.Equal((fish.table_Fish.tableId, (double)35.24f, 10800.0, 40), (kept.fishId, kept.length, kept.timeLength, kept.worth));
        Assert.Equal(serial + 1, Prefs.GetInt(fish.table_Fish.tableId + "35.24")); // the single-precision text
        Assert.Equal(0, u.fishAwardDic1[serial + 1]);
    }

    /// <summary>
    /// Type 2 prompts at 2 games but not at 3 or 11, and type 1 prompts at 4. Only type 2 pays,
    /// 5000 coins and 10 hooks.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true, 5000, 10)]
    [InlineData(1, 4, true, 0, 0)]
    [InlineData(2, 3, false, 0, 0)]
    [InlineData(2, 11, false, 0, 0)]
    public void The_rating_prompt_shows_at_its_counts_and_pays_only_for_type_two(int rateType, int gameCount, bool shows, int coins, int hooks)
    {
        using var h = InLobby();
        var u = h.User;
        TovalConfig.rateType = rateType;
        u.GameCount = gameCount;
        Action? pending = null;
        // Takes the place of the host's rating call and keeps the callback, so the test decides
        // when and how often the answer comes.
        ResultServices.Rate = done => pending = done;
        var state = new State_Game();
        var view = new SceneObject("v").AddComponent<View_Landing>();
        state.AnimaAction(view, true, null);
        string key = "View_Popup_Rate" + rateType;
        h.Host.RunFrames(60);
        Assert.Equal(shows, h.IsOpen(key));
        if (!shows) return;

        long c = u.CoinCount;
        int hk = u.Hook;
        h.Tap(key, "Pad/button_Right");
        Assert.NotNull(pending);
        pending!();
        pending(); // the host answers twice
        Assert.True(u.Rated);
        // One count and one reward for two answers: the first uses up the request.
        Assert.Equal(1, u.TodayRateCount);
        Assert.Equal((c + coins, hk + hooks), (u.CoinCount, u.Hook));
        state.RateOK(); // an answer nobody asked for
        Assert.Equal((1, c + coins, hk + hooks), (u.TodayRateCount, u.CoinCount, u.Hook));
        h.Host.RunFrames(60);
        // The notice belongs to the type that pays, so type 1 opens none.
        Assert.Equal(rateType == 2, h.IsOpen(State_Game.SingleKey));

        // Once rated it never comes back.
        VM.CloseView(State_Game.SingleKey);
        h.Host.RunFrames(10);
        // The test leaves GameCount alone, so it is the rating already given, not the count, that
        // has to stop the prompt.
        state.AnimaAction(view, true, null);
        h.Host.RunFrames(60);
        Assert.False(h.IsOpen(key));
    }

    [Fact]
    public void A_sale_over_two_levels_grants_the_reached_level_once_and_closes_through_the_popup()
    {
        using var h = InLobby();
        var u = h.User;
        var levels = Resources.Instance!.table_Levels;
        // The experience of the first two levels together, which takes a player from 0 exactly to
        // level 3 in one sale.
        uint toLevel3 = 0;
        for (int i = 0; i < 2; i++) toLevel3 += levels[i].aNeedExpToNextLevel;
        u.Exp = 0;
        Assert.Equal(1, u.Level);
        Hook(h, 20f, coin: 10, exp: (int)toLevel3);
        var view = Land(h, new State_Game());
        SkipReveal(h, view);
        long coins = u.CoinCount;
        int hooks = u.Hook;

        h.Tap(View_LandingTemplate.Key, "bottom/btn_Sale");
        h.RunUntil(() => h.IsOpen(State_Game.LevelupKey), 600, "level-up popup");
        Assert.Equal(3, u.Level);
        // The sale's 10 coins plus the money of level 3 only; level 2, passed on the way, adds
        // nothing. The hooks likewise rise by 10 once.
        Assert.Equal(coins + 10 + Resources.Instance.GetNowLevelFromExp(u.Exp)!.money, u.CoinCount);
        Assert.Equal(hooks + 10, u.Hook);
        // The popup shows each amount the level paid: its coins and its hooks.
        string shown = h.View<View_Popup>(State_Game.LevelupKey)!.Owner.FindChild("Pad/text_Gold")!.GetComponentInChildren<ILabel>()!.Text;
        // Reads the number after a sprite tag, with or without an x, and gives -1 when the tag is
        // missing, so that a missing amount fails the comparison.
        long Shown(int sprite) => System.Text.RegularExpressions.Regex.Match(shown, "<sprite=" + sprite + ">x?(\\d+)") is { Success: true } m ? long.Parse(m.Groups[1].Value) : -1;
        Assert.Equal((u.CoinCount - coins - 10, (long)(u.Hook - hooks)), (Shown(1), Shown(0)));
        h.Host.RunFrames(30);
        // Closing the level-up popup has to take the catch screen behind it along; no other tap is
        // made.
        h.Tap(State_Game.LevelupKey, "Pad/btn_Close");
        h.RunUntil(() => !h.IsOpen(View_LandingTemplate.Key) && !h.IsOpen(State_Game.LevelupKey), 120, "both closed");
    }

    [Fact]
    public void The_first_counted_catch_walks_the_five_result_steps_before_the_task_reports()
    {
        // Starting from 0 makes this the first counted catch, which the five-step walk needs.
        using var h = InLobby(catches: 0);
        var fish = Hook(h, 20f);
        var view = Land(h, new State_Game());
        Assert.Equal(1, h.User.FishScuCount);
        SkipReveal(h, view);
        var seen = new List<string>();
        for (int step = 1; step <= 5; step++)
        {
            h.RunUntil(() => h.IsOpen(ViewClickGuideTemplate.Key), 120, "guide step " + step);
            h.Host.RunFrames(5);
            // The texts are gathered while each step is open and compared as one list at the end,
            // which checks both wording and order.
            seen.Add(view.guideText!.Text);
            Assert.True(view.textShow!.Owner.ActiveSelf);
            var arrow = h.View<View>(ViewClickGuideTemplate.Key)!;
            h.Host.TapAt(arrow.Owner.Path + "/closeBtn");
            // The arrow must be seen to close before the next step is awaited, or the same open
            // view would pass for the following step.
            h.RunUntil(() => !h.IsOpen(ViewClickGuideTemplate.Key), 60, "guide step " + step + " closed");
        }
        Assert.Equal(Enumerable.Range(1, 5).Select(i => Config.resultGuideDic[i]), seen);
        Assert.False(view.textShow!.Owner.ActiveSelf);
        Assert.Contains(h.Log.Lines, l => l.Text == "result touristId_Click:5");
        _ = fish;
    }
}
