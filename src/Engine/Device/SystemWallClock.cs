/*
 * Reads the machine's clock on each access, keeping no state.
 */
namespace Engine;

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}
