namespace Engine;

/// <summary>
/// The instruments clip recipes are written with: loopable music phrases, ratchets, arpeggios and thuds over a
/// <see cref="Synth"/>'s tones, filtered noise, bells and vowels. A <see cref="SoundBank"/> turns recipes into clips.
/// </summary>
public static class SoundSynth
{
    /// <summary>Every clip is normalised to this peak, so nothing clips.</summary>
    public const float TargetPeak = 0.85f;

    public static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static void Ratchet(Synth s, float start, float duration, float ratePerSecondStart, float ratePerSecondEnd, float pitchStart, float pitchEnd, bool loopable = false)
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

    public static void Arpeggio(Synth s, float start, int[] notes, float step, float noteLength, Wave wave)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Note(notes[i]);
            s.Tone(start + i * step, noteLength, f, f, wave, 0.45f, 0.004f, noteLength * 0.8f);
        }
    }

    public static void Hit(Synth s, float pitch, float weight)
    {
        s.Length(0.45f);
        s.Tone(0, 0.3f, pitch * 1.6f, pitch * 0.5f, Wave.Sine, 1f, 0.002f, 0.25f);
        s.Noise(0, 0.08f + 0.08f * weight, 0.4f + 0.5f * weight, 4000, 1200, attack: 0.001f, release: 0.08f);
    }

    /// <summary>Four bars with chords, bass, a melody and light percussion; every note ends inside the loop.</summary>
    public static void Music(Synth s, float bpm, int root, bool major, int style)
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

public enum Wave { Sine, Triangle, Square, Saw }

public static class Formants
{
    public static readonly (float, float)[] OO = { (300, 1f), (870, 0.4f), (2240, 0.1f) };
    public static readonly (float, float)[] UH = { (440, 1f), (1020, 0.45f), (2240, 0.12f) };
    public static readonly (float, float)[] ER = { (490, 1f), (1350, 0.5f), (1690, 0.25f) };
    public static readonly (float, float)[] EH = { (530, 1f), (1840, 0.45f), (2480, 0.2f) };
    public static readonly (float, float)[] AI = { (730, 1f), (1090, 0.55f), (2440, 0.2f) };
    public static readonly (float, float)[] EE = { (270, 1f), (2290, 0.5f), (3010, 0.2f) };
}

/// <summary>A mono buffer with a few voices: tones, filtered noise, FM bells and formant vowels.</summary>
public sealed class Synth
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
