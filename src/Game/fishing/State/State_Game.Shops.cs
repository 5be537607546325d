using brindt.Assets.Scripts.View;
using Engine;

public partial class State_Game
{
    OutingShopHost? shopHost;
    OutingUpgradeHost? upgradeHost;

    OutingShopHost ShopHost => shopHost ??= new OutingShopHost(this, () => FSM.Change<State_Lobby>());
    UpgradeFlow Upgrade => (upgradeHost ??= new OutingUpgradeHost(this)).Flow;

    /// <summary>The shops, the bag and the video shop as this outing opens them.</summary>
    public ShopOpeners Openers => ShopHost.Openers;

    // The upgrade flow's operations, under the names both states carry.
    public void OnOpenNewIntenUI(EquipmentInfo info) => Upgrade.OnOpenNewIntenUI(info);
    public void OnUpdateIntenUI(EquipmentInfo info, View_Inten view) => Upgrade.OnUpdateIntenUI(info, view);
    public List<string> GetNameListByInfo(EquipmentInfo info) => UpgradeFlow.GetNameListByInfo(info);
    public void OpenMaterials(EquipmentInfo info, View_Inten view) => Upgrade.OpenMaterials(info, view);
    public void UpdateMaterialsInfo(EquipmentInfo info, View_Material view) => Upgrade.UpdateMaterialsInfo(info, view);
    public void ShowDetailInfo(EquipmentInfo info) => Upgrade.ShowDetailInfo(info);
    public void SelectMaterial(EquipmentInfo info, bool isSelect) => Upgrade.SelectMaterial(info, isSelect);
    public void OnUpdateEvoUI(EquipmentInfo info, View_Inten view) => Upgrade.OnUpdateEvoUI(info, view);
    public void CleanMaterialIcons(View_Inten view) => UpgradeFlow.CleanMaterialIcons(view);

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

    /// <summary>
    /// Back from a screen opened over the outing: to the catch screen or the HUD, whichever is still up
    /// (the HUD redrawn for what changed); when a result had closed the HUD and nothing is left, the HUD again.
    /// </summary>
    public void BackToOuting(bool redraw)
    {
        if (ShouldReopenHud())
        {
            OpenGameView();
            return;
        }
        if (redraw && Session.Views!.IsOpenedView<GameHudTemplate>()) RedrawHud();
    }

    /// <summary>The HUD again for the equipment as it now is.</summary>
    public void RedrawHud()
    {
        if (view_Game is not { } hud) return;
        hud.PrepareGame();
        hud.ShowAllItem();
        hud.ShowEquipGrade();
    }

    /// <summary>Whether a shop's back should bring the HUD again: not while the HUD or a catch screen is up.</summary>
    public bool ShouldReopenHud()
    {
        var views = Session.Views;
        if (views == null) return false;
        return !views.IsOpenedView<GameHudTemplate>() && !views.IsOpenedView<View_LandingTemplate>() && !views.IsOpenedView<View_Failed_Layout>();
    }
}
