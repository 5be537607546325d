/*
 * Renders one clip at 44100 Hz by adding voices into a shared float buffer. Length must come
 * first: it allocates the buffer, and voices drop samples past its end, so without it they draw
 * nothing. Voices add to what is there, so they may overlap in time. Noise and Vowel draw from one
 * random stream, so reordering them changes the sound, while the same seed and calls repeat it.
 * Finish then levels the buffer in place and returns that same array.
 */
namespace Engine;

/// <summary>A mono buffer with a few voices: tones, filtered noise, FM bells and formant vowels.</summary>
public sealed class Synth
{
    const int Rate = AudioClip.DefaultSampleRate;
    float[] buf = Array.Empty<float>();
    uint rng;

    /// <summary>
    /// The seed must not be 0: the xor-shift in Rand would stay at 0 and return −1 each time.
    /// </summary>
    public Synth(uint seed) { rng = seed; }

    /// <summary>
    /// Replaces the buffer, so anything drawn before is lost; 0.5 s gives 22050 samples, and there
    /// is at least one.
    /// </summary>
    public void Length(float seconds) => buf = new float[Math.Max(1, (int)(seconds * Rate))];

    float Rand()
    {
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        // The low 24 bits divided by 2^23, less 1, give −1 up to just below 1.
        return (rng & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    static float Env(float t, float dur, float attack, float release)
    {
        if (t < 0 || t > dur) return 0;
        float a = attack > 0 ? MathF.Min(1, t / attack) : 1;
        float r = release > 0 ? MathF.Min(1, (dur - t) / release) : 1;
        // Squaring makes the release drop fast, then tail off: halfway through it the level is
        // 0.25.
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
            // The glide is geometric, equal musical intervals in equal times: 100 to 400 Hz passes
            // 200 halfway. Both ends must be above 0.
            float f = f0 * MathF.Pow(f1 / f0, k);
            if (vibrato > 0) f *= 1 + 0.004f * MathF.Sin(2 * MathF.PI * vibrato * t) * MathF.Min(1, t * 4);
            // Summing cycles per sample keeps the wave continuous while the pitch moves.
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
            // The filter coefficient below caps this at 7350 Hz, where it reaches 1, so a 7000 to
            // 9000 sweep stops rising there.
            float fc = f0 * MathF.Pow(f1 / f0, k);
            // State-variable filter.
            float g = 2 * MathF.Sin(MathF.PI * MathF.Min(fc, Rate / 6f) / Rate);
            float input = Rand();
            // Tests the state Rand just left: about one sample in 32 keeps full level, the rest
            // drop to 15%.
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
            // Scaled by the duration, so any bell has decayed to about 0.004 (e^−5.5) at its end.
            float decay = MathF.Exp(-t * 5.5f / dur);
            // Modulation depth falls with the loudness, so the strike is bright and the tail
            // nearly a pure sine.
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
            // A falling saw from 0.6 to −0.6 per pitch cycle, plus a little noise for breath.
            float source = (1 - 2 * x) * 0.6f + Rand() * 0.03f;
            float sum = 0;
            for (int f = 0; f < formants.Length; f++)
            {
                float g = 2 * MathF.Sin(MathF.PI * formants[f].Freq / Rate);
                low[f] += g * band[f];
                // Damping of 0.25, against 0.9 in Noise, makes narrow peaks that ring at the
                // formants.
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
        // A silent buffer is left alone, which avoids dividing by zero.
        if (m > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / m;
        // Loops are faded too, over 88 samples against 220. The quarter limit keeps the two fades
        // from overlapping.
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
