/*
 * Pins the opening animations of a window frame by frame on a headless host whose frames last 0.1
 * s. Each test builds a window with an alpha group, starts an animation, then compares scale,
 * alpha and task completion after each frame with a table of expected values. The animations last
 * 0.3 s, so three steps cover them.
 */
using System.Numerics;
using Engine;

namespace GameTests.Core;

public class AnimationTempleteTests
{
    static (UIRect window, AlphaGroup group) Window()
    {
        var window = UI.Node("View_Test", (SceneObject?)null);
        return (window, window.Owner.AddComponent<AlphaGroup>());
    }

    /// <summary>Scale x, alpha and whether the awaitable has completed, after each of the next frames.</summary>
    static List<(float scale, float alpha, bool done)> Frames(HeadlessHost host, UIRect w, AlphaGroup g, Task t, int frames)
    {
        var seen = new List<(float, float, bool)>();
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            seen.Add((w.LocalScale.X, g.Alpha, t.IsCompleted));
        }
        return seen;
    }

    /// <summary>
    /// Scale and alpha may differ by less than 1e-4, since the tables hold rounded values;
    /// completion must match exactly on each frame.
    /// </summary>
    static void Expect((float scale, float alpha, bool done)[] expected, List<(float scale, float alpha, bool done)> seen)
    {
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i].scale - seen[i].scale) < 1e-4f, $"frame {i + 1}: scale {seen[i].scale}");
            Assert.True(MathF.Abs(expected[i].alpha - seen[i].alpha) < 1e-4f, $"frame {i + 1}: alpha {seen[i].alpha}");
            Assert.Equal(expected[i].done, seen[i].done);
        }
    }

    /// <summary>
    /// The factor is 1 / speed, so speed 2 halves durations to 0.5. Speed 0 gives the finite 10000
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0f, 10000f)]
    public void The_duration_factor_is_the_inverse_speed_and_a_stopped_speed_stretches_it(float speed, float k) =>
        Assert.Equal(k, AnimationTemplete.GetTimeScale(speed));

    [Fact]
    public void The_pop_in_hides_the_window_for_a_frame_then_fades_in_while_it_grows_with_an_overshoot()
    {
        using var host = CoreHost.New(0.1);
        var (w, g) = Window();
        var open = AnimationTemplete.NormalFormProp(w, g, 1);
        Assert.Equal(Vector3.One, w.LocalScale); // the starting scale comes with the first step
        Assert.Equal(0f, g.Alpha);

        // The first frame applies the start values, so the tween's progress runs 0, 1/3, 2/3, 1.
        // The task counts from the call and ends on the third frame, one frame before the scale
        // settles. At 1/3 the overshoot curve gives 0.9558, and 0.7 + 0.3 × 0.9558 = 0.98674.
        Expect(new[]
        {
            (0.7f, 0f, false),
            (0.98674f, 1 / 3f, false),
            (1.02670f, 2 / 3f, true), // 300 ms after the call
            (1f, 1f, true),
            (1f, 1f, true),
        }, Frames(host, w, g, open, 5));
        Assert.Equal(Vector3.One, w.LocalScale);
        Assert.True(open.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_stretch_in_widens_from_seven_tenths_and_fades_in_on_the_engine_tweens()
    {
        using var host = CoreHost.New(0.1);
        var (w, g) = Window();
        var open = AnimationTemplete.HorizontalExpansion(w, g, 1);
        // Unlike the pop-in, this one sets its starting scale during the call, and only on x.
        Assert.Equal(new Vector3(0.7f, 1, 1), w.LocalScale);
        Assert.Equal(0f, g.Alpha);

        // Alpha follows 1 - (1 - t)²: at t = 1/3 that is 1 - 4/9 = 5/9, at t = 2/3 it is 8/9. The
        // scale follows the same overshoot as the pop-in.
        Expect(new[]
        {
            (0.7f, 0f, false),
            (0.98674f, 5 / 9f, false), // default ease: out-quad
            (1.02670f, 8 / 9f, true),
            (1f, 1f, true),
        }, Frames(host, w, g, open, 4));
        Assert.Equal(Vector3.One, w.LocalScale);
    }

    [Fact]
    public void A_stopped_clock_holds_the_pop_in_and_its_wait()
    {
        using var host = CoreHost.New(0.1);
        host.World.Time.Scale = 0;
        var (w, g) = Window();
        var open = AnimationTemplete.NormalFormProp(w, g, 1);
        // With the clock at zero the first step still sets the scale to 0.7, but ten frames add no
        // time, so neither the fade nor the wait advances.
        host.RunFrames(10);
        Assert.Equal(0.7f, w.LocalScale.X);
        Assert.Equal(0f, g.Alpha);
        Assert.False(open.IsCompleted);

        host.World.Time.Scale = 1;
        // Six frames are 0.6 s, twice the animation's length, so both the tween and the wait must
        // have ended.
        host.RunFrames(6);
        Assert.Equal(1f, w.LocalScale.X);
        Assert.True(open.IsCompleted);
    }
}
