using Engine;

/// <summary>The shops, the packs and the bag: their screens, and the entries the lobby and the outing reach them by.</summary>
public static class ShopBoot
{
    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.RegisterTemplate(ShopTemplate.Key, ShopTemplate.Build);
        assets.RegisterTemplate(CoinShopTemplate.Key, CoinShopTemplate.Build);
        assets.RegisterTemplate(BagTemplate.Key, BagTemplate.Build);
        assets.RegisterTemplate(VideoShopTemplate.Key, VideoShopTemplate.Build);
        assets.RegisterTemplate(PackTemplates.GiftKey, PackTemplates.BuildGift);
        assets.RegisterTemplate(PackTemplates.SuitKey, PackTemplates.BuildSuit);
        var entry = new ShopEntry();
        // A test may have put its own entries in first.
        FlowServices.Shop ??= entry;
        FishingServices.Shops ??= entry;
    }
}
