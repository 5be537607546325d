/*
 * Draws the GUI hooks' boxes and labels through raylib, with the font atlas the renderer also
 * uses. RaylibRenderer calls BeginFrame before it runs the hooks, and Label passes that frame
 * number to the atlas when its text brings new characters. Nothing here sets blending or a
 * scissor, so drawing uses the state already in force.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>The immediate-mode pass: rectangles and text in window pixels from the top-left corner.</summary>
internal sealed class RaylibGui : IGui
{
    readonly FontAtlas fonts;
    long frame;

    public RaylibGui(FontAtlas fonts) { this.fonts = fonts; }

    /// <summary>The frame being drawn: new characters join the atlas at most once in it.</summary>
    public void BeginFrame(long frameNumber) => frame = frameNumber;

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    public void Box(Rect pixels, Engine.Color color) => DrawRectangleRec(ToRectangle(pixels), ToRaylib(color));

    public void RoundedBox(Rect pixels, float radius, Engine.Color color)
    {
        float shorter = MathF.Min(pixels.width, pixels.height);
        if (shorter <= 0) return;
        // Raylib takes the radius as a fraction of half the shorter side: radius 10 on a 100 by 40
        // box gives 0.5, and 20 or more gives 1.
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        DrawRectangleRounded(ToRectangle(pixels), roundness, 12, ToRaylib(color));
    }

    public void Label(Rect pixels, string text, int size, Engine.Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        Require(text);
        // Whole pixels keep the glyphs sharp.
        fonts.DrawRun(text, new Vector2(MathF.Round(pixels.x), MathF.Round(pixels.y)), size, color, bold: false, italic: false);
    }

    /// <summary>
    /// Height is the size itself, whatever the text; unlike Label, this requests no characters.
    /// </summary>
    public Vector2 MeasureLabel(string text, int size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return Vector2.Zero;
        return new Vector2(fonts.Measure(text, size), size);
    }

    void Require(string text)
    {
        fonts.Request(text);
        // Must come before the run is drawn, so its new glyphs can be there.
        if (fonts.HasPending) fonts.Update(frame);
    }

    static Rectangle ToRectangle(Rect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Clamped before the cast so bright values cannot wrap: 1.2 gives 306, then 255.
    /// </summary>
    internal static RlColor ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));
}
