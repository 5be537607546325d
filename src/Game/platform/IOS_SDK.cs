/*
 * Connects the game to the native iOS services for ads, rating, feedback and online parameters,
 * keeping the caller's callback until the matching answer arrives. OnStart needs both bindings
 * assigned; it subscribes, starts the ad SDK and asks for its remote configuration, and either
 * answer to that starts the video zone. ShowVideo stores a callback and presents; the complete
 * event sets videoShowSuccess, and the next close of the video zone runs the callback and clears
 * the flag. Online parameters travel separately, from the tools binding through OnGetParamSuccess
 * into GetParam, which writes them to TovalConfig and UserData.
 */
using System.Globalization;
using Common.Singleton;
using Engine;
using Mirevo;

/// <summary>
/// The game's side of the maker's native SDK on iOS: rewarded videos and the other ad zones through the
/// aggregation binding, online parameters, rating, feedback and custom events through the tools binding.
/// </summary>
public class IOS_SDK : MonoSingleton<IOS_SDK>
{
    /// <summary>
    /// This name is sent to the binding and also compared, exactly, with the zone names in its
    /// answers. If it differed from the native zone name, completed videos would no longer match
    /// and the held callback would not run.
    /// </summary>
    public const string video = "视频";
    public const string banner = "banner";
    public const string interstitial = "插屏";

    /// <summary>
    /// Read but not assigned in this class. Both bindings must be in place before OnStart, which
    /// otherwise returns without subscribing or starting the SDK.
    /// </summary>
    [RuntimeOnly] public Aggregate? tovalAdAggregate;
    [RuntimeOnly] public TovalTools? tovalTools;
    [RuntimeOnly] public Action? onRateSuccess;
    [RuntimeOnly] public Action? onFeedbackSuccess;
    /// <summary>
    /// One callback at a time: each accepted ShowVideo call replaces it.
    /// </summary>
    [RuntimeOnly] public Action<bool>? onVideoFinish;
    /// <summary>
    /// Set when the video zone loads, cleared by a failed load or a completed video. ShowVideo asks
    /// the binding directly and does not read this flag.
    /// </summary>
    [RuntimeOnly] public bool isVideoReady;
    [RuntimeOnly] public bool isInterstitialReady;
    [RuntimeOnly] public bool isShowBanner;
    /// <summary>
    /// Carries the result from the complete event to the close event, because the callback waits
    /// until the video has closed.
    /// </summary>
    [RuntimeOnly] public bool videoShowSuccess;
    [RuntimeOnly] public float lastShowInsertTime = -60;
    /// <summary>
    /// Keeps OnStart from adding every handler a second time, and tells OnDestroyed whether there
    /// is anything to detach.
    /// </summary>
    [RuntimeOnly] bool subscribed;

    /// <summary>
    /// Held in PlatformSettings, with no copy here. OnStart hands the key to Init, so a key set
    /// after that does not reach the SDK through this class.
    /// </summary>
    public string TovalKey { get => PlatformSettings.TovalKey; set => PlatformSettings.TovalKey = value; }
    public string AppID { get => PlatformSettings.AppId; set => PlatformSettings.AppId = value; }

    public bool Evaluated
    {
        // Stored as 1 or 0; a missing entry reads as false.
        get => Prefs.GetInt("SDK_Evaluated", 0) > 0;
        set
        {
            Prefs.SetInt("SDK_Evaluated", value ? 1 : 0);
            Prefs.Save();
        }
    }

    public string RateTitleCN => FlowNotice.Text(43186);
    public string RateTextCN => FlowNotice.Text(43185);
    public string RateYesButCN => FlowNotice.Text(43183);
    public string RateNoButCN => FlowNotice.Text(43182);
    public string RateSuccButCN => FlowNotice.Text(43184);

    protected override void OnInit()
    {
        // The quoted names are what the native side calls, so they must stay as they are even if
        // the C# methods are renamed.
        this.ReceiveNative("OnRateSuccess", OnRateSuccess);
        this.ReceiveNative("OnFeedBackSuccess", OnFeedBackSuccess);
        // Tells the native side which object to address. The name comes from the class, so
        // renaming the class changes it; without a native SDK the step is skipped.
        if (World.Current.Native.IosSdk is { } sdk) sdk.BridgeObject = nameof(IOS_SDK);
    }

