using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Turns one face of a TrueType collection (.ttc) into a standalone .ttf, since font loaders that take a
/// file in memory read only the first font of a plain file. A plain font file passes through unchanged.
/// </summary>
public static class FontCollection
{
    const uint TtcTag = 0x74746366;          // 'ttcf'
    const uint HeadTag = 0x68656164;         // 'head'
    const uint ChecksumMagic = 0xB1B0AFBA;

    /// <summary>Faces in the file: the collection's count, or 1 for a plain font file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (IsCollection(data))
        {
            Need(data, 0, 12, "collection header");
            return checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]));
        }
        ReadTableDirectory(data, 0);
        return 1;
    }

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == TtcTag;

    /// <summary>
    /// A standalone font file holding face <paramref name="index"/>: its table directory and a copy of each
    /// table at a 4-byte aligned offset, with the whole-file checksum in 'head' recomputed.
    /// </summary>
    /// <exception cref="InvalidDataException">The data is not a font or collection, or is cut short.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The collection has no face at that index.</exception>
    public static byte[] ExtractFace(ReadOnlySpan<byte> data, int index = 0)
    {
        var output = new byte[FaceLength(data, index)];
        ExtractFace(data, index, output);
        return output;
    }

    /// <summary>The length of <see cref="ExtractFace(ReadOnlySpan{byte}, int)"/>'s file, to extract it into a buffer of one's own.</summary>
    public static int FaceLength(ReadOnlySpan<byte> data, int index = 0)
    {
        var face = Face(data, index);
        if (face == null) return data.Length;
        long size = 12 + 16 * face.Value.Tables.Length;
        foreach (var t in face.Value.Tables) size += Align4(t.Length);
        if (size > int.MaxValue) throw new InvalidDataException("font face too large");
        return (int)size;
    }

    /// <summary>Writes face <paramref name="index"/> as a standalone file into <paramref name="output"/>, <see cref="FaceLength"/> bytes long.</summary>
    public static void ExtractFace(ReadOnlySpan<byte> data, int index, Span<byte> output)
    {
        if (output.Length != FaceLength(data, index)) throw new ArgumentException("the output is not the face's length", nameof(output));
        if (Face(data, index) is not var (version, tables))
        {
            data.CopyTo(output);
            return;
        }
        int n = tables.Length;
        int headerSize = 12 + 16 * n;
        var span = output;
        BinaryPrimitives.WriteUInt32BigEndian(span, version);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)n);
        // Binary search fields, recomputed rather than trusted.
        int entrySelector = n == 0 ? 0 : (int)Math.Floor(Math.Log2(n));
        int searchRange = 16 * (1 << entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)(n * 16 - searchRange));

        int write = headerSize;
        int headAt = -1;
        for (int i = 0; i < n; i++)
        {
            var t = tables[i];
            data.Slice((int)t.Offset, (int)t.Length).CopyTo(span[write..]);
            span.Slice(write + (int)t.Length, (int)(Align4(t.Length) - t.Length)).Clear();
            if (t.Tag == HeadTag && t.Length >= 12)
            {
                headAt = write;
                BinaryPrimitives.WriteUInt32BigEndian(span[(write + 8)..], 0);
            }
            var record = span[(12 + 16 * i)..];
            BinaryPrimitives.WriteUInt32BigEndian(record, t.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], t.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)write);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], t.Length);
            write += (int)Align4(t.Length);
        }
        if (headAt >= 0)
            BinaryPrimitives.WriteUInt32BigEndian(span[(headAt + 8)..], unchecked(ChecksumMagic - Checksum(span)));
    }

    // The collection's face at the index; null for a plain font file, which is its own face.
    static (uint Version, TableRecord[] Tables)? Face(ReadOnlySpan<byte> data, int index)
    {
        if (!IsCollection(data))
        {
            if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), "a plain font file has one face");
            ReadTableDirectory(data, 0);
            return null;
        }
        int count = FaceCount(data);
        if (index < 0 || index >= count)
            throw new ArgumentOutOfRangeException(nameof(index), $"the collection has {count} faces");
        Need(data, 12, 4L * count, "face offsets");
        int faceOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * index)..]));
        return ReadTableDirectory(data, faceOffset);
    }

    /// <summary>The sum of big-endian 32-bit words, the last one zero-padded.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        int i = 0;
        for (; i + 4 <= data.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        if (i < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[i..].CopyTo(last);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(last));
        }
        return sum;
    }

    public readonly record struct TableRecord(uint Tag, uint Checksum, uint Offset, uint Length)
    {
        public string TagText => string.Create(4, Tag, (s, t) =>
        {
            for (int i = 0; i < 4; i++) s[i] = (char)((t >> (24 - 8 * i)) & 0xFF);
        });
    }

    /// <summary>The sfnt version and table records of the font starting at <paramref name="offset"/>.</summary>
    public static (uint Version, TableRecord[] Tables) ReadTableDirectory(ReadOnlySpan<byte> data, int offset)
    {
        Need(data, offset, 12, "font header");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
        // TrueType outlines, CFF outlines, or the old Apple tag.
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int n = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        Need(data, offset + 12, 16L * n, "table directory");
        var tables = new TableRecord[n];
        for (int i = 0; i < n; i++)
        {
            var r = data[(offset + 12 + 16 * i)..];
            var t = new TableRecord(
                BinaryPrimitives.ReadUInt32BigEndian(r),
                BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                BinaryPrimitives.ReadUInt32BigEndian(r[8..]),
                BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
            Need(data, t.Offset, t.Length, "table " + t.TagText);
            tables[i] = t;
        }
        return (version, tables);
    }

    static long Align4(long n) => (n + 3) & ~3L;

    static void Need(ReadOnlySpan<byte> data, long offset, long length, string what)
    {
        if (offset < 0 || length < 0 || offset + length > data.Length)
            throw new InvalidDataException($"font data cut short ({what})");
    }
}
