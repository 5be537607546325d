namespace Engine;

/// <summary>
/// Makes every clip the game plays, by name: short loopable phrases for BGM_*, clicks, splashes (filtered
/// noise), ratchets, arpeggios, thuds and chimes for FX_*, vocal-like blips for Voice_*. Each is normalised to a
/// peak of 0.85, so nothing clips.
/// </summary>
public static class SoundSynth
{
    public const float TargetPeak = 0.85f;
    const int Rate = AudioClip.DefaultSampleRate;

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

    /// <summary>Every clip name the synthesiser knows.</summary>
    public static IReadOnlyCollection<string> ClipNames => recipes.Keys;

    public static bool Knows(string name) => recipes.ContainsKey(name);

    /// <summary>Makes the clip named <paramref name="name"/> (a new one each call).</summary>
    public static AudioClip Make(string name)
    {
        if (!recipes.TryGetValue(name, out var recipe)) throw new ArgumentException($"no sound named {name}");
        var s = new Synth(Seed(name));
        recipe(s);
        return new AudioClip(name, s.Finish(TargetPeak, loop: name.StartsWith("BGM_", StringComparison.Ordinal) || name == "FX_Rod_Spool"));
    }

    /// <summary>
    /// Registers every clip under its name in the asset catalogue. Each clip is made once per process and shared by
    /// every catalogue; the first registration starts <see cref="Warm"/>.
    /// </summary>
    public static void RegisterAll(AssetCatalogue assets)
    {
        foreach (var (name, clip) in Made) assets.Register(name, () => clip.Value);
        Warm();
    }

    static Dictionary<string, Lazy<AudioClip>>? made;
    static int warming;

    static Dictionary<string, Lazy<AudioClip>> Made
    {
        get
        {
            if (made != null) return made;
            var clips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
            foreach (var name in recipes.Keys)
            {
                var n = name;
                clips[n] = new Lazy<AudioClip>(() => Make(n), LazyThreadSafetyMode.ExecutionAndPublication);
            }
            return Interlocked.CompareExchange(ref made, clips, null) ?? clips;
        }
    }

