/*
 * Drives one Aggregate entirely through its callbacks. OnStart subscribes the handlers, wires the
 * buttons, then calls Init and LoadRemoteConfig; what follows is started by answers. A loaded
 * configuration starts the three zone loads through Run, and a failed answer schedules Run again
 * under the same operation name. Handlers are shared between ad kinds, so the zone id alone
 * decides which button and which load an answer concerns. OnDestroyed takes the handlers off
 * again.
 */
using Engine;

namespace Mirevo;

/// <summary>
/// The ad-aggregation SDK's sample screen: it starts the SDK, loads a banner, an interstitial and a video, writes
/// every answer as a line, enables a zone's button once its ad has loaded and asks again 30 s after a failure. No
/// screen of the game opens it; the developer fixture "--sample ads" does.
/// </summary>
public class Example : Component
{
    public const float ReloadSeconds = 30f;
    /// <summary>
    /// RunLater carries one of these names through the wait and Run switches on it, so a new
    /// operation also needs a case in Run, and a branch in LoadOperationOf if a zone is to retry
    /// it.
    /// </summary>
    public const string LoadRemoteConfigOperation = "LoadRemoteConfig", LoadBannerOperation = "LoadBanner",
        LoadInterstitialOperation = "LoadInterstitial", LoadVideoOperation = "LoadVideo";
    /// <summary>
    /// Texts takes these two by constant; the other wordings are literals in the handlers and must
    /// be changed there and in Texts together.
    /// </summary>
    public const string ConfigLoaded = "聚合配置获取成功", ConfigFailed = "聚合配置获取失败";
    /// <summary>The newest lines that fit the text; older ones scroll away.</summary>
    public const int ShownLines = 14;

    /// <summary>
    /// Must be set before OnStart runs; while it is null OnStart leaves without wiring anything.
    /// </summary>
    public Aggregate? tovalAd;
    public string tovalKeyIOS = "", tovalKeyAndroid = "";
    public Label? outputText;
    /// <summary>
    /// The ids must differ: the lookups test banner, interstitial, video in that order, so of two
    /// equal ids the first wins. They are also printed, so an id with new characters needs an entry
    /// in Texts.
    /// </summary>
    public string bannnerzoneId = "banner", interstitialzoneId = "插屏", videozoneId = "视频";
    public Button? showBannerButton, hideBannerButton, showInterstitialButton, showVideoButton;

    /// <summary>The pieces of every line the screen writes, for the font atlas: the fixed parts and the zones.</summary>
    public static IReadOnlyList<string> Texts { get; } = new[]
    {
        "广告展示被点击", "广告被关闭", "获取", "广告失败", "广告成功", "广告展示被跳过", "正在获取", "广告", "广告展示完成", "广告正在展示",
        ConfigLoaded, ConfigFailed, "banner", "插屏", "视频",
    };

    readonly List<string> lines = new();
    /// <summary>
    /// Keeps a second OnStart from subscribing twice, and tells OnDestroyed whether there is
    /// anything to take off.
    /// </summary>
    bool started;

    protected override void OnStart()
    {
        if (started || tovalAd is not { } ad) return;
        started = true;
        // Comes before Init and LoadRemoteConfig so that an answer raised inside either call
        // already finds its handler.
        Subscribe(ad, true);
        SetButton(hideBannerButton, false);
        SetButton(showInterstitialButton, false);
        SetButton(showVideoButton, false);
        showBannerButton?.OnClick.AddListener(() => ad.ShowBanner(bannnerzoneId));
        hideBannerButton?.OnClick.AddListener(() => ad.HideBanner(bannnerzoneId));
        showInterstitialButton?.OnClick.AddListener(() =>
        {
            // Asked again at the click, because the enabled button only records the last answer
            // and the ad may have become unavailable since.
            if (ad.IsInterstitialAvaliable(interstitialzoneId)) ad.PresentInterstitial(interstitialzoneId);
        });
        showVideoButton?.OnClick.AddListener(() =>
        {
            if (ad.IsVideoAvaliable(videozoneId)) ad.PresentVideo(videozoneId);
        });
        ad.Init(PlatformUtility.IsIOS ? tovalKeyIOS : tovalKeyAndroid);
        ad.LoadRemoteConfig();
    }

    protected override void OnDestroyed()
    {
        // The field must still hold the aggregate that OnStart subscribed to, as the handlers are
        // removed from whatever it holds now.
        if (started && tovalAd.IsAlive()) Subscribe(tovalAd!, false);
        base.OnDestroyed();
    }

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    // ---- loads, by operation name ------------------------------------------------------------------------------

    /// <summary>Runs a load by its operation name (the names the 30-second reloads ask for); false for another.</summary>
    public bool Run(string operation)
    {
        var ad = tovalAd;
        // Matters for delayed reloads: if the aggregate has gone during the wait, the retry ends
        // here without a line.
        if (ad == null || !ad.IsAlive()) return false;
        switch (operation)
        {
            case LoadRemoteConfigOperation: ad.LoadRemoteConfig(); return true;
            // Request writes first, so the "loading" line stands above the answer even if the load
            // answers at once.
            case LoadBannerOperation: Request(bannnerzoneId); ad.LoadBanner(bannnerzoneId); return true;
            case LoadInterstitialOperation: Request(interstitialzoneId); ad.LoadInterstitial(interstitialzoneId); return true;
            // The video is loaded through InitVideo, unlike the other two zones.
            case LoadVideoOperation: Request(videozoneId); ad.InitVideo(videozoneId); return true;
            default: return false;
        }
    }

