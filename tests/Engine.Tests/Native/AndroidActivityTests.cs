/*
 * Exercises the simulated Android activity, where a call names a command, a receiver and a method,
 * and the answer reaches the listener in a later frame. Setup supplies the host, its activity and
 * the listener. The listener's Journal holds entries such as "LoginCallBack@1", method and frame,
 * and its Texts hold the answers in the same order. Tests choose outcomes with Script, which
 * stands for all later calls of a command, or ScriptNext, which is used up by one call and goes
 * first.
 */
using Engine;

namespace Engine.Tests.Native;

public class AndroidActivityTests
{
    const string R = NativeKit.Receiver;

    /// <summary>
    /// The caller owns the host and puts it in a using variable, because disposing is not something
    /// the tuple does.
    /// </summary>
    static (HeadlessHost Host, AndroidActivity Android, Listener Bridge) Setup()
    {
        var host = NativeKit.Host();
        var bridge = NativeKit.Bridge();
        return (host, host.World.Native.Android!, bridge);
    }

    [Theory]
    [InlineData("GetPackType", "GetPackTypeCallBack", "111")]
    [InlineData("InitParams", "InitOnlineParamCallBack", "{\"success\":1,\"TovalVersion\":\"\",\"rateType\":\"2\",\"EvaluationNumEveryDay\":\"1\",\"ShowGift_ShowShop\":\"1\"}")]
    [InlineData("Login", "LoginCallBack", "{\"success\":1}")]
    [InlineData("CheckMissing", "CheckMissingCallBack", "{\"success\":1,\"product\":\"\"}")]
    [InlineData("ShowVideo", "VideoCallback", "{\"success\":1}")]
    [InlineData("GoRate", "RateCallBack", "")]
    public void Each_command_answers_its_receiver_and_method_next_frame(string command, string method, string answer)
    {
        var (host, android, bridge) = Setup();
        using var running = host;
        android.Call(command, R, method);
        Assert.Empty(bridge.Journal);
        host.RunFrame();
        Assert.Equal(new[] { method + "@1" }, bridge.Journal);
        Assert.Equal(answer, bridge.Texts.Single());
    }

    [Fact]
    public void Payments_answer_success_headless_and_the_answer_method_is_the_one_passed()
    {
        var (host, android, bridge) = Setup();
        using var running = host;
        // DoPay takes the product first, ahead of the receiver and the method.
        android.Call("DoPay", "jinbi1", R, "PayCallBack");
        host.RunFrame();
        // The answer names its product, so a late one is not taken for a newer request's.
        Assert.Equal("{\"success\":1,\"product\":\"jinbi1\"}", bridge.Texts.Single());
        Assert.False(host.World.Native.Overlays.IsShowing);
    }

    [Fact]
    public void Failure_answers_per_command()
    {
        var (host, android, bridge) = Setup();
        using var running = host;
        foreach (var c in new[] { "GetPackType", "InitParams", "Login", "CheckMissing", "DoPay", "ShowVideo", "GoRate" })
            android.Script(c, NativeOutcome.Failure);
        // Changing the value shows that the answer is built from the current OnlineParams, and
        // that even a failed InitParams carries them.
        android.OnlineParams.TovalVersion = "9.9.9";
        android.Call("GetPackType", R, "GetPackTypeCallBack");
        android.Call("InitParams", R, "InitOnlineParamCallBack");
        android.Call("Login", R, "LoginCallBack");
        android.Call("CheckMissing", R, "CheckMissingCallBack");
        android.Call("DoPay", "zuanshi1", R, "PayCallBack");
        android.Call("ShowVideo", R, "VideoCallback");
        android.Call("GoRate", R, "RateCallBack");
        host.RunFrame();
        // Seven calls give six texts, in call order. A failed GetPackType still answers, with an
        // empty text, while the payment and the video add a reason.
        Assert.Equal(new string?[]
        {
            "",
            "{\"success\":0,\"TovalVersion\":\"9.9.9\",\"rateType\":\"2\",\"EvaluationNumEveryDay\":\"1\",\"ShowGift_ShowShop\":\"1\"}",
            "{\"success\":0}",
            "{\"success\":0,\"product\":\"\"}",
            "{\"success\":0,\"reason\":\"fail\",\"product\":\"zuanshi1\"}",
            "{\"success\":0,\"reason\":\"closed\"}",
        }, bridge.Texts); // a failed rating sends nothing
    }

