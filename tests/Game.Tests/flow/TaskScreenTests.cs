/*
 * Plays the task interface through a booted game: saved records are put into Prefs, the game
 * starts, and taps and task reports drive the screens frame by frame. InLobby brings the player to
 * the lobby, Tab and Card fetch the two widgets under test, and OpenCardFromTab walks from one to
 * the other. TaskManager links them by events, so a report or a check request reaches the card
 * without the tab calling it. Showing the card takes several frames because its reward icons load
 * first, which is why the tests wait with RunUntilShown instead of checking at once.
 */
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Flow;

// The task tab in the lobby, the task card it asks for, and the host screen that owns the card.
public sealed class TaskScreenTests
{
    /// <summary>A returning player past the guide with a first catch, in the lobby; <paramref name="saved"/> runs before start-up.</summary>
    static FlowHost InLobby(Action? saved = null, RecordingPlatform? platform = null)
    {
        // The order matters: the host comes first, then the platform and the saved values, and
        // only then Boot, which builds the task chain from those values. A record written after
        // Boot would not be seen by the chain.
        var h = new FlowHost();
        if (platform != null) FlowServices.Platform = platform;
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        saved?.Invoke();
        h.Boot();
        h.User.FishScuCount = 1;
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        return h;
    }

    /// <summary>
    /// Writes a record in the form TaskManager saves. isReward stays false, so a record marked
    /// complete stands for a task that can still be claimed.
    /// </summary>
    static void SaveTask(int id, int done, bool complete = false) =>
        Prefs.SetString("TaskSaveConfig" + id,
            $$"""{"id":{{id}},"completedCount":{{done}},"isComplete":{{(complete ? "true" : "false")}},"isReward":false}""");

    static TaskManager T => TaskManager.Instance;
    static string Text(int id) => LocalizationManager.Instance.GetStrByIdNew(id);
    static MainTaskShowBtn Tab(FlowHost h) => h.View<View_Lobby>("View_Lobby")!.mainTaskShowBtn!;
    static MainTaskDetail Card(FlowHost h) => h.View<View_MainTask>(MainTaskTemplate.Key)!.mainTaskDetail!;
    static string BottomLabel(MainTaskDetail card) => card.bottom!.GetComponentInChildren<LabelBase>(true)!.Text;
    /// <summary>
    /// Reads the names from the cells as shown, for comparison with AwardNames, which takes them
    /// from the task's award pairs in table order. Equal arrays therefore prove the order of the
    /// cells as well as their content.
    /// </summary>
    static string[] CellNames(MainTaskDetail card) => card.rewardItems.Select(c => c.Target.rewardName!.Text).ToArray();
    static string[] AwardNames(FlowHost h, TableTask task) =>
        task.award.Select(p => h.User.GetRewardShowDataById(p[0]).awardName ?? "").ToArray();

    /// <summary>
    /// Returns as soon as the card is active and holds one cell. A test that needs the full set of
    /// cells must wait for the count itself.
    /// </summary>
    static void RunUntilShown(FlowHost h, MainTaskDetail card) =>
        h.RunUntil(() => card.Owner.ActiveSelf && card.rewardItems.Count > 0, 60, "task card");

    /// <summary>Unfolds the task tab of the screen and taps its detail button, as a player does.</summary>
    static MainTaskDetail OpenCardFromTab(FlowHost h, string screen)
    {
        // The tab starts folded with its detail button invisible, so it is unfolded first and
        // given 20 frames to slide out before the button is tapped. The screen name is a parameter
        // because the lobby and the fishing HUD both carry this tab.
        h.Tap(screen, "mainTaskShowBtn/foldBtn");
        h.Host.RunFrames(20);
        h.Host.TapAt(h.View<brindt.Assets.Scripts.View.View>(screen)!.Owner.Path + "/mainTaskShowBtn/openDetail");
        var card = Card(h);
        RunUntilShown(h, card);
        return card;
    }

