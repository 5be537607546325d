/*
 * Starts tweens on rectangles, transforms, images, lights, materials and plain values, then steps
 * a headless world and compares what each property reads after each frame. QuarterSeconds supplies
 * a host whose frames are worth a quarter second of game time, and Frames collects one reading per
 * frame. A tween's first frame writes its start value, so a tween of 0.5 s arrives on the third
 * frame and one of 1 s on the fifth. The expected numbers rest on that step, so changing the
 * host's delta or scale changes them.
 */
using System.Numerics;
using Engine;
using MiniAnimation;

namespace GameTests.Core;

public class MiniExtensionTests
{
    /// <summary>Frames of 0.25 s of game time (a real frame is capped below that, so time runs twice as fast).</summary>
    static HeadlessHost QuarterSeconds()
    {
        var host = CoreHost.New(0.125);
        host.World.Time.Scale = 2;
        return host;
    }

    /// <summary>
    /// Runs the frame before it reads, so the first entry is the value after one frame and not the
    /// value before the tween began.
    /// </summary>
    static List<T> Frames<T>(HeadlessHost host, int frames, Func<T> read)
    {
        var seen = new List<T>();
        for (int i = 0; i < frames; i++) { host.RunFrame(); seen.Add(read()); }
        return seen;
    }

    [Fact]
    public void Tweens_of_two_axes_of_one_rectangle_both_arrive()
    {
        using var host = QuarterSeconds();
        var rect = UI.Node("rect", (SceneObject?)null);
        rect.AnchoredPosition3D = new Vector3(0, 0, 7);
        rect.MiniAncMoveX(100, 0.5f);
        rect.MiniAncMoveY(50, 0.5f);
        // At half of 0.5 s the axes stand at 100 × 0.5 = 50 and 50 × 0.5 = 25. Each tween must
        // leave the other axis alone, or the later write would undo the earlier one.
        Assert.Equal(
            new[] { new Vector2(0, 0), new Vector2(50, 25), new Vector2(100, 50), new Vector2(100, 50) },
            Frames(host, 4, () => rect.AnchoredPosition));
        Assert.Equal(7, rect.AnchoredPosition3D.Z);

        var done = rect.MiniAncMove3D(new Vector3(1, 2, 3), 1f).Task;
        host.RunUntilDone(done);
        Assert.Equal(new Vector3(1, 2, 3), rect.AnchoredPosition3D);
    }

    [Fact]
    public void The_uniform_scale_starts_from_x_and_writes_every_axis_from_its_first_step()
    {
        using var host = QuarterSeconds();
        var node = new SceneObject("node").Transform;
        node.LocalScale = new Vector3(2, 1, 1);
        // Y and Z stand at 1 but jump to 2 on the first frame, because X alone gives the start
        // value; then 2, 1.5, 1.
        node.MiniScale(1f, 0.5f, MiniCurve.Linear);
        Assert.Equal(
            new[] { new Vector3(2), new Vector3(1.5f), new Vector3(1), new Vector3(1) },
            Frames(host, 4, () => node.LocalScale));
    }

    [Fact]
    public void The_rotation_runs_the_reported_euler_angles_as_plain_numbers()
    {
        using var host = QuarterSeconds();
        var node = new SceneObject("node").Transform;
        node.Euler = new Vector3(0, 0, 350);
        // The difference is 10 - 350 = -340, so four steps move 85 each; a shortest-path rotation
        // would move only 20 degrees in total.
        node.MiniRotate(new Vector3(0, 0, 10), 1f, MiniCurve.Linear);
        var z = Frames(host, 6, () => node.Euler.Z);
        // 350 → 10 the long way: 350, 265, 180, 95, 10.
        Assert.Equal(new[] { 350f, 265f, 180f, 95f, 10f, 10f }, z.Select(a => MathF.Round(a, 2)));
    }

    [Fact]
    public void A_fade_keeps_the_colour_that_other_code_sets_meanwhile()
    {
        using var host = QuarterSeconds();
        var image = new SceneObject("img").AddComponent<Image>();
        image.MiniFade(0f, 1f, MiniCurve.Linear);
        host.RunFrames(2);
        Assert.Equal(new Color(1, 1, 1, 0.75f), image.Color);
        // Red is set between two frames, so the next step must read the current colour and replace
        // its alpha alone. Writing back a colour stored at the start would turn the image white
        // again.
        image.Color = Color.Red;
        host.RunFrame();
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
        host.RunFrames(3);
        Assert.Equal(new Color(1, 0, 0, 0), image.Color);
    }

