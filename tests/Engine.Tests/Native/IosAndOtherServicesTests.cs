/*
 * Checks the native services of the iOS and web hosts, and the analytics, haptics, watch and quit
 * services that the default host has too. All tests but the file sink's build a host with
 * NativeKit.Host for the platform they need. Store, SDK and video answers come in a later frame,
 * so a test calls, runs frames and then compares. StoreLog and Listener turn callbacks into
 * ordered lists, so one comparison covers both content and order. ScriptNext has to come before
 * the call whose outcome it sets.
 */
using Engine;

namespace Engine.Tests.Native;

public class IosAndOtherServicesTests
{
    sealed class StoreLog : IIosStoreListener
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Null until OnInitialized has run, so a test may use it only after Initialize and a
        /// frame.
        /// </summary>
        public IosStoreController? Controller;
        /// <summary>
        /// Complete takes the product off the store's Unfinished list; Pending leaves it there, to
        /// be offered again at the next Initialize.
        /// </summary>
        public IosProcessResult Answer = IosProcessResult.Complete;
        public void OnInitialized(IosStoreController controller) { Controller = controller; Journal.Add("initialized"); }
        public void OnInitializeFailed(IosInitFailure reason) => Journal.Add("init failed " + reason);
        public IosProcessResult ProcessPurchase(string productId) { Journal.Add("process " + productId); return Answer; }
        /// <summary>
        /// The reason is written as a number so that a value cast from an int is compared the same
        /// way as a named one.
        /// </summary>
        public void OnPurchaseFailed(string productId, IosPurchaseFailure reason) => Journal.Add($"failed {productId} {(int)reason}");
    }

    static readonly string[] Ids = { "zuanshi1", "libao1", "jinbi1" };

    [Fact]
    public void Store_purchases_answer_later_a_pending_one_comes_back_at_the_next_start_and_failures_carry_their_reason()
    {
        using var host = NativeKit.Host(PlatformKind.iOS);
        var store = host.World.Native.IosStore!;
        var log = new StoreLog();
        store.Unfinished.Add("libao1"); // left unfinished by an earlier run
        store.Initialize(log, Ids);
        Assert.Empty(log.Journal);
        host.RunFrame();
        Assert.Equal(new[] { "initialized", "process libao1" }, log.Journal);
        Assert.Empty(store.Unfinished);

        log.Answer = IosProcessResult.Pending;
        log.Controller!.InitiatePurchase("zuanshi1");
        host.RunFrame();
        Assert.Equal("process zuanshi1", log.Journal.Last());
        Assert.Equal(new[] { "zuanshi1" }, store.Unfinished);

        log.Answer = IosProcessResult.Complete;
        // A second Initialize plays the next start of the app: zuanshi1, kept by the Pending
        // answer, is processed once more and this time finished.
        store.Initialize(log, Ids);
        host.RunFrame();
        Assert.Equal(new[] { "initialized", "process zuanshi1" }, log.Journal.TakeLast(2));
        Assert.Empty(store.Unfinished);

        // Only the scripted failure carries FailureReason: jinbi1 fails with 42, while the product
        // missing from Ids fails with the store's own reason 2.
        store.FailureReason = (IosPurchaseFailure)42;
        store.ScriptNext("InitiatePurchase", NativeOutcome.Failure);
        log.Controller.InitiatePurchase("jinbi1");
        log.Controller.InitiatePurchase("not_in_catalogue");
        host.RunFrame();
        Assert.Equal(new[] { "failed jinbi1 42", "failed not_in_catalogue 2" }, log.Journal.TakeLast(2));

        store.ScriptNext("Initialize", NativeOutcome.Failure);
        store.Initialize(log, Ids);
        host.RunFrame();
        Assert.Equal("init failed PurchasingUnavailable", log.Journal.Last());
    }

    [Fact]
    public void Store_sheet_on_iOS_pays_or_cancels()
    {
        using var host = NativeKit.Host(PlatformKind.iOS);
        var native = host.World.Native;
        native.ShowsOverlaysByDefault = true;
        var log = new StoreLog();
        native.IosStore!.Initialize(log, Ids);
        host.RunFrame();
        log.Controller!.InitiatePurchase("zuanshi1");
        native.Overlays.Store!.Cancel();
        log.Controller.InitiatePurchase("jinbi1");
        native.Overlays.Store!.Pay();
        host.RunFrame();
        // Skips the initialized entry. Cancelling the sheet reports reason 4, and both answers
        // come in the one frame, in the order the sheets were closed.
        Assert.Equal(new[] { "failed zuanshi1 4", "process jinbi1" }, log.Journal.Skip(1));
    }

    [Fact]
    public void Maker_sdk_loads_presents_and_reloads_the_video_and_answers_rating_and_parameters()
    {
        using var host = NativeKit.Host(PlatformKind.iOS);
        var sdk = host.World.Native.IosSdk!;
        // The object names must be those NativeKit.Host gave the SDK, because answers are
        // addressed by object name.
        var aggregate = Listener.On(new SceneObject("Aggregate"), "OnLoadRemoteConfigSucccess", "OnVideoLoadSuccess",
            "OnVideoLoadError", "OnVideolDisplay", "OnVideoComplete", "OnVideoSkip", "OnVideoClose");
        var tools = Listener.On(new SceneObject("Tools"), "GetParamBack", "OnFeedBackSuccess");
        var bridge = Listener.On(new SceneObject("Bridge"), "OnRateSuccess");

        sdk.Init("0123456789abcdef0123456789abcdef");
        sdk.LoadRemoteConfig();
        sdk.InitVideo("视频");
        // InitVideo only starts the load: until a frame has run, no video is available and
        // presenting is refused.
        Assert.False(sdk.IsVideoAvaliable("视频"));
        Assert.False(sdk.PresentVideo("视频"));
        host.RunFrame();
        Assert.True(sdk.IsVideoAvaliable("视频"));
        Assert.Single(tools.Journal);

        Assert.True(sdk.PresentVideo("视频"));
        // Presenting uses the loaded video up at once; the SDK loads the next by itself after the
        // close, which the two frames allow for.
        Assert.False(sdk.IsVideoAvaliable("视频"));
        host.RunFrames(2);
        // A failed presentation is a skipped one: OnVideoSkip stands where OnVideoComplete was,
        // and the reload follows all the same.
        sdk.ScriptNext("PresentVideo", NativeOutcome.Failure);
        sdk.PresentVideo("视频");
        host.RunFrames(2);
        // This load fails although the reload before it had succeeded, and leaves no video
        // available.
        sdk.ScriptNext("InitVideo", NativeOutcome.Failure);
        sdk.InitVideo("视频");
        host.RunFrame();
        // Entries read method@frame, so the part after the @ is cut off. The rows are the first
        // load, a full view and a skipped view, each with its reload, and the failed load.
        Assert.Equal(new[]
        {
            "OnLoadRemoteConfigSucccess", "OnVideoLoadSuccess",
            "OnVideolDisplay", "OnVideoComplete", "OnVideoClose", "OnVideoLoadSuccess",
            "OnVideolDisplay", "OnVideoSkip", "OnVideoClose", "OnVideoLoadSuccess",
            "OnVideoLoadError",
        }, aggregate.Journal.Select(j => j.Split('@')[0]));
        Assert.Equal("视频,no fill", aggregate.Texts.Last());
        Assert.False(sdk.IsVideoAvaliable("视频"));

        sdk.Params["rateType"] = "1";
        Assert.Equal("1", sdk.GetParamOf("rateType"));
        Assert.Equal("", sdk.GetParamOf("missing"));
        sdk.RateWithUrl("评价成功！");
        sdk.TovalFeedBackShow();
        Assert.False(sdk.IsCanRate() || sdk.CheckSecondReviewStatus() || sdk.IsInterstitialAvaliable("插屏"));
        sdk.Event("kaishidiaoyu");
        host.RunFrame();
        Assert.Single(bridge.Journal);
        Assert.Equal(2, tools.Journal.Count);
        Assert.Contains(host.World.Native.Calls, c => c.Command == "Event" && c.Args[0] == "kaishidiaoyu");
        Assert.Equal("0123456789abcdef0123456789abcdef", host.World.Native.Calls[0].Args[0]);
    }

    [Fact]
    public void Web_ads_record_the_banner_and_answer_a_video_later()
    {
        using var host = NativeKit.Host(PlatformKind.WebMiniGame);
        var ads = host.World.Native.WebAds!;
        var results = new List<bool>();
        ads.ShowBanner();
        Assert.True(ads.BannerShown);
        ads.ShowRewardedVideo(results.Add);
        Assert.Empty(results);
        host.RunFrame();
        Assert.Equal(new[] { true }, results);
        ads.CloseBanner();
        Assert.False(ads.BannerShown);
    }

    sealed class BrokenSink : IAnalyticsSink
    {
        public void ReportEvent(string name, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?> superProperties) =>
            throw new IOException("disk full");
        public void ReportUserLogin(string userId) => throw new IOException("disk full");
        public void ReportUserOut(string userId, string reason, int seconds) { }
    }

    [Fact]
    public void Analytics_go_to_the_sink_chosen_at_start_and_a_failing_sink_never_reaches_the_game()
    {
        using var host = NativeKit.Host();
        var analytics = host.World.Native.Analytics;
        // With no sink yet the event is lost, not kept for later: it is absent from Records below.
        analytics.ReportEvent("dropped"); // before start
        analytics.Init();
        analytics.ReportEvent("currency_recharge", new Dictionary<string, object?> { ["recharge_failed"] = "" });
        analytics.ReportUserLogin("device-1234");
        Assert.Equal(new[] { "event currency_recharge", "login device-1234" },
            analytics.Recorded!.Records.Select(r => r.Kind + " " + r.Name));

        // Init swaps the sink. There is nothing to compare: the test passes if neither IOException
        // gets out of the reports.
        analytics.Init(new BrokenSink());
        analytics.ReportEvent("x");
        analytics.ReportUserLogin("y");
    }

    [Fact]
    public void The_file_sink_writes_json_lines_with_user_ids_masked()
    {
        var path = Path.Combine(Path.GetTempPath(), "analytics-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            // The sink is disposed before the file is read, so the check does not depend on lines
            // still held back in it.
            using (var sink = new FileAnalyticsSink(path))
            {
                sink.ReportUserLogin("3f2a9c1e-7b");
                sink.ReportEvent("Game_Start", new Dictionary<string, object?> { ["button_start"] = 1 },
                    new Dictionary<string, object?> { ["is_firstday"] = "true" });
                sink.ReportUserOut("3f2a9c1e-7b", "杀后台", 42);
            }
            var lines = File.ReadAllLines(path);
            // Masking keeps two characters at each end: 11 characters give 3f, seven stars and 7b.
            Assert.Equal("{\"kind\":\"login\",\"user\":\"3f*******7b\"}", lines[0]);
            Assert.Equal("{\"kind\":\"event\",\"name\":\"Game_Start\",\"properties\":{\"button_start\":1},\"common\":{\"is_firstday\":\"true\"}}", lines[1]);
            Assert.Equal("{\"kind\":\"logout\",\"user\":\"3f*******7b\",\"reason\":\"杀后台\",\"seconds\":42}", lines[2]);
            // Four characters are all starred, as keeping two at each end would show the whole id.
            Assert.Equal("****", FileAnalyticsSink.Mask("abcd"));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Haptics_watch_and_quit_are_recorded()
    {
        using var host = NativeKit.Host();
        var native = host.World.Native;
        native.Haptics.Vibrate();
        native.Haptics.Impulse(2);
        native.Watch.Init();
        native.Watch.UpdateContext("coin", "100");
        Assert.Empty(native.Watch.Context); // unsupported by default
        native.Watch.IsSupported = true;
        native.Watch.Init();
        native.Watch.UpdateContext("coin", "100");
        native.Watch.Push();
        Assert.Equal("100", native.Watch.Context["coin"]);
        native.QuitApplication();
        host.RunFrame();
        Assert.True(host.World.HasQuit);
        // Calls to the unsupported watch are listed too, which is why Init and UpdateContext
        // appear twice.
        Assert.Equal(new[] { "Vibrate", "Impulse", "Init", "UpdateContext", "Init", "UpdateContext", "Push", "Quit" },
            native.Calls.Select(c => c.Command));
    }
}