    [Fact]
    public void A_task_completing_in_the_lobby_pops_the_card_a_frame_later_with_the_claim_label_and_the_red_dot()
    {
        // Task 101 needs three catches and two are saved, so the single report below completes it.
        using var h = InLobby(() => SaveTask(101, 2));
        var tab = Tab(h);
        var card = Card(h);
        var task = T.GetCurrentMainTask()!;
        Assert.Equal(101, task.taskId);
        Assert.True(tab.Owner.ActiveSelf);
        Assert.Equal("(<color=yellow></color>2/3)", tab.taskPercent!.Text);
        Assert.Equal(Text(task.taskBrief), tab.taskName!.Text);
        Assert.False(tab.foldBtn!.redPoint!.ActiveSelf);
        Assert.False(card.Owner.ActiveSelf);

        T.TryTriggerTask(1, 1, 5);
        Assert.Equal("3/3", tab.taskPercent.Text);
        Assert.True(tab.foldBtn.redPoint.ActiveSelf);
        // The tab's text and red dot change inside the report, while the card must still be
        // hidden: it opens only once frames run again.
        Assert.False(card.Owner.ActiveSelf); // not within the report itself

        RunUntilShown(h, card);
        h.RunUntil(() => card.rewardItems.Count == task.award.Count, 30, "all cells");
        Assert.Equal(Text(MainTaskDetail.ClaimText), BottomLabel(card));
        Assert.Equal(Text(task.taskBrief), card.taskName!.Text);
        Assert.Equal("3/3", card.taskPercent!.Text);
        Assert.Equal(Text(task.taskDetails), card.taskDesc!.Text);
        Assert.Equal(AwardNames(h, task), CellNames(card));
        // Leaves time for the opening animation; scale and alpha must both end at exactly full
        // size and opacity.
        h.Host.RunFrames(20);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        Assert.Equal(1f, card.canvasGroup!.Alpha, 3);
    }

    [Fact]
    public void Claiming_the_last_task_grants_it_once_opens_the_congratulation_and_closes_the_tab_and_the_host()
    {
        var platform = new RecordingPlatform();
        using var h = InLobby(() =>
        {
            // The chain starts at its last task, complete but unclaimed, so the red dot must be
            // lit from the saved record alone, without any report in this session.
            Prefs.SetInt("CurrentMainTaskId", 1008);
            SaveTask(1008, 10, complete: true);
        }, platform);
        var last = T.GetCurrentMainTask()!;
        Assert.Equal(1008, last.taskId);
        var tab = Tab(h);
        Assert.True(tab.Owner.ActiveSelf);
        Assert.True(tab.foldBtn!.redPoint!.ActiveSelf);

        T.CheckMainTask();
        var card = Card(h);
        RunUntilShown(h, card);
        Assert.Equal(Text(MainTaskDetail.ClaimText), BottomLabel(card));
        // Balances are read just before the tap, so the comparison covers this claim only: 500000
        // coins and 100 diamonds.
        long coins = h.User.CoinCount, diamonds = h.User.DiamondCount;
        h.Tap(MainTaskTemplate.Key, "mainTaskDetail/Pad/bottom");

        Assert.Equal((coins + 500000, diamonds + 100), (h.User.CoinCount, h.User.DiamondCount));
        Assert.Contains(("CompleteTask", "TaskId=1008"), platform.Events);
        // Card and tab vanish within the tap, but the host screen closes and the congratulation
        // opens over later frames, hence the wait that follows.
        Assert.False(card.Owner.ActiveSelf);
        Assert.False(tab.Owner.ActiveSelf);
        h.RunUntil(() => h.IsOpen(CongratulateTemplate.Key) && !h.IsOpen(MainTaskTemplate.Key), 60, "congratulation, task host closed");
        var popup = h.View<View_Congratulate>(CongratulateTemplate.Key)!;
        h.RunUntil(() => popup.rewardItems.Count == 2, 60, "congratulation cells");

        // The claimed task is passed in again directly, since no button is left to tap; the
        // balances must not move a second time.
        T.RewardTask(last);
        Assert.Equal((coins + 500000, diamonds + 100), (h.User.CoinCount, h.User.DiamondCount));
        Assert.True(T.IsAllMainTaskOver());
    }

