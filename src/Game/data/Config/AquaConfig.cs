/// <summary>Aquarium constants.</summary>
public static class AquaConfig
{
    /// <summary>Seconds a fish grows in the aquarium (3 hours).</summary>
    public const long grothTime = 10800;
    /// <summary>The same 3 hours in 100-nanosecond ticks.</summary>
    public const long grothTimeTick = 108000000000;
    /// <summary>A grown fish sells for its worth times this (1.6 as stored in single precision).</summary>
    public const double grothCompleteCoinMultiple = (double)1.6f;
    public const ushort extensionCost = 3000;
}
