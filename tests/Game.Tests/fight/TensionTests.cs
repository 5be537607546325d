/*
 * Checks the tension rules of the fight controller: the zones of the gauge, losing and resuming a
 * fight, energy points, gauge updates, reel combos, the power pull and the sideways drag.
 * TensionFixture puts a controller straight into the fight with a hooked fish and a gauge of 1000,
 * and its Zones helper sets a ratio and runs the zone check, one step per value. Gauge, ratio,
 * power and fish state are static, so tests change them after InFight or Arm, which set their own
 * values. Two tests that need the player's finger use ReelRig and pass its host to Arm.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using Engine;

namespace GameTests.Fight;

/// <summary>A fight controller already in its tension fight, with a bare hooked fish and a round gauge.</summary>
internal static class TensionFixture
{
    /// <summary>
    /// A round capacity keeps the sums short: ratio 0.5 is a gauge of 500.
    /// </summary>
    public const float Capacity = 1000f;

    public static FightHost InFight(bool guide = false, bool breakProtected = false) => Arm(new FightHost(guide), breakProtected);

    /// <summary>Puts <paramref name="h"/>'s fight controller into its tension fight.</summary>
    public static FightHost Arm(FightHost h, bool breakProtected = false)
    {
        // Past the early game the break is no longer forgiven.
        if (!breakProtected) h.User.TaskNum = 16;
        var g = h.Game;
        var fish = new SceneObject("fish").AddComponent<Entity_Fish>();
        fish.SetTable(h.Data.Tables.tables_FishOfId.Values.First());
        // Set after SetTable, so the round 1000 stands whatever the table row holds.
        fish.Hp = fish.FishCurrHp = 1000f;
        g.entity_Fish = fish;
        g.energy = new SceneObject("energy").AddComponent<Energy>();
        Entity_Fish.cycleState = (int)FightingFishState.Fight;
        EquipInfo.tensionQuantity = Capacity;
        // Has to come before the Zones call below, which does nothing outside the fight phase.
        g.FightState = FightState.Fight;
        // The first step at half tension, as after the strike: it clears the break timer's default.
        g.Zones(0.5f);
        return h;
    }

    public static void SetRatio(float r)
    {
        // Gauge and ratio are stored separately, so both are set; with one changed alone, the
        // rules would work on two different tensions.
        EquipInfo.currTensionGage = r * Capacity;
        EquipInfo.currTensionRatio = r;
    }

    /// <summary>Zone checks at each ratio in turn, as fight steps run them after the gauge update.</summary>
    public static void Zones(this FightController g, params float[] ratios)
    {
        foreach (float r in ratios)
        {
            // A lost fight ends the run, so later ratios do not overwrite the gauge and ratio the
            // failure left behind, which tests read afterwards.
            if (g.FightState != FightState.Fight) return;
            SetRatio(r);
            g.CheckTensionZones();
        }
    }
}

public sealed class TensionTests
{
    [Theory]
    [InlineData(0.029f, FightState.Failed, 0, 0f)]
    [InlineData(0.03f, FightState.Fight, 0, 0f)]
    [InlineData(0.871f, FightState.Fight, 0, 0f)]
    [InlineData(0.872f, FightState.Fight, 1, 0f)]
    [InlineData(0.989f, FightState.Fight, 1, 0f)]
    [InlineData(0.99f, FightState.Fight, 0, 0.02f)]
    public void Each_zone_boundary_belongs_to_the_zone_above_it(float ratio, FightState phase, int points, float breakTimer)
    {
        // Below 0.03 the line is slack, up to 0.872 normal, up to 0.99 it earns energy, and from
        // 0.99 the break timer runs. One step adds 0.02 s to that timer, hence the expected value
        // in the last row.
        using var h = TensionFixture.InFight();
        var g = h.Game;
        int lost = 0;
        g.onResult = ok => { if (!ok) lost++; };

        g.Zones(ratio);

        Assert.Equal(phase, g.FightState);
        Assert.Equal(phase == FightState.Failed ? 1 : 0, lost);
        Assert.Equal(points, g.energyCount);
        if (ratio >= 0.03f) Assert.Equal(breakTimer, g.m_TensionTime, 5);
    }

    [Fact]
    public void A_slack_line_loses_the_fish_once_and_ends_the_fight_loop()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        int lost = 0, offers = 0;
        g.onResult = ok => { if (!ok) lost++; };
        g.onContinue = () => offers++;
        // Gives the controller a token source to cancel, which is how the end of the fight loop
        // becomes visible here.
        g.HookCts = new CancellationTokenSource();

        g.Zones(0.01f);
        // The extra step must leave the count at one, so a lost fish is not reported again on
        // later frames.
        g.Update(); // the failed phase takes no further fight steps

        Assert.Equal((1, 0), (lost, offers));
        Assert.Equal(FightState.Failed, g.FightState);
        Assert.Equal(0f, EquipInfo.currTensionGage);
        Assert.True(g.HookCts.IsCancellationRequested);
    }

    /// <summary>
    /// A step at the top adds 0.02 s and the line breaks at 0.1 s: four steps make 0.08 and hold,
    /// five make 0.1 and break. In the last run the timer starts again after 0.5 and stands at
    /// 0.02.
    /// </summary>
    public static TheoryData<float[], bool> BreakRuns => new()
    {
        { new[] { 0.995f, 0.995f, 0.995f, 0.995f }, false },
        { new[] { 0.995f, 0.995f, 0.995f, 0.995f, 0.995f }, true },
        // The energy zone does not clear the break timer...
        { new[] { 0.995f, 0.995f, 0.995f, 0.995f, 0.95f, 0.995f }, true },
        // ...only the normal zone does.
        { new[] { 0.995f, 0.995f, 0.995f, 0.995f, 0.5f, 0.995f }, false },
    };

    [Theory]
    [MemberData(nameof(BreakRuns))]
    public void The_line_breaks_after_a_tenth_of_a_second_at_the_top(float[] ratios, bool breaks)
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        int lost = 0;
        g.onResult = ok => { if (!ok) lost++; };

        g.Zones(ratios);

        Assert.Equal(breaks ? 1 : 0, lost);
        Assert.Equal(breaks ? FightState.Failed : FightState.Fight, g.FightState);
        // A break leaves the ratio at exactly 1, not at the 0.995 that caused it.
        if (breaks) Assert.Equal(1f, EquipInfo.currTensionRatio);
    }

    [Fact]
    public void Protected_failures_wait_for_the_player_and_resume_inside_the_safe_band()
    {
        // Early game: the break waits for the continue offer, and for the player to let go of the reel.
        using (var r = new ReelRig())
        {
            var g = TensionFixture.Arm(r.H, breakProtected: true).Game;
            int lost = 0, offers = 0;
            g.onResult = ok => { if (!ok) lost++; };
            g.onContinue = () => offers++;
            // The finger is on the reel when the line breaks, so the resume has to wait for the
            // release further down.
            r.Press();
            g.Zones(1f, 1f, 1f, 1f, 1f);
            Assert.Equal((0, 1), (lost, offers));
            Assert.Equal(FightState.Failed, g.FightState);
            // The protected break sets the ratio back to 0.95 instead of 1, and calls onContinue
            // where an unprotected one would report the loss.
            Assert.Equal(0.95f, EquipInfo.currTensionRatio);

            Time.Scale = 0f;
            // Runs four frames with the pointer held in place; the fight must stay failed for as
            // long as the reel is held.
            r.MoveBy(Vector2.Zero);
            Assert.Equal(FightState.Failed, g.FightState);
            r.Release(Vector2.Zero);
            Assert.Equal(FightState.Fight, g.FightState);
            // The release resumes at 90 %, a gauge of 900. That lies below the 0.99 where the
            // break timer runs, so the line does not break again at once.
            Assert.Equal(0.9f * TensionFixture.Capacity, EquipInfo.currTensionGage, 3);
            Assert.Equal(1f, Time.Scale);
        }

        // During the guide the slack line waits too, and reeling lifts it just clear of slack.
        using (var r = new ReelRig(guide: true))
        {
            // Arm without protection moves the player past the early game, so here it is the guide
            // that makes the failure wait.
            var g = TensionFixture.Arm(r.H).Game;
            int lost = 0, offers = 0;
            g.onResult = ok => { if (!ok) lost++; };
            g.onContinue = () => offers++;
            g.Zones(0.01f);
            Assert.Equal((0, 1), (lost, offers));
            Assert.Equal(FightState.Failed, g.FightState);
            Assert.Equal(0.04f, EquipInfo.currTensionGage);

            Time.Scale = 0f;
            // A frame without a touch must not resume the fight; for a slack line the press does
            // that, the reverse of the break above.
            r.H.Data.Host.RunFrame();
            Assert.Equal(FightState.Failed, g.FightState);
            r.Press();
            // 6 % of 1000 is 60, twice the slack limit of 30.
            Assert.Equal(0.06f * TensionFixture.Capacity, EquipInfo.currTensionGage, 3);
            Assert.Equal(FightState.Fight, g.FightState);
            Assert.Equal(1f, Time.Scale);
        }
    }

    [Fact]
    public void An_energy_point_needs_a_dip_into_the_normal_zone_to_rearm()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        // The first 0.9 earns the point. Staying in the energy zone, or passing through the top
        // and back, earns no more.
        g.Zones(0.9f, 0.95f, 0.995f, 0.9f);
        Assert.Equal(1, g.energyCount);
        g.Zones(0.5f, 0.9f);
        Assert.Equal(2, g.energyCount);
        // Two points show as 0.2 on the bar, so ten points fill it.
        Assert.Equal(0.2f, g.energy!.TargetProgress, 5);
    }

    [Fact]
    public void No_energy_before_the_guide_has_taught_it()
    {
        using var h = TensionFixture.InFight();
        // Set after InFight, which arms the fight with a player past the guide. With step 12 not
        // yet done, the energy zone gives no point.
        h.User.Skip = 0;
        Assert.False(h.User.IsTouristInfoCompleteNew(12));
        h.Game.Zones(0.9f);
        Assert.Equal(0, h.Game.energyCount);
    }

    [Fact]
    public void A_full_bar_keeps_counting_and_says_so_at_every_point()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        int full = 0;
        g.energyEnoughEvent += () => full++;
        // Each round dips to 0.5 and climbs back, so it earns one point. The bar is full at 10,
        // and the event comes with points 10, 11 and 12, which makes three.
        for (int i = 0; i < 12; i++) g.Zones(0.5f, 0.9f);
        Assert.Equal(12, g.energyCount);
        Assert.Equal(3, full);
        Assert.True(g.EnergyEnough);
    }

    public static TheoryData<FightingFishState, float> Increments => new()
    {
        // Capacity 1000, power 100, fish power 2, ratio 0.5, 0.02 s step.
        { FightingFishState.Normal, 0.72f },
        { FightingFishState.Fight, 6.24f },
        { FightingFishState.FightYellow, 6.24f },
        { FightingFishState.Jerk, 6.12f },
        { FightingFishState.Dead, 0.27f },
        { FightingFishState.Blue, 0.03f },
        { FightingFishState.StunCycle, 0f },
        { FightingFishState.Invalid, 0f },
    };

    [Theory]
    [MemberData(nameof(Increments))]
    public void Reeling_pulls_the_gauge_up_by_the_fish_state_rule(FightingFishState state, float increment)
    {
        using var h = TensionFixture.InFight();
        EquipInfo.power = 100f;
        h.Game.entity_Fish!.FishPower = 2f;
        // Replaces the Fight state set by Arm, so each row tests its own rule.
        Entity_Fish.cycleState = (int)state;

        h.Game.UpdateReelingTension(360f);

        Assert.Equal(500f + increment, EquipInfo.currTensionGage, 3);
        // The ratio must be worked out again from the new gauge, as the zone check relies on it.
        Assert.Equal(EquipInfo.currTensionGage / TensionFixture.Capacity, EquipInfo.currTensionRatio, 6);
    }

    [Fact]
    public void The_gauge_update_decays_clamps_and_floors()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;

        // Release: 2 % of the way to empty, plus the wobble's first nudge.
        g.UpdateReleasingTension();
        // 500 less 2 % is 490, and the wobble adds 0.00002.
        Assert.Equal(490.00002f, EquipInfo.currTensionGage, 3);

        // Over the top: clamped to the capacity, no wobble.
        TensionFixture.SetRatio(1.2f);
        EquipInfo.power = 0f;
        g.UpdateTensionGage(true);
        Assert.Equal((TensionFixture.Capacity, 1f), (EquipInfo.currTensionGage, EquipInfo.currTensionRatio));

        // Under the slack floor: emptied.
        TensionFixture.SetRatio(0.025f);
        g.UpdateTensionGage(true);
        // A ratio of 0.025 is a gauge of 25, under the slack limit of 30, so gauge and ratio both
        // go to zero.
        Assert.Equal((0f, 0f), (EquipInfo.currTensionGage, EquipInfo.currTensionRatio));

        // Released during a power pull: only the wobble moves it.
        TensionFixture.SetRatio(0.5f);
        InGameInfo.isRelaceEnergyPerform = true;
        g.UpdateTensionGage(false);
        // The usual 2 % decay would take 10 here, far outside this band, so it must be off while
        // the pull runs.
        Assert.InRange(EquipInfo.currTensionGage, 500f - 0.02f, 500f + 0.02f);
    }

    [Fact]
    public void A_gauge_without_capacity_reads_empty_with_a_warning()
    {
        using var h = TensionFixture.InFight();
        // Set after InFight, which gives the gauge its capacity. The ratio is gauge over capacity,
        // so zero needs its own answer in place of a division.
        EquipInfo.tensionQuantity = 0f;
        h.Game.UpdateReleasingTension();
        Assert.Equal(0f, EquipInfo.currTensionRatio);
        Assert.Contains(h.Log.Warnings, w => w.Contains("no capacity"));
    }

    [Fact]
    public void Reel_combos_fire_on_their_turn_counts_and_restart_at_release()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        // Reeling has to be on for the turns to count; with it off, the call clears them unless
        // the fish is tired or stunned.
        g.m_flagDragReel = true;
        var fired = new List<int>();
        int Total() => FightingInfo.m_iReelingCombo01Cnt + FightingInfo.m_iReelingCombo02Cnt
            + FightingInfo.m_iReelingCombo03Cnt + FightingInfo.m_iReelingCombo04Cnt + FightingInfo.m_iReelingCombo05Cnt;
        for (int call = 1; call <= 300; call++)
        {
            // Comparing the sum of the five counters before and after shows on which call a combo
            // fired, without asking which one.
            int before = Total();
            g.FishNewDamageCombo();
            if (Total() > before) fired.Add(call);
        }
        Assert.Equal(new[] { 84, 150, 200, 234, 250 }, fired);
        Assert.Equal(1, FightingInfo.m_iReelingCombo05Cnt);

        // A tired or stunned fish keeps the count; a release clears it.
        Entity_Fish.cycleState = (int)FightingFishState.Blue;
        g.m_flagDragReel = false;
        g.FishNewDamageCombo();
        // The reel is already let go, yet the flag stays because the fish is in the Blue state.
        // The same call in the Fight state then clears it.
        Assert.True(FightingInfo.m_bReelingCombo05);
        Entity_Fish.cycleState = (int)FightingFishState.Fight;
        g.FishNewDamageCombo();
        Assert.Equal(0f, FightingInfo.m_fCurrRot);
        Assert.False(FightingInfo.m_bReelingCombo01);

        g.m_flagDragReel = true;
        for (int call = 0; call < 84; call++) g.FishNewDamageCombo();
        // Another 84 calls fire the first combo again, so the turn count began at zero while the
        // combo's counter kept its earlier 1.
        Assert.Equal(2, FightingInfo.m_iReelingCombo01Cnt);
    }

    [Fact]
    public void The_power_pull_drops_the_gauge_and_drains_the_bar_over_two_seconds()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        var emptied = new List<float>();
        g.energyNotEnoughEvent += emptied.Add;
        g.energyCount = g.maxEnergyCount;
        g.energy!.TargetProgress = 1f;

        var pull = g.RelaceEnergy();
        Assert.True(InGameInfo.isRelaceEnergyPerform);
        // The points go at once, and so does the event with 0; only the bar itself is drained over
        // the following frames.
        Assert.Equal(0, g.energyCount);
        // From 500 the pull takes 200 off the gauge.
        Assert.Equal(300f, EquipInfo.currTensionGage, 3);
        Assert.Equal(new[] { 0f }, emptied);
        Assert.True(h.User.IsTouristInfoCompleteNew(16));

        g.RelaceEnergy(); // a second swipe while it runs starts nothing
        // A second pull would have taken another 200 and left 100.
        Assert.Equal(300f, EquipInfo.currTensionGage, 3);

        h.Data.Host.RunFrames(60);
        // Sixty frames are about half of the two seconds, so the bar should be near the middle.
        Assert.InRange(g.energy.TargetProgress, 0.4f, 0.6f);
        Assert.True(InGameInfo.isRelaceEnergyPerform);
        h.Data.Host.RunUntilDone(pull, 120);
        Assert.False(InGameInfo.isRelaceEnergyPerform);
        Assert.Equal(0f, g.energy.TargetProgress);
    }

    [Fact]
    public void A_power_pull_on_a_low_gauge_ends_in_slack()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        int lost = 0;
        g.onResult = ok => { if (!ok) lost++; };
        TensionFixture.SetRatio(0.15f);
        g.RelaceEnergy();
        // Taking off 200, as the pull does from half tension, would bring 150 to −50. The gauge
        // update then empties it, and the zone check after it finds a slack line.
        Assert.True(EquipInfo.currTensionGage < 0);
        g.UpdateTensionGage(false);
        g.CheckTensionZones();
        Assert.Equal(1, lost);
    }

    [Fact]
    public void A_drag_offer_and_a_drag_hit_the_fish_and_swing_the_rod_back()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        var fish = g.entity_Fish!;
        fish.FishVirtualDist = 50f;
        fish.m_StartDistance = 100f;
        var equip = EquipInfo.lastEquipAbility;
        equip.baseRodDamageNoUpgrade = 10;
        equip.baseReelDamageNoUpgrade = 20;
        equip.baseLineTension = 1.5f;
        EquipInfo.power = 4f;
        TackleData.fDamageConst = 10f;
        // Kept for comparison, because the user may already have a count.
        int drags = h.User.JerkScuCount;

        g.ShowCanDrag();
        Assert.Equal(1, g.TotalDragCount);
        Assert.Contains(InGameInfo.DragDir, new[] { -1, 1 });
        // The side is open, so the test accepts either direction and checks that the rod flag
        // agrees with it.
        Assert.Equal(InGameInfo.DragDir == -1, InGameInfo.m_bRodJerkIsLeft);

        // A slowed clock, which the drag must set back to normal.
        Time.Scale = 0.3f;
        var drag = g.DoDrag(-Vector2.UnitX);
        // a = (10 + 20) × 1.5 × 2 + 4 × 10 = 130; the hit is seven times that.
        Assert.Equal(1000f - 910f, fish.FishCurrHp, 3);
        Assert.Equal(130f, fish.damageBoxValue, 3);
        // A hit also brings the fish 5 nearer, from 50 to 45. This and the damage are there before
        // any frame has run; the rod's swing is what takes time.
        Assert.Equal(45f, fish.FishVirtualDist, 3);
        Assert.Equal(0, InGameInfo.DragDir);
        Assert.True(InGameInfo.m_bRodJerkSuccess);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(drags + 1, h.User.JerkScuCount);
        Assert.Equal(1, GlobalData.Instance!.jerkScuCountOnce);
        Assert.True(g.beDragRotateRod);

        h.Data.Host.RunUntilDone(drag, 120);
        Assert.False(g.beDragRotateRod);
        Assert.True(h.Rod.Owner.Transform.LocalEuler.Length() < 0.01f);

        // The next hit cannot take the fish below zero.
        h.Data.Host.RunUntilDone(g.DoDrag(Vector2.UnitX), 120);
        // The fish has 90 left, and another 910 would make −820, so the value stops at zero.
        Assert.Equal(0f, fish.FishCurrHp);
    }

    [Fact]
    public void The_end_of_a_drag_offer_withdraws_it()
    {
        using var h = TensionFixture.InFight();
        h.Game.ShowCanDrag();
        h.Game.HideCanDrag();
        // Zero means that no direction is on offer, the same value a completed drag leaves.
        Assert.Equal(0, InGameInfo.DragDir);
    }
}
