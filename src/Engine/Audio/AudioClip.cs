namespace Engine;

/// <summary>
/// Mono PCM audio at <see cref="SampleRate"/> (44100 Hz): float samples in −1..1 and the same as 16-bit
/// integers. The backend uploads a clip once per <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;
    static int nextId;
    short[]? pcm16;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public int SampleCount => Samples.Length;
    /// <summary>Seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit integers (made once).</summary>
    public short[] Pcm16
    {
        get
        {
            if (pcm16 != null) return pcm16;
            var p = new short[Samples.Length];
            for (int i = 0; i < p.Length; i++) p[i] = (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), -32767, 32767);
            return pcm16 = p;
        }
    }

    public float Peak
    {
        get
        {
            float m = 0;
            foreach (var s in Samples) m = MathF.Max(m, MathF.Abs(s));
            return m;
        }
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
