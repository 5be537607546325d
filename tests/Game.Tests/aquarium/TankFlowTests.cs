/*
 * Plays the tank through a hosted game: a helper saves fish records and preferences before the
 * lobby appears, Enter taps through to the tank, and the tests then tap slots, buttons, fish and
 * water. Results are read from three places that must agree: the screen's list, the flock's
 * _roamers and the user's saved data. Most waits are bounded by a frame count, at about 60 frames
 * to a second of game time. A view must be fetched again after the tank is left and reopened.
 */
using System.Numerics;
using Engine;
using GameTests.Flow;

namespace GameTests.Aquarium;

// The tank from the lobby, played by taps: the flock, shells, sales, enlarging, the shop and the way back.
public sealed class TankFlowTests
{
    /// <summary>
    /// One hour in clock ticks, 36,000,000,000, so an hoursAgo of 0.5 puts the start time
    /// 18,000,000,000 ticks back.
    /// </summary>
    static readonly long Hour = TimeSpan.FromHours(1).Ticks;

    /// <summary>A player with fish kept <paramref name="hoursAgo"/> ago (a serial each), in the lobby.</summary>
    internal static FlowHost WithFish(params double[] hoursAgo) => WithFish(null, hoursAgo);

    /// <summary>The same, on the data folder <paramref name="data"/> (in memory when null).</summary>
    internal static FlowHost WithFish(DataPaths? data, params double[] hoursAgo) => WithFish(data, null, hoursAgo);

