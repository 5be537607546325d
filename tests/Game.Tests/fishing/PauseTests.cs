/*
 * Opens the pause menu over a booted fishing state and checks that Continue, Restart and Return
 * each put back the clocks the pause stopped. The state involved is static and shared: Time.Scale,
 * Time.FixedStep and InGameInfo.m_bGamePause, whose running values AssertRunning checks. Further
 * tests cover the tension hint, which also sets Time.Scale to 0, the drag window of an abandoned
 * jump, the sound switch, the guide arrow and a bite without a fish. Swipe plays a drag on the
 * reel as a press, six moves and a release with frames in between.
 */
using System.Numerics;
using Engine;

namespace GameTests.Fishing;

// The pause menu over a fishing attempt, and the tension hint's clock hold.
public sealed class PauseTests
{
    static View_Pause OpenPause(FishingHost h)
    {
        h.State.Open_View_Pause();
        h.RunUntilOpen(View_Pause_Layout.Key);
        return h.View<View_Pause>(View_Pause_Layout.Key)!;
    }

    /// <summary>
    /// The three must come back together: a scale of 1 with the pause flag still set, or with a
    /// fixed step of 0, would leave the game half stopped.
    /// </summary>
    static void AssertRunning()
    {
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0.02f, Time.FixedStep, 5);
        Assert.False(InGameInfo.m_bGamePause);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_after_either_strength_of_pause_leaves_the_clocks_running(bool inGuide)
    {
        using var h = new FishingHost();
        if (inGuide) Prefs.SetInt("Skip", 0); // a level-1 player who did not skip is in the guide
        Assert.Equal(inGuide, GlobalData.isInGuide());
        OpenPause(h);
        Assert.Equal(0f, Time.Scale);
        // The guide gets the weaker pause: only the time scale drops to 0, while the fixed step
        // stays at 0.02 and the pause flag stays off. Outside the guide all three change.
        Assert.Equal(inGuide ? 0.02f : 0f, Time.FixedStep, 5);
        Assert.Equal(!inGuide, InGameInfo.m_bGamePause);

        h.Flow.Tap(View_Pause_Layout.Key, "Pad/button_Continue");
        Assert.False(h.IsOpen(View_Pause_Layout.Key));
        AssertRunning();
    }

    [Fact]
    public void A_pause_while_the_input_veil_is_up_still_lets_the_veil_go()
    {
        using var h = new FishingHost();
        View_GlobalMask.BlockInput().Forget("veil");
        h.RunUntilOpen("View_GlobalMask");
        OpenPause(h);
        Assert.Equal(0f, Time.Scale);
        // The veil has to close while Time.Scale is 0, so its closing cannot depend on scaled
        // time.
        h.Flow.RunUntil(() => !h.IsOpen("View_GlobalMask"), 120, "veil gone");
        h.Flow.Tap(View_Pause_Layout.Key, "Pad/button_Continue");
        Assert.False(h.IsOpen(View_Pause_Layout.Key));
    }

    [Fact]
    public void Restart_gives_a_fresh_attempt_and_keeps_the_outing()
    {
        using var h = new FishingHost();
        h.Game.FightState = FightState.Fight;
        h.Game.reelTouchCount = 2;
        OpenPause(h);
        h.Flow.Tap(View_Pause_Layout.Key, "Pad/button_Restart");
        Assert.Equal(FightState.Idel, h.Game.FightState);
        Assert.Equal(0, h.Game.reelTouchCount);
        // The same object, so Restart renews the attempt inside the running State_Game and does
        // not build a new one.
        Assert.Same(h.State, h.Flow.Main.CurrentState);
        Assert.False(h.IsOpen(View_Pause_Layout.Key));
        AssertRunning();
    }

    [Fact]
    public void Return_ends_the_outing_and_reloads_the_lobby_scene()
    {
        using var h = new FishingHost();
        // Kept to compare by reference: the lobby must come with a newly loaded scene, which the
        // key alone would not prove.
        var scene = h.Flow.World.ActiveScene;
        OpenPause(h);
        h.Flow.Tap(View_Pause_Layout.Key, "Pad/buttonReturn");
        Assert.IsType<State_Lobby>(h.Flow.Main.CurrentState);
        Assert.Equal(FightState.None, h.Game.FightState);
        // Checked before the lobby has been waited for, so the way out itself has to release the
        // clocks.
        AssertRunning();
        h.Flow.RunUntilLobby();
        Assert.NotSame(scene, h.Flow.World.ActiveScene);
        Assert.Equal("Level0", h.Flow.World.ActiveScene.Key);
        Assert.False(h.IsOpen(View_Pause_Layout.Key));
    }

