namespace Engine;

/// <summary>
/// Mono PCM audio at <see cref="SampleRate"/> (44100 Hz), kept as signed 16-bit integers: what the device plays.
/// The backend uploads a clip once per <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;
    static int nextId;

    /// <summary>A clip of float samples in −1..1, converted once: the clip does not keep them.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
        Pcm16 = ToPcm16(samples);
        float m = 0;
        foreach (var s in samples) m = MathF.Max(m, MathF.Abs(s));
        Peak = m;
    }

    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>The samples as signed 16-bit integers.</summary>
    public short[] Pcm16 { get; }
    /// <summary>The largest absolute float sample the clip was made from.</summary>
    public float Peak { get; }
    public int SampleCount => Pcm16.Length;
    /// <summary>Seconds.</summary>
    public float Length => (float)Pcm16.Length / SampleRate;

    /// <summary>The samples as floats in −1..1, worked out from <see cref="Pcm16"/>: a new array on each call.</summary>
    public float[] Samples
    {
        get
        {
            var f = new float[Pcm16.Length];
            for (int i = 0; i < f.Length; i++) f[i] = Pcm16[i] / 32767f;
            return f;
        }
    }

    static short[] ToPcm16(float[] samples)
    {
        var p = new short[samples.Length];
        for (int i = 0; i < p.Length; i++) p[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32767, 32767);
        return p;
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
