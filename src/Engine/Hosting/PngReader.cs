/*
 * Decodes PNG bytes into four bytes per pixel. Decode walks the chunks, checks each CRC, takes the
 * size and channel count from the header and joins the image data into one stream. It then
 * inflates that stream, lets Unfilter rebuild the rows and ToRgba widen them, and wraps the result
 * in a PngImage, which answers questions about pixels and colours. The order is fixed: the
 * inflated size, the filters and the widening all depend on the header's values.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>Decoded pixels, 8-bit RGBA, rows top to bottom.</summary>
public sealed class PngImage
{
    public PngImage(int width, int height, byte[] rgba)
    {
        // The product is checked, so a size that overflows throws instead of matching by chance.
        // The array is kept, not copied, so later writes to it show in the image.
        if (rgba.Length != checked(width * height * 4)) throw new ArgumentException("pixel data does not match the size");
        Width = width; Height = height; Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>0xRRGGBBAA of the pixel at column x, row y (row 0 at the top).</summary>
    public uint PixelAt(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan((y * Width + x) * 4));

    /// <summary>How many distinct RGBA values the image holds, counting no further than <paramref name="limit"/>.</summary>
    public int CountColours(int limit = int.MaxValue)
    {
        // Stops as soon as the limit is reached, so asking whether an image has more than one
        // colour costs little with a limit of 2.
        var seen = new HashSet<uint>();
        for (int i = 0; i < Rgba.Length && seen.Count < limit; i += 4)
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i)));
        return seen.Count;
    }
}

/// <summary>
/// A small PNG decoder for checking our own screenshots: 8-bit grey, grey+alpha, RGB and RGBA, not
/// interlaced, every filter type, chunk CRCs verified.
/// </summary>
public static class PngReader
{
    static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static PngImage Decode(string path) => Decode(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">Not a PNG, damaged, or a kind this reader does not handle.</exception>
    public static PngImage Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, channels = 0;
        bool sawHeader = false, sawEnd = false;
        using var idat = new MemoryStream();
        int pos = Signature.Length;
        // Ends only at IEND or by throwing; bytes after IEND are not looked at.
        while (!sawEnd)
        {
            // Twelve bytes is the smallest chunk: length, type and CRC of four bytes each, with an
            // empty body.
            if (pos + 12 > data.Length) throw new InvalidDataException("PNG cut short");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length) throw new InvalidDataException("PNG cut short");
            // The CRC covers type and body but not the length, hence one slice for both. For a
            // 13-byte header body the slice is 17 bytes, the CRC sits at pos + 21 and the next
            // chunk at pos + 25.
            var typeAndBody = data.Slice(pos + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc32(typeAndBody) != crc) throw new InvalidDataException("PNG chunk checksum mismatch");
            string type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            pos += 12 + (int)length;

            if (!sawHeader && type != "IHDR") throw new InvalidDataException("PNG does not start with a header chunk");
            // Other chunk types are skipped once their CRC has passed.
            switch (type)
            {
                case "IHDR":
                    if (body.Length != 13) throw new InvalidDataException("bad PNG header");
                    width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body));
                    height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]));
                    byte depth = body[8], colourType = body[9], interlace = body[12];
                    if (width <= 0 || height <= 0) throw new InvalidDataException("PNG has no pixels");
                    if (depth != 8) throw new InvalidDataException($"unsupported PNG bit depth {depth}");
                    // At 8 bits per channel this is also the bytes per pixel, which the filters
                    // need. Palette images (type 3) are refused.
                    channels = colourType switch
                    {
                        0 => 1, 2 => 3, 4 => 2, 6 => 4,
                        _ => throw new InvalidDataException($"unsupported PNG colour type {colourType}"),
                    };
                    if (interlace != 0) throw new InvalidDataException("interlaced PNG not supported");
                    sawHeader = true;
                    break;
                case "IDAT":
                    // The chunks together carry one zlib stream, cut at arbitrary points, so they
                    // are joined before inflating.
                    idat.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
        }

        long stride = (long)width * channels;
        // Each row has one filter byte in front: 2x2 RGB has a stride of 6 and needs (6 + 1) * 2 =
        // 14 bytes.
        long expected = (stride + 1) * height;
        if (expected > int.MaxValue / 2) throw new InvalidDataException("PNG too large");
        var raw = new byte[expected];
        idat.Position = 0;
        int read = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            // A read may return fewer bytes than asked, so it repeats until the buffer is full or
            // the stream ends.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("PNG image data is not valid zlib", e);
        }
        if (read != raw.Length) throw new InvalidDataException("PNG image data cut short");

        var pixels = Unfilter(raw, width, height, channels);
        return new PngImage(width, height, ToRgba(pixels, width * height, channels));
    }

    /// <summary>Undoes the per-row filters (none, sub, up, average, Paeth) into a fresh buffer.</summary>
    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int src = y * (stride + 1);
            byte filter = raw[src++];
            // Both spans look into the output, because the filters predict from rebuilt bytes;
            // rows must go top to bottom and bytes left to right.
            var row = output.AsSpan(y * stride, stride);
            var prior = y > 0 ? output.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // The same channel's byte to the left, above, and above left; a neighbour outside
                // the image counts as 0.
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = y > 0 ? prior[i] : 0;
                int c = y > 0 && i >= bpp ? prior[i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter type {filter}"),
                };
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(raw[src + i] + predictor);
            }
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 12 that is 18, so b wins at
    /// distance 2. Ties go to a, then b; another order would decode wrongly.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        // Hands back the same array without a copy; Unfilter made it fresh, so nothing else holds
        // it.
        if (channels == 4) return pixels;
        var rgba = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            int s = i * channels, d = i * 4;
            switch (channels)
            {
                case 1: rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s]; rgba[d + 3] = 255; break;
                case 2: rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s]; rgba[d + 3] = pixels[s + 1]; break;
                default: rgba[d] = pixels[s]; rgba[d + 1] = pixels[s + 1]; rgba[d + 2] = pixels[s + 2]; rgba[d + 3] = 255; break;
            }
        }
        return rgba;
    }

    static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Entry n is what byte n leaves after eight single-bit steps, so Crc32 can take a whole byte
    /// per lookup.
    /// </summary>
    static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>The CRC-32 PNG chunks carry (over type and data).</summary>
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        // Starts from all ones and inverts at the end, as PNG's CRC demands; empty input gives 0.
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
