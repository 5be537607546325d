/*
 * Builds queues of tweens, actions, intervals and awaited functions, starts them with Excute and
 * checks when each step runs and how the sequence's task ends. Appended work waits for Excute, a
 * joined tween shares the step before it, and a step begins when the one before it has ended. The
 * task gives true after a full run and false after a kill or a failing step, and OnCompleted is
 * raised just for the full run. Time moves when a test runs frames, each worth 0.25 s of game
 * time. The last test also covers LoopingQueue, a growing and shrinking ring, by itself.
 */
using Engine;

namespace GameTests.Core;

public class MiniSequenceTests
{
    /// <summary>
    /// Holds one float behind a getter and a setter, so that a tween can be given both as method
    /// groups and the test can read the result.
    /// </summary>
    sealed class Prop
    {
        public float value;
        public float Get() => value;
        public void Set(float v) => value = v;
    }

    static HeadlessHost QuarterSeconds()
    {
        var host = CoreHost.New(0.125);
        host.World.Time.Scale = 2;
        return host;
    }

    /// <summary>
    /// Checks completion before it reads Result, because Result on a pending task would block the
    /// test thread that has to run the frames.
    /// </summary>
    static bool Ended(Task<bool> task)
    {
        Assert.True(task.IsCompleted, "the task is still pending");
        return task.Result;
    }

    static MiniAnimHandle Move(Prop p, float to, float seconds) => MiniAnimate.MiniTo(p.Get, p.Set, to, seconds, MiniCurve.Linear);

    [Fact]
    public void An_empty_sequence_completes_at_once()
    {
        using var host = QuarterSeconds();
        var seq = MiniAnimate.Sequence();
        int raised = 0;
        seq.OnCompleted += () => raised++;
        // No frame runs between this call and the checks, so the event and the task must both
        // finish inside Excute.
        seq.Excute();
        Assert.Equal(1, raised);
        Assert.True(Ended(seq.Task));
    }

    [Fact]
    public void Joined_tweens_run_beside_their_step_and_the_next_step_waits_for_both()
    {
        using var host = QuarterSeconds();
        Prop a = new(), b = new(), c = new();
        var seq = MiniAnimate.Sequence();
        seq.Append(Move(a, 1, 0.5f));
        seq.Join(Move(b, 1, 1f));
        seq.Append(Move(c, 1, 0.5f));
        int raised = 0;
        seq.OnCompleted += () => raised++;
        // Three frames before Excute would carry a free tween of 0.5 s to its end; the zeros show
        // that the sequence holds its tweens until it starts.
        host.RunFrames(3);
        Assert.Equal((0f, 0f, 0f), (a.value, b.value, c.value));

        seq.Excute();
        host.RunFrames(2);
        // The second frame is 0.25 s into the step: a has done half of its 0.5 s, b a quarter of
        // its 1 s, and c waits.
        Assert.Equal((0.25f * 2, 0.25f, 0f), (a.value, b.value, c.value));
        // This makes six frames. Tween a arrives on the third and b on the fifth, so c reading 0
        // here shows that the step lasts as long as its longest tween.
        host.RunFrames(4);
        Assert.Equal(1f, a.value);
        Assert.Equal(0f, c.value);
        host.RunFrames(3);
        Assert.Equal(1f, b.value);
        Assert.True(c.value > 0);
        host.RunFrames(3);
        Assert.Equal(1f, c.value);
        Assert.Equal(1, raised);
        Assert.True(Ended(seq.Task));
    }

    [Fact]
    public void Joins_on_an_empty_queue_make_a_step_and_run_together()
    {
        using var host = QuarterSeconds();
        Prop a = new(), b = new();
        var seq = MiniAnimate.Sequence();
        // With no earlier step to attach to, the first Join creates one and the second shares it.
        // Run one after the other, b would still be 0 after two frames.
        seq.Join(Move(a, 1, 0.5f));
        seq.Join(Move(b, 1, 0.5f));
        seq.Excute();
        host.RunFrames(2);
        Assert.Equal(0.5f, a.value);
        Assert.Equal(0.5f, b.value);
    }

    [Fact]
    public void Actions_run_in_one_go_intervals_wait_whole_seconds_and_awaited_functions_hold_the_queue()
    {
        using var host = QuarterSeconds();
        var journal = new List<string>();
        var seq = MiniAnimate.Sequence();
        seq.AppendAction(() => journal.Add("a1"));
        seq.AppendAction(() => journal.Add("a2"));
        // The interval is cut to whole seconds: 0.9 becomes 0 and the next action runs on the
        // first frame at 0.25, while 2.5 becomes 2 and ends at 0.25 + 2 = 2.25.
        seq.AppendInterval(0.9f);
        seq.AppendAction(() => journal.Add($"after 0.9 at {host.World.Time.Now}"));
        seq.AppendInterval(2.5f);
        seq.AppendAction(() => journal.Add($"after 2.5 at {host.World.Time.Now}"));
        // Each function holds the queue for its own second, giving 3.25 and then 4.25; started
        // together, both would report 3.25.
        seq.AppendOstrelFunc(async () => { await Wait.Milliseconds(1000); journal.Add($"ostrel at {host.World.Time.Now}"); });
        seq.AppendTaskFunc(async () => { await Wait.Milliseconds(1000); journal.Add($"task at {host.World.Time.Now}"); });

        seq.Excute();
        Assert.Equal(new[] { "a1", "a2" }, journal);
        host.RunFrame();
        Assert.Equal("after 0.9 at 0.25", journal[2]);

        // Forty frames of 0.125 s are 5 s of real time, more than the interval needs, so an
        // unchanged journal shows that intervals count game time.
        host.World.Time.Scale = 0;
        host.RunFrames(40);
        Assert.Equal(3, journal.Count);
        host.World.Time.Scale = 2;
        host.RunUntil(() => seq.Task.IsCompleted, 100);
        Assert.Equal(new[] { "after 2.5 at 2.25", "ostrel at 3.25", "task at 4.25" }, journal.Skip(3));
        Assert.True(Ended(seq.Task));
    }

