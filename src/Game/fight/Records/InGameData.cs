/// <summary>Tuning of the fight's tension limits.</summary>
public static class InGameData
{
    internal sealed class Record
    {
        public float _fLineBreakTime = 0.1f;
        public float _fPowerZoneRatio = 0.9f;
    }

    static Record S => GameSession.Current.Fight.Limits;

    /// <summary>Seconds the tension may stay at the top of the gauge before the line breaks.</summary>
    public static float fLineBreakTime { get => S._fLineBreakTime; set => S._fLineBreakTime = value; }

    /// <summary>Tension ratio above which the gauge counts as over.</summary>
    public static float fPowerZoneRatio { get => S._fPowerZoneRatio; set => S._fPowerZoneRatio = value; }
}
