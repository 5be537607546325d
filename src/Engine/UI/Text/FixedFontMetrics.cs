namespace Engine;

/// <summary>Deterministic advances: full-width (CJK) glyphs = size, everything else 0.55 × size; lines 1.2 × size.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();

    public float Advance(int codePoint, string font, float size) => IsFullWidth(codePoint) ? size : 0.55f * size;

    public float LineHeight(string font, float size) => 1.2f * size;

    /// <summary>CJK ideographs, kana, hangul, full-width forms and CJK punctuation.</summary>
    public static bool IsFullWidth(int cp) =>
        cp is >= 0x1100 and <= 0x115F
        or >= 0x2E80 and <= 0x303E
        or >= 0x3041 and <= 0x33FF
        or >= 0x3400 and <= 0x4DBF
        or >= 0x4E00 and <= 0x9FFF
        or >= 0xA000 and <= 0xA4CF
        or >= 0xAC00 and <= 0xD7A3
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFF60
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x20000 and <= 0x3FFFD;
}
