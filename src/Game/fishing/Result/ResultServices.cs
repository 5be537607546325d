/// <summary>The store rating request as the catch screens reach it, per world; the platform part fills it in.</summary>
public static class ResultServices
{
    sealed class Slot : WorldSlot { public Action<Action>? rate; }

    [ThreadStatic] static Slot? slot;
    static Slot S => WorldSlot.Get(ref slot);

    /// <summary>Asks the store for a rating; the argument runs once the platform reports it done.</summary>
    public static Action<Action>? Rate { get => S.rate; set => S.rate = value; }

    public static void RequestRate(Action done)
    {
        if (Rate is { } rate) { rate(done); return; }
        if (PlatformUtility.IsAndroid && AndroidSDKTool.Instance is { } android) { android.GoRate(done); return; }
        FlowNotice.ComingSoon();
    }
}
