using Engine;

namespace GameTests.Flow;

public sealed class StartupFlowTests
{
    [Fact]
    public void A_first_run_shows_the_agreement_then_logs_in_and_reaches_the_lobby()
    {
        using var h = new FlowHost();
        var platform = new RecordingPlatform();
        FlowServices.Platform = platform;
        Prefs.SetString("CoinCount", "900"); // left by an earlier install: wiped
        h.Boot();
        Assert.True(GlobalData.Instance!.isNewPlay);
        Assert.Equal(0L, h.User.CoinCount);
        Assert.NotNull(h.World.FindObject("formAgreement"));

        // The form covers the button; a login before agreeing only reminds.
        h.Host.RunUntilDone(h.View<View_Login>("View_Login")!.Login());
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "agreement reminder");
        Assert.IsType<State_Login>(h.Main.CurrentState);
        h.Tap("View_Popup_Single", "Pad/button_Middle");

        h.Tap("View_Login", "formAgreement/Panel/agreeBtn");
        Assert.True(h.User.IsAgree);
        Assert.Null(h.World.FindObject("formAgreement"));
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.False(h.IsOpen("View_Login"));
        Assert.Equal("LevelGuide", h.World.ActiveScene.Key);
        Assert.Single(h.World.Native.CallsTo("Login"));
        // The stand-in services grant no undelivered purchase, so the host is not asked for one.
        Assert.Empty(h.World.Native.CallsTo("CheckMissing"));
        // The lobby starts the new player's guide.
        Assert.Equal(new[] { "user_agreement", "user_agreement", "Game_Start", "new_gamer_guide" }, platform.Events.Select(e => e.Name));
        Assert.Contains("agreement_prompt=1", platform.Events[0].Props);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_returning_player_logs_straight_in_and_keeps_a_64_bit_balance()
    {
        using var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        Prefs.SetString("CoinCount", "123456789012");
        h.Boot();
        Assert.False(GlobalData.Instance!.isNewPlay);
        Assert.Null(h.World.FindObject("formAgreement"));
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        Assert.Equal(123456789012L, h.User.CoinCount);
        var bar = h.View<View_Lobby>("View_Lobby")!.userInfor!;
        Assert.Equal("123456789012", bar.text_Coin!.Text);
        Assert.Equal("15/15", bar.text_Hook!.Text);
        Assert.Equal("Lv.1", bar.text_Level!.Text);
    }

    [Fact]
    public void A_refused_android_login_gives_the_button_back_and_stays()
    {
        using var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        h.World.Native.Android!.ScriptNext("Login", NativeOutcome.Failure);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.Host.RunFrames(10);
        Assert.IsType<State_Login>(h.Main.CurrentState);
        Assert.True(h.View<View_Login>("View_Login")!.btn_Login!.Interactable);
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
    }

    [Theory]
    [InlineData("level", "not a table", "level")]
    // Guide catches that would charge the player for selling.
    [InlineData("globalData", """{"guideFishId":[1,2],"guideFishCoin":[200,-300]}""", "globalData\" row 0, field guideFishCoin[1]: -300 is outside 0..max")]
    public void A_table_that_cannot_be_read_shows_the_error_screen_and_logs_the_cause(string key, string text, string cause)
    {
        using var h = new FlowHost();
        h.World.Assets.Register(key, () => new TextAsset(key, text));
        h.World.LoadFirstScene(h.FirstScene);
        h.RunUntil(() => h.World.FindObject(StartupErrorScreen.Name) != null, 300, "error screen");
        Assert.False(GlobalData.Instance!.isInited);
        Assert.Null(GlobalData.fSM_Main);
        Assert.Contains(h.Log.Errors, e => e.Contains(cause));
        h.Host.TapAt(StartupErrorScreen.Name + "/Panel/button_Quit");
        Assert.Equal(1, h.World.Native.QuitRequests);
    }

