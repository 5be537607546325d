/*
 * Appends each report to Records as an event, login or logout entry, stamped with the frame number
 * its callback gives at that moment.
 */
namespace Engine;

/// <summary>Keeps every report in memory (tests read <see cref="Records"/>).</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    /// <summary>
    /// Shared by login and logout records, which carry no properties.
    /// </summary>
    static readonly IReadOnlyDictionary<string, object?> none = new Dictionary<string, object?>();
    readonly Func<long> frame;

    /// <summary>
    /// Without a callback, frames are recorded as 0.
    /// </summary>
    public RecordingAnalyticsSink(Func<long>? frame = null) { this.frame = frame ?? (() => 0); }

    public List<AnalyticsRecord> Records { get; } = new();

    public IEnumerable<AnalyticsRecord> Events(string name) => Records.Where(r => r.Kind == "event" && r.Name == name);

    /// <summary>
    /// Copies both dictionaries, so later changes to the caller's own do not alter the record; the
    /// values themselves are shared.
    /// </summary>
    public void ReportEvent(string name, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?> superProperties) =>
        Records.Add(new AnalyticsRecord("event", name, new Dictionary<string, object?>(properties), frame())
        {
            SuperProperties = new Dictionary<string, object?>(superProperties),
        });

    public void ReportUserLogin(string userId) => Records.Add(new AnalyticsRecord("login", userId, none, frame()));

    public void ReportUserOut(string userId, string reason, int seconds) =>
        Records.Add(new AnalyticsRecord("logout", userId, none, frame()) { Reason = reason, Seconds = seconds });
}
