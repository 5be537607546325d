/*
 * Checks that FontCollection can take one face out of a font collection and lay it out as a font
 * file of its own. BuildCollection writes small collections in memory, ExtractFace turns a face
 * into a standalone file, and AssertStandalone compares the result with the source, table by
 * table. One test uses an installed system font instead and is skipped where that font is absent.
 * Damaged input is derived by cutting a good collection short.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Hosting;

public sealed class FontCollectionTests
{
    const string InstalledCollection = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    /// <summary>Runs only where the CJK font package is installed.</summary>
    sealed class FactWithInstalledFontAttribute : FactAttribute
    {
        public FactWithInstalledFontAttribute()
        {
            // Setting Skip makes xUnit report the test as skipped, with this reason, instead of
            // failing it.
            if (!File.Exists(InstalledCollection)) Skip = "fonts-wqy-microhei is not installed";
        }
    }

    [FactWithInstalledFont]
    public void Installed_collection_face_becomes_a_valid_standalone_font()
    {
        var ttc = File.ReadAllBytes(InstalledCollection);
        Assert.True(FontCollection.FaceCount(ttc) >= 1);

        var ttf = FontCollection.ExtractFace(ttc, 0);

        AssertStandalone(ttf, ttc, FaceOffset(ttc, 0));
        // The face reads as a plain font file: one face, same tables.
        Assert.Equal(1, FontCollection.FaceCount(ttf));
        Assert.Contains(FontCollection.ReadTableDirectory(ttf, 0).Tables, t => t.TagText == "glyf");
    }

    [Fact]
    public void Second_face_is_copied_with_aligned_tables_and_a_fixed_file_checksum()
    {
        // Two faces sharing a table, data at odd offsets (as real collections have).
        var ttc = BuildCollection(
            new[] { ("cmap", "first-cmap"), ("head", HeadBody()), ("glyf", "shared-glyphs!") },
            new[] { ("cmap", "second cmap data"), ("glyf", "shared-glyphs!"), ("head", HeadBody()), ("name", "n") },
            shareGlyf: true);

        var ttf = FontCollection.ExtractFace(ttc, 1);

        AssertStandalone(ttf, ttc, FaceOffset(ttc, 1));
        var (_, tables) = FontCollection.ReadTableDirectory(ttf, 0);
        Assert.Equal(new[] { "cmap", "glyf", "head", "name" }, tables.Select(t => t.TagText));
        // The two faces have different cmap bodies, so this text shows that the data came from
        // face 1 and not from face 0.
        Assert.Equal("second cmap data", Encoding.ASCII.GetString(ttf, (int)tables[0].Offset, (int)tables[0].Length));

        // Into memory of one's own that held something else: the same bytes, padding zeroed.
        var own = new byte[FontCollection.FaceLength(ttc, 1)];
        Array.Fill(own, (byte)0xEE);
        FontCollection.ExtractFace(ttc, 1, own);
        Assert.Equal(ttf, own);
        // The destination must be exactly FaceLength bytes long; even one byte too many is
        // refused.
        Assert.Throws<ArgumentException>(() => FontCollection.ExtractFace(ttc, 1, new byte[own.Length + 1]));
    }

    [Fact]
    public void A_plain_font_file_passes_through()
    {
        var ttc = BuildCollection(new[] { ("cmap", "abc"), ("head", HeadBody()) });
        var ttf = FontCollection.ExtractFace(ttc, 0);

        // A plain font counts as a file with one face, so index 0 returns equal bytes and index 1
        // is out of range.
        Assert.Equal(ttf, FontCollection.ExtractFace(ttf, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractFace(ttf, 1));
    }

    public static TheoryData<string, byte[], int> Broken()
    {
        // One face with two tables: the header takes 16 bytes, and the directory follows at 16
        // with 12 + 2 * 16 bytes. The directory cut therefore ends at 36, inside the first table
        // record. The table cut drops the last filler byte and the final 7 bytes of head.
        var good = BuildCollection(new[] { ("cmap", "abc"), ("head", HeadBody()) });
        return new()
        {
            { "not a font", Encoding.ASCII.GetBytes("hello, this is not a font file"), 0 },
            { "header cut", good[..10], 0 },
            { "directory cut", good[..(FaceOffset(good, 0) + 20)], 0 },
            { "table cut", good[..^8], 0 },
            { "no such face", good, 1 },
            { "negative face", good, -1 },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Damaged_data_or_a_missing_face_is_refused(string what, byte[] data, int index)
    {
        // Either exception type will do, so the exception is recorded and not asserted with
        // Throws. If nothing is thrown, e is null, the pattern fails and the message says so.
        var e = Record.Exception(() => FontCollection.ExtractFace(data, index));
        Assert.True(e is InvalidDataException or ArgumentOutOfRangeException, $"{what}: {e?.GetType().Name ?? "no exception"}");
    }

    // ---- checks and fixtures ---------------------------------------------------------------------------------

    static void AssertStandalone(byte[] ttf, byte[] source, int faceOffset)
    {
        var (srcVersion, srcTables) = FontCollection.ReadTableDirectory(source, faceOffset);
        var (version, tables) = FontCollection.ReadTableDirectory(ttf, 0);
        Assert.Equal(srcVersion, version);
        Assert.Equal(srcTables.Select(t => t.Tag), tables.Select(t => t.Tag));

        int n = tables.Length;
        // The header's search fields depend on the table count: entrySelector is the base 2
        // logarithm rounded down, and the search range is 16 shifted left by it. Four tables give
        // 2 and 64, three give 1 and 32.
        int entrySelector = (int)Math.Floor(Math.Log2(n));
        Assert.Equal(16 << entrySelector, BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(6)));
        Assert.Equal(entrySelector, BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(8)));

        // The first byte free for table data, after the 12-byte header and a 16-byte record per
        // table. It moves past each table in turn, so the tables must lie in directory order
        // without overlapping.
        long end = 12 + 16 * n;
        for (int i = 0; i < n; i++)
        {
            var t = tables[i];
            var s = srcTables[i];
            Assert.True(t.Offset % 4 == 0, $"{t.TagText} at unaligned offset {t.Offset}");
            Assert.True(t.Offset >= end, $"{t.TagText} overlaps what comes before it");
            Assert.Equal(s.Length, t.Length);
            Assert.Equal(s.Checksum, t.Checksum);
            var copied = ttf.AsSpan((int)t.Offset, (int)t.Length);
            var original = source.AsSpan((int)s.Offset, (int)s.Length);
            // Bytes 8 to 11 of head hold the checksum adjustment for the whole file, which has to
            // change once the face stands alone. The other bytes must match the source.
            if (t.TagText == "head")
                Assert.True(copied[..8].SequenceEqual(original[..8]) && copied[12..].SequenceEqual(original[12..]), "head changed beyond its checksum field");
            else
                Assert.True(copied.SequenceEqual(original), $"{t.TagText} data differs");
            // Padding is zero, so each table's checksum covers only its own bytes.
            int padded = (int)((t.Length + 3) & ~3u);
            // A table of 14 bytes is padded to 16, so two zero bytes are expected here.
            Assert.All(ttf.AsSpan((int)(t.Offset + t.Length), padded - (int)t.Length).ToArray(), b => Assert.Equal(0, b));
            end = t.Offset + padded;
        }
        // The file ends right after the last table's padding, with nothing trailing.
        Assert.Equal(end, ttf.Length);
        // The font format sets the adjustment in head so that the sum over the whole file comes to
        // this constant.
        Assert.Equal(0xB1B0AFBAu, FontCollection.Checksum(ttf));
    }

    /// <summary>
    /// The face offsets start at byte 12, after the tag, version and face count, with 4 big-endian
    /// bytes each: face 1 is read from byte 16.
    /// </summary>
    static int FaceOffset(byte[] ttc, int index) => (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(12 + 4 * index));

    /// <summary>
    /// Must be encoded as Latin-1, one byte per character, since one character lies above ASCII.
    /// CSUM then fills bytes 8 to 11, the field that extraction may change.
    /// </summary>
    static string HeadBody() => "\u0001\u0000\u0000\u0000\u0000\u0001\u0000\u0000CSUM\u005F\u000F\u003C\u00F5rest-of-head-table-data-up-to-54";

    /// <summary>A collection of faces whose tables are the given ASCII bodies, each placed at an odd offset.</summary>
    static byte[] BuildCollection((string Tag, string Body)[] face0, (string Tag, string Body)[]? face1 = null, bool shareGlyf = false)
    {
        var faces = face1 == null ? new[] { face0 } : new[] { face0, face1 };
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // BinaryWriter writes numbers little-endian but font files are big-endian, hence these two
        // helpers.
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); w.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, v); w.Write(b); }

        // Positions are worked out before anything is written, because the header and directories
        // point forward. For faces of 3 and 4 tables the header is 20 bytes, the directories start
        // at 20 and 80, and table data starts at 157 after the extra byte.
        int headerSize = 12 + 4 * faces.Length;
        var faceOffsets = new int[faces.Length];
        int cursor = headerSize;
        foreach (var (f, i) in faces.Select((f, i) => (f, i)))
        {
            faceOffsets[i] = cursor;
            cursor += 12 + 16 * f.Length;
        }
        cursor += 1; // odd start for table data
        var dataOffsets = new Dictionary<(int Face, string Tag), int>();
        var blobs = new List<byte[]>();
        int sharedGlyf = -1;
        for (int fi = 0; fi < faces.Length; fi++)
            foreach (var (tag, body) in faces[fi])
            {
                // A later face points at the glyf data already placed and adds no blob. Its record
                // still takes length and checksum from its own body, so both faces must be given
                // the same glyf text.
                if (shareGlyf && tag == "glyf" && sharedGlyf >= 0) { dataOffsets[(fi, tag)] = sharedGlyf; continue; }
                var bytes = Encoding.Latin1.GetBytes(body);
                dataOffsets[(fi, tag)] = cursor;
                if (tag == "glyf") sharedGlyf = cursor;
                blobs.Add(bytes);
                cursor += bytes.Length + 1; // keep every table unaligned
            }

        w.Write(Encoding.ASCII.GetBytes("ttcf"));
        U16(1); U16(0); U32((uint)faces.Length);
        foreach (var o in faceOffsets) U32((uint)o);
        for (int fi = 0; fi < faces.Length; fi++)
        {
            var f = faces[fi];
            // The three search fields stay zero in the source, so the values AssertStandalone
            // expects cannot simply be copied from it.
            U32(0x00010000); U16((ushort)f.Length); U16(0); U16(0); U16(0);
            foreach (var (tag, body) in f)
            {
                var bytes = Encoding.Latin1.GetBytes(body);
                w.Write(Encoding.ASCII.GetBytes(tag));
                U32(FontCollection.Checksum(bytes));
                U32((uint)dataOffsets[(fi, tag)]);
                U32((uint)bytes.Length);
            }
        }
        // This byte and the filler after each blob match the + 1 steps in the layout above. Blobs
        // must be written in the order they were placed, or the recorded offsets would point at
        // the wrong data.
        w.Write((byte)0);
        foreach (var b in blobs) { w.Write(b); w.Write((byte)0xEE); }
        w.Flush();
        return ms.ToArray();
    }
}
