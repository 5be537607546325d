/*
 * Holds the timing rules of tweens to exact numbers: when the start value is read, when time
 * begins to count, and how loops, time scale, start order and eases act. Tests advance a host
 * frame by frame and compare a captured variable with a computed value, often under a linear ease
 * so that progress is elapsed time over duration. The first step runs in the tween phase at
 * elapsed zero, so a duration of N frames needs N + 1 frames. Late update comes after that phase,
 * which LateStarter uses to start a tween too late for the current frame.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Length in seconds of a host frame where a test does not set FrameDelta; the expected values
    /// are built on it.
    /// </summary>
    const float Dt = 1f / 60f;

    sealed class LateStarter : Component
    {
        [RuntimeOnly] public Action? Late;
        /// <summary>
        /// Runs the stored action once, after the tween phase, then drops it so that later frames
        /// do not start another tween.
        /// </summary>
        protected internal override void OnLateUpdate() { Late?.Invoke(); Late = null; }
    }

    [Fact]
    public void First_step_reads_the_start_in_the_start_frame_and_time_counts_from_the_next()
    {
        using var host = Hosts.New();
        float x = 0;
        var t = Tweens.To(() => x, v => x = v, 10, 0.5f).SetEase(Ease.Linear);
        x = 3; // still before the tween phase: this is the start the tween reads
        host.RunFrame();
        Assert.Equal(3, x);
        Assert.Equal(3, ((ValueTween<float>)t).StartValue);
        host.RunFrame();
        // One counted frame of the 30 that fit in 0.5 s: 3 + 7/30 ≈ 3.2333. The 29 frames below
        // are the rest.
        Assert.Equal(3 + 7 * (Dt / 0.5f), x, 4);
        host.RunFrames(29);
        Assert.Equal(10, x);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void A_tween_started_after_the_phase_takes_its_first_step_next_frame()
    {
        using var host = Hosts.New();
        float x = 1;
        var starter = new SceneObject("s").AddComponent<LateStarter>();
        host.RunFrame();
        Tween? t = null;
        starter.Late = () => t = Tweens.To(() => x, v => x = v, 0, 1f).SetEase(Ease.Linear);
        host.RunFrame();
        x = 2; // between frames: the first step has not read the start yet
        host.RunFrame();
        Assert.Equal(2, x);
        Assert.Equal(0f, t!.Elapsed);
        host.RunFrame();
        // From 2 to 0 over one second, after one counted frame: 2 − 2/60 ≈ 1.9667.
        Assert.Equal(2 - 2 * Dt, x, 4);
    }

    [Fact]
    public void Zero_duration_completes_at_its_first_step_with_callbacks()
    {
        using var host = Hosts.New();
        float x = 0;
        var journal = new List<string>();
        Tweens.To(() => x, v => x = v, 5, 0).OnComplete(() => journal.Add("complete")).OnEnd(() => journal.Add("end"));
        // Even without a duration nothing happens inside the call; the work waits for the tween
        // phase of the next frame.
        Assert.Empty(journal);
        host.RunFrame();
        Assert.Equal(5, x);
        Assert.Equal(new[] { "complete", "end" }, journal);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        using var host = Hosts.New();
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1, 1).SetEase(Ease.Linear).SetUnscaled();
        host.RunFrame();
        host.World.Time.Scale = 0;
        host.RunFrames(30);
        Assert.Equal(0, scaled);
        // The start frame ran before the freeze, so 30 counted frames give 0.5 here. Six more at
        // half scale bring scaled to 0.05 and unscaled to 0.6.
        Assert.Equal(30 * Dt, unscaled, 4);

        host.World.Time.Scale = 0.5f;
        host.RunFrames(6);
        Assert.Equal(6 * Dt * 0.5f, scaled, 4);
        Assert.Equal(36 * Dt, unscaled, 4);
    }

    [Fact]
    public void Tweens_of_one_frame_step_in_start_order_so_the_later_one_writes_last()
    {
        using var host = Hosts.New();
        float alpha = 0.3f;
        // The veil's two fades: clear at once, then 0 → 0.6.
        Tweens.To(() => alpha, v => alpha = v, 0, 0);
        Tweens.To(() => alpha, v => alpha = v, 0.6f, 0.2f).SetEase(Ease.Linear);
        // In this one frame the clear writes 0 and completes, then the fade reads that 0, not 0.3,
        // as its start. Its 0.2 s are the 12 frames that follow.
        host.RunFrame();
        Assert.Equal(0, alpha);
        host.RunFrames(12);
        Assert.Equal(0.6f, alpha, 4);
    }

    [Fact]
    public void Tweens_started_inside_the_phase_step_later_in_it()
    {
        using var host = Hosts.New();
        float a = 0, b = 9;
        Tweens.To(() => a, v => a = v, 1, 0).OnComplete(() => Tweens.To(() => b, v => b = v, 4, 0));
        host.RunFrame();
        Assert.Equal(1, a);
        Assert.Equal(4, b);
    }

    [Fact]
    public void Yoyo_loops_play_the_forward_cycle_backwards()
    {
        using var host = Hosts.New(o => { });
        host.FrameDelta = 0.125;
        float x = 0;
        var t = Tweens.To(() => x, v => x = v, 1, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        // A cycle is four frames of 0.125 s, each a quarter of the way. Of the nine frames the
        // first reads the start, four go up and four come back.
        for (int i = 0; i < 9; i++) { host.RunFrame(); seen.Add(x); }
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, seen.Select(v => MathF.Round(v, 4)));
        Assert.True(t.IsActive);

        // Two finite restart loops end at the end value; two yoyo loops end back at the start.
        float y = 0, z = 0;
        var restart = Tweens.To(() => y, v => y = v, 2, 0.5f).SetLoops(2);
        var yoyo = Tweens.To(() => z, v => z = v, 2, 0.5f).SetLoops(2, LoopType.Yoyo);
        // Two loops of 0.5 s are eight frames, plus the start frame.
        host.RunFrames(9);
        Assert.Equal(2, y);
        Assert.Equal(0, z);
        Assert.True(restart.IsComplete && yoyo.IsComplete);
    }

    /// <summary>
    /// The expected values come from the curve formulas, for example OutQuad 1 − (1 − 0.5)² = 0.75
    /// and InSine 1 − cos 45° ≈ 0.29289. OutBack passes 1 on its way, so the result must not be
    /// clamped to the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.76563f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Eases_follow_the_standard_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void The_default_ease_is_out_quad_and_tweens_use_it()
    {
        Assert.Equal(Ease.OutQuad, Ease.Default);
        using var host = Hosts.New();
        float x = 0;
        Assert.Equal(Ease.Default, Tweens.To(() => x, v => x = v, 1, 1).Ease);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way_across_zero()
    {
        using var host = Hosts.New();
        var o = new SceneObject("globe");
        o.Transform.LocalEuler = new Vector3(0, 350, 0);
        o.Transform.LocalRotateTo(new Vector3(0, 10, 0), 0.4f).SetEase(Ease.Linear);
        host.FrameDelta = 0.2;
        host.RunFrames(2);
        // From 350 to 10 is +20 degrees, and halfway lies 360, which DeltaAngle treats as 0.
        // Turning the long way would give 180 here.
        Assert.Equal(0, MathUtil.DeltaAngle(0, o.Transform.LocalEuler.Y), 2);
    }
}
