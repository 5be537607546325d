using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work handed to the frame loop from outside (load completions, HTTP replies, native messages,
/// posts to the loop's synchronization context). Drained at the update point in arrival order;
/// posts made while draining wait for the next frame.
/// </summary>
public sealed class LoopInbox
{
    readonly ConcurrentQueue<(Action Work, string Label)> queue = new();

    /// <summary>Thread-safe: queue work for the next update point.</summary>
    public void Post(Action work, string label = "posted work") => queue.Enqueue((work, label));

    public int Pending => queue.Count;

    internal void Drain()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try { item.Work(); }
            catch (Exception e) { Log.Exception(e, item.Label); }
        }
    }
}
