/// <summary>What the widgets read of the player's profile, in one place.</summary>
public static class UiProfile
{
    /// <summary>The item id of the equipped line (the catch preview colours its line by it).</summary>
    public static int EquippedLineId => UserData.Instance.GetNowEquipItem(ShopConfig.Product_Type.Line);

    /// <summary>Today's promotion-link opens are still within the daily limit.</summary>
    public static bool PromoteStrong => UserData.Instance.ToPromoteTotalCount;

    /// <summary>The promotion link.</summary>
    public static string PromoteUrl => UserData.Instance.ToPromoteURL;
}
