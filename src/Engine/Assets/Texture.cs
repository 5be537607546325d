using System.IO.Compression;

namespace Engine;

/// <summary>
/// An RGBA image made by our code. The drawing backend uploads it once and again whenever
/// <see cref="Version"/> changes; headless it is just pixels. A picture painted ahead can wait packed
/// (<see cref="Pack"/>, about a tenth of its size) until it is uploaded or read. A picture that can be painted again
/// (<see cref="RepaintWith"/>) and was never edited lets its CPU pixels go once uploaded, and paints them again
/// if anything asks for them later.
/// </summary>
public sealed class Texture
{
    static int nextId;

    public Texture(int width, int height, string name = "") : this(width, height, name, null) { }

    Texture(int width, int height, string name, byte[]? packed)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        if (packed == null) pixels = new byte[width * height * 4];
        this.packed = packed;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A texture of these RGBA pixels (rows from the top) that waits packed: the pixels are not kept raw.</summary>
    public static Texture Packed(int width, int height, ReadOnlySpan<byte> rgba, string name = "")
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} pixels take {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        return new Texture(width, height, name, Deflate(rgba));
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    byte[]? pixels;
    // The pixels deflated, while the raw ones are not held.
    byte[]? packed;
    Func<Texture>? repaint;

    /// <summary>RGBA, 8 bits a channel, rows from the top.</summary>
    public byte[] Pixels => pixels ?? Unpacked() ?? Repainted();

    /// <summary>Whether the raw CPU pixels are here now (not packed, nor let go after the upload).</summary>
    public bool HoldsPixels => pixels != null;

    /// <summary>Whether the pixels wait packed.</summary>
    public bool IsPacked => packed != null && pixels == null;

    /// <summary>Bytes the packed pixels take (0 when not packed).</summary>
    public int PackedLength => IsPacked ? packed!.Length : 0;

    /// <summary>
    /// Keeps the pixels deflated until something reads them: for a finished picture that waits to be uploaded.
    /// Anything holding the old <see cref="Pixels"/> array must be done with it.
    /// </summary>
    public void Pack()
    {
        if (pixels is not { } raw) return;
        // A reader on another thread must find one or the other.
        Volatile.Write(ref packed, Deflate(raw));
        Volatile.Write(ref pixels, null);
    }

    // Pictures deflate into one stream, kept for the next (a thread that finds it taken makes its own).
    static MemoryStream? spareStream;

    static byte[] Deflate(ReadOnlySpan<byte> raw)
    {
        var stream = Interlocked.Exchange(ref spareStream, null) ?? new MemoryStream();
        stream.SetLength(0);
        using (var deflate = new DeflateStream(stream, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(raw);
        var packed = stream.ToArray();
        Interlocked.Exchange(ref spareStream, stream);
        return packed;
    }

    byte[]? Unpacked()
    {
        if (Volatile.Read(ref packed) is not { } deflated) return null;
        var fresh = new byte[Width * Height * 4];
        Inflate(deflated, fresh);
        var kept = Interlocked.CompareExchange(ref pixels, fresh, null) ?? fresh;
        // Reads may edit the pixels now: the packed copy would go stale.
        packed = null;
        return kept;
    }

    void Inflate(byte[] deflated, Span<byte> into)
    {
        using var inflate = new DeflateStream(new MemoryStream(deflated), CompressionMode.Decompress);
        try { inflate.ReadExactly(into); }
        catch (EndOfStreamException e) { throw new InvalidDataException($"{this}: its packed pixels are short", e); }
    }

    /// <summary>
    /// The pixels for an upload: a packed picture is unpacked into <paramref name="scratch"/> (grown as needed)
    /// and stays packed, so nothing keeps its raw pixels after the GPU has them.
    /// </summary>
    internal ReadOnlySpan<byte> PixelsForUpload(ref byte[]? scratch)
    {
        if (pixels is { } raw) return raw;
        if (Volatile.Read(ref packed) is not { } deflated) return Pixels;
        int length = Width * Height * 4;
        if (scratch == null || scratch.Length < length) scratch = new byte[length];
        var into = scratch.AsSpan(0, length);
        Inflate(deflated, into);
        return into;
    }

    /// <summary>
    /// How to paint exactly these pixels again: a new texture of the same size each call. The first one given
    /// stays (a picture shared under several keys is painted again by its own painter).
    /// </summary>
    public void RepaintWith(Func<Texture> paint) => Interlocked.CompareExchange(ref repaint, paint, null);

    /// <summary>After the upload: lets the CPU pixels (raw or packed) go when they can be painted again and were never edited.</summary>
    public void LetPixelsGo()
    {
        if (repaint != null && Version == 0) pixels = packed = null;
    }

    byte[] Repainted()
    {
        var again = repaint!();
        if (ReferenceEquals(again, this) || again.Width != Width || again.Height != Height)
            throw new InvalidOperationException($"{this}: its repaint did not paint a new picture of its size");
        var fresh = again.Pixels;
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
