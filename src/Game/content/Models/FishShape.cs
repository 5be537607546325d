using Engine;

/// <summary>
/// Shape and colours of a procedural fish: an ellipsoid-segment body along +z (head forward), a tail fin, a
/// dorsal fin, side fins and eyes.
/// </summary>
public sealed class FishShape
{
    public float Length = 1f;
    /// <summary>Body height and width as fractions of the length.</summary>
    public float Height = 0.32f, Width = 0.18f;
    /// <summary>Where the body is thickest, 0 (tail) .. 1 (head).</summary>
    public float ThickestAt = 0.6f;
    public int Rings = 7, Sides = 8;
    public float TailLength = 0.25f, TailHeight = 0.34f;
    /// <summary>Depth of the tail's notch, 0 (straight) .. 0.8 (deep fork).</summary>
    public float TailFork = 0.4f;
    public float DorsalHeight = 0.14f, DorsalStart = 0.3f, DorsalEnd = 0.65f;
    public float EyeSize = 0.035f;
    public Color Back = Color.Hex("#3C7A4A"), Belly = Color.Hex("#E9F0D8"), Fin = Color.Hex("#2F5E3A");
    public Color Stripe = Color.Hex("#24462C");
    public int Stripes;
    public Color Eye = Color.Hex("#14171C");

    static readonly (string Back, string Belly, string Fin, string Stripe, int Stripes)[] palettes =
    {
        ("#FF8A1F", "#FFE2B0", "#FF6A00", "#FFFFFF", 0),  // goldfish
        ("#4E8B3A", "#E8EDC8", "#3A6B2B", "#2C4F22", 4),  // bass
        ("#8FA3B8", "#F2F5F8", "#6F8498", "#E58A9A", 1),  // trout
        ("#1F3F7A", "#D9E4EE", "#17305E", "#5E86C4", 0),  // tuna
        ("#FF7A1A", "#FFB066", "#222222", "#FFFFFF", 3),  // clownfish
        ("#FFD23F", "#FFF2B0", "#1F7BC1", "#1F7BC1", 2),  // reef yellow
        ("#D9685B", "#F7D8C8", "#B94A3F", "#F0A080", 0),  // snapper
        ("#A9823E", "#F0DCA0", "#8A6428", "#7A5520", 0),  // carp
        ("#5B7F3E", "#DDE6B8", "#44602C", "#C8D870", 6),  // pike
        ("#39D5FF", "#E8F7FF", "#1F7BC1", "#9B6BFF", 2),  // tropical
        ("#6F6F78", "#D8D8DE", "#55555E", "#3E3E46", 0),  // catfish
        ("#B26BFF", "#F0E0FF", "#8A44D8", "#FFFFFF", 3),  // rare violet
    };

    /// <summary>A recognisable shape per key (a fish's resource path): the same key always gives the same fish.</summary>
    public static FishShape FromKey(string key)
    {
        uint h = 2166136261;
        foreach (char c in key) { h ^= c; h *= 16777619; }
        uint state = h == 0 ? 1 : h;
        float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        var p = palettes[(int)(h % (uint)palettes.Length)];
        return new FishShape
        {
            Height = 0.24f + Next() * 0.22f,
            Width = 0.14f + Next() * 0.1f,
            ThickestAt = 0.5f + Next() * 0.2f,
            TailLength = 0.18f + Next() * 0.14f,
            TailHeight = 0.26f + Next() * 0.2f,
            TailFork = Next() * 0.7f,
            DorsalHeight = 0.08f + Next() * 0.14f,
            DorsalStart = 0.25f + Next() * 0.15f,
            DorsalEnd = 0.55f + Next() * 0.2f,
            EyeSize = 0.03f + Next() * 0.015f,
            Back = Color.Hex(p.Back),
            Belly = Color.Hex(p.Belly),
            Fin = Color.Hex(p.Fin),
            Stripe = Color.Hex(p.Stripe),
            Stripes = p.Stripes,
        };
    }

    /// <summary>Half height and half width of the body at s (0 tail .. 1 head).</summary>
    internal (float H, float W) Radii(float s)
    {
        float k = MathF.Log(0.5f) / MathF.Log(Math.Clamp(ThickestAt, 0.1f, 0.9f));
        float profile = MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * MathF.Pow(Math.Clamp(s, 0, 1), k))), 0.75f);
        profile = MathF.Max(profile, s < 0.5f ? 0.09f : 0f);
        return (Height * Length / 2 * profile, Width * Length / 2 * profile);
    }

    internal float Z(float s) => (s - 0.5f) * Length;
}
