/*
 * Checks how pointer input travels through the UI: from queued presses, moves, releases and wheel
 * turns, through the hit test, to handlers on the hit object or one of its ancestors. Tests build
 * a small canvas, inject input at an element's path or at a screen point, and read back what was
 * heard, mostly from a journal. The journal is one list shared by buttons and logging components,
 * so it shows the order across objects. A button's own click listener and a PointerLog on the same
 * object write the same click text.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class EventTests
{
    /// <summary>
    /// Attaches a PointerLog that writes to the caller's list; giving several objects the same list
    /// is what makes their relative order visible.
    /// </summary>
    static PointerLog Logged(SceneObject o, List<string> journal)
    {
        var l = o.AddComponent<PointerLog>();
        l.Journal = journal;
        return l;
    }

    [Fact]
    public void A_tap_delivers_down_up_click_exit_to_the_nearest_handler_object_in_component_order()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var journal = new List<string>();
        var button = UiTestKit.Button("Btn", canvas.Owner, new Vector2(0, 0), new Vector2(300, 150), journal);
        Logged(button.Owner, journal);
        // The hit is the icon (a child image without handlers): events go up to the button object.
        UiTestKit.Image("Icon", button.Owner, Vector2.Zero, new Vector2(80, 80));
        host.RunFrame();
        host.TapAt("Canvas/Btn/Icon");
        // There are two clicks because the button's listener and the PointerLog both report one.
        // The exit comes last, after the release has been dealt with.
        Assert.Equal(new[] { "Btn.down", "Btn.up", "Btn.click", "Btn.click", "Btn.exit" }, journal);
    }

    [Fact]
    public void Press_and_release_in_one_frame_are_delivered_in_that_frame_and_release_elsewhere_sends_up_but_no_click()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var journal = new List<string>();
        var a = UiTestKit.Image("A", canvas.Owner, new Vector2(-300, 0), new Vector2(200, 200));
        Logged(a.Owner, journal);
        var b = UiTestKit.Image("B", canvas.Owner, new Vector2(300, 0), new Vector2(200, 200));
        Logged(b.Owner, journal);
        host.RunFrame();
        var pa = host.ScreenPointOf("Canvas/A");
        // Both events are queued before a frame runs, so a press shorter than a frame must not get
        // lost.
        host.Press(pa);
        host.Release(pa);
        host.RunFrame();
        Assert.Equal(new[] { "A.down", "A.up", "A.click", "A.exit" }, journal);

        journal.Clear();
        a.Owner.GetComponent<PointerLog>()!.Drags = false;
        host.Press(pa);
        host.RunFrame();
        // Moving from A to B also starts a drag, and that drag stays with A. This is why the
        // release gives up and enddrag on A, and B hears nothing.
        host.Move(host.ScreenPointOf("Canvas/B"));
        host.RunFrame();
        host.Release(host.ScreenPointOf("Canvas/B"));
        host.RunFrame();
        // Leaving the pressed object's subtree sends exit at once; the release goes up to A, no click anywhere.
        Assert.Equal(new[] { "A.down", "A.exit", "A.begindrag", "A.drag", "A.up", "A.enddrag" }, journal);
    }

    [Fact]
    public void A_scroll_view_drag_sends_the_pressed_button_up_and_cancels_its_click()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var journal = new List<string>();
        var view = UiTestKit.Image("View", canvas.Owner, Vector2.Zero, new Vector2(800, 600));
        var scroll = view.Owner.AddComponent<ScrollView>();
        view.Owner.AddComponent<ClipMask>();
        var content = Engine.UI.Node("Content", view.Owner);
        // The content hangs from the view's top edge by its own top, so AnchoredPosition.Y is 0 at
        // the start and grows as the content scrolls up. Its width follows the view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1500);
        scroll.Content = content;
        var row = UiTestKit.Button("Row", content.Owner, new Vector2(0, -100), new Vector2(700, 150), journal);
        row.Transform.As().AnchorMin = row.Transform.As().AnchorMax = new Vector2(0.5f, 1);
        row.Owner.AddComponent<TapLog>().Journal = journal;
        host.RunFrame();

        // The press lands on the row, but the ScrollView on its ancestor takes the drag, so the
        // row gets up and exit and no click.
        host.DragAt("Canvas/View/Content/Row", new Vector2(0, 60), frames: 4);
        Assert.Equal(new[] { "Row.down", "Row.up", "Row.exit" }, journal);
        Assert.Equal(120, content.AnchoredPosition.Y, 2); // 60 px = 120 canvas units
        Assert.True(row.IsPressed == false);

        // A small wobble under the threshold still clicks.
        journal.Clear();
        scroll.ContentOffset = Vector2.Zero;
        host.DragAt("Canvas/View/Content/Row", new Vector2(0, 4), frames: 2);
        Assert.Contains("Row.click", journal);
    }

    [Fact]
    public void Drags_clamp_the_content_to_its_bounds_and_the_wheel_scrolls_the_view_under_the_pointer()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var view = UiTestKit.Image("View", canvas.Owner, Vector2.Zero, new Vector2(800, 600));
        var scroll = view.Owner.AddComponent<ScrollView>();
        var content = Engine.UI.Node("Content", view.Owner);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        host.RunFrame();
        var centre = host.ScreenPointOf("Canvas/View");

        host.Drag(centre, new Vector2(0, -100));
        // Content of 1000 in a view of 600 leaves 0 to 400 to scroll. Dragging down from 0 has no
        // room, and 400 px up would be 800 units, so the next drag stops at 400.
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        host.Drag(centre, new Vector2(0, 400));
        Assert.Equal(400, content.AnchoredPosition.Y, 3);

        // The wheel event is queued without a position, so the move before it decides which view
        // scrolls. A positive turn goes back towards the top.
        host.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, centre));
        host.World.Input.Enqueue(new InputEvent(InputEventKind.Wheel, Wheel: 1));
        host.RunFrame();
        Assert.Equal(400 - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);

        // Off the view the wheel does nothing.
        host.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, new Vector2(5, 5)));
        // The content is one wheel step short of its limit and could still scroll this way, so an
        // unchanged offset shows that the view did not take the event.
        host.World.Input.Enqueue(new InputEvent(InputEventKind.Wheel, Wheel: -3));
        host.RunFrame();
        Assert.Equal(400 - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Clip_masks_hide_touches_outside_and_a_target_without_handlers_swallows()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var journal = new List<string>();
        var mask = Engine.UI.Node("Mask", canvas.Owner);
        mask.SizeDelta = new Vector2(400, 400);
        mask.Owner.AddComponent<ClipMask>();
        UiTestKit.Button("Inside", mask.Owner, new Vector2(0, 0), new Vector2(100, 100), journal);
        // Lies at x 350 to 450, past the mask's edge at 200, so it cannot be touched although its
        // rect covers the tapped point.
        UiTestKit.Button("Clipped", mask.Owner, new Vector2(400, 0), new Vector2(100, 100), journal);
        UiTestKit.Button("Under", canvas.Owner, new Vector2(400, 0), new Vector2(100, 100), journal);
        host.RunFrame();

        host.Tap(UiTestKit.Screen(host, new Vector2(400, 0)));
        Assert.Equal(new[] { "Under.click" }, journal);

        // A veil with no handlers over everything takes the tap and nothing below hears it.
        var veil = UiTestKit.Image("Veil", canvas.Owner, Vector2.Zero, new Vector2(1080, 1920));
        // Neither a clear colour nor a group alpha of 0 takes an image out of hit testing;
        // switching RaycastTarget off does, as shown below.
        veil.Color = Color.Clear;
        var blockedGroup = veil.Owner.AddComponent<AlphaGroup>();
        blockedGroup.Alpha = 0;
        host.RunFrame();
        journal.Clear();
        host.TapAt("Canvas/Mask/Inside");
        Assert.Empty(journal);
        Assert.Equal("Canvas/Veil", host.TopTargetPathAt(host.ScreenPointOf("Canvas/Mask/Inside")));

        // Raycast off lets touches through; so does a label (off by default).
        veil.RaycastTarget = false;
        Engine.UI.Add<Label>("Caption", canvas.Owner).Rect.SizeDelta = new Vector2(1080, 1920);
        host.RunFrame();
        host.TapAt("Canvas/Mask/Inside");
        Assert.Equal(new[] { "Inside.click" }, journal);
    }

    [Fact]
    public void A_disabled_button_lets_the_click_reach_a_button_above_but_a_non_interactable_one_drops_it()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var journal = new List<string>();
        var popup = UiTestKit.Button("Popup", canvas.Owner, Vector2.Zero, new Vector2(1080, 1920), journal);
        var inner = UiTestKit.Button("Inner", popup.Owner, Vector2.Zero, new Vector2(300, 120), journal);
        host.RunFrame();

        // A non-interactable button is still the nearest click handler, so it takes the click and
        // does nothing with it; the search does not go on to Popup.
        inner.Interactable = false;
        host.TapAt("Canvas/Popup/Inner");
        Assert.Empty(journal);
        Assert.Equal(inner.DisabledColor, ((Graphic)inner.TargetGraphic!).tint);

        // A disabled component no longer counts as a handler, so the search goes on to the parent,
        // even though Interactable is still false.
        inner.Enabled = false;
        host.TapAt("Canvas/Popup/Inner");
        Assert.Equal(new[] { "Popup.click" }, journal);
    }

    [Fact]
    public void An_override_sorted_canvas_draws_and_takes_touches_above_the_rest_until_switched_off()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var journal = new List<string>();
        var guide = Engine.UI.Node("Guide", canvas.Owner);
        guide.StretchToParent();
        var nested = guide.Owner.AddComponent<Canvas>();
        // Has no effect until OverrideSorting is set: up to then the nested canvas keeps its place
        // among its siblings, and Cover, added later, lies above it.
        nested.SortOrder = 10;
        var hole = UiTestKit.Button("Target", guide.Owner, Vector2.Zero, new Vector2(200, 200), journal);
        UiTestKit.Button("Cover", canvas.Owner, Vector2.Zero, new Vector2(600, 600), journal); // a later sibling
        host.RunFrame();

        host.Tap(UiTestKit.Screen(host, Vector2.Zero));
        Assert.Equal(new[] { "Cover.click" }, journal);

        nested.OverrideSorting = true;
        host.Tap(UiTestKit.Screen(host, Vector2.Zero));
        // The journal was not cleared, so the first entry is still from the tap before.
        Assert.Equal(new[] { "Cover.click", "Target.click" }, journal);
        _ = hole;
    }

    [Fact]
    public void Event_data_carries_positions_pressed_object_and_the_canvas_camera()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var img = UiTestKit.Image("Pad", canvas.Owner, Vector2.Zero, new Vector2(400, 400));
        var probe = img.Owner.AddComponent<Probe>();
        host.RunFrame();
        var at = host.ScreenPointOf("Canvas/Pad");
        host.Drag(at, new Vector2(30, 0), frames: 3);
        Assert.Same(canvas.Camera, probe.Down!.Value.Camera);
        Assert.Equal(at, probe.Down.Value.Position);
        Assert.Same(img.Owner, probe.Down.Value.Pressed);
        Assert.Equal(at + new Vector2(30, 0), probe.LastDrag!.Value.Position);
        Assert.Equal(at, probe.LastDrag.Value.PressPosition);
        // 30 px over three frames are 10 px a frame: Delta is the latest move alone, while
        // PressPosition stays where the press began.
        Assert.Equal(new Vector2(10, 0), probe.LastDrag.Value.Delta);
    }

    /// <summary>
    /// Copies values out of the event during the call, so the assertions see what it held at that
    /// moment. Down stays null until a press arrives, and LastDrag keeps just the latest drag.
    /// </summary>
    public sealed class Probe : Component, IPointerDownHandler, IDragHandler
    {
        public (Vector2 Position, SceneObject? Pressed, Camera? Camera)? Down;
        public (Vector2 Position, Vector2 PressPosition, Vector2 Delta)? LastDrag;
        public void OnPointerDown(PointerEventData e) => Down = (e.Position, e.PressedObject, e.Camera);
        public void OnDrag(PointerEventData e) => LastDrag = (e.Position, e.PressPosition, e.Delta);
    }

    [Fact]
    public void Injection_at_a_missing_or_inactive_element_fails_with_a_clear_message()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var pad = Engine.UI.Node("Pad", canvas.Owner);
        Engine.UI.Node("btn", pad);
        pad.Owner.SetActive(false);
        // Pad is already inactive, yet the missing child is what gets reported, so a wrong path is
        // not mistaken for a hidden element.
        var missing = Assert.Throws<InvalidOperationException>(() => host.TapAt("Canvas/Pad/nope"));
        Assert.Contains("\"Canvas/Pad\" has no child \"nope\"", missing.Message);
        var inactive = Assert.Throws<InvalidOperationException>(() => host.TapAt("Canvas/Pad/btn"));
        Assert.Contains("inactive", inactive.Message);
        Assert.Contains("Canvas/Pad", inactive.Message);
    }

    [Fact]
    public void A_throwing_handler_is_logged_with_its_path_and_dispatch_goes_on()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var journal = new List<string>();
        var b = UiTestKit.Button("Btn", canvas.Owner, Vector2.Zero, new Vector2(200, 200), journal);
        // Added between the button and the log, so the second Btn.click in the journal shows that
        // handlers after the throwing one still run.
        b.Owner.AddComponent<Thrower>();
        Logged(b.Owner, journal);
        host.RunFrame();
        using var log = Log.Capture();
        host.TapAt("Canvas/Btn");
        Assert.Contains(log.Errors, e => e.Contains("Canvas/Btn") && e.Contains("Thrower"));
        Assert.Equal(new[] { "Btn.down", "Btn.up", "Btn.click", "Btn.click", "Btn.exit" }, journal);
    }

    public sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void Pointer_over_ui_reports_raycast_targets_only()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        UiTestKit.Image("Panel", canvas.Owner, new Vector2(0, 500), new Vector2(400, 400));
        host.RunFrame();
        Assert.True(Engine.UI.System.IsPointerOverUI(UiTestKit.Screen(host, new Vector2(0, 500))));
        // This point is inside the canvas but off the panel, which spans y 300 to 700, so the
        // canvas alone does not count as UI.
        Assert.False(Engine.UI.System.IsPointerOverUI(UiTestKit.Screen(host, new Vector2(0, -500))));
    }
}