    /// <summary>
    /// Saves the player's fish while the host is being set up, so the lobby already starts with
    /// them. A null places leaves the capacity unsaved, and the tank then has 10 places. The caller
    /// owns the returned host and disposes it.
    /// </summary>
    internal static FlowHost WithFish(DataPaths? data, int? places, double[] hoursAgo) => CollectionScreenTests.InLobby(h =>
    {
        if (places is { } n) Prefs.SetInt("AquariumMax", n);
        var now = h.World.Clock.LocalNow.Ticks;
        var rows = new List<AquariumFishInfo>();
        for (int i = 0; i < hoursAgo.Length; i++)
        {
            int serial = i + 1;
            // Kinds repeat 1, 2, 3, 1 and so on, while the length grows by one per fish. Kind and
            // length together form the serial's key, so two fish of one kind still get separate
            // keys.
            var f = new AquariumFishInfo { fishId = 1 + i % 3, name = "fish" + i, startTime = now - (long)(hoursAgo[i] * Hour), rarity = 2, timeLength = 10800, length = 20 + i, worth = 100 };
            rows.Add(f);
            // Serials start at 1 in the order of hoursAgo. The growth flags begin with the serial,
            // which is why tests can look for names such as "1_Grow3".
            Prefs.SetInt(AquaRules.SerialKey(f.fishId, f.length), serial);
        }
        Prefs.SetString("AquariumFishInfos", Json.Serialize(rows));
        Prefs.SetString("FishCount", hoursAgo.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }, o => o.Data = data);

    /// <summary>
    /// Needs the lobby on screen. It waits until the tank is open and the loading view is gone,
    /// since either alone would let a test tap too early, and fails after 600 frames.
    /// </summary>
    internal static View_Aquarium Enter(FlowHost h)
    {
        h.Tap("View_Lobby", "rect_Menu/btn_Aqua");
        h.RunUntil(() => h.IsOpen(AquariumTemplate.Key) && !h.IsOpen("View_Loading"), 600, "tank");
        Assert.IsType<State_Aquarium>(h.Main.CurrentState);
        return h.View<View_Aquarium>(AquariumTemplate.Key)!;
    }

    /// <summary>
    /// The cast throws unless the tank is the current state, so this is only for use between Enter
    /// and leaving.
    /// </summary>
    static State_Aquarium Tank(FlowHost h) => (State_Aquarium)h.Main.CurrentState!;

    [Fact]
    public void The_tank_opens_from_the_lobby_with_every_fish_swimming_and_the_header_back_returns()
    {
        using var h = WithFish(0.5, 1, 2);
        var v = Enter(h);
        h.RunUntil(() => Tank(h).school!._roamers.Count == 3, 120, "flock filled");
        Assert.Equal(3, v.infolist.Count);
        Assert.EndsWith("(3/10)", v.text_Aqua_FishNumber!.Text);
        // Ten places make ten visible slots, here three fish and seven empty ones, and the enlarge
        // slot is the eleventh.
        Assert.Equal(10 + 1, v.archiveFish_Info!.Owner.Parent!.Children.Count(c => c.ActiveSelf));
        Assert.False(v.obj_fish_info!.ActiveSelf); // opening selects nothing

        h.Tap(AquariumTemplate.Key, "UserInfor/backBtn");
        h.RunUntilLobby();
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.False(h.IsOpen(AquariumTemplate.Key));
    }

    /// <summary>
    /// Steps one frame at a time instead of using Enter, because a gap of a single frame between
    /// the loading view and the finished screen would go unseen in a longer wait.
    /// </summary>
    [Fact]
    public void A_tank_of_many_places_keeps_the_loading_screen_up_until_the_screen_shows_with_every_slot()
    {
        using var h = WithFish(null, 70, Enumerable.Repeat(1.0, 60).ToArray());
        h.Host.TapAt(h.View<View_Lobby>("View_Lobby")!.Owner.Path + "/rect_Menu/btn_Aqua");
        bool loading = false;
        // The flag stays true once the loading view has been seen. Without it the loop would end
        // at once, as that view is not yet open in the first frames after the tap.
        for (int frames = 0; !loading || h.IsOpen("View_Loading"); frames++)
        {
            loading |= h.IsOpen("View_Loading");
            // Never the bare scene, and never a screen with part of its list.
            if (h.IsOpen(AquariumTemplate.Key)) Assert.Equal(60, ShownCards(h.View<View_Aquarium>(AquariumTemplate.Key)!));
            else if (loading) Assert.True(h.IsOpen("View_Loading"));
            Assert.True(frames < 600, "the loading screen stayed up");
            h.Host.RunFrames(1);
        }
        var v = h.View<View_Aquarium>(AquariumTemplate.Key)!;
        Assert.True(h.IsOpen(AquariumTemplate.Key));
        Assert.Equal(60, ShownCards(v));
        Assert.Equal(60, v.infolist.Count);
        // 70 places less 60 fish leave 10 empty slots. The template sits under the same parent and
        // is left out of the count.
        Assert.Equal(10, v.archiveFish_Null!.Owner.Parent!.Children.Count(c => c.ActiveSelf && c.GetComponent<AquariumFish_Null>() is { } e && e != v.archiveFish_Null));
        Assert.EndsWith("(60/70)", v.text_Aqua_FishNumber!.Text);
    }

    /// <summary>
    /// Lets a popup or panel finish moving before it is read or tapped; 40 frames are about two
    /// thirds of a second.
    /// </summary>
    static void Settle(FlowHost h) => h.Host.RunFrames(40);

    /// <summary>
    /// Both fish are four hours old, past the three hours of full growth, so the award is the same
    /// on each run and can be checked exactly.
    /// </summary>
    [Fact]
    public void Shells_are_paid_half_a_second_after_opening_once_per_stage()
    {
        using var h = WithFish(4, 4);
        long shells = h.User.ShellCount;
        Enter(h);
        Assert.False(h.IsOpen(View_Popup_ShellAward.Key));
        h.RunUntil(() => h.IsOpen(View_Popup_ShellAward.Key), 60, "shell popup");
        Settle(h);
        var popup = h.View<View_Popup>(View_Popup_ShellAward.Key)!;
        Assert.Equal("x4", popup.Owner.FindChild("Pad/Shell/text")!.GetComponent<ILabel>()!.Text); // stage 3 is certain, 2 each
        Assert.Equal(shells + 4, h.User.ShellCount); // paid with the flags, before the popup's button
        h.Tap(View_Popup_ShellAward.Key, "Pad/button_Middle");
        Assert.Equal(shells + 4, h.User.ShellCount);
        // The flag of the first fish, serial 1, is what remembers the award after the tank is
        // closed.
        Assert.Equal(1, Prefs.GetInt("1_Grow3"));

        h.Tap(AquariumTemplate.Key, "UserInfor/backBtn");
        h.RunUntilLobby();
        Enter(h);
        // Sixty frames are about a second, twice the delay seen at the first opening, so a second
        // award would have shown by now.
        h.Host.RunFrames(60);
        Assert.False(h.IsOpen(View_Popup_ShellAward.Key)); // rolled already
    }

    /// <summary>
    /// The sale is complete at the confirm, and the flying coins are only for show. Leaving in the
    /// middle must therefore neither lose the payment nor repeat it.
    /// </summary>
    [Fact]
    public void A_sale_pays_at_the_confirm_and_the_header_back_may_leave_during_the_fly_in()
    {
        using var h = WithFish(1.5, 0.2);
        var v = Enter(h);
        h.RunUntil(() => Tank(h).school!._roamers.Count == 2, 120, "flock filled");
        var older = v.infolist[0]; // half grown: (0.5 × 0.6 + 1) × 100
        CollectionScreenTests.TapOn(h, older, 20);
        Assert.True(v.obj_fish_info!.ActiveSelf);
        Assert.Equal(0, v.nowSelect);
        h.Tap(AquariumTemplate.Key, "targetTrans/Bottom/button_SaleSelect");
        h.RunUntil(() => h.IsOpen(View_Popup_SaleAll.Key), 60, "sale question");
        Settle(h);
        Assert.Equal("<sprite=1>130 ", h.View<View_Popup>(View_Popup_SaleAll.Key)!.Owner.FindChild("Pad/text_Coin")!.GetComponent<ILabel>()!.Text);
        long coins = h.User.CoinCount;
        // Kind 1 and length 20 are the values WithFish gives its first fish, the one being sold.
        string soldKey = AquaRules.SerialKey(1, 20);
        h.Tap(View_Popup_SaleAll.Key, "Pad/button_Right");
        // These checks come before any further wait, so the record, the serial, the swimming fish
        // and the coins must have changed with the confirm itself.
        Assert.Single(h.User.aquariumFishInfos);
        Assert.False(Prefs.HasKey(soldKey));
        Assert.Single(Tank(h).school!._roamers);
        Assert.Equal(coins + 130, h.User.CoinCount);
        h.Host.TapAt(v.userInfor!.backBtn!.Owner.Path); // leave while the coins fly
        h.RunUntilLobby();
        // About three seconds, enough for a late payment from the fly-in to show up in the
        // balance.
        h.Host.RunFrames(200);
        Assert.Equal(coins + 130, h.User.CoinCount); // the fly-in pays nothing more
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
    }

    /// <summary>
    /// The two rows stand on either side of the limit: exactly 3000 coins enlarges the tank from 10
    /// to 11, and 2999 leaves it at 10 and opens the video popup. The balance is the same
    /// afterwards in both.
    /// </summary>
    [Theory]
    [InlineData(3000, 11, false)]
    [InlineData(2999, 10, true)]
    public void Enlarging_needs_three_thousand_coins_and_spends_none(long coins, int capacity, bool lackPopup)
    {
        using var h = WithFish(0.1);
        var v = Enter(h);
        h.User.CoinCount = coins;
        // The row holds several kinds of slot, so the lookup gives null for those without an
        // enlarge component; the last active one is taken.
        var add = v.archiveFish_AddMax!.Owner.Parent!.Children.Select(c => c.GetComponent<AquariumFish_Add>()).Last(a => a != null && a.Owner.ActiveSelf)!;
        UI.RectOf(v.archiveFish_AddMax.Owner.Parent!).AnchoredPosition = new Vector2(-2100, 0); // scrolled to the end
        h.Host.RunFrames(2);
        CollectionScreenTests.TapOn(h, add.button_Add!, 20);
        h.RunUntil(() => h.IsOpen(View_Popup_Double.Key), 60, "enlarge question");
        Settle(h);
        h.Tap(View_Popup_Double.Key, "Pad/button_Right");
        Assert.Equal(capacity, h.User.AquariumMax);
        Assert.Equal(coins, h.User.CoinCount);
        if (lackPopup) h.RunUntil(() => h.IsOpen(View_Popup_Video.Key), 60, "lack of coins");
        else Assert.EndsWith("(1/11)", v.text_Aqua_FishNumber!.Text);
    }


    [Fact]
    public void The_tanks_currency_shop_opens_over_the_tank_and_its_back_leads_to_the_lobby()
    {
        using var h = WithFish(0.1);
        Enter(h);
        var v = h.View<View_Aquarium>(AquariumTemplate.Key)!;
        CollectionScreenTests.TapOn(h, v.userInfor!.btn_CoinShop!);
        // Waits for the mask to go as well as for the shop to open, so that the later tap on back
        // is not made under it.
        h.RunUntil(() => h.IsOpen(CoinShopTemplate.Key) && !h.IsOpen(View_GlobalMask_Layout.Key), 120, "the currency shop");
        Settle(h);
        var coins = h.View<View_CoinShop>(CoinShopTemplate.Key)!;
        Assert.True(coins.go_CoinPanel!.ActiveInHierarchy);
        // The shop was opened over the tank, yet its back button closes both screens and does not
        // return to the tank.
        CollectionScreenTests.TapOn(h, coins.userInfor!.backBtn!);
        h.RunUntilLobby();
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.False(h.IsOpen(CoinShopTemplate.Key));
        Assert.False(h.IsOpen(AquariumTemplate.Key));
    }

    [Fact]
    public void A_tank_scene_without_its_flock_closes_the_loading_view_and_returns_to_the_lobby()
    {
        using var h = WithFish(0.1);
        // Registered before the tap, so the tank loads a scene that holds a camera and no flock.
        // This stands for a failed load and must end in a notice and the lobby, not in an endless
        // loading view.
        h.World.RegisterScene(AquariumScene.Key, () => new SceneObject("Main Camera").AddComponent<Camera>());
        h.Tap("View_Lobby", "rect_Menu/btn_Aqua");
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 600, "failure notice");
        Assert.Equal(FlowNotice.Text(State_Aquarium.LoadFailedText), h.View<View_Popup>("View_Popup_Single")!.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        h.RunUntil(() => h.IsOpen("View_Lobby") && !h.IsOpen("View_Loading"), 600, "lobby again");
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.False(h.IsOpen(AquariumTemplate.Key));
    }

    /// <summary>
    /// Gives the zero point when the camera cannot project the position, so callers should pass
    /// points that are in view.
    /// </summary>
    static Vector2 ScreenOf(Vector3 world) => UIConvert.WorldToScreen(Camera.Main, world, out var s) ? s : default;

    /// <summary>
    /// Runs the tap rules in one long sequence, because the cool-downs and the daily count carry
    /// over from step to step. The frame counts between taps are part of the test: 130 frames
    /// outlast a fish's two seconds, and 620 outlast the water's ten.
    /// </summary>
    [Fact]
    public void Tapping_a_fish_pays_once_every_two_seconds_a_hundred_times_a_day_and_the_water_feeds_every_ten()
    {
        using var h = WithFish(0.1);
        var v = Enter(h);
        var school = Tank(h).school!;
        h.RunUntil(() => school._roamers.Count == 1 && school._activeChildren == 1, 120, "fish swimming");
        var fish = school._roamers[0];
        // The fish is halted so that it stays under the tap; TapFish stops it again and works out
        // its screen position afresh each time.
        fish._speed = fish._targetSpeed = 0;
        fish.tParam = 1;
        h.Host.RunFrames(5);
        var user = h.User;
        void TapFish() { fish._speed = 0; h.Host.Tap(ScreenOf(fish.Transform.Position)); h.Host.RunFrames(2); }

        int taps = user.TodayAquaClickCoinCount;
        long coins = user.CoinCount;
        TapFish();
        Assert.Equal(taps + 1, user.TodayAquaClickCoinCount);
        // The amount is only bounded, from 0 to 10, so the day's tap count is what proves that a
        // tap was accepted.
        Assert.InRange(user.CoinCount - coins, 0, 10);
        Assert.StartsWith("<sprite=1>+", v.flyCoin!.Owner.Parent!.Children.First(c => c.ActiveSelf && c.GetComponent<FlyCoin>() != null).GetComponent<FlyCoin>()!.text!.Text);
        h.Host.RunFrames(60);
        TapFish(); // 1 s later: in its cool-down
        Assert.Equal(taps + 1, user.TodayAquaClickCoinCount);
        // With the frames already run this makes about 2.2 seconds since the paid tap, just past
        // the cool-down.
        h.Host.RunFrames(70);
        TapFish();
        Assert.Equal(taps + 2, user.TodayAquaClickCoinCount);

        // Jumps to one below the daily limit, so the next tap is the hundredth and the one after
        // it must change neither count nor coins.
        user.TodayAquaClickCoinCount = 99;
        h.Host.RunFrames(130);
        TapFish(); // the hundredth pays
        Assert.Equal(100, user.TodayAquaClickCoinCount);
        h.Host.RunFrames(130);
        coins = user.CoinCount;
        TapFish(); // the hundred and first does not
        Assert.Equal((100, coins), (user.TodayAquaClickCoinCount, user.CoinCount));

        // The water, away from the fish: a feeding, then nothing for ten seconds (a tap in a fish's cool-down
        // may have reached the water, so that one's cool-down runs out first).
        h.Host.RunFrames(620);
        // Takes the side the fish is not on: with the fish at a positive X the tap goes to -2.5,
        // otherwise to 2.5. A tap on the fish would not test the water.
        var water = ScreenOf(new Vector3(fish.Transform.Position.X > 0 ? -2.5f : 2.5f, 2.5f, -4f));
        h.Host.Tap(water);
        h.Host.RunFrames(2);
        // A feeding sets the cool-down to ten seconds, and two frames later it has barely dropped.
        // The next checks read the narrower spawn area and the food's depth while the feeding
        // lasts.
        Assert.InRange(school.clickWallCoolDown, 9.5f, 10f);
        Assert.Equal(0.7f, school._spawnSphere);
        Assert.Equal(-2f, school._posBuffer.Z);
        h.Host.RunFrames(300);
        float left = school.clickWallCoolDown;
        h.Host.Tap(water);
        h.Host.RunFrames(2);
        Assert.True(school.clickWallCoolDown < left); // 5 s in: no new feeding
        // About 10.4 seconds have now passed since the first water tap, so the feeding has ended
        // and the next tap may start another.
        h.Host.RunFrames(320);
        Assert.Equal(3f, school._spawnSphere); // over by itself
        h.Host.Tap(water);
        h.Host.RunFrames(2);
        Assert.InRange(school.clickWallCoolDown, 9.5f, 10f);

        // A press on a button over the tank neither feeds nor pays.
        h.Host.RunFrames(620);
        h.Tap(AquariumTemplate.Key, "targetTrans/Bottom/button_SaleAll");
        // The cool-down had run out before the press, so a feeding started by it would show here
        // as nearly ten.
        Assert.True(school.clickWallCoolDown <= 0);
        Assert.Equal(100, user.TodayAquaClickCoinCount);
    }

    /// <summary>
    /// A record whose kind cannot be found must not block the tank: it gets a slot without an icon,
    /// no swimming fish and a logged warning, and can still be sold.
    /// </summary>
    [Fact]
    public void A_kept_fish_whose_kind_left_the_tables_keeps_a_plain_slot_and_sells_for_coins()
    {
        using var h = CollectionScreenTests.InLobby(host =>
        {
            // Caught just now, the fish has no growth bonus, so it sells for its plain worth of
            // 50.
            var lost = new AquariumFishInfo { fishId = 9999, name = "lost", startTime = host.World.Clock.LocalNow.Ticks, rarity = 1, length = 10, worth = 50 };
            Prefs.SetString("AquariumFishInfos", Json.Serialize(new List<AquariumFishInfo> { lost }));
        });
        var v = Enter(h);
        h.Host.RunFrames(30);
        var slot = Assert.Single(v.infolist);
        Assert.False(slot.image_Icon!.Enabled);
        Assert.Empty(Tank(h).school!._roamers);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("9999"));
        CollectionScreenTests.TapOn(h, slot, 20);
        Assert.Equal("", v.text_FishInfo_Map!.Text);
        h.Tap(AquariumTemplate.Key, "targetTrans/Bottom/button_SaleSelect");
        h.RunUntil(() => h.IsOpen(View_Popup_SaleAll.Key), 60, "sale question");
        Settle(h);
        long coins = h.User.CoinCount;
        h.Tap(View_Popup_SaleAll.Key, "Pad/button_Right");
        h.RunUntil(() => h.User.CoinCount == coins + 50, 300, "coins credited");
        Assert.Empty(h.User.aquariumFishInfos);
    }

