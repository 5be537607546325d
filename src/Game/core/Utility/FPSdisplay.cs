/*
 * Smooths the unscaled frame time on every update and draws it in milliseconds with the matching
 * rate, coloured by that rate.
 */
using Engine;

/// <summary>Developer overlay: a smoothed frame time and frame rate.</summary>
public class FPSdisplay : Component
{
    internal static readonly Color Red = new(1, 0, 0, 1);
    internal static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);
    internal static readonly Color Green = new(0, 1, 0, 1);

    float deltaTime;

    /// <summary>
    /// Moves a tenth of the way to the newest frame time, starting from zero: steady 0.02 s frames
    /// give 0.002, then 0.0038.
    /// </summary>
    protected override void OnUpdate() => deltaTime += (Engine.Time.UnscaledDelta - deltaTime) * 0.1f;

    protected override void OnGui(IGui gui)
    {
        int h = gui.Height * 2 / 100;
        var rect = new Rect(0, 80, gui.Width, h);
        float msec = deltaTime * 1000f;
        float fps = deltaTime > 0 ? 1f / deltaTime : 0f;
        var color = fps <= 10 ? Red : fps <= 30 ? Yellow : Green;
        var text = string.Format(GameCulture.Culture, "{0:0.0} ms ({1:0.} fps)", msec, fps);
        gui.Label(rect, text, h, color);
    }
}
