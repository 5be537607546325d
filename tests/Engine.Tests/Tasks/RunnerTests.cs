/*
 * Pins down when the engine's waits, completion sources, routines and delayed invokes resume,
 * counted in whole frames. Each test makes its own headless host, registers work, steps frames by
 * hand and then checks task states or a journal of what ran. Unless a test sets FrameDelta, a
 * frame lasts 1/60 s, and the frame counts are chosen from that. Work registered between frames is
 * first looked at by the next RunFrame, so asserts placed before that call check that nothing
 * completes inline. The host must exist before any wait or scene object is made.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Tasks;

public class RunnerTests
{
    [Fact]
    public void Completion_sources_resume_every_awaiter_inline_in_await_order()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var source = new Completion<int>();
        async Task Await(string name) { int v = await source; journal.Add($"{name}:{v}"); }
        Await("first").Forget();
        Await("second").Forget();

        // Both awaiters run inside this call, so their entries precede "setter returned". The
        // second set returns false and leaves the value at 3, which is why no "first:4" shows up.
        Assert.True(source.TrySetResult(3));
        journal.Add("setter returned");
        Assert.False(source.TrySetResult(4));
        Assert.Equal(new[] { "first:3", "second:3", "setter returned" }, journal);
    }

    /// <summary>
    /// Frame 1 resumes a and then b, and each registers another wait while the frame's waits are
    /// being walked. Those must land on frame 2; a walk that also took in new entries would journal
    /// "a again" with frame 1. The third frame shows that nothing resumes twice.
    /// </summary>
    [Fact]
    public void Same_frame_continuations_resume_in_registration_order_and_new_waits_wait_a_frame()
    {
        using var host = Hosts.New();
        var journal = new List<(string, long)>();
        async Task Chain(string name)
        {
            await Wait.NextFrame();
            journal.Add((name, host.Frame));
            await Wait.NextFrame(); // registered during the walk: not this frame
            journal.Add((name + " again", host.Frame));
        }
        Chain("a").Forget();
        Chain("b").Forget();
        host.RunFrames(3);
        Assert.Equal(new[] { ("a", 1L), ("b", 1L), ("a again", 2L), ("b again", 2L) }, journal);
    }

    [Fact]
    public void Wait_until_never_completes_on_its_calling_frame_and_a_throwing_predicate_faults_it()
    {
        using var host = Hosts.New();
        host.RunFrame();
        // The predicate is true from the start, yet the task stays open until the next frame
        // evaluates it, so callers can rely on at least one frame passing.
        var until = Wait.Until(() => true);
        Assert.False(until.IsCompleted);
        host.RunFrame();
        Assert.True(until.IsCompletedSuccessfully);

        // The exception surfaces in the returned task, not out of RunFrame, which would otherwise
        // fail the test here.
        var bad = Wait.Until(() => throw new InvalidOperationException("predicate"));
        host.RunFrame();
        Assert.True(bad.IsFaulted);
    }

    [Fact]
    public void Scaled_delays_hold_at_time_scale_zero_while_real_delays_and_frame_waits_go_on()
    {
        using var host = Hosts.New();
        host.RunFrame();
        host.World.Time.Scale = 0;
        // A scale written between frames takes effect at the next one, so this frame puts the
        // pause in force before the waits are made.
        host.RunFrame();
        var scaled = Wait.Seconds(0.1);
        var real = Wait.RealSeconds(0.1);
        var frame = Wait.NextFrame();
        var until = Wait.Until(() => true);
        var zero = Wait.Seconds(0);
        // Twelve frames are 0.2 s of real time, past the 0.1 s real delay. The zero-length scaled
        // wait also ends, since it needs a frame and no scaled time.
        host.RunFrames(12);
        Assert.False(scaled.IsCompleted);
        Assert.True(real.IsCompleted && frame.IsCompleted && until.IsCompleted && zero.IsCompleted);

        host.World.Time.Scale = 1;
        // The scaled delay starts counting only now: five frames give 0.083 s, short of 0.1, and
        // two more give 0.117. The exact boundary at six frames is left out, where rounding would
        // decide.
        host.RunFrames(5);
        Assert.False(scaled.IsCompleted);
        host.RunFrames(2);
        Assert.True(scaled.IsCompleted);
    }

    [Fact]
    public void A_zero_delay_waits_one_frame()
    {
        using var host = Hosts.New();
        var zero = Wait.Seconds(0);
        Assert.False(zero.IsCompleted);
        host.RunFrame();
        Assert.True(zero.IsCompleted);
    }

    [Fact]
    public void Fixed_step_waits_resume_after_the_fixed_hooks_and_not_while_paused()
    {
        using var host = Hosts.New();
        // With frames as long as the 0.02 s fixed step, one unpaused frame runs one step, so a
        // single frame after the pause is enough to end the wait.
        host.FrameDelta = 0.02;
        host.RunFrame();
        var step = Wait.NextFixedStep();
        host.World.Time.Scale = 0;
        host.RunFrame();
        host.RunFrames(5);
        Assert.False(step.IsCompleted);
        host.World.Time.Scale = 1;
        host.RunFrame();
        Assert.True(step.IsCompleted);
    }

    /// <summary>
    /// A token cancelled beforehand gives a cancelled task at once. One cancelled later is noticed
    /// only when the next frame examines the wait, so Cancel never runs awaiting code in the
    /// caller's stack. The fixed wait must notice it too, although no fixed step runs at scale
    /// zero.
    /// </summary>
    [Fact]
    public void Cancellation_ends_waits_at_their_next_examination_never_inline()
    {
        using var host = Hosts.New();
        var cts = new CancellationTokenSource();
        cts.Cancel();
        Assert.True(Wait.NextFrame(cts.Token).IsCanceled); // already cancelled: at once

        var live = new CancellationTokenSource();
        var delay = Wait.Seconds(10, live.Token);
        var fixedWait = Wait.NextFixedStep(live.Token);
        host.World.Time.Scale = 0; // fixed waits must still see the cancellation
        host.RunFrame();
        live.Cancel();
        Assert.False(delay.IsCompleted);
        Assert.False(fixedWait.IsCompleted);
        host.RunFrame();
        Assert.True(delay.IsCanceled);
        Assert.True(fixedWait.IsCanceled);
    }

    [Fact]
    public void Wait_all_reports_the_first_fault_in_argument_order_else_cancellation()
    {
        using var host = Hosts.New();
        Assert.True(Wait.All().IsCompletedSuccessfully);

        var a = new Completion<int>();
        var b = new Completion<int>();
        var c = new Completion<int>();
        // The combined task stays open until all three inputs have ended, even after two faults.
        // It then reports b's ArgumentException although c failed first, because b comes earlier
        // in the arguments.
        var all = Wait.All(a.Task, b.Task, c.Task);
        c.TrySetException(new InvalidOperationException("c"));
        b.TrySetException(new ArgumentException("b"));
        Assert.False(all.IsCompleted);
        a.TrySetResult(1);
        Assert.True(all.IsFaulted);
        Assert.IsType<ArgumentException>(all.Exception!.InnerException);

        var x = new Completion<int>();
        // With no fault among the inputs, one cancelled input makes the whole cancelled, but only
        // after the frame wait has ended as well.
        var cancelled = Wait.All(x.Task, Wait.NextFrame());
        x.TrySetCanceled();
        host.RunFrame();
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void Fire_and_forget_logs_faults_and_ignores_cancellation()
    {
        using var host = Hosts.New();
        using var log = Log.Capture();
        async Task Fails() { await Wait.NextFrame(); throw new InvalidOperationException("kaboom"); }
        async Task Cancels() { await Wait.NextFrame(); throw new OperationCanceledException(); }
        // Both tasks throw on the first frame. One error is expected in total: the fault, carrying
        // the label given to Forget; the cancellation must add none.
        Fails().Forget("start-up");
        Cancels().Forget("quiet");
        host.RunFrames(2);
        Assert.Single(log.Errors);
        Assert.Contains("start-up", log.Errors.Single());
    }

    [Fact]
    public void Async_void_faults_reach_the_loop_and_are_logged()
    {
        using var host = Hosts.New();
        using var log = Log.Capture();
#pragma warning disable CS1998
        // An async void method returns no task that could hold its exception, so Forget cannot be
        // used and the log is the one place where the test can see the fault.
        async void Handler() { await Wait.NextFrame(); throw new InvalidOperationException("from async void"); }
#pragma warning restore CS1998
        Handler();
        host.RunFrames(3);
        Assert.Contains(log.Errors, e => e.Contains("from async void"));
    }

    /// <summary>
    /// Owns the routines and invokes under test. It overrides no hooks, so the journals hold only
    /// what the test bodies add.
    /// </summary>
    sealed class Host : Component { }

    [Fact]
    public void Routines_run_their_first_step_at_once_and_yield_by_instruction()
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var journal = new List<string>();
        IEnumerator Body()
        {
            journal.Add("first");
            yield return null;
            journal.Add("after frame");
            yield return new WaitSeconds(0);
            journal.Add("after zero seconds");
            yield return Inner();
            journal.Add("after inner");
        }
        IEnumerator Inner() { journal.Add("inner"); yield return null; }

        // The body runs up to its first yield before StartRoutine returns. Frame 1 resumes it
        // after the null and frame 2 after the zero wait; in frame 2 it also enters Inner and runs
        // that routine's first step at once. Frame 3 finishes Inner and resumes the outer body in
        // the same frame, so nesting costs no extra frame.
        var handle = owner.StartRoutine(Body());
        Assert.Equal(new[] { "first" }, journal);
        host.RunFrame();
        Assert.Equal("after frame", journal[^1]);
        host.RunFrame();
        Assert.Equal(new[] { "first", "after frame", "after zero seconds", "inner" }, journal);
        host.RunFrame();
        Assert.Equal("after inner", journal[^1]);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Stopped_routines_never_resume_and_routines_die_with_their_component()
    {
        using var host = Hosts.New();
        var a = new SceneObject("a").AddComponent<Host>();
        int stepsA = 0, stepsB = 0;
        IEnumerator Loop(Action step) { while (true) { step(); yield return null; } }
        RoutineHandle? hb = null;
        a.StartRoutine(Loop(() => { stepsA++; hb?.Stop(); })); // stops b inside the same walk
        var bOwner = new SceneObject("b").AddComponent<Host>();
        hb = bOwner.StartRoutine(Loop(() => stepsB++));
        // Each loop has already stepped once at its start. In the first frame a steps before b and
        // stops it, so b stays at 1 although it was due in that same walk, while a reaches 1 + 3 =
        // 4.
        host.RunFrames(3);
        Assert.Equal(1, stepsB);
        Assert.Equal(4, stepsA);

        a.Owner.SetActive(false); // inactive: routines go on
        host.RunFrame();
        Assert.Equal(5, stepsA);
        // Destroy does not cut the routine off at once: it gets one more step in the following
        // frame, taking the count from 5 to 6, and none in the two after that.
        SceneObject.Destroy(a.Owner);
        host.RunFrames(3);
        Assert.Equal(6, stepsA);
    }

    [Fact]
    public void A_throwing_routine_step_is_logged_and_ends_that_routine_only()
    {
        using var host = Hosts.New();
        using var log = Log.Capture();
        var owner = new SceneObject("o").AddComponent<Host>();
        int other = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        IEnumerator Good() { while (true) { other++; yield return null; } }
        var bad = owner.StartRoutine(Bad());
        owner.StartRoutine(Good());
        // The bad routine throws in the first of these frames, ahead of the good one. The good one
        // still steps in all three, which with its step at the start makes 4.
        host.RunFrames(3);
        Assert.True(bad.IsDone);
        Assert.Equal(4, other);
        Assert.Contains(log.Errors, e => e.Contains("bad step"));
    }

    [Fact]
    public void Delayed_invokes_fire_in_order_repeat_at_most_once_a_frame_and_cancel()
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var journal = new List<string>();
        owner.Invoke(() => journal.Add("once"), 0.05f);
        owner.InvokeRepeating(() => journal.Add("tick"), 0f, 0.001f);
        Assert.True(owner.IsInvoking);
        // The delay of 0.05 s is three frames, so "once" falls in frame 3, ahead of that frame's
        // tick because it was registered first. An interval of 0.001 s would fit some sixteen
        // times into a frame, yet each frame gives one tick: four ticks and one "once".
        host.RunFrames(4);
        Assert.Equal(new[] { "tick", "tick", "once", "tick", "tick" }, journal); // registration order within a frame
        owner.CancelInvokes();
        Assert.False(owner.IsInvoking);
        host.RunFrames(3);
        Assert.Equal(5, journal.Count);
    }

    [Fact]
    public void The_lifetime_token_is_cancelled_at_destruction()
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var token = owner.LifetimeToken;
        var wait = Wait.Seconds(100, token);
        SceneObject.Destroy(owner.Owner);
        // Two frames leave room for the destruction to cancel the token and for the wait to
        // examine it; the 100 s delay cannot have run out by itself.
        host.RunFrames(2);
        Assert.True(token.IsCancellationRequested);
        Assert.True(wait.IsCanceled);
    }
}
