/// <summary>The video shop's open-data record: the opener's currency-shop opener, for the header's "+" buttons.</summary>
public class ViewDataVideoShop
{
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openShop;
}
