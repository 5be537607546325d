/*
 * Averages the frame rate over a window and draws the last finished average as a coloured label.
 * Each GUI pass adds a sample and counts the window down; when it runs out, the text is rebuilt
 * and the sums restart, so nothing is drawn before the first window ends.
 */
using Engine;

/// <summary>Developer overlay: the average frame rate of half-second windows.</summary>
public class FPS_Display_Per : Component
{
    public float updateInterval = 0.5f;
    float accum;
    int frames;
    float timeleft;
    string? format;
    float fps;

    protected override void OnStart() => timeleft = updateInterval;

    protected override void OnGui(IGui gui)
    {
        float dt = Engine.Time.Delta;
        timeleft -= dt;
        // A paused pass has no rate to count.
        if (dt > 0)
        {
            // Multiplying by the scale cancels it out of the delta: at scale 2, a delta of 0.04
            // counts as 50.
            accum += Engine.Time.Scale / dt;
            frames++;
        }
        if (timeleft <= 0)
        {
            fps = frames > 0 ? accum / frames : 0;
            format = string.Format(GameCulture.Culture, "{0:F2} FPS", fps);
            accum = 0;
            frames = 0;
            timeleft = updateInterval;
        }
        if (format == null) return;
        var color = fps < 10 ? FPSdisplay.Red : fps < 30 ? FPSdisplay.Yellow : FPSdisplay.Green;
        int h = gui.Height * 2 / 100;
        gui.Label(new Rect(0, 80, gui.Width, h), format, h, color);
    }
}
