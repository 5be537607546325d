/// <summary>The equipment shop's open record: the header bar's back and its "+" buttons' currency shop.</summary>
public class View_ShopData
{
    public Action? back;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openCoinShop;
}
