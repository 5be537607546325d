using Engine;

namespace GameTests.Platform;

public class AndroidSDKToolTests
{
    static (HeadlessHost Host, AndroidActivity Android, AndroidSDKTool Tool) Start(string packCode = "111")
    {
        var host = new HeadlessHost(new WorldOptions { Platform = PlatformKind.Android, AppVersion = "1.2.0" });
        var android = host.World.Native.Android!;
        android.PackCode = packCode;
        android.OnlineParams.ShowGift_ShowShop = ""; // the start-up answer leaves every switch at its default
        var tool = AndroidSDKTool.Instance!;
        host.RunFrames(2); // start-up requests go out, their answers come back
        return (host, android, tool);
    }

    static async Task<bool> Await(Completion<bool> login) => await login;

    [Fact]
    public void The_bridge_it_makes_itself_asks_for_the_pack_code_then_the_online_parameters_under_its_own_name()
    {
        var (host, android, tool) = Start("011");
        using var running = host;
        Assert.Equal("AndroidSDKTool", tool.Owner.Name);
        Assert.Same(android, tool.activity);
        Assert.Equal(new[] { "GetPackType(AndroidSDKTool, GetPackTypeCallBack)", "InitParams(AndroidSDKTool, InitOnlineParamCallBack)" },
            android.Calls.Select(c => $"{c.Command}({string.Join(", ", c.Args)})"));
        Assert.Equal((false, true, true), (tool.showRealName, tool.showPay, tool.showAD));
        Assert.False(tool.showPrivacy);
        Assert.True(tool.isAndroidAndNoPrivacy);
    }

    [Fact]
    public void A_bridge_placed_in_the_scene_under_another_name_gets_the_answers()
    {
        using var host = new HeadlessHost(new WorldOptions { Platform = PlatformKind.Android });
        host.World.Native.Android!.PackCode = "000";
        var placed = new SceneObject("SDK").AddComponent<AndroidSDKTool>();
        placed.showPrivacy = true;
        Assert.Same(placed, AndroidSDKTool.Instance);
        host.RunFrames(2);
        Assert.Equal((false, false, false), (placed.showRealName, placed.showPay, placed.showAD));
        Assert.Equal("SDK", host.World.Native.Calls[0].Args[0]);
        Assert.False(placed.isAndroidAndNoPrivacy);
    }

    [Theory]
    [InlineData("111", true, true, true)]
    [InlineData("011", false, true, true)]
    [InlineData("110", true, true, false)]
    [InlineData("010", false, true, false)]
    [InlineData("000", false, false, false)]
    [InlineData("101", true, true, true)]
    [InlineData("", true, true, true)]
    [InlineData("{\"code\":\"000\"}", true, true, true)]
    public void Pack_codes_set_the_three_switches_and_unknown_ones_leave_them(string code, bool realName, bool pay, bool ad)
    {
        var (host, _, tool) = Start(code);
        using var running = host;
        Assert.Equal((realName, pay, ad), (tool.showRealName, tool.showPay, tool.showAD));
    }

    public static TheoryData<string, bool, int, int, bool> OnlineAnswers => new()
    {
        // answer, then the switches after it: compliance, rating type, daily ratings, gift and shop
        // (the switches start at compliance on, type 2, one a day, gift and shop off)
        { "{\"success\":1,\"TovalVersion\":\"\",\"rateType\":\"2\",\"EvaluationNumEveryDay\":\"1\",\"ShowGift_ShowShop\":\"1\"}", true, 2, 1, true },
        { "{\"success\":1,\"TovalVersion\":\"1.2.0\",\"rateType\":\"1\",\"EvaluationNumEveryDay\":\"3\",\"ShowGift_ShowShop\":\"0\"}", false, 1, 3, false },
        { "{\"success\":1,\"TovalVersion\":\"1.1.9\",\"ShowGift_ShowShop\":\"true\"}", true, 2, 1, false },
        { "{\"success\":1,\"TovalVersion\":\"1.2.0\",\"rateType\":\"two\",\"EvaluationNumEveryDay\":\"3\",\"ShowGift_ShowShop\":\"1\"}", false, 2, 1, false },
        { "{\"success\":1,\"rateType\":\"1\",\"EvaluationNumEveryDay\":\"1.5\",\"ShowGift_ShowShop\":\"1\"}", true, 1, 1, false },
        { "{\"success\":1}", true, 2, 1, false },
    };

    [Theory]
    [MemberData(nameof(OnlineAnswers))]
    public void Online_parameters_set_the_switches_in_order_and_a_bad_number_ends_the_reading(
        string answer, bool compliance, int rateType, int perDay, bool giftShop)
    {
        var (host, android, tool) = Start();
        using var running = host;
        android.ScriptNext("InitParams", NativeOutcome.Success, text: answer);
        tool.InitParams();
        host.RunFrame();
        Assert.Equal((compliance, rateType, perDay, giftShop),
            (TovalConfig.antiAddiction, TovalConfig.rateType, TovalConfig.EvaluationNumEveryDay, TovalConfig.ShowGift_ShowShop));
    }

