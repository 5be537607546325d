/*
 * Tells the layout how to treat an element of parsed text.
 */
namespace Engine;

public enum TextElementKind { Text, Sprite, LineBreak }
