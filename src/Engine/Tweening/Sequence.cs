namespace Engine;

/// <summary>
/// Steps on one timeline: append, join (with the last appended), insert at a time, intervals and callbacks.
/// A frame crossing several boundaries finishes each step and runs callbacks in time order; each nested tween
/// reads its start value at its own start. Sequences do not loop.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Ran;
        public int Order;
        public float Last = -1;
    }

    readonly List<Item> items = new();
    readonly List<float> boundaries = new();
    float lastAppendAt;
    int order;

    internal Sequence() : base(null) { }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween t)
    {
        lastAppendAt = Duration;
        return Insert(Duration, t);
    }

    /// <summary>Adds a tween starting together with the last appended one.</summary>
    public Sequence Join(Tween t) => Insert(lastAppendAt, t);

    /// <summary>Adds a tween at a time on the timeline.</summary>
    public Sequence Insert(float at, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.parent != null || t.firstStepDone)
            Log.Warning("a tween that already runs elsewhere was added to a sequence; the sequence takes it over");
        t.parent?.items.RemoveAll(i => ReferenceEquals(i.Tween, t));
        t.parent = this;
        t.system?.Adopted(t);
        at = Math.Max(0, at);
        Add(new Item { At = at, Tween = t });
        Duration = Math.Max(Duration, at + t.TotalDuration);
        return this;
    }

    /// <summary>Waits; zero or less adds nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds > 0) Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        at = Math.Max(0, at);
        Add(new Item { At = at, Callback = callback });
        Duration = Math.Max(Duration, at);
        return this;
    }

    void Add(Item item)
    {
        item.Order = order++;
        // Keep time order, insertion order among equal times.
        int i = items.Count;
        while (i > 0 && items[i - 1].At > item.At) i--;
        items.Insert(i, item);
    }

    internal override bool Writes(SceneObject o)
    {
        foreach (var i in items)
            if (i.Tween != null && i.Tween.Writes(o)) return true;
        return false;
    }

    protected override bool AnyNestedTargetDead()
    {
        foreach (var i in items)
            if (i.Tween != null && i.Tween.IsTargetDead) return true;
        return false;
    }

    internal override void Advance(float from, float time)
    {
        if (ended) return;
        elapsed = time;
        if (time < Delay) return;
        started = true;
        float t = time - Delay, f = from - Delay;
        // Every step start and end crossed this frame, in time order.
        boundaries.Clear();
        foreach (var i in items)
        {
            if (i.At > f && i.At < t) boundaries.Add(i.At);
            if (i.Tween != null)
            {
                float end = i.At + i.Tween.TotalDuration;
                if (end > f && end < t) boundaries.Add(end);
            }
        }
        boundaries.Sort();
        foreach (var b in boundaries)
        {
            EvaluateAt(b);
            if (ended) return;
        }
        EvaluateAt(t);
        if (!ended && t >= Duration) Finish();
    }

    void EvaluateAt(float t)
    {
        for (int k = 0; k < items.Count; k++)
        {
            var i = items[k];
            if (i.At > t) break;
            if (i.Callback != null)
            {
                if (i.Ran) continue;
                i.Ran = true;
                Safe(i.Callback, "sequence callback");
                if (ended) return;
            }
            else if (i.Tween is { ended: false } tw)
            {
                tw.firstStepDone = true;
                float local = MathF.Min(t - i.At, tw.TotalDuration);
                tw.Advance(i.Last, local);
                i.Last = local;
            }
        }
    }

    /// <summary>Completes every step not yet done, in time order, runs each callback not yet run, then completes itself.</summary>
    protected override void OnFinished()
    {
        using var copy = Snapshot.Of(items);
        foreach (var i in copy.Items)
        {
            if (i.Callback != null)
            {
                if (i.Ran) continue;
                i.Ran = true;
                Safe(i.Callback, "sequence callback");
            }
            else if (i.Tween is { ended: false } tw) tw.Complete();
        }
    }

    protected override void OnKilled()
    {
        foreach (var i in items)
            i.Tween?.KillQuietly();
    }
}
