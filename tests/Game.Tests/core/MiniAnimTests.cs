/*
 * Checks MiniAnimate tweens frame by frame, mostly with a step of 0.25 s of game time. A tween
 * takes a getter, a setter, a target and a duration; it reads its start on its first step and
 * writes through the setter on later frames. Finished and killed tweens return to a pool, while
 * the handle given to the caller must go on reporting the result of its own use. The tests
 * therefore compare recorded writes, the handle's Task and IsActive, and the pool's IdleCount.
 */
using System.Numerics;
using Engine;

namespace GameTests.Core;

public class MiniAnimTests
{
    /// <summary>A float property whose every write is recorded.</summary>
    sealed class Prop
    {
        public float value;
        /// <summary>
        /// Tells a repeated write of the same value from no write at all. Assigning value directly
        /// bypasses this list, which some tests use to change the property unseen.
        /// </summary>
        public readonly List<float> writes = new();
        public float Get() => value;
        public void Set(float v) { value = v; writes.Add(v); }
    }

    /// <summary>Frames of 0.25 s of game time (a frame's real delta is capped below that, so time runs twice as fast).</summary>
    static HeadlessHost QuarterSeconds()
    {
        var host = CoreHost.New(0.125);
        host.World.Time.Scale = 2;
        return host;
    }

    /// <summary>The result of a task that must have ended by now.</summary>
    static bool Ended(Task<bool> task)
    {
        // Reading Result of a pending task would block the very thread that has to run the frames,
        // so the test would hang instead of failing.
        Assert.True(task.IsCompleted, "the task is still pending");
        return task.Result;
    }

    /// <summary>The value after each of the next <paramref name="frames"/> frames.</summary>
    static List<float> Frames(HeadlessHost host, Prop p, int frames)
    {
        var seen = new List<float>();
        // Samples the value once per frame after it has run, so the list has one entry per frame
        // however many writes there were.
        for (int i = 0; i < frames; i++) { host.RunFrame(); seen.Add(p.value); }
        return seen;
    }

    [Fact]
    public void A_linear_tween_steps_once_a_frame_reaches_the_target_by_its_finish_and_completes_once()
    {
        using var host = QuarterSeconds();
        var p = new Prop();
        int completions = 0;
        var t = MiniAnimate.MiniTo(p.Get, p.Set, 10f, 1f, MiniCurve.Linear).RegisterCompleted(() => completions++);
        var task = t.Task;
        // Creating a tween writes nothing; its first write comes with the first frame.
        Assert.Empty(p.writes);

        host.RunFrames(6);
        // The first step writes the start, the next four add a quarter each, and one closing frame
        // writes the target again and completes. A one-second tween thus takes six frames.
        Assert.Equal(new[] { 0f, 2.5f, 5f, 7.5f, 10f, 10f }, p.writes);
        Assert.Equal(1, completions);
        Assert.True(Ended(task));
        Assert.False(t.IsActive);
        // The tween is already back in the pool here, yet the handle still gives its result.
        Assert.True(Ended(t.Task));
        Assert.Equal(1, MiniAnimate.IdleCount);
        host.RunFrames(3);
        // Still six writes after three more frames: a completed tween no longer touches the
        // property.
        Assert.Equal(6, p.writes.Count);
        Assert.Equal(0, MiniAnimate.PendingEntries);
    }