    /// <summary>
    /// Counts the visible fish cards in the row. The template they are made from is a child of the
    /// same row and is excluded.
    /// </summary>
    static int ShownCards(View_Aquarium v) =>
        v.archiveFish_Info!.Owner.Parent!.Children.Count(c => c.ActiveSelf && c.GetComponent<AquariumFish_Info>() is { } card && card != v.archiveFish_Info);

    /// <summary>
    /// Sells one fish through the screen. The card must be in sight and not covered by a popup. The
    /// sold card leaves infolist, so indexes taken before the call no longer fit afterwards.
    /// </summary>
    static void SellSelected(FlowHost h, AquariumFish_Info card)
    {
        CollectionScreenTests.TapOn(h, card, 20);
        h.Tap(AquariumTemplate.Key, "targetTrans/Bottom/button_SaleSelect");
        h.RunUntil(() => h.IsOpen(View_Popup_SaleAll.Key), 60, "sale question");
        Settle(h);
        h.Tap(View_Popup_SaleAll.Key, "Pad/button_Right");
        Settle(h);
    }

    [Fact]
    public void A_sold_fish_leaves_the_list_and_stays_gone_after_reopening()
    {
        using var h = WithFish(1.5, 0.2);
        var v = Enter(h);
        h.RunUntil(() => Tank(h).school!._roamers.Count == 2, 120, "flock filled");
        // Kept by reference before the sale, because the fish at index 1 moves to index 0 once the
        // first is gone.
        var kept = h.User.aquariumFishInfos[1];
        SellSelected(h, v.infolist[0]);
        Assert.Equal(1, ShownCards(v));
        Assert.Same(kept, Assert.Single(v.infolist).Info);
        Assert.False(Prefs.HasKey("1_Grow2")); // the sold fish's stage flag went with it
        Assert.True(Prefs.HasKey("2_Grow1"));

        h.Tap(AquariumTemplate.Key, "UserInfor/backBtn");
        h.RunUntilLobby();
        v = Enter(h);
        Settle(h);
        Assert.Equal(1, ShownCards(v));
        Assert.False(v.obj_fish_info!.ActiveSelf); // nothing selected, as at the first opening
        CollectionScreenTests.TapOn(h, v.infolist[0], 20);
        Assert.Equal(kept.name, v.text_FishInfo_Name!.Text);
    }

