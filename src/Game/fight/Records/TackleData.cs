/// <summary>Tackle tuning.</summary>
public static class TackleData
{
    sealed class Slot : WorldSlot
    {
        public float fDamageConst = 10f;
    }

    [ThreadStatic] static Slot? slot;
    static Slot S => WorldSlot.Get(ref slot);

    /// <summary>Damage scale of the damage tick and of the drag skill.</summary>
    public static float fDamageConst { get => S.fDamageConst; set => S.fDamageConst = value; }
}
