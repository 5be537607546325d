/*
 * Gathers a layout's positioned runs, sprites and link boxes, plus its measurements.
 */
namespace Engine;

internal sealed class TextLayoutResult
{
    public readonly List<TextRun> Runs = new();
    public readonly List<SpriteBox> Sprites = new();
    public readonly List<LinkBox> LinkBoxes = new();
    public float Width, Height, FontSize;
}
