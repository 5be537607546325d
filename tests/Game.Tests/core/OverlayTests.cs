/*
 * Drives the two frame rate overlays in a headless world and reads the text they draw through a
 * recording IGui. Frames feed the overlays their timings, and a separate call to RunGuiHooks makes
 * them draw, so a test can run many frames and look at one pass. FPSdisplay shows a smoothed frame
 * time, while FPS_Display_Per shows a rate once per finished window.
 */
using Engine;

namespace GameTests.Core;

public class OverlayTests
{
    sealed class RecordingGui : IGui
    {
        public readonly List<(Rect rect, string text, int size, Color color)> labels = new();
        public int Width => 540;
        public int Height => 960;
        public void Box(Rect pixels, Color color) { }
        public void Label(Rect pixels, string text, int size, Color color) => labels.Add((pixels, text, size, color));
    }

    /// <summary>
    /// Clears earlier labels so that Single judges this pass alone, and fails if the overlay draws
    /// no label or more than one.
    /// </summary>
    static (string text, Color color) Pass(HeadlessHost host, RecordingGui gui)
    {
        gui.labels.Clear();
        host.World.RunGuiHooks(gui);
        var l = Assert.Single(gui.labels);
        Assert.Equal(new Rect(0, 80, 540, 19), l.rect);
        Assert.Equal(19, l.size);
        return (l.text, l.color);
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, which a Color cannot be, so the test
    /// cases pass names.
    /// </summary>
    static Color Named(string colour) => colour switch
    {
        "green" => FPSdisplay.Green,
        "yellow" => FPSdisplay.Yellow,
        _ => FPSdisplay.Red,
    };

    [Theory]
    [InlineData(1.0 / 60, "16.7 ms (60 fps)", "green")]
    [InlineData(1.0 / 25, "40.0 ms (25 fps)", "yellow")]
    [InlineData(1.0 / 8, "125.0 ms (8 fps)", "red")]
    public void The_smoothed_overlay_settles_on_the_frame_time_and_colours_by_rate(double delta, string text, string colour)
    {
        using var host = CoreHost.New(delta);
        new SceneObject("fps").AddComponent<FPSdisplay>();
        // The value is smoothed, so it needs many frames to settle; 1/60 s then reads as 16.7 ms.
        host.RunFrames(300);
        Assert.Equal((text, Named(colour)), Pass(host, new RecordingGui()));
    }

    [Fact]
    public void The_smoothed_overlay_never_divides_by_zero_on_its_first_pass()
    {
        // With a frame time of 0 the rate would be 1 / 0, and the overlay must show 0 fps instead
        // of infinity.
        using var host = CoreHost.New(0);
        new SceneObject("fps").AddComponent<FPSdisplay>();
        host.RunFrame();
        var gui = new RecordingGui();
        Assert.Equal(("0.0 ms (0 fps)", FPSdisplay.Red), Pass(host, gui));
    }

    [Fact]
    public void The_window_overlay_shows_nothing_until_a_window_ends_and_survives_a_pause()
    {
        using var host = CoreHost.New();
        new SceneObject("fps").AddComponent<FPS_Display_Per>();
        var gui = new RecordingGui();
        host.RunFrame();
        host.World.RunGuiHooks(gui);
        Assert.Empty(gui.labels);
        // Clearing before each pass leaves the last pass's label alone for Single to find.
        for (int i = 0; i < 30; i++) { host.RunFrame(); gui.labels.Clear(); host.World.RunGuiHooks(gui); }
        var (text, color) = (gui.labels.Single().text, gui.labels.Single().color);
        Assert.Equal("60.00 FPS", text);
        Assert.Equal(FPSdisplay.Green, color);

        // No game time passes in these five frames, so a window averaged over them could divide 0
        // by 0. The forty frames that follow let new windows finish and must read 60.00 again.
        host.World.Time.Scale = 0;
        for (int i = 0; i < 5; i++) { host.RunFrame(); host.World.RunGuiHooks(gui); }
        host.World.Time.Scale = 1;
        for (int i = 0; i < 40; i++) { host.RunFrame(); gui.labels.Clear(); host.World.RunGuiHooks(gui); }
        Assert.DoesNotContain("NaN", gui.labels.Single().text);
        Assert.Equal("60.00 FPS", gui.labels.Single().text);
    }
}
