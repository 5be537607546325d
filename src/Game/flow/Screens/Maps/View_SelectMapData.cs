/// <summary>What the lobby hands the map globe.</summary>
public class View_SelectMapData
{
    public Action? back;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openShop;
    public Action<ushort>? SelectMap;
    public Action? ChangeMap;
    public Action? ChangeMapBack;
    /// <summary>A map to open facing instead of the player's own, whose lock is shown when it is locked; 0 for none.</summary>
    public int focusMap;
}
