using brindt.Assets.Scripts.View;

/// <summary>
/// What the upgrade flow needs of the state that shows the bag: its screens, its selection, its currency
/// shop, and where the lobby and the fishing outing differ (<see cref="LobbyUpgradeHost"/>,
/// <see cref="OutingUpgradeHost"/>).
/// </summary>
public interface IUpgradeHost
{
    /// <summary>The world the screens open in.</summary>
    GameSession Session { get; }

    /// <summary>The selected evolution materials; it lives on the state, not on the screen.</summary>
    List<EquipmentInfo> MatList { get; }

    View? UpgradeView { get; set; }

    View? MaterialView { get; set; }

    /// <summary>The bag the player came from; none when the upgrade screen was opened otherwise.</summary>
    View? BagView { get; }

    /// <summary>Records a screen so that leaving the state closes it.</summary>
    void AddSubView(View? view);

    void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab);

    /// <summary>Whether the intensify button of a freshly filled screen tests the coins at the press (the outing) rather than at the confirm.</summary>
    bool CoinCheckAtPress { get; }

    /// <summary>Runs before the lack-of-coins offer opens the currency shop, once the upgrade screen was closed.</summary>
    void LeaveForCoinShop();

    /// <summary>Where the player lands once an evolution result was seen.</summary>
    void AfterEvolution(bool success);
}
