/*
 * Boots the game to its login on a chosen platform, then calls the facades the game itself uses
 * for ads, ratings and custom events. Checks look at two sides: the answers that reach the
 * callbacks, and the commands recorded by the simulated host. Whatever start-up reads, such as the
 * pack code or the store parameters, has to be set in the callback given to AtLogin, while
 * ScriptNext after boot shapes a coming request. Host answers arrive on later frames, so tests run
 * a few frames between asking and asserting.
 */
using Engine;
using Mirevo;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Platform;

public sealed class AdTests
{
    /// <summary>
    /// In the Android rows the last digit of the pack code decides: 111 sends three native calls,
    /// while 110 and 010 send none and grant the reward inside the call. The iOS row lists only
    /// video commands, because its banner calls record nothing.
    /// </summary>
    public static TheoryData<PlatformKind, string, bool, string> ProfileRows => new()
    {
        // profile, pack code, answered before the call returns, native calls of a banner up, a banner down and a video
        { PlatformKind.Editor, "", true, "" },
        { PlatformKind.WebMiniGame, "", false, "ShowBanner CloseBanner ShowRewardedVideo" },
        { PlatformKind.iOS, "", false, "IsVideoAvaliable PresentVideo" },
        { PlatformKind.Android, "111", false, "ShowBanner HideBanner ShowVideo" },
        { PlatformKind.Android, "110", true, "" },
        { PlatformKind.Android, "010", true, "" },
    };

    [Theory]
    [MemberData(nameof(ProfileRows))]
    public void Each_profile_takes_its_own_ad_channel_and_ads_switched_off_grant_the_reward_at_once(
        PlatformKind platform, string packCode, bool synchronous, string calls)
    {
        using var h = AtLogin(platform, h =>
        {
            if (h.World.Native.Android is { } android) android.PackCode = packCode;
        });
        var native = h.World.Native;
        // Start-up has already recorded calls of its own, so only those after this count belong to
        // the three ad requests.
        int before = native.Calls.Count;
        var results = new List<bool>();
        var ads = ADManager.Instance;
        ads.ShowBanner();
        ads.CloseBanner();
        ads.ShowRewardedVideo(results.Add, null);
        // No frame has run yet, so a result here can only come from inside the call. The same
        // check after five frames shows that the reward came exactly once on either path.
        Assert.Equal(synchronous ? new[] { true } : Array.Empty<bool>(), results);
        h.Host.RunFrames(5);
        Assert.Equal(new[] { true }, results);
        Assert.Equal(calls, string.Join(" ", native.Calls.Skip(before).Select(c => c.Command)));
        // The arguments name the object and the method that the host's answer is posted to, so
        // renaming either would lose the answer.
        if (platform == PlatformKind.Android && !synchronous)
            Assert.Equal(new[] { "AndroidSDKTool", "VideoCallback" }, native.CallsTo("ShowVideo").Single().Args);
    }

    /// <summary>
    /// Twice expects a single "True" rather than "True,True", since a second answer to one request
    /// is dropped. Garbage runs neither callback, and NoVideo runs only the second one, which adds
    /// "none".
    /// </summary>
    [Theory]
    [InlineData(NativeOutcome.Success, "True")]
    [InlineData(NativeOutcome.Failure, "False")]
    [InlineData(NativeOutcome.Twice, "True")]
    [InlineData(NativeOutcome.Garbage, "")]
    [InlineData(NativeOutcome.NoVideo, "none")]
    public void A_host_video_answers_its_request_once_and_no_video_reaches_its_own_callback(NativeOutcome outcome, string seen)
    {
        using var h = AtLogin(PlatformKind.Android);
        h.World.Native.Android!.ScriptNext("ShowVideo", outcome);
        var results = new List<string>();
        ADManager.Instance.ShowRewardedVideo(w => results.Add(w.ToString()), () => results.Add("none"));
        h.Host.RunFrames(5);
        Assert.Equal(seen, string.Join(",", results));
    }

