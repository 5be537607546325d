using System.Buffers.Binary;

namespace Engine.RaylibBackend;

/// <summary>
/// Horizontal metrics of one TrueType face, read from its own tables (hhea, hmtx, maxp, cmap), so layout can
/// measure any code point before its glyph is rasterised. Sizes follow the rasteriser's convention: at size N
/// pixels, ascender − descender is N pixels tall.
/// </summary>
internal sealed class FontFace
{
    const uint CmapTag = 0x636D6170, HheaTag = 0x68686561, HmtxTag = 0x686D7478, MaxpTag = 0x6D617870;

    readonly byte[] data;
    readonly int hmtx, longMetrics, glyphCount;
    readonly int cmap, cmapFormat;
    readonly float emHeight;
    readonly Dictionary<int, float> advances = new();

    /// <param name="ttf">A standalone font file (one face; see <see cref="FontCollection.ExtractFace(ReadOnlySpan{byte}, int)"/>).
    /// Only its character map and metrics are kept: the rest (the outlines) is the rasteriser's.</param>
    /// <exception cref="InvalidDataException">A table is missing or cut short.</exception>
    public FontFace(ReadOnlySpan<byte> ttf)
    {
        var (_, tables) = FontCollection.ReadTableDirectory(ttf, 0);
        int hhea = Find(tables, HheaTag, 36).Offset, maxp = Find(tables, MaxpTag, 6).Offset;
        var cmapTable = Find(tables, CmapTag, 4);
        var hmtxTable = Find(tables, HmtxTag, 4);
        // The character map, then the metrics, as the file holds them.
        data = new byte[cmapTable.Length + hmtxTable.Length];
        ttf.Slice(cmapTable.Offset, cmapTable.Length).CopyTo(data);
        ttf.Slice(hmtxTable.Offset, hmtxTable.Length).CopyTo(data.AsSpan(cmapTable.Length));
        hmtx = cmapTable.Length;

        int ascender = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 4)..]), descender = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 8)..]);
        longMetrics = BinaryPrimitives.ReadUInt16BigEndian(ttf[(hhea + 34)..]);
        glyphCount = BinaryPrimitives.ReadUInt16BigEndian(ttf[(maxp + 4)..]);
        if (longMetrics == 0 || ascender - descender <= 0) throw new InvalidDataException("font has no horizontal metrics");
        emHeight = ascender - descender;
        LineGap = Math.Max(0, lineGap) / emHeight;
        (cmap, cmapFormat) = PickCmap(0);
    }

    /// <summary>The gap between lines the face asks for, as a fraction of the size.</summary>
    public float LineGap { get; }

    /// <summary>Glyph index of a code point; 0 when the face has none.</summary>
    public int GlyphIndex(int codePoint)
    {
        if (codePoint < 0) return 0;
        return cmapFormat switch
        {
            4 => Format4(codePoint),
            12 => Format12(codePoint),
            _ => 0,
        };
    }

    public bool Has(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>Advance width of a code point at size 1 (its missing-glyph advance when the face lacks it).</summary>
    public float Advance(int codePoint)
    {
        if (advances.TryGetValue(codePoint, out float a)) return a;
        int g = GlyphIndex(codePoint);
        int i = Math.Min(g, longMetrics - 1);
        int at = hmtx + 4 * i;
        a = at + 2 <= data.Length ? U16(at) / emHeight : 0.5f;
        advances[codePoint] = a;
        return a;
    }

    // ---- cmap ---------------------------------------------------------------------------------------------

    (int Offset, int Format) PickCmap(int table)
    {
        int n = U16(table + 2);
        int best = -1, bestRank = int.MaxValue, bestFormat = 0;
        for (int i = 0; i < n; i++)
        {
            int rec = table + 4 + 8 * i;
            if (rec + 8 > data.Length) break;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = table + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            if (sub < 0 || sub + 4 > data.Length) continue;
            int format = U16(sub);
            if (format != 4 && format != 12) continue;
            // Full Unicode tables first, then the BMP ones.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank) { bestRank = rank; best = sub; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        return (best, bestFormat);
    }

    int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segX2 = U16(cmap + 6);
        int ends = cmap + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        if (ranges + segX2 > data.Length) return 0;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (U16(ends + 2 * mid) < cp) lo = mid + 1; else hi = mid;
        }
        int start = U16(starts + 2 * lo);
        if (U16(ends + 2 * lo) < cp || start > cp) return 0;
        int delta = I16(deltas + 2 * lo);
        int rangeAt = ranges + 2 * lo;
        int range = U16(rangeAt);
        if (range == 0) return (cp + delta) & 0xFFFF;
        int at = rangeAt + range + 2 * (cp - start);
        if (at + 2 > data.Length) return 0;
        int g = U16(at);
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    int Format12(int cp)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cmap + 12));
        int first = cmap + 16;
        if (first + groups * 12 > data.Length) return 0;
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) >> 1;
            int at = first + (int)mid * 12;
            uint s = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at)), e = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            if (cp < s) hi = mid - 1;
            else if (cp > e) lo = mid + 1;
            else
            {
                long g = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8)) + (cp - s);
                return g < glyphCount ? (int)g : 0;
            }
        }
        return 0;
    }

    // ---- bytes --------------------------------------------------------------------------------------------

    static (int Offset, int Length) Find(FontCollection.TableRecord[] tables, uint tag, int minLength)
    {
        foreach (var t in tables)
            if (t.Tag == tag)
            {
                if (t.Length < minLength) break;
                return ((int)t.Offset, (int)t.Length);
            }
        throw new InvalidDataException("font table missing: " + new FontCollection.TableRecord(tag, 0, 0, 0).TagText);
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
}