    [Fact]
    public void Garbage_silence_twice_delay_and_a_one_call_script_before_the_standing_one()
    {
        var (host, android, bridge) = Setup();
        using var running = host;
        // The standing outcome is set first, yet it applies only to the third call, after the two
        // ScriptNext entries have been used in the order they were added.
        android.Script("Login", NativeOutcome.Twice);
        android.ScriptNext("Login", NativeOutcome.Garbage);
        android.ScriptNext("Login", NativeOutcome.Silence);
        android.Call("Login", R, "LoginCallBack"); // garbage
        android.Call("Login", R, "LoginCallBack"); // silence
        android.Call("Login", R, "LoginCallBack"); // twice
        // The delay counts from the call: made before the first frame with delayFrames 2, it
        // arrives in frame 2, one frame after an undelayed answer.
        android.Script("GetPackType", NativeOutcome.Success, delayFrames: 2, text: "010");
        android.Call("GetPackType", R, "GetPackTypeCallBack");
        host.RunFrame();
        // Three entries from three calls: one for garbage, none for silence and two for twice.
        Assert.Equal(new[] { "LoginCallBack@1", "LoginCallBack@1", "LoginCallBack@1" }, bridge.Journal);
        Assert.Equal(new string?[] { NativeService.GarbageText, "{\"success\":1}", "{\"success\":1}" }, bridge.Texts);
        // The garbage text must fail to parse, or it would not exercise a game's handling of
        // unreadable answers.
        Assert.False(Json.TryDeserialize<Dictionary<string, object>>(NativeService.GarbageText, out _, out _));
        host.RunFrame();
        Assert.Equal("GetPackTypeCallBack@2", bridge.Journal.Last());
        Assert.Equal("010", bridge.Texts.Last());
    }

    [Fact]
    public void Held_answers_wait_until_released_in_any_order_and_a_dropped_one_never_comes()
    {
        var (host, android, bridge) = Setup();
        using var running = host;
        android.Script("DoPay", NativeOutcome.Held);
        android.Call("DoPay", "jinbi1", R, "PayCallBack");
        android.Call("DoPay", "jinbi2", R, "PayCallBack");
        android.ScriptNext("Login", NativeOutcome.Held, text: "{\"success\":0}");
        android.Call("Login", R, "LoginCallBack");
        host.RunFrames(5);
        Assert.Empty(bridge.Journal);
        var native = host.World.Native;
        // Held answers are listed in call order, so index 1 below is the payment for jinbi2.
        Assert.Equal(new[] { "DoPay", "DoPay", "Login" }, native.Held.Select(h => h.Command));

        // Both are fetched before anything is released, since a released answer leaves the list
        // and the positions shift.
        var login = native.HeldFor("Login")!;
        var secondPay = native.Held[1];
        secondPay.Release();
        // Five frames have run, so a plain release arrives in frame 6 and one with delayFrames 2
        // in frame 7.
        login.Release(delayFrames: 2);
        host.RunFrame();
        Assert.Equal(new[] { "PayCallBack@6" }, bridge.Journal);
        // Only the jinbi1 payment is still held under DoPay, so this drops that one.
        native.HeldFor("DoPay")!.Drop();
        host.RunFrames(3);
        Assert.Equal(new[] { "PayCallBack@6", "LoginCallBack@7" }, bridge.Journal);
        Assert.Equal("{\"success\":0}", bridge.Texts.Last());
        Assert.Empty(native.Held);
        secondPay.Release(); // once only
        host.RunFrame();
        Assert.Equal(2, bridge.Journal.Count);
    }

