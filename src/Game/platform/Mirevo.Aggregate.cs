/*
 * Turns messages from the native ad SDK into C# events and passes the game's ad commands the other
 * way. OnCreate announces the object name and registers a receiver for each native message, so it
 * has to run before answers can arrive. Load and display errors go through RaiseError, which
 * splits the text, while the other receivers forward it unchanged. Commands go through Sdk, which
 * is null off iOS; there, actions do nothing, presents return false, and the availability checks
 * return true just in the editor.
 */
using Engine;

namespace Mirevo;

/// <summary>
/// The maker's native ad-aggregation SDK, which serves ads by zone ("banner", "插屏", "视频"). Commands go to the
/// native side; the native side calls the receivers by name with one text, and each raises one event. Error
/// answers come as "zone,message".
/// </summary>
public class Aggregate : Component
{
    /// <summary>
    /// Given to the native side in OnCreate as the object to address. It is a fixed string, so
    /// renaming the class or namespace does not change it.
    /// </summary>
    public const string ObjectName = "Mirevo.Aggregate";

    /// <summary>
    /// Receives the whole error text, commas included, because this answer names no zone and does
    /// not pass through RaiseError.
    /// </summary>
    public event Action<string>? LoadRemoteConfigErrorCallback;
    public event Action? LoadRemoteConfigSuccessCallback;
    public event ZoneCallback? BannerLoadSuccessCallback;
    public event ZoneErrorCallback? BannerLoadErrorCallback;
    public event ZoneCallback? BannerDisplayCallback;
    public event ZoneCallback? BannerClickCallback;
    public event ZoneCallback? BannerCloseCallback;
    public event ZoneCallback? InterstitialLoadSuccessCallback;
    public event ZoneErrorCallback? InterstitialLoadErrorCallback;
    public event ZoneCallback? InterstitialDisplayCallback;
    public event ZoneErrorCallback? InterstitialDisplayErrorCallback;
    public event ZoneCallback? InterstitialClickCallback;
    public event ZoneCallback? InterstitialCloseCallback;
    public event ZoneCallback? VideoLoadSuccessCallback;
    public event ZoneErrorCallback? VideoLoadErrorCallback;
    /// <summary>
    /// The spelling matches the receiver and the message name registered in OnCreate. IOS_SDK
    /// subscribes under this name, so a rename has to cover both classes.
    /// </summary>
    public event ZoneCallback? VideolDisplayCallback;
    public event ZoneErrorCallback? VideoDisplayErrorCallback;
    public event ZoneCallback? VideoClickCallback;
    public event ZoneCallback? VideoCloseCallback;
    public event ZoneCallback? VideoCompleteCallback;
    public event ZoneCallback? VideoSkipCallback;
    public event ZoneCallback? SplashLoadSuccessCallback;
    public event ZoneErrorCallback? SplashLoadErrorCallback;
    public event ZoneCallback? SplashClickCallback;
    public event ZoneCallback? SplashSkipCallback;
    public event ZoneCallback? SplashCloseCallback;
    public event ZoneCallback? NativeExpressLoadSuccessCallback;
    public event ZoneErrorCallback? NativeExpressLoadErrorCallback;
    public event ZoneCallback? NativeExpressDisplayCallback;
    public event ZoneErrorCallback? NativeExpressDisplayErrorCallback;
    public event ZoneCallback? NativeExpressClickCallback;
    public event ZoneCallback? NativeExpressCloseCallback;

    protected override void OnCreate()
    {
        // Skipped when there is no native SDK; the receivers below are registered regardless.
        if (World.Current.Native.IosSdk is { } sdk) sdk.AggregateObject = ObjectName;
        // A null text becomes an empty one, so subscribers get a string in every case.
        this.ReceiveNative("OnLoadRemoteConfigFailed", t => OnLoadRemoteConfigFailed(t ?? ""));
        // The message names here and below are string literals matched by the native side, unusual
        // spellings included. Renaming a C# method is harmless to them, but altering a literal
        // cuts off that message.
        this.ReceiveNative("OnLoadRemoteConfigSucccess", OnLoadRemoteConfigSucccess);
        Zone("OnBannerLoadSuccess", OnBannerLoadSuccess);
        // Error receivers register the same way as the others; the split into zone and message
        // happens later, in RaiseError.
        Zone("OnBannerLoadError", OnBannerLoadError);
        Zone("OnBannerDisplay", OnBannerDisplay);
        Zone("OnBannerClick", OnBannerClick);
        Zone("OnBannerClose", OnBannerClose);
        Zone("OnInterstitialLoadSuccess", OnInterstitialLoadSuccess);
        Zone("OnInterstitialLoadError", OnInterstitialLoadError);
        Zone("OnInterstitialDisplay", OnInterstitialDisplay);
        Zone("OnInterstitialDisplayError", OnInterstitialDisplayError);
        Zone("OnInterstitialClick", OnInterstitialClick);
        Zone("OnInterstitialClose", OnInterstitialClose);
        Zone("OnVideoLoadSuccess", OnVideoLoadSuccess);
        Zone("OnVideoLoadError", OnVideoLoadError);
        Zone("OnVideolDisplay", OnVideolDisplay);
        Zone("OnVideoDisplayError", OnVideoDisplayError);
        Zone("OnVideoClick", OnVideoClick);
        Zone("OnVideoClose", OnVideoClose);
        Zone("OnVideoComplete", OnVideoComplete);
        Zone("OnVideoSkip", OnVideoSkip);
        Zone("OnSplashLoadSuccess", OnSplashLoadSuccess);
        Zone("OnSplashLoadError", OnSplashLoadError);
        Zone("OnSplashClick", OnSplashClick);
        Zone("OnSplashSkip", OnSplashSkip);
        Zone("OnSplashClose", OnSplashClose);
        Zone("OnNativeExpressLoadSuccess", OnNativeExpressLoadSuccess);
        Zone("OnNativeExpressLoadError", OnNativeExpressLoadError);
        Zone("OnNativeExpressDisplay", OnNativeExpressDisplay);
        Zone("OnNativeExpressDisplayError", OnNativeExpressDisplayError);
        Zone("OnNativeExpressClick", OnNativeExpressClick);
        Zone("OnNativeExpressClose", OnNativeExpressClose);
    }