    [Fact]
    public void A_store_video_answers_at_the_close_after_completion_once_and_the_callback_stays_held()
    {
        using var h = AtLogin(PlatformKind.iOS);
        var sdk = IOS_SDK.Instance!;
        // Boot has already loaded a video, which the request below needs in order to be presented.
        Assert.True(sdk.isVideoReady);
        var results = new List<bool>();
        ADManager.Instance.ShowRewardedVideo(results.Add, () => results.Add(false));
        h.Host.RunFrames(5);
        Assert.Equal(new[] { true }, results);
        // The completion flag is down again after the close, so a further close finds no completed
        // view to answer for.
        Assert.False(sdk.videoShowSuccess);
        // Another close of the zone without a new completion, and an interstitial's close, call nothing.
        var aggregate = sdk.tovalAdAggregate!;
        aggregate.OnVideoClose(IOS_SDK.video);
        aggregate.OnInterstitialClose(IOS_SDK.interstitial);
        Assert.Single(results);
        Assert.NotNull(sdk.onVideoFinish);
        // A completion with no new request runs the held callback, which the ad facade lets answer only once.
        aggregate.OnVideoComplete(IOS_SDK.video);
        aggregate.OnVideoClose(IOS_SDK.video);
        Assert.Single(results);
    }

    [Fact]
    public void A_skipped_store_video_answers_nothing_and_tells_the_player()
    {
        using var h = AtLogin(PlatformKind.iOS);
        h.World.Native.IosSdk!.ScriptNext("PresentVideo", NativeOutcome.Failure);
        var results = new List<bool>();
        // Both callbacks write to the same list, so an empty list proves that neither the reward
        // nor the no-video answer ran.
        ADManager.Instance.ShowRewardedVideo(results.Add, () => results.Add(false));
        h.Host.RunFrames(5);
        Assert.Empty(results);
        // The message popup writes to the log, which release builds keep quiet.
        if (Log.Enabled) Assert.Contains(h.Log.Lines, l => l.Text == FlowNotice.Text(43214));
        // The zone loads again for the next request.
        Assert.True(IOS_SDK.Instance!.isVideoReady);
    }

    [Fact]
    public void Without_a_loaded_store_video_the_no_video_callback_runs()
    {
        // The failure is scripted inside the boot callback because the video load is requested
        // during start-up.
        using var h = AtLogin(PlatformKind.iOS, h => h.World.Native.IosSdk!.Script("InitVideo", NativeOutcome.Failure));
        Assert.False(IOS_SDK.Instance!.isVideoReady);
        var results = new List<string>();
        ADManager.Instance.ShowRewardedVideo(w => results.Add(w.ToString()), () => results.Add("none"));
        h.Host.RunFrames(5);
        Assert.Equal(new[] { "none" }, results);
        // The request is turned away before the host is asked to present anything.
        Assert.Empty(h.World.Native.CallsTo("PresentVideo"));
    }

    /// <summary>
    /// Only the first two pieces are used: "视频,time,out" splits into three and reports "time",
    /// losing "out". A trailing comma still raises the event with an empty message, whereas text
    /// without a comma has no second piece and raises none.
    /// </summary>
    [Theory]
    [InlineData("视频,timeout", "视频|timeout")]
    [InlineData("视频,time,out", "视频|time")]
    [InlineData("视频,", "视频|")]
    [InlineData("视频", "")]
    [InlineData("", "")]
    public void Error_answers_split_at_every_comma_and_one_without_a_comma_raises_nothing(string argStr, string raised)
    {
        using var h = AtLogin(PlatformKind.iOS);
        var aggregate = IOS_SDK.Instance!.tovalAdAggregate!;
        var seen = new List<string>();
        aggregate.VideoLoadErrorCallback += (zone, message) => seen.Add(zone + "|" + message);
        h.World.Native.Bus.Post(Aggregate.ObjectName, "OnVideoLoadError", argStr);
        h.Host.RunFrame();
        Assert.Equal(raised, string.Join(",", seen));
        // A raised error also clears the ready flag set during boot, and an ignored answer leaves
        // it set.
        Assert.Equal(raised.Length == 0, IOS_SDK.Instance.isVideoReady);
    }

