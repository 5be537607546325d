using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The lobby as the shops' opener: the shops replace the lobby screen, and leaving them brings it back.</summary>
public partial class State_Lobby : IShopHost
{
    public View? view_Shop;
    public View? view_CoinShop;
    /// <summary>A purchase completed since a shop was last opened from the lobby; leaving the shop then reloads the lobby.</summary>
    public bool isBuyItem;

    ShopOpeners? openers;
    public ShopOpeners Openers => openers ??= new ShopOpeners(this);

    ShopSide IShopHost.Side => ShopSide.Lobby;
    View? IShopHost.ShopView { get => view_Shop; set => view_Shop = value; }
    View? IShopHost.BagView { get => view_Bag; set => view_Bag = value; }
    View? IShopHost.CoinShopView { get => view_CoinShop; set => view_CoinShop = value; }
    bool IShopHost.IsBuyItem { get => isBuyItem; set => isBuyItem = value; }
    void IShopHost.OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => Open_View_CoinShop(directType, tab);
    void IShopHost.ReopenScreen() => OpenLobbyView().Forget("reopen lobby");
    Task IShopHost.LoadRod() => LoadRod();
    void IShopHost.OpenNewIntenUI(EquipmentInfo info) => OnOpenNewIntenUI(info);
    void IShopHost.RedrawHud() { }
    void IShopHost.RedrawHudAfterBag() { }
    void IShopHost.ResetHud() { }
    void IShopHost.EnterLobby() => FSM.Change<State_Lobby>();
    void IShopHost.BackFromCoinShop() => Openers.BackFromCoinShop();

    /// <summary>The lobby screen goes, its guide lift first.</summary>
    void IShopHost.CoverScreen()
    {
        view_Lobby?.CancelGuideClick();
        view_Lobby?.Close();
    }

    void IShopHost.CloseForCoinShop()
    {
        var views = ViewManager.Instance!;
        if (views.IsOpenedView(View_Shop.Key)) view_Shop?.Close();
        if (views.IsOpenedView(ShopOpeners.BagKey)) view_Bag?.Close();
        if (views.IsOpenedView(SelectMapKey)) (view_SelectMap as View_SelectMap)?.OnBack();
        if (views.IsOpenedView(UserInfoKey)) view_UserInfo?.Close();
        if (views.IsOpenedView(UpgradeFlow.IntenKey)) view_Inten?.Close();
        ((IShopHost)this).CoverScreen();
    }
}
