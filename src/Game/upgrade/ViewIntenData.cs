/// <summary>The upgrade screen's open-data record: the header's back and its "+" buttons' currency-shop opener.</summary>
public class ViewIntenData
{
    public Action? back;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openCoinShop;
}
