using Engine;

/// <summary>Flags of the running fight that the fight, the HUD and the flow all read and write directly.</summary>
public static partial class InGameInfo
{
    internal sealed class Record
    {
        public bool isRelaceEnergyPerform;
        public int DragDir;
        public bool isFighting;
        public bool m_bGamePause;
        public bool m_bStartJerk;
        public bool m_bRodJerkTime;
        public bool m_bRodJerkSuccess;
        public bool m_bRodJerkIsLeft;
        public bool m_bStunDamaged;
        public bool m_bGameGuidePause;
    }

    static Record S => GameSession.Current.Fight.InGame;

    /// <summary>The energy release is running.</summary>
    public static bool isRelaceEnergyPerform { get => S.isRelaceEnergyPerform; set => S.isRelaceEnergyPerform = value; }

    /// <summary>Direction of the drag swipe on offer.</summary>
    public static int DragDir { get => S.DragDir; set => S.DragDir = value; }

    /// <summary>The fight loop is running.</summary>
    public static bool isFighting { get => S.isFighting; set => S.isFighting = value; }

    /// <summary>The fight is paused.</summary>
    public static bool m_bGamePause { get => S.m_bGamePause; set => S.m_bGamePause = value; }

    public static bool m_bStartJerk { get => S.m_bStartJerk; set => S.m_bStartJerk = value; }

    /// <summary>The jerk window is open.</summary>
    public static bool m_bRodJerkTime { get => S.m_bRodJerkTime; set => S.m_bRodJerkTime = value; }

    /// <summary>The jerk was answered.</summary>
    public static bool m_bRodJerkSuccess { get => S.m_bRodJerkSuccess; set => S.m_bRodJerkSuccess = value; }

    public static bool m_bRodJerkIsLeft { get => S.m_bRodJerkIsLeft; set => S.m_bRodJerkIsLeft = value; }

    /// <summary>Nothing grants stun damage yet, so this reads false.</summary>
    public static bool m_bStunDamaged { get => S.m_bStunDamaged; set => S.m_bStunDamaged = value; }

    /// <summary>The new-player guide holds the fight logic while one of its steps shows.</summary>
    public static bool m_bGameGuidePause { get => S.m_bGameGuidePause; set => S.m_bGameGuidePause = value; }
}
