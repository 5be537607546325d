using Engine;

/// <summary>The video shop and the two pack popups, registered at boot.</summary>
public static class ShopPanelsBoot
{
    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.RegisterTemplate<VideoShopTemplate>();
        assets.RegisterTemplate<GiftPanelTemplate>();
        assets.RegisterTemplate<SuitPanelTemplate>();
    }
}
