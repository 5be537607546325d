/*
 * Adapts State_Game to ShopOpeners, which asks it for the fishing session, the view fields and the
 * steps around each opening. Its Outing side makes the openers skip the cover step and the lobby's
 * wait. The way back therefore goes through BackToOuting instead of building a screen anew.
 */
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The fishing outing as the shops' opener: the HUD stays under them and is redrawn after a change.</summary>
public sealed class OutingShopHost : IShopHost
{
    readonly State_Game outing;
    readonly Action enterLobby;

    /// <param name="enterLobby">Changes the main machine to the lobby, which the state alone may do.</param>
    public OutingShopHost(State_Game outing, Action enterLobby)
    {
        this.outing = outing;
        this.enterLobby = enterLobby;
        Openers = new ShopOpeners(this);
    }

    public ShopOpeners Openers { get; }

    public GameSession Session => outing.Session;

    public ShopSide Side => ShopSide.Outing;
    public void AddSubView(View? view) => outing.AddSubView(view);
    public View? ShopView { get => outing.view_Shop; set => outing.view_Shop = value; }
    public View? BagView { get => outing.view_Bag; set => outing.view_Bag = value; }
    public View? CoinShopView { get => outing.view_CoinShop; set => outing.view_CoinShop = value; }
    /// <summary>
    /// The openers touch this flag only on the lobby side, so here a read gives false and a write
    /// is dropped.
    /// </summary>
    public bool IsBuyItem { get => false; set { } }
    public void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => outing.Open_View_CoinShop(directType, tab);
    public Task LoadRod() => outing.LoadRod();
    public void OpenNewIntenUI(EquipmentInfo info) => outing.OnOpenNewIntenUI(info);
    public void CoverScreen() { }
    /// <summary>
    /// On this side the openers come here only from GuideCom, after the guide rod was bought in the
    /// currency shop.
    /// </summary>
    public void EnterLobby() => enterLobby();
    public void BackFromCoinShop() => Openers.BackFromCoinShop();
    public void ReopenScreen() => outing.BackToOuting(redraw: false);

    /// <summary>
    /// A currency shop already showing is not handled here: OpenCoinShopAsync closes it earlier,
    /// before it puts up the mask.
    /// </summary>
    public void CloseForCoinShop()
    {
        var views = Session.Views!;
        if (views.IsOpenedView<ShopTemplate>()) outing.view_Shop?.Close();
        if (views.IsOpenedView<BagTemplate>()) outing.view_Bag?.Close();
        if (views.IsOpenedView<IntenTemplate>()) outing.view_Inten?.Close();
    }

    public void RedrawHud() => outing.RedrawHud();
    public void RedrawHudAfterBag() => outing.BackToOuting(redraw: true);
    /// <summary>
    /// Follows the start of LoadRod without waiting for the rod to finish loading.
    /// </summary>
    public void ResetHud() => outing.view_Game?.Reset();
}
