/// <summary>Open-data record of the tank screen.</summary>
public class ViewAquariumData
{
    public Action? back;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openShop;
}
