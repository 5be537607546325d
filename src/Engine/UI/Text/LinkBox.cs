namespace Engine;

/// <summary>Glyph boxes of one link on one line (box space).</summary>
internal readonly record struct LinkBox(int Link, Rect Box);
