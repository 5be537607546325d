/*
 * Pins down when and to whom the native message bus delivers. A test adds Listener components to
 * named objects, posts to an object name and a method name, runs frames, and reads each Listener's
 * journal of method@frame entries. Delivery belongs to the update point of a later frame, so
 * nothing is expected before RunFrame. Messages that find no taker show up as warnings, which the
 * tests read through Log.Capture.
 */
using Engine;

namespace Engine.Tests.Native;

public class NativeBusTests
{
    /// <summary>
    /// Lets a test run code at a chosen point of a frame, so that posting and delivery can be
    /// placed against update and late update.
    /// </summary>
    sealed class Poster : Component
    {
        [RuntimeOnly] public Action? Update, Late;
        protected internal override void OnUpdate() => Update?.Invoke();
        protected internal override void OnLateUpdate() => Late?.Invoke();
    }

    [Fact]
    public void A_post_arrives_at_the_next_frames_update_point_never_inside_the_call_and_in_post_order()
    {
        using var host = NativeKit.Host();
        var bus = host.World.Native.Bus;
        var target = new SceneObject("Target");
        var listener = Listener.On(target, "A", "B");
        var phases = new List<string>();
        listener.OnMessage = (m, _) => phases.Add("message " + m);
        var poster = target.AddComponent<Poster>();
        host.RunFrame(); // start hooks

        bool posted = false;
        poster.Update = () =>
        {
            phases.Add("update");
            // Update runs again in the delivery frame; the guard keeps it from posting a second
            // round.
            if (posted) return;
            posted = true;
            bus.Post("Target", "B", "first");
            bus.Post("Target", "A", "second");
            bus.Post("Target", "B", null);
            Assert.Empty(listener.Journal); // not inside the call
        };
        poster.Late = () => phases.Add("late");
        // The frame about to run is the one that posts, so delivery is due one frame after it.
        long postFrame = host.Frame + 1;
        host.RunFrame();
        Assert.Empty(listener.Journal); // nor later in the same frame
        host.RunFrame();

        Assert.Equal(new[] { $"B@{postFrame + 1}", $"A@{postFrame + 1}", $"B@{postFrame + 1}" }, listener.Journal);
        Assert.Equal(new string?[] { "first", "second", null }, listener.Texts);
        // In the second frame the messages come after the component's update and before its late
        // update, in post order though A was registered before B.
        Assert.Equal(new[] { "update", "late", "update", "message B", "message A", "message B", "late" }, phases);
    }

    [Fact]
    public void Delivery_goes_on_at_time_scale_zero_and_honours_a_delay_in_frames()
    {
        using var host = NativeKit.Host();
        var listener = Listener.On(new SceneObject("Target"), "M");
        host.World.Time.Scale = 0;
        host.RunFrame();
        var bus = host.World.Native.Bus;
        bus.Post("Target", "M", "now");
        // Due at f + 3, so it arrives after the message posted next, whose delay of 0 counts as 1.
        bus.Post("Target", "M", "later", delayFrames: 3);
        bus.Post("Target", "M", "clamped", delayFrames: 0);
        long f = host.Frame;
        host.RunFrames(3);
        Assert.Equal(new[] { $"M@{f + 1}", $"M@{f + 1}", $"M@{f + 3}" }, listener.Journal);
        Assert.Equal(new string?[] { "now", "clamped", "later" }, listener.Texts);
        Assert.Equal(0, bus.Pending);
    }

    [Fact]
    public void A_message_posted_while_messages_are_delivered_waits_for_the_next_frame()
    {
        using var host = NativeKit.Host();
        var bus = host.World.Native.Bus;
        var listener = Listener.On(new SceneObject("Target"), "Ping", "Pong");
        listener.OnMessage = (m, _) => { if (m == "Ping") bus.Post("Target", "Pong"); };
        bus.Post("Target", "Ping");
        host.RunFrames(2);
        // The host starts at frame 0: Ping comes in frame 1 and its reply, posted during that
        // delivery, in frame 2.
        Assert.Equal(new[] { "Ping@1", "Pong@2" }, listener.Journal);
    }

    [Fact]
    public void Each_component_registered_for_the_exact_method_receives_it_and_strays_are_warned_about()
    {
        using var host = NativeKit.Host();
        var obj = new SceneObject("Target");
        var a = Listener.On(obj, "Answer");
        var other = Listener.On(obj, "answer"); // names are exact
        var b = Listener.On(obj, "Answer");
        var thrower = Listener.On(obj, "Answer");
        // The thrower is registered ahead of late, so late's entry shows that delivery went on
        // past the exception.
        thrower.OnMessage = (_, _) => throw new InvalidOperationException("boom");
        var late = Listener.On(obj, "Answer");
        var bus = host.World.Native.Bus;
        using var log = Log.Capture();

        bus.Post("Target", "Answer", "x");
        bus.Post("Nobody", "Answer", "secret body");
        bus.Post("Target", "Unregistered");
        host.RunFrame();

        Assert.Single(a.Journal);
        Assert.Single(b.Journal);
        Assert.Single(late.Journal); // a throwing receiver does not stop the others
        Assert.Empty(other.Journal);
        Assert.Contains(log.Errors, e => e.Contains("Target (Listener.Answer)") && e.Contains("boom"));
        Assert.Contains(log.Warnings, w => w.Contains("Nobody"));
        Assert.Contains(log.Warnings, w => w.Contains("Unregistered"));
        // The warning for a stray names its target, but the message text stays out of the log.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("secret body"));
    }

    [Fact]
    public void Only_an_active_object_of_that_name_receives_and_one_that_stopped_receiving_or_died_gets_nothing()
    {
        using var host = NativeKit.Host();
        var hidden = new SceneObject("Target");
        var inactive = Listener.On(hidden, "M");
        hidden.SetActive(false);
        var live = Listener.On(new SceneObject("Target"), "M");
        var bus = host.World.Native.Bus;

        bus.Post("Target", "M");
        host.RunFrame();
        Assert.Empty(inactive.Journal);
        Assert.Single(live.Journal);

        live.StopReceivingNative("M");
        bus.Post("Target", "M");
        using var log = Log.Capture();
        host.RunFrame();
        Assert.Single(live.Journal);
        // The object is found but has no registration left. The warning comes at delivery, since
        // the capture began after the post.
        Assert.Contains(log.Warnings, w => w.Contains("has no receiver"));

        SceneObject.Destroy(live.Owner);
        host.RunFrame();
        bus.Post("Target", "M");
        host.RunFrame();
        Assert.Single(live.Journal);
        // The hidden object still bears the name, yet an inactive one counts as absent.
        Assert.Contains(log.Warnings, w => w.Contains("no object named \"Target\""));
    }
}
