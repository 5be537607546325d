using Engine;

/// <summary>Registers the catch-result screen's template; the result popups are registered with the other popups.</summary>
public static class ResultScreens
{
    public static void Register(World world) =>
        world.Assets.RegisterTemplate<View_LandingTemplate>();
}
