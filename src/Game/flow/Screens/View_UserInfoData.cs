/// <summary>Open data of the player-information screen: the header's subtitle, back action and shop opener.</summary>
public class View_UserInfoData
{
    public string title = "";
    public Action? back;
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openCoinShop;
}
