/// <summary>What the widgets read of the player's profile and the text table, in one place.</summary>
public static class UiProfile
{
    /// <summary>The item id of the equipped line (the catch preview colours its line by it).</summary>
    public static int EquippedLineId => 0;

    /// <summary>Today's promotion-link opens are still within the daily limit.</summary>
    public static bool PromoteStrong => false;

    /// <summary>The promotion link.</summary>
    public static string PromoteUrl => "";
}
