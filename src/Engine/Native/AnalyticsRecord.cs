namespace Engine;

/// <summary>
/// One analytics report: "event", "login" or "logout", with the event name or user id, the properties and the
/// common properties (events), and the reason and seconds (logouts).
/// </summary>
public sealed record AnalyticsRecord(string Kind, string Name, IReadOnlyDictionary<string, object?> Properties, long Frame)
{
    static readonly IReadOnlyDictionary<string, object?> none = new Dictionary<string, object?>();

    public IReadOnlyDictionary<string, object?> SuperProperties { get; init; } = none;
    public string Reason { get; init; } = "";
    public int Seconds { get; init; }
}
