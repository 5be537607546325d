namespace Engine;

/// <summary>
/// An RGBA image made by our code. The drawing backend uploads it once and again whenever
/// <see cref="Version"/> changes; headless it is just pixels. A picture that can be painted again
/// (<see cref="RepaintWith"/>) and was never edited lets its CPU pixels go once uploaded, and paints them again
/// if anything asks for them later.
/// </summary>
public sealed class Texture
{
    static int nextId;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    byte[]? pixels;
    Func<Texture>? repaint;

    /// <summary>RGBA, 8 bits a channel, rows from the top.</summary>
    public byte[] Pixels => pixels ?? Repainted();

    /// <summary>Whether the CPU pixels are here now (not let go after the upload).</summary>
    public bool HoldsPixels => pixels != null;

    /// <summary>
    /// How to paint exactly these pixels again: a new texture of the same size each call. The first one given
    /// stays (a picture shared under several keys is painted again by its own painter).
    /// </summary>
    public void RepaintWith(Func<Texture> paint) => Interlocked.CompareExchange(ref repaint, paint, null);

    /// <summary>After the upload: lets the CPU pixels go when they can be painted again and were never edited.</summary>
    public void LetPixelsGo()
    {
        if (repaint != null && Version == 0) pixels = null;
    }

    byte[] Repainted()
    {
        var again = repaint!();
        if (ReferenceEquals(again, this) || again.Width != Width || again.Height != Height || again.pixels is not { } fresh)
            throw new InvalidOperationException($"{this}: its repaint did not paint a new picture of its size");
        return Interlocked.CompareExchange(ref pixels, fresh, null) ?? fresh;
    }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    /// <summary>Linear filtering (smooth) or nearest (pixel art, digits).</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.r);
        Pixels[i + 1] = ToByte(c.g);
        Pixels[i + 2] = ToByte(c.b);
        Pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
