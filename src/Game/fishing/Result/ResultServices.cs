/// <summary>The store rating request as the catch screens reach it, per world; the platform part fills it in.</summary>
public static class ResultServices
{
    /// <summary>Asks the store for a rating; the argument runs once the platform reports it done.</summary>
    public static Action<Action>? Rate { get => GameSession.Current.Rate; set => GameSession.Current.Rate = value; }

    public static void RequestRate(Action done)
    {
        if (Rate is { } rate) { rate(done); return; }
        if (PlatformUtility.IsAndroid && AndroidSDKTool.Instance is { } android) { android.GoRate(done); return; }
        FlowNotice.ComingSoon();
    }
}