    /// <summary>
    /// Makes every clip on a worker thread, once per process: a music track takes tens of milliseconds, which would
    /// otherwise land in the frame that first plays it (the fight's music at the strike). A clip loaded before the
    /// worker reached it is made by the caller; one the worker is making is waited for.
    /// </summary>
    public static void Warm()
    {
        if (Interlocked.Exchange(ref warming, 1) != 0) return;
        var clips = Made;
        new Thread(() =>
        {
            try
            {
                foreach (var clip in clips.Values) _ = clip.Value;
            }
            catch (Exception e)
            {
                // The clip that failed fails again where it is loaded, which names it there.
                Log.Exception(e, "sound warm-up");
            }
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sound warm-up" }.Start();
    }

    static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        return h == 0 ? 1 : h;
    }

    static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    static void Ratchet(Synth s, float start, float duration, float ratePerSecondStart, float ratePerSecondEnd, float pitchStart, float pitchEnd, bool loopable = false)
    {
        float t = start;
        while (t < start + duration - 0.006f)
        {
            float f = (t - start) / duration;
            s.Noise(t, 0.004f, 0.7f, MathUtil.LerpUnclamped(pitchStart, pitchEnd, f), MathUtil.LerpUnclamped(pitchStart, pitchEnd, f) * 1.3f);
            s.Tone(t, 0.012f, MathUtil.LerpUnclamped(pitchStart, pitchEnd, f) * 0.5f, MathUtil.LerpUnclamped(pitchStart, pitchEnd, f) * 0.45f, Wave.Triangle, 0.35f, 0.0005f, 0.01f);
            float rate = MathUtil.LerpUnclamped(ratePerSecondStart, ratePerSecondEnd, f);
            t += loopable ? duration / MathF.Round(duration * rate) : 1f / Math.Max(1, rate);
        }
    }

    static void Arpeggio(Synth s, float start, int[] notes, float step, float noteLength, Wave wave)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Note(notes[i]);
            s.Tone(start + i * step, noteLength, f, f, wave, 0.45f, 0.004f, noteLength * 0.8f);
        }
    }

    static void Hit(Synth s, float pitch, float weight)
    {
        s.Length(0.45f);
        s.Tone(0, 0.3f, pitch * 1.6f, pitch * 0.5f, Wave.Sine, 1f, 0.002f, 0.25f);
        s.Noise(0, 0.08f + 0.08f * weight, 0.4f + 0.5f * weight, 4000, 1200, attack: 0.001f, release: 0.08f);
    }

    /// <summary>Four bars with chords, bass, a melody and light percussion; every note ends inside the loop.</summary>
    static void Music(Synth s, float bpm, int root, bool major, int style)
    {
        float beat = 60f / bpm;
        int bars = 4;
        s.Length(bars * 4 * beat);
        int[] scale = major ? new[] { 0, 2, 4, 5, 7, 9, 11 } : new[] { 0, 2, 3, 5, 7, 8, 10 };
        int[][] progressions =
        {
            new[] { 0, 5, 3, 4 }, new[] { 0, 5, 2, 4 }, new[] { 0, 3, 4, 0 }, new[] { 0, 3, 5, 4 },
            new[] { 0, 4, 5, 3 }, new[] { 0, 5, 3, 4 }, new[] { 0, 6, 5, 4 },
        };
        var prog = progressions[style % progressions.Length];
        int Degree(int d, int octave = 0) => root + scale[((d % 7) + 7) % 7] + 12 * (octave + (int)MathF.Floor(d / 7f));
        Wave lead = style switch { 1 or 6 => Wave.Square, 3 => Wave.Sine, _ => Wave.Triangle };
        for (int bar = 0; bar < bars; bar++)
        {
            int chord = prog[bar];
            float t0 = bar * 4 * beat;
            // Pad chord, soft.
            foreach (int k in new[] { 0, 2, 4 })
            {
                float f = Note(Degree(chord + k));
                s.Tone(t0, 4 * beat * 0.95f, f, f, style == 3 ? Wave.Sine : Wave.Triangle, 0.09f, 0.08f, 0.5f * beat);
            }
            // Bass: roots on the beats (eighths when driving).
            int hits = style is 1 or 6 ? 8 : 4;
            for (int i = 0; i < hits; i++)
            {
                float f = Note(Degree(chord, -1) - 12 + (style is 1 or 6 && i % 2 == 1 ? 12 : 0));
                float len = 4 * beat / hits;
                s.Tone(t0 + i * len, len * 0.85f, f, f, Wave.Triangle, 0.32f, 0.005f, len * 0.4f);
            }
            // Melody: a little pattern over the chord tones, different per style and bar.
            int[] pattern = ((style + bar) % 3) switch
            {
                0 => new[] { 4, 2, 0, 2, 4, 4, 5, 4 },
                1 => new[] { 0, 2, 4, 7, 5, 4, 2, 4 },
                _ => new[] { 7, 5, 4, 2, 4, 2, 0, -1 },
            };
            for (int i = 0; i < 8; i++)
            {
                if (pattern[i] < 0 || (style == 3 && i % 2 == 1)) continue;
                float f = Note(Degree(chord + pattern[i], 1));
                float len = beat / 2;
                if (style == 3) s.Bell(t0 + i * len, len * 1.8f, f, 0.22f);
                else s.Tone(t0 + i * len, len * 0.8f, f, f, lead, style is 1 or 6 ? 0.12f : 0.2f, 0.006f, len * 0.35f, vibrato: 5);
            }
            // Percussion: kick on 1 and 3, soft hat on the off-beats (none for the calm tank).
            if (style != 3)
                for (int i = 0; i < 4; i++)
                {
                    float tb = t0 + i * beat;
                    if (i % 2 == 0 || style is 1 or 6) s.Tone(tb, 0.16f, 150, 45, Wave.Sine, style == 5 ? 0.3f : 0.5f, 0.002f, 0.13f);
                    s.Noise(tb + beat / 2, 0.04f, style == 5 ? 0.05f : 0.12f, 7000, 9000, release: 0.03f);
                }
        }
    }
}

internal enum Wave { Sine, Triangle, Square, Saw }

internal static class Formants
{
    public static readonly (float, float)[] OO = { (300, 1f), (870, 0.4f), (2240, 0.1f) };
    public static readonly (float, float)[] UH = { (440, 1f), (1020, 0.45f), (2240, 0.12f) };
    public static readonly (float, float)[] ER = { (490, 1f), (1350, 0.5f), (1690, 0.25f) };
    public static readonly (float, float)[] EH = { (530, 1f), (1840, 0.45f), (2480, 0.2f) };
    public static readonly (float, float)[] AI = { (730, 1f), (1090, 0.55f), (2440, 0.2f) };
    public static readonly (float, float)[] EE = { (270, 1f), (2290, 0.5f), (3010, 0.2f) };
}

/// <summary>A mono buffer with a few voices: tones, filtered noise, FM bells and formant vowels.</summary>
internal sealed class Synth
{
    const int Rate = AudioClip.DefaultSampleRate;
    float[] buf = Array.Empty<float>();
    uint rng;

    public Synth(uint seed) { rng = seed; }

    public void Length(float seconds) => buf = new float[Math.Max(1, (int)(seconds * Rate))];

