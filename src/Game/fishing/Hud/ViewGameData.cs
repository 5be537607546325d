/// <summary>What the fishing HUD is opened with: the currency-shop opener for its header bar.</summary>
public sealed class ViewGameData
{
    public Action<DirectShopType, ShopConfig.Product_Type_All>? openCoinShop;
}