    [Fact]
    public void Tapping_the_detail_button_folds_the_tab_at_once_and_opens_the_card_for_the_current_task()
    {
        using var h = InLobby();
        var tab = Tab(h);
        var rest = new Vector2(0, 600);
        // Folding moves the tab left by nine tenths of its width; the height stays at 600 in both
        // positions.
        var folded = new Vector2(-0.9f * TaskTemplates.TabWidth, 600);
        var detailAlpha = tab.openDetail!.GetComponent<AlphaGroup>()!;
        Assert.False(tab.isShow);
        Assert.Equal(folded, tab.rectTransform.AnchoredPosition);
        Assert.Equal(0f, detailAlpha.Alpha);

        h.Tap("View_Lobby", "mainTaskShowBtn/foldBtn");
        h.Host.RunFrames(20);
        Assert.True(tab.isShow);
        Assert.True(tab.foldBtn!.isOn);
        Assert.Equal(rest, tab.rectTransform.AnchoredPosition);
        Assert.Equal(1f, detailAlpha.Alpha);

        // Subscribed before the tap so that the request is caught, and counted so that a doubled
        // request from one tap would fail the test.
        int asked = 0;
        T.OnCheckMainTaskEvent += () => asked++;
        h.Host.TapAt(h.View<View_Lobby>("View_Lobby")!.Owner.Path + "/mainTaskShowBtn/openDetail");
        h.RunUntil(() => !tab.isShow, 30, "tab folded");
        Assert.Equal(folded, tab.rectTransform.AnchoredPosition);
        Assert.Equal(0f, detailAlpha.Alpha);
        Assert.False(tab.foldBtn.isOn);
        Assert.Equal(1, asked);

        var card = Card(h);
        RunUntilShown(h, card);
        var task = T.GetCurrentMainTask()!;
        Assert.Equal(Text(task.taskBrief), card.taskName!.Text);
        Assert.Equal(Text(MainTaskDetail.GoText), BottomLabel(card));

        // The back button only hides the card, and says so.
        int over = 0;
        T.OnCheckOverEvent += () => over++;
        h.Tap(MainTaskTemplate.Key, "mainTaskDetail/Pad/backBtn");
        Assert.False(card.Owner.ActiveSelf);
        Assert.Equal(1, over);
        // The host must survive the back button, because only the card it owns is hidden.
        Assert.True(h.IsOpen(MainTaskTemplate.Key));

        // Folded while it still slides out: the slide must not carry it back out.
        h.Host.TapAt(h.View<View_Lobby>("View_Lobby")!.Owner.Path + "/mainTaskShowBtn/foldBtn");
        h.Host.RunFrames(5);
        Assert.True(tab.isShow);
        // Called directly after 5 frames, while the slide out is still running. The 30 frames
        // after it are enough for a slide left alive to finish and move the tab away from its
        // folded place.
        tab.HandleOpenDetail();
        h.Host.RunFrames(30);
        Assert.Equal(folded, tab.rectTransform.AnchoredPosition);
        Assert.Equal(0f, detailAlpha.Alpha);
    }

    [Fact]
    public void Go_does_nothing_during_a_fight_and_asks_for_the_task_outside_one()
    {
        using var h = InLobby();
        var card = Card(h);
        var asked = new List<int>();
        T.OnGoToTaskEvent += t => asked.Add(t.taskId);

        // The flag is set by hand instead of starting a real fight, and before the card is asked
        // for, because the label must already show the fighting text when the card appears.
        InGameInfo.isFighting = true;
        T.CheckMainTask();
        RunUntilShown(h, card);
        Assert.Equal(Text(MainTaskDetail.FightingText), BottomLabel(card));
        h.Tap(MainTaskTemplate.Key, "mainTaskDetail/Pad/bottom");
        // The tap still hides the card during a fight, but raises no request. The same tap after
        // the flag is cleared delivers exactly one, for task 101.
        Assert.Empty(asked);
        Assert.False(card.Owner.ActiveSelf);

        InGameInfo.isFighting = false;
        T.CheckMainTask();
        RunUntilShown(h, card);
        h.Tap(MainTaskTemplate.Key, "mainTaskDetail/Pad/bottom");
        Assert.Equal(new[] { 101 }, asked);
        Assert.False(card.Owner.ActiveSelf);
    }

