/*
 * Checks which cameras draw in a frame, in what order and with what clearing, and how cameras
 * convert between screen and world. The stacking tests build base and overlay cameras, run a frame
 * so that the host fills its draw list, then read the camera passes back from it. The remaining
 * tests call the camera directly and need no frame.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class CameraStackTests
{
    static Camera MakeCamera(string name, CameraRenderType type = CameraRenderType.Base, float depth = 0)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.RenderType = type;
        cam.Depth = depth;
        return cam;
    }

    /// <summary>
    /// Picks the BeginCamera commands in list order and follows their index into the camera views,
    /// so the result is the draw order along with what each pass clears.
    /// </summary>
    static List<(Camera Cam, ClearFlags Clear)> Passes(DrawList list) =>
        list.Commands.Where(c => c.Kind == DrawCommandKind.BeginCamera)
            .Select(c => (list.Cameras[c.Index].Camera, list.Cameras[c.Index].Clear)).ToList();

    [Fact]
    public void Bases_draw_by_depth_each_followed_by_its_overlays_which_clear_depth_only()
    {
        using var host = Hosts.New();
        // Made before the main camera but with a greater depth, so it must still draw after it.
        var far = MakeCamera("Far", depth: 5);
        var main = MakeCamera("Main Camera", depth: 0);
        var ui = MakeCamera("UICamera", CameraRenderType.Overlay);
        var hud = MakeCamera("Hud", CameraRenderType.Overlay);
        main.Stack.Add(hud);
        main.Stack.Add(ui);
        // Adding the same overlay twice keeps one entry, hence the count of 2 below.
        main.Stack.Add(ui);
        host.RunFrame();

        var passes = Passes(host.DrawList!);
        // Overlays follow the order of the stack, hud then ui, not the order in which they were
        // created.
        Assert.Equal(new[] { main, hud, ui, far }, passes.Select(p => p.Cam));
        Assert.Equal(ClearFlags.Color | ClearFlags.Depth, passes[0].Clear);
        Assert.Equal(ClearFlags.Depth, passes[1].Clear);
        Assert.Equal(ClearFlags.Depth, passes[2].Clear);
        Assert.True(main.Stack.Contains(ui));
        Assert.Equal(2, main.Stack.Count);

        main.Stack.Clear();
        Assert.False(main.Stack.Contains(ui));
    }

    [Fact]
    public void Only_overlays_can_be_stacked()
    {
        using var host = Hosts.New();
        var main = MakeCamera("Main Camera");
        var other = MakeCamera("Other");
        // Capture has to begin before the calls to Add, which log one warning for each refused
        // camera: first another base, then the camera itself.
        using var log = Log.Capture();
        main.Stack.Add(other);
        main.Stack.Add(main);
        Assert.Empty(main.Stack);
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void A_stack_dies_with_its_base_and_the_orphan_overlay_draws_alone_over_a_cleared_frame()
    {
        using var host = Hosts.New();
        var main = MakeCamera("Main Camera");
        var ui = MakeCamera("UICamera", CameraRenderType.Overlay);
        // Alpha is zero on purpose: when this overlay later draws alone, the clear colour in its
        // view must still come out with alpha 1.
        ui.ClearColor = new Color(0.1f, 0.2f, 0.3f, 0f);
        main.Stack.Add(ui);
        host.RunFrame();
        Assert.Equal(2, Passes(host.DrawList!).Count);

        main.Owner.Destroy();
        host.RunFrame();
        var passes = Passes(host.DrawList!);
        var only = Assert.Single(passes);
        Assert.Same(ui, only.Cam);
        Assert.Equal(ClearFlags.Color | ClearFlags.Depth, only.Clear);
        Assert.Equal(1f, host.DrawList!.Cameras[0].ClearColor.a);

        // A new base camera does not pick the overlay up by itself.
        var next = MakeCamera("Main Camera");
        host.RunFrame();
        passes = Passes(host.DrawList!);
        // The overlay still draws although no stack holds it. It comes after the new base and goes
        // back to clearing depth only, so it does not wipe the base's picture.
        Assert.Equal(new[] { next, ui }, passes.Select(p => p.Cam));
        Assert.Equal(ClearFlags.Depth, passes[1].Clear);
    }

    [Fact]
    public void Disabled_or_inactive_cameras_do_not_draw_and_a_disabled_base_drops_its_stack_for_the_frame()
    {
        using var host = Hosts.New();
        var main = MakeCamera("Main Camera");
        var ui = MakeCamera("UICamera", CameraRenderType.Overlay);
        main.Stack.Add(ui);
        // A disabled overlay is skipped but stays in the stack, which is why it returns below
        // without being added again.
        ui.Enabled = false;
        host.RunFrame();
        Assert.Equal(new[] { main }, Passes(host.DrawList!).Select(p => p.Cam));

        ui.Enabled = true;
        main.Owner.SetActive(false);
        host.RunFrame();
        // With its base inactive the overlay is not lost for the frame; it draws on its own.
        Assert.Equal(new[] { ui }, Passes(host.DrawList!).Select(p => p.Cam));
        Assert.Null(Camera.Main);

        main.Owner.SetActive(true);
        host.RunFrame();
        Assert.Equal(new[] { main, ui }, Passes(host.DrawList!).Select(p => p.Cam));
        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_named_Main_Camera_and_conversions_through_none_give_zero()
    {
        using var host = Hosts.New();
        Assert.Null(Camera.Main);
        // Camera.Main is null here, so these conversions have to be extension methods that accept
        // null; an instance call would throw.
        Assert.Equal(Vector3.Zero, Camera.Main.WorldToScreenPoint(new Vector3(1, 2, 3)));
        Assert.Equal(Vector3.Zero, Camera.Main.ScreenToWorldPoint(new Vector3(10, 10, 5)));
        Assert.False(Camera.Main.TryScreenPointToRay(new Vector2(5, 5), out _));

        // An enabled camera under another name does not count as the main one.
        var other = MakeCamera("Camera");
        Assert.Null(Camera.Main);
        var main = MakeCamera("Main Camera");
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        main.Enabled = true;
        main.Transform.Position = new Vector3(0, 0, -10);
        // A point straight ahead lands in the middle of the screen, and z carries its distance
        // from the camera: 0 - (-10) = 10.
        Assert.Equal(new Vector3(270, 480, 10), Camera.Main.WorldToScreenPoint(Vector3.Zero));
        _ = other;
    }

    [Fact]
    public void Screen_to_plane_hits_and_misses()
    {
        using var host = Hosts.New();
        var cam = MakeCamera("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        Assert.True(cam.ScreenToPlane(new Vector2(270, 480), Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.True(Vector3.Distance(hit, Vector3.Zero) < 1e-3f);
        // This plane lies at z = -20, behind the camera, so the forward ray never meets it and the
        // out value is zero.
        Assert.False(cam.ScreenToPlane(new Vector2(270, 480), new Vector3(0, 0, -20), Vector3.UnitZ, out hit));
        Assert.Equal(Vector3.Zero, hit);
    }

    [Fact]
    public void Projection_for_gl_maps_near_and_far_to_minus_one_and_one()
    {
        using var host = Hosts.New();
        var cam = MakeCamera("Main Camera");
        cam.NearClip = 0.5f;
        cam.FarClip = 50f;
        // The points lie on the near and far clip planes. Dividing by W gives the depth: the GL
        // matrix yields -1 and 1, the other matrix 0 and 1, which is what (expected + 1) / 2 works
        // out to.
        foreach (var (z, expected) in new[] { (0.5f, -1f), (50f, 1f) })
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), cam.ProjectionMatrixGl);
            Assert.Equal(expected, clip.Z / clip.W, 4);
            var d3d = Vector4.Transform(new Vector4(0, 0, z, 1), cam.ProjectionMatrix);
            Assert.Equal((expected + 1) / 2, d3d.Z / d3d.W, 4);
        }
    }
}
