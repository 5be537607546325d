/*
 * Checks a hooked fish by running whole frames over the loaded tables. FishRig loads the data,
 * builds the fish with its controller and camera, and runs one frame; a test then puts the fish in
 * a phase, writes its inputs, runs frames and reads the fields back. In these tests m_Status is 1
 * during the approach, 2 in the fight, 3 once caught and 4 after the escape jump. Much of the
 * input is static, such as EquipInfo and Entity_Fish.cycleState, and SetTable writes the reeling
 * numbers of EquipInfo, so tests set those only after the rig exists.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using Engine;
using GameTests.Data;

namespace GameTests.Fight;

/// <summary>A hooked fish on its real model (or a bare object) over the shipped tables, with a fight controller.</summary>
internal sealed class FishRig : IDisposable
{
    /// <summary>
    /// The order matters: the log capture opens before the data loads so that its messages are
    /// kept, the two length fields are set before SetTable because the hit points come from them,
    /// and the game and camera are linked before the first frame runs.
    /// </summary>
    public FishRig(bool guide = false, bool model = true, float length = 20f, float lengthForHp = 0.15f)
    {
        // The namespace is needed here, because inside this class the plain name Log means the
        // property below.
        Log = Engine.Log.Capture();
        Data = new DataHost();
        Data.User.LoadConfig();
        if (!guide) Data.User.Skip = 1;
        Data.LoadTables();
        Row = Data.Tables.GetFishTableFromFishId(1)!;
        var obj = model ? FishTemplate.Build(Row.resourcePath) : new SceneObject(Row.resourcePath);
        Fish = obj.AddComponent<Entity_Fish>();
        Fish.length = length;
        Fish.fishLengthForHP = lengthForHp;
        Fish.SetTable(Row);
        Game = new FightController();
        Fish.game = Game;
        Camera = new SceneObject("camera").AddComponent<CameraController>();
        Game.CameraController = Camera;
        Frames(); // the animator takes the model's "reset" before any test trigger
    }

    public DataHost Data { get; }
    public Log.LogCapture Log { get; }
    public Table_Fish Row { get; }
    public Entity_Fish Fish { get; }
    public FightController Game { get; }
    public CameraController Camera { get; }

    public void Frames(int n = 1) => Data.Host.RunFrames(n);

    /// <summary>The fish in the fight phase at virtual distance <paramref name="d"/>, still, on a line of 100.</summary>
    public void Fighting(float d, bool tug = false)
    {
        // Writes the phase directly instead of calling ChangeStatus(1) and waiting out the
        // two-second approach, so a test can start at a distance of its choice.
        Fish.m_Status = 2;
        Fish.speed = 0f;
        Fish.FishVirtualDist = d;
        // The depth on screen is derived from the virtual distance, so the two are set together
        // and the first frame starts from a position that agrees with d.
        Fish.m_FishPos = new Vector3(0f, -0.5f, Entity_Fish.VisualDistance(d, Fish.m_StartDistance));
        Fish.m_MaxLineDistance = 100f;
        Fish.m_flagTug = tug;
    }

    public void Dispose()
    {
        // The capture is closed last, so whatever is logged while the data host shuts down still
        // reaches it.
        Data.Dispose();
        Log.Dispose();
    }
}

// The hooked fish: its numbers from the row, the approach, distance, catch and danger, damage and criticals, jumps.
public sealed class HookedFishTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// The hit points grow with the volume of an ellipsoid, 4/3 π times its half axes, and are then
    /// scaled by the guide's share and held at 0.01 or more. With length 0 the product is 0, so the
    /// floor alone decides: hp is 0.01, the run-away distance 20 and its inverse 1000.
    /// </summary>
    [Theory]
    [InlineData(false, 20f, 1f)]
    [InlineData(true, 20f, 0.7f)] // the guide's fish is weaker
    [InlineData(true, 0f, 0f)]    // never below the floor
    public void Hit_points_come_from_the_ellipsoid_of_the_fish_and_set_the_run_away_numbers(bool guide, float length, float share)
    {
        using var r = new FishRig(guide, length: length);
        EquipInfo.gearRatio = 0.004f;
        EquipInfo.invGearRatio = 2f;
        // The rig has already called SetTable once, but with other gear ratios. It is called again
        // so that the reeling distances are worked out from the two ratios just set.
        r.Fish.SetTable(r.Row);
        var f = r.Fish;

        float formula = length * 0.15f * (float)r.Row.HalfWidthRatio * (float)r.Row.HalfHeightRatio * 4.1887903f * 0.5f * 50000f;
        float hp = Math.Max(0.01f, formula * share);
        Assert.Equal(hp, f.Hp, 2);
        Assert.Equal(hp, f.FishCurrHp);
        Assert.Equal(MathF.Sin(hp / Entity_Fish.HP_MAX * MathF.PI / 2f) * 10f, f.FishPower, 5);
        Assert.Equal(5, f.stamina); // rarity 1
        // Maps hit points from the 0.01 floor up to HP_MAX onto 20 to about 1000 units. The
        // inverse runs the other way, so the two always add up to 1020: a stronger fish runs
        // further and is reeled in by less per turn.
        float run = (hp - 0.01f) / Entity_Fish.HP_MAX * 980f + 20f;
        Assert.Equal(run, Entity_Fish.FishRunAwayDist, 3);
        Assert.Equal(1000f - (run - 20f), Entity_Fish.FishInvRunAwayDist, 3);
        Assert.Equal(Entity_Fish.FishInvRunAwayDist * 0.004f, EquipInfo.reelingDist, 4);
        Assert.Equal(0.5f * run * 2f, EquipInfo.invReelingDist, 3);
        Assert.Equal((float)r.Row.JumpPercent, f.fishJumpChance);
    }

    [Fact]
    public void The_approach_takes_two_seconds_from_near_water_to_the_start_distance()
    {
        using var r = new FishRig();
        var f = r.Fish;
        f.SetFishPos(1f, -0.5f, 8f);
        f.ChangeStatus(1);
        Assert.Equal(10f, f.Transform.Position.Z);
        Assert.Equal(23f, f.m_FishPos.Z);

        // Sixty frames are one second, half of the approach, so both values should be midway:
        // depth 12.5 between 10 and 15, and the virtual distance halfway from level + 10 to the
        // start distance.
        r.Frames(60);
        float start = (f.Hp - 0.01f) / Entity_Fish.HP_MAX * 980f + 20f;
        float near = r.Row.level + 10f;
        Assert.Equal(12.5f, f.Transform.Position.Z, 1);
        Assert.Equal(near + (start - near) * 0.5f, f.FishVirtualDist, 1);

        int frames = 0;
        while (f.m_Status == 1 && frames++ < 100) r.Frames();
        Assert.Equal(2, f.m_Status);
        Assert.InRange(frames, 58, 62);
        // Compared without a tolerance: the last step has to land on the start distance itself,
        // not merely close to it.
        Assert.Equal(start, f.FishVirtualDist);
        Assert.Equal(new Vector3(1f, -0.5f, 15f), f.Transform.Position);
    }

    [Fact]
    public void While_the_guide_holds_the_approach_the_fish_waits_at_the_start_distance()
    {
        using var r = new FishRig(guide: true);
        InGameInfo.m_bGameGuidePause = true;
        r.Fish.SetFishPos(0f, -0.5f, 8f);
        r.Fish.ChangeStatus(1);
        // 200 frames are well past the 120 the approach takes, so status 1 here means the fish is
        // held back and not just still on its way. It is held at depth 14.8, short of the 15 where
        // a finished approach ends.
        r.Frames(200);
        Assert.Equal(1, r.Fish.m_Status);
        Assert.Equal(14.8f, r.Fish.Transform.Position.Z, 3);
        Assert.Equal(r.Fish.m_StartDistance, r.Fish.FishVirtualDist);
    }

    /// <summary>
    /// The limit is exclusive: 0.19 is caught and 0.2 is not, judged after a single frame. Setting
    /// FishCurrHp does not stand in for a death here, so cycleState is set to match the hit points
    /// by hand.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.19f, true)]
    [InlineData(0f, 0.2f, false)]
    [InlineData(1000f, 0f, false)] // hit points left: its visual distance is 2.5, not near enough
    public void A_beaten_fish_is_caught_inside_a_fifth_of_a_unit(float hp, float distance, bool caught)
    {
        using var r = new FishRig();
        EquipInfo.reelingDist = 0f;
        r.Fish.FishCurrHp = hp;
        Entity_Fish.cycleState = hp > 0 ? (int)FightingFishState.Normal : (int)FightingFishState.Dead;
        r.Fighting(distance, tug: true);
        r.Frames();
        Assert.Equal(caught ? 3 : 2, r.Fish.m_Status);
    }

    [Fact]
    public void A_landing_that_fails_is_logged_not_dropped()
    {
        using var r = new FishRig();
        EquipInfo.reelingDist = 0f;
        r.Fish.FishCurrHp = 0f;
        Entity_Fish.cycleState = (int)FightingFishState.Dead;
        // Makes a step of the landing throw. The status must still become 3, and the exception's
        // text must turn up as an error in the log.
        r.Game.closeGameUI = () => throw new InvalidOperationException("the HUD is gone");
        r.Fighting(0.1f, tug: true);
        r.Frames(3);
        Assert.Equal(3, r.Fish.m_Status);
        Assert.Contains(r.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("the HUD is gone"));
    }

    /// <summary>
    /// Both conditions must hold, and which one decides depends on the line. 13 % of the line
    /// equals 30 units at about 231, so on shorter lines the 87 % share is the stricter rule (87 of
    /// 100), and on longer ones the 30 units are (270 of 300, which is already 90 %).
    /// </summary>
    [Theory]
    [InlineData(100f, 87f, 1f, true)]
    [InlineData(100f, 86.9f, 1f, false)]
    [InlineData(200f, 174f, 1f, true)]
    [InlineData(300f, 270f, 1f, true)]
    [InlineData(300f, 269.9f, 1f, false)] // 87 % alone is not enough
    [InlineData(100f, 95f, 0f, false)]    // a beaten fish never warns
    public void The_danger_warning_needs_most_of_the_line_and_at_most_thirty_units_left(float line, float d, float hp, bool danger)
    {
        using var r = new FishRig();
        r.Fish.m_MaxLineDistance = line;
        r.Fish.FishVirtualDist = d;
        r.Fish.FishCurrHp = hp;
        Assert.Equal(danger, r.Fish.IsInDanger());
    }

    [Fact]
    public void A_fighting_frame_raises_the_danger_warning_near_the_end_of_the_line()
    {
        using var r = new FishRig();
        // Stops the released fish from running, so the distance stays at 95 and then at 50, and
        // only the test's own change can clear the warning.
        EquipInfo.invReelingDist = 0f;
        r.Fighting(95f);
        r.Frames();
        Assert.True(GlobalData.Instance!.isDangerous);
        r.Fish.FishVirtualDist = 50f;
        r.Frames();
        Assert.False(GlobalData.Instance.isDangerous);
    }

    /// <summary>
    /// Expected values after one frame of 1/60 s, with 10 as the reeling distance and 2 as the
    /// released one. Fight with the line out at 50 gives 50 + 2 × 10 / 60 = 50.333, but at 5 the
    /// factor drops from 10 to 1.5 and gives 5.05. Normal on the reel loses 10 × 0.15 × 0.05 =
    /// 0.075, and Blue at 5 loses 0.765.
    /// </summary>
    [Theory]
    [InlineData(FightingFishState.Dead, true, 50f, 50f - 50f / 60f)]              // glides in by a share, whatever the gear
    [InlineData(FightingFishState.Dead, false, 5f, 5f + 3f / 60f)]                // drifts out at 3 a second near the boat
    [InlineData(FightingFishState.Fight, false, 5f, 5f + 2f * 1.5f / 60f)]        // near the boat every mood runs like a calm one
    [InlineData(FightingFishState.Fight, false, 50f, 50f + 2f * 10f / 60f)]
    [InlineData(FightingFishState.Normal, true, 50f, 50f - 10f * 0.15f * 0.05f)]
    [InlineData(FightingFishState.Blue, true, 5f, 5f - 2f * 10f * 0.765f * 0.05f)] // near the boat a tired fish comes twice as fast
    public void Each_frame_the_reel_brings_the_fish_in_and_the_released_line_lets_it_run(FightingFishState state, bool tug, float d0, float d1)
    {
        using var r = new FishRig();
        EquipInfo.reelingDist = 10f;
        EquipInfo.invReelingDist = 2f;
        Entity_Fish.cycleState = (int)state;
        r.Fighting(d0, tug);
        r.Frames();
        Assert.Equal(d1, r.Fish.FishVirtualDist, 3);
        // The depth must follow the distance after the move. It is checked against 100, the line
        // length that Fighting sets.
        Assert.Equal(Entity_Fish.VisualDistance(d1, 100f), r.Fish.m_FishPos.Z, 3);

        // With the guide's pause on, a further frame must leave the distance where it was, on the
        // reel or off it.
        InGameInfo.m_bGameGuidePause = true;
        r.Frames();
        Assert.Equal(d1, r.Fish.FishVirtualDist, 3);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 1)] // the big-fish booster skips the attack delay
    public void Reeling_hurts_the_fish_once_the_attack_delay_is_over(bool bigFish, int firstHitFrame)
    {
        using var r = new FishRig();
        if (bigFish)
        {
            r.Data.User.BigFishPropCount = 1;
            r.Game.isUsingBigFishProp = true;
        }
        EquipInfo.power = 10f;
        EquipInfo.reelingDist = 0f;
        r.Fighting(50f, tug: true);
        float full = r.Fish.FishCurrHp;
        int frame = 0;
        // Stops at the first frame that costs hit points, so the loss measured below is that of
        // one single hit. The cap of 200 ends the loop if no hit ever comes.
        while (r.Fish.FishCurrHp == full && frame < 200) { r.Frames(); frame++; }
        Assert.InRange(frame, firstHitFrame - 1, firstHitFrame + 1);

        // Three turns a second at power 10 and damage scale 10, raised by the proficiency bonus.
        float bonus = (float)CollectionManager.Instance.GetCurrentProficiency(1)!.atk[0];
        // Without the bonus a frame deals 1/60 × 3 × 10 × 10 = 5. The fish loses 5 × (1 + bonus),
        // while the critical pool grows by the plain 5.
        Assert.Equal(Dt * 3f * 10f * 10f * (1f + bonus), full - r.Fish.FishCurrHp, 2);
        Assert.Equal(Dt * 3f * 10f * 10f, FightingAbilityProcData.Instance.accumDamage, 2); // the pool leaves the bonus out
    }

    /// <summary>
    /// The chance is set to 1 so that only the empty pool can keep a critical from succeeding.
    /// Three released frames give three tries, no success and no lost hit points.
    /// </summary>
    [Fact]
    public void Every_released_frame_counts_a_critical_try_even_with_nothing_built_up()
    {
        using var r = new FishRig();
        GlobalData.Instance!.critRateOri = 1f;
        r.Fighting(50f);
        r.Fish.m_AttackTime = 5f;
        float full = r.Fish.FishCurrHp;
        r.Frames(3);
        Assert.Equal(3, FightingAbilityProcData.Instance.criticalTryAllCnt);
        Assert.Equal(0, FightingAbilityProcData.Instance.criticalSuccessCnt);
        Assert.Equal(full, r.Fish.FishCurrHp);
    }

    /// <summary>
    /// A critical is allowed only if successes divided by tries, counting this one, stays within
    /// the chance. The first try would make 1/1, above 0.99995, and is refused; the second makes
    /// 1/2 and passes, dealing 100 × 1.5 = 150. The pool is refilled before each call because a
    /// call empties it.
    /// </summary>
    [Fact]
    public void Criticals_never_run_ahead_of_their_chance_and_a_deadly_one_beats_the_fish()
    {
        using var r = new FishRig();
        var proc = FightingAbilityProcData.Instance;
        var f = r.Fish;
        f.FishVirtualDist = 42f;

        // Just under certain: the very first try would make the rate 100 %, so it is refused.
        GlobalData.Instance!.critRateOri = 0.99995f;
        proc.accumDamage = 100f;
        Assert.Equal(0f, f.CheckCritical(false));
        Assert.Equal(0f, proc.accumDamage); // the pool is spent either way
        proc.accumDamage = 100f;
        float hp = f.FishCurrHp;
        Assert.Equal(150f, f.CheckCritical(false), 3);
        Assert.Equal(hp - 150f, f.FishCurrHp, 2);
        Assert.Equal((1, 2), (proc.criticalSuccessCnt, proc.criticalTryAllCnt));

        GlobalData.Instance.critRateOri = 1f;
        // The blow is worth 150 but only 60 hit points are left, so the total of critical damage
        // may rise by 60 and no more. The distance of 42 set at the top must be kept as the place
        // of death.
        f.FishCurrHp = 60f;
        proc.accumDamage = 100f;
        float critTotal = proc.accumCriticalDamage;
        f.CheckCritical(false);
        Assert.True(f.Dead);
        Assert.Equal(critTotal + 60f, proc.accumCriticalDamage, 3); // counted up to the hit points left
        Assert.Equal((int)FightingFishState.Dead, Entity_Fish.cycleState);
        Assert.Equal(42f, f.m_DieDistance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jump_slows_time_around_its_top_and_ends_in_the_water_with_the_fail_shake_if_the_fight_failed(bool failed)
    {
        using var r = new FishRig();
        r.Data.User.JerkScuCount = 1; // past the first drag's lesson, whose jump waits for a swipe
        if (failed) r.Game.FightState = FightState.Failed;
        bool over = false;
        // The task is not awaited, since the jump moves on only when the loop below runs frames.
        // The callback reports its end.
        _ = r.Fish.FishEventJump(() => over = true);
        Assert.True(r.Fish.bjump);

        // Starts at normal speed, so a jump that never slows time leaves 1, which is what a failed
        // fight expects. Otherwise the lowest scale seen must be 0.4, and time must be back at 1
        // afterwards.
        float slowest = 1f;
        for (int i = 0; i < 400 && !over; i++)
        {
            r.Frames();
            slowest = MathF.Min(slowest, Time.Scale);
        }
        Assert.True(over);
        Assert.False(r.Fish.bjump);
        Assert.Equal(failed ? 1f : 0.4f, slowest, 3);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(failed, r.Camera.type == CameraController.CameraSmothType.TinyShake);
    }

    [Fact]
    public void The_escape_jump_ends_the_fish_movement()
    {
        using var r = new FishRig();
        r.Fighting(100f);
        r.Fish.FishFailedJump();
        r.Frames();
        Assert.Equal(4, r.Fish.m_Status);
        Assert.Equal(FishAnimations.DoubleJump, r.Fish.m_Animator!.CurrentStateName);
        float d = r.Fish.FishVirtualDist;
        r.Frames(10);
        // The line is still released, which would let a fighting fish run. Ten frames without a
        // change show that status 4 no longer moves it.
        Assert.Equal(d, r.Fish.FishVirtualDist);
    }

    [Fact]
    public void The_camera_hears_once_per_entry_into_a_side_or_the_centre()
    {
        using var r = new FishRig();
        EquipInfo.invReelingDist = 0f;
        var notices = new List<bool>();
        r.Fish.cameraFlow = (_, centred) => notices.Add(centred);
        r.Fighting(200f); // z 23: sides beyond +1.6 and -3.2
        // The fish has no speed and no run, so X stays where the test puts it. The steps 0, 2 and
        // -3.3 give the three notices: centre, right side, left side. The repeats and the
        // positions that stay within a zone are silent.
        foreach (float x in new[] { 0f, 0f, 1f, 2f, 2.5f, 0f, -1f, -3.3f })
        {
            r.Fish.m_FishPos.X = x;
            r.Frames();
        }
        Assert.Equal(new[] { true, false, false }, notices); // centre, right side; the jump back to centre was still latched
    }

    /// <summary>
    /// The upper end of a band belongs to it: 4000 still gives 0.7 and 4001 already 0.8. Above
    /// 300000 there is no scale and the result is null.
    /// </summary>
    [Theory]
    [InlineData(4000u, 0.7f)]
    [InlineData(4001u, 0.8f)]
    [InlineData(35000u, 2.0f)]
    [InlineData(300000u, 3.0f)]
    [InlineData(300001u, null)]
    public void The_model_scale_follows_the_length_band(uint length, float? scale) =>
        Assert.Equal(scale, Entity_Fish.ScaleForLength(length));

    [Fact]
    public void The_landed_fish_struggles_on_touch_and_its_loop_ends_with_it()
    {
        using var r = new FishRig();
        var splashes = new List<(bool, bool)>();
        r.Game.ScreenWaterEvent = (on, rare) => splashes.Add((on, rare));
        r.Fish.OnWorldPointerDown(default);
        Assert.Empty(splashes); // not landed yet

        // Catched is already true when the call returns, before any frame has run, so a touch
        // counts from then on.
        var loop = r.Fish.PlayCatchStruggle();
        Assert.True(r.Fish.Catched);
        r.Fish.OnWorldPointerDown(default);
        r.Frames();
        Assert.Equal(FishAnimations.Struggle, r.Fish.m_Animator!.CurrentStateName);
        r.Fish.OnWorldPointerDown(default); // already struggling
        Assert.Equal(new[] { (true, false) }, splashes);

        // The loop has no end of its own in this test, so removing the fish must complete it
        // within two frames, and without an error in the log.
        SceneObject.Destroy(r.Fish.Owner);
        r.Frames(2);
        Assert.True(loop.IsCompleted);
        Assert.Empty(r.Log.Errors);
    }

    /// <summary>
    /// The bare object has neither a mouth node nor an animator, and one warning must name both.
    /// The calls that follow go through the approach, jump, catch, view mode and landing, and each
    /// has to cope with the missing parts.
    /// </summary>
    [Fact]
    public void A_model_without_its_parts_warns_once_and_the_fish_still_fights_and_lands()
    {
        using var r = new FishRig(model: false);
        Assert.Single(r.Log.Warnings, w => w.Contains("\"Fish_mouth\"") && w.Contains("animator"));
        Assert.Null(r.Fish.GetMouthDummy());

        r.Fish.SetFishScale(2f, 2f, 2f);
        Assert.Equal(new Vector3(2f), r.Fish.Transform.LocalScale);
        r.Fish.SetFishPos(0f, -0.5f, 8f);
        r.Fish.ChangeStatus(1);
        // Longer than the 120 frames of the approach, so the fish has reached the fight by itself.
        r.Frames(150);
        Assert.Equal(2, r.Fish.m_Status);
        _ = r.Fish.FishEventJump(null);
        r.Fish.HandleAnimationEvent(FishAnimations.InWater);
        r.Fish.CatchFish();
        r.Fish.SetFishViewMode();
        r.Fish.LandingJump();
        r.Fish.PlayStruggle();
        r.Frames();
        Assert.Empty(r.Log.Errors);
    }
}
