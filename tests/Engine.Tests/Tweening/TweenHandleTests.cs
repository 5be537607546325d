/*
 * Checks what a tween's handle allows from outside while it runs: killing, completing, retargeting
 * and awaiting it, and ending it through its target. Tests start tweens on captured variables or
 * scene objects and advance a host by hand, since tweens progress in host frames. Callbacks write
 * into a journal list, so their order is checked as well. A tween's first frame reads the start
 * value at elapsed zero, so N frames give N − 1 frame lengths of progress.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenHandleTests
{
    [Fact]
    public void Kill_ends_without_completion_complete_jumps_to_the_end_and_ending_twice_does_nothing()
    {
        using var host = Hosts.New();
        float a = 0, b = 0;
        var journal = new List<string>();
        var ta = Tweens.To(() => a, v => a = v, 1, 1).OnComplete(() => journal.Add("a.complete")).OnEnd(() => journal.Add("a.end"));
        var tb = Tweens.To(() => b, v => b = v, 1, 1).OnComplete(() => journal.Add("b.complete")).OnEnd(() => journal.Add("b.end"));
        var awaitA = ta.AsTask();
        var awaitB = tb.AsTask();
        host.RunFrames(3);
        float before = a;
        ta.Kill();
        tb.Complete();
        // Both handles have ended by now, so these calls must add nothing to the journal and must
        // not move a from the value it had when killed.
        ta.Kill(); ta.Complete(); tb.Complete();
        host.RunFrames(3);
        Assert.Equal(before, a);
        Assert.Equal(1, b);
        Assert.Equal(new[] { "a.end", "b.complete", "b.end" }, journal);
        // The awaited task ends for a killed tween too, with false; true means that the tween
        // completed.
        Assert.False(Completed.Result(awaitA));
        Assert.True(Completed.Result(awaitB));
    }

    [Fact]
    public void Change_end_value_retargets_a_running_tween()
    {
        using var host = Hosts.New();
        host.FrameDelta = 0.125;
        float x = 0;
        var t = Tweens.To(() => x, v => x = v, 1, 0.5f).SetEase(Ease.Linear);
        host.RunFrames(3); // elapsed 0.5
        // Three frames make 0.25 s, half of the 0.5 s duration. The start stays 0 and time keeps
        // running, so the next frame is 0.75 of the way and gives 3 × 0.75 = 2.25.
        t.ChangeEndValue(3);
        host.RunFrame();
        Assert.Equal(2.25f, x, 4);
        host.RunFrame();
        Assert.Equal(3, x);
    }

    [Fact]
    public void Kill_by_target_stops_tweens_and_sequences_writing_the_object_or_its_components()
    {
        using var host = Hosts.New();
        var canvas = Canvas.CreateRoot();
        var icon = Engine.UI.Add<Image>("icon", canvas.Owner);
        var other = Engine.UI.Add<Image>("other", canvas.Owner);
        var move = icon.Rect.AnchoredMoveTo(new Vector2(100, 0), 1);
        var fade = icon.FadeTo(0, 1);
        var seq = Tweens.Sequence().Append(other.FadeTo(0, 1)).Append(icon.Transform.ScaleTo(2, 1));
        var keep = other.Rect.AnchoredMoveTo(new Vector2(5, 5), 1);
        host.RunFrames(2);

        // The three are move, fade and the whole sequence, which counts once although just its
        // second step writes the icon. keep writes another object and survives.
        Assert.Equal(3, icon.Owner.KillTweens());
        Assert.False(move.IsActive || fade.IsActive || seq.IsActive);
        Assert.False(move.IsComplete);
        Assert.True(keep.IsActive);
        Assert.Equal(0, Tweens.Kill(icon));
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly_with_only_the_end_callback()
    {
        using var host = Hosts.New();
        var coin = new SceneObject("coin");
        var journal = new List<string>();
        var t = coin.Transform.LocalMoveTo(new Vector3(5, 0, 0), 1)
            .OnStep(() => journal.Add("step")).OnComplete(() => journal.Add("complete")).OnEnd(() => journal.Add("end"));
        var seq = Tweens.Sequence().Append(coin.Transform.ScaleTo(2, 1)).AppendCallback(() => journal.Add("callback"))
            .OnEnd(() => journal.Add("seq.end"));
        var awaited = t.AsTask();
        host.RunFrames(2);
        journal.Clear();
        using var log = Log.Capture();
        coin.Destroy();
        host.RunFrame(); // destruction is deferred past this frame's tween phase
        // Leaves just what happens once the target is gone, so a late step, complete or sequence
        // callback would show up below.
        journal.Clear();
        host.RunFrames(3);
        Assert.Equal(new[] { "end", "seq.end" }, journal);
        Assert.False(Completed.Result(awaited));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var host = Hosts.New();
        var o = new SceneObject("thrower");
        int steps = 0;
        using var log = Log.Capture();
        o.Transform.LocalMoveTo(Vector3.One, 0.1f).OnStep(() => { steps++; throw new InvalidOperationException("boom"); });
        host.RunFrames(10);
        // 0.1 s is six frames of 1/60 s plus the start frame, so seven steps prove that the
        // exception in the first one did not stop the tween.
        Assert.True(steps >= 7);
        Assert.Equal(Vector3.One, o.Transform.LocalPosition);
        Assert.Contains(log.Errors, e => e.Contains("thrower"));
    }

    [Fact]
    public void Tweens_run_on_inactive_objects()
    {
        using var host = Hosts.New();
        var o = new SceneObject("hidden");
        o.SetActive(false);
        o.Transform.ScaleTo(3, 0.1f);
        host.RunFrames(8);
        Assert.Equal(new Vector3(3), o.Transform.LocalScale);
    }

    [Fact]
    public async Task An_awaited_tween_resumes_on_completion()
    {
        using var host = Hosts.New();
        float x = 0;
        var t = Tweens.To(() => x, v => x = v, 1, 0.05f);
        bool resumed = false;
        async Task Run() { Assert.True(await t); resumed = true; }
        var run = Run();
        host.RunFrames(5);
        // Checked before run is awaited, so a tween that never resumes its awaiter fails here and
        // does not hang the test.
        Assert.True(resumed);
        await run;
    }
}
