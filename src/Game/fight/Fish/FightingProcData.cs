/// <summary>The running fight's damage total, as the damage tick adds it up.</summary>
public static class FightingProcData
{
    internal sealed class Record
    {
        public float fDamage;
    }

    static Record S => GameSession.Current.Fight.Damage;

    public static float fDamage { get => S.fDamage; set => S.fDamage = value; }
}
