/*
 * Covers the delegate timers and the named event manager. The timers are components that run as
 * the host's frames advance, so callbacks are awaited by running frames and their order is read
 * from a list. The event manager is a shared instance called directly, with the captured log
 * showing which invocations reached listeners.
 */
using Engine;

namespace GameTests.Core;

public class LegacyTests
{
    [Fact]
    public void A_timer_calls_back_once_on_the_frame_after_its_delay_and_removes_itself()
    {
        // A step of 0.125 is exact in binary, so the time can be compared for equality.
        using var host = CoreHost.New(0.125);
        var o = new SceneObject("timer");
        var timer = o.AddComponent<DelegateObjectVoid>();
        var calls = new List<double>();
        timer.SetUp(() => calls.Add(host.World.Time.Now), 2);
        host.RunUntil(() => calls.Count > 0, 40);
        // Started at 0.125, due at 2.125; past due at 2.25, called back the frame after.
        Assert.Equal(new[] { 2.375 }, calls);
        host.RunFrames(3);
        Assert.Single(calls);
        Assert.False(o.IsAlive());
    }

    [Fact]
    public void An_early_end_calls_back_next_frame_and_the_generic_timer_calls_both_in_order()
    {
        using var host = CoreHost.New();
        var journal = new List<string>();
        var timer = new SceneObject("t").AddComponent<DelegateObjectGenericity<int>>();
        // The delay of 100 is far beyond the two frames run, so only OnEnd can cause the
        // callbacks.
        timer.SetUp(() => journal.Add("plain"), 100);
        timer.action_Value = v => journal.Add("value " + v);
        timer.value = 7;
        host.RunFrame();
        timer.OnEnd();
        host.RunFrame();
        Assert.Equal(new[] { "plain", "value 7" }, journal);
    }

    [Fact]
    public void Named_events_reach_their_listeners_and_unknown_names_do_nothing()
    {
        using var host = CoreHost.New();
        var events = EventManager.GetInstance();
        Assert.Same(events, EventManager.GetInstance());
        int a = 0, b = 0;
        Action la = () => a++, lb = () => b++;
        using var log = Log.Capture();
        events.InvokeEvent("never");
        events.RemoveListener("never", la);
        Assert.Empty(log.Lines);

        events.AddListener("catch", la);
        events.AddListener("catch", lb);
        events.InvokeEvent("catch");
        events.RemoveListener("catch", la);
        events.InvokeEvent("catch");
        Assert.Equal((1, 2), (a, b));
        // The log gets one line per invocation that finds listeners, not per listener: three
        // listener calls came from two invocations.
        Assert.Equal(2, log.Lines.Count(l => l.Text == "event"));
        Assert.Equal(0, new Item_Object().Id);
    }
}
