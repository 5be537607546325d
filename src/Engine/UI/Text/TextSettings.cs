/*
 * Immutable inputs for laying out a label's text, compared by value.
 */
namespace Engine;

internal readonly record struct TextSettings(
    string Font, float Size, Alignment Alignment, bool Wrap, float LineSpacing, float BoxWidth, float BoxHeight, SpriteSet? Sprites);
