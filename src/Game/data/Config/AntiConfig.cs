/// <summary>Compliance limits.</summary>
public static class AntiConfig
{
    sealed class Slot : WorldSlot { public int LimitMinOfDay = 60; }

    [ThreadStatic] static Slot? slot;

    /// <summary>Minutes an unverified or under-age player may play per day.</summary>
    public static int LimitMinOfDay
    {
        get => WorldSlot.Get(ref slot).LimitMinOfDay;
        set => WorldSlot.Get(ref slot).LimitMinOfDay = value;
    }
}
