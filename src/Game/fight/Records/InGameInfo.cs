using Engine;

/// <summary>Flags of the running fight that the fight, the HUD and the flow all read and write directly.</summary>
public static partial class InGameInfo
{
    sealed partial class Slot : WorldSlot
    {
        public bool isFighting;
        public bool m_bGameGuidePause;
    }

    [ThreadStatic] static Slot? slot;
    static Slot S => WorldSlot.Get(ref slot);

    /// <summary>The fight loop is running.</summary>
    public static bool isFighting { get => S.isFighting; set => S.isFighting = value; }

    /// <summary>The new-player guide holds the fight logic while one of its steps shows.</summary>
    public static bool m_bGameGuidePause { get => S.m_bGameGuidePause; set => S.m_bGameGuidePause = value; }
}
