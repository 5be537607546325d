namespace Engine;

/// <summary>A run of same-styled text, a sprite from the label's sprite set, or a line break.</summary>
public readonly record struct TextElement(TextElementKind Kind, string Text, int SpriteIndex, TextStyle Style);