    [Fact]
    public void A_buy_task_counts_the_items_already_owned_whenever_its_card_shows()
    {
        // Task 105 asks to buy one rod 1; the player got three from elsewhere after it became current.
        using var h = InLobby(() => { Prefs.SetInt("CurrentMainTaskId", 105); SaveTask(105, 0); Prefs.SetInt("IsChangeMap", 1); });
        var task = T.GetCurrentMainTask()!;
        // Guards the test's premise against changes to the game's own task table: type 2, rod 1,
        // one needed.
        Assert.Equal((2, 1, 1), (task.taskType, task.paramID, task.paramNum));
        h.User.ReceiveAwardByRewardId(1, 3);

        // The tab counts them when the lobby shows again, before any card.
        h.Tap("View_Lobby", "rect_Menu/btn_Map");
        h.RunUntil(() => h.IsOpen("View_SelectMap") && !h.IsOpen("View_Lobby"), 120, "globe");
        h.Host.RunFrames(40);
        // Receiving the rods and spending 40 frames on the globe leave the count at 0, so it is
        // the return to the lobby that counts them. Three owned rods then read 1/1, as only one is
        // asked for.
        Assert.Equal(0, T.GetTaskSaveConfig(task)!.completedCount);
        h.Tap("View_SelectMap", "targetTrans/button_Back");
        h.RunUntilLobby();
        Assert.Equal("1/1", Tab(h).taskPercent!.Text);

        var card = OpenCardFromTab(h, "View_Lobby");
        Assert.Equal("1/1", card.taskPercent!.Text);
        Assert.Equal(Text(MainTaskDetail.ClaimText), BottomLabel(card));
        Assert.Equal("1/1", Tab(h).taskPercent!.Text);
    }

    [Fact]
    public void Go_to_a_map_above_the_players_level_shows_the_globes_lock_instead_of_fishing_there()
    {
        // Task 201 sends the player to map 2, which needs level 5.
        using var h = InLobby(() => { Prefs.SetInt("CurrentMainTaskId", 201); SaveTask(201, 0); Prefs.SetInt("IsChangeMap", 1); });
        // Checks the table and the player's level first: with another target, or a player at level
        // 5, the lock would not be what is tested.
        Assert.Equal((5, 2), (T.GetCurrentMainTask()!.taskType, T.GetCurrentMainTask()!.paramID));
        Assert.Equal(1, h.User.Level);

        var card = OpenCardFromTab(h, "View_Lobby");
        h.Tap(MainTaskTemplate.Key, "mainTaskDetail/Pad/bottom");
        h.RunUntil(() => h.IsOpen("View_SelectMap"), 60, "globe");
        // Three frames put the check in the middle of the shake, when the entry's x has left both
        // 73 and -52. Waiting longer could find it at rest again.
        h.Host.RunFrames(3);
        var globe = h.View<View_SelectMap>("View_SelectMap")!;
        var locked = globe.selects[2].Owner;
        Assert.True(locked.ActiveSelf);
        Assert.True(locked.Transform.LocalPosition.X is not (73f or -52f), "the locked entry shakes");
        h.Host.RunFrames(60);
        // After another 60 frames the player is still on map 1 in the lobby state and the task has
        // no progress, so the refused trip neither started late nor counted as an arrival.
        Assert.Equal(1, h.User.MapId);
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.Equal(0, T.GetTaskSaveConfig(T.GetCurrentMainTask()!)!.completedCount);
    }

