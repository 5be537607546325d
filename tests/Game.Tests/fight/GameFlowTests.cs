/*
 * Drives the fight controller through whole attempts and checks the phase it reaches, what it
 * spends and which other parts it moves. A FightHost supplies the controller, user, reel, tension
 * gauge and a rod that records its calls; Press is a tap, Step advances fixed steps of 0.02 s, and
 * onLurePlop is called by hand for the splash. The order is fixed: the first tap pays and starts
 * the pointer, the second judges and casts, the splash starts the bite wait, and holding the reel
 * in Pull strikes. InGameInfo, Time and GlobalData are static and are shared by the controller and
 * the tests.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using Engine;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Fight;

// One attempt of the fight controller: the two-tap cast, the splash, the bite wait, the strike and the fight loop.
public sealed class GameFlowTests
{
    /// <summary>
    /// The long path in one go, so each part relies on the state left by the one before; a failure
    /// early on makes the later asserts meaningless.
    /// </summary>
    [Fact]
    public void A_cast_runs_from_the_idle_rod_through_the_bite_and_the_strike_into_the_fight()
    {
        using var h = new FightHost();
        var g = h.Game;
        Assert.Equal(FightState.Idel, g.FightState);
        int hooks = h.User.Hook;

        h.Press();
        Assert.Equal(1, g.reelTouchCount);
        Assert.Equal(FightState.Idel, g.FightState);
        // Stamina is paid at the first tap, not when the rod is thrown.
        Assert.Equal(hooks - 1, h.User.Hook);
        Assert.Equal(Tension.TensionState.Casting, h.Tension.state);
        Assert.InRange(g.m_CastingBarAngle, 0.11f, 0.89f);
        h.Step();
        Assert.Equal(-0.5f, g.m_CastingPointerAngle, 4); // restarted from the left end

        h.Press();
        Assert.Equal(FightState.WaitCasting, g.FightState);
        // The whole list is compared, so an extra or reordered rod call fails too.
        Assert.Equal(new[] { "Init", "Pose1", "Cast" }, h.Rod.Calls);
        Assert.True(h.Reel.dimmed);
        h.Step();
        Assert.Equal(ReelState.AntiClockwise_High, h.Reel.state);
        // Seventy steps are 1.4 s, enough to pass the one second after which the gauge closes.
        h.Step(70);
        Assert.Equal(Tension.TensionState.Close, h.Tension.state); // 1 s after the second tap

        g.onLurePlop();
        Assert.Equal(FightState.Casting, g.FightState);
        double splash = Time.Now;
        // Casting lasts one step: the splash sets it and the next update moves on to the bite
        // wait.
        h.Step();
        Assert.Equal(FightState.WaitingBite, g.FightState);
        h.StepUntil(() => g.FightState == FightState.Pull, 400, "the bite");
        double wait = Time.Now - splash;
        // The bite comes 2.2 to 3.5 s after the splash; the extra 0.05 covers the whole steps in
        // which the test can notice it.
        Assert.InRange(wait, 2.2, 3.5 + 0.05);
        Assert.NotNull(g.entity_Fish);
        Assert.Same(g, g.entity_Fish!.game);
        Assert.Same(g, h.Reel.game);
        h.Step();
        Assert.Equal(ReelState.Struggle, h.Reel.state);
        Assert.False(h.Reel.dimmed);

        // The fish waits in Pull for as long as the reel stays released.
        h.Step(300);
        Assert.Equal(FightState.Pull, g.FightState);

        h.Data.Host.Press(new System.Numerics.Vector2(1, 1)); // the reel's hold lasts while a touch does
        h.Reel.isdrag = true;
        h.Step();
        Assert.Equal(FightState.StartFight, g.FightState);
        Assert.Equal(1, g.entity_Fish.m_Status);
        Assert.Equal(Tension.TensionState.Fighting, h.Tension.state);
        Assert.True(g.m_flagCheckCastDrug);
        h.StepUntil(() => g.FightState == FightState.Fight, 40, "the fight");
        Assert.True(InGameInfo.isFighting);

        h.Step();
        Assert.True(g.entity_Fish.m_flagTug);
        // The tug follows the held reel, and the rod is told when it changes.
        Assert.Equal("TugTrue", h.Rod.Calls[^1]);
        h.Data.Host.Release(new System.Numerics.Vector2(1, 1));
        h.Reel.isdrag = false;
        // Two steps with the reel released must give one TugFalse, so the count below would catch
        // a call made on each step.
        h.Step(2);
        Assert.False(g.entity_Fish.m_flagTug);
        Assert.Equal(1, h.Rod.Calls.Count(c => c == "TugFalse")); // only on the edge

        g.Restart();
        Assert.Equal(FightState.Idel, g.FightState);
        Assert.Null(g.entity_Fish);
        Assert.Equal(0, g.reelTouchCount);
        // The flag is read two frames after Restart and not straight away, so the fight loop has
        // time to end.
        h.Data.Host.RunFrames(2);
        Assert.False(InGameInfo.isFighting);
    }

    /// <summary>
    /// The pointer runs from -0.5 to 0.5 and the centre from 0 to 1, so the distance is pointer +
    /// 0.5 against centre. For -0.39 and 0 that is 0.11, still good; for 0.5 and 0.11 it is 0.89, a
    /// miss. A distance right on 0.02 or 0.11 must get the better code despite float rounding.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.52f, 10)]      // 0.02 away: perfect
    [InlineData(0f, 0.48f, 10)]
    [InlineData(0f, 0.5199f, 10)]
    [InlineData(0f, 0.61f, 5)]       // 0.11 away: good
    [InlineData(-0.39f, 0.0f, 5)]
    [InlineData(0f, 0.6101f, 0)]     // just beyond: miss
    [InlineData(0.5f, 0.11f, 0)]
    [InlineData(-0.5f, 0.11f, 5)]
    public void The_cast_judgement_gives_the_better_result_at_a_bound(float pointer, float centre, int code) =>
        Assert.Equal(code, FightController.JudgeCode(pointer, centre));

    [Fact]
    public void A_judged_cast_shows_its_tip_and_a_restart_clears_the_code()
    {
        using var h = new FightHost();
        var tips = Enumerable.Range(0, 4).Select(i => new SceneObject("tip" + i)).ToArray();
        // Switched off first, so that a tip found active was shown by the cast.
        foreach (var t in tips) t.SetActive(false);
        h.Game.SetGameTips(tips);

        h.Press();
        h.Game.m_CastingBarAngle = 0.5f;
        // The pointer stands at 0.51 against a centre of 0.5, a distance of 0.01 and so perfect:
        // rate 10, result 2, and the tip with index 2.
        h.Game.m_CastingPointerAngle = 0.01f;
        h.Press();
        Assert.Equal(10, h.Game.bigFishRateInCasting);
        Assert.Equal(2, h.Game.ThrowRodRsresult);
        Assert.True(tips[2].ActiveSelf);
        Assert.False(tips[3].ActiveSelf);

        h.Game.Restart();
        h.Press();
        h.Game.m_CastingBarAngle = 0.2f;
        // Now 0.8 against 0.2, a clear miss; the 2 of the first cast must not survive.
        h.Game.m_CastingPointerAngle = 0.3f;
        h.Press();
        Assert.Equal(0, h.Game.ThrowRodRsresult);

        // Tip 0 follows Pull only, and setting the same phase touches nothing.
        h.Game.FightState = FightState.Pull;
        Assert.True(tips[0].ActiveSelf);
        // Hidden by hand so that setting Pull again would give itself away by showing the tip once
        // more.
        tips[0].SetActive(false);
        h.Game.FightState = FightState.Pull;
        Assert.False(tips[0].ActiveSelf);
        h.Game.FightState = FightState.Fight;
        Assert.False(tips[0].ActiveSelf);
    }

    /// <summary>
    /// Two rows lack two stocks at once and fix the order: stamina is reported before the lure, the
    /// line before the durability. The list of seen lacks must hold exactly one entry.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 10, "hook")]   // no stamina and no lure: only the stamina
    [InlineData(5, 0, 5, 10, "lure")]
    [InlineData(5, 5, 0, 0, "line")]    // no line and no durability: the line
    [InlineData(5, 5, 5, 0, "dur")]
    public void A_first_tap_short_of_a_stock_reports_one_lack_and_does_not_count(int hook, int lures, int lines, int rodDur, string lack)
    {
        using var h = new FightHost();
        PrepareStocks(h, hook, lures, lines, rodDur);
        var seen = new List<string>();
        h.Game.SetLackHook(() => seen.Add("hook"));
        h.Game.SetLackLure(() => seen.Add("lure"));
        h.Game.SetLackLine(() => seen.Add("line"));
        h.Game.SetLackDur(() => seen.Add("dur"));
        int costs = 0;
        h.Game.SetCostDur(() => costs++);

        h.Press();
        Assert.Equal(new[] { lack }, seen);
        Assert.Equal(0, h.Game.reelTouchCount);
        // A refused tap is free: no durability cost is called and neither stamina nor lures go
        // down, so the player can restock and tap again.
        Assert.Equal(0, costs);
        Assert.Equal(hook, h.User.Hook);
        Assert.Equal(lures, h.User.GetLureCountById(1));
    }

    static void PrepareStocks(FightHost h, int hook, int lures, int lines, int rodDur)
    {
        var u = h.User;
        u.Hook = hook;
        u.ProductEquip_ItemIds[Kind.Lure] = 1;
        u.ProductEquip_ItemIds[Kind.Line] = 1;
        u.BuyLureItem(1, (ushort)lures);
        u.BuyLineItem(1, (ushort)lines);
        // The durability is changed on the result of Copy and assigned back, so the user gets a
        // rod with a maximum of 10 and rodDur left.
        var rod = u.CurrEquipRod.Copy();
        rod.maxDuration = 10;
        rod.nowDuration = rodDur;
        u.CurrEquipRod = rod;
    }

    /// <summary>
    /// Each stock starts with a known amount, and each must be exactly one lower after a single
    /// tap.
    /// </summary>
    [Fact]
    public void A_cast_spends_stamina_the_equipped_stocks_and_the_boosters_in_use()
    {
        using var h = new FightHost();
        PrepareStocks(h, 3, 2, 2, 10);
        h.User.CoinPropCount = 1;
        h.User.BigFishPropCount = 2;
        var reports = h.Data.TaskReports();
        h.Game.isUsingCoinProp = true;
        h.Game.isUsingBigFishProp = true;
        h.Game.isUsingExpProp = true; // none held: on, but nothing to spend or report
        Assert.False(h.Game.isUsingExpProp);
        var order = new List<string>();
        h.Game.SetCostDur(() => order.Add("dur"));
        // The callback notes the booster count at the moment it runs. "show:1" shows that the
        // booster, two at the start, was spent before the callback.
        h.Game.SetCanShow(() => order.Add("show:" + h.User.BigFishPropCount));

        h.Press();
        Assert.Equal(2, h.User.Hook);
        Assert.Equal(1, h.User.GetLureCountById(1));
        Assert.Equal(1, h.User.GetLineCountById(1));
        Assert.Equal(0, h.User.CoinPropCount);
        Assert.Equal(1, h.User.BigFishPropCount);
        Assert.Equal(new[] { "dur", "show:1" }, order);
        // Other kinds of report may be present, so only type 7 is compared: one each for the two
        // boosters held, none for the one that wasn't.
        Assert.Equal(new[] { (7, 1, 11001), (7, 1, 11003) }, reports.Where(r => r.Type == 7));
    }

    /// <summary>
    /// The guide steps are finished one by one, because a tap starts the next step only when those
    /// before it are done: 5 at the first tap, 6 at the second.
    /// </summary>
    [Fact]
    public void In_the_guide_a_player_without_stamina_casts_for_free_and_the_cast_steps_start()
    {
        using var h = new FightHost(guide: true);
        Assert.True(GlobalData.isInGuide());
        h.User.Hook = 0;
        for (int step = 1; step <= 4; step++) h.User.CompleteTouristInfoNew(step, true);
        int lacks = 0;
        h.Game.SetLackHook(() => lacks++);

        h.Press();
        Assert.Equal(0, lacks);
        Assert.Equal(1, h.Game.reelTouchCount);
        // Stamina stays at 0 and must not drop to -1.
        Assert.Equal(0, h.User.Hook);
        Assert.True(h.Log.Contains("touristId:5"));
        Assert.True(InGameInfo.m_bGameGuidePause);

        // Step 5 has to be completed before the second tap, as the player would do, or step 6
        // would not be the next one.
        h.User.CompleteTouristInfoNew(5, true);
        h.Press();
        Assert.True(h.Log.Contains("touristId:6"));
        Assert.Equal(FightState.WaitCasting, h.Game.FightState);
    }

    [Fact]
    public void A_third_tap_only_counts_and_clears_the_danger_warning()
    {
        using var h = new FightHost();
        h.Press();
        h.Press();
        // Set after the second tap, so only the third can have cleared it.
        GlobalData.Instance!.isDangerous = true;
        h.Press();
        Assert.Equal(3, h.Game.reelTouchCount);
        Assert.False(GlobalData.Instance.isDangerous);
        Assert.Equal(FightState.WaitCasting, h.Game.FightState);
        Assert.Equal(1, h.Rod.Calls.Count(c => c == "Cast"));
    }

    /// <summary>
    /// This controller is built bare, without the parts the host connects to its own; the host is
    /// still there for the static state. The first update snaps the pointer to the left end and the
    /// next adds 0.016, but Casting doesn't move on to the bite wait as it does with a reel.
    /// </summary>
    [Fact]
    public void Without_a_reel_button_only_the_pointer_sweeps()
    {
        using var h = new FightHost();
        var g = new FightController();
        g.Restart();
        g.Update();
        Assert.Equal(-0.5f, g.m_CastingPointerAngle, 4);
        g.Update();
        Assert.Equal(-0.484f, g.m_CastingPointerAngle, 4);
        g.FightState = FightState.Casting;
        g.Update();
        Assert.Equal(FightState.Casting, g.FightState);
    }

    /// <summary>
    /// At 0.016 a step the full width of 1 takes 62.5 steps, or 1.25 s. After 62 steps the pointer
    /// is at -0.5 + 0.992 = 0.492; the next step is held at 0.5 and the one after gives 0.484.
    /// </summary>
    [Fact]
    public void The_pointer_turns_at_each_end_and_sweeps_the_bar_in_a_second_and_a_quarter()
    {
        using var h = new FightHost();
        var g = h.Game;
        h.Step(); // snaps to the left end
        h.Step(62);
        Assert.Equal(0.492f, g.m_CastingPointerAngle, 3);
        h.Step(2);
        Assert.Equal(0.484f, g.m_CastingPointerAngle, 3); // clamped at 0.5, then back
        // The gauge's arrow uses a scale from 0 to 1, half a unit above the pointer's.
        Assert.Equal(g.m_CastingPointerAngle + 0.5f, h.Tension.castArrowPos, 4);
    }

    [Fact]
    public void Pause_flags_and_clocks()
    {
        using var h = new FightHost();
        var g = h.Game;
        g.Pause(true);
        Assert.Equal((0f, 0f, true), (Time.Scale, Time.FixedStep, InGameInfo.m_bGamePause));
        g.Pause(false);
        Assert.Equal((1f, 0.02f, false), (Time.Scale, Time.FixedStep, InGameInfo.m_bGamePause));
        // PauseTur stops the time scale only; the fixed step and the pause flag keep their running
        // values, unlike with Pause.
        g.PauseTur(true);
        Assert.Equal((0f, 0.02f, false), (Time.Scale, Time.FixedStep, InGameInfo.m_bGamePause));
        // Time must run again here, or the cast below would not get as far as a fish.
        g.PauseTur(false);

        h.CastAndSplash();
        h.StepUntil(() => g.entity_Fish != null, 300, "the fish");
        g.PauseLogic();
        Assert.True(InGameInfo.m_bGameGuidePause);
        Assert.True(g.entity_Fish!.isPause);
        g.ResumeLogic();
        Assert.False(InGameInfo.m_bGameGuidePause);
        Assert.False(g.entity_Fish.isPause);

        // Each flag gets the opposite of what the reset should leave, so one that is not touched
        // shows up.
        InGameInfo.m_bRodJerkSuccess = InGameInfo.m_bRodJerkTime = InGameInfo.m_bRodJerkIsLeft = true;
        InGameInfo.m_bStartJerk = false;
        g.ResetJerkData();
        Assert.Equal((false, true, false, false),
            (InGameInfo.m_bRodJerkSuccess, InGameInfo.m_bStartJerk, InGameInfo.m_bRodJerkTime, InGameInfo.m_bRodJerkIsLeft));
    }

    /// <summary>
    /// The wear goes in whole seconds. After 1.5 s one round has passed, 10 - 7 = 3; after 2.7 s
    /// the second would give -4 and is held at 0.
    /// </summary>
    [Fact]
    public void The_fight_loop_wears_the_hook_and_stops_at_zero_without_ending_the_fight()
    {
        using var h = new FightHost();
        var g = h.Game;
        h.User.inGameHookBase = 10; // fish 1 wears 7 a second
        // Fails the test if the controller reports a result, which wear alone must not cause.
        h.Game.SetResult(_ => Assert.Fail("the wear never ends the attempt"));
        h.CastAndSplash();
        h.StepUntil(() => g.FightState == FightState.Pull, 400, "the bite");
        Assert.True(InGameInfo.isFighting);
        Assert.Equal(10, g.inGameHook);

        h.Step(75); // 1.5 s of fixed steps
        Assert.Equal(3, g.inGameHook);
        h.Step(60);
        Assert.Equal(0, g.inGameHook);
        Assert.False(InGameInfo.isFighting);
        // At zero the loop cancels its own token and clears isFighting, but the phase stays Pull,
        // so code that reads the flag must not take it for the end of the attempt.
        Assert.True(g.HookCts!.IsCancellationRequested);
        Assert.Equal(FightState.Pull, g.FightState);
    }

    /// <summary>
    /// Outside the guide one step with the reel held leads to StartFight; here step 7 keeps the
    /// phase at Pull. The fight start that the strike scheduled still comes within 40 steps, so the
    /// phase goes on to Fight.
    /// </summary>
    [Fact]
    public void The_strike_in_the_guide_hooks_the_guide_fish_and_holds_the_phase_for_step_seven()
    {
        using var h = new FightHost(guide: true);
        var g = h.Game;
        // With steps 1 to 6 done the strike opens step 7; the stage is still 0, which picks the
        // first guide id, 2.
        for (int step = 1; step <= 6; step++) h.User.CompleteTouristInfoNew(step, true);
        GlobalData.Instance!.guideFishId = new[] { 2, 3 };
        h.CastAndSplash();
        h.StepUntil(() => g.FightState == FightState.Pull, 400, "the bite");

        h.Reel.isdrag = true;
        h.Step();
        Assert.True(h.Log.Contains("touristId:7"));
        Assert.Equal(FightState.Pull, g.FightState); // the guide holds the phase
        Assert.Equal(2, g.entity_Fish!.table_Fish.tableId); // the guide's fish of stage 0
        h.StepUntil(() => g.FightState == FightState.Fight, 40, "the scheduled fight start");
    }
}
