namespace Engine;

/// <summary>The wall clock, blind to the time scale. Injectable so tests and the headless host control it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
    TimeZoneInfo Zone { get; }
}
