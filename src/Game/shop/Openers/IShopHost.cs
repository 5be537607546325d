using brindt.Assets.Scripts.View;

/// <summary>
/// What the shared openers (<see cref="ShopOpeners"/>) need of the state that opens the shops and the bag.
/// The lobby's and the fishing outing's hosts (<see cref="LobbyShopHost"/>, <see cref="OutingShopHost"/>)
/// implement all of it. A state that opens only the currency shop (the aquarium) takes the outing's side and
/// needs <see cref="AddSubView"/>, <see cref="CoinShopView"/>, <see cref="OpenCoinShop"/>,
/// <see cref="CloseForCoinShop"/> and <see cref="BackFromCoinShop"/>; the others may do nothing.
/// </summary>
public interface IShopHost
{
    /// <summary>The world the shops open in.</summary>
    GameSession Session { get; }

    ShopSide Side { get; }

    /// <summary>Records a screen so that leaving the state closes it.</summary>
    void AddSubView(View? view);

    View? ShopView { get; set; }
    View? BagView { get; set; }
    View? CoinShopView { get; set; }

    /// <summary>The state's own currency-shop opener: header bars and shortage offers lead there.</summary>
    void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab);

    /// <summary>The way back from the equipment shop or the bag: the lobby screen, or the fishing HUD unless a fishing screen is up.</summary>
    void ReopenScreen();

    /// <summary>Takes the screen below away before the equipment shop shows (the lobby screen); nothing in the outing.</summary>
    void CoverScreen();

    /// <summary>Closes the screens the currency shop replaces.</summary>
    void CloseForCoinShop();

    /// <summary>The currency shop's back: where the player lands.</summary>
    void BackFromCoinShop();

    /// <summary>Re-skins the rod in the scene with the equipped items.</summary>
    Task LoadRod();

    /// <summary>The bag's "GoInten": the upgrade screen for the item.</summary>
    void OpenNewIntenUI(EquipmentInfo info);

    /// <summary>Redraws the fishing HUD after the equipment changed (the outing); nothing in the lobby.</summary>
    void RedrawHud();

    /// <summary>The outing bag's back: the HUD's grade marks and layout again, without reopening it.</summary>
    void RedrawHudAfterBag();

    /// <summary>The outing's "OnBuyItem": resets the fight widgets after a purchase.</summary>
    void ResetHud();

    /// <summary>Enters the lobby afresh (after a purchase or the guide's reward).</summary>
    void EnterLobby();

    /// <summary>A purchase completed since a shop was last opened here (the lobby's flag).</summary>
    bool IsBuyItem { get; set; }
}
