/*
 * Checks how rects get their size and place from anchors, pivot, offsets and size delta, on a
 * canvas that is 1080 units wide whatever the window. Most tests read the values straight after
 * setting them, without running a frame, so they also pin that rect properties are current on
 * read. The rotation test does run a frame, because it goes through hit testing. Expected numbers
 * are in canvas units with y up, measured from the parent's centre, except for the world
 * positions, which are 0.01 of that.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    [Theory]
    [InlineData(540, 960, 1920)]
    [InlineData(1080, 2400, 2400)]
    [InlineData(600, 800, 1440)]
    public void Anchored_rects_follow_the_canvas_of_each_window_size(int w, int h, float canvasHeight)
    {
        using var host = UiTestKit.NewHost(w, h);
        var canvas = UiTestKit.Root();
        // The height follows the window's aspect: 1080 * h / w, so 600 × 800 gives 1080 * 800 /
        // 600 = 1440.
        Assert.Equal(new Vector2(1080, canvasHeight), canvas.Rect.Size);

        // Full-screen stretch with 40-unit margins.
        var safe = Engine.UI.Node("Safe", canvas.Owner);
        safe.AnchorMin = Vector2.Zero;
        safe.AnchorMax = Vector2.One;
        safe.OffsetMin = new Vector2(40, 40);
        safe.OffsetMax = new Vector2(-40, -40);
        Assert.Equal(new Vector2(1000, canvasHeight - 80), safe.Size);

        // A top-right badge 100 × 60, pivot at its top-right corner, 20 in from both edges.
        var badge = Engine.UI.Node("Badge", safe);
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-20, -20);
        badge.SizeDelta = new Vector2(100, 60);
        // The safe area is centred on the canvas, so its top-right corner is half its size from
        // the origin. For a height of 1920 the pivot is at (480, 900), world (4.8, 9). The badge's
        // centre lies half its size further in, at (430, 870).
        var expectedPivotCanvas = new Vector2(500 - 20, (canvasHeight - 80) / 2 - 20);
        AssertClose(new Vector3(expectedPivotCanvas * 0.01f, 0), badge.WorldPosition);
        AssertClose(new Vector3((expectedPivotCanvas - new Vector2(50, 30)) * 0.01f, 0), badge.WorldCenter);

        // The window grows taller: the same rects are current on the next read.
        host.World.Device.ScreenHeight = h * 2;
        // No frame runs between the resize and this read. For 540 × 960 the doubled height gives
        // 1080 * 1920 / 540 - 80 = 3760.
        Assert.Equal(new Vector2(1000, 1080f * h * 2 / w - 80), safe.Size);
    }

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance is in world units, so 1e-3 allows a tenth of a canvas unit.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Offsets_move_one_edge_and_anchors_or_pivot_keep_anchored_position_and_size_delta()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var r = Engine.UI.Node("r", canvas.Owner);
        r.AnchoredPosition = new Vector2(10, 20);
        r.SizeDelta = new Vector2(100, 50);
        // With a centred pivot the edges lie half the size either side of the position: 10 - 50 =
        // -40 and 20 - 25 = -5, then 60 and 45.
        Assert.Equal(new Vector2(-40, -5), r.OffsetMin);
        Assert.Equal(new Vector2(60, 45), r.OffsetMax);

        r.OffsetMax = new Vector2(1, 1);
        Assert.Equal(new Vector2(-40, -5), r.OffsetMin);
        // Only the upper edges moved, so the size delta becomes 1 + 40 = 41 by 1 + 5 = 6.
        Assert.Equal(new Vector2(41, 6), r.SizeDelta);

        var before = (r.AnchoredPosition, r.SizeDelta);
        r.Pivot = Vector2.Zero;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(0, 1);
        Assert.Equal(before, (r.AnchoredPosition, r.SizeDelta));
        // The x anchors coincide, so the width is the size delta alone. The y anchors span the
        // parent, so its 1920 is added to the 6.
        Assert.Equal(new Vector2(41, 1920 + 6), r.Size);
    }

    [Theory]
    [InlineData(RectEdge.Left, 30f, 200f, 0f, -510f + 30 + 0f)]
    [InlineData(RectEdge.Right, 30f, 200f, 1f, 510f - 30 - 0f)]
    [InlineData(RectEdge.Bottom, 50f, 120f, 0.5f, -960f + 50 + 60)]
    [InlineData(RectEdge.Top, 50f, 120f, 0.5f, 960f - 50 - 60)]
    public void Inset_from_a_parent_edge_places_that_axis(RectEdge edge, float inset, float size, float pivot, float expectedPivotPos)
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var parent = Engine.UI.Node("p", canvas.Owner);
        parent.SizeDelta = new Vector2(1020, 1920);
        var r = Engine.UI.Node("r", parent);
        r.Pivot = new Vector2(pivot, pivot);
        r.SetInsetAndSizeFromParentEdge(edge, inset, size);
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        var p = r.LocalPosition;
        // The parent's edges are at ±510 and ±960. From the left or bottom the pivot sits at edge
        // + inset + pivot * size, and from the right or top at edge - inset - (1 - pivot) * size.
        // Bottom gives -960 + 50 + 0.5 * 120 = -850.
        Assert.Equal(expectedPivotPos, horizontal ? p.X : p.Y, 3);
        Assert.Equal(size, horizontal ? r.Size.X : r.Size.Y);
    }

    [Fact]
    public void Scale_and_rotation_turn_about_the_pivot_and_z_scale_zero_is_harmless()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var img = UiTestKit.Image("arrow", canvas.Owner, new Vector2(100, 0), new Vector2(200, 100));
        img.Rect.Pivot = new Vector2(0, 0.5f);
        // A z scale of 0 flattens the transform, yet hit testing must still find the image.
        img.Rect.LocalScale = new Vector3(2, 1, 0);
        img.Rect.LocalEuler = new Vector3(0, 0, 90);
        host.RunFrame();
        // Pivot stays at (100, 0); the rect now stretches 400 upward from it, 100 wide.
        Assert.Same(img.Owner, host.TopTargetAt(UiTestKit.Screen(host, new Vector2(100, 350))));
        // Without the rotation the rect would run from x = 100 to 500 and cover this point.
        Assert.Null(host.TopTargetAt(UiTestKit.Screen(host, new Vector2(250, 0))));
    }

    [Fact]
    public void Native_size_takes_the_sprite_size_and_collapses_the_anchors()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var img = Engine.UI.Add<Image>("icon", canvas.Owner);
        img.Rect.AnchorMin = new Vector2(0.2f, 0.2f);
        img.Rect.AnchorMax = new Vector2(0.8f, 0.8f);
        img.SetNativeSize();
        // With no sprite there is no native size to take, so the call leaves the anchors alone.
        Assert.Equal(new Vector2(0.8f, 0.8f), img.Rect.AnchorMax);
        img.Sprite = new Sprite(new Texture(64, 32));
        img.SetNativeSize();
        // AnchorMax collapses onto AnchorMin, so the size no longer includes a share of the
        // parent.
        Assert.Equal(new Vector2(0.2f, 0.2f), img.Rect.AnchorMax);
        Assert.Equal(new Vector2(64, 32), img.Rect.Size);
    }
}
