using Engine;

/// <summary>
/// The game's sounds: every clip is synthesized in code and registered in the asset catalogue under its clip
/// name ("BGM_Lobby", "FX_UI_Button", ...), which the sound entries use as their address keys. Whatever boots a
/// world for the game calls <see cref="Register"/> once, before the first sound plays.
/// </summary>
public static class GameSounds
{
    // Each clip is made once per process, on a worker started at the first registration, so no first play pays
    // for it in a frame (the fight's music is 1.4 MB of samples, ~70 ms to make, at the strike). A clip asked for
    // before the worker reached it is made by the caller; one being made is waited for. Clips never change.
    static readonly Dictionary<string, Lazy<AudioClip>> clips = SoundSynth.ClipNames.ToDictionary(
        n => n, n => new Lazy<AudioClip>(() => SoundSynth.Make(n), LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);

    static int started;

    public static void Register(AssetCatalogue assets)
    {
        foreach (var (name, clip) in clips) assets.Register(name, () => clip.Value);
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        new Thread(MakeAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sound warm-up" }.Start();
    }

    public static void Register(World world) => Register(world.Assets);

    static void MakeAll()
    {
        try
        {
            foreach (var clip in clips.Values) _ = clip.Value;
        }
        catch (Exception e)
        {
            // Made again on first play, where a fault shows where it belongs.
            Log.Exception(e, "sound warm-up");
        }
    }
}
