using brindt.Assets.Scripts.View;

/// <summary>
/// The tank as the currency shop's opener: the outing's way of opening, with the tank's records, its back (which
/// leaves the tank) and its own reopening for the offers. The tank has no equipment shop, bag or HUD.
/// </summary>
public sealed class TankShopSite : IShopHost
{
    readonly ITankShopHost tank;

    public TankShopSite(ITankShopHost tank)
    {
        this.tank = tank;
        Openers = new ShopOpeners(this);
    }

    public ShopOpeners Openers { get; }

    public GameSession Session => tank.Session;

    public ShopSide Side => ShopSide.Outing;
    public void AddSubView(View? view)
    {
        if (view != null) tank.Record(view, view is View_CoinShop);
    }

    public View? ShopView { get; set; }
    public View? BagView { get; set; }
    // The tank closes a shown currency shop itself before it asks for one.
    public View? CoinShopView { get => null; set { } }
    public void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => tank.OpenCoinShop(directType, tab);
    public void ReopenScreen() { }
    public void CoverScreen() { }
    public void CloseForCoinShop() { }
    public void BackFromCoinShop() => tank.Back();
    public Task LoadRod() => Task.CompletedTask;
    public void OpenNewIntenUI(EquipmentInfo info) { }
    public void RedrawHud() { }
    public void RedrawHudAfterBag() { }
    public void ResetHud() { }
    public void EnterLobby() { }
    public bool IsBuyItem { get => false; set { } }
}
