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
}
