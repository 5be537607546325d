/*
 * Places an inline sprite, with Y measured down from the box top.
 */
namespace Engine;

internal readonly record struct SpriteBox(int Index, float X, float Y, float Width, float Height, int Link);
