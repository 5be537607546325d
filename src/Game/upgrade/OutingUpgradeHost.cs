using brindt.Assets.Scripts.View;

/// <summary>
/// The outing's upgrade screens. A freshly opened screen tests the coins when its intensify button is pressed;
/// the way to the currency shop also closes the fishing HUD; after an evolution the HUD is refreshed (success)
/// or opened again (failure).
/// </summary>
public sealed class OutingUpgradeHost : IUpgradeHost
{
    readonly State_Game outing;

    public OutingUpgradeHost(State_Game outing)
    {
        this.outing = outing;
        Flow = new UpgradeFlow(this);
    }

    public UpgradeFlow Flow { get; }

    public GameSession Session => outing.Session;

    public List<EquipmentInfo> MatList => outing.matList;
    public View? UpgradeView { get => outing.view_Inten; set => outing.view_Inten = value; }
    public View? MaterialView { get => outing.view_Material; set => outing.view_Material = value; }
    public View? BagView => outing.view_Bag;
    public void AddSubView(View? view) => outing.AddSubView(view);
    public void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => outing.Open_View_CoinShop(directType, tab);
    public bool CoinCheckAtPress => true;
    public void LeaveForCoinShop() => outing.view_Game?.Close();

    public void AfterEvolution(bool success)
    {
        if (!success)
        {
            outing.OpenGameView();
            return;
        }
        outing.BackToOuting(redraw: true);
    }
}
