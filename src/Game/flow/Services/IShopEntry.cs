using brindt.Assets.Scripts.View;

/// <summary>
/// The shops and the bag, as the lobby opens them. <see cref="ShopEntry"/> answers it; it returns to the lobby
/// through <see cref="State_Lobby.OpenLobbyView"/> and records its screens with <see cref="State_Lobby.AddSubView"/>.
/// </summary>
public interface IShopEntry
{
    void OpenShop(State_Lobby lobby, DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType);

    void OpenCoinShop(State_Lobby lobby, DirectShopType directType, ShopConfig.Product_Type_All allType);

    void OpenBag(State_Lobby lobby, DirectShopType directType, ShopConfig.Bag_Type bagType);

    /// <summary>Opens the rewarded-video shop; completes with its screen once it is open.</summary>
    Task<View?> OpenVideoShop(Action<DirectShopType, ShopConfig.Product_Type_All> openCoinShop);
}
