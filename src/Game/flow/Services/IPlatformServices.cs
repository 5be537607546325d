/// <summary>
/// The platform services the flow calls: analytics, the maker's SDK, ads, rewarded videos, feedback and the
/// purchase manager. <see cref="PlatformServices"/> answers it; <see cref="BasicPlatformServices"/> stands in.
/// </summary>
public interface IPlatformServices
{
    void InitAnalyze();

    void ReportEvent(string name, IReadOnlyDictionary<string, object?>? properties = null);

    void ReportUserLogin(string userId);

    void ReportUserOut(string userId, string reason, int seconds);

    /// <summary>A custom event for the maker's native SDK.</summary>
    void SdkEvent(string name);

    void ShowBanner();

    void CloseBanner();

    /// <summary>
    /// Asks for a rewarded video: <paramref name="onResult"/> true once it was watched (at most once per
    /// request); <paramref name="noVideo"/> when there is none to show. False when no video service is there.
    /// </summary>
    bool ShowRewardedVideo(Action<bool> onResult, Action? noVideo = null);

    /// <summary>Opens the maker's feedback form; <paramref name="onDone"/> runs when it reports completion.</summary>
    void FeedBack(Action onDone);

    /// <summary>Whether undelivered purchases can be granted; without it the host keeps owing them.</summary>
    bool CanSupplyAgain { get; }

    /// <summary>Grants a purchase that was paid but not delivered.</summary>
    void SupplyAgain(string productId);

    /// <summary>The minors' purchase check: true lets a purchase go on; false showed the notice instead.</summary>
    bool IAP_Anti_Check();

    /// <summary>A purchase request is out and unanswered; another is refused meanwhile.</summary>
    bool IsPurchasing { get; }

    /// <summary>Starts a real-money purchase; the success callback grants what was bought.</summary>
    void OnPurchaseClicked(string productId, Action? success, Action? failure, int price);

    /// <summary>The opener of the real-name form that the minors' purchase block calls with its close callback.</summary>
    Action<Action?>? Action_OpenAntiAddiction { get; set; }
}
