/*
 * Overrides the three reporting calls of the basic platform services so that each appends to a
 * public list, in call order, for a test to read once the flow has run.
 */
namespace GameTests.Flow;

/// <summary>Platform services that record what the flow reports.</summary>
internal sealed class RecordingPlatform : BasicPlatformServices
{
    public readonly List<(string Name, string Props)> Events = new();
    public readonly List<(string Reason, int Seconds)> UserOut = new();
    public readonly List<string> SdkEvents = new();

    /// <summary>
    /// Flattens the properties to "key=value" pairs joined by commas, so a test can search one
    /// string; null properties give "".
    /// </summary>
    public override void ReportEvent(string name, IReadOnlyDictionary<string, object?>? properties = null) =>
        Events.Add((name, properties == null ? "" : string.Join(",", properties.Select(p => p.Key + "=" + p.Value))));

    public override void ReportUserOut(string userId, string reason, int seconds) => UserOut.Add((reason, seconds));

    public override void SdkEvent(string name) => SdkEvents.Add(name);
}
