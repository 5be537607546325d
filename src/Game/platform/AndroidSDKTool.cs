using System.Globalization;
using Common.Singleton;
using Engine;

/// <summary>
/// The game's only channel to the host Android activity: account login, pack code, online parameters,
/// payment, re-delivery of paid purchases, banners, rewarded videos, rating and logout. Commands name this
/// object and an answer method; the host answers later on the frame loop. Each kind of request keeps only
/// its latest callback, and an answer goes to whichever is stored when it arrives.
/// </summary>
public class AndroidSDKTool : MonoSingleton<AndroidSDKTool>
{
    /// <summary>Real-name verification and the minors' rules apply.</summary>
    public bool showRealName = true;
    /// <summary>Real-money shop, packs and payment are shown.</summary>
    public bool showPay = true;
    /// <summary>Banners and rewarded videos are requested from the host.</summary>
    public bool showAD = true;
    /// <summary>The user-agreement form is shown at login (set in the scene).</summary>
    public bool showPrivacy;
    /// <summary>Raised when the host reports a logout.</summary>
    public event Action? onLogOutEvent;
    [RuntimeOnly] public AndroidActivity? activity;
    // The sheet's pieces are still being painted by the warm-up: dressed on a later frame.
    [RuntimeOnly] bool styleWaiting;
    [RuntimeOnly] public Completion<bool>? loginTcs;
    [RuntimeOnly] public Action<string>? supplyAgain;
    /// <summary>The latest payment's answer as read; none when it did not read.</summary>
    [RuntimeOnly] public Action<PayResult?>? payCallBack;
    [RuntimeOnly] public Action<bool>? videoCallBack;
    [RuntimeOnly] public Action? noVideo;
    [RuntimeOnly] public Action? rateOk;

    bool startupSent;

    /// <summary>When true the login screen neither shows the agreement form nor requires the agreement.</summary>
    public bool isAndroidAndNoPrivacy => !showPrivacy;

    // ---- answer records --------------------------------------------------------------------------------------

    public class Result
    {
        /// <summary>1 is success; anything else is failure.</summary>
        public int success;
    }

    public class InitParamResult : Result
    {
        public string? TovalVersion;
        public string? rateType;
        public string? EvaluationNumEveryDay;
        public string? ShowGift_ShowShop;
    }

    public class CheckMissingResult : Result
    {
        public string? product;
    }

    public class LoginResult : Result { }

    public class PayResult : Result
    {
        public string? reason;
        /// <summary>The product the answer is for, when the host names it; without it the answer is the latest request's.</summary>
        public string? product;
    }

    public class VideoResult : Result
    {
        public string reason = "";
    }

    // ---- set-up ----------------------------------------------------------------------------------------------

    protected override void OnInit()
    {
#if DEBUG
        DebugAction.AddAction("评价", () => GoRate(null));
#endif
        this.ReceiveNative("GetPackTypeCallBack", GetPackTypeCallBack);
        this.ReceiveNative("InitOnlineParamCallBack", InitOnlineParamCallBack);
        this.ReceiveNative("LoginCallBack", LoginCallBack);
        this.ReceiveNative("CheckMissingCallBack", CheckMissingCallBack);
        this.ReceiveNative("PayCallBack", PayCallBack);
        this.ReceiveNative("VideoCallback", VideoCallback);
        this.ReceiveNative("RateCallBack", RateCallBack);
        this.ReceiveNative("OnLogout", OnLogout);
        this.ReceiveNative("NoVideo", NoVideo);
        styleWaiting = !NativeSheetStyle.TryDress(World.Current.Native.Overlays);
        if (PlatformUtility.IsAndroid) activity = World.Current.Native.CurrentActivity;
        if (activity != null) activity.Receiver = nameof(AndroidSDKTool);
    }

    // The carrier this singleton makes for itself gets its name only after the creation hook, and the host
    // answers by name, so the start-up requests wait for the start hook.
    protected override void OnStart()
    {
        if (startupSent || activity == null) return;
        startupSent = true;
        GetPackType();
        InitParams();
    }

    protected override void OnUpdate()
    {
        if (styleWaiting) styleWaiting = !NativeSheetStyle.TryDress(World.Current.Native.Overlays);
    }

    /// <summary>The name the host answers to: this object's.</summary>
    string Receiver => Owner.Name;

    void Call(string method, params string?[] args) => activity?.Call(method, args);

    // Only these two can put a sheet on screen.
    void CallSheet(string method, params string?[] args)
    {
        if (activity == null) return;
        NativeSheetStyle.Ensure();
        activity.Call(method, args);
    }

    // ---- commands --------------------------------------------------------------------------------------------

    public void GetPackType() => Call("GetPackType", Receiver, "GetPackTypeCallBack");

    public void InitParams() => Call("InitParams", Receiver, "InitOnlineParamCallBack");

    /// <summary>The host's account login: yes or no. A login still pending when a new one starts answers no.</summary>
    public Completion<bool> Login()
    {
        var previous = loginTcs;
        var tcs = new Completion<bool>();
        loginTcs = tcs;
        previous?.TrySetResult(false);
        Call("Login", Receiver, "LoginCallBack");
        return tcs;
    }