    void Request(string zone) => Write("正在获取" + zone + "广告");

    void RunLater(string operation) => Invoke(() => Run(operation), ReloadSeconds);

    /// <summary>
    /// Null for a zone that is none of the three. Splash failures are subscribed too, and with an
    /// id of their own they are written but not retried.
    /// </summary>
    string? LoadOperationOf(string zone) =>
        zone == bannnerzoneId ? LoadBannerOperation : zone == interstitialzoneId ? LoadInterstitialOperation : zone == videozoneId ? LoadVideoOperation : null;

    // The button a zone's ad shows with once it has loaded (the banner's is the one that hides it).
    Button? ButtonOf(string zone) =>
        zone == bannnerzoneId ? hideBannerButton : zone == interstitialzoneId ? showInterstitialButton : zone == videozoneId ? showVideoButton : null;

    // ---- answers ----------------------------------------------------------------------------------------------

    void OnConfigLoaded()
    {
        Write(ConfigLoaded);
        Run(LoadBannerOperation);
        Run(LoadInterstitialOperation);
        Run(LoadVideoOperation);
    }

    void OnConfigFailed(string message)
    {
        Write(ConfigFailed);
        // Zone loads start from OnConfigLoaded, so they wait until a retry succeeds.
        RunLater(LoadRemoteConfigOperation);
    }

    void OnLoaded(string zone)
    {
        Write("获取" + zone + "广告成功");
        SetButton(ButtonOf(zone), true);
    }

    void OnLoadFailed(string zone, string message)
    {
        Write("获取" + zone + "广告失败");
        SetButton(ButtonOf(zone), false);
        // A failed "插屏" gives LoadInterstitial, which Run executes 30 s later; another failure
        // then schedules the next try, with no limit on the number.
        if (LoadOperationOf(zone) is { } operation) RunLater(operation);
    }

    void OnDisplay(string zone)
    {
        Write(zone + "广告正在展示");
        // Only a later loaded answer turns these two on again. The banner's button stays on
        // because it hides the banner now showing.
        if (zone == interstitialzoneId || zone == videozoneId) SetButton(ButtonOf(zone), false);
    }

    void OnClick(string zone) => Write(zone + "广告展示被点击");
    void OnClose(string zone) => Write(zone + "广告被关闭");
    void OnSkip(string zone) => Write(zone + "广告展示被跳过");
    void OnComplete(string zone) => Write(zone + "广告展示完成");

    void Write(string line)
    {
        lines.Add(line);
        if (outputText == null || !outputText.IsAlive()) return;
        int from = Math.Max(0, lines.Count - ShownLines);
        outputText.Text = string.Join("\n", lines.Skip(from));
    }

    static void SetButton(Button? button, bool on)
    {
        if (button != null && button.IsAlive()) button.Interactable = on;
    }

    void Subscribe(Aggregate a, bool on)
    {
        // The delegates are made anew on each call, yet removal works because delegates of the
        // same method and target compare equal. Every += below needs its matching -=, or a
        // destroyed screen keeps receiving answers.
        ZoneCallback loaded = OnLoaded, display = OnDisplay, click = OnClick, close = OnClose, skip = OnSkip, complete = OnComplete;
        ZoneErrorCallback failed = OnLoadFailed;
        Action configLoaded = OnConfigLoaded;
        Action<string> configFailed = OnConfigFailed;
        if (on)
        {
            a.LoadRemoteConfigSuccessCallback += configLoaded;
            a.LoadRemoteConfigErrorCallback += configFailed;
            a.BannerDisplayCallback += display; a.InterstitialDisplayCallback += display; a.VideolDisplayCallback += display;
            a.BannerClickCallback += click; a.InterstitialClickCallback += click; a.VideoClickCallback += click; a.SplashClickCallback += click;
            a.BannerLoadSuccessCallback += loaded; a.InterstitialLoadSuccessCallback += loaded; a.VideoLoadSuccessCallback += loaded; a.SplashLoadSuccessCallback += loaded;
            a.BannerLoadErrorCallback += failed; a.InterstitialLoadErrorCallback += failed; a.VideoLoadErrorCallback += failed; a.SplashLoadErrorCallback += failed;
            a.BannerCloseCallback += close; a.InterstitialCloseCallback += close; a.VideoCloseCallback += close; a.SplashCloseCallback += close;
            a.SplashSkipCallback += skip; a.VideoSkipCallback += skip;
            a.VideoCompleteCallback += complete;
            return;
        }
        a.LoadRemoteConfigSuccessCallback -= configLoaded;
        a.LoadRemoteConfigErrorCallback -= configFailed;
        a.BannerDisplayCallback -= display; a.InterstitialDisplayCallback -= display; a.VideolDisplayCallback -= display;
        a.BannerClickCallback -= click; a.InterstitialClickCallback -= click; a.VideoClickCallback -= click; a.SplashClickCallback -= click;
        a.BannerLoadSuccessCallback -= loaded; a.InterstitialLoadSuccessCallback -= loaded; a.VideoLoadSuccessCallback -= loaded; a.SplashLoadSuccessCallback -= loaded;
        a.BannerLoadErrorCallback -= failed; a.InterstitialLoadErrorCallback -= failed; a.VideoLoadErrorCallback -= failed; a.SplashLoadErrorCallback -= failed;
        a.BannerCloseCallback -= close; a.InterstitialCloseCallback -= close; a.VideoCloseCallback -= close; a.SplashCloseCallback -= close;
        a.SplashSkipCallback -= skip; a.VideoSkipCallback -= skip;
        a.VideoCompleteCallback -= complete;
    }
}
