using Engine;

/// <summary>
/// Small textures (64 × 64) that dress the 3D rod, reel, lure and line through "_MainTex": light, so they tint
/// the model's own colours by the item's quality rather than paint over them, with a make-specific weave.
/// </summary>
public static class ItemTextures
{
    public const int Size = 64;

    public enum Kind { Rod, Reel, Lure, Line }

    public static Texture Paint(string key, Kind kind, int quality, Color? lineColor = null)
    {
        var t = new Texture(Size, Size, key);
        var accent = GearIcons.QualityColor(quality);
        var baseTint = Color.Lerp(Color.White, lineColor ?? accent, kind == Kind.Line ? 0.8f : 0.35f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = kind switch
                {
                    // Carbon weave: alternating diagonal twill.
                    Kind.Rod => (((x + y) / 4 + (x - y + 64) / 4) & 1) == 0 ? 1f : 0.9f,
                    // Brushed metal: fine horizontal streaks.
                    Kind.Reel => 0.9f + 0.1f * ArtMath.Noise(x * 0.1f, y * 1.7f, 3),
                    // Fish scales: rows of arcs.
                    Kind.Lure => ScaleShade(x, y),
                    // Braid: crossing strands.
                    _ => ((x + 2 * y) % 8 < 4) ^ ((x - 2 * y + 64) % 8 < 4) ? 1f : 0.82f,
                };
                var c = ArtMath.Shade(baseTint, v);
                // A band of the accent along the bottom edge (away from the corner untextured faces sample) marks the quality on the model's texture-mapped parts.
                if (kind != Kind.Line && y >= Size - 6) c = Color.Lerp(c, accent, 0.6f);
                t.SetPixel(x, y, c.WithAlpha(1));
            }
        return t;
    }

    static float ScaleShade(int x, int y)
    {
        int row = y / 8;
        float cx = (x + (row & 1) * 4) % 8 - 4, cy = y % 8;
        return cx * cx + cy * cy < 20 ? 1f : 0.86f;
    }
}
