/*
 * Routes each request for a shop or the bag to the ShopOpeners of the state that asks, where tabs,
 * masks and callbacks are decided. The lobby and the outing keep their openers for as long as the
 * state holds them, while the tank gets a new TankShopSite for each opening.
 */
using Engine;
using brindt.Assets.Scripts.View;

/// <summary>The shops and the bag as the lobby, the fishing outing and the tank reach them, over each state's openers.</summary>
public sealed class ShopEntry : IShopEntry, IFishingShops, ITankShop
{
    public void OpenShop(State_Lobby lobby, DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType) =>
        lobby.Openers.OpenShop(State_Game.ShopReturnType.None, directType, type, allType);

    public void OpenCoinShop(State_Lobby lobby, DirectShopType directType, ShopConfig.Product_Type_All allType) =>
        lobby.Openers.OpenCoinShop(directType, allType);

    public void OpenBag(State_Lobby lobby, DirectShopType directType, ShopConfig.Bag_Type bagType) =>
        lobby.Openers.OpenBag(State_Game.ShopReturnType.None, bagType);

    public Task<View?> OpenVideoShop(Action<DirectShopType, ShopConfig.Product_Type_All> openCoinShop) =>
        ShopOpeners.OpenVideoShop(openCoinShop);

    /// <summary>
    /// OpenBag starts the opening without awaiting it, and view_Bag is set by the opening callback.
    /// The result is what the field holds at that moment, so it may still be null or an earlier
    /// bag.
    /// </summary>
    public View? OpenBag(State_Game state, State_Game.ShopReturnType returnType, ShopConfig.Bag_Type bagType)
    {
        state.Openers.OpenBag(returnType, bagType);
        return state.view_Bag;
    }

    public View? OpenShop(State_Game state, State_Game.ShopReturnType returnType, DirectShopType directType,
        ShopConfig.Product_Type productType, ShopConfig.Product_Type_All tab)
    {
        state.Openers.OpenShop(returnType, directType, productType, tab);
        return state.view_Shop;
    }

    /// <summary>
    /// An exception while the shop itself opens is logged by the openers and gives a null view.
    /// </summary>
    public Task<View?> OpenCoinShop(State_Game state, DirectShopType directType, ShopConfig.Product_Type_All tab) =>
        state.Openers.OpenCoinShopAsync(directType, tab);

    /// <summary>
    /// With announce false the openers leave out the "shangdian" platform event.
    /// </summary>
    public void OpenCoinShop(ITankShopHost tank, DirectShopType directType, ShopConfig.Product_Type_All allType) =>
        new TankShopSite(tank).Openers.OpenCoinShopAsync(directType, allType, announce: false).Forget("tank currency shop");
}
