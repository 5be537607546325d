/// <summary>Per-fight counters, reel-combo thresholds and tension flags; only their writers clear them.</summary>
public static class FightingInfo
{
    /// <summary>
    /// Holds the values behind the static properties below, so they belong to a session's fight
    /// data and not to the class. A fresh record starts with zero counts, cleared flags and the
    /// threshold defaults given here.
    /// </summary>
    internal sealed class Record
    {
        /// <summary>
        /// The five counts outlive a hold: ResetHold leaves them alone, so they keep adding up
        /// while the matching flags go back to false.
        /// </summary>
        public int m_iReelingCombo01Cnt;
        public int m_iReelingCombo02Cnt;
        public int m_iReelingCombo03Cnt;
        public int m_iReelingCombo04Cnt;
        public int m_iReelingCombo05Cnt;
        public float m_fMomentIncTension;
        public bool m_bActivePowerZone;
        public bool m_bOverTensionGage;
        public bool m_bEscapeLineBreak;
        public bool m_bAniOverTension;
        /// <summary>
        /// Kept in degrees while the thresholds are in turns, so comparing them takes a factor of
        /// 360: the first default, 5 turns, is 1800 degrees, and the last, 15 turns, is 5400.
        /// </summary>
        public float m_fCurrRot;
        public bool m_bReelingCombo01;
        public bool m_bReelingCombo02;
        public bool m_bReelingCombo03;
        public bool m_bReelingCombo04;
        public bool m_bReelingCombo05;
        /// <summary>
        /// The defaults rise with shrinking gaps of 4, 3, 2 and 1 turns, so each further combo
        /// needs less extra reeling than the one before.
        /// </summary>
        public float m_fReelingCombo01 = 5f;
        public float m_fReelingCombo02 = 9f;
        public float m_fReelingCombo03 = 12f;
        public float m_fReelingCombo04 = 14f;
        public float m_fReelingCombo05 = 15f;

        /// <summary>
        /// Clears only what belongs to one hold. Counts, tension values and thresholds stay as they
        /// are.
        /// </summary>
        public void ResetHold()
        {
            m_fCurrRot = 0f;
            // Cleared together with the rotation, since a flag left true would claim a combo that
            // the zeroed rotation has not reached.
            m_bReelingCombo01 = m_bReelingCombo02 = m_bReelingCombo03 = m_bReelingCombo04 = m_bReelingCombo05 = false;
        }
    }

    /// <summary>
    /// Looked up again on every access, so the properties follow a change of the current session. A
    /// reference kept across such a change would still point at the old record.
    /// </summary>
    static Record S => GameSession.Current.Fight.Fighting;

    /// <summary>How often each reel combo was reached.</summary>
    public static int m_iReelingCombo01Cnt { get => S.m_iReelingCombo01Cnt; set => S.m_iReelingCombo01Cnt = value; }
    public static int m_iReelingCombo02Cnt { get => S.m_iReelingCombo02Cnt; set => S.m_iReelingCombo02Cnt = value; }
    public static int m_iReelingCombo03Cnt { get => S.m_iReelingCombo03Cnt; set => S.m_iReelingCombo03Cnt = value; }
    public static int m_iReelingCombo04Cnt { get => S.m_iReelingCombo04Cnt; set => S.m_iReelingCombo04Cnt = value; }
    public static int m_iReelingCombo05Cnt { get => S.m_iReelingCombo05Cnt; set => S.m_iReelingCombo05Cnt = value; }

    /// <summary>Tension added by the last reeling step.</summary>
    public static float m_fMomentIncTension { get => S.m_fMomentIncTension; set => S.m_fMomentIncTension = value; }
    /// <summary>
    /// These flags are plain storage: setting one changes no other, and ResetRodHoldingInfo does
    /// not touch them.
    /// </summary>
    public static bool m_bActivePowerZone { get => S.m_bActivePowerZone; set => S.m_bActivePowerZone = value; }
    public static bool m_bOverTensionGage { get => S.m_bOverTensionGage; set => S.m_bOverTensionGage = value; }
    public static bool m_bEscapeLineBreak { get => S.m_bEscapeLineBreak; set => S.m_bEscapeLineBreak = value; }
    public static bool m_bAniOverTension { get => S.m_bAniOverTension; set => S.m_bAniOverTension = value; }

    /// <summary>Reel rotation in degrees during the current hold.</summary>
    public static float m_fCurrRot { get => S.m_fCurrRot; set => S.m_fCurrRot = value; }

    /// <summary>Combo reached during the current hold.</summary>
    public static bool m_bReelingCombo01 { get => S.m_bReelingCombo01; set => S.m_bReelingCombo01 = value; }
    /// <summary>
    /// Independent of the first flag: setting a higher combo does not mark the lower ones.
    /// </summary>
    public static bool m_bReelingCombo02 { get => S.m_bReelingCombo02; set => S.m_bReelingCombo02 = value; }
    public static bool m_bReelingCombo03 { get => S.m_bReelingCombo03; set => S.m_bReelingCombo03 = value; }
    public static bool m_bReelingCombo04 { get => S.m_bReelingCombo04; set => S.m_bReelingCombo04 = value; }
    public static bool m_bReelingCombo05 { get => S.m_bReelingCombo05; set => S.m_bReelingCombo05 = value; }

    /// <summary>Combo thresholds in whole reel turns; never reset.</summary>
    public static float m_fReelingCombo01 { get => S.m_fReelingCombo01; set => S.m_fReelingCombo01 = value; }
    /// <summary>
    /// A written threshold stays in the session's record, and ending a hold does not bring the
    /// default back.
    /// </summary>
    public static float m_fReelingCombo02 { get => S.m_fReelingCombo02; set => S.m_fReelingCombo02 = value; }
    public static float m_fReelingCombo03 { get => S.m_fReelingCombo03; set => S.m_fReelingCombo03 = value; }
    public static float m_fReelingCombo04 { get => S.m_fReelingCombo04; set => S.m_fReelingCombo04 = value; }
    public static float m_fReelingCombo05 { get => S.m_fReelingCombo05; set => S.m_fReelingCombo05 = value; }

    /// <summary>Forgets the current hold; the combo check does the same itself whenever the reel stops.</summary>
    public static void ResetRodHoldingInfo() => S.ResetHold();
}
