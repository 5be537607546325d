/*
 * Checks the conversions between screen pixels, a rect's local space and world space, for camera
 * canvases and an overlay one. Screen points count from the bottom left with y up, canvas points
 * from the canvas centre, and one canvas unit is 0.01 world units. Tests that measure where a rect
 * lies run a frame first, so that layout and window size are applied.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ConversionTests
{
    [Theory]
    [InlineData(CanvasMode.Camera)]
    [InlineData(CanvasMode.ScreenOverlay)]
    public void Screen_points_map_to_rect_local_and_world_points_and_back(CanvasMode mode)
    {
        using var host = UiTestKit.NewHost(600, 1200); // canvas 1080 × 2160, 1/1.8 px per unit
        var canvas = Canvas.CreateRoot("Canvas", 0, mode);
        var camera = canvas.EventCamera;
        var r = UiTestKit.Rect("Target", canvas.Owner, new Vector2(270, -540), new Vector2(200, 100));
        host.RunFrame();

        // The rect centre is canvas (270, −540) → world (2.7, −5.4, 0) → screen (450, 300).
        Assert.True(Vector3.Distance(new Vector3(2.7f, -5.4f, 0), r.WorldCenter) < 1e-4f);
        Assert.True(UIConvert.WorldToScreen(camera, r.WorldCenter, out var screen));
        Assert.True(Vector2.Distance(new Vector2(450, 300), screen) < 0.05f, screen.ToString());

        // An offset of (18, −9) px times 1.8 units per pixel is (32.4, −16.2) from the rect's
        // centre.
        Assert.True(UIConvert.ScreenToLocalPoint(r, new Vector2(450 + 18, 300 - 9), camera, out var local));
        Assert.True(Vector2.Distance(new Vector2(32.4f, -16.2f), local) < 0.05f, local.ToString());
        // The window corner lies far outside the rect and still converts: the hit is taken on the
        // rect's plane, not within its bounds.
        Assert.True(UIConvert.ScreenToWorldPointInRect(r, new Vector2(0, 0), camera, out var world));
        Assert.True(Vector3.Distance(new Vector3(-5.4f, -10.8f, 0), world) < 1e-3f, world.ToString());
    }

    [Fact]
    public void A_rect_seen_edge_on_is_a_miss_with_zero_results()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var r = UiTestKit.Rect("Card", canvas.Owner, Vector2.Zero, new Vector2(200, 200));
        // Turned 90 degrees about y, the rect's plane runs along the view direction, so a screen
        // ray has no single point where it meets it.
        r.LocalEuler = new Vector3(0, 90, 0);
        Assert.False(UIConvert.ScreenToLocalPoint(r, new Vector2(100, 100), canvas.Camera, out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.False(UIConvert.ScreenToWorldPointInRect(r, new Vector2(100, 100), canvas.Camera, out var world));
        Assert.Equal(Vector3.Zero, world);
    }

    [Fact]
    public void The_ui_camera_follows_window_resizes()
    {
        using var host = UiTestKit.NewHost(540, 960);
        var canvas = UiTestKit.Root();
        var r = UiTestKit.Rect("Top", canvas.Owner, Vector2.Zero, new Vector2(100, 100));
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1);
        host.RunFrame();
        Assert.Equal(960, UIConvert.ScreenCenterOf(r).Y, 2);
        host.World.Device.ScreenWidth = 1080;
        host.World.Device.ScreenHeight = 2400;
        host.RunFrame();
        Assert.Equal(2400, UIConvert.ScreenCenterOf(r).Y, 2);
        // At 1080 px wide one canvas unit is one pixel, so half the height is 1200 units, or 12 in
        // world units.
        Assert.Equal(2400f / 2 * 0.01f, canvas.Camera!.OrthographicSize, 4);
    }
}