    [Theory]
    [InlineData("{\"success\":0,\"TovalVersion\":\"1.2.0\",\"rateType\":\"1\",\"EvaluationNumEveryDay\":\"3\",\"ShowGift_ShowShop\":\"1\"}")]
    [InlineData("{\"TovalVersion\":\"1.2.0\"}")]
    [InlineData("{\"success\":\"yes\",\"rateType\":\"1\"}")]
    [InlineData("TovalVersion=1.2.0")]
    [InlineData("[1]")]
    [InlineData(null)]
    public void An_online_answer_that_is_not_a_success_object_changes_nothing(string? answer)
    {
        var (host, android, tool) = Start();
        using var running = host;
        host.World.Native.Bus.Post("AndroidSDKTool", "InitOnlineParamCallBack", answer);
        host.RunFrame();
        Assert.Equal((true, 2, 1, false),
            (TovalConfig.antiAddiction, TovalConfig.rateType, TovalConfig.EvaluationNumEveryDay, TovalConfig.ShowGift_ShowShop));
    }

    [Fact]
    public void Login_resumes_its_awaiter_inline_at_the_answer_and_an_unreadable_or_superseded_one_answers_no()
    {
        var (host, android, tool) = Start();
        using var running = host;
        var ok = Await(tool.Login());
        Assert.False(ok.IsCompleted);
        host.RunFrame();
        Assert.True(Completed.Result(ok));

        android.ScriptNext("Login", NativeOutcome.Failure);
        var refused = Await(tool.Login());
        host.RunFrame();
        Assert.False(Completed.Result(refused));

        android.ScriptNext("Login", NativeOutcome.Garbage);
        var garbled = Await(tool.Login());
        host.RunFrame();
        Assert.True(garbled.IsCompleted);
        Assert.False(Completed.Result(garbled));

        android.Script("Login", NativeOutcome.Silence);
        var silent = Await(tool.Login());
        host.RunFrames(10);
        Assert.False(silent.IsCompleted);
        android.Script("Login", NativeOutcome.Twice);
        var retry = Await(tool.Login());
        Assert.True(silent.IsCompleted);
        Assert.False(Completed.Result(silent));
        host.RunFrame();
        Assert.True(Completed.Result(retry));
    }