    /// <summary>
    /// The sale is fixed when the question opens, not when it is confirmed. Otherwise the player
    /// would be paid the shown price for more fish than it covered.
    /// </summary>
    [Fact]
    public void Selling_grown_fish_sells_those_the_question_priced_and_one_grown_meanwhile_stays()
    {
        // Five seconds as a fraction of an hour, by which the second fish falls short of full
        // growth. The steps up to the question must take less than that, or both fish would be
        // priced.
        var fiveSeconds = 5.0 / 3600;
        using var h = WithFish(3.5, 3 - fiveSeconds);
        var v = Enter(h);
        h.RunUntil(() => Tank(h).school!._roamers.Count == 2, 120, "flock filled");
        h.Host.RunFrames(60);
        // An open award popup would lie over the sale button, so it is closed first.
        if (h.IsOpen(View_Popup_ShellAward.Key)) h.Tap(View_Popup_ShellAward.Key, "Pad/button_Middle");
        var late = h.User.aquariumFishInfos[1];
        long coins = h.User.CoinCount;
        h.Tap(AquariumTemplate.Key, "targetTrans/Bottom/button_SaleAll_Max");
        h.RunUntil(() => h.IsOpen(View_Popup_SaleAll.Key), 60, "sale question");
        string priced = h.View<View_Popup>(View_Popup_SaleAll.Key)!.Owner.FindChild("Pad/text_Coin")!.GetComponent<ILabel>()!.Text;
        // The icon tag and the trailing space are stripped, so the payment is compared with the
        // very number the player saw.
        long price = long.Parse(priced.Replace("<sprite=1>", "").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        h.Host.RunFrames(600); // the second fish grows while the question waits
        // Confirms that the second fish did grow in the meantime; without this the checks below
        // could pass for the wrong reason.
        Assert.True(AquaRules.IsGrown(AquaRules.Process(late.startTime, h.World.Clock.LocalNow.Ticks)));
        h.Tap(View_Popup_SaleAll.Key, "Pad/button_Right");

        Assert.Same(late, Assert.Single(h.User.aquariumFishInfos));
        Assert.Equal(coins + price, h.User.CoinCount);
        Assert.True(Prefs.HasKey(AquaRules.SerialKey(late.fishId, late.length)));
        Assert.Single(Tank(h).school!._roamers);
        Assert.Equal(1, ShownCards(v));
    }

    [Fact]
    public void At_the_largest_capacity_the_enlarge_button_is_gone_and_a_larger_saved_one_reads_as_the_largest()
    {
        using var h = WithFish(0.1);
        // Written straight to the preferences, past the setter, to show that reading also limits
        // the value and logs a warning.
        Prefs.SetInt("AquariumMax", 70000);
        Assert.Equal(UserData.AquariumMaxLimit, h.User.AquariumMax);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"AquariumMax\"") && l.Text.Contains("70000"));
        // One below the limit, so a single enlargement reaches it; 5000 coins meet the 3000
        // needed.
        h.User.AquariumMax = UserData.AquariumMaxLimit - 1;
        h.User.CoinCount = 5000;
        var v = Enter(h);
        // Gives null when no enlarge slot but the template is active, which is the expected result
        // at the limit.
        AquariumFish_Add LastAdd() => v.archiveFish_AddMax!.Owner.Parent!.Children.Select(c => c.GetComponent<AquariumFish_Add>()).LastOrDefault(a => a != null && a.Owner.ActiveSelf && a != v.archiveFish_AddMax)!;
        var add = LastAdd();
        Assert.NotNull(add);
        // Scrolls the row until the slot stands 300 units from its start: a slot at 1500 needs a
        // row position of -1200.
        UI.RectOf(v.archiveFish_AddMax!.Owner.Parent!).AnchoredPosition = new Vector2(-(UI.RectOf(add.Owner).AnchoredPosition.X - 300), 0);
        h.Host.RunFrames(2);
        CollectionScreenTests.TapOn(h, add.button_Add!, 20);
        h.RunUntil(() => h.IsOpen(View_Popup_Double.Key), 60, "enlarge question");
        Settle(h);
        h.Tap(View_Popup_Double.Key, "Pad/button_Right");
        Assert.Equal(UserData.AquariumMaxLimit, h.User.AquariumMax);
        Assert.Null(LastAdd());
        h.User.AquariumMax = ushort.MaxValue; // what an enlarge at the bound would have asked for
        Assert.Equal(UserData.AquariumMaxLimit, h.User.AquariumMax);
    }

    /// <summary>
    /// Ticks of -5 and long.MaxValue cannot be turned into a date. Such records are kept with a
    /// usable start time, so they can be shown and do not disturb the sale of the good one between
    /// them.
    /// </summary>
    [Fact]
    public void Saved_start_times_outside_the_calendar_read_as_caught_now_and_a_sale_beside_them_pays()
    {
        using var h = CollectionScreenTests.InLobby(host =>
        {
            long now = host.World.Clock.LocalNow.Ticks;
            var rows = new List<AquariumFishInfo>
            {
                new() { fishId = 1, name = "past", startTime = -5, length = 20, worth = 100 },
                new() { fishId = 2, name = "good", startTime = now - 2 * Hour, length = 21, worth = 100 },
                new() { fishId = 3, name = "future", startTime = long.MaxValue, length = 22, worth = 100 },
            };
            Prefs.SetString("AquariumFishInfos", Json.Serialize(rows));
        });
        Assert.Equal(2, h.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("\"AquariumFishInfos\"") && l.Text.Contains("outside the calendar")));
        var v = Enter(h);
        Settle(h);
        long now = h.World.Clock.LocalNow.Ticks;
        // The replacement time is taken at loading, a little before the clock is read here, hence
        // a range and not an exact value.
        Assert.All(new[] { 0, 2 }, i => Assert.InRange(h.User.aquariumFishInfos[i].startTime, now - Hour, now));
        CollectionScreenTests.TapOn(h, v.infolist[0], 20); // once threw
        Assert.Equal("past", v.text_FishInfo_Name!.Text);
        CollectionScreenTests.TapOn(h, v.infolist[2], 20);
        Assert.Equal("future", v.text_FishInfo_Name!.Text);
        long coins = h.User.CoinCount;
        SellSelected(h, v.infolist[1]); // two thirds grown: (2/3 × 0.6 + 1) × 100
        Assert.Equal(coins + 140, h.User.CoinCount);
        Assert.Equal(new[] { "past", "future" }, h.User.aquariumFishInfos.Select(f => f.name));
    }

    /// <summary>
    /// Fish beyond the capacity stay in the saved list without entering the tank, so writing the
    /// list after a sale must carry them along or they would be lost.
    /// </summary>
    [Fact]
    public void A_saved_list_larger_than_the_tank_loads_what_fits_and_keeps_the_rest_saved()
    {
        const int saved = 5000;
        using var h = CollectionScreenTests.InLobby(host =>
        {
            long now = host.World.Clock.LocalNow.Ticks;
            var rows = Enumerable.Range(0, saved).Select(i => new AquariumFishInfo { fishId = 1 + i % 3, name = "f" + i, startTime = now, length = 10 + i * 0.01, worth = 100 }).ToList();
            Prefs.SetString("AquariumFishInfos", Json.Serialize(rows));
            // The last record has index 4999, which gives kind 2 and length 59.99. Its serial is
            // saved although the fish will not be loaded.
            Prefs.SetInt(AquaRules.SerialKey(rows[^1].fishId, rows[^1].length), 77); // a held-back fish's serial and flag
            Prefs.SetInt("77_Grow1", 1);
        });
        // Loading must not treat the flag as left over just because its fish is not in the tank.
        Assert.True(Prefs.HasKey("77_Grow1"));
        Assert.Equal(10, h.User.aquariumFishInfos.Count);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"AquariumFishInfos\"") && l.Text.Contains("more fish than the tank's 10"));
        var v = Enter(h);
        h.RunUntil(() => Tank(h).school!._roamers.Count == 10, 120, "flock filled");
        h.Host.RunFrames(60);
        if (h.IsOpen(View_Popup_ShellAward.Key)) h.Tap(View_Popup_ShellAward.Key, "Pad/button_Middle");
        Assert.Equal(10, ShownCards(v));
        // The row scrolls: a card in sight.
        static bool Under(SceneObject? o, SceneObject card) { for (; o != null; o = o.Parent) if (o == card) return true; return false; }
        // Takes the first card whose centre, when tapped, hits the card itself or something inside
        // it; a card scrolled away or covered would send the tap elsewhere.
        var card = v.infolist.First(c => Under(h.Host.TopTargetAt(UIConvert.ScreenCenterOf(UI.RectOf(c.Owner))), c.Owner));
        string sold = card.Info!.name;
        SellSelected(h, card);
        var left = Json.Deserialize<List<AquariumFishInfo>>(Prefs.GetString("AquariumFishInfos"))!;
        Assert.Equal(saved - 1, left.Count);
        Assert.DoesNotContain(left, f => f.name == sold);
        // The nine fish left in the tank must still come first in the saved list, ahead of those
        // held back.
        Assert.Equal(9, left.Take(9).Count(f => h.User.aquariumFishInfos.Any(t => t.name == f.name)));
        Assert.Equal("f" + (saved - 1), left[^1].name); // the held-back fish, untouched
    }
}
