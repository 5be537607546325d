namespace Engine;

/// <summary>
/// The analytics service behind the game's facade: reports go to the sink chosen at <see cref="Init"/>;
/// before it, or when the sink fails, they are dropped. Never blocks, never throws.
/// </summary>
public sealed class NativeAnalytics
{
    readonly NativeHost host;

    internal NativeAnalytics(NativeHost host) { this.host = host; }

    public IAnalyticsSink? Sink { get; private set; }

    /// <summary>A file for the default sink (the windowed host may set one); none records in memory.</summary>
    public string? FilePath { get; set; }

    /// <summary>The recording sink, when that is the one in use.</summary>
    public RecordingAnalyticsSink? Recorded => Sink as RecordingAnalyticsSink;

    /// <summary>Starts the service with <paramref name="sink"/>, or the default: the file if set, else in memory.</summary>
    public void Init(IAnalyticsSink? sink = null)
    {
        host.Record("Analytics", "Init", Array.Empty<string?>());
        if (Sink is IDisposable old && !ReferenceEquals(old, sink)) old.Dispose();
        Sink = sink ?? (FilePath != null ? new FileAnalyticsSink(FilePath) : new RecordingAnalyticsSink(() => host.World.Time.FrameCount));
    }

    static readonly IReadOnlyDictionary<string, object?> none = new Dictionary<string, object?>();

    public void ReportEvent(string name, IReadOnlyDictionary<string, object?>? properties = null,
        IReadOnlyDictionary<string, object?>? superProperties = null) =>
        Safely(s => s.ReportEvent(name ?? "", properties ?? none, superProperties ?? none));

    public void ReportUserLogin(string userId) => Safely(s => s.ReportUserLogin(userId ?? ""));

    public void ReportUserOut(string userId, string reason = "", int seconds = 0) =>
        Safely(s => s.ReportUserOut(userId ?? "", reason ?? "", seconds));

    void Safely(Action<IAnalyticsSink> report)
    {
        var s = Sink;
        if (s == null) return;
        try { report(s); }
        catch (Exception e) { Log.Warning("analytics report dropped: " + e.GetType().Name); }
    }
}