    protected override void OnStart()
    {
        // A missing binding leaves subscribed false, so nothing is half attached and OnDestroyed
        // has nothing to undo.
        if (subscribed || tovalAdAggregate == null || tovalTools == null) return;
        subscribed = true;
        isShowBanner = true;
        Log.Warning("正在初始化TovalSDK");
        // Handlers go on before Init and LoadRemoteConfig, so that an answer arriving at once
        // still finds its listener. A missed configuration answer would mean InitVideo is not
        // called.
        Subscribe(tovalAdAggregate, true);
        tovalAdAggregate.Init(TovalKey);
        tovalAdAggregate.LoadRemoteConfig();
        Log.Info("version: " + World.Current.Device.AppVersion);
        // Plain assignment, unlike the += used for the ad events: it replaces whatever handler the
        // tools binding held.
        tovalTools.kOnGetParamBack = OnGetParamSuccess;
        tovalTools.kOnFeedBackSuccess = OnFeedBackSuccess;
    }

    protected override void OnDestroyed()
    {
        // The binding may be destroyed before this object, so it is checked for life before its
        // events are touched.
        if (subscribed && tovalAdAggregate.IsAlive()) Subscribe(tovalAdAggregate!, false);
        base.OnDestroyed();
    }

    void Subscribe(Aggregate a, bool on)
    {
        // The remote-configuration answers and the banner's display are never taken off again.
        if (on)
        {
            a.LoadRemoteConfigSuccessCallback += TovalAd_KRefreshRemoteConfigSucccessEvent;
            a.LoadRemoteConfigErrorCallback += TovalAd_KRefreshRemoteConfigFailedEvent;
            a.BannerDisplayCallback += TovalAd_KAdDisplayEvent;
        }
        // These delegates are created anew on each call, yet removal works, because delegates
        // compare equal when target and method match. A lambda with its own captured state would
        // not be found again.
        ZoneCallback display = TovalAd_KAdDisplayEvent, complete = TovalAd_KAdCompleteEvent, skipped = TovalAd_KAdSkippedEvent,
            received = TovalAd_KAdReceivedEvent, click = TovalAd_KAdClickEvent, close = TovalAd_CloseCallback;
        ZoneErrorCallback displayError = TovalAd_KAdDisplayErrorEvent, failed = TovalAd_KAdFailToReceiveEvent;
        // An event cannot be passed as a value from outside its class, so each line below supplies
        // both an add and a remove lambda, and on selects one. Keep the two lambdas of a line on
        // the same event, or a handler will outlive the detach.
        void Z(Action<ZoneCallback> add, Action<ZoneCallback> remove, ZoneCallback h) { if (on) add(h); else remove(h); }
        void E(Action<ZoneErrorCallback> add, Action<ZoneErrorCallback> remove, ZoneErrorCallback h) { if (on) add(h); else remove(h); }

        Z(h => a.InterstitialDisplayCallback += h, h => a.InterstitialDisplayCallback -= h, display);
        Z(h => a.VideolDisplayCallback += h, h => a.VideolDisplayCallback -= h, display);
        Z(h => a.NativeExpressDisplayCallback += h, h => a.NativeExpressDisplayCallback -= h, display);
        E(h => a.NativeExpressDisplayErrorCallback += h, h => a.NativeExpressDisplayErrorCallback -= h, displayError);
        Z(h => a.VideoCompleteCallback += h, h => a.VideoCompleteCallback -= h, complete);
        Z(h => a.SplashSkipCallback += h, h => a.SplashSkipCallback -= h, skipped);
        Z(h => a.VideoSkipCallback += h, h => a.VideoSkipCallback -= h, skipped);
        Z(h => a.InterstitialLoadSuccessCallback += h, h => a.InterstitialLoadSuccessCallback -= h, received);
        Z(h => a.BannerLoadSuccessCallback += h, h => a.BannerLoadSuccessCallback -= h, received);
        Z(h => a.VideoLoadSuccessCallback += h, h => a.VideoLoadSuccessCallback -= h, received);
        Z(h => a.SplashLoadSuccessCallback += h, h => a.SplashLoadSuccessCallback -= h, received);
        Z(h => a.NativeExpressLoadSuccessCallback += h, h => a.NativeExpressLoadSuccessCallback -= h, received);
        E(h => a.InterstitialLoadErrorCallback += h, h => a.InterstitialLoadErrorCallback -= h, failed);
        E(h => a.BannerLoadErrorCallback += h, h => a.BannerLoadErrorCallback -= h, failed);
        E(h => a.VideoLoadErrorCallback += h, h => a.VideoLoadErrorCallback -= h, failed);
        E(h => a.SplashLoadErrorCallback += h, h => a.SplashLoadErrorCallback -= h, failed);
        E(h => a.NativeExpressLoadErrorCallback += h, h => a.NativeExpressLoadErrorCallback -= h, failed);
        Z(h => a.BannerClickCallback += h, h => a.BannerClickCallback -= h, click);
        Z(h => a.InterstitialClickCallback += h, h => a.InterstitialClickCallback -= h, click);
        Z(h => a.VideoClickCallback += h, h => a.VideoClickCallback -= h, click);
        Z(h => a.SplashClickCallback += h, h => a.SplashClickCallback -= h, click);
        Z(h => a.NativeExpressClickCallback += h, h => a.NativeExpressClickCallback -= h, click);
        Z(h => a.BannerCloseCallback += h, h => a.BannerCloseCallback -= h, close);
        Z(h => a.InterstitialCloseCallback += h, h => a.InterstitialCloseCallback -= h, close);
        Z(h => a.VideoCloseCallback += h, h => a.VideoCloseCallback -= h, close);
        Z(h => a.SplashCloseCallback += h, h => a.SplashCloseCallback -= h, close);
        Z(h => a.NativeExpressCloseCallback += h, h => a.NativeExpressCloseCallback -= h, close);
    }

