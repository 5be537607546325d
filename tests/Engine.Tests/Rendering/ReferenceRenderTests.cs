/*
 * Builds small scenes in a headless host, renders one frame and reads single pixels or the whole
 * picture back. Render runs the host for a frame to fill its draw list, then hands that list to a
 * new ReferenceRenderer. Tests sample the middle of the screen or a point found with
 * WorldToScreen. Unlit colours are compared directly, lit ones only with each other.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Draws small frames on the CPU to pin the draw list's meaning: placement, depth, culling, overlays, flash.</summary>
public class ReferenceRenderTests
{
    /// <summary>
    /// The host's screen and the renderer must both have this size, or a point from WorldToScreen
    /// would name the wrong pixel.
    /// </summary>
    const int W = 108, H = 192;

    /// <summary>
    /// No mesh is set, so the tests rely on the renderer's default: a box one unit wide around its
    /// position, with its top at y = 0.5 and its front at z = -0.5.
    /// </summary>
    static MeshRenderer Box(string name, Vector3 at, Color color, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = Material.Unlit(color);
        return r;
    }

    /// <summary>
    /// The differences of red, green and blue are summed and must stay under 0.001; alpha is not
    /// compared.
    /// </summary>
    static void Same(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 1e-3f, $"expected {expected}, got {actual}");

    // A camera looking at the origin from a point, and a sun turned to the given angles.
    static Camera SunlitView(Vector3 from, Vector3 sun)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = from;
        cam.Transform.LookAt(Vector3.Zero);
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.LocalEuler = sun;
        return cam;
    }

    static ReferenceRenderer Render(HeadlessHost host)
    {
        // The frame must run first, since it fills the draw list; running it on each call also
        // picks up changes made since the last picture.
        host.RunFrame();
        var r = new ReferenceRenderer(W, H);
        r.Render(host.DrawList!);
        return r;
    }

    [Fact]
    public void Objects_land_where_the_camera_puts_them_and_nearer_ones_hide_farther()
    {
        using var host = Hosts.New(o => { o.ScreenWidth = W; o.ScreenHeight = H; });
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Black;
        Box("Right", new Vector3(1.5f, 0, 6), Color.Red);
        Box("Near", new Vector3(0, 0, 4), Color.Green);
        // The far box lies on the same line of sight as the near one and is added after it, so
        // green in the middle shows that depth decides, not the order of adding.
        Box("Far", new Vector3(0, 0, 8), Color.Hex("#0000FF"));
        var r = Render(host);

        var right = cam.WorldToScreen(new Vector3(1.5f, 0, 6));
        Assert.True(right.X > W / 2f);
        Same(Color.Red, r.Sample((int)right.X, (int)right.Y));
        Same(Color.Green, r.Sample(W / 2, H / 2));
        Same(Color.Black, r.Sample(2, 2));
    }

    [Fact]
    public void Back_faces_are_culled_so_a_camera_inside_a_box_sees_through_it()
    {
        using var host = Hosts.New(o => { o.ScreenWidth = W; o.ScreenHeight = H; });
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Black;
        // Scaled to 4, the box has its walls 2 units from the camera at its centre. Its faces all
        // point outwards, away from the camera, so only the clear colour is left.
        Box("Around", Vector3.Zero, Color.Red).Transform.LocalScale = new Vector3(4);
        Same(Color.Black, Render(host).Sample(W / 2, H / 2));
    }

    [Fact]
    public void Overlay_draws_over_its_base_and_the_flash_over_everything()
    {
        using var host = Hosts.New(o => { o.ScreenWidth = W; o.ScreenHeight = H; });
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        // The main camera leaves this layer out and the overlay camera draws nothing else, so the
        // preview box can reach the screen only through the overlay.
        main.CullingMask = Camera.MaskExcept("OverCanvas");
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        ui.RenderType = CameraRenderType.Overlay;
        ui.CullingMask = Layers.Mask("OverCanvas");
        main.Stack.Add(ui);
        Box("World", new Vector3(0, 0, 3), Color.Red);
        // Farther than the world box, but the overlay cleared depth: it shows on top.
        Box("Preview", new Vector3(0, 0, 9), Color.Green, Layers.OverCanvas);
        Same(Color.Green, Render(host).Sample(W / 2, H / 2));

        // The scene stays as it was, with green in the middle, so white there can come only from
        // the flash.
        var flash = new SceneObject("Splash").AddComponent<ScreenFlash>();
        flash.Color = Color.White;
        Same(Color.White, Render(host).Sample(W / 2, H / 2));
    }

    [Fact]
    public void Lit_faces_turned_to_the_sun_are_brighter_than_faces_turned_away()
    {
        using var host = Hosts.New(o => { o.ScreenWidth = W; o.ScreenHeight = H; });
        var cam = SunlitView(from: new Vector3(0, 3, -3), sun: new Vector3(90, 0, 0)); // the sun straight down
        var box = Box("Crate", Vector3.Zero, Color.White);
        box.SharedMaterial = Material.Lit(Color.White);
        var r = Render(host);
        // From above and in front the camera sees both faces. The top meets the light head on and
        // the front stands edge-on to it, hence the wide margin of 0.3.
        var top = cam.WorldToScreen(new Vector3(0, 0.5f, -0.1f));
        var front = cam.WorldToScreen(new Vector3(0, -0.2f, -0.5f));
        Assert.True(r.Sample((int)top.X, (int)top.Y).g > r.Sample((int)front.X, (int)front.Y).g + 0.3f);
    }

    [Fact]
    public void A_faceted_mesh_draws_the_same_pixels_as_its_plain_build_lit_and_fogged()
    {
        using var host = Hosts.New(o => { o.ScreenWidth = W; o.ScreenHeight = H; });
        SunlitView(from: new Vector3(0.5f, 1, -4), sun: new Vector3(50, -30, 0));
        // The camera is about 4.15 units from the ball's centre, between the fog's start at 3 and
        // end at 6, so the fog tints the ball without hiding it.
        var env = new SceneObject("Environment").AddComponent<SceneEnvironment>();
        env.Sky = false;
        (env.FogStart, env.FogEnd) = (3, 6);
        var ball = Box("Ball", Vector3.Zero, Color.White);
        ball.SharedMaterial = Material.Lit(Color.White);
        // Only the mesh is swapped between the two calls, so a difference in the pictures could
        // come only from the build.
        byte[] Draw(bool faceted)
        {
            var b = new MeshBuilder();
            Primitives.AddEllipsoid(b, Vector3.Zero, new Vector3(1.2f, 0.8f, 1), 9, 7, p => p.X > 0.3f ? Color.Hex("#E85A2A") : p.Y > 0 ? Color.Hex("#2A4A80") : Color.White);
            ball.SharedMesh = b.Build("ball", faceted);
            return Render(host).ToRgba();
        }
        var plain = Draw(false);
        // Two blank pictures would also be equal, so the plain one must first show a range of byte
        // values.
        Assert.True(plain.Distinct().Count() > 20);
        Assert.Equal(plain, Draw(true));
    }
}
