using brindt.Assets.Scripts.View;

/// <summary>
/// The shops and the bag as a fishing outing opens them. <see cref="ShopEntry"/> answers it; it records its
/// screens with <see cref="State_Game.AddSubView"/> and returns to the fishing HUD with
/// <see cref="State_Game.OpenGameView"/>.
/// </summary>
public interface IFishingShops
{
    View? OpenBag(State_Game state, State_Game.ShopReturnType returnType, ShopConfig.Bag_Type bagType);

    View? OpenShop(State_Game state, State_Game.ShopReturnType returnType, DirectShopType directType,
        ShopConfig.Product_Type productType, ShopConfig.Product_Type_All tab);

    /// <summary>Opens the currency shop; completes with it once it has loaded.</summary>
    Task<View?> OpenCoinShop(State_Game state, DirectShopType directType, ShopConfig.Product_Type_All tab);
}

/// <summary>The fishing outing's own seams, per world; empty ones tell the player the place is not open yet.</summary>
public static class FishingServices
{
    public static IFishingShops? Shops { get => GameSession.Current.FishingShops; set => GameSession.Current.FishingShops = value; }
}
