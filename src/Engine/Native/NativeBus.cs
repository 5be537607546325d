using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// How the native side answers: a message (method name and one optional text) addressed to an object by name,
/// delivered at the update point of a later frame, whatever the time scale, in post order. The object found by
/// that name gets it on each of its components that registered that exact method; nothing is looked up by
/// reflection. A post never delivers inside the call.
/// </summary>
public sealed class NativeBus
{
    readonly World world;
    readonly ConditionalWeakTable<Component, Dictionary<string, Action<string?>>> receivers = new();
    readonly List<Entry> queue = new();
    readonly List<Entry> due = new();
    bool pumpPosted;

    sealed class Entry
    {
        public long Due;
        public string Target = "";
        public string Method = "";
        public string? Text;
        public Action? Direct;
    }

    internal NativeBus(World world) { this.world = world; }

    /// <summary>Messages and answers waiting for their frame.</summary>
    public int Pending => queue.Count;

    /// <summary>
    /// Sends <paramref name="method"/> with <paramref name="text"/> (none for messages without an argument) to
    /// the object named <paramref name="objectName"/>, at the update point <paramref name="delayFrames"/> frames
    /// on (at least the next).
    /// </summary>
    public void Post(string objectName, string method, string? text = null, int delayFrames = 1)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(method);
        Enqueue(new Entry { Target = objectName, Method = method, Text = text }, delayFrames);
    }

    /// <summary>Runs an answer of an SDK that calls back directly (the store's listener) at a later update point.</summary>
    public void Schedule(Action answer, int delayFrames = 1)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Enqueue(new Entry { Direct = answer }, delayFrames);
    }

    void Enqueue(Entry e, int delayFrames)
    {
        e.Due = world.Time.FrameCount + Math.Max(1, delayFrames);
        queue.Add(e);
        if (pumpPosted) return;
        pumpPosted = true;
        world.Inbox.Post(Pump, "native messages");
    }

    // Runs at the update point; work posted while the inbox drains waits for the next frame, so a message
    // posted during delivery is never delivered in the same walk.
    void Pump()
    {
        pumpPosted = false;
        long now = world.Time.FrameCount;
        due.Clear();
        for (int i = 0; i < queue.Count; i++)
            if (queue[i].Due <= now) due.Add(queue[i]);
        if (due.Count > 0) queue.RemoveAll(e => e.Due <= now);
        if (queue.Count > 0 && !pumpPosted)
        {
            pumpPosted = true;
            world.Inbox.Post(Pump, "native messages");
        }
        var batch = due.ToArray();
        due.Clear();
        foreach (var e in batch)
        {
            if (world.HasQuit) return;
            if (e.Direct != null)
            {
                try { e.Direct(); }
                catch (Exception ex) { Log.Exception(ex, "native answer"); }
            }
            else Deliver(e.Target, e.Method, e.Text);
        }
    }

    void Deliver(string target, string method, string? text)
    {
        var obj = world.FindObject(target);
        if (obj == null)
        {
            Log.Warning($"native message {method}: no object named \"{target}\"");
            return;
        }
        var handlers = new List<(Component Receiver, Action<string?> Handler)>();
        foreach (var c in obj.components)
        {
            if (c.dead || c.IsDestroyRequested) continue;
            if (receivers.TryGetValue(c, out var map) && map.TryGetValue(method, out var h)) handlers.Add((c, h));
        }
        if (handlers.Count == 0)
        {
            Log.Warning($"native message {method}: \"{obj.Path}\" has no receiver for it");
            return;
        }
        foreach (var (receiver, handler) in handlers)
        {
            if (receiver.dead || receiver.IsDestroyRequested) continue;
            try { handler(text); }
            catch (Exception ex) { Log.Exception(ex, $"{obj.Path} ({receiver.GetType().Name}.{method})"); }
        }
    }

    internal void Register(Component receiver, string method, Action<string?> handler)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(handler);
        receivers.GetOrCreateValue(receiver)[method] = handler;
    }

    internal void Unregister(Component receiver, string method)
    {
        if (receivers.TryGetValue(receiver, out var map)) map.Remove(method);
    }
}
