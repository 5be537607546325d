/// <summary>Fish limits and the per-state factors of tension and distance, indexed by the fish's cycle state.</summary>
public static class FishDefData
{
    public const float MinHP = 0.01f;
    public const float MaxHP = 4879909f;
    public const float MaxPower = 10f;
    public const float RunAwayMinDist = 20f;
    public const float RunAwayMaxDist = 1000f;
    public const float RunAwayMinTime = 1f;
    public const float RunAwayMaxTime = 100f;
    public const float RunAwayMinSpeed = 10f;
    public const float RunAwayMaxSpeed = 200f;

    // Columns: Normal, FightYellow, Fight, Dead, Blue, StunCycle, Jerk, then three spare entries.
    internal sealed class Record
    {
        public readonly float[] ReelingTensionConst = { 1f, 2f, 2f, 0.5f, 0.5f, 0.12f, 1f, 1f, 1f, 3f };
        public readonly float[] ReelingDistConst = { 0.15f, 0.03f, 0.025f, 2f, 2f, 1.5f, 0.005f, 0.005f, 0.5f, 0.25f };
        public readonly float[] RealZoneReelingDistConst = { 0.75f, 0.5f, 0.5f, 0.765f, 0.765f, 0.765f, 0.25f, 0.25f, 0.75f, 0.75f };
        public readonly float[] ReleasingDistConst = { 1.5f, 5.5f, 10f, 1f, 1f, 0.5f, 20f, 20f, 0.5f, 3f };
        public float SmallFishLen = 0.56f;
        public float LargeFishLen = 0.56f;
    }

    static Record S => GameSession.Current.Fight.FishDef;

    /// <summary>Tension factor of a reeling step.</summary>
    public static float[] ReelingTensionConst => S.ReelingTensionConst;

    /// <summary>Distance factor of reeling while the fish is 10.5 or farther.</summary>
    public static float[] ReelingDistConst => S.ReelingDistConst;

    /// <summary>Distance factor of reeling while the fish is nearer than 10.5.</summary>
    public static float[] RealZoneReelingDistConst => S.RealZoneReelingDistConst;

    /// <summary>Distance factor of line running out while the reel is released.</summary>
    public static float[] ReleasingDistConst => S.ReleasingDistConst;

    /// <summary>Length limit of the small-fish damage bonus.</summary>
    public static float SmallFishLen { get => S.SmallFishLen; set => S.SmallFishLen = value; }

    /// <summary>Length limit of the large-fish damage bonus.</summary>
    public static float LargeFishLen { get => S.LargeFishLen; set => S.LargeFishLen = value; }
}
