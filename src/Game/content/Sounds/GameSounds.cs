/*
 * Maps clip names to recipes that draw each sound on a Synth, and hands the map to one SoundBank
 * shared by the whole process. A recipe is only a delegate, so building the dictionary synthesizes
 * nothing; the bank runs the recipes later. Register passes a world's asset catalogue to that
 * bank. The recipes field must stay declared above Clips, because static initializers run in
 * textual order and Clips would otherwise receive null. Looping is decided by name: a new clip
 * starting with "BGM_" loops without further setup, while another looping effect has to be added
 * to the test beside "FX_Rod_Spool". Names compare ordinally, so case matters.
 */
using Engine;
using static Engine.SoundSynth;

/// <summary>
/// The game's sounds: every clip is synthesized in code and registered in the asset catalogue under its clip
/// name ("BGM_Lobby", "FX_UI_Button", ...), which the sound entries use as their address keys. Whatever boots a
/// world for the game calls <see cref="Register(World)"/> once, before the first sound plays.
/// </summary>
public static class GameSounds
{
    // Short loopable phrases for BGM_*, clicks, splashes, ratchets, arpeggios, thuds and chimes for FX_*,
    // vocal-like blips for Voice_*.
    static readonly Dictionary<string, Action<Synth>> recipes = new(StringComparer.Ordinal)
    {
        ["BGM_Lobby"] = s => Music(s, bpm: 112, root: 60, major: true, style: 0),
        ["BGM_Fighting"] = s => Music(s, bpm: 138, root: 57, major: false, style: 1),
        ["BGM_Award"] = s => Music(s, bpm: 120, root: 62, major: true, style: 2),
        ["BGM_Fishtank"] = s => Music(s, bpm: 84, root: 65, major: true, style: 3),
        ["BGM_Multi_Success"] = s => Music(s, bpm: 126, root: 64, major: true, style: 4),
        ["BGM_Multi_Failure"] = s => Music(s, bpm: 76, root: 55, major: false, style: 5),
        ["BGM_Fighting_Boss"] = s => Music(s, bpm: 150, root: 52, major: false, style: 6),

        ["FX_UI_Button"] = s => { s.Length(0.09f); s.Tone(0, 0.05f, 1250, 800, Wave.Sine, 0.8f, 0.002f, 0.04f); s.Noise(0, 0.012f, 0.25f, 4000, 6000); },
        ["FX_UI_Pop"] = s => { s.Length(0.16f); s.Tone(0, 0.11f, 380, 1250, Wave.Sine, 0.9f, 0.003f, 0.07f); },
        ["FX_Sea_Ripple"] = s => { s.Length(1.4f); s.Noise(0, 1.4f, 0.6f, 500, 260, attack: 0.35f, release: 0.8f, wobble: 2.5f); s.Tone(0.1f, 1.1f, 180, 150, Wave.Sine, 0.12f, 0.3f, 0.6f); },
        ["FX_UI_Reel_On"] = s => { s.Length(0.55f); Ratchet(s, 0, 0.5f, 24, 34, 2200, 3000); },
        ["FX_Rod_Unwind"] = s => { s.Length(0.7f); Ratchet(s, 0, 0.65f, 40, 12, 2600, 1600); },
        ["FX_Water_Plop"] = s => { s.Length(0.3f); s.Tone(0, 0.07f, 950, 220, Wave.Sine, 0.9f, 0.001f, 0.05f); s.Noise(0.02f, 0.22f, 0.35f, 1800, 500, release: 0.15f); },
        ["FX_UI_Event"] = s => { s.Length(0.9f); s.Bell(0, 0.6f, Note(88), 0.6f); s.Bell(0.12f, 0.7f, Note(95), 0.55f); },
        ["FX_Water_Jump"] = s => { s.Length(0.75f); s.Noise(0, 0.3f, 0.5f, 900, 3500, attack: 0.08f); s.Noise(0.25f, 0.45f, 0.8f, 3000, 600, attack: 0.005f, release: 0.35f); },
        ["FX_Water_Splash"] = s => { s.Length(0.9f); s.Noise(0, 0.85f, 1f, 4500, 450, attack: 0.004f, release: 0.6f); s.Tone(0, 0.12f, 300, 90, Wave.Sine, 0.35f, 0.002f, 0.1f); },
        ["FX_Rod_Spool"] = s => { s.Length(0.5f); Ratchet(s, 0, 0.5f, 28, 28, 2400, 2400, loopable: true); },
        ["FX_Rod_Draw"] = s => { s.Length(0.4f); s.Noise(0, 0.38f, 0.7f, 500, 3000, attack: 0.15f, release: 0.2f); },
        ["FX_UI_Tension_Up"] = s => { s.Length(0.35f); s.Tone(0, 0.32f, 320, 900, Wave.Square, 0.45f, 0.01f, 0.08f, tremolo: 18); },
        ["FX_SK_Push"] = s => { s.Length(0.45f); s.Noise(0, 0.3f, 0.6f, 2500, 700, attack: 0.01f, release: 0.2f); s.Tone(0.02f, 0.25f, 140, 55, Wave.Sine, 0.9f, 0.003f, 0.2f); },
        ["FX_UI_Count"] = s => { s.Length(0.06f); s.Tone(0, 0.035f, 1500, 1500, Wave.Triangle, 0.7f, 0.001f, 0.025f); },
        ["FX_SK_Point"] = s => { s.Length(0.45f); for (int i = 0; i < 3; i++) s.Tone(i * 0.07f, 0.16f, Note(84 + i * 4), Note(84 + i * 4), Wave.Sine, 0.5f, 0.003f, 0.12f); },
        ["FX_Fish_Struggle"] = s => { s.Length(0.8f); foreach (var t in new[] { 0f, 0.13f, 0.24f, 0.4f, 0.52f }) s.Noise(t, 0.18f, 0.55f, 3200, 800, attack: 0.003f, release: 0.14f); },
        ["FX_UI_Firework"] = s => { s.Length(1.3f); s.Tone(0, 0.5f, 700, 2200, Wave.Sine, 0.25f, 0.05f, 0.05f); s.Noise(0.5f, 0.75f, 0.9f, 5000, 900, attack: 0.002f, release: 0.6f, crackle: true); },
        ["FX_UI_Mark"] = s => { s.Length(0.3f); s.Tone(0, 0.2f, 160, 70, Wave.Sine, 0.9f, 0.002f, 0.16f); s.Noise(0, 0.02f, 0.4f, 2500, 2500); },
        ["FX_Rod_Throw"] = s => { s.Length(0.45f); s.Noise(0, 0.42f, 0.7f, 3500, 500, attack: 0.03f, release: 0.3f); },
        ["FX_Rod_Cut"] = s => { s.Length(0.6f); s.Noise(0, 0.015f, 0.9f, 6000, 6000); s.Tone(0, 0.5f, 330, 180, Wave.Triangle, 0.6f, 0.001f, 0.45f); },
        ["FX_UI_Lvup"] = s => { s.Length(1.1f); Arpeggio(s, 0, new[] { 72, 76, 79, 84, 88 }, 0.07f, 0.35f, Wave.Triangle); s.Bell(0.35f, 0.7f, Note(96), 0.4f); },
        ["FX_UI_Coin"] = s => { s.Length(0.5f); s.Bell(0, 0.18f, Note(83), 0.5f); s.Bell(0.07f, 0.4f, Note(88), 0.6f); },
        ["FX_UI_Landing"] = s => { s.Length(1.2f); Arpeggio(s, 0, new[] { 60, 64, 67, 72, 76, 79, 84 }, 0.06f, 0.4f, Wave.Sine); s.Bell(0.42f, 0.7f, Note(91), 0.35f); },
        ["FX_UI_Feed"] = s => { s.Length(0.6f); foreach (var (t, n) in new[] { (0f, 96), (0.06f, 100), (0.13f, 98), (0.2f, 103), (0.29f, 101) }) s.Tone(t, 0.08f, Note(n), Note(n), Wave.Sine, 0.35f, 0.001f, 0.07f); },
        ["FX_UI_Touch"] = s => { s.Length(0.14f); s.Tone(0, 0.1f, 560, 920, Wave.Sine, 0.8f, 0.003f, 0.06f, vibrato: 40); },
        ["FX_UI_Countdown"] = s => { s.Length(0.18f); s.Tone(0, 0.14f, 880, 880, Wave.Square, 0.4f, 0.004f, 0.05f); },
        ["FX_UI_Counthorn"] = s => { s.Length(0.7f); s.Tone(0, 0.6f, 440, 440, Wave.Saw, 0.35f, 0.02f, 0.15f); s.Tone(0, 0.6f, 554.37f, 554.37f, Wave.Saw, 0.3f, 0.02f, 0.15f); },
        ["FX_Fish_Whale"] = s => { s.Length(1.6f); s.Vowel(0, 1.5f, 120, 85, new[] { (350f, 1f), (800f, 0.5f) }, 0.9f); },
        ["FX_HUDItem"] = s => { s.Length(0.2f); s.Tone(0, 0.07f, Note(79), Note(79), Wave.Triangle, 0.6f, 0.002f, 0.05f); s.Tone(0.07f, 0.11f, Note(86), Note(86), Wave.Triangle, 0.6f, 0.002f, 0.09f); },
        ["FX_Upgrade"] = s => { s.Length(1.3f); Arpeggio(s, 0, new[] { 67, 71, 74, 79, 83, 86 }, 0.055f, 0.3f, Wave.Square); foreach (var n in new[] { 79, 83, 86 }) s.Bell(0.36f, 0.9f, Note(n), 0.25f); },
        ["FX_Fight_Hit1"] = s => Hit(s, 180, 0.5f),
        ["FX_Fight_Hit2"] = s => Hit(s, 140, 0.75f),
        ["FX_Fight_Hit3"] = s => Hit(s, 105, 1f),
        ["FX_Heart"] = s => { s.Length(0.55f); s.Tone(0, 0.12f, 95, 55, Wave.Sine, 1f, 0.004f, 0.1f); s.Tone(0.18f, 0.14f, 85, 50, Wave.Sine, 0.8f, 0.004f, 0.12f); },
        ["FX_JerkScu"] = s => { s.Length(0.6f); s.Tone(0, 0.12f, Note(74), Note(74), Wave.Triangle, 0.55f, 0.003f, 0.08f); s.Tone(0.1f, 0.3f, Note(81), Note(81), Wave.Triangle, 0.6f, 0.003f, 0.25f); s.Bell(0.15f, 0.4f, Note(93), 0.3f); },

        ["Voice_Cool"] = s => { s.Length(0.5f); s.Vowel(0, 0.42f, 260, 190, Formants.OO, 0.9f); },
        ["Voice_Perfect"] = s => { s.Length(0.62f); s.Vowel(0, 0.22f, 230, 300, Formants.ER, 0.85f); s.Vowel(0.24f, 0.32f, 320, 210, Formants.EH, 0.9f); },
        ["Voice_Hook"] = s => { s.Length(0.3f); s.Vowel(0, 0.22f, 210, 170, Formants.UH, 0.9f); },
        ["Voice_Strike_1"] = s => { s.Length(0.45f); s.Vowel(0, 0.36f, 240, 330, Formants.AI, 0.9f); },
        ["Voice_Strike_2"] = s => { s.Length(0.6f); s.Vowel(0, 0.2f, 280, 330, Formants.AI, 0.85f); s.Vowel(0.22f, 0.3f, 350, 420, Formants.AI, 0.9f); },
        ["Voice_Crazy"] = s => { s.Length(0.65f); s.Vowel(0, 0.24f, 300, 360, Formants.EH, 0.85f); s.Vowel(0.27f, 0.3f, 380, 260, Formants.EE, 0.9f); },
    };

    /// <summary>Every clip the game plays; the music and the spool's ratchet loop.</summary>
    // The login's tap and the lobby's entry play these before the worker would reach them past the music.
    public static readonly SoundBank Clips = new(recipes, name => name.StartsWith("BGM_", StringComparison.Ordinal) || name == "FX_Rod_Spool",
        warmFirst: new[] { "FX_UI_Button", "FX_Sea_Ripple", "BGM_Lobby" });

    // Clips are made once per process on a worker started at the first registration, so no first play pays for
    // one in a frame (the fight's music is ~70 ms to make, at the strike).
    public static void Register(AssetCatalogue assets) => Clips.RegisterAll(assets);

    /// <summary>
    /// Forwards to the overload that takes a catalogue. The bank is static but the catalogue
    /// belongs to the world, so a second world needs its own call even though the bank is the same.
    /// The world must be non-null and must already have its Assets, since they are read at once.
    /// </summary>
    public static void Register(World world) => Register(world.Assets);
}
