/// <summary>What the lobby hands the map globe.</summary>
public class View_SelectMapData
{
    public Action? back;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openShop;
    public Action<ushort>? SelectMap;
    public Action? ChangeMap;
    public Action? ChangeMapBack;
}
