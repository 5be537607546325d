/// <summary>The properties common to every analytics event, computed when asked.</summary>
public static class AnalyticsSuperProperties
{
    /// <summary>
    /// Each call builds a new table from the profile as it stands, so an event carries the balances
    /// of its own moment. Without GlobalData, is_firstday is the text "false"; UserData must
    /// already exist.
    /// </summary>
    public static Dictionary<string, object?> Get()
    {
        var user = UserData.Instance;
        return new Dictionary<string, object?>
        {
            ["channel"] = "",
            ["login_mode"] = "",
            ["is_firstday"] = GlobalData.Instance?.isNewPlay == true ? "true" : "false",
            ["gold_count"] = user.CoinCount,
            ["diamond_count"] = user.DiamondCount,
            ["endurance_count"] = user.Hook,
        };
    }
}
