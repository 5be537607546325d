/// <summary>Tick and second conversions (ticks are 100-nanosecond units).</summary>
public static class TimeTool
{
    public static long DateTicksToSecond(long ticks) => Truncate(ticks * 0.0000001);

    public static long SecondToDateTicks(long seconds) => Truncate(seconds * 10000000.0);

    // Truncated toward zero; a product outside the 64-bit range gives the smallest 64-bit value.
    static long Truncate(double v) =>
        double.IsFinite(v) && v > long.MinValue && v < long.MaxValue ? (long)v : long.MinValue;
}
