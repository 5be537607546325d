using Common.Singleton;
using Engine;

/// <summary>
/// The one entry for analytics: named events with their properties, the player's login and the end of a play
/// period. Nothing is reported until <see cref="InitAnalyze"/> connects the world's analytics sink; from then
/// on each event carries a fresh table of the common properties beside its own.
/// </summary>
public class AnalyzeManager : Singleton<AnalyzeManager>
{
    public bool canAnalyze { get; private set; }

    static NativeAnalytics Sink => World.Current.Native.Analytics;

    public void InitAnalyze()
    {
        Sink.Init();
        canAnalyze = true;
    }

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object?>? args)
    {
        if (!canAnalyze) return;
        Sink.ReportEvent(eventName, args, AnalyticsSuperProperties.Get());
    }

    public void ReportUserLogin(string userId)
    {
        if (canAnalyze) Sink.ReportUserLogin(userId);
    }

    public void ReportUserOut(string userId, string reasion, int duration)
    {
        if (canAnalyze) Sink.ReportUserOut(userId, reasion, duration);
    }
}
