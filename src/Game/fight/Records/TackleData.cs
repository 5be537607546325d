/// <summary>Tackle tuning.</summary>
public static class TackleData
{
    internal sealed class Record
    {
        public float fDamageConst = 10f;
    }

    static Record S => GameSession.Current.Fight.Tackle;

    /// <summary>Damage scale of the damage tick and of the drag skill.</summary>
    public static float fDamageConst { get => S.fDamageConst; set => S.fDamageConst = value; }
}
