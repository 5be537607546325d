/*
 * Checks the draw commands that the UI system makes from a canvas tree: quads, fans, text runs,
 * clip pushes and pops, and their split into sections per camera. Build runs a frame and builds
 * the list; tests then pick commands by kind and compare them with computed pixels. Command
 * positions are window pixels with y down from the top left, so in the default 540 × 960 window
 * the canvas centre is (270, 480) and a canvas unit is half a pixel. A changed element needs
 * another Build before its commands are read.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Runs a frame first so that layout and property changes are applied, then copies the commands
    /// to an array, which a later build cannot change.
    /// </summary>
    static UIDrawCommand[] Build(HeadlessHost host)
    {
        host.RunFrame();
        return Engine.UI.System.BuildDrawList().Commands.ToArray();
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Keeps the list order, which tests that index into the result rely on.
    /// </summary>
    static UIDrawCommand[] Of(UIDrawCommand[] all, UIDrawKind kind) => all.Where(c => c.Kind == kind).ToArray();

    [Fact]
    public void A_sliced_sprite_expands_into_nine_quads_in_window_pixels()
    {
        using var host = UiTestKit.NewHost(); // 0.5 px per canvas unit
        var canvas = UiTestKit.Root();
        var tex = new Texture(100, 100);
        var img = UiTestKit.Image("Panel", canvas.Owner, Vector2.Zero, new Vector2(400, 200));
        img.Sprite = new Sprite(tex, border: new Vector4(20, 20, 20, 20));
        img.Type = ImageType.Sliced;
        // 400 × 200 units are 200 × 100 px around (270, 480), so the panel runs from (170, 430) to
        // (370, 530). The border of 20 texture pixels takes 20 units, or 10 px, and 20/100 of the
        // texture.
        var quads = Of(Build(host), UIDrawKind.Quad);
        Assert.Equal(9, quads.Length);
        Assert.All(quads, q => Assert.Same(tex, q.Texture));
        // Top-left corner: pixels (170, 430)..(180, 440), texture (0, 0)..(0.2, 0.2).
        var tl = quads.Single(q => q.P0 == new Vector2(170, 430));
        Assert.Equal(new Vector2(180, 440), tl.P2);
        Assert.Equal(new Vector4(0, 0, 0.2f, 0.2f), tl.Uv);
        Assert.True(tl.AxisAligned);
        var centre = quads.Single(q => q.P0 == new Vector2(180, 440));
        Assert.Equal(new Vector2(360, 520), centre.P2);

        img.FillCenter = false;
        Assert.Equal(8, Of(Build(host), UIDrawKind.Quad).Length);
    }

    [Fact]
    public void Filled_images_clip_their_quad_or_draw_a_fan()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var img = UiTestKit.Image("Bar", canvas.Owner, Vector2.Zero, new Vector2(400, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.25f;
        var q = Of(Build(host), UIDrawKind.Quad).Single();
        Assert.Equal(new Vector2(170, 430), q.P0);
        // A quarter of the 200 px width is 50, so the right edge moves from 370 to 220, and the
        // texture is cut at 0.25 rather than squeezed.
        Assert.Equal(new Vector2(220, 530), q.P2);
        Assert.Equal(new Vector4(0, 0, 0.25f, 1), q.Uv);

        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = FillOrigin.RadialTop;
        img.FillAmount = 0.25f;
        var cmds = Build(host);
        // A quarter turn clockwise from the top covers the top-right quadrant, whose outline bends
        // at the rect's corner, so the fan needs a vertex there between its two edge points.
        var fan = Of(cmds, UIDrawKind.Fan).Single();
        var v = Engine.UI.System.DrawList.Vertices.Slice(fan.VertexStart, fan.VertexCount).ToArray();
        Near(new Vector2(270, 480), v[0].Position);   // hub at the centre
        Near(new Vector2(270, 430), v[1].Position);   // from the top
        Near(new Vector2(370, 430), v[2].Position);   // the top-right corner on the way
        Near(new Vector2(370, 480), v[^1].Position);  // clockwise a quarter: the right edge
        Assert.Equal(new Vector2(0.5f, 0.5f), v[0].Uv);

        // Both ends of the range leave the fan path: an empty fill draws no fan, and a full one is
        // the plain quad.
        img.FillAmount = 0;
        Assert.Empty(Of(Build(host), UIDrawKind.Fan));
        img.FillAmount = 1;
        Assert.Single(Of(Build(host), UIDrawKind.Quad));
    }

    [Fact]
    public void Masks_push_and_pop_scissors_and_cull_what_lies_outside()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var outer = UiTestKit.Image("Outer", canvas.Owner, Vector2.Zero, new Vector2(400, 400));
        outer.Owner.AddComponent<ClipMask>();
        // Inner is shifted by 200 units, or 100 px, so it spans x 270 to 470 and half of it lies
        // past outer's right edge at 370.
        var inner = UiTestKit.Image("Inner", outer.Owner, new Vector2(200, 0), new Vector2(400, 400));
        inner.Owner.AddComponent<ClipMask>();
        UiTestKit.Image("Visible", inner.Owner, Vector2.Zero, new Vector2(50, 50));
        // Its centre is at canvas x 200 + 300 = 500, window x 520, outside both clips, so it emits
        // no quad. Visible straddles the edge at 370 and is kept.
        UiTestKit.Image("Hidden", inner.Owner, new Vector2(300, 0), new Vector2(50, 50));
        UiTestKit.Image("After", canvas.Owner, new Vector2(0, 600), new Vector2(50, 50));
        var cmds = Build(host).Where(c => c.Kind is UIDrawKind.ClipPush or UIDrawKind.ClipPop or UIDrawKind.Quad).ToArray();
        var kinds = cmds.Select(c => c.Kind).ToArray();
        Assert.Equal(new[]
        {
            UIDrawKind.ClipPush, UIDrawKind.Quad,                    // outer mask, outer image
            UIDrawKind.ClipPush, UIDrawKind.Quad, UIDrawKind.Quad,   // inner (intersected), inner image, visible
            UIDrawKind.ClipPop, UIDrawKind.ClipPop, UIDrawKind.Quad, // back to outer, back to none, after
        }, kinds);
        Assert.Equal(new Rect(170, 380, 200, 200), cmds[0].Clip);
        // The pushed clip is already intersected with the enclosing one: just x 270 to 370 is
        // left, hence the width of 100.
        Assert.Equal(new Rect(270, 380, 100, 200), cmds[2].Clip);
        // A pop carries the clip that is in force again after it, or none once the outermost mask
        // is left.
        Assert.True(cmds[5].HasClip);
        Assert.Equal(new Rect(170, 380, 200, 200), cmds[5].Clip);
        Assert.False(cmds[6].HasClip);
    }

    /// <summary>A sliced frame under a mask keeps every piece that reaches into it, and only those.</summary>
    [Theory]
    [InlineData(0, 9)]      // inside
    [InlineData(390, 3)]    // only its left column reaches over the mask's right edge
    [InlineData(620, 0)]    // wholly outside
    [InlineData(-300, 6)]   // across the left edge: its middle and right columns
    public void A_sliced_frame_under_a_mask_draws_the_pieces_that_reach_into_it(float x, int pieces)
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var mask = UiTestKit.Image("Mask", canvas.Owner, Vector2.Zero, new Vector2(400, 400));
        mask.Owner.AddComponent<ClipMask>();
        var tex = new Texture(100, 100);
        // The mask covers −200 to 200, the frame x − 200 to x + 200 with side columns of 20 units.
        // At 390 the left column spans 190 to 210 and is kept, while the middle begins at 210. At
        // −300 the left column ends at −480 and is dropped, while the middle reaches −120.
        var frame = UiTestKit.Image("Frame", mask.Owner, new Vector2(x, 0), new Vector2(400, 200));
        frame.Sprite = new Sprite(tex, border: new Vector4(20, 20, 20, 20));
        frame.Type = ImageType.Sliced;
        // Filtering by texture leaves out the quad of the mask's own image.
        Assert.Equal(pieces, Of(Build(host), UIDrawKind.Quad).Count(q => q.Texture == tex));
    }

    [Fact]
    public void Sections_put_camera_canvases_between_the_3d_layers_and_overlays_last()
    {
        using var host = UiTestKit.NewHost();
        // The canvases are created in the reverse of the expected order, so the sections must be
        // ordered by mode and sort order, not by creation.
        var overlay = Canvas.CreateRoot("Loader", 0, CanvasMode.ScreenOverlay);
        var top = UiTestKit.Root("Top", sortOrder: 5);
        var main = UiTestKit.Root("Canvas", sortOrder: 0);
        UiTestKit.Image("a", overlay.Owner, Vector2.Zero, new Vector2(10, 10));
        UiTestKit.Image("b", top.Owner, Vector2.Zero, new Vector2(10, 10));
        UiTestKit.Image("c", main.Owner, Vector2.Zero, new Vector2(10, 10));
        var cmds = Build(host);
        var list = Engine.UI.System.DrawList;
        Assert.Equal(3, list.Sections.Count);
        var first = list.CommandsOf(list.Sections[0]).ToArray();
        Assert.Same(main.Camera, list.Sections[0].Camera);
        // A camera's section is framed by two 3D passes: the UI layer before its canvas, and the
        // OverCanvas layer with cleared depth after it, so that those objects draw over the
        // canvas.
        Assert.Equal(UIDrawKind.World3D, first[0].Kind);
        Assert.Equal(Layers.UI, first[0].Layer);
        Assert.Equal(UIDrawKind.World3D, first[^1].Kind);
        Assert.Equal(Layers.OverCanvas, first[^1].Layer);
        Assert.True(first[^1].ClearDepth);
        Assert.Same(main, first.First(c => c.Kind == UIDrawKind.CanvasBegin).Canvas);
        Assert.Same(top.Camera, list.Sections[1].Camera);
        // An overlay canvas is drawn without a camera, so its section has none and holds no 3D
        // passes.
        Assert.Null(list.Sections[2].Camera);
        Assert.Same(overlay, list.CommandsOf(list.Sections[2]).ToArray()[0].Canvas);
        Assert.DoesNotContain(list.CommandsOf(list.Sections[2]).ToArray(), c => c.Kind == UIDrawKind.World3D);
        // The backend draws a camera's section where that camera's 3D list says "Canvas".
        var scene = host.DrawList!;
        foreach (var camera in new[] { main.Camera, top.Camera })
            Assert.Contains(scene.Commands, c => c.Kind == DrawCommandKind.Canvas && ReferenceEquals(scene.Cameras[c.Index].Camera, camera));
        _ = cmds;
    }

    [Fact]
    public void Alpha_groups_multiply_and_labels_emit_text_runs_in_pixels()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var panel = UiTestKit.Image("Panel", canvas.Owner, Vector2.Zero, new Vector2(600, 400));
        panel.Owner.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var row = Engine.UI.Node("Row", panel.Owner);
        row.SizeDelta = new Vector2(600, 400);
        row.Owner.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var label = Engine.UI.Add<RichLabel>("Title", row);
        label.Rect.SizeDelta = new Vector2(600, 100);
        label.FontSize = 40;
        label.Color = new Color(1, 1, 1, 0.8f);
        label.Text = "Hi <color=#FFC83D><i>1000</i></color>";
        label.OutlineWidth = 2;
        var cmds = Build(host);
        // A group also applies to the image on its own object. The label lies under both groups,
        // which gives 0.8 × 0.5 × 0.5 = 0.2 below.
        Assert.Equal(0.5f, Of(cmds, UIDrawKind.Quad).Single().Color.a, 4);
        var texts = Of(cmds, UIDrawKind.Text);
        Assert.Equal(18, texts.Length); // two runs, each with eight outline copies first
        // A run takes nine entries, eight outline copies and then the text itself, so the two
        // texts proper are at 8 and 17.
        var hi = texts[8];
        var gold = texts[17];
        Assert.Equal("Hi ", hi.Text);
        Assert.Equal(new Vector2(120, 455), hi.P0); // canvas (-300, 50) → pixels
        Assert.Equal(20, hi.FontSize);
        Assert.Equal(0.8f * 0.25f, hi.Color.a, 4);
        Assert.Equal("1000", gold.Text);
        Assert.True(gold.Italic);
        Assert.Equal(1, gold.Color.r, 3);
        Assert.Equal(0xC8 / 255f, gold.Color.g, 3);
        // The second run starts after the three characters of "Hi ", which take 11 px each at this
        // size.
        Assert.Equal(120 + 3 * 11, gold.P0.X, 3);
        Assert.Equal(FontNames.Default, gold.Font);
    }

    [Fact]
    public void Inline_sprites_are_one_line_high_quads()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var coin = new Sprite(new Texture(64, 64));
        var label = Engine.UI.Add<RichLabel>("Reward", canvas.Owner);
        label.Rect.SizeDelta = new Vector2(600, 100);
        // The number in the tag is an index into this list, so sprite=1 picks coin and not the
        // null at 0.
        label.SpriteSet = new SpriteSet("icons", new Sprite?[] { null, coin });
        label.FontSize = 40;
        label.Text = "<sprite=1>x1000";
        var q = Of(Build(host), UIDrawKind.Quad).Single();
        Assert.Same(coin.Texture, q.Texture);
        Assert.Equal(new Vector2(120, 455), q.P0);
        Assert.Equal(new Vector2(144, 479), q.P2); // 48 × 48 canvas units
    }

    [Fact]
    public void A_label_changed_to_a_text_of_the_same_length_draws_exactly_the_new_text()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var label = Engine.UI.Add<Label>("Tip", canvas.Owner);
        label.Rect.SizeDelta = new Vector2(600, 100);
        label.Alignment = Alignment.MiddleCenter;
        // The last three texts have five characters each and the fourth repeats the second, so a
        // run kept over from another text of equal length would be caught.
        foreach (var text in new[] { "完美！", "按住收線！", "按完美線！", "按住收線！" })
        {
            label.Text = text;
            var run = Of(Build(host), UIDrawKind.Text).Single();
            Assert.Equal(text, run.Text);
        }
    }

    [Fact]
    public void A_preview_draws_right_after_its_host_screen_and_a_popup_over_it_draws_and_takes_the_press_above()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var screen = UiTestKit.Rect("Screen", canvas.Owner, Vector2.Zero, new Vector2(1080, 1920));
        var card = UiTestKit.Image("Card", screen.Owner, Vector2.Zero, new Vector2(400, 200));
        var popup = UiTestKit.Button("Claim", canvas.Owner, Vector2.Zero, new Vector2(300, 120), new List<string>());
        var camera = canvas.Camera!;
        Build(host);
        Assert.Single(Engine.UI.System.DrawList.Sections, s => s.Camera == camera); // no host: previews after everything

        // Naming a host splits the camera's canvas after that object's subtree: the host and its
        // contents go to the lower section, what follows goes to the upper one, and the previews
        // draw in between.
        camera.PreviewHost = screen.Owner;
        Build(host);
        var list = Engine.UI.System.DrawList;
        Assert.True(list.TryGetSection(camera, false, out var lower));
        Assert.True(list.TryGetSection(camera, true, out var upper));
        var below = list.CommandsOf(lower).ToArray();
        Assert.Equal(Layers.OverCanvas, below[^1].Layer);
        Assert.Single(below, c => c.Kind == UIDrawKind.Quad); // the card
        var above = list.CommandsOf(upper).ToArray();
        Assert.Equal(new[] { UIDrawKind.CanvasBegin, UIDrawKind.Quad }, above.Select(c => c.Kind));
        // The backend draws the upper section after the camera's previews.
        var scene = host.DrawList!.Commands.Select(c => c.Kind).ToList();
        Assert.True(scene.IndexOf(DrawCommandKind.CanvasUpper) > scene.LastIndexOf(DrawCommandKind.ClearDepth));
        // Card and popup are both centred, so the card's centre is also inside the popup, which
        // must win the touch just as it wins the drawing.
        Assert.Equal(popup.Owner, host.TopTargetAt(UIConvert.ScreenCenterOf(card.Rect)));

        screen.Owner.SetActive(false); // a host that is not showing holds nothing back
        Build(host);
        Assert.False(Engine.UI.System.DrawList.TryGetSection(camera, true, out _));
    }

    [Fact]
    public void A_caption_fitted_to_one_line_shrinks_only_when_its_text_runs_past_its_box()
    {
        using var host = UiTestKit.NewHost(); // 0.5 px per canvas unit
        var canvas = UiTestKit.Root();
        var label = Engine.UI.Add<Label>("Caption", canvas.Owner);
        label.Rect.SizeDelta = new Vector2(160, 44);
        label.FontSize = 30;
        label.FitOneLine();
        foreach (var (text, shrinks) in new[] { ("看影片", false), ("看影片領金幣", true) })
        {
            label.Text = text;
            var run = Of(Build(host), UIDrawKind.Text).Single();
            Assert.Equal(text, run.Text);
            // The requested 30 units are 15 px, so a smaller run means that the fitting took
            // effect. The box of 160 units is 80 px wide.
            Assert.Equal(shrinks, run.FontSize < 15);
            Assert.True(run.Size.X <= 80 + 0.01f, text + " runs past its box");
        }
    }
}