    /// <summary>Asks the host for a purchase that was paid but never delivered; <paramref name="supplyAgain"/> gets its id.</summary>
    public void CheckMissingProduct(Action<string>? supplyAgain)
    {
        this.supplyAgain = supplyAgain;
        Call("CheckMissing", Receiver, "CheckMissingCallBack");
    }

    /// <summary>Pays; <paramref name="callBack"/> hears paid or not, and nothing of an answer that does not read.</summary>
    public void Pay(string productId, Action<bool>? callBack) =>
        PayFor(productId, callBack == null ? null : r =>
        {
            if (r != null) callBack(r.success == 1);
        });

    /// <summary>Pays; <paramref name="answer"/> gets the answer as read, or none for one that does not read.</summary>
    public void PayFor(string productId, Action<PayResult?>? answer)
    {
        payCallBack = answer;
        CallSheet("DoPay", productId, Receiver, "PayCallBack");
    }

    public void ShowBanner() => Call("ShowBanner");

    public void HideBanner() => Call("HideBanner");

    public void ShowVideo(Action<bool>? videoCallBack, Action? noVideo)
    {
        Log.Info("startVideo");
        this.videoCallBack = videoCallBack;
        this.noVideo = noVideo;
        CallSheet("ShowVideo", Receiver, "VideoCallback");
    }

    public void GoRate(Action? rateOK)
    {
        rateOk = rateOK;
        Log.Info("call gorate");
        Call("GoRate", Receiver, "RateCallBack");
    }

    // ---- answers ---------------------------------------------------------------------------------------------

    /// <summary>The bare pack code: each known code sets the three switches; anything else leaves them.</summary>
    public void GetPackTypeCallBack(string? code)
    {
        switch (code)
        {
            case "011": SetSwitches(false, true, true); break;
            case "110": SetSwitches(true, true, false); break;
            case "010": SetSwitches(false, true, false); break;
            case "000": SetSwitches(false, false, false); break;
        }
    }

    void SetSwitches(bool realName, bool pay, bool ad)
    {
        showRealName = realName;
        showPay = pay;
        showAD = ad;
    }

    /// <summary>Applies the host's online parameters to the configuration switches, in the order they are read.</summary>
    public void InitOnlineParamCallBack(string? json)
    {
        if (!TryRead<InitParamResult>(json, "InitOnlineParamCallBack", out var r) || r.success != 1) return;
        if (!string.IsNullOrEmpty(r.TovalVersion))
        {
            Log.Info("TovalVersion:" + r.TovalVersion);
            // Compliance goes off only in the build whose version the host names.
            TovalConfig.antiAddiction = r.TovalVersion != World.Current.Device.AppVersion;
        }
        // A number that does not read ends the reading: it and the switches after it keep their values.
        if (!string.IsNullOrEmpty(r.rateType))
        {
            if (!TryInt(r.rateType, out var rate)) return;
            TovalConfig.rateType = rate;
        }
        if (!string.IsNullOrEmpty(r.EvaluationNumEveryDay))
        {
            if (!TryInt(r.EvaluationNumEveryDay, out var perDay)) return;
            TovalConfig.EvaluationNumEveryDay = perDay;
        }
        if (!string.IsNullOrEmpty(r.ShowGift_ShowShop)) TovalConfig.ShowGift_ShowShop = r.ShowGift_ShowShop == "1";
    }

    static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public void LoginCallBack(string? json)
    {
        // An unreadable answer counts as a failed login, so the login screen gets its button back.
        bool ok = TryRead<LoginResult>(json, "LoginCallBack", out var r) && r.success == 1;
        loginTcs?.TrySetResult(ok);
        Log.Info(ok ? "loginSuccess" : "loginFail");
    }

    public void CheckMissingCallBack(string? json)
    {
        if (!TryRead<CheckMissingResult>(json, "CheckMissingCallBack", out var r)) return;
        if (!string.IsNullOrEmpty(r.product))
        {
            Log.Info("has product need to supply again");
            supplyAgain?.Invoke(r.product);
        }
        else Log.Info("has not product need to supply again");
    }

    public void PayCallBack(string? json)
    {
        if (!TryRead<PayResult>(json, "PayCallBack", out var r))
        {
            payCallBack?.Invoke(null);
            return;
        }
        if (r.success == 1)
        {
            Log.Info("Pay success");
            payCallBack?.Invoke(r);
        }
        else
        {
            payCallBack?.Invoke(r);
            Log.Info("Pay Fail " + r.reason);
        }
    }

    public void VideoCallback(string? json)
    {
        if (!TryRead<VideoResult>(json, "VideoCallback", out var r)) return;
        bool watched = r.success == 1;
        videoCallBack?.Invoke(watched);
        Log.Info(watched ? "VideoSuccess" : "VideoFail");
    }

    public void NoVideo() => noVideo?.Invoke();

    public void RateCallBack(string? text)
    {
        Log.Info("success");
        rateOk?.Invoke();
    }

    public void OnLogout()
    {
        Log.Info("OnLogout");
        onLogOutEvent?.Invoke();
    }

    static bool TryRead<T>(string? json, string method, out T result) where T : Result
    {
        if (Json.TryDeserialize<T>(json, out var r, out _) && r != null)
        {
            result = r;
            return true;
        }
        Log.Warning("AndroidSDKTool: " + method + " answer is not a JSON object; dropped");
        result = null!;
        return false;
    }
}
