using Engine;

/// <summary>
/// The platform services a world starts with, until the boot puts <see cref="PlatformServices"/> in their place
/// (a test of the flow alone keeps them): analytics is switched off, the maker's SDK answers nothing, banners go
/// to the Android host, and there is neither a video service nor a purchase manager, so undelivered purchases
/// stay owed by the host.
/// </summary>
public class BasicPlatformServices : IPlatformServices
{
    public virtual void InitAnalyze() { }

    public virtual void ReportEvent(string name, IReadOnlyDictionary<string, object?>? properties = null) { }

    public virtual void ReportUserLogin(string userId) { }

    public virtual void ReportUserOut(string userId, string reason, int seconds) { }

    public virtual void SdkEvent(string name) { }

    public virtual void ShowBanner()
    {
        var bridge = AndroidBridge();
        if (bridge != null && bridge.showAD) bridge.ShowBanner();
    }

    public virtual void CloseBanner()
    {
        var bridge = AndroidBridge();
        if (bridge != null && bridge.showAD) bridge.HideBanner();
    }

    public virtual bool ShowRewardedVideo(Action<bool> onResult, Action? noVideo = null) => false;

    public virtual void FeedBack(Action onDone) { }

    public virtual bool CanSupplyAgain => false;

    public virtual void SupplyAgain(string productId) =>
        Log.Warning("undelivered purchase " + productId + " left with the host: no purchase manager yet");

    public virtual bool IAP_Anti_Check() => true;

    public virtual bool IsPurchasing => false;

    public virtual void OnPurchaseClicked(string productId, Action? success, Action? failure, int price) =>
        Log.Warning("purchase of " + productId + " not started: no purchase manager yet");

    public Action<Action?>? Action_OpenAntiAddiction { get; set; }

    static AndroidSDKTool? AndroidBridge() => PlatformUtility.IsAndroid ? AndroidSDKTool.Instance : null;
}
