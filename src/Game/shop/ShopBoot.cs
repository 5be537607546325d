using Engine;

/// <summary>The equipment shop, the currency shop and the bag: their screens, and the entries the lobby and the outing reach them by.</summary>
public static class ShopBoot
{
    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.RegisterTemplate<ShopTemplate>();
        assets.RegisterTemplate<CoinShopTemplate>();
        assets.RegisterTemplate<BagTemplate>();
        var entry = new ShopEntry();
        // A test may have put its own entries in first.
        FlowServices.Shop ??= entry;
        FishingServices.Shops ??= entry;
        TankServices.Shop ??= entry;
    }
}
