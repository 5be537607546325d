namespace Engine;

/// <summary>A run of same-styled glyphs on one line; positions in box space (origin top-left of the rect, y down).</summary>
internal readonly record struct TextRun(string Text, string Font, float Size, bool Italic, Color? Color, int Link, float X, float Y, float Width, float Height);
