using Engine;

/// <summary>
/// The game's sounds: every clip is synthesized in code and registered in the asset catalogue under its clip
/// name ("BGM_Lobby", "FX_UI_Button", ...), which the sound entries use as their address keys. Whatever boots a
/// world for the game calls <see cref="Register"/> once, before the first sound plays.
/// </summary>
public static class GameSounds
{
    // Clips are made once per process on a worker started at the first registration, so no first play pays for
    // one in a frame (the fight's music is ~70 ms to make, at the strike).
    public static void Register(AssetCatalogue assets) => SoundSynth.RegisterAll(assets);

    public static void Register(World world) => Register(world.Assets);
}