    // ---- videos -----------------------------------------------------------------------------------------------

    /// <summary>
    /// Holds <paramref name="videoCallBack"/> for the next completed video and presents the video zone when a
    /// video is loaded; with none, or a present that fails, <paramref name="noVideo"/> runs. The callback runs
    /// only at the close after a completed video, and stays held after it ran.
    /// </summary>
    public void ShowVideo(Action<bool>? videoCallBack, Action? noVideo = null)
    {
        // With the switch off or no callback given, nothing is stored or shown, and noVideo does
        // not run either.
        if (!GlobalData.ShowGift_ShowShop || videoCallBack == null) return;
        // Stored before presenting, so that it is in place whenever the close event comes.
        onVideoFinish = videoCallBack;
        var ads = tovalAdAggregate;
        // Both calls must return true. In the editor without a native SDK, the availability check
        // answers true but the present answers false, so noVideo runs.
        if (ads != null && ads.IsVideoAvaliable(video) && ads.PresentVideo(video)) return;
        noVideo?.Invoke();
    }

    /// <summary>
    /// Runs the held callback directly with the given flag, bypassing the check for a completed
    /// video and leaving videoShowSuccess unchanged.
    /// </summary>
    public void VideoFinsh(bool flag) => onVideoFinish?.Invoke(flag);

    // ---- ad commands with no native side ----------------------------------------------------------------------

    public void HideBanner() { }
    public void ShowBanner() { }
    public void ShowInterstitial() { }
    public void ShowSplash() { }
    public void ShowVideoFailInfo() { }
    public void LoadNativeExpress(float width, float height) { }
    public void AddNativeExpress(float width, float height) { }
    public void RemoveNativeExpress() { }

    /// <summary>A custom event for the maker's SDK.</summary>
    public void Event(string name)
    {
        if (PlatformUtility.IsIOS) tovalTools?.AddEvent(name);
    }

    // ---- rating and feedback ----------------------------------------------------------------------------------

    public void Rate(Action? rateCallBack)
    {
        // Stored before the native call so that an immediate answer finds it. A null argument
        // drops the previous callback.
        onRateSuccess = rateCallBack;
        tovalTools?.RateWithUrl("评价成功！");
    }

    public void FeedBack(Action? onfeedback)
    {
        onFeedbackSuccess = onfeedback;
        tovalTools?.TovalFeedBackShow();
    }

    public void OnRateSuccess() => onRateSuccess?.Invoke();

    /// <summary>
    /// Reached by two routes: the native message registered in OnInit and the tools callback
    /// assigned in OnStart.
    /// </summary>
    public void OnFeedBackSuccess() => onFeedbackSuccess?.Invoke();

    // ---- online parameters ------------------------------------------------------------------------------------

    public void OnGetParamSuccess(string msg)
    {
        // The message is just logged; GetParam reads the values themselves from the tools binding.
        Log.Warning("在线参数成功：" + msg);
        if (!GetParam()) Log.Warning("在线参数失败");
    }

