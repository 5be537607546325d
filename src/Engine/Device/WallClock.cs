namespace Engine;

/// <summary>The wall clock, blind to the time scale. Injectable so tests and the headless host control it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
    TimeZoneInfo Zone { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>A clock that moves only when told: the headless host advances it by each unscaled delta.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcStart, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; private set; }
    public DateTime LocalNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone), DateTimeKind.Local);
    public TimeZoneInfo Zone { get; }

    public void Advance(TimeSpan by) => UtcNow = UtcNow.Add(by);
    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
