namespace Engine;

/// <summary>
/// The immediate-mode pass drawn over everything after the cameras: pixel rectangles from the window's
/// top-left corner, text upper-left aligned.
/// </summary>
public interface IGui
{
    int Width { get; }
    int Height { get; }
    void Box(Rect pixels, Color color);
    void Label(Rect pixels, string text, int size, Color color);

    /// <summary>A rectangle with rounded corners (radius in pixels); hosts without them draw a plain box.</summary>
    void RoundedBox(Rect pixels, float radius, Color color) => Box(pixels, color);

    /// <summary>Pixel size of <paramref name="text"/> drawn by <see cref="Label"/>, for centring.</summary>
    System.Numerics.Vector2 MeasureLabel(string text, int size) => new(text.Length * size * 0.6f, size);
}