    [Fact]
    public void The_hosts_online_parameters_switch_compliance_off_for_the_build_they_name_and_set_the_rating_mode()
    {
        // A Chinese player past the day's limit, who would otherwise be sent to the real-name form.
        using var h = new FlowHost(o => o.Language = SystemLanguage.ChineseSimplified);
        var online = h.World.Native.Android!.OnlineParams;
        online.TovalVersion = h.World.Device.AppVersion;
        online.rateType = "1";
        online.EvaluationNumEveryDay = "3";
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        Prefs.SetString("LoginTime", h.Host.Clock.LocalNow.ToString(UserData.DateFormat, GameCulture.Culture));
        Prefs.SetInt("PlayMinutesToday", 75);
        GuideProfile.PastTheGuide();
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        h.Host.RunFrames(120);
        Assert.False(h.IsOpen(State_System.RealNameKey) || h.IsOpen("View_Popup_Double") || h.IsOpen("View_Popup_Single"));
        Assert.Equal(3, TovalConfig.EvaluationNumEveryDay);

        // Rating mode 1 has no feedback entry in the settings.
        h.Tap("View_Lobby", "btnSetting");
        h.RunUntil(() => h.IsOpen("View_Setting"), 60, "settings");
        Assert.False(h.View<View_Setting>("View_Setting")!.feedBackBtn!.Owner.ActiveSelf);
    }

#if DEBUG
    [Fact]
    public void In_a_debug_build_the_shortcuts_of_every_component_reach_the_debug_console()
    {
        using var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        var console = h.World.DebugConsole;
        Assert.Contains("评价", console.Names);            // the host bridge, made first
        Assert.Contains("OpenMainTaskView", console.Names); // the screen manager
        Assert.Contains("openloading", console.Names);      // the lobby state
        h.User.CoinCount = 70;
        Assert.True(console.Run("重置金币"));
        Assert.Equal(0L, h.User.CoinCount);
    }
#endif

    [Fact]
    public void A_logout_from_the_host_quits()
    {
        using var h = new FlowHost().Boot();
        h.World.Native.Android!.Logout();
        h.Host.RunFrames(3);
        Assert.Equal(1, h.World.Native.QuitRequests);
    }

    [Fact]
    public void Losing_focus_then_quitting_reports_the_time_in_front_once()
    {
        using var h = new FlowHost();
        var platform = new RecordingPlatform();
        FlowServices.Platform = platform;
        h.Boot();
        h.Host.Clock.Advance(TimeSpan.FromSeconds(42));
        h.World.SetFocus(false);
        h.Host.RunFrame();
        h.World.Quit();
        h.Host.RunFrame();
        var report = Assert.Single(platform.UserOut);
        Assert.Equal("杀后台", report.Reason);
        Assert.InRange(report.Seconds, 42, 44);
    }

    [Theory]
    [InlineData(1000, 1499, DeviceInfo.DeviceType.IPAD)]
    [InlineData(1000, 1500, DeviceInfo.DeviceType.IPHONE)]
    [InlineData(1000, 2150, DeviceInfo.DeviceType.IPHONE)]
    [InlineData(1000, 2151, DeviceInfo.DeviceType.IPHONEX)]
    public void The_screen_class_follows_the_canvas_ratio(int width, int height, DeviceInfo.DeviceType expected) =>
        Assert.Equal(expected, GlobalData.ScreenClass(width, height));

    [Fact]
    public void The_sound_table_keeps_shared_clips_under_distinct_ids_and_skips_48()
    {
        Assert.Equal(54, GlobalData.SoundClips.Count);
        Assert.False(GlobalData.SoundClips.ContainsKey(48));
        Assert.Equal(GlobalData.SoundClips[5], GlobalData.SoundClips[7]);
        using var h = new FlowHost().Boot();
        Assert.Equal(("FX_UI_Pop", 7), (SoundManager.GetData(7).Name, SoundManager.GetData(7).Id));
        Assert.All(GlobalData.SoundClips.Values, clip => Assert.True(h.World.Assets.IsRegistered(clip), clip));
    }
}
