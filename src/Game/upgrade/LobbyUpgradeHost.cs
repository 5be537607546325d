/*
 * Forwards what the upgrade flow asks for to the lobby state: the selection list and the screen
 * references stay fields of that state, and this object stores just the lobby and the flow it
 * builds around itself.
 */
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>The lobby's upgrade screens; the bag's "GoInten" leads here. After an evolution the lobby screen opens again.</summary>
public sealed class LobbyUpgradeHost : IUpgradeHost
{
    readonly State_Lobby lobby;

    public LobbyUpgradeHost(State_Lobby lobby)
    {
        this.lobby = lobby;
        // The lobby field has to be set by now, since the flow receives this host and its members
        // read through that field.
        Flow = new UpgradeFlow(this);
    }

    public UpgradeFlow Flow { get; }

    public GameSession Session => lobby.Session;

    public List<EquipmentInfo> MatList => lobby.matList;
    public View? UpgradeView { get => lobby.view_Inten; set => lobby.view_Inten = value; }
    public View? MaterialView { get => lobby.view_Material; set => lobby.view_Material = value; }
    public View? BagView => lobby.view_Bag;
    public void AddSubView(View? view) => lobby.AddSubView(view);
    public void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => lobby.Open_View_CoinShop(directType, tab);
    public bool CoinCheckAtPress => false;
    public void LeaveForCoinShop() { }
    public void AfterEvolution(bool success) => lobby.OpenLobbyView().Forget("reopen lobby");
}
