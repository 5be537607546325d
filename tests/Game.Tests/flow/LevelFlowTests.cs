/*
 * Checks how the lobby hands over to fishing, both through the start button and through direct
 * GotoLevel calls, and where the player ends up when that cannot happen. Most tests start from
 * InLobby, which returns the running host, a fake fishing entry that counts how often it is
 * entered, and a list of the task reports raised since the lobby opened. Loads progress while the
 * test runs frames, so each test starts an action, pumps the host until a condition or task is
 * met, and then compares the scene, map id, entry count and reports.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using Engine;

namespace GameTests.Flow;

// Going fishing from the lobby: the current map at once, another map after its scene loaded, failures back to the lobby.
public sealed class LevelFlowTests
{
    sealed class FakeFishing : IFishingEntry
    {
        public int Entered;
        public void EnterFishing(FSM_Main fsm) => Entered++;
    }

    /// <summary>A returning player past the guide, in the lobby, with a fishing state that only counts its entries.</summary>
    static (FlowHost h, FakeFishing fishing, List<(int, int, int)> reports) InLobby(bool withFishing = true)
    {
        var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        var fishing = new FakeFishing();
        if (withFishing) FlowServices.Fishing = fishing;
        h.Boot();
        // Cleared after Boot, so the slot is empty in the lobby whatever the boot left in it.
        if (!withFishing) FlowServices.Fishing = null;
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        var reports = new List<(int, int, int)>();
        // Subscribed once the lobby is up, so reports raised during boot or login are not in the
        // list and tests can compare it whole.
        TaskManager.Instance.Reported += (t, a, g) => reports.Add((t, a, g));
        return (h, fishing, reports);
    }

    [Fact]
    public void Fishing_on_the_current_map_starts_at_once_without_loading()
    {
        var (h, fishing, reports) = InLobby();
        using var _ = h;
        Assert.Equal("Level0", h.World.ActiveScene.Key);
        h.Tap("View_Lobby", "btn_Start");
        Assert.Equal(1, fishing.Entered);
        // The last number follows the map: 1 here, 3 after GotoLevel(3) in the next test.
        Assert.Equal(new[] { (5, 1, 1) }, reports);
        Assert.False(h.IsOpen("View_Loading"));
    }

    [Fact]
    public void Another_map_loads_its_scene_first_and_a_second_call_meanwhile_is_ignored()
    {
        var (h, fishing, reports) = InLobby();
        using var _ = h;
        var first = h.Main.GotoLevel(3);
        // Made while the first load is still under way. Its task is already complete on return and
        // MapId stays 3, so map 4 is neither started nor queued.
        var second = h.Main.GotoLevel(4);
        Assert.True(second.IsCompleted);
        Assert.Equal(3, h.User.MapId);
        h.Host.RunUntilDone(first, 300);
        // Scene keys count from zero and map ids from one, so map 3 is Level2.
        Assert.Equal("Level2", h.World.ActiveScene.Key);
        Assert.Equal(1, fishing.Entered);
        Assert.Equal(new[] { (5, 1, 3) }, reports);
        h.Host.RunFrames(5);
        Assert.False(h.IsOpen("View_Loading"));
        Assert.Equal(1, Prefs.GetInt("MapSelect_3"));
        // The camera stack holds the UI camera only, and the rod went to the fight.
        var main = Camera.Main!;
        Assert.Equal(new[] { UICamera.Instance!.uicamera! }, main.Stack.ToArray());
        Assert.NotNull(((FightController)h.Main.Game).RodObject);
    }

    [Fact]
    public void A_failed_load_puts_the_previous_map_back_and_returns_to_the_lobby()
    {
        var (h, fishing, reports) = InLobby();
        using var _ = h;
        h.World.Assets.SetFailure("Fish_Rod");
        h.Host.RunUntilDone(h.Main.GotoLevel(2), 300);
        // GotoLevel sets MapId before the scene has loaded, so a failure has to undo it: 1 becomes
        // 2, then 1 again.
        Assert.Equal(1, h.User.MapId);
        Assert.Equal(0, fishing.Entered);
        Assert.Empty(reports);
        Assert.Contains(h.Log.Errors, e => e.Contains("GotoLevel(2)"));
        h.World.Assets.SetFailure("Fish_Rod", false);
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "failure notice");
        h.RunUntil(() => h.IsOpen("View_Lobby") && !h.IsOpen("View_Loading"), 600, "lobby again");
        Assert.Equal("Level0", h.World.ActiveScene.Key);
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
    }

    [Fact]
    public void A_lobby_that_cannot_load_says_so_and_its_button_tries_again()
    {
        using var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        // Set before Boot, so the first attempt to enter the lobby already meets the failure.
        h.World.Assets.SetFailure("Fish_Line");
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntil(() => h.IsOpen("View_Popup_Single") && !h.IsOpen("View_Loading"), 600, "failure notice");
        Assert.False(h.IsOpen("View_Lobby"));
        h.World.Assets.SetFailure("Fish_Line", false);
        h.Host.RunFrames(20);
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.RunUntilLobby();
    }

    [Fact]
    public void Without_a_fishing_state_the_start_button_says_so_and_reports_nothing()
    {
        var (h, _, reports) = InLobby(withFishing: false);
        using var __ = h;
        h.Tap("View_Lobby", "btn_Start");
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "notice");
        Assert.Empty(reports);
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
    }

    [Fact]
    public void A_new_player_fishes_in_the_guide_lake_whatever_the_map()
    {
        using var h = new FlowHost();
        Assert.Equal("LevelGuide", FSM_Main.LevelSceneKey(h.User));
        h.User.MapId = 5;
        Assert.Equal("LevelGuide", FSM_Main.LevelSceneKey(h.User));
        // With step 18 complete the map id starts to count: the 5 set earlier was ignored until
        // now and gives Level4.
        h.User.CompleteTouristInfoNew(18, true);
        Assert.Equal("Level4", FSM_Main.LevelSceneKey(h.User));
    }

    [Fact]
    public void Delayed_actions_pending_before_a_level_load_never_run()
    {
        var (h, _, _) = InLobby();
        using var __ = h;
        bool ran = false;
        GlobalData.Instance!.CreateTimeSchedule(() => ran = true, 0.5f);
        h.Host.RunUntilDone(h.Main.GotoLevel(2), 300);
        h.Host.RunFrames(60);
        Assert.False(ran);
        // A fresh action does run, which shows that the load dropped the pending one and did not
        // stop the scheduler.
        GlobalData.Instance.CreateTimeSchedule(() => ran = true, 0.1f);
        h.Host.RunFrames(20);
        Assert.True(ran);
    }
}
