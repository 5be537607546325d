namespace Engine;

/// <summary>Where analytics reports go. A sink may be slow or fail; the facade shields the game from both.</summary>
public interface IAnalyticsSink
{
    /// <summary>An event with its own properties and the properties common to every event, as two tables.</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?> superProperties);
    void ReportUserLogin(string userId);
    /// <summary>The end of a play period: why it ended and its whole seconds.</summary>
    void ReportUserOut(string userId, string reason, int seconds);
}
