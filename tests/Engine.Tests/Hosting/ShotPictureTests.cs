/*
 * Feeds PNGs built in memory to Picture.Decode, which reports a refusal as a null picture with an
 * error text. Encode filters and compresses rows, or takes ready-made row data through raw, and
 * Chunk frames the result. The checksum is computed by a Crc32 of the tests' own, so the files do
 * not depend on the decoder's arithmetic, and one test ties it to the known IEND value.
 * Sixteen-bit and interlaced pictures must be accepted here.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using ShotCheck;

namespace Engine.Tests.Hosting;

// The screenshot check's decoder: our own screenshots decode exactly, anything else is refused, never thrown.
public sealed class ShotPictureTests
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
        // With ten rows each filter comes up twice, and the first row, which has nothing above it,
        // gets filter 0.
        var png = Encode(width, height, channels, pixels, y => (byte)(y % 5), idatChunks: 3);

        var image = Picture.Decode(png, out _)!;

        Assert.Equal((width, height), (image.Width, image.Height));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int s = (y * width + x) * channels;
                // Expected colours have red in the highest byte and alpha in the lowest, with
                // alpha 255 where the source has only three channels.
                uint expected = (uint)(pixels[s] << 24 | pixels[s + 1] << 16 | pixels[s + 2] << 8 | (channels == 4 ? pixels[s + 3] : 255));
                Assert.Equal(expected, image.PixelAt(x, y));
            }
    }

    [Fact]
    public void Counts_distinct_colours()
    {
        var flat = Enumerable.Repeat(new byte[] { 94, 200, 242 }, 16).SelectMany(p => p).ToArray();
        // Filter 1 turns all but the first pixel of each row into zero differences, so a count of
        // 1 also shows that the sums were restored.
        Assert.Equal(1, Picture.Decode(Encode(4, 4, 3, flat, y => 1), out _)!.CountColours());

        flat[^1] = 243;
        Assert.Equal(2, Picture.Decode(Encode(4, 4, 3, flat, y => 4), out _)!.CountColours());
    }

    [Fact]
    public void The_test_encoder_writes_the_standard_chunk_checksum()
    {
        // Every PNG ends with this exact IEND chunk.
        Assert.Equal(0xAE426082u, Crc32(Encoding.ASCII.GetBytes("IEND")));
    }

    [Fact]
    public void Sixteen_bit_and_interlaced_pictures_decode()
    {
        var rgb = new byte[2 * 2 * 3];
        // Sixteen-bit samples take two bytes, so an RGB pixel needs six. Only acceptance is
        // checked, not the colours.
        Assert.NotNull(Picture.Decode(Encode(2, 2, 3, new byte[2 * 2 * 6], y => 0, bitDepth: 16), out _));
        // Interlaced data is laid out by pass instead of by picture row, so Adam7 supplies it and
        // Encode skips its own filtering.
        Assert.NotNull(Picture.Decode(Encode(2, 2, 3, rgb, y => 0, interlace: 1, raw: Adam7(rgb)), out _));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var rgb = new byte[2 * 2 * 3];
        var good = Encode(2, 2, 3, rgb, y => 0);
        var badSize = (byte[])good.Clone();
        // Byte 20 is the highest byte of the height, so 2 becomes 0x40000002, over a billion rows
        // with data for only two. The chunk's checksum is not recomputed either.
        badSize[20] ^= 0x40;                            // the height inside IHDR
        var badFilter = Encode(2, 2, 3, rgb, y => 9);
        // The header promises two rows, but only one row of six bytes is written.
        var shortData = Encode(2, 2, 3, rgb[..6], y => 0, declaredHeight: 2, rowsGiven: 1);
        // The 20 bytes cut off are IEND (12), the IDAT checksum (4) and the final four bytes of
        // compressed data.
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "not a png", Encoding.ASCII.GetBytes("GIF89a and then some") },
            { "cut short", good[..^20] },
            { "damaged header", badSize },
            { "unknown filter", badFilter },
            { "too few rows", shortData },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Unreadable_files_are_refused(string what, byte[] data)
    {
        // Both variables need a starting value because the compiler does not count an assignment
        // inside a lambda. An empty error left as it is fails the last assertion.
        Picture? picture = null;
        string error = "";
        var e = Record.Exception(() => picture = Picture.Decode(data, out error));
        // The exception is checked first, because a throwing decoder would also leave picture null
        // and could pass for a refusal.
        Assert.Null(e);
        Assert.True(picture == null, what + ": decoded");
        Assert.NotEmpty(error);
    }

    /// <summary>A PNG whose row y uses filter <paramref name="filterOf"/>(y), the data split over several IDAT chunks.</summary>
    internal static byte[] Encode(int width, int height, int channels, byte[] pixels, Func<int, byte> filterOf,
        int idatChunks = 1, byte bitDepth = 8, byte interlace = 0, int? declaredHeight = null, int? rowsGiven = null, byte[]? raw = null)
    {
        // Bytes per row: 2 RGB pixels give 6 at 8 bits and 12 at 16 bits. The integer division
        // needs a depth of at least 8.
        int stride = width * channels * (bitDepth / 8);
        int rows = rowsGiven ?? height;
        var filtered = new MemoryStream();
        // Data passed as raw must already hold the filter byte before each row; pixels, filterOf
        // and rowsGiven are then ignored.
        if (raw != null) filtered.Write(raw);
        else for (int y = 0; y < rows; y++)
        {
            byte f = filterOf(y);
            filtered.WriteByte(f);
            for (int i = 0; i < stride; i++)
            {
                // The predictor works on original bytes, not on filtered ones, because the decoder
                // has only restored bytes to predict from. At the left and top edges the missing
                // neighbours are 0.
                int x = pixels[y * stride + i];
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= channels ? pixels[(y - 1) * stride + i - channels] : 0;
                int predictor = f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // Differences wrap at 256, so 5 - 7 is stored as 254 and adding 7 modulo 256 gives
                // 5 again.
                filtered.WriteByte((byte)(x - predictor));
            }
        }
        var z = new MemoryStream();
        // The compressed stream is complete only once zs is disposed, so ToArray has to come
        // after.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(filtered.ToArray());
        var compressed = z.ToArray();

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)(declaredHeight ?? height));
        header[8] = bitDepth;
        // Colour type 6 means RGBA and 2 means RGB; the decoder learns the channel count from this
        // byte alone.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        header[12] = interlace;
        Chunk(png, "IHDR", header);
        // The division rounds up so that no bytes are left for an extra chunk: 50 bytes in 3 parts
        // gives 17, 17 and 16.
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
        var typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(typeAndBody, 0);
        body.CopyTo(typeAndBody.AsSpan(4));
        s.Write(typeAndBody);
        // The checksum runs over type and body together, leaving out the length written before
        // them.
        BinaryPrimitives.WriteUInt32BigEndian(u32, Crc32(typeAndBody));
        s.Write(u32);
    }

    // A 2×2 interlaced picture: passes 1, 6 and 7 hold one, one and two pixels, each row unfiltered.
    static byte[] Adam7(byte[] rgb) =>
        [0, .. rgb[0..3], 0, .. rgb[3..6], 0, .. rgb[6..12]];

    /// <summary>
    /// The CRC-32 that PNG uses, one bit at a time: it starts with all bits set, and the final
    /// value is inverted. Leaving out either step would give a different checksum.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // The lowest bit is taken first, so the register shifts right and the bit-reversed
            // polynomial is mixed in whenever a 1 falls out.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Chooses the neighbour nearest to a + b - c; the order of the comparisons settles ties and
    /// has to match the decoder's. With a=10, b=30, c=20 the estimate is 20, so c wins at distance
    /// 0.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