    /// <summary>
    /// Replaces a null text with an empty one before the receiver sees it. A zone receiver then
    /// raises its event with an empty zone name, whereas an error receiver raises nothing, since an
    /// empty text has no comma.
    /// </summary>
    void Zone(string method, Action<string> receiver) => this.ReceiveNative(method, t => receiver(t ?? ""));

    // ---- receivers --------------------------------------------------------------------------------------------

    public void OnLoadRemoteConfigFailed(string errorMessage) => LoadRemoteConfigErrorCallback?.Invoke(errorMessage);
    /// <summary>
    /// The events are read when a message arrives, not when the receiver is registered, so
    /// listeners may subscribe after OnCreate. With no listener, the message is dropped.
    /// </summary>
    public void OnLoadRemoteConfigSucccess() => LoadRemoteConfigSuccessCallback?.Invoke();
    public void OnBannerLoadSuccess(string zoneId) => BannerLoadSuccessCallback?.Invoke(zoneId);
    /// <summary>
    /// The event is passed as its current delegate, which is possible just inside the class that
    /// declares it. It is null when nobody has subscribed, and RaiseError allows for that.
    /// </summary>
    public void OnBannerLoadError(string argStr) => RaiseError(BannerLoadErrorCallback, argStr);
    public void OnBannerDisplay(string zoneId) => BannerDisplayCallback?.Invoke(zoneId);
    public void OnBannerClick(string zoneId) => BannerClickCallback?.Invoke(zoneId);
    public void OnBannerClose(string zoneId) => BannerCloseCallback?.Invoke(zoneId);
    public void OnInterstitialLoadSuccess(string zoneId) => InterstitialLoadSuccessCallback?.Invoke(zoneId);
    public void OnInterstitialLoadError(string argStr) => RaiseError(InterstitialLoadErrorCallback, argStr);
    public void OnInterstitialDisplay(string zoneId) => InterstitialDisplayCallback?.Invoke(zoneId);
    public void OnInterstitialDisplayError(string argStr) => RaiseError(InterstitialDisplayErrorCallback, argStr);
    public void OnInterstitialClick(string zoneId) => InterstitialClickCallback?.Invoke(zoneId);
    public void OnInterstitialClose(string zoneId) => InterstitialCloseCallback?.Invoke(zoneId);
    public void OnVideoLoadSuccess(string zoneId) => VideoLoadSuccessCallback?.Invoke(zoneId);
    public void OnVideoLoadError(string argStr) => RaiseError(VideoLoadErrorCallback, argStr);
    public void OnVideolDisplay(string zoneId) => VideolDisplayCallback?.Invoke(zoneId);
    public void OnVideoDisplayError(string argStr) => RaiseError(VideoDisplayErrorCallback, argStr);
    public void OnVideoClick(string zoneId) => VideoClickCallback?.Invoke(zoneId);
    public void OnVideoClose(string zoneId) => VideoCloseCallback?.Invoke(zoneId);
    /// <summary>
    /// Separate from the close message: IOS_SDK relies on this one arriving before OnVideoClose,
    /// since it records completion here and runs the callback at the close.
    /// </summary>
    public void OnVideoComplete(string zoneId) => VideoCompleteCallback?.Invoke(zoneId);
    public void OnVideoSkip(string zoneId) => VideoSkipCallback?.Invoke(zoneId);
    public void OnSplashLoadSuccess(string zoneId) => SplashLoadSuccessCallback?.Invoke(zoneId);
    public void OnSplashLoadError(string argStr) => RaiseError(SplashLoadErrorCallback, argStr);
    public void OnSplashClick(string zoneId) => SplashClickCallback?.Invoke(zoneId);
    public void OnSplashSkip(string zoneId) => SplashSkipCallback?.Invoke(zoneId);
    public void OnSplashClose(string zoneId) => SplashCloseCallback?.Invoke(zoneId);
    public void OnNativeExpressLoadSuccess(string zoneId) => NativeExpressLoadSuccessCallback?.Invoke(zoneId);
    public void OnNativeExpressLoadError(string argStr) => RaiseError(NativeExpressLoadErrorCallback, argStr);
    public void OnNativeExpressDisplay(string zoneId) => NativeExpressDisplayCallback?.Invoke(zoneId);
    public void OnNativeExpressDisplayError(string argStr) => RaiseError(NativeExpressDisplayErrorCallback, argStr);
    public void OnNativeExpressClick(string zoneId) => NativeExpressClickCallback?.Invoke(zoneId);
    public void OnNativeExpressClose(string zoneId) => NativeExpressCloseCallback?.Invoke(zoneId);