    [Fact]
    public void Outside_the_store_profile_the_bindings_give_their_fixed_answers()
    {
        using var h = AtLogin(PlatformKind.Android);
        var aggregate = IOS_SDK.Instance!.tovalAdAggregate!;
        var tools = IOS_SDK.Instance.tovalTools!;
        Assert.False(aggregate.IsVideoAvaliable(IOS_SDK.video));
        Assert.False(aggregate.PresentVideo(IOS_SDK.video));
        Assert.False(tools.IsCanRate());
        Assert.Equal("", tools.GetParamOf("TovalVersion"));
        // Starting from null makes the check meaningful: it passes only if the callback ran with
        // false, and it ran inside the call since no frame follows.
        bool? review = null;
        tools.CheckSecondReviewStatus(b => review = b);
        Assert.False(review);
        Assert.DoesNotContain(h.World.Native.Calls, c => c.Service == "iOS");
    }

    /// <summary>
    /// Defaults are compliance on, type 2 and one rating a day. Reading goes version, rate type,
    /// link, daily count: "two" stops it at the second step, so the link and the 3 are not applied,
    /// while "1.5" stops it at the last, after type 1 and the link have taken effect.
    /// </summary>
    public static TheoryData<string, string, string, string, bool, int, int, string> OnlineRows => new()
    {
        // TovalVersion, rateType, webchange, EvaluationNumEveryDay → compliance, rate type, daily ratings, link
        { "", "1", "https://x.example.com/a", "3", true, 1, 3, "https://x.example.com/a" },
        { "1.0.0", "", "", "", false, 2, 1, "" },
        { "0.9", "two", "https://x.example.com/a", "3", true, 2, 1, "" },
        { "", "1", "https://x.example.com/a", "1.5", true, 1, 1, "https://x.example.com/a" },
    };

    [Theory]
    [MemberData(nameof(OnlineRows))]
    public void Store_online_parameters_apply_in_order_and_a_bad_number_ends_them(
        string version, string rateType, string link, string perDay, bool compliance, int rate, int daily, string promote)
    {
        using var h = AtLogin(PlatformKind.iOS, h =>
        {
            var p = h.World.Native.IosSdk!.Params;
            p["TovalVersion"] = version;
            p["rateType"] = rateType;
            p["webchange"] = link;
            p["EvaluationNumEveryDay"] = perDay;
        });
        Assert.Equal((compliance, rate, daily), (TovalConfig.antiAddiction, TovalConfig.rateType, TovalConfig.EvaluationNumEveryDay));
        if (promote.Length > 0) Assert.Equal(promote, h.User.ToPromoteURL);
        Assert.False(TovalConfig.ShowGift_ShowShop);
    }

    /// <summary>
    /// The editor has no host to answer, so the reward does not run, and its empty command skips
    /// the call check.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, "GoRate", 1)]
    [InlineData(PlatformKind.iOS, "RateWithUrl", 1)]
    [InlineData(PlatformKind.Editor, "", 0)]
    public void The_rating_request_reaches_the_host_or_the_makers_sdk_and_its_answer_runs_the_reward(
        PlatformKind platform, string command, int done)
    {
        using var h = AtLogin(platform);
        int ran = 0;
        ResultServices.RequestRate(() => ran++);
        h.Host.RunFrames(3);
        Assert.Equal(done, ran);
        if (command.Length > 0) Assert.Single(h.World.Native.CallsTo(command));
    }

    [Fact]
    public void Custom_events_reach_the_makers_sdk_in_the_store_profile_only()
    {
        using var h = AtLogin(PlatformKind.iOS);
        FlowServices.Platform.SdkEvent("tujian");
        Assert.Equal("tujian", h.World.Native.CallsTo("Event").Single().Args[0]);
        // FlowServices.Platform is reached statically, so the store assertions are finished before
        // a second world boots, and the last check reads that world's own call log.
        using var android = AtLogin(PlatformKind.Android);
        FlowServices.Platform.SdkEvent("tujian");
        Assert.Empty(android.World.Native.CallsTo("Event"));
    }
}