    float Rand()
    {
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        return (rng & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    static float Env(float t, float dur, float attack, float release)
    {
        if (t < 0 || t > dur) return 0;
        float a = attack > 0 ? MathF.Min(1, t / attack) : 1;
        float r = release > 0 ? MathF.Min(1, (dur - t) / release) : 1;
        return a * r * r;
    }

    static float Osc(Wave w, float phase)
    {
        float x = phase - MathF.Floor(phase);
        return w switch
        {
            Wave.Sine => MathF.Sin(2 * MathF.PI * x),
            Wave.Triangle => 1 - 4 * MathF.Abs(x - 0.5f),
            // Soft square and saw from a few harmonics: bright but not harsh.
            Wave.Square => (MathF.Sin(2 * MathF.PI * x) + MathF.Sin(6 * MathF.PI * x) / 3 + MathF.Sin(10 * MathF.PI * x) / 5) * 0.85f,
            _ => (MathF.Sin(2 * MathF.PI * x) - MathF.Sin(4 * MathF.PI * x) / 2 + MathF.Sin(6 * MathF.PI * x) / 3 - MathF.Sin(8 * MathF.PI * x) / 4) * 0.6f,
        };
    }

    public void Tone(float start, float dur, float f0, float f1, Wave wave, float amp, float attack, float release, float vibrato = 0, float tremolo = 0)
    {
        int i0 = (int)(start * Rate), n = (int)(dur * Rate);
        double phase = 0;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float t = (float)i / Rate, k = (float)i / Math.Max(1, n);
            float f = f0 * MathF.Pow(f1 / f0, k);
            if (vibrato > 0) f *= 1 + 0.004f * MathF.Sin(2 * MathF.PI * vibrato * t) * MathF.Min(1, t * 4);
            phase += f / Rate;
            float trem = tremolo > 0 ? 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * tremolo * t) : 1;
            buf[i0 + i] += Osc(wave, (float)phase) * amp * Env(t, dur, attack, release) * trem;
        }
    }

    /// <summary>Noise through a band-pass whose centre sweeps from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public void Noise(float start, float dur, float amp, float f0, float f1, float attack = 0.001f, float release = 0.003f, float wobble = 0, bool crackle = false)
    {
        int i0 = (int)(start * Rate), n = (int)(dur * Rate);
        float low = 0, band = 0;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float t = (float)i / Rate, k = (float)i / Math.Max(1, n);
            float fc = f0 * MathF.Pow(f1 / f0, k);
            // State-variable filter.
            float g = 2 * MathF.Sin(MathF.PI * MathF.Min(fc, Rate / 6f) / Rate);
            float input = Rand();
            if (crackle && (rng & 31) != 0) input *= 0.15f;
            low += g * band;
            float high = input - low - 0.9f * band;
            band += g * high;
            float wob = wobble > 0 ? 0.7f + 0.3f * MathF.Sin(2 * MathF.PI * wobble * t) : 1;
            buf[i0 + i] += band * amp * 1.6f * Env(t, dur, attack, release) * wob;
        }
    }

    /// <summary>A two-operator FM bell (chimes, coins).</summary>
    public void Bell(float start, float dur, float f, float amp)
    {
        int i0 = (int)(start * Rate), n = (int)(dur * Rate);
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float t = (float)i / Rate;
            float decay = MathF.Exp(-t * 5.5f / dur);
            float mod = MathF.Sin(2 * MathF.PI * f * 3.5f * t) * 2.2f * decay;
            buf[i0 + i] += MathF.Sin(2 * MathF.PI * f * t + mod) * amp * decay * Env(t, dur, 0.002f, 0.02f);
        }
    }

    /// <summary>A voiced syllable: a pulse train at a gliding pitch through formant band-passes.</summary>
    public void Vowel(float start, float dur, float p0, float p1, (float Freq, float Gain)[] formants, float amp)
    {
        int i0 = (int)(start * Rate), n = (int)(dur * Rate);
        var low = new float[formants.Length];
        var band = new float[formants.Length];
        double phase = 0;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float t = (float)i / Rate, k = (float)i / Math.Max(1, n);
            float pitch = p0 * MathF.Pow(p1 / p0, k) * (1 + 0.01f * MathF.Sin(2 * MathF.PI * 6 * t));
            phase += pitch / Rate;
            float x = (float)(phase - Math.Floor(phase));
            float source = (1 - 2 * x) * 0.6f + Rand() * 0.03f;
            float sum = 0;
            for (int f = 0; f < formants.Length; f++)
            {
                float g = 2 * MathF.Sin(MathF.PI * formants[f].Freq / Rate);
                low[f] += g * band[f];
                float high = source - low[f] - 0.25f * band[f];
                band[f] += g * high;
                sum += band[f] * formants[f].Gain;
            }
            buf[i0 + i] += sum * amp * Env(t, dur, 0.02f, 0.08f);
        }
    }

    /// <summary>Removes offset, fades the ends (not for loops, whose notes already end inside), normalises to <paramref name="peak"/>.</summary>
    public float[] Finish(float peak, bool loop)
    {
        double mean = 0;
        foreach (var v in buf) mean += v;
        mean /= Math.Max(1, buf.Length);
        float m = 0;
        for (int i = 0; i < buf.Length; i++) { buf[i] -= (float)mean; m = MathF.Max(m, MathF.Abs(buf[i])); }
        if (m > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / m;
        int fade = Math.Min(buf.Length / 4, loop ? Rate / 500 : Rate / 200);
        for (int i = 0; i < fade; i++)
        {
            float g = (float)i / fade;
            buf[i] *= g;
            buf[buf.Length - 1 - i] *= g;
        }
        return buf;
    }
}
