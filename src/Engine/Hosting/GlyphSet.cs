using System.Text;

namespace Engine;

/// <summary>
/// The code points a font atlas must hold: printable ASCII always, plus every character of the texts
/// added. Keeps the atlas small: a CJK font has tens of thousands of glyphs and the game uses a few hundred.
/// </summary>
public sealed class GlyphSet
{
    readonly HashSet<int> codepoints = new();

    public GlyphSet()
    {
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
    }

    public GlyphSet(IEnumerable<string?> texts) : this() => Add(texts);

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Adds the characters of <paramref name="text"/>; true when any was new.</summary>
    public bool Add(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        bool added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            // Line breaks and other controls lay out text; they have no glyph.
            if (Rune.IsControl(rune)) continue;
            added |= codepoints.Add(rune.Value);
        }
        return added;
    }

    public bool Add(IEnumerable<string?> texts)
    {
        bool added = false;
        foreach (var t in texts) added |= Add(t);
        return added;
    }

    /// <summary>Whether every character of <paramref name="text"/> is in the set (no allocation: runs per label per frame).</summary>
    public bool ContainsAll(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !codepoints.Contains(rune.Value)) return false;
        return true;
    }

    /// <summary>Code points of <paramref name="text"/> not yet in the set, in order of first appearance.</summary>
    public List<int> Missing(string? text)
    {
        var missing = new List<int>();
        if (string.IsNullOrEmpty(text)) return missing;
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !codepoints.Contains(rune.Value) && !missing.Contains(rune.Value))
                missing.Add(rune.Value);
        return missing;
    }

    /// <summary>Ascending code points.</summary>
    public int[] ToArray()
    {
        var a = codepoints.ToArray();
        Array.Sort(a);
        return a;
    }
}
