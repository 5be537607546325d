using System.Numerics;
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

/// <summary>Builds fish meshes from a <see cref="FishShape"/>.</summary>
public static class FishModel
{
    public static Mesh Build(FishShape shape, string name = "Fish")
    {
        var b = new MeshBuilder();
        AddBody(b, shape);
        AddFins(b, shape);
        AddEyes(b, shape);
        return b.Build(name);
    }

    /// <summary>The mouth, at the front of the head (where a lure hangs).</summary>
    public static Vector3 MouthPoint(FishShape shape)
    {
        var (h, _) = shape.Radii(0.97f);
        return new Vector3(0, -0.2f * h, shape.Z(1f));
    }

    static void AddBody(MeshBuilder b, FishShape shape)
    {
        int rings = Math.Max(3, shape.Rings), sides = Math.Max(5, shape.Sides);
        Vector3 P(int ring, int side)
        {
            float s = (float)ring / rings;
            var (h, w) = shape.Radii(s);
            float a = 2 * MathF.PI * side / sides;
            return new Vector3(MathF.Cos(a) * w, MathF.Sin(a) * h, shape.Z(s));
        }
        for (int r = 0; r < rings; r++)
        {
            float s = (r + 0.5f) / rings;
            var axis = new Vector3(0, 0, shape.Z(s));
            for (int i = 0; i < sides; i++)
            {
                Vector3 a = P(r, i), c = P(r, i + 1), d = P(r + 1, i), e = P(r + 1, i + 1);
                var mid = (a + c + d + e) / 4;
                var col = BodyColor(shape, s, mid.Y / Math.Max(1e-4f, shape.Radii(s).H));
                b.Triangle(a, c, e, mid - axis, col);
                b.Triangle(a, e, d, mid - axis, col);
            }
        }
        // Close the tail end of the body.
        var tailCentre = new Vector3(0, 0, shape.Z(0));
        for (int i = 0; i < sides; i++)
            b.Triangle(tailCentre, P(0, i), P(0, i + 1), -Vector3.UnitZ, shape.Fin);
    }

    static Color BodyColor(FishShape shape, float s, float up)
    {
        var c = Color.Lerp(shape.Belly, shape.Back, Math.Clamp(up * 0.9f + 0.55f, 0, 1));
        if (shape.Stripes > 0 && up > -0.3f)
        {
            int band = (int)MathF.Floor(s * (shape.Stripes * 2 + 1));
            if (band % 2 == 1 && s > 0.15f && s < 0.9f) c = shape.Stripe;
        }
        return c;
    }

    static void AddFins(MeshBuilder b, FishShape shape)
    {
        float L = shape.Length;
        var (ph, _) = shape.Radii(0.02f);
        float z0 = shape.Z(0);
        float tl = shape.TailLength * L, th = shape.TailHeight * L / 2;
        var rootTop = new Vector3(0, ph, z0 + 0.01f * L);
        var rootBottom = new Vector3(0, -ph, z0 + 0.01f * L);
        var tipTop = new Vector3(0, th, z0 - tl);
        var tipBottom = new Vector3(0, -th, z0 - tl);
        var notch = new Vector3(0, 0, z0 - tl * (1 - Math.Clamp(shape.TailFork, 0, 0.8f)));
        b.TwoSided(rootTop, tipTop, notch, shape.Fin);
        b.TwoSided(rootTop, notch, rootBottom, shape.Fin);
        b.TwoSided(rootBottom, notch, tipBottom, shape.Fin);

        // Dorsal fin along the back, its peak leaning back.
        float s0 = shape.DorsalStart, s1 = Math.Max(s0 + 0.05f, shape.DorsalEnd);
        var front = new Vector3(0, shape.Radii(s1).H * 0.96f, shape.Z(s1));
        var back = new Vector3(0, shape.Radii(s0).H * 0.96f, shape.Z(s0));
        var peak = new Vector3(0, shape.Radii((s0 + s1) / 2).H + shape.DorsalHeight * L, shape.Z(s0 + (s1 - s0) * 0.3f));
        b.TwoSided(front, peak, back, shape.Fin);

        // Side fins behind the gills, swept back and down.
        var (hs, ws) = shape.Radii(0.72f);
        foreach (float side in new[] { -1f, 1f })
        {
            var root0 = new Vector3(side * ws * 0.9f, -hs * 0.35f, shape.Z(0.74f));
            var root1 = new Vector3(side * ws * 0.9f, -hs * 0.35f, shape.Z(0.66f));
            var tip = new Vector3(side * (ws + 0.12f * L), -hs * 0.75f, shape.Z(0.6f));
            b.TwoSided(root0, tip, root1, shape.Fin);
        }
    }

    static void AddEyes(MeshBuilder b, FishShape shape)
    {
        float s = 0.86f;
        var (h, w) = shape.Radii(s);
        float e = shape.EyeSize * shape.Length;
        foreach (float side in new[] { -1f, 1f })
        {
            var centre = new Vector3(side * w * 0.8f, h * 0.3f, shape.Z(s));
            Primitives.AddEllipsoid(b, centre, new Vector3(e * 0.6f, e, e), 6, 4, _ => Color.White);
            Primitives.AddEllipsoid(b, centre + new Vector3(side * e * 0.45f, 0, e * 0.1f), new Vector3(e * 0.3f, e * 0.6f, e * 0.6f), 6, 4, _ => shape.Eye);
        }
    }
}
