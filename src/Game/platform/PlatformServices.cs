using Engine;

/// <summary>
/// The platform services the flow calls, over the purchase manager, the ad facade, the analytics facade and
/// the maker's SDK bridge. Set at boot.
/// </summary>
public sealed class PlatformServices : IPlatformServices
{
    Action<Action?>? pendingOpener;

    public void InitAnalyze() => AnalyzeManager.Instance.InitAnalyze();

    public void ReportEvent(string name, IReadOnlyDictionary<string, object?>? properties = null) =>
        AnalyzeManager.Instance.ReportEvent(name, properties);

    public void ReportUserLogin(string userId) => AnalyzeManager.Instance.ReportUserLogin(userId);

    public void ReportUserOut(string userId, string reason, int seconds) => AnalyzeManager.Instance.ReportUserOut(userId, reason, seconds);

    public void SdkEvent(string name)
    {
        if (PlatformUtility.IsIOS) IOS_SDK.Instance?.Event(name);
    }

    public void ShowBanner() => ADManager.Instance.ShowBanner();

    public void CloseBanner() => ADManager.Instance.CloseBanner();

    public bool ShowRewardedVideo(Action<bool> onResult, Action? noVideo = null)
    {
        ADManager.Instance.ShowRewardedVideo(onResult, noVideo);
        return true;
    }

    /// <summary>The store rating: the maker's SDK, and on Android the host too; <paramref name="done"/> when it reports done.</summary>
    public static void Rate(Action done)
    {
        IOS_SDK.Instance?.Rate(done);
        if (PlatformUtility.IsAndroid) AndroidSDKTool.Instance?.GoRate(done);
    }

    public void FeedBack(Action onDone) => IOS_SDK.Instance?.FeedBack(onDone);

    public bool CanSupplyAgain => IAP_Manager.Instance != null;

    public void SupplyAgain(string productId) => IAP_Manager.Instance?.SupplyAgain(productId);

    public bool IAP_Anti_Check() => IAP_Manager.Instance?.IAP_Anti_Check() ?? true;

    public bool IsPurchasing => IAP_Manager.Instance?.IsPurchasing ?? false;

    public void OnPurchaseClicked(string productId, Action? success, Action? failure, int price)
    {
        var manager = IAP_Manager.Instance;
        if (manager == null)
        {
            Log.Warning("purchase of " + productId + " not started: no purchase manager");
            return;
        }
        manager.OnPurchaseClicked(productId, success, failure, price);
    }

    // The system state may register the opener before the manager's scene is up.
    public Action<Action?>? Action_OpenAntiAddiction
    {
        get => IAP_Manager.Instance is { } m ? m.Action_OpenAntiAddiction : pendingOpener;
        set
        {
            pendingOpener = value;
            if (IAP_Manager.Instance is { } m) m.Action_OpenAntiAddiction = value;
        }
    }
}
