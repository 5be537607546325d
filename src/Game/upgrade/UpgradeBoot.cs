using Engine;

/// <summary>The upgrade screen and the material picker, registered at boot.</summary>
public static class UpgradeBoot
{
    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.RegisterTemplate<IntenTemplate>();
        assets.RegisterTemplate<MaterialTemplate>();
    }
}
