/*
 * Runs game flows, or calls AnalyzeManager directly, and reads back what a recording sink
 * received. The sink exists only once analytics is connected, by InitAnalyze in the first test and
 * by the boot in the others, so Sink must not be used earlier. Records have a kind such as login
 * or logout, and events carry their own properties beside the common ones.
 */
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Platform;

// The analytics contract as the sink sees it, one calling area at a time.
public sealed class AnalyticsTests
{
    /// <summary>
    /// Takes the place of the real outing, so pressing start ends in an empty method and the
    /// lobby's report can be read without a fishing scene.
    /// </summary>
    sealed class NoOuting : IFishingEntry
    {
        public void EnterFishing(FSM_Main fsm) { }
    }

    static RecordingAnalyticsSink Sink(FlowHost h) => h.World.Native.Analytics.Recorded!;

    [Fact]
    public void Nothing_is_reported_before_the_sink_is_connected()
    {
        using var h = new FlowHost();
        var analytics = AnalyzeManager.Instance;
        Assert.False(analytics.canAnalyze);
        analytics.ReportEvent("StartGame", new Dictionary<string, object?> { ["map_entry"] = 1 });
        analytics.ReportUserLogin("x");
        analytics.ReportUserOut("x", "手动退", 3);
        Assert.Null(h.World.Native.Analytics.Sink);
        analytics.InitAnalyze();
        Assert.True(analytics.canAnalyze);
        // The three earlier reports were dropped, not queued: connecting the sink does not send
        // them.
        Assert.Empty(Sink(h).Records);
    }

    [Fact]
    public void Login_reports_the_device_and_a_new_players_start_with_the_common_properties_as_text_and_numbers()
    {
        using var h = new FlowHost().Boot();
        Assert.True(AnalyzeManager.Instance.canAnalyze);
        h.Tap("View_Login", "formAgreement/Panel/agreeBtn");
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        var sink = Sink(h);
        Assert.Contains(sink.Records, r => r.Kind == "login" && r.Name == h.World.DeviceId);
        var start = Assert.Single(sink.Events("Game_Start"));
        Assert.Equal(1, start.Properties["button_start"]);
        // Gold and diamonds are expected as long, endurance as int, and the first-day mark as the
        // text "true", not a bool.
        Assert.Equal(new Dictionary<string, object?>
        {
            ["channel"] = "", ["login_mode"] = "", ["is_firstday"] = "true",
            ["gold_count"] = 0L, ["diamond_count"] = 0L, ["endurance_count"] = 15,
        }, start.SuperProperties);
        // Each event gets a table of its own, computed when it is sent.
        h.User.CoinCount = 500;
        FlowServices.Platform.ReportEvent("CompleteTask", new Dictionary<string, object?> { ["TaskId"] = 1 });
        Assert.Equal(500L, sink.Events("CompleteTask").Single().SuperProperties["gold_count"]);
        // A table shared between events would read 500 here.
        Assert.Equal(0L, start.SuperProperties["gold_count"]);
    }

    [Fact]
    public void The_exit_watcher_reports_its_reason_and_the_seconds_in_front()
    {
        using var h = AtLogin(PlatformKind.Android);
        h.Host.Clock.Advance(TimeSpan.FromSeconds(42));
        h.World.SetFocus(false);
        h.Host.RunFrame();
        var report = Assert.Single(Sink(h).Records, r => r.Kind == "logout");
        Assert.Equal(("杀后台", h.User.UserId), (report.Reason, report.Name));
        // The clock jump gives 42 seconds, and the frames run around it may add a little, hence
        // the range.
        Assert.InRange(report.Seconds, 42, 44);
    }

    [Fact]
    public void The_lobby_reports_its_buttons_and_the_outing_start_carries_its_map()
    {
        using var h = InLobby(PlatformKind.Android, _ => FlowServices.Fishing = new NoOuting());
        h.Tap("View_Lobby", "rect_Menu/btn_Aqua");
        // The loading view must be gone as well, so that the back button is tapped on a tank that
        // is fully up.
        h.RunUntil(() => h.IsOpen("View_Aquarium") && !h.IsOpen("View_Loading"), 600, "the tank");
        h.Tap("View_Aquarium", "UserInfor/backBtn");
        h.RunUntilLobby();
        h.Tap("View_Lobby", "btn_Start");
        var sink = Sink(h);
        Assert.Equal(1, sink.Events("main_click_once").Single().Properties["main_aquarium"]);
        var start = Assert.Single(sink.Events("set_off_fishing"));
        Assert.Equal(h.User.MapId, start.Properties["set_off_fishing"]);
        Assert.Empty(sink.Events("StartGame"));
    }
}
