using Engine;

/// <summary>The fishing HUD's template and the booster pictures, registered at boot.</summary>
public static class FishingStateBoot
{
    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.RegisterTemplate<GameHudTemplate>();
        Boosters.Register(assets);
    }
}
