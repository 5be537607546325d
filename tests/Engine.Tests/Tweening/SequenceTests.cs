/*
 * Checks how a sequence places tweens and callbacks on one timeline and what runs on completion or
 * kill. Steps write to captured locals and callbacks write to a journal, so both values and order
 * can be compared. The first frame plays a sequence at time zero; time advances from the second
 * frame on, and the frame counts below rest on that.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_fall_on_one_timeline()
    {
        using var host = Hosts.New();
        host.FrameDelta = 0.1;
        var journal = new List<string>();
        float a = 0, b = 0, c = 0;
        // Join starts b together with a, so they cover 0 to 0.2 and 0 to 0.4. The zero and
        // negative intervals add nothing, so the appended callback falls at 0.4, after the longer
        // of the two, and c covers 0.4 to 0.6. The callback inserted at 0.1 uses absolute time and
        // does not move the end.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1, 0.2f).SetEase(Ease.Linear).OnComplete(() => journal.Add("a")))
            .Join(Tweens.To(() => b, v => b = v, 1, 0.4f).SetEase(Ease.Linear).OnComplete(() => journal.Add("b")))
            .AppendInterval(0)
            .AppendInterval(-1)
            .AppendCallback(() => journal.Add("cb@0.4"))
            .Append(Tweens.To(() => c, v => c = v, 1, 0.2f).SetEase(Ease.Linear).OnComplete(() => journal.Add("c")))
            .InsertCallback(0.1f, () => journal.Add("cb@0.1"))
            .OnComplete(() => journal.Add("seq"));
        Assert.Equal(0.6f, seq.Duration, 4);
        host.RunFrame(); // t = 0
        Assert.Equal((0f, 0f, 0f), (a, b, c));
        host.RunFrame(); // t = 0.1
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0.25f, b, 3);
        Assert.Equal(new[] { "cb@0.1" }, journal);
        // At 0.4 the tween b ends and the callback is due at the same moment; the end of the step
        // must come first.
        host.RunFrames(3); // t = 0.4
        Assert.Equal(new[] { "cb@0.1", "a", "b", "cb@0.4" }, journal);
        host.RunFrames(3);
        Assert.Equal(new[] { "cb@0.1", "a", "b", "cb@0.4", "c", "seq" }, journal);
        Assert.Equal(1, c);
    }

    [Fact]
    public void A_frame_crossing_several_boundaries_runs_them_in_time_order_and_steps_read_their_start_at_their_own_start()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        float x = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 100, 0.1f).OnComplete(() => journal.Add($"first {x}")))
            .InsertCallback(0.05f, () => journal.Add("half"))
            .Append(Tweens.To(() => x, v => x = v, 0, 0.1f).SetEase(Ease.Linear).OnStart(() => journal.Add($"second starts at {x}")))
            .OnComplete(() => journal.Add("done"));
        host.RunFrame();
        host.FrameDelta = 0.15;
        // One frame goes from 0 to 0.15, across the callback at 0.05 and the step boundary at 0.1.
        // The first tween must write its final 100 before the second reads its start; halfway from
        // 100 to 0 then gives 50. Reading the start when the sequence was built would have given
        // 0.
        host.RunFrame();
        Assert.Equal(new[] { "half", "first 100", "second starts at 100" }, journal);
        Assert.Equal(50, x, 2);
        host.RunFrame();
        Assert.Equal("done", journal[^1]);
        Assert.Equal(0, x);
    }

    [Fact]
    public void Complete_jumps_every_step_to_its_end_in_order_runs_unrun_callbacks_then_the_completion()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        float a = 0, b = 0, late = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => journal.Add("cb0"))
            .Append(Tweens.To(() => a, v => a = v, 1, 1).OnComplete(() => journal.Add("a")))
            .AppendCallback(() => journal.Add("cb1"))
            .Append(Tweens.To(() => b, v => b = v, 2, 1).OnComplete(() => journal.Add("b")))
            .Insert(5, Tweens.To(() => late, v => late = v, 3, 1).OnComplete(() => journal.Add("inserted")))
            .OnComplete(() => journal.Add("seq"));
        host.RunFrames(2);
        // Only cb0 has run by now, and it must not run again. The rest follows in timeline order,
        // including the step inserted at 5, well after the appended ones end at 2.
        seq.Complete();
        Assert.Equal(new[] { "cb0", "a", "cb1", "b", "inserted", "seq" }, journal);
        Assert.Equal((1f, 2f, 3f), (a, b, late));
        // A second Complete on a finished sequence does nothing, so the journal stays at six
        // entries.
        seq.Complete();
        host.RunFrames(2);
        Assert.Equal(6, journal.Count);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_steps_without_completions()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        float a = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1, 1).OnComplete(() => journal.Add("a")).OnEnd(() => journal.Add("a.end")))
            .AppendCallback(() => journal.Add("cb"))
            .OnComplete(() => journal.Add("seq")).OnEnd(() => journal.Add("seq.end"));
        host.RunFrames(3);
        // Kill leaves a where it was, below 1, and skips the completions and the pending callback.
        // The end handlers still run, the step's before the sequence's, so cleanup that must also
        // happen on a kill belongs in OnEnd.
        seq.Kill();
        host.RunFrames(100);
        Assert.Equal(new[] { "a.end", "seq.end" }, journal);
        Assert.True(a < 1);
    }
}