    /// <summary>Applies the online parameters in order; a number that does not read ends it (false).</summary>
    public bool GetParam()
    {
        var tools = tovalTools;
        // Without the tools binding nothing is applied, and the caller sees the same false as for
        // an unreadable number.
        if (tools == null) return false;
        string version = World.Current.Device.AppVersion;
        var v = tools.GetParamOf("TovalVersion");
        if (v.Length > 0)
        {
            Log.Info("TovalVersion:" + v + "app versoion:" + version);
            // True when the versions differ: a parameter of "1.2" gives false in app version "1.2"
            // and true in "1.3". The comparison is plain text, so "1.2" and "1.2.0" differ. An
            // empty parameter leaves the setting as it was.
            TovalConfig.antiAddiction = v != version;
        }
        v = tools.GetParamOf("rateType");
        if (v.Length > 0)
        {
            // Returning here keeps the version setting already applied and leaves the later
            // parameters unread. "2" and "-1" read as numbers; "2.5" does not.
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rate)) return false;
            TovalConfig.rateType = rate;
        }
        v = tools.GetParamOf("webchange");
        if (v.Length > 0) UserData.Instance.ToPromoteURL = v;
        v = tools.GetParamOf("EvaluationNumEveryDay");
        if (v.Length > 0)
        {
            // A failure here comes last, so the earlier settings stay applied; just the daily
            // count keeps its old value.
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int perDay)) return false;
            TovalConfig.EvaluationNumEveryDay = perDay;
        }
        Log.Info(string.Format(GameCulture.Culture, "toval参数(防沉迷开关):{0}", TovalConfig.AntiAddiction));
        Log.Info(string.Format(GameCulture.Culture, "toval参数(好评类型):{0}", TovalConfig.rateType));
        Log.Info(string.Format(GameCulture.Culture, "toval参数(礼包开关):{0}", TovalConfig.ShowGift_ShowShop));
        return true;
    }

    // ---- aggregation handlers ---------------------------------------------------------------------------------

    public void TovalAd_KRefreshRemoteConfigSucccessEvent()
    {
        Log.Warning("聚合配置获取成功");
        tovalAdAggregate?.InitVideo(video);
    }

    public void TovalAd_KRefreshRemoteConfigFailedEvent(string errorMessage)
    {
        Log.Warning("聚合配置获取失败");
        // The same step as after success: a failed configuration request does not stop the video
        // zone from being started.
        tovalAdAggregate?.InitVideo(video);
    }

    public void TovalAd_KAdDisplayEvent(string zoneName) => Log.Warning("TovalAd_KAdDisplayEvent" + zoneName);

    public void TovalAd_KAdDisplayErrorEvent(string zoneName, string errorMsg) =>
        Log.Info("TovalAd_KAdDisplayErrorEvent" + zoneName + "Error" + errorMsg);

    public void TovalAd_KAdCompleteEvent(string zoneName)
    {
        Log.Warning("广告展示完成： " + zoneName);
        if (zoneName != video) return;
        // The callback is not run yet, since the video is still open. The loaded video counts as
        // used from here until another load succeeds.
        videoShowSuccess = true;
        isVideoReady = false;
    }

    public void TovalAd_KAdRequestEvent(string zoneName) => Log.Warning(zoneName);

    public void TovalAd_KAdSkippedEvent(string zoneName)
    {
        // A skip leaves videoShowSuccess alone, so a video skipped without completing closes
        // without running the callback. Splash skips arrive here too and are ignored unless the
        // zone is the video one.
        if (zoneName == video) iOS_Popup.Instance?.ShowMessage(FlowNotice.Text(43214));
    }

    public void TovalAd_KAdReceivedEvent(string zoneName)
    {
        Log.Warning("获取" + zoneName + "广告成功");
        // Loads of five kinds of ad share this handler, so the zone name decides whether the flag
        // changes.
        if (zoneName == video) isVideoReady = true;
    }

    public void TovalAd_KAdFailToReceiveEvent(string zoneId, string errorMsg)
    {
        Log.Warning("获取" + zoneId + "广告失败");
        if (zoneId == interstitial) isInterstitialReady = false;
        else if (zoneId == video) isVideoReady = false;
    }

    public void TovalAd_KAdClickEvent(string zoneName) => Log.Warning(zoneName);

    public void TovalAd_CloseCallback(string zoneId)
    {
        Log.Warning(zoneId + "广告被关闭");
        // Complete then close runs the callback with true; a close with no completion before it
        // does nothing. Clearing the flag afterwards keeps a second close from running it again.
        if (zoneId != video || !videoShowSuccess) return;
        onVideoFinish?.Invoke(true);
        videoShowSuccess = false;
    }

    // ---- network ----------------------------------------------------------------------------------------------

    public bool IsNetworking()
    {
        // Reads the device's reported connection without making a request. A value other than the
        // two named ones counts as offline.
        switch (World.Current.Device.Reachability)
        {
            case Reachability.ViaCarrier: Log.Info("当前为运行商网络（2g、3g、4g）"); return true;
            case Reachability.ViaLocalArea: Log.Info("当前为Wifi网络"); return true;
            default: Log.Info("没有连接网络"); return false;
        }
    }

    /// <summary>
    /// Returns an empty string in the same cases where IsNetworking returns false.
    /// </summary>
    public string NetWork() => World.Current.Device.Reachability switch
    {
        Reachability.ViaLocalArea => "wifi",
        Reachability.ViaCarrier => "mobile",
        _ => "",
    };
}