    [Fact]
    public void Each_colour_family_moves_its_own_property()
    {
        using var host = QuarterSeconds();
        var half = new Color(0.5f, 0.5f, 0.5f, 1);
        var o = new SceneObject("o");
        var sprite = o.AddComponent<SpriteRenderer>();
        var label = new SceneObject("label").AddComponent<Label>();
        var light = o.AddComponent<PointLight>();
        var shared = Material.Lit(Color.White);
        var group = o.AddComponent<AlphaGroup>();

        // Two frames put each 0.5 s tween at its midpoint, so white to black reads 0.5 per channel
        // while alpha stays 1.
        sprite.MiniColorTween(Color.Black, 0.5f, MiniCurve.Linear);
        label.MiniColorTween(Color.Black, 0.5f, MiniCurve.Linear);
        light.MiniColorTween(Color.Black, 0.5f, MiniCurve.Linear);
        shared.MiniColorTween(Color.Black, 0.5f, MiniCurve.Linear);
        group.MiniFade(0f, 0.5f, MiniCurve.Linear);
        host.RunFrames(2);

        Assert.Equal(half, sprite.Color);
        Assert.Equal(half, label.Color);
        Assert.Equal(half, light.LightColor);
        Assert.Equal(half, shared.Color);
        Assert.Equal(0.5f, group.Alpha);
    }

    [Fact]
    public void A_mesh_renderer_tween_follows_a_material_swapped_in_mid_tween()
    {
        using var host = QuarterSeconds();
        var renderer = new SceneObject("mesh").AddComponent<MeshRenderer>();
        var shared = Material.Lit(Color.White);
        renderer.SharedMaterial = shared;
        renderer.MiniColorTween(Color.Black, 1f, MiniCurve.Linear);
        host.RunFrames(2);
        var first = renderer.Material;
        Assert.Equal(0.75f, first.Color.r);
        Assert.Equal(Color.White, shared.Color); // the renderer's own copy moves, not the template's

        var swapped = Material.Lit(Color.Red);
        // Red has r = 1, so 0.5 on the swapped material can only come from the tween, which looks
        // up the renderer's current material at each step. The former material stays at 0.75.
        renderer.Material = swapped;
        host.RunFrame();
        Assert.Equal(0.5f, swapped.Color.r);
        Assert.Equal(0.75f, first.Color.r);
    }

    [Fact]
    public void A_destroyed_widget_ends_its_tween_with_the_setter_warning()
    {
        using var host = QuarterSeconds();
        var image = new SceneObject("img").AddComponent<Image>();
        var rect = UI.Node("rect", (SceneObject?)null);
        var fade = image.MiniFade(0f, 1f);
        var move = rect.MiniAncMoveX(10f, 1f);
        host.RunFrame();
        SceneObject.Destroy(image.Owner);
        SceneObject.Destroy(rect.Owner);
        // Capture starts before the first step that meets the destroyed objects. Two frames with
        // exactly two warnings show that each tween stops at its first failing write instead of
        // warning again on the next frame.
        using var log = Log.Capture();
        host.RunFrames(2);
        Assert.Equal(2, log.Warnings.Count(w => w.StartsWith("MiniAnim:执行Setter出错", StringComparison.Ordinal)));
        Assert.False(CoreHost.Ended(fade.Task));
        Assert.False(CoreHost.Ended(move.Task));
    }

    [Fact]
    public void A_keyframed_curve_eases_the_tween()
    {
        using var host = QuarterSeconds();
        float value = 0;
        var steps = AnimationCurve.Linear((0, 0), (0.5f, 1), (1, 1));
        // SetCurve takes the place of OutBack, which would overshoot 8. The keys reach 1 at half
        // time: 0.25 s gives 0.5 × 8 = 4, 0.5 s gives 8, and the value then holds.
        MiniAnimate.MiniTo(() => value, v => value = v, 8f, 1f, MiniCurve.OutBack).SetCurve(steps);
        Assert.Equal(new[] { 0f, 4f, 8f, 8f, 8f, 8f }, Frames(host, 6, () => value));
    }
}
