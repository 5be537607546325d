/*
 * Checks the draw list that a frame produces: the order of its commands and the materials,
 * lighting, flash and blur data behind them. Most tests build a small scene, run a frame and then
 * compare the list, often flattened to short text lines so that a whole frame can be checked in
 * one assertion. Nothing appears in the mesh list without a camera, so the scene tests add one
 * before looking for drawn meshes. The material property and blur plan tests work on their objects
 * directly, without a host.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// The layer is set on this object alone and is not taken from the parent. Without a material
    /// argument the renderer's shared material is set to null.
    /// </summary>
    static MeshRenderer Mesh(string name, int layer, Material? material = null, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Turns commands into readable lines. An index means something only together with its kind, as
    /// it points into a different list for cameras, meshes and triangle batches; other kinds show
    /// just their name.
    /// </summary>
    static List<string> Sequence(DrawList list) => list.Commands.Select(c => c.Kind switch
    {
        DrawCommandKind.BeginCamera => "begin " + list.Cameras[c.Index].Camera.Name,
        DrawCommandKind.Mesh => "mesh " + list.Meshes[c.Index].Object.Name,
        DrawCommandKind.Triangles => "tris " + list.Batches[c.Index].Source,
        _ => c.Kind.ToString(),
    }).ToList();

    [Fact]
    public void Layers_cull_per_renderer_and_the_ui_camera_puts_its_canvas_between_UI_and_the_over_canvas_layer()
    {
        using var host = Hosts.New();
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        main.CullingMask = Camera.MaskExcept("UI", "OverCanvas");
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        ui.RenderType = CameraRenderType.Overlay;
        ui.CullingMask = Layers.Mask("UI", "OverCanvas");
        ui.DrawsCanvas = true;
        main.Stack.Add(ui);

        var boat = Mesh("Boat", Layers.Default);
        Mesh("Earth", Layers.UI);
        var fish = Mesh("Fish", Layers.OverCanvas);
        // A child's layer is its own, not its parent's.
        Mesh("Fin", Layers.Default, parent: fish.Owner);
        var line = new SceneObject("Line") { Layer = Layers.OverCanvas }.AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 1), new Vector3(0, 1, 1) });
        _ = boat;
        host.RunFrame();

        // Main's mask leaves it Boat and Fin, so Fin is drawn in a different pass from its parent
        // Fish. In the UI pass, Earth comes before the canvas; depth is then cleared, so what was
        // drawn earlier cannot hide Fish and Line, and the upper canvas goes over them.
        Assert.Equal(new[]
        {
            "begin Main Camera", "Clear", "mesh Boat", "mesh Fin", "EndCamera",
            "begin UICamera", "Clear", "mesh Earth", "Canvas", "ClearDepth", "mesh Fish", "tris Line", "CanvasUpper", "EndCamera",
            "OverlayCanvases",
        }, Sequence(host.DrawList!));
    }

    [Fact]
    public void Opaque_then_water_then_transparent_by_sorting_order()
    {
        using var host = Hosts.New();
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 5, -10);
        // Objects are made in a different order from the one expected, so that creation order
        // cannot satisfy the assertion.
        Mesh("Water", 0, Material.WaterSurface(WaterStyle.Default));
        Mesh("Glass", 0, Material.Transparent(new Color(1, 1, 1, 0.5f))).SortingOrder = 5;
        Mesh("Rock", 0, Material.Lit(Color.Grey));
        var sprite = new SceneObject("Coin").AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 10;
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX });
        line.SortingOrder = -1;
        var env = new SceneObject("Environment").AddComponent<SceneEnvironment>();
        env.Sky = true;
        host.RunFrame();

        var list = host.DrawList!;
        // The transparent items go by sorting order: line -1, glass 5, sprite 10. Water still
        // comes ahead of the line, so it has its own place between opaque and transparent.
        Assert.Equal(new[] { "begin Main Camera", "Clear", "Sky", "mesh Rock", "mesh Water", "tris Line", "mesh Glass", "tris Sprite", "EndCamera", "OverlayCanvases" }, Sequence(list));
        var water = list.Meshes.Single(m => m.Object.Name == "Water");
        Assert.Equal(Shading.Water, water.Shading);
        Assert.Equal(BlendMode.Alpha, water.Blend);
        var rock = list.Meshes.Single(m => m.Object.Name == "Rock");
        Assert.True(rock.DepthWrite);
        Assert.Equal(BlendMode.Opaque, rock.Blend);
        Assert.False(list.Meshes.Single(m => m.Object.Name == "Glass").DepthWrite);
        // The test turns on only the sky; fog is on without being asked for once an environment
        // exists.
        Assert.True(list.Cameras[0].Fog);
    }

    [Fact]
    public void Clones_share_the_template_material_until_one_takes_its_own()
    {
        using var host = Hosts.New();
        var shared = Material.Lit(Color.White, "Line");
        var template = new SceneObject("Fish_Line");
        var r = template.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        var a = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, a.SharedMaterial);

        // A change to the shared material shows at once in a clone that still uses it.
        shared.SetColor("_BaseColor", Color.Green);
        Assert.Equal(Color.Green, b.DrawnColor);

        // Reading Material is not a plain read: the first time, it gives this renderer its own
        // copy and puts it in place of the shared one. Later reads return that same copy. Code
        // that only wants to look should read SharedMaterial.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        own.SetColor("_BaseColor", Color.Red);
        var tex = new Texture(2, 2);
        own.SetTexture("_MainTex", tex);
        Assert.Equal(Color.Green, b.DrawnColor);
        Assert.Equal(Color.Red, a.DrawnColor);
        Assert.Null(shared.MainTexture);

        host.RunFrame();
        // This reference is kept over the next frame, so the checks below rely on the host
        // refilling the same list rather than making a new one.
        var drawn = host.DrawList!;
        Assert.Empty(drawn.Meshes); // no camera, nothing drawn
        new SceneObject("Main Camera").AddComponent<Camera>();
        host.RunFrame();
        Assert.Contains(drawn.Meshes, m => m.Texture == tex && m.Color == Color.Red);
        // The template and clone b still use the shared material, so they draw green and without
        // the texture given to a's copy.
        Assert.Contains(drawn.Meshes, m => m.Texture == null && m.Color == Color.Green);
    }

    [Fact]
    public void Unknown_material_properties_log_once_and_are_ignored()
    {
        var m = Material.Lit(Color.White);
        using var log = Log.Capture();
        m.SetColor("_EmissionColor", Color.Red);
        m.SetColor("_EmissionColor", Color.Red);
        m.SetTexture("_BumpMap", null);
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Color.White, m.GetColor("_EmissionColor"));
        // Three sets but two warnings: the repeated colour name is reported once and the texture
        // name once. Reading the unknown colour adds none.
        Assert.Equal(2, log.Warnings.Count());
    }

    /// <summary>
    /// Names must match members of PrimitiveMesh, since the test parses them and a wrong one would
    /// throw.
    /// </summary>
    public static TheoryData<string> MeshNames => new() { "Box", "Sphere", "Capsule", "Cylinder", "Plane" };

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Faces_turned_to_the_camera_are_counter_clockwise_on_screen(string name)
    {
        using var host = Hosts.New();
        Winding.AssertCounterClockwise(name, Primitives.Get(Enum.Parse<PrimitiveMesh>(name)));
    }

    [Fact]
    public void Lighting_comes_from_the_first_live_directional_light_and_switches_off()
    {
        using var host = Hosts.New();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        // A quarter turn about x swings the light from +z to straight down, which the direction
        // check expects.
        sun.Transform.LocalEuler = new Vector3(90, 0, 0);
        sun.Intensity = 2;
        sun.LightColor = new Color(1, 0.5f, 0.25f);
        var lamp = new SceneObject("Lamp").AddComponent<PointLight>();
        lamp.Transform.Position = new Vector3(1, 2, 3);
        host.RunFrame();
        var l = host.DrawList!.Lighting;
        Assert.True(Vector3.Distance(l.Direction, -Vector3.UnitY) < 1e-4f);
        // Intensity multiplies the colour channels, (1, 0.5, 0.25) × 2, but alpha stays at 1.
        // Values above 1 are kept, not clamped.
        Assert.Equal(new Color(2, 1, 0.5f, 1), l.Color);
        Assert.Equal(new Vector3(1, 2, 3), Assert.Single(host.DrawList.PointLights).Position);

        sun.On = false;
        lamp.On = false;
        host.RunFrame();
        Assert.Equal(Color.Black, host.DrawList.Lighting.Color);
        Assert.Empty(host.DrawList.PointLights);
    }

    [Fact]
    public void Flash_draws_last_while_visible()
    {
        using var host = Hosts.New();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var flash = new SceneObject("Splash").AddComponent<ScreenFlash>();
        host.RunFrame();
        // A flash whose colour has not been set adds no command at all.
        Assert.DoesNotContain(host.DrawList!.Commands, c => c.Kind == DrawCommandKind.ScreenFlash);
        flash.Color = new Color(1, 1, 1, 0.5f);
        host.RunFrame();
        // The flash comes even after the overlay canvases, so it covers the UI too.
        Assert.Equal(DrawCommandKind.ScreenFlash, host.DrawList.Commands[^1].Kind);
        Assert.Equal(DrawCommandKind.OverlayCanvases, host.DrawList.Commands[^2].Kind);
    }

    /// <summary>
    /// The plan holds one down and one up pass per level. Being disabled or asking for 0 passes
    /// gives an empty plan; 9 passes are capped at 6, giving 12 entries, and a radius of 40 is
    /// limited to 10.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3f, 0)]
    [InlineData(true, 0, 0f, 2)]
    [InlineData(true, 3, 4f, 6)]
    [InlineData(true, 9, 40f, 12)]
    public void Blur_plan_halves_down_then_climbs_back_to_the_frame(bool enabled, int passes, float radius, int expectedCount)
    {
        var plan = DualKawaseBlur.Plan(new BlurSettings(enabled, passes, radius), 1080, 1920);
        Assert.Equal(expectedCount, plan.Count);
        if (expectedCount == 0) return;
        int n = expectedCount / 2;
        float offset = Math.Clamp(radius, 1, 10);
        for (int i = 0; i < n; i++)
        {
            // Each level halves the size by shifting: 1080 × 1920, then 540 × 960, then 270 × 480.
            Assert.Equal(new BlurPass(BlurPassKind.Down, i, i + 1, 1080 >> i, 1920 >> i, 1080 >> (i + 1), 1920 >> (i + 1), offset), plan[i]);
            var up = plan[n + i];
            Assert.Equal(BlurPassKind.Up, up.Kind);
            // The way up mirrors the way down. With n = 3, the sources are 3, 2, 1 and the targets
            // 2, 1 and the screen, with widths 270, 540 and 1080.
            Assert.Equal(n - i, up.Source);
            Assert.Equal(n - i - 1 == 0 ? BlurPass.Screen : n - i - 1, up.Target);
            Assert.Equal(1080 >> (n - i - 1), up.Width);
        }
    }

    [Fact]
    public void Post_is_off_by_default_and_when_on_renders_the_base_offscreen_before_its_overlays()
    {
        using var host = Hosts.New();
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        ui.RenderType = CameraRenderType.Overlay;
        main.Stack.Add(ui);
        host.RunFrame();
        Assert.DoesNotContain(host.DrawList!.Commands, c => c.Kind == DrawCommandKind.PostBlur);

        main.PostProcessing = true;
        main.Blur = new BlurSettings(true, 2, 3);
        host.RunFrame();
        var list = host.DrawList;
        var kinds = list.Commands.Select(c => c.Kind).ToList();
        int post = kinds.IndexOf(DrawCommandKind.PostBlur);
        // The blur sits between the end of the base camera and the start of the overlay, so the
        // overlay is drawn after it and stays sharp.
        Assert.Equal(DrawCommandKind.EndCamera, kinds[post - 1]);
        Assert.Equal(DrawCommandKind.BeginCamera, kinds[post + 1]);
        var view = list.Cameras[0];
        Assert.True(view.Offscreen);
        // Two blur passes were asked for, which makes two down and two up.
        Assert.Equal(4, view.BlurPassCount);
        Assert.False(list.Cameras[1].Offscreen);
    }
}