    [Fact]
    public void A_purchase_paid_but_never_answered_is_granted_again_through_the_re_delivery_check()
    {
        var (host, android, tool) = Start();
        using var running = host;
        var paid = new List<bool>();
        android.ScriptNext("DoPay", NativeOutcome.Silence);
        tool.Pay("jinbi5", paid.Add);
        host.RunFrames(3);
        Assert.Empty(paid);

        var supplied = new List<string>();
        using var log = Log.Capture();
        tool.CheckMissingProduct(supplied.Add);
        host.RunFrame();
        tool.CheckMissingProduct(supplied.Add);
        host.RunFrame();
        Assert.Equal(new[] { "jinbi5" }, supplied);
        Assert.True(log.Contains("has product need to supply again"));
        Assert.True(log.Contains("has not product need to supply again"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("jinbi5"));

        foreach (var text in new[] { "{\"success\":1}", "{\"success\":1,\"product\":null}", "jinbi5", "{\"success\":1,\"product\":[\"jinbi5\"]}" })
        {
            android.ScriptNext("CheckMissing", NativeOutcome.Success, text: text);
            tool.CheckMissingProduct(supplied.Add);
            host.RunFrame();
        }
        Assert.Single(supplied);
    }

    [Fact]
    public void Pay_answers_reach_the_latest_callback_and_unreadable_ones_reach_none()
    {
        var (host, android, tool) = Start();
        using var running = host;
        var first = new List<bool>();
        var second = new List<bool>();
        android.ScriptNext("DoPay", NativeOutcome.Success);
        android.ScriptNext("DoPay", NativeOutcome.Failure);
        tool.Pay("zuanshi1", first.Add);
        tool.Pay("zuanshi2", second.Add);
        host.RunFrame();
        Assert.Empty(first);
        Assert.Equal(new[] { true, false }, second);

        foreach (var text in new[] { "<html>502</html>", "", "{}", "{\"success\":\"1\"}" })
        {
            android.ScriptNext("DoPay", NativeOutcome.Success, text: text);
            tool.Pay("zuanshi1", first.Add);
            host.RunFrame();
        }
        // Non-JSON and empty answers are dropped; "{}" is a failure; numeric text counts as the number.
        Assert.Equal(new[] { false, true }, first);
    }

    [Fact]
    public void The_sheet_style_is_the_painted_pieces_and_a_sheet_asked_for_before_it_is_dressed_first()
    {
        var (host, _, tool) = Start();
        using var running = host;
        var overlays = host.World.Native.Overlays;
        // Another test's boot may have the warm-up still painting: this thread's copy lets the style through.
        PictureWarmup.PaintAll(LocalizationManager.Decided());
        host.RunUntil(() => overlays.Style.Panel != null, what: "the sheet style");
        Assert.Same(UiSprites.Get(UiSprites.Panel), overlays.Style.Panel);

        overlays.Style = new NativeOverlayStyle();
        tool.Pay("jinbi2", _ => { });
        Assert.Same(UiSprites.Get(UiSprites.Panel), overlays.Style.Panel);
        Assert.Same(UiSprites.Get(UiSprites.ButtonCancel + UiSprites.PressedSuffix), overlays.Style.SecondaryButtonPressed);
    }

    [Fact]
    public void Store_sheet_and_video_flows_dressed_in_the_game_pieces()
    {
        var (host, android, tool) = Start();
        using var running = host;
        var native = host.World.Native;
        native.ShowsOverlaysByDefault = true;
        native.Prices["jinbi2"] = 12;
        var paid = new List<bool>();
        using var log = Log.Capture();

        tool.Pay("jinbi2", paid.Add);
        host.RunFrame();
        Assert.NotNull(host.FindUI("NativeOverlay/Content/Sheet/Product/Icon"));
        host.TapAt("NativeOverlay/Content/Sheet/Cancel");
        host.RunFrame();
        Assert.Equal(new[] { false }, paid);
        Assert.True(log.Contains("Pay Fail cancel"));
        tool.Pay("jinbi2", paid.Add);
        host.RunFrame();
        host.TapAt("NativeOverlay/Content/Sheet/Pay");
        host.RunFrame();
        Assert.Equal(new[] { false, true }, paid);

        var watched = new List<bool>();
        android.VideoSeconds = 0.5f;
        tool.ShowVideo(watched.Add, null);
        host.RunFrames(40);
        host.TapAt("NativeOverlay/Content/Video/Close");
        host.RunFrame();
        Assert.Equal(new[] { true }, watched);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Video_callbacks_stay_stored_so_no_video_and_a_late_answer_both_arrive()
    {
        var (host, android, tool) = Start();
        using var running = host;
        var results = new List<string>();
        android.ScriptNext("ShowVideo", NativeOutcome.NoVideo);
        tool.ShowVideo(w => results.Add("video " + w), () => results.Add("none"));
        host.RunFrame();
        host.World.Native.Bus.Post("AndroidSDKTool", "VideoCallback", "{\"success\":0,\"reason\":\"closed\"}");
        host.RunFrame();
        android.ScriptNext("ShowVideo", NativeOutcome.Garbage);
        tool.ShowVideo(null, null); // callbacks may be unset
        host.RunFrame();
        Assert.Equal(new[] { "none", "video False" }, results);
    }

    [Fact]
    public void Rating_logout_and_banners()
    {
        var (host, android, tool) = Start();
        using var running = host;
        int rated = 0, loggedOut = 0;
        tool.GoRate(() => rated++);
        host.World.Native.Android!.Logout();
        host.RunFrame(); // a logout without handlers is fine
        Action handler = () => loggedOut++;
        tool.onLogOutEvent += handler;
        android.Logout();
        android.ScriptNext("GoRate", NativeOutcome.Garbage); // the rating text is not read
        tool.GoRate(() => rated++);
        host.RunFrame();
        tool.onLogOutEvent -= handler;
        android.Logout();
        host.RunFrame();
        Assert.Equal((2, 1), (rated, loggedOut));

        tool.ShowBanner();
        Assert.True(android.BannerShown);
        tool.HideBanner();
        Assert.False(android.BannerShown);
    }

#if DEBUG
    [Fact]
    public void The_debug_action_asks_the_host_to_rate()
    {
        using var host = new HeadlessHost(new WorldOptions { Platform = PlatformKind.Android });
        DebugAction.ConnectConsole();
        _ = AndroidSDKTool.Instance;
        Assert.True(host.World.DebugConsole.Run("评价"));
        Assert.Single(host.World.Native.CallsTo("GoRate"));
    }
#endif

    [Theory]
    [InlineData(PlatformKind.Editor)]
    [InlineData(PlatformKind.iOS)]
    [InlineData(PlatformKind.WebMiniGame)]
    public void Off_Android_nothing_is_sent_and_nothing_answers(PlatformKind platform)
    {
        using var host = new HeadlessHost(new WorldOptions { Platform = platform });
        var tool = AndroidSDKTool.Instance!;
        var paid = new List<bool>();
        tool.Pay("zuanshi1", paid.Add);
        var login = Await(tool.Login());
        tool.ShowVideo(paid.Add, null);
        host.RunFrames(5);
        Assert.Null(tool.activity);
        Assert.Empty(host.World.Native.Calls);
        Assert.Empty(paid);
        Assert.False(login.IsCompleted);
    }
}