    /// <summary>A swipe on the fishing HUD's reel from its centre by whole reel sizes.</summary>
    static void Swipe(FishingHost h, Vector2 sizes)
    {
        var reel = h.View<View_Game>("View_Game")!.reelController!;
        var rect = UI.RectOf(reel.Owner);
        var from = UIConvert.ScreenCenterOf(rect);
        // Converting the offset and zero and subtracting leaves a pure screen distance, free of
        // the canvas origin. For sizes (0, 1) that is one reel height upwards.
        var to = UIConvert.CanvasToScreen(h.Flow.World, sizes * rect.Size) - UIConvert.CanvasToScreen(h.Flow.World, Vector2.Zero);
        h.Flow.Host.Press(from);
        h.Flow.Host.RunFrame();
        for (int i = 1; i <= 6; i++)
        {
            h.Flow.Host.Move(from + to * i / 6f);
            h.Flow.Host.RunFrame();
        }
        h.Flow.Host.Release(from + to);
        h.Flow.Host.RunFrames(3);
    }

    [Theory]
    [InlineData("lost")]
    [InlineData("restart")]
    [InlineData("return")]
    public void An_attempt_left_in_a_jump_leaves_the_next_fight_no_drag_window(string leave)
    {
        using var h = new FishingHost();
        h.Game.FightState = FightState.Fight;
        h.Game.ShowCanDrag(); // the fish jumps
        switch (leave)
        {
            case "lost":
                h.State.OnResult(false);
                h.RunUntilOpen(View_Failed_Layout.Key);
                h.Flow.Host.RunFrames(30);
                h.Flow.Tap(View_Failed_Layout.Key, "Pad/btn_Retry");
                break;
            case "restart":
                h.Flow.Tap("View_Game", "button_Pause");
                h.RunUntilOpen(View_Pause_Layout.Key);
                h.Flow.Tap(View_Pause_Layout.Key, "Pad/button_Restart");
                break;
            case "return":
                h.Flow.Tap("View_Game", "button_Pause");
                h.RunUntilOpen(View_Pause_Layout.Key);
                h.Flow.Tap(View_Pause_Layout.Key, "Pad/buttonReturn");
                // This way passes through the lobby, so the fishing HUD has to be opened again
                // from its Start button.
                h.Flow.RunUntilLobby();
                h.Flow.Tap("View_Lobby", "btn_Start");
                break;
        }
        // The three ways meet here. The mask must be gone as well, or it could take the swipes
        // meant for the reel.
        h.Flow.RunUntil(() => h.IsOpen("View_Game") && !h.IsOpen("View_GlobalMask"), 300, "fishing HUD again");
        h.Flow.Host.RunFrames(30);

        // The next fight, with a full energy bar: the upward swipe is the power pull.
        h.Game.FightState = FightState.Fight;
        h.Game.energyCount = h.Game.maxEnergyCount;
        // Read before the swipes, so that a jerk counted through a leftover drag window shows up
        // as a difference.
        int jerks = h.User.JerkScuCount;
        h.View<View_Game>("View_Game")!.reelController!.game = h.Game; // as the bite hands it over
        Swipe(h, new Vector2(0, 1));
        // The flag shows that the swipe reached the power pull and was not taken up as a drag left
        // over from the jump.
        Assert.True(InGameInfo.isRelaceEnergyPerform);
        // And a sideways swipe with no jump on is no drag.
        Swipe(h, new Vector2(-1, 0));
        Swipe(h, new Vector2(1, 0));
        Assert.False(InGameInfo.m_bRodJerkSuccess);
        Assert.Equal(jerks, h.User.JerkScuCount);
    }

    [Fact]
    public void The_sound_switch_shows_the_mute_and_unmutes_the_mixer()
    {
        using var h = new FishingHost();
        // Profile and sound manager are both muted first, since the one tap has to undo both.
        h.User.Mute = true;
        SoundManager.Instance!.Mute = true;
        var pause = OpenPause(h);
        Assert.True(pause.toggle_SFX!.IsOn);
        h.Flow.Tap(View_Pause_Layout.Key, "Pad/toggle_SFX");
        Assert.False(pause.toggle_SFX.IsOn);
        Assert.False(h.User.Mute);
        // The mixer volume is in decibels, so 0 means full level, not silence.
        Assert.True(Audio.Mixer.GetFloat("Volume", out var db));
        Assert.Equal(0f, db);
    }

