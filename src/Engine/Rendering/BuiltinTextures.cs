namespace Engine;

/// <summary>Textures the engine paints for itself.</summary>
public static class BuiltinTextures
{
    static readonly Lazy<Texture> softDisc = new(() =>
    {
        const int n = 64;
        var t = new Texture(n, n, "SoftDisc");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1 - d, 0, 1);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        return t;
    });

    /// <summary>A white disc fading to clear at its edge (particles).</summary>
    public static Texture SoftDisc => softDisc.Value;
}
