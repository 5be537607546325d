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
            // Percussion: kick on 1 and 3, soft hat on the off-beats (none for the calm style).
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
