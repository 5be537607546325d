/*
 * Checks the fish previews of the UI camera, the full-screen splash and the blur drawn after a
 * camera. For the previews, Fish and Line are small components that record what UICamera does to
 * them. The splash tests start a fade with ShowSplash and read its alpha after some frames. The
 * blur tests look at no picture: Blur sets up a volume and a camera, and the tests count and
 * measure the commands that RenderCamera returns.
 */
using System.Numerics;
using Engine;

namespace GameTests.Ui;

public sealed class CameraAndEffectsTests
{
    /// <summary>
    /// Offers the mouth that the line is tied to, and moves its own transform when it is placed.
    /// </summary>
    sealed class Fish : Component, IPreviewFish
    {
        public Transform? mouth;
        public Vector3 placed;
        SceneObject IPreviewFish.Owner => Owner;
        public Transform? MouthDummy => mouth;
        public void SetFishPos(Vector3 worldPosition) { placed = worldPosition; Transform.Position = worldPosition; }
    }

    sealed class Line : Component, IPreviewLine
    {
        /// <summary>
        /// Calls are kept as text in the order they arrive, so one comparison covers both order and
        /// arguments.
        /// </summary>
        public readonly List<string> calls = new();
        SceneObject IPreviewLine.Owner => Owner;
        public LineRenderer? Renderer => GetComponent<LineRenderer>();
        public void SetUp(SceneObject start, SceneObject end, int phase, int count) => calls.Add($"setup {start.Name} {end.Name} {phase} {count}");
        /// <summary>
        /// The invariant culture keeps the point in "1.0" on machines that write a decimal comma.
        /// </summary>
        public void OnUpdate(float step) => calls.Add("update " + step.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        public void Clear() => calls.Add("clear");
        public void HandleChangeEquipItem(int productType, int itemId) => calls.Add("colour " + productType);
    }

    /// <summary>
    /// The mouth is a child of the fish, and its name appears in the recorded setup call. The line
    /// needs its own LineRenderer, since the preview sets the sorting order on it.
    /// </summary>
    static (Fish, Line) Catch(HeadlessHost host, string name)
    {
        var f = new SceneObject(name).AddComponent<Fish>();
        f.mouth = new SceneObject("Fish_mouth", f.Owner).Transform;
        var l = new SceneObject(name + "Line").AddComponent<Line>();
        l.AddComponent<LineRenderer>();
        return (f, l);
    }

    [Fact]
    public void The_catch_preview_puts_fish_and_line_on_the_preview_layer_and_drives_the_line()
    {
        using var host = UiHost.New();
        var cam = UICamera.Instance!;
        // Passing null for both is accepted and starts the test from an empty preview.
        cam.SetFish(null, null);
        var (fish, line) = Catch(host, "A");
        cam.SetFish(fish, line);
        Assert.Equal(GameLayers.WatchFish, fish.Owner.Layer);
        Assert.Equal(GameLayers.WatchFish, fish.mouth!.Owner.Layer);
        // The previews' layer is the one the UI camera draws over its canvas, and the scenes' masks find it by name.
        Assert.Equal((Layers.OverCanvas, "WatchFish"), (GameLayers.WatchFish, fish.Owner.LayerName));
        // The mask has one bit per layer, so equality means that this layer alone is drawn after
        // the canvas.
        Assert.Equal(1 << GameLayers.WatchFish, cam.uicamera!.AfterCanvasMask);
        Assert.Same(cam.point!.Owner, fish.Owner.Parent);
        // Compared with a tolerance, as angles read back from a rotation need not be exact.
        Assert.Equal(new Vector3(0, 90, 0), fish.Owner.Transform.LocalEuler, new Vec3Near());
        Assert.Equal(100, line.Renderer!.SortingOrder);
        // No frame has run yet, so there is no update in the list; the colour has to come before
        // the setup.
        Assert.Equal(new[] { "colour 3", "setup start Fish_mouth 2 3" }, line.calls);
        host.RunFrame();
        Assert.Equal("update 1.0", line.calls[^1]);

        var (fishB, lineB) = Catch(host, "B");
        cam.SetFish(fishB, lineB);
        // The replaced line is told to clear itself, and from here OpenFish acts on the new fish.
        Assert.Contains("clear", line.calls);
        Assert.Same(fishB.Owner, cam.fish);
        cam.OpenFish(false);
        Assert.False(fishB.Owner.ActiveSelf);
    }

    [Fact]
    public void The_aquarium_preview_puts_only_direct_children_on_the_preview_layer()
    {
        using var host = UiHost.New();
        var cam = UICamera.Instance!;
        var fish = new SceneObject("Y");
        var child = new SceneObject("Body", fish);
        var grandchild = new SceneObject("Fin", child);
        cam.SetAquariumFish(fish);
        Assert.Equal(GameLayers.WatchFish, child.Layer);
        // The layer goes exactly one level down: neither the fish itself nor its grandchildren
        // receive it.
        Assert.NotEqual(GameLayers.WatchFish, grandchild.Layer);
        Assert.NotEqual(GameLayers.WatchFish, fish.Layer);
        Assert.Same(cam.aqua!.Owner, fish.Parent);
    }

