/// <summary>Tuning of the fight's tension limits.</summary>
public static class InGameData
{
    sealed class Slot : WorldSlot
    {
        public float _fLineBreakTime = 0.1f;
        public float _fPowerZoneRatio = 0.9f;
    }

    [ThreadStatic] static Slot? slot;
    static Slot S => WorldSlot.Get(ref slot);

    /// <summary>Seconds the tension may stay at the top of the gauge before the line breaks.</summary>
    public static float fLineBreakTime { get => S._fLineBreakTime; set => S._fLineBreakTime = value; }

    /// <summary>Tension ratio above which the gauge counts as over.</summary>
    public static float fPowerZoneRatio { get => S._fPowerZoneRatio; set => S._fPowerZoneRatio = value; }
}
