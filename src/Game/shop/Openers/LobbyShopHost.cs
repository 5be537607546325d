/*
 * Adapts State_Lobby to what ShopOpeners asks of a state. The constructor hands itself to a new
 * ShopOpeners, whose steps come back here and mostly forward to the lobby. The screens and the
 * purchase flag stay in the lobby's own fields, so this host holds no second copy of them. Opening
 * a shop takes the lobby screen away, and the way back reopens it or, after a purchase, enters the
 * lobby afresh.
 */
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The lobby as the shops' opener: the shops replace the lobby screen, and leaving them brings it back.</summary>
public sealed class LobbyShopHost : IShopHost
{
    readonly State_Lobby lobby;
    readonly Action enterLobby;

    /// <param name="enterLobby">Changes the main machine to the lobby, which the state alone may do.</param>
    public LobbyShopHost(State_Lobby lobby, Action enterLobby)
    {
        this.lobby = lobby;
        this.enterLobby = enterLobby;
        // Passing this out of the constructor works because ShopOpeners only stores the host and
        // reads it when something opens.
        Openers = new ShopOpeners(this);
    }

    public ShopOpeners Openers { get; }

    public GameSession Session => lobby.Session;

    public ShopSide Side => ShopSide.Lobby;
    public void AddSubView(View? view) => lobby.AddSubView(view);
    public View? ShopView { get => lobby.view_Shop; set => lobby.view_Shop = value; }
    public View? BagView { get => lobby.view_Bag; set => lobby.view_Bag = value; }
    public View? CoinShopView { get => lobby.view_CoinShop; set => lobby.view_CoinShop = value; }
    /// <summary>
    /// Cleared as either shop opens and set by its success popup; the equipment shop's back reads
    /// it to choose EnterLobby over ReopenScreen.
    /// </summary>
    public bool IsBuyItem { get => lobby.isBuyItem; set => lobby.isBuyItem = value; }
    public void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => lobby.Open_View_CoinShop(directType, tab);
    public void ReopenScreen() => lobby.OpenLobbyView().Forget("reopen lobby");
    public Task LoadRod() => lobby.LoadRod();
    public void OpenNewIntenUI(EquipmentInfo info) => lobby.OnOpenNewIntenUI(info);
    public void RedrawHud() { }
    public void RedrawHudAfterBag() { }
    public void ResetHud() { }
    public void EnterLobby() => enterLobby();
    public void BackFromCoinShop() => Openers.BackFromCoinShop();

    /// <summary>The lobby screen goes, its guide lift first.</summary>
    public void CoverScreen()
    {
        lobby.view_Lobby?.CancelGuideClick();
        lobby.view_Lobby?.Close();
    }

    public void CloseForCoinShop()
    {
        var views = Session.Views!;
        if (views.IsOpenedView<ShopTemplate>()) lobby.view_Shop?.Close();
        if (views.IsOpenedView<BagTemplate>()) lobby.view_Bag?.Close();
        if (views.IsOpenedView<SelectMapTemplate>()) (lobby.view_SelectMap as View_SelectMap)?.OnBack();
        if (views.IsOpenedView<UserInfoTemplate>()) lobby.view_UserInfo?.Close();
        if (views.IsOpenedView<IntenTemplate>()) lobby.view_Inten?.Close();
        // With the lobby screen gone too, the currency shop's back finds no LobbyTemplate open and
        // reopens it.
        CoverScreen();
    }
}
