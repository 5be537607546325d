using Engine;

/// <summary>The pause menu's template; the lack popups and the tension hint use the shared popup layouts.</summary>
public static class PauseScreens
{
    public static void Register(World world) =>
        world.Assets.RegisterTemplate<View_Pause_Layout>();
}