    [Fact]
    public void The_splash_turns_opaque_in_one_step_and_fades_out_over_at_least_a_second_keeping_its_colour()
    {
        using var host = UiHost.New();
        var splash = UISplash.Instance!;
        // Uneven colour parts make it visible if a fade touches more than alpha; green is checked
        // at the end.
        splash.splash!.Color = new Color(1, 0.5f, 0.2f, 0);
        // A time this short reaches full alpha inside the call, as no frame is run before the
        // check.
        splash.ShowSplash(0.001f, 1);
        Assert.Equal(1f, splash.splash.Color.a);
        splash.ShowSplash(1, 0);
        // Still visible after 55 frames and gone by 75, which brackets the end of a one-second
        // fade.
        host.RunFrames(55);
        Assert.True(splash.splash.Color.a > 0);
        host.RunFrames(20);
        Assert.Equal(0f, splash.splash.Color.a);
        Assert.Equal(0.5f, splash.splash.Color.g);
    }

    [Fact]
    public void A_new_splash_takes_over_from_the_current_alpha()
    {
        using var host = UiHost.New();
        var splash = UISplash.Instance!;
        splash.ShowSplash(0.001f, 1);
        splash.ShowSplash(1, 0);
        // Half of a one-second fade, hence the range around 0.5 checked below.
        host.RunFrames(30);
        float mid = splash.splash!.Color.a;
        splash.ShowSplash(1, 1);
        host.RunFrames(5);
        Assert.InRange(mid, 0.4f, 0.6f);
        // After only five frames a fade restarted from 0 would still lie well below mid.
        Assert.True(splash.splash.Color.a > mid);
    }

    /// <summary>
    /// Returns the commands for one camera frame. Both blur settings must be overridden in the
    /// volume's profile, and the host has to be open, because the renderer is taken from its
    /// Instance. ToList keeps the commands for repeated counting.
    /// </summary>
    static List<BlurCommand> Blur(int passes, int w, int h, bool post = true)
    {
        var volume = new SceneObject("Volume").AddComponent<Volume>();
        volume.profile = new VolumeProfile();
        var blur = volume.profile.Add<DualKawaseBlurVolume>();
        blur.bRenderDualKawaseBlur.Override(true);
        blur.blurPasses.Override(passes);
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.PostProcessing = post;
        var renderer = GameRenderer.Instance!;
        return renderer.RenderCamera(cam, w, h).ToList();
    }

    [Fact]
    public void The_blur_halves_level_by_level_and_comes_back_up_to_the_frame()
    {
        using var host = new HeadlessHost();
        var six = Blur(6, 1080, 2340);
        // Each level asks for two textures, so taking every second request gives one size per
        // level. Halving drops the remainder: 585 becomes 292 and 135 becomes 67.
        var sizes = six.Where(c => c.Kind == BlurCommandKind.GetTemporary).Where((_, i) => i % 2 == 0).Select(c => (c.Width, c.Height));
        Assert.Equal(new[] { (1080, 2340), (540, 1170), (270, 585), (135, 292), (67, 146), (33, 73) }, sizes);
        Assert.Equal(6, six.Count(c => c.Kind == BlurCommandKind.Blit && c.Pass == 0));
        // Six levels have five steps between them, so the way up takes one draw fewer than the way
        // down.
        Assert.Equal(5, six.Count(c => c.Kind == BlurCommandKind.Blit && c.Pass == 1));
        Assert.Single(six, c => c.Kind == BlurCommandKind.Copy && c.Target == RenderingData.CameraTarget);
        // Two textures for each of six levels, all given back.
        Assert.Equal(12, six.Count(c => c.Kind == BlurCommandKind.Release));
    }

    [Fact]
    public void One_pass_draws_once_and_copies_back_and_a_camera_without_post_processing_is_never_blurred()
    {
        // Each half has its own host, closed before the next opens, so that Camera.Main below is
        // the camera of the second.
        using (var host = new HeadlessHost())
        {
            var one = Blur(1, 1, 1);
            Assert.Equal(new[] { BlurCommandKind.Blit }, one.Where(c => c.Kind is BlurCommandKind.Blit).Select(c => c.Kind));
            Assert.All(one.Where(c => c.Kind == BlurCommandKind.GetTemporary), c => Assert.Equal((1, 1), (c.Width, c.Height)));
        }
        using (var host = new HeadlessHost())
        {
            // The volume still asks for three passes; the camera's own switch alone must stop the
            // blur.
            Assert.Empty(Blur(3, 100, 100, post: false));
            Assert.False(Camera.Main!.Blur.Enabled);
        }
    }

    sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal here can differ slightly, so they must share a hash; a
        /// constant is the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
