using Engine;

namespace Engine.Tests.Core;

public class CallbacksTests
{
    // Like an event's delegate: a handler added twice runs twice until removed once, removal takes one copy, and a
    // handler that removes another while the callbacks run does not skip it this time. Coming and going makes nothing.
    [Fact]
    public void Handlers_run_like_an_events_and_coming_and_going_allocates_nothing()
    {
        var callbacks = new Callbacks<int>();
        var seen = new List<string>();
        Action<int> a = v => seen.Add("a" + v), b = null!;
        b = v => { seen.Add("b" + v); callbacks.Remove(a); };
        callbacks.Add(a);
        callbacks.Add(b);
        callbacks.Add(a);
        callbacks.Invoke(1);
        Assert.Equal(new[] { "a1", "b1", "a1" }, seen);
        seen.Clear();
        callbacks.Invoke(2);
        Assert.Equal(new[] { "a2", "b2" }, seen);
        callbacks.Remove(b);
        callbacks.Remove(a);
        callbacks.Remove(a); // not there any more: nothing happens
        Assert.Equal(0, callbacks.Count);

        callbacks.Add(a);
        callbacks.Remove(a);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            callbacks.Add(a);
            callbacks.Remove(a);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