    /// <summary>
    /// The columns are the eased progress at 25, 50 and 75 percent of the time. InQuad at 25
    /// percent is 0.0625, which on the way from 100 to 200 gives 106.25. Back and elastic curves
    /// may leave the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(MiniCurve.InBack, -0.064137, -0.087698, 0.182590)]
    [InlineData(MiniCurve.OutBack, 0.817410, 1.087697, 1.064137)]
    [InlineData(MiniCurve.InOutBack, -0.099682, 0.500000, 1.099682)]
    [InlineData(MiniCurve.InQuad, 0.062500, 0.250000, 0.562500)]
    [InlineData(MiniCurve.OutCubic, 0.578125, 0.875000, 0.984375)]
    [InlineData(MiniCurve.InOutQuart, 0.031250, 0.500000, 0.968750)]
    [InlineData(MiniCurve.OutQuint, 0.762695, 0.968750, 0.999023)]
    [InlineData(MiniCurve.InOutSine, 0.146447, 0.500000, 0.853553)]
    [InlineData(MiniCurve.InExpo, 0.005524, 0.031250, 0.176777)]
    [InlineData(MiniCurve.InOutExpo, 0.015625, 0.500000, 0.984375)]
    [InlineData(MiniCurve.OutCirc, 0.661438, 0.866025, 0.968246)]
    [InlineData(MiniCurve.InBounce, 0.027344, 0.234375, 0.527344)]
    [InlineData(MiniCurve.OutBounce, 0.472656, 0.765625, 0.972656)]
    [InlineData(MiniCurve.InOutBounce, 0.117188, 0.500000, 0.882812)]
    [InlineData(MiniCurve.InElastic, -0.005524, -0.015625, 0.088388)]
    [InlineData(MiniCurve.OutElastic, 0.911612, 1.015625, 1.005524)]
    [InlineData(MiniCurve.InOutElastic, 0.011969, 0.500000, 0.988031)]
    public void Each_curve_shapes_the_values_frame_by_frame(MiniCurve curve, double at25, double at50, double at75)
    {
        using var host = QuarterSeconds();
        var p = new Prop { value = 100 };
        MiniAnimate.MiniTo(p.Get, p.Set, 200f, 1f).SetCurve(curve);
        var v = Frames(host, p, 6);
        Assert.Equal(100f, v[0], 3);
        Assert.Equal(100 + 100 * at25, v[1], 3);
        Assert.Equal(100 + 100 * at50, v[2], 3);
        Assert.Equal(100 + 100 * at75, v[3], 3);
        Assert.Equal(200f, v[4], 3);
        // Compared without tolerance, because the closing frame must land on the target itself and
        // not on the curve's last rounded value.
        Assert.Equal(200f, v[5]);
    }

