/// <summary>The bag's open record: the header bar's back and its "+" buttons' currency shop.</summary>
public class ViewBagData
{
    public Action? back;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openCoinShop;
}
