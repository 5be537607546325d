using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The fishing outing as the shops' opener: the HUD stays under them and is redrawn after a change.</summary>
public partial class State_Game : IShopHost
{
    ShopOpeners? openers;
    public ShopOpeners Openers => openers ??= new ShopOpeners(this);

    ShopSide IShopHost.Side => ShopSide.Outing;
    View? IShopHost.ShopView { get => view_Shop; set => view_Shop = value; }
    View? IShopHost.BagView { get => view_Bag; set => view_Bag = value; }
    View? IShopHost.CoinShopView { get => view_CoinShop; set => view_CoinShop = value; }
    bool IShopHost.IsBuyItem { get => false; set { } }
    void IShopHost.OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => Open_View_CoinShop(directType, tab);
    Task IShopHost.LoadRod() => LoadRod();
    void IShopHost.OpenNewIntenUI(EquipmentInfo info) => OnOpenNewIntenUI(info);
    void IShopHost.CoverScreen() { }
    void IShopHost.EnterLobby() => FSM.Change<State_Lobby>();
    void IShopHost.BackFromCoinShop() => Openers.BackFromCoinShop();

    void IShopHost.ReopenScreen() => BackToOuting(redraw: false);

    void IShopHost.CloseForCoinShop()
    {
        var views = ViewManager.Instance!;
        if (views.IsOpenedView(View_Shop.Key)) view_Shop?.Close();
        if (views.IsOpenedView(ShopOpeners.BagKey)) view_Bag?.Close();
        if (views.IsOpenedView(UpgradeFlow.IntenKey)) view_Inten?.Close();
    }

    void IShopHost.RedrawHud() => RedrawHud();

    void RedrawHud()
    {
        if (view_Game is not { } hud) return;
        hud.PrepareGame();
        hud.ShowAllItem();
        hud.ShowEquipGrade();
    }

    void IShopHost.RedrawHudAfterBag() => BackToOuting(redraw: true);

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
        if (redraw && ViewManager.Instance!.IsOpenedView(GameKey)) RedrawHud();
    }

    void IShopHost.ResetHud() => view_Game?.Reset();
}
