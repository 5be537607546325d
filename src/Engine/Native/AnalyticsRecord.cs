namespace Engine;

/// <summary>One analytics report: "event", "login" or "logout", with the event name or user id and the properties.</summary>
public sealed record AnalyticsRecord(string Kind, string Name, IReadOnlyDictionary<string, object?> Properties, long Frame);