    [Fact]
    public void A_paid_purchase_whose_answer_is_lost_is_reported_by_the_next_re_delivery_checks_one_at_a_time()
    {
        var (host, android, bridge) = Setup();
        using var running = host;
        // Silence on DoPay means the purchase went through but its answer was lost, so each
        // product is recorded as undelivered.
        android.Script("DoPay", NativeOutcome.Silence);
        android.Call("DoPay", "libao1", R, "PayCallBack");
        android.Call("DoPay", "jinbi5", R, "PayCallBack");
        host.RunFrames(3);
        Assert.Empty(bridge.Journal);
        Assert.Equal(new[] { "libao1", "jinbi5" }, android.Undelivered);

        android.ScriptNext("CheckMissing", NativeOutcome.Failure); // a failed check keeps them owed
        // Four checks cover the whole sequence: one scripted failure that names no product, one
        // report for each owed product in purchase order, then a success with an empty product
        // because nothing is left.
        for (int i = 0; i < 4; i++)
        {
            android.Call("CheckMissing", R, "CheckMissingCallBack");
            host.RunFrame();
        }
        Assert.Equal(new string?[]
        {
            "{\"success\":0,\"product\":\"\"}",
            "{\"success\":1,\"product\":\"libao1\"}",
            "{\"success\":1,\"product\":\"jinbi5\"}",
            "{\"success\":1,\"product\":\"\"}",
        }, bridge.Texts);
        Assert.Empty(android.Undelivered);
    }

    [Fact]
    public void No_video_logout_and_the_banner_flag()
    {
        var (host, android, bridge) = Setup();
        using var running = host;
        // A missing video is reported to the method NoVideo and not to the VideoCallback passed in
        // the call, with a null text.
        android.ScriptNext("ShowVideo", NativeOutcome.NoVideo);
        android.Call("ShowVideo", R, "VideoCallback");
        // Banner commands name no receiver and change the flag at once, before any frame runs.
        android.Call("ShowBanner");
        Assert.True(android.BannerShown);
        android.Call("HideBanner");
        Assert.False(android.BannerShown);
        // A logout starts on the host's side, without a Call, and reaches the listener as OnLogout
        // in the next frame.
        android.Logout();
        host.RunFrame();
        Assert.Equal(new[] { "NoVideo@1", "OnLogout@1" }, bridge.Journal);
        Assert.Equal(new string?[] { null, null }, bridge.Texts);
    }

    [Fact]
    public void Every_call_is_recorded_with_its_arguments_and_frame_and_malformed_calls_answer_nothing()
    {
        var (host, android, bridge) = Setup();
        using var running = host;
        // Two frames run first so that the recorded frame number, 2, cannot be mistaken for a
        // default of 0.
        host.RunFrames(2);
        using var log = Log.Capture();
        android.Call("DoPay", "zuanshi3", R, "PayCallBack");
        // This call lacks its method name and the next names an unknown command. Both are recorded
        // and each logs a warning, but only the payment is answered.
        android.Call("Login", R);
        android.Call("Teleport", R, "X");
        host.RunFrame();
        Assert.Equal(new[]
        {
            new NativeCall("Android", "DoPay", new[] { "zuanshi3", R, "PayCallBack" }, 2).ToString(),
            new NativeCall("Android", "Login", new[] { R }, 2).ToString(),
            new NativeCall("Android", "Teleport", new[] { R, "X" }, 2).ToString(),
        }, host.World.Native.Calls.Select(c => c.ToString()));
        Assert.Single(bridge.Journal);
        Assert.Equal(2, log.Warnings.Count());
    }

    [Theory]
    [InlineData(PlatformKind.iOS)]
    [InlineData(PlatformKind.WebMiniGame)]
    [InlineData(PlatformKind.Editor)]
    public void Off_Android_there_is_no_activity(PlatformKind platform)
    {
        // Both properties must be null on other platforms, so code that reaches for the activity
        // has to check first.
        using var host = NativeKit.Host(platform);
        Assert.Null(host.World.Native.Android);
        Assert.Null(host.World.Native.CurrentActivity);
    }
}