    [Fact]
    public void Go_to_a_locked_map_while_fishing_says_its_unlock_level_and_stays_on_the_ground()
    {
        using var h = InLobby(() => { Prefs.SetInt("CurrentMainTaskId", 201); SaveTask(201, 0); Prefs.SetInt("IsChangeMap", 1); });
        h.Tap("View_Lobby", "btn_Start");
        h.RunUntil(() => h.IsOpen("View_Game"), 300, "fishing HUD");
        h.Host.RunFrames(40);
        // The card is opened from the HUD's tab here, so the refusal has to come as a popup over
        // the fishing screen, where the lobby's route shows the globe.
        var card = OpenCardFromTab(h, "View_Game");
        h.Tap(MainTaskTemplate.Key, "mainTaskDetail/Pad/bottom");
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "lock notice");
        var notice = h.View<View_Popup>("View_Popup_Single")!;
        Assert.Contains("Lv.5" + Text(43174), notice.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        h.Host.RunFrames(60);
        Assert.Equal(1, h.User.MapId);
        // A trip that had started would show the loading screen or change the map within these 60
        // frames; both are ruled out.
        Assert.False(h.IsOpen("View_Loading"));
    }

    [Fact]
    public void A_newer_show_or_a_hide_drops_an_older_show_still_loading_and_a_failed_icon_leaves_its_cell_empty()
    {
        using var h = InLobby();
        var card = Card(h);
        var slow = T.GetCurrentMainTask()!; // coins, then the coin booster
        var quick = Resources.Instance!.taskByTaskIdDic[102]; // coins, then hooks
        // Only the slow task uses reward 11001, so delaying its icon holds back one show and
        // leaves the other quick.
        h.World.Assets.SetLatency(h.User.GetRewardShowDataById(11001).awardIcon!, 40);
        // Counts active cells in the container itself, apart from rewardItems, so a cell left
        // behind by a dropped show is noticed even when the list looks right.
        int Visible() => card.awartContainer!.Owner.Children.Count(c => c.ActiveSelf);

        card.Show(slow).Forget("test");
        h.Host.RunFrames(5);
        // Still hidden after 5 frames, which proves the first show is waiting for its icon when
        // the second one begins.
        Assert.False(card.Owner.ActiveSelf);
        card.Show(quick).Forget("test");
        RunUntilShown(h, card);
        h.Host.RunFrames(60); // the slow icon arrives meanwhile
        Assert.Equal(Text(quick.taskBrief), card.taskName!.Text);
        Assert.Equal(AwardNames(h, quick), CellNames(card));
        Assert.Equal(2, Visible());

        card.Show(slow).Forget("test");
        h.Host.RunFrames(5);
        // Hide has to cancel the pending show as well as hide the card. Otherwise the late icon
        // would reopen it during the next 60 frames, with cells in the list.
        card.Hide();
        h.Host.RunFrames(60);
        Assert.False(card.Owner.ActiveSelf);
        Assert.Empty(card.rewardItems);
        Assert.Equal(0, Visible());

        // Reward 10002 is the second award of the quick task, so the first cell must show its
        // picture and the second must have its image switched off. The card still opens, and both
        // names stay correct.
        h.World.Assets.SetFailure(h.User.GetRewardShowDataById(10002).awardIcon!);
        card.Show(quick).Forget("test");
        h.RunUntil(() => card.Owner.ActiveSelf, 60, "card with a failed icon");
        var icons = card.rewardItems.Select(c => c.Target.rewardIcon!).ToArray();
        Assert.Equal(AwardNames(h, quick), CellNames(card));
        Assert.True(icons[0].Enabled && icons[0].Sprite != null);
        Assert.False(icons[1].Enabled);
        Assert.Null(icons[1].Sprite);
    }

    [Fact]
    public void The_bare_task_panel_opens_and_its_close_button_closes_it()
    {
        using var h = InLobby();
        ViewManager.Instance!.OpenViewAsync<View_Task>(View_Task.Key).Forget("test");
        h.RunUntil(() => h.IsOpen(View_Task.Key), 60, "task panel");
        // The report arrives while the panel is open, and the log is checked only after closing,
        // so an error from opening, the report or closing would fail the test.
        T.TryTriggerTask(1, 1, 5);
        h.Tap(View_Task.Key, "Pad/close");
        h.RunUntil(() => !h.IsOpen(View_Task.Key), 30, "task panel closed");
        Assert.Empty(h.Log.Errors);
    }
}