    [Fact]
    public void Between_guide_steps_20_and_21_the_menu_points_at_return()
    {
        using var h = new FishingHost(() => Prefs.SetInt("NewTouristInfo_20", 1));
        var pause = OpenPause(h);
        h.Flow.RunUntil(() => h.IsOpen(ViewClickGuideTemplate.Key), 60, "the arrow");
        // The button's own canvas overrides its sorting while the arrow points at it; the tap must
        // drop the override again.
        var canvas = pause.buttonReturn!.Owner.GetComponent<Canvas>();
        Assert.True(canvas!.OverrideSorting);
        h.Flow.Tap(View_Pause_Layout.Key, "Pad/buttonReturn");
        Assert.False(canvas.OverrideSorting);
        Assert.IsType<State_Lobby>(h.Flow.Main.CurrentState);
    }

    [Fact]
    public void A_second_tension_hint_only_stops_the_clock_again()
    {
        using var h = new FishingHost();
        EquipInfo.currTensionRatio = 0.95f; // early tasks still warn about a breaking line
        h.State.OnContinue();
        h.RunUntilOpen(View_Continue_Layout.Key);
        var hint = h.View<View_Continue>(View_Continue_Layout.Key)!;
        Assert.True(hint.guide!.ActiveSelf);
        Assert.False(hint.guideNew!.ActiveSelf);
        var words = hint.guideNew.Transform.GetChild(1).Owner.GetComponent<LabelBase>()!;
        Assert.Equal(FlowNotice.Text(43160), words.Text);

        // Undoes two effects of the first hint, the stopped clock and the visible panel. The
        // second call may bring back only the stopped clock.
        Time.Scale = 1f;
        hint.guide.SetActive(false);
        h.State.OnContinue();
        h.Flow.Host.RunFrames(5);
        Assert.Equal(0f, Time.Scale);
        Assert.False(hint.guide.ActiveSelf); // not filled again
    }

    [Fact]
    public void A_catch_reported_with_no_fish_closes_the_tension_hint_and_the_clock_runs_again()
    {
        using var h = new FishingHost();
        h.State.OnContinue();
        h.RunUntilOpen(View_Continue_Layout.Key);
        Assert.Equal(0f, Time.Scale);
        // Pins the precondition: with no fish there is nothing to land, yet the reported catch
        // must still close the hint and restart the clock.
        Assert.Null(h.Game.entity_Fish);
        h.State.OnResult(true);
        h.Flow.RunUntil(() => !h.IsOpen(View_Continue_Layout.Key) && h.IsOpen("View_Game"), 120, "hint closed, HUD back");
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_bite_with_no_fish_reopens_the_hud_for_a_new_cast_as_the_pause_menus_restart_does()
    {
        using var h = new FishingHost();
        h.User.MapId = 77; // no fish here
        // Emptied along with the change of map so that the bite ends with no fish, which the log
        // line awaited below confirms.
        GlobalData.Instance!.tenFishList = new List<int>();
        int hooks = h.User.Hook;
        var hud = h.View<View_Game>(GameHudTemplate.Key)!;
        // The resting place of the right panel: a greater X means it has slid out for the cast,
        // and the reopened HUD must bring it back to within one decimal.
        float restX = hud.rightLayout!.AnchoredPosition.X;
        new Player(h.Flow).Cast();
        Assert.Equal(hooks - 1, h.User.Hook);
        h.Flow.Host.RunFrames(30);
        Assert.True(hud.rightLayout.AnchoredPosition.X > restX); // the panels went away for the cast
        h.Flow.RunUntil(() => h.Flow.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Text.Contains("no fish")), 600, "the empty bite");
        h.Flow.RunUntil(() => h.IsOpen(GameHudTemplate.Key) && h.Game.FightState == FightState.Idel, 120, "a fresh HUD");
        h.Flow.Host.RunFrames(60);
        Assert.Equal(hooks - 1, h.User.Hook); // what the cast spent stays spent
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(restX, hud.rightLayout.AnchoredPosition.X, 1); // and came back with the reopened HUD
    }
}
