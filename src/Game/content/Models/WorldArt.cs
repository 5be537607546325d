using Engine;

/// <summary>
/// The world's made-in-code art in the asset catalogue: the boat, the globe, a model per fish, and every icon
/// and item texture the design tables name. Everything is built on first load, so start-up stays quick.
/// </summary>
public static class WorldArt
{
    public static void RegisterAll(AssetCatalogue assets)
    {
        assets.RegisterTemplate(BoatTemplate.Key, BoatTemplate.Build);
        assets.RegisterTemplate(EarthTemplate.Key, EarthTemplate.Build);
        foreach (var key in FishLooks.Keys)
        {
            var k = key;
            assets.RegisterTemplate(k, () => FishTemplate.Build(k));
            assets.RegisterTemplate(FishTemplate.SmallKey(k), () => FishTemplate.Build(k, small: true));
        }
        GameIcons.Register(assets);
    }
}
