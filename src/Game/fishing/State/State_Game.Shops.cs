using brindt.Assets.Scripts.View;
using Engine;

public partial class State_Game
{
    public void Open_View_Bag(ShopReturnType shopReturnType, ShopConfig.Bag_Type bagType)
    {
        if (FishingServices.Shops is not { } shops) { FlowNotice.ComingSoon(); return; }
        view_Bag = shops.OpenBag(this, shopReturnType, bagType) ?? view_Bag;
        AddSubView(view_Bag);
    }

    public void Open_View_Shop(ShopReturnType returnType, DirectShopType directType, ShopConfig.Product_Type productType, ShopConfig.Product_Type_All tab)
    {
        if (FishingServices.Shops is not { } shops) { FlowNotice.ComingSoon(); return; }
        view_Shop = shops.OpenShop(this, returnType, directType, productType, tab) ?? view_Shop;
        AddSubView(view_Shop);
    }

    /// <summary>The opener the HUD's header bar and the rewarded-video shop are handed.</summary>
    public void Open_View_CoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) =>
        OpenCoinShopAsync(directType, tab).Forget("Open_View_CoinShop");

    /// <summary>Opens the currency shop; completes once it has loaded (or was not there to open).</summary>
    public async Task OpenCoinShopAsync(DirectShopType directType, ShopConfig.Product_Type_All tab)
    {
        if (FishingServices.Shops is not { } shops) { FlowNotice.ComingSoon(); return; }
        var shop = await shops.OpenCoinShop(this, directType, tab);
        if (shop == null) return;
        view_CoinShop = shop;
        AddSubView(shop);
    }

    /// <summary>Whether a shop's back should bring the HUD again: not while the HUD or a catch screen is up.</summary>
    public static bool ShouldReopenHud()
    {
        var views = ViewManager.Instance;
        if (views == null) return false;
        return !views.IsOpenedView(GameKey) && !views.IsOpenedView("View_Landing") && !views.IsOpenedView("View_Failed");
    }
}
