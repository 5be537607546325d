/*
 * Tests the guide at two levels. The first tests set level, done steps and skip on a bare data
 * host and ask GlobalData's predicates; the later ones boot the game and work its screens by taps.
 * InLobby writes progress into the preferences before booting, so a test starts at the step it
 * needs, and Open waits for the screen that follows. Done flags, the paid reward stage, the pause
 * flag and Time.Scale are the state that steps pass on to one another, so many checks read them
 * before and after a tap.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Data;

namespace GameTests.Flow;

// The new-player guide: its predicates, the step runner, the lobby's first steps, the skip and its reward,
// the self-closing step popup and the pointing arrow.
public sealed class GuideTests
{
    const string Guide2 = GlobalData.FullScreenGuideKey;
    static readonly string Popup = View_Popup_Guide.Key;

    // ---- predicates --------------------------------------------------------------------------------------------

    static void SetLevel(DataHost h, int level)
    {
        uint exp = 0;
        foreach (var row in h.Tables.table_Levels.Take(level - 1)) exp += row.aNeedExpToNextLevel;
        h.User.Exp = exp;
    }

    /// <summary>
    /// Marks steps in rising order on a live user; a last of 0 marks nothing.
    /// </summary>
    static void DoneUpTo(UserData user, int last)
    {
        for (int step = 1; step <= last; step++) user.CompleteTouristInfoNew(step, true);
    }

    /// <summary>
    /// Stages turn at steps 11, 17 and 22: with 10 done and the rest skipped the stage is 0, with
    /// 17 done it is 2 whether skipped or not. At level 9 one done step is enough to put the player
    /// in the guide, where none leaves them outside.
    /// </summary>
    [Theory]
    // level, steps 1..n done, skip → in the guide, guide needed, stage
    [InlineData(1, 0, 0, true, true, 0)]
    [InlineData(9, 0, 0, false, false, 3)]   // never needed it: counts as through it
    [InlineData(9, 1, 0, true, true, 0)]
    [InlineData(3, 11, 0, true, true, 1)]
    [InlineData(3, 17, 0, true, true, 2)]
    [InlineData(3, 22, 0, true, true, 3)]
    [InlineData(3, 23, 0, false, true, 3)]
    [InlineData(3, 10, 1, false, true, 0)]
    [InlineData(3, 17, 1, false, true, 2)]
    [InlineData(9, 0, 2, false, false, 0)]
    public void Stage_and_guide_state_follow_level_done_steps_and_skip(int level, int doneUpTo, int skip, bool inGuide, bool need, int stage)
    {
        using var h = new DataHost().Start();
        SetLevel(h, level);
        DoneUpTo(h.User, doneUpTo);
        h.User.Skip = skip;
        Assert.Equal(level, h.User.Level);
        Assert.Equal((inGuide, need, stage), (GlobalData.isInGuide(), GlobalData.IsNeedGuide(), GlobalData.GetGuideCurrID()));
        Assert.Equal(inGuide, GlobalData.IsHaveTensionMin());
        // This predicate follows the done steps alone: the row with 17 done expects true even
        // though the guide was skipped.
        Assert.Equal(doneUpTo >= 11, GlobalData.IsShowPlayerGuideRewardUI());
    }

    [Fact]
    public void A_step_can_be_entered_only_in_the_guide_after_its_predecessor_and_the_line_holds_outside_it_by_the_task_counter()
    {
        using var h = new DataHost().Start();
        DoneUpTo(h.User, 2);
        // With 1 and 2 done, 3 is next; 2 is refused as already done and 4 because 3 is not.
        Assert.True(GlobalData.CanEntryGuide(3));
        Assert.False(GlobalData.CanEntryGuide(2));
        Assert.False(GlobalData.CanEntryGuide(4));
        Assert.True(GlobalData.IsHaveTensionMax());

        h.User.Skip = 1;
        Assert.False(GlobalData.CanEntryGuide(3));
        Assert.Equal(0, h.User.TaskNum);
        Assert.True(GlobalData.IsHaveTensionMax());
        // Outside the guide a task counter of 0 keeps the line whole and 16 does not. Clearing the
        // skip then brings the guide's protection back with the counter still at 16.
        h.User.TaskNum = 16;
        Assert.False(GlobalData.IsHaveTensionMax());
        h.User.Skip = 0;
        Assert.True(GlobalData.IsHaveTensionMax());
    }

    // ---- the game, booted --------------------------------------------------------------------------------------

    /// <summary>A level-1 player with steps 1..<paramref name="doneUpTo"/> done, logged into the lobby.</summary>
    internal static (FlowHost h, RecordingPlatform platform) InLobby(int doneUpTo = 0, bool skipped = false)
    {
        var h = new FlowHost();
        var platform = new RecordingPlatform();
        FlowServices.Platform = platform;
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        for (int step = 1; step <= doneUpTo; step++) Prefs.SetInt("NewTouristInfo_" + step, 1);
        // The ladders of stages 1 and 2 paid as they ended, at steps 11 and 17.
        Prefs.SetInt("GuideRewardStage", doneUpTo >= 18 ? 2 : doneUpTo >= 12 ? 1 : 0);
        if (skipped) Prefs.SetInt("Skip", 1);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        return (h, platform);
    }

    /// <summary>
    /// Waits at most 120 frames for the screen, then two more before it is read. T must fit the
    /// view's class, because View casts with "as" and would give null.
    /// </summary>
    internal static T Open<T>(FlowHost h, string key) where T : class
    {
        h.RunUntil(() => h.IsOpen(key), 120, key);
        h.Host.RunFrames(2);
        return h.View<T>(key)!;
    }

    static string TextAt(View view, string path) => view.Owner.FindChild(path)!.GetComponent<ILabel>()!.Text;

    /// <summary>
    /// A button counts as raised when a Canvas on its own object overrides sorting; with no Canvas
    /// the comparison with null gives false.
    /// </summary>
    static bool Raised(Button? b) => b!.Owner.GetComponent<Canvas>()?.OverrideSorting == true;

    /// <summary>
    /// Keeps the guide's own events in the order they were sent, so tests can compare whole
    /// sequences.
    /// </summary>
    static string[] Guide(RecordingPlatform p) => p.Events.Where(e => e.Name == "new_gamer_guide").Select(e => e.Props).ToArray();

    [Fact]
    public void A_new_player_is_led_from_the_captains_welcome_to_the_start_button_and_only_the_arrow_comes_back()
    {
        var (h, platform) = InLobby();
        using var _ = h;
        var lobby = h.View<View_Lobby>("View_Lobby")!;
        var welcome = Open<View_FullScreenGuide>(h, Guide2);
        Assert.Equal(FlowNotice.Text(36001), welcome.showText!.Text);
        Assert.True(welcome.role!.Owner.ActiveSelf);
        Assert.False(welcome.rewardFrame!.ActiveSelf);
        Assert.True(InGameInfo.m_bGameGuidePause);
        Assert.Equal(new[] { "guide_phase=1" }, Guide(platform));

        // The tap ends step 1, which closes the full screen and brings step 2 up in the other kind
        // of screen, the popup.
        h.Tap(Guide2, "Pad");
        var words = Open<View_Popup>(h, Popup);
        Assert.False(h.IsOpen(Guide2));
        Assert.True(h.User.IsTouristInfoCompleteNew(1));
        Assert.Equal(FlowNotice.Text(36002), TextAt(words, "Pad/text_Word"));
        Assert.Equal(new[] { "xiayibu" }, platform.SdkEvents);

        h.Tap(Popup, "Pad/btn_Close");
        var arrow = Open<ViewClickGuide>(h, ViewClickGuideTemplate.Key);
        Assert.False(h.IsOpen(Popup));
        Assert.True(h.User.IsTouristInfoCompleteNew(2));
        // The pause ends with step 2: the arrow that follows points without holding the game.
        Assert.False(InGameInfo.m_bGameGuidePause);
        Assert.Equal(new Vector3(1.5f), arrow.arrow!.LocalScale);
        Assert.True(Raised(lobby.btn_Start));
        Assert.False(Raised(lobby.btn_Map));

        // Only the raised start button can be tapped through the mask.
        Assert.Equal(arrow.closeBtn!.Owner, h.Host.TopTargetAt(UIConvert.ScreenCenterOf(UI.RectOf(lobby.btn_UserInfo!.Owner))));
        // The button is there but lies under the mask, so the tap must not open its screen; the
        // frames give it time to show if it did.
        h.Tap("View_Lobby", "btn_UserInfo");
        h.Host.RunFrames(20);
        Assert.False(h.IsOpen("View_UserInfo"));
        FlowServices.Fishing = null; // the outing's own guide steps are tested with the outing
        h.Tap("View_Lobby", "btn_Start");
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "start answered"); // no fishing state: a notice
        Assert.False(h.IsOpen(ViewClickGuideTemplate.Key));
        Assert.False(Raised(lobby.btn_Start));
        h.Tap("View_Popup_Single", "Pad/button_Middle");

        // Entering the lobby again with steps 1 and 2 done must bring back the arrow without the
        // welcome or the words.
        h.Main.Change<State_Lobby>();
        h.RunUntilLobby();
        Open<ViewClickGuide>(h, ViewClickGuideTemplate.Key);
        Assert.False(h.IsOpen(Guide2));
        Assert.False(h.IsOpen(Popup));
        Assert.True(Raised(lobby.btn_Start));
        // Still the one event from the first visit, so coming back reports no new phase.
        Assert.Single(Guide(platform));
        Assert.True(h.Log.Contains("touristId complete:1"));
        Assert.Empty(h.Log.Errors);
    }

    [Theory]
    // step, done as soon as it starts, pauses the fight
    [InlineData(4, false, true)]
    [InlineData(6, true, true)]
    [InlineData(11, true, true)]
    [InlineData(17, true, true)]
    [InlineData(22, true, true)]
    public void A_step_sets_the_pause_and_its_done_flag_as_it_starts_and_its_end_clears_the_one_and_sets_the_other(int step, bool doneAtStart, bool pauses)
    {
        var (h, platform) = InLobby(doneUpTo: step - 1);
        using var _ = h;
        int over = 0;
        GlobalData.TouristGameNew(step, () => over++);
        // Read before any frame runs, so these are effects of the call itself: step 4 gives not
        // done, paused and no callback yet.
        Assert.Equal((doneAtStart, pauses, 0), (h.User.IsTouristInfoCompleteNew(step), InGameInfo.m_bGameGuidePause, over));

        // Rows count from 0 and steps from 1, so step 4 is row 3. Format 1 uses the popup, and the
        // other steps tested here use the full screen.
        string key = Resources.Instance!.table_PlayerGuides[step - 1].format == 1 ? Popup : Guide2;
        Open<View>(h, key);
        // Stops game time so that the check for 1 below proves the step's end restores it. The tap
        // still has to work while time stands still.
        Time.Scale = 0;
        h.Tap(key, key == Popup ? "Pad/btn_Close" : "Pad");
        Assert.Equal((true, false, 1), (h.User.IsTouristInfoCompleteNew(step), InGameInfo.m_bGameGuidePause, over));
        Assert.Equal(1f, Time.Scale);
        Assert.Contains("xiayibu", platform.SdkEvents);
        Assert.True(h.Log.Contains("touristId_Click:" + step));

        // Once done, the step runs only its follow-up.
        GlobalData.TouristGameNew(step, () => over++);
        // The callback runs at once, inside the call, and brings the count from 1 to 2 with no
        // screen opened.
        Assert.Equal(2, over);
        h.Host.RunFrames(10);
        Assert.False(h.IsOpen(key));
    }

    [Fact]
    public void A_step_whose_screen_is_still_showing_or_whose_row_has_no_known_format_shows_nothing()
    {
        var (h, _) = InLobby(doneUpTo: 3);
        using var __ = h;
        GlobalData.TouristGameNew(4);
        var popup = Open<View_Popup>(h, Popup);
        bool fifthEnded = false;
        // Step 5 is asked for while step 4's popup is open. The request is dropped, not queued:
        // after the popup closes its callback has not run and its flag is unset.
        GlobalData.TouristGameNew(5, () => fifthEnded = true);
        h.Host.RunFrames(10);
        Assert.Equal(FlowNotice.Text(36004), TextAt(popup, "Pad/text_Word"));
        h.Tap(Popup, "Pad/btn_Close");
        h.Host.RunFrames(10);
        Assert.False(h.IsOpen(Popup));
        Assert.False(fifthEnded);
        Assert.False(h.User.IsTouristInfoCompleteNew(5));

        // Row 4 belongs to step 5. The popup is closed by now, so the unknown format is the reason
        // left for nothing to show.
        Resources.Instance!.table_PlayerGuides[4].format = 7;
        GlobalData.TouristGameNew(5);
        h.Host.RunFrames(10);
        Assert.False(h.IsOpen(Popup));
        Assert.False(h.IsOpen(Guide2));
    }

    [Fact]
    public void Step_six_closes_itself_after_a_second_and_its_pause_goes_with_it_unless_a_later_step_holds_the_fight()
    {
        var (h, _) = InLobby(doneUpTo: 5);
        using var _ = h;
        bool ended = false;
        GlobalData.TouristGameNew(6, () => ended = true);
        Open<View_Popup>(h, Popup);
        Assert.True(InGameInfo.m_bGameGuidePause);
        h.RunUntil(() => !h.IsOpen(Popup), 90, "step 6 closed by itself");
        Assert.False(InGameInfo.m_bGameGuidePause);
        // Closing by itself does not run the callback, unlike a tap on the button. The step still
        // counts as done, since step 6 sets its flag as it starts.
        Assert.False(ended);
        Assert.True(h.User.IsTouristInfoCompleteNew(6));

        // A demonstration started meanwhile keeps its pause when step 6's popup goes.
        Prefs.SetInt("NewTouristInfo_6", 0);
        // With the flag cleared the step can show again; a done step would run its callback and
        // open nothing.
        GlobalData.TouristGameNew(6);
        Open<View_Popup>(h, Popup);
        // Step 7 uses the full screen and step 6 the popup, so the two can be open together and
        // the popup can close while step 7 still needs the pause.
        GlobalData.TouristGameNew(7);
        var demo = Open<View_FullScreenGuide>(h, Guide2);
        Assert.True(demo.guideAninator!.IsInState(View_FullScreenGuide.Tension));
        h.RunUntil(() => !h.IsOpen(Popup), 90, "step 6 closed again");
        Assert.True(InGameInfo.m_bGameGuidePause);
    }

    [Fact]
    public void Skipping_at_stage_two_pays_its_coins_and_lures_points_at_the_map_and_ends_the_guide()
    {
        // With 16 steps done InLobby records stage 1 as paid, so stage 2 is the one left to pay.
        var (h, platform) = InLobby(doneUpTo: 16);
        using var _ = h;
        var lobby = h.View<View_Lobby>("View_Lobby")!;
        int lures = h.User.GetLureCountById(1);
        long coins = h.User.CoinCount;
        GlobalData.TouristGameNew(17);
        var ladder = Open<View_FullScreenGuide>(h, Guide2);
        // Pairs of frame and mark by stage: the paid first has its mark alone, the current second
        // has both, the third has neither.
        Assert.Equal(new[] { (false, true), (true, true), (false, false) },
            ladder.rewardItems.Select(i => (i.frame!.Owner.ActiveSelf, i.godMark!.Owner.ActiveSelf)));
        Assert.Equal(new[] { false, true, false }, ladder.rewardTitles.Select(t => t.Owner.ActiveSelf));

        h.Tap(Guide2, "Pad/Skip");
        Open<View_Popup>(h, GlobalData.GuideSkipKey);
        h.Tap(GlobalData.GuideSkipKey, "Pad/button_Skip");
        Assert.Equal(1, h.User.Skip);
        Assert.False(GlobalData.isInGuide());
        Assert.False(InGameInfo.m_bGameGuidePause);
        // Skipping must also leave the fight idle, or the lobby would be entered with one under
        // way.
        Assert.Equal(FightState.Idel, ((FightController)h.Main.Game).FightState);
        h.RunUntilLobby();
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.False(h.IsOpen(Guide2));

        var reward = Open<View_Popup>(h, GlobalData.GuideRewardKey);
        Assert.Equal("<sprite=1>x5000", TextAt(reward, "Pad/Award/text_Coin"));
        Assert.Equal("<sprite=3>x5", TextAt(reward, "Pad/Award/text_Icon"));
        Assert.False(reward.Owner.FindChild("Pad/Award/text_Exp")!.ActiveSelf);
        h.Tap(GlobalData.GuideRewardKey, "Pad/button_Middle");
        // The pay arrives with the popup's button and equals what it showed: 5000 coins and 5
        // lures, nothing more for stage 1.
        Assert.Equal((coins + 5000, lures + 5), (h.User.CoinCount, h.User.GetLureCountById(1)));
        Open<ViewClickGuide>(h, ViewClickGuideTemplate.Key);
        Assert.True(Raised(lobby.btn_Map));
        Assert.Equal(new[] { "guide_skip=3", "guide_reward=1" }, Guide(platform));
        Assert.True(h.Log.Contains("guide skip"));
    }

    [Fact]
    public void A_stage_left_unpaid_by_a_close_on_its_ladder_is_paid_with_the_next_one_and_no_stage_twice()
    {
        var (h, _) = InLobby(doneUpTo: 16);
        using var _ = h;
        Prefs.SetInt("GuideRewardStage", 0); // closed while the first ladder showed
        long coins = h.User.CoinCount;
        int lures = h.User.GetLureCountById(1);
        GlobalData.TouristGameNew(17);
        Open<View_FullScreenGuide>(h, Guide2);
        h.Tap(Guide2, "Pad");
        // Two stages of coins are due but only stage 2's lures, because stage 1 pays coins alone.
        Assert.Equal((coins + 2 * GlobalData.GuideRewardCoins, lures + GlobalData.GuideRewardLuresStage2), (h.User.CoinCount, h.User.GetLureCountById(1)));

        // The last stage pays only itself.
        DoneUpTo(h.User, 22);
        // Marking steps 18 to 22 directly brings the stage to 3 without playing them. Stages 1 and
        // 2 are recorded as paid, so the popup offers one stage.
        GlobalData.ShowPlayerGuideRewardUI();
        var reward = Open<View_Popup>(h, GlobalData.GuideRewardKey);
        Assert.Equal(("<sprite=1>x5000", "<sprite=3>x10"), (TextAt(reward, "Pad/Award/text_Coin"), TextAt(reward, "Pad/Award/text_Icon")));
        h.Tap(GlobalData.GuideRewardKey, "Pad/button_Middle");
        Assert.Equal(3, h.User.GuideRewardStage);
        Assert.Equal(coins + 3 * GlobalData.GuideRewardCoins, h.User.CoinCount);
    }

    [Fact]
    public void Skipping_before_the_first_ladder_stage_pays_nothing()
    {
        var (h, _) = InLobby(doneUpTo: 10);
        using var __ = h;
        // Step 1 is already done, so TouristGameNew would just run its callback. This call shows
        // the screen regardless, which gives the skip dialog a guide to belong to.
        GlobalData.OnTouristGameNew(1, null);
        var guide = Open<View_FullScreenGuide>(h, Guide2);
        GlobalData.ShowSkipUI(guide);
        Open<View_Popup>(h, GlobalData.GuideSkipKey);
        h.Tap(GlobalData.GuideSkipKey, "Pad/button_Skip");
        h.RunUntilLobby();
        h.Host.RunFrames(20);
        Assert.Equal(1, h.User.Skip);
        // Ten done steps are still stage 0, so there is no reward to offer after the skip.
        Assert.False(h.IsOpen(GlobalData.GuideRewardKey));
        Assert.False(h.IsOpen(Guide2));
    }

    [Fact]
    public void The_last_stage_reward_runs_step_twenty_three_which_ends_the_guide_at_the_map_button()
    {
        var (h, platform) = InLobby(doneUpTo: 22);
        using var _ = h;
        var lobby = h.View<View_Lobby>("View_Lobby")!;
        int lures = h.User.GetLureCountById(1);
        GlobalData.ShowPlayerGuideRewardUI();
        var reward = Open<View_Popup>(h, GlobalData.GuideRewardKey);
        Assert.Equal("<sprite=3>x10", TextAt(reward, "Pad/Award/text_Icon"));
        h.Tap(GlobalData.GuideRewardKey, "Pad/button_Middle");
        Assert.Equal(lures + 10, h.User.GetLureCountById(1));
        var words = Open<View_Popup>(h, Popup);
        Assert.Equal(FlowNotice.Text(36023), TextAt(words, "Pad/text_Word"));
        // The arrow has to wait until step 23's words are closed, or both would be asking for the
        // tap.
        Assert.False(h.IsOpen(ViewClickGuideTemplate.Key));

        h.Tap(Popup, "Pad/btn_Close");
        Open<ViewClickGuide>(h, ViewClickGuideTemplate.Key);
        Assert.True(Raised(lobby.btn_Map));
        // Step 23 is the last one, so closing its words takes the player out of the guide without
        // a skip.
        Assert.False(GlobalData.isInGuide());
        Assert.Equal(new[] { "guide_reward=1", "guide_fishing_ground=1" }, Guide(platform));
    }

    [Fact]
    public void The_words_over_the_running_fight_have_no_button_and_a_press_reaches_the_reel()
    {
        using var h = new FlowHost(o => { o.Seed = 1; o.ScreenWidth = 720; o.ScreenHeight = 1280; });
        h.World.LoadFirstScene(h.FirstScene);
        var player = new NewPlayer(h, 1);
        // 7200 frames, two minutes at 60 a second, to reach step 10 from a fresh profile.
        long end = h.Host.Frame + 120 * 60;
        View_Popup? words = null;
        while (words == null)
        {
            Assert.True(h.Host.Frame < end, "step 10 never came\n" + player.Describe());
            player.Step();
            // Other steps share this popup, so it is recognised by step 10's text.
            if (h.IsOpen(Popup) && h.View<View_Popup>(Popup) is { } p && TextAt(p, "Pad/text_Word") == FlowNotice.Text(36010)) words = p;
        }
        // The player may be holding the reel at this moment; letting go makes the press below the
        // one that is measured.
        player.Release();
        var fight = (FightController)h.Main.Game;
        Assert.Equal(FightState.Fight, fight.FightState);
        Assert.False(InGameInfo.m_bGameGuidePause);
        Assert.True(h.User.IsTouristInfoCompleteNew(10)); // done as it starts

        // Nothing on the box takes a press: where its button was, and on the reel, the fight gets it.
        var next = words.Owner.FindChild("Pad/btn_Close")!;
        Assert.False(next.ActiveInHierarchy);
        // Passes when nothing is hit or when what is hit has no Button above it, so the hidden
        // button cannot swallow a press.
        Assert.Null(h.Host.TopTargetAt(UIConvert.ScreenCenterOf(UI.RectOf(next)))?.GetComponentInParent<Button>());
        var reel = h.View<View_Game>("View_Game")!.reelController!;
        var at = UIConvert.ScreenCenterOf(UI.RectOf(reel.Owner));
        h.Host.Press(at);
        h.Host.RunFrames(2);
        Assert.True(reel.isDown);
        h.Host.Release(at);
        h.RunUntil(() => !h.IsOpen(Popup), 120, "the words go by themselves");
    }

    // ---- the pointing arrow -------------------------------------------------------------------------------------

    [Theory]
    // direction → the holder's offset from the target's centre, its turn
    [InlineData(0, -1, 0, 20, 180)]
    [InlineData(0, 1, 0, -20, 0)]
    [InlineData(1, 0, -50, 0, 270)]
    [InlineData(-1, 0, 50, 0, 90)]
    public void The_arrow_sits_on_the_targets_edge_it_comes_from_turned_toward_it(float dx, float dy, float ox, float oy, float turn)
    {
        // A skipped guide keeps the lobby's own arrow away, so the view opened below is the one
        // this test asks for.
        var (h, _) = InLobby(doneUpTo: 2, skipped: true);
        using var __ = h;
        var lobby = h.View<View_Lobby>("View_Lobby")!;
        // The 100 by 40 size explains the expected offsets: half the width is 50, half the height
        // 20, placed against the direction. A direction of (1, 0) puts the holder at -50, on the
        // left edge.
        var target = UiKit.Place(UI.Node("target", lobby.Owner), UiKit.Centre, UiKit.Centre, new Vector2(-120, 300), new Vector2(100, 40));
        int closed = 0;
        GuideClick.Show(new ViewClickGuideData { targetRect = target, dir = new Vector2(dx, dy), close = () => closed++ });
        var view = Open<ViewClickGuide>(h, ViewClickGuideTemplate.Key);
        var holder = (UIRect)view.arrow!.Parent!;
        var space = (UIRect)holder.Parent!;
        // The target hangs under the lobby and the holder under the arrow's view, so the centre is
        // brought into the holder's parent space before they are compared.
        var centre = space.InverseTransformPoint(target.WorldCenter);
        Assert.Equal(centre.X + ox, holder.LocalPosition.X, 1);
        Assert.Equal(centre.Y + oy, holder.LocalPosition.Y, 1);
        Assert.Equal(turn, holder.LocalEuler.Z, 1);

        // The bob runs in real time, so a frozen fight does not stop it; the mask's tap is the opener's close.
        Time.Scale = 0;
        // Opening again restarts the bob from its first position with time already frozen, and 31
        // frames later it must have reached 0.
        view.OnOpen();
        Assert.Equal(ViewClickGuide.BobFrom, view.arrow.LocalPosition.Y);
        h.Host.RunFrames(31);
        Assert.Equal(0f, view.arrow.LocalPosition.Y, 1);
        // A point near the corner, away from the target, lands on the mask and must call close
        // exactly once.
        h.Host.Tap(new Vector2(5, 5));
        h.Host.RunFrames(2);
        Assert.Equal(1, closed);
    }
}