    [Fact]
    public void Killing_a_sequence_mid_run_kills_the_running_tween_and_starts_nothing_more()
    {
        using var host = QuarterSeconds();
        Prop a = new(), b = new(), c = new();
        var seq = MiniAnimate.Sequence();
        seq.Append(Move(a, 1, 0.25f));
        var second = Move(b, 1, 1f);
        seq.Append(second);
        seq.Append(Move(c, 1, 0.25f));
        int raised = 0;
        seq.OnCompleted += () => raised++;
        seq.Excute();
        host.RunUntil(() => b.value > 0, 20);

        seq.Kill();
        // Both tasks must already have ended with false here, with no frame run since Kill.
        Assert.False(Ended(second.Task));
        Assert.False(Ended(seq.Task));
        host.RunFrames(10);
        // Tween b had moved above 0 before the kill, so reading 0 shows that Kill puts a running
        // tween back to its start value. The finished a keeps its 1.
        Assert.Equal(0f, b.value);
        Assert.Equal(0f, c.value);
        Assert.Equal(0, raised);
        Assert.Equal(1f, a.value);
    }

    [Fact]
    public void A_failing_step_ends_the_sequence_with_false_instead_of_a_fault()
    {
        using var host = QuarterSeconds();
        var seq = MiniAnimate.Sequence();
        bool later = false;
        seq.AppendAction(() => throw new InvalidOperationException("boom"));
        seq.AppendAction(() => later = true);
        // Appending null must not throw here. The action that throws comes earlier in the queue,
        // so this step is never reached.
        seq.AppendTaskFunc(null!);
        int raised = 0;
        seq.OnCompleted += () => raised++;
        seq.Excute();
        Assert.False(Ended(seq.Task));
        Assert.False(later);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void A_sequence_keeps_no_hold_on_tweens_that_went_back_to_the_pool()
    {
        using var host = QuarterSeconds();
        var p = new Prop();
        var seq = MiniAnimate.Sequence();
        seq.Append(Move(p, 1, 0.25f));
        seq.Excute();
        host.RunUntil(() => seq.Task.IsCompleted, 20);

        var q = new Prop();
        // The finished tween is back in the pool and this call may receive the same object. A
        // sequence that still held it would end this tween when killed.
        var other = Move(q, 1, 1f);
        seq.Kill();
        host.RunFrames(6);
        Assert.True(Ended(other.Task));
        Assert.Equal(1f, q.value);
    }

    [Fact]
    public void The_queue_grows_by_doubling_prints_its_content_and_never_shrinks_to_nothing()
    {
        var queue = new LoopingQueue<string>();
        Assert.Null(queue.Peek());
        Assert.Null(queue.Tail());
        Assert.Equal("Array Empty", Assert.Throws<InvalidOperationException>(() => queue.Dequeue()).Message);
        for (int i = 0; i < 11; i++) queue.Enqueue("e" + i);
        // Eleven entries no longer fit in 10, and doubling gives 20.
        Assert.Equal(20, queue.Capacity);
        Assert.Equal("e10", queue.Tail());

        var small = new LoopingQueue<string>(3);
        small.Enqueue("a"); small.Enqueue("b"); small.Enqueue("c");
        Assert.Equal("Queue:font[a,b,c]Trail", small.ToString());
        small.Dequeue(); small.Dequeue(); small.Dequeue();
        small.Enqueue("d");
        small.Dequeue();
        // Emptying the queue shrinks it but stops at 1. A capacity of 0 could not grow again,
        // since doubling 0 stays 0; from 1, the entries e and f bring it to 2.
        Assert.Equal(1, small.Capacity);
        small.Enqueue("e");
        small.Enqueue("f");
        Assert.Equal("Queue:font[e,f]Trail", small.ToString());

        using var host = QuarterSeconds();
        var seq = MiniAnimate.Sequence();
        // The same sequence is run three times, first with twelve actions to grow its queue and
        // then with one, so that shrinking between runs must leave room for the next. The counter
        // is declared inside the loop, so each round counts its own actions.
        for (int round = 0; round < 3; round++)
        {
            int runs = 0;
            for (int i = 0; i < (round == 0 ? 12 : 1); i++) seq.AppendAction(() => runs++);
            seq.Excute();
            Assert.True(runs > 0);
            Assert.True(seq.QueueCapacity >= 1);
        }
    }
}
