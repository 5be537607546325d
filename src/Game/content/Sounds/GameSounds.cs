using Engine;

/// <summary>
/// The game's sounds: every clip is synthesized in code and registered in the asset catalogue under its clip
/// name ("BGM_Lobby", "FX_UI_Button", ...), which the sound entries use as their address keys. Whatever boots a
/// world for the game calls <see cref="Register"/> once, before the first sound plays.
/// </summary>
public static class GameSounds
{
    public static void Register(AssetCatalogue assets) => SoundSynth.RegisterAll(assets);

    public static void Register(World world) => Register(world.Assets);
}
