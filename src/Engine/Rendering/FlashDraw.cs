/*
 * Describes one full-screen image, which a ScreenFlash command finds by its index.
 */
namespace Engine;

public struct FlashDraw
{
    public Color Color;
    public Texture? Texture;
}
