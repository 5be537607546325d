namespace Engine;

/// <summary>Where analytics reports go. A sink may be slow or fail; the facade shields the game from both.</summary>
public interface IAnalyticsSink
{
    void ReportEvent(string name, IReadOnlyDictionary<string, object?> properties);
    void ReportUserLogin(string userId);
    void ReportUserOut(string userId);
}