    [Fact]
    public void Easing_formulas_hold_their_ends_and_edges()
    {
        foreach (var curve in Enum.GetValues<MiniCurve>())
        {
            Assert.Equal(0, EaseCurve.Evalute(curve, 0), 9);
            Assert.Equal(1, EaseCurve.Evalute(curve, 1), 9);
        }
        // An undefined curve returns its input, so it acts as linear, whereas an undefined ease
        // mode in the next check gives 0.
        Assert.Equal(0.3f, EaseCurve.Evalute((MiniCurve)99, 0.3f), 6);
        Assert.Equal(0, AnimateBase.Sine(0.3, (LEaseMode)3));
        Assert.Equal(1.0, AnimateBase.Exponential(1, LEaseMode.EaseOut));
        var peak = Enumerable.Range(0, 1001).Select(i => (x: i / 1000f, y: EaseCurve.Evalute(MiniCurve.OutBack, i / 1000f))).MaxBy(s => s.y);
        // OutBack overshoots by about a tenth before settling at 1; sampling in thousandths
        // locates the height and place of that peak.
        Assert.InRange(peak.y, 1.09, 1.11);
        Assert.InRange(peak.x, 0.55, 0.62);
        // The bounce curve is built from pieces that meet at these points; values just before and
        // at each joint must agree, or the motion would jump.
        foreach (var edge in new[] { 1 / 2.75, 2 / 2.75, 2.5 / 2.75 })
            Assert.Equal(AnimateBase.BounceOut(edge - 1e-9), AnimateBase.BounceOut(edge), 6);

        // The factor is not clamped: 1.5 between 0 and 10 extrapolates to 15.
        Assert.Equal(15f, Lerp.FloatLerp(0, 10, 1.5f));
        var a = Quaternion.CreateFromYawPitchRoll(0.3f, 1.1f, -2f);
        var b = Quaternion.CreateFromYawPitchRoll(-2.5f, 0.2f, 0.7f);
        var end = Lerp.QuaternionLerp(a, b, 1);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(end, b)) > 0.99999f);
        Assert.True(MathF.Abs(Quaternion.Dot(Lerp.QuaternionLerp(a, b, 0), a)) > 0.99999f);
    }

    [Fact]
    public void Loops_restart_or_alternate_and_a_finished_yoyo_ends_on_the_target()
    {
        using (var host = QuarterSeconds())
        {
            var p = new Prop();
            // The count is of repeats after the first run, so 2 gives three cycles of four writes
            // each.
            MiniAnimate.MiniTo(p.Get, p.Set, 1f, 0.5f, MiniCurve.Linear).SetLoops(2, LoopType.ResetStart);
            host.RunFrames(14);
            // Each cycle: 0, 0.5, 1, then back to its start before the next one begins.
            Assert.Equal(new[] { 0, 0.5f, 1, 0, 0, 0.5f, 1, 0, 0, 0.5f, 1, 1 }, p.writes);
        }
        using (var host = QuarterSeconds())
        {
            var p = new Prop();
            var t = MiniAnimate.MiniTo(p.Get, p.Set, 1f, 0.5f, MiniCurve.Linear).SetLoops(1, LoopType.Yoyo);
            host.RunFrames(10);
            // The second cycle runs backwards and arrives at 0, but the closing write still puts
            // the property on the target 1.
            Assert.Equal(new[] { 0, 0.5f, 1, 0, 1, 0.5f, 0, 1 }, p.writes);
            Assert.True(Ended(t.Task));
        }
        using (var host = QuarterSeconds())
        {
            var p = new Prop();
            // A count of -1 loops without end, so only the Kill below stops it.
            var t = MiniAnimate.MiniTo(p.Get, p.Set, 1f, 0.5f, MiniCurve.Linear).SetLoops(-1, LoopType.Yoyo);
            host.RunFrames(40);
            Assert.True(t.IsActive);
            Assert.Equal(new[] { 0, 0.5f, 1, 0, 1, 0.5f, 0, 0, 0, 0.5f, 1 }, p.writes.Take(11));
            t.Kill();
            host.RunFrames(2);
            Assert.False(t.IsActive);
        }
    }

    [Fact]
    public void A_paused_tween_reads_its_start_only_when_resumed_and_a_zero_time_scale_holds_it()
    {
        using var host = QuarterSeconds();
        var p = new Prop();
        var t = MiniAnimate.MiniTo(p.Get, p.Set, 10f, 1f, MiniCurve.Linear);
        t.Pause();
        host.RunFrames(3);
        Assert.Empty(p.writes);
        // Changed while paused and before any step, so the tween must take 6 as its start; with 4
        // left to cover, each frame then adds 1.
        p.value = 6;
        t.Resume();
        host.RunFrames(2);
        Assert.Equal(new[] { 6f, 7f }, p.writes);

        host.World.Time.Scale = 0;
        host.RunFrames(3);
        // The first frame after the scale is set to 0 still moves on to 8. After that the tween
        // writes the same value each frame without advancing.
        Assert.Equal(new[] { 6f, 7f, 8f, 8f, 8f }, p.writes);
        host.World.Time.Scale = 2;
        host.RunFrames(4);
        Assert.Equal(10f, p.value);
    }

    [Fact]
    public void Kill_reports_false_at_once_and_restores_the_cycle_start_a_frame_later()
    {
        using var host = QuarterSeconds();
        var p = new Prop { value = 3 };
        bool completed = false;
        var t = MiniAnimate.MiniTo(p.Get, p.Set, 10f, 1f, MiniCurve.Linear).RegisterCompleted(() => completed = true);
        host.RunFrames(3);
        Assert.NotEqual(3f, p.value);

        t.Kill();
        Assert.True(t.Task.IsCompleted);
        Assert.False(Ended(t.Task));
        // The kill settles the task at once, but the tween stays active until the next frame puts
        // the start value back and releases it.
        Assert.True(t.IsActive);
        float before = p.value;
        host.RunFrame();
        Assert.Equal(3f, p.value);
        Assert.False(t.IsActive);
        Assert.False(completed);
        Assert.Equal(1, MiniAnimate.IdleCount);
        // Shows that the value was still in mid-tween right after Kill, so the restoring write
        // belongs to the frame and not to the call.
        Assert.NotEqual(before, p.value);

        // The old handle no longer speaks for the pooled tween once it is handed out again.
        var q = new Prop();
        var next = MiniAnimate.MiniTo(q.Get, q.Set, 1f, 1f);
        // The stale handle must be ignored: otherwise this kill would end the new tween, and the
        // endless loop set below would keep it from finishing.
        t.Kill();
        t.SetLoops(-1);
        host.RunFrames(6);
        Assert.True(Ended(next.Task));
        Assert.False(Ended(t.Task));
    }

    [Fact]
    public void Each_use_of_a_pooled_tween_keeps_its_own_result_however_often_the_tween_is_reused()
    {
        using var host = QuarterSeconds();
        var p = new Prop();
        var finished = MiniAnimate.MiniTo(p.Get, p.Set, 1f, 0.25f);
        host.RunFrames(4);
        var killed = MiniAnimate.MiniTo(p.Get, p.Set, 2f, 1f);
        killed.Kill();
        host.RunFrames(2);
        var last = MiniAnimate.MiniTo(p.Get, p.Set, 3f, 0.25f);
        host.RunFrames(4);
        Assert.Equal((true, false, true), (Ended(finished.Task), Ended(killed.Task), Ended(last.Task)));

        // A tween killed again and again leaves the pool in the end; the results stay right.
        var kills = new List<MiniAnimHandle>();
        // Goes two past KeptFalseUses, so the loop covers kills beyond the number a tween keeps.
        for (int i = 0; i < MiniAnim.KeptFalseUses + 2; i++)
        {
            var k = MiniAnimate.MiniTo(p.Get, p.Set, 4f, 1f);
            k.Kill();
            // These frames let the killed tween be released before the next one is requested, so
            // it can be reused each time.
            host.RunFrames(2);
            kills.Add(k);
        }
        Assert.All(kills, k => Assert.False(Ended(k.Task)));
        Assert.Equal((true, false, true), (Ended(finished.Task), Ended(killed.Task), Ended(last.Task)));
        Assert.True(MiniAnimate.IdleCount <= 1);
    }

    [Fact]
    public void Kill_before_the_first_step_leaves_the_property_alone_and_a_new_tween_reads_the_restored_value()
    {
        using var host = QuarterSeconds();
        var p = new Prop { value = 5 };
        MiniAnimate.MiniTo(p.Get, p.Set, 10f, 1f).Kill();
        host.RunFrames(2);
        // No step had run, so there was no start value to restore and the setter is never called.
        Assert.Empty(p.writes);

        var running = MiniAnimate.MiniTo(p.Get, p.Set, 0f, 1f, MiniCurve.Linear);
        host.RunFrames(3);
        Assert.Equal(2.5f, p.value);
        running.Kill();
        // A direct assignment leaves no entry in writes, so the two values checked below must both
        // come from the setter.
        p.value = 5;
        var fresh = MiniAnimate.MiniTo(p.Get, p.Set, 9f, 1f, MiniCurve.Linear);
        host.RunFrame();
        // The kill put 5 back before the fresh tween read its start.
        Assert.Equal(new[] { 5f, 5f }, p.writes.TakeLast(2));
        Assert.True(fresh.IsActive);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end()
    {
        using var host = QuarterSeconds();
        var p = new Prop();
        int completions = 0;
        var t = MiniAnimate.MiniTo(p.Get, p.Set, 10f, 1f).RegisterCompleted(() => completions++);
        host.RunFrames(2);
        t.Kill(complete: true);
        // Completion takes effect inside the call: value, task and callback are all settled before
        // another frame runs.
        Assert.Equal(10f, p.value);
        Assert.True(Ended(t.Task));
        Assert.Equal(1, completions);
        host.RunFrames(2);
        // Unlike a plain kill, no start value is restored on the following frames.
        Assert.Equal(10f, p.value);
    }

    [Fact]
    public void Tweens_started_in_one_frame_step_in_start_order()
    {
        using var host = QuarterSeconds();
        var p = new Prop { value = 1 };
        // With zero duration this tween reaches 0.7 in its first step. The second one steps after
        // it in the same frame and so starts from 0.7; in the reverse order it would start from 1.
        MiniAnimate.MiniTo(p.Get, p.Set, 0.7f, 0f);
        var grow = MiniAnimate.MiniTo(p.Get, p.Set, 1f, 0.3f).SetCurve(MiniCurve.OutBack);
        host.RunFrame();
        Assert.Equal(new[] { 0.7f, 0.7f }, p.writes);
        host.RunFrames(3);
        Assert.Equal(1f, p.value);
        Assert.True(Ended(grow.Task));
    }

    [Fact]
    public void A_destroyed_target_ends_the_tween_with_one_warning_and_returns_it_to_the_pool()
    {
        using var host = QuarterSeconds();
        var node = new SceneObject("node");
        var t = MiniAnimate.MiniTo(() => node.Transform.LocalScale.X, v => node.Transform.LocalScale = new Vector3(v), 2f, 1f);
        host.RunFrames(2);
        SceneObject.Destroy(node);
        using var log = Log.Capture();
        host.RunFrames(3);
        // Three frames give a single warning, so the tween ends at the first failing write and
        // does not try again.
        Assert.Single(log.Warnings, "MiniAnim:执行Setter出错,可能是setter的目标对象被销毁,自动结束动画");
        Assert.False(Ended(t.Task));
        Assert.False(t.IsActive);
        Assert.Equal(1, MiniAnimate.IdleCount);

        var gone = new SceneObject("gone");
        SceneObject.Destroy(gone);
        host.RunFrame();
        // The setter does nothing here, so only the getter can fail. That also ends the tween with
        // false, and the pool count stays at one.
        var failingGetter = MiniAnimate.MiniTo(() => gone.Transform.Position, v => { }, Vector3.One, 1f);
        host.RunFrame();
        Assert.False(Ended(failingGetter.Task));
        Assert.Equal(1, MiniAnimate.IdleCount);
    }

    [Fact]
    public void Every_value_type_tweens()
    {
        using var host = QuarterSeconds();
        double d = 0; Vector2 v2 = default; Vector3 v3 = default; Color c = Color.Clear;
        var q = Quaternion.Identity;
        var qEnd = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        MiniAnimate.MiniTo(() => d, x => d = x, 4.0, 0.5f, MiniCurve.Linear);
        MiniAnimate.MiniTo(() => v2, x => v2 = x, new Vector2(2, 4), 0.5f, MiniCurve.Linear);
        MiniAnimate.MiniTo(() => v3, x => v3 = x, new Vector3(2, 4, 6), 0.5f, MiniCurve.Linear);
        MiniAnimate.MiniTo(() => c, x => c = x, Color.White, 0.5f, MiniCurve.Linear);
        MiniAnimate.MiniTo(() => q, x => q = x, qEnd, 0.5f, MiniCurve.Linear);
        host.RunFrames(2);
        // The first frame writes the start and the second is 0.25 s into the 0.5 s run, so the
        // values stand halfway.
        Assert.Equal(2.0, d, 6);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector3(1, 2, 3), v3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);
        host.RunFrames(2);
        Assert.Equal(4.0, d);
        Assert.True(Quaternion.Dot(q, qEnd) > 0.99999f);
    }
}
