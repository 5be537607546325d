/// <summary>Open-data record of the old fish book.</summary>
public class View_FishArchiveData
{
    public Action? back;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openShop;
}
