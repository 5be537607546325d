/// <summary>Compliance limits.</summary>
public static class AntiConfig
{
    internal sealed class Record { public int LimitMinOfDay = 60; }

    /// <summary>Minutes an unverified or under-age player may play per day.</summary>
    public static int LimitMinOfDay
    {
        get => GameSession.Current.Anti.LimitMinOfDay;
        set => GameSession.Current.Anti.LimitMinOfDay = value;
    }
}
