/// <summary>The video shop's open record: the opener's currency shop for the header bar's "+" buttons.</summary>
public class ViewDataVideoShop
{
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openShop;
}
