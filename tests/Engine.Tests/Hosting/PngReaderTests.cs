/*
 * Builds small PNG files in memory and checks what PngReader makes of them: exact pixels, a colour
 * count, or an InvalidDataException for broken input. Encode filters the rows, compresses them and
 * hands the pieces to Chunk, which frames each with its length and checksum. Chunk takes that
 * checksum from PngReader.Crc32, so encoder and decoder would agree even on a wrong one; the IEND
 * test pins it to a known value.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Hosting;

public sealed class PngReaderTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_filter_type_decodes_to_the_original_pixels(int channels)
    {
        // Rows cycle through none, sub, up, average and Paeth; noisy pixels exercise every predictor branch.
        const int width = 7, height = 10;
        var rng = new Random(7);
        var pixels = new byte[width * height * channels];
        rng.NextBytes(pixels);
        // Ten rows use each of the five filters twice. Three IDAT chunks make the decoder join the
        // chunk bodies before it can decompress them.
        var png = Encode(width, height, channels, pixels, y => (byte)(y % 5), idatChunks: 3);

        var image = PngReader.Decode(png);

        Assert.Equal((width, height), (image.Width, image.Height));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int s = (y * width + x) * channels;
                // PixelAt packs red in the top byte and alpha in the lowest; a picture without an
                // alpha channel must read as fully opaque, 255.
                uint expected = (uint)(pixels[s] << 24 | pixels[s + 1] << 16 | pixels[s + 2] << 8 | (channels == 4 ? pixels[s + 3] : 255));
                Assert.Equal(expected, image.PixelAt(x, y));
            }
    }

    [Fact]
    public void Counts_distinct_colours()
    {
        var flat = Enumerable.Repeat(new byte[] { 94, 200, 242 }, 16).SelectMany(p => p).ToArray();
        Assert.Equal(1, PngReader.Decode(Encode(4, 4, 3, flat, y => 1)).CountColours());

        // The last byte is the blue of the sixteenth pixel, so one pixel now differs by a single
        // step and the count must be 2.
        flat[^1] = 243;
        Assert.Equal(2, PngReader.Decode(Encode(4, 4, 3, flat, y => 4)).CountColours());
    }

    [Fact]
    public void Chunk_checksum_matches_the_png_standard()
    {
        // Every PNG ends with this exact IEND chunk.
        Assert.Equal(0xAE426082u, PngReader.Crc32(Encoding.ASCII.GetBytes("IEND")));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var rgb = new byte[2 * 2 * 3];
        var good = Encode(2, 2, 3, rgb, y => 0);
        var badCrc = (byte[])good.Clone();
        // The IHDR body starts at byte 16 (8 signature, 4 length, 4 type), so byte 20 is the top
        // byte of the height. The stored checksum is left as it was and no longer matches.
        badCrc[20] ^= 0x40;                             // inside IHDR
        var sixteenBit = Encode(2, 2, 3, rgb, y => 0, bitDepth: 16);
        var interlaced = Encode(2, 2, 3, rgb, y => 0, interlace: 1);
        var badFilter = Encode(2, 2, 3, rgb, y => 9);
        // Six bytes are one row of two RGB pixels, while the header still declares two rows.
        var shortData = Encode(2, 2, 3, rgb[..6], y => 0, declaredHeight: 2, rowsGiven: 1);
        // Cutting 20 bytes removes the whole 12-byte IEND chunk, the IDAT checksum and the last
        // four bytes of IDAT data.
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "not a png", Encoding.ASCII.GetBytes("GIF89a and then some") },
            { "cut short", good[..^20] },
            { "damaged chunk", badCrc },
            { "16-bit", sixteenBit },
            { "interlaced", interlaced },
            { "unknown filter", badFilter },
            { "too few rows", shortData },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Unreadable_files_are_refused(string what, byte[] data)
    {
        var e = Record.Exception(() => PngReader.Decode(data));
        // Recording the exception instead of using Assert.Throws lets the failure message name the
        // case and say what happened, with "decoded" when nothing was thrown.
        Assert.True(e is InvalidDataException, $"{what}: {e?.GetType().Name ?? "decoded"}");
    }

    /// <summary>A PNG whose row y uses filter <paramref name="filterOf"/>(y), the data split over several IDAT chunks.</summary>
    internal static byte[] Encode(int width, int height, int channels, byte[] pixels, Func<int, byte> filterOf,
        int idatChunks = 1, byte bitDepth = 8, byte interlace = 0, int? declaredHeight = null, int? rowsGiven = null)
    {
        int stride = width * channels;
        int rows = rowsGiven ?? height;
        var raw = new MemoryStream();
        for (int y = 0; y < rows; y++)
        {
            byte f = filterOf(y);
            raw.WriteByte(f);
            for (int i = 0; i < stride; i++)
            {
                int x = pixels[y * stride + i];
                // Neighbours come from the unfiltered pixels, since a decoder predicts from bytes
                // it has already restored. Those outside the picture count as 0.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= channels ? pixels[(y - 1) * stride + i - channels] : 0;
                int predictor = f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The cast keeps the difference modulo 256: 10 - 200 = -190 is stored as 66, and
                // the decoder's 66 + 200 = 266 wraps back to 10.
                raw.WriteByte((byte)(x - predictor));
            }
        }
        var z = new MemoryStream();
        // Disposing the ZLibStream writes the end of the compressed data, so z is read only after
        // this statement.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        var compressed = z.ToArray();

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)(declaredHeight ?? height));
        header[8] = bitDepth;
        // PNG colour type 6 is RGB with alpha and 2 is plain RGB. Bytes 10 and 11 stay 0, the only
        // compression and filter methods the standard defines.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        header[12] = interlace;
        Chunk(png, "IHDR", header);
        // Rounding up keeps the count within idatChunks: 100 bytes in 3 chunks gives 34, 34 and
        // 32.
        int per = (compressed.Length + idatChunks - 1) / idatChunks;
        for (int i = 0; i < compressed.Length; i += per)
            Chunk(png, "IDAT", compressed.AsSpan(i, Math.Min(per, compressed.Length - i)));
        Chunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> u32 = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(u32, (uint)body.Length);
        s.Write(u32);
        // A PNG checksum covers the type and the body but not the length, so the two are joined
        // before it is computed.
        var typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(typeAndBody, 0);
        body.CopyTo(typeAndBody.AsSpan(4));
        s.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(u32, PngReader.Crc32(typeAndBody));
        s.Write(u32);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a=50, b=60, c=40
    /// the estimate is 70, the distances are 20, 10 and 30, and the result is 60.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