    // The wire form is "zone,message", split at every comma: a message with a comma arrives cut there, and a
    // text with no comma carries no message at all.
    static void RaiseError(ZoneErrorCallback? callback, string argStr)
    {
        // "视频,timeout,retry" gives the zone "视频" and the message "timeout"; "视频," gives an empty
        // message and still raises the event.
        var parts = (argStr ?? "").Split(',');
        // Guards the read of parts[1] below: "timeout" alone splits into one part and would
        // otherwise throw.
        if (parts.Length < 2) return;
        callback?.Invoke(parts[0], parts[1]);
    }

    // ---- commands ---------------------------------------------------------------------------------------------

    static IosMakerSdk? Sdk => PlatformUtility.IsIOS ? World.Current.Native.IosSdk : null;

    /// <summary>
    /// A null key is sent as an empty string. Off iOS the call does nothing, and the caller gets no
    /// sign of it.
    /// </summary>
    public void Init(string key) => Sdk?.Init(key ?? "");
    /// <summary>
    /// The answer comes later through one of the two remote-configuration events, so subscribe
    /// before calling.
    /// </summary>
    public void LoadRemoteConfig() => Sdk?.LoadRemoteConfig();
    public void LoadBanner(string zoneId) => Sdk?.LoadBanner(zoneId ?? "");
    public void ShowBanner(string zoneId) => Sdk?.ShowBanner(zoneId ?? "");
    /// <summary>
    /// Goes through the general Command call, which picks the native action by its text, so the
    /// compiler cannot catch a misspelled name.
    /// </summary>
    public void HideBanner(string zoneId) => Sdk?.Command("HideBanner", zoneId);
    public void LoadInterstitial(string zoneId) => Sdk?.LoadInterstitial(zoneId ?? "");
    /// <summary>
    /// False means either that the native side refused or that there is no native SDK here.
    /// </summary>
    public bool PresentInterstitial(string zoneId) => Sdk?.PresentInterstitial(zoneId) ?? false;
    /// <summary>
    /// Without a native SDK the answer is true in the editor and false elsewhere, so the editor can
    /// follow the path for an available ad.
    /// </summary>
    public bool IsInterstitialAvaliable(string zoneId) => Sdk is { } sdk ? sdk.IsInterstitialAvaliable(zoneId) : PlatformUtility.IsEditor;
    public void InitVideo(string zoneId) => Sdk?.InitVideo(zoneId ?? "");
    public bool PresentVideo(string zoneId)
    {
        // Returns false even in the editor, where IsVideoAvaliable says true. Callers therefore
        // need to handle a failed present after a successful check, as ShowVideo does.
        if (Sdk is not { } sdk) return false;
        // Runs before the present, and is skipped when there is no native SDK to show anything.
        NativeSheetStyle.Ensure();
        return sdk.PresentVideo(zoneId ?? "");
    }
    /// <summary>
    /// A true result promises nothing about PresentVideo, whose own result has to be checked as
    /// well.
    /// </summary>
    public bool IsVideoAvaliable(string zoneId) => Sdk is { } sdk ? sdk.IsVideoAvaliable(zoneId ?? "") : PlatformUtility.IsEditor;
    public void LoadAndShowSplash(string zoneId) => Sdk?.Command("LoadAndShowSplash", zoneId);

    /// <summary>
    /// The sizes travel as text, in the order width then height, after the zone.
    /// </summary>
    public void LoadNativeExpress(string zoneId, float width, float height) =>
        Sdk?.Command("LoadNativeExpress", zoneId, Num(width), Num(height));

    /// <summary>
    /// Takes a position, x then y, where LoadNativeExpress takes a size; both send the same number
    /// of arguments, so a mix-up would compile.
    /// </summary>
    public void AddNativeExpress(string zoneId, float x, float y) =>
        Sdk?.Command("AddNativeExpress", zoneId, Num(x), Num(y));

    public void RemoveNativeExpress(string zoneId) => Sdk?.Command("RemoveNativeExpress", zoneId);

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device language: 320.5 becomes
    /// "320.5", not "320,5" as in a comma locale.
    /// </summary>
    static string Num(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
