/// <summary>The running fight's damage total, as the damage tick adds it up.</summary>
public static class FightingProcData
{
    sealed class Slot : WorldSlot
    {
        public float fDamage;
    }

    [ThreadStatic] static Slot? slot;
    static Slot S => WorldSlot.Get(ref slot);

    public static float fDamage { get => S.fDamage; set => S.fDamage = value; }
}
