namespace Engine;

/// <summary>
/// A running animation of one property of one target (or a <see cref="Sequence"/> of them), and its handle.
/// Its first step comes in the tween phase of the frame it was started in; time counts from the next frame.
/// </summary>
public abstract class Tween
{
    internal TweenSystem? system;
    internal Sequence? parent;
    internal bool firstStepDone, started, ended, completed;
    internal float elapsed;
    List<Action>? onComplete, onEnd;
    Action? onStep;
    List<Action>? onStart;
    Completion<bool>? completion;

    protected Tween(SceneObject? target) { TargetObject = target; }

    /// <summary>The object this tween writes (or whose component it writes); none for free tweens.</summary>
    public SceneObject? TargetObject { get; }

    public float Duration { get; internal set; }
    public float Delay { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.Default;
    /// <summary>Runs on real time, also while the game is paused.</summary>
    public bool Unscaled { get; internal set; }

    public bool IsActive => !ended;
    public bool IsComplete => completed;
    public float Elapsed => elapsed;

    /// <summary>Delay plus every loop (one loop when it loops forever inside a sequence).</summary>
    internal float TotalDuration => Delay + Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    // ---- handle -----------------------------------------------------------------------------------------------

    /// <summary>Stops without completion: no end value, no completion callbacks; the end callback runs. No-op once ended.
    /// A step of a sequence stops alone; the sequence goes on without it.</summary>
    public void Kill()
    {
        if (ended) return;
        KillQuietly();
    }

    internal void KillQuietly()
    {
        if (ended) return;
        ended = true;
        OnKilled();
        RunEnd();
        completion?.TrySetResult(false);
    }

    protected virtual void OnKilled() { }

    /// <summary>Jumps to the end value and runs the callbacks. No-op once ended.</summary>
    public void Complete()
    {
        if (ended) return;
        if (IsTargetDead) { EndForDeadTarget(); return; }
        if (!started) { started = true; SafeStart(); }
        JumpToEnd();
        Finish();
    }

    /// <summary>Back to the state of a tween just started, with no callbacks or awaiters (a replay).</summary>
    internal void Rewind()
    {
        firstStepDone = started = ended = completed = false;
        elapsed = 0;
        onComplete?.Clear();
        onStart?.Clear();
        onEnd = null;
        onStep = null;
        completion = null;
    }

    internal void AddOnComplete(Action a) => (onComplete ??= new()).Add(a);
    internal void AddOnEnd(Action a) => (onEnd ??= new()).Add(a);
    internal void SetOnStep(Action a) => onStep = a;
    internal void AddOnStart(Action a) => (onStart ??= new()).Add(a);

    /// <summary>True when it completed; false when killed or its target died.</summary>
    public Task<bool> AsTask() => (completion ??= NewCompletion()).Task;

    public CompletionAwaiter<bool> GetAwaiter() => (completion ??= NewCompletion()).GetAwaiter();

    Completion<bool> NewCompletion()
    {
        var c = new Completion<bool>();
        if (ended) c.TrySetResult(completed);
        return c;
    }

    // ---- stepping ---------------------------------------------------------------------------------------------

    internal bool IsTargetDead => TargetObject != null && TargetObject.dead || AnyNestedTargetDead();

    protected virtual bool AnyNestedTargetDead() => false;

    /// <summary>Does this tween (or a step of this sequence) write <paramref name="o"/>?</summary>
    internal virtual bool Writes(SceneObject o) => ReferenceEquals(TargetObject, o);

    /// <summary>A top-level step: the first one at elapsed 0, then by the frame's delta.</summary>
    internal void Step(float delta)
    {
        if (ended) return;
        if (IsTargetDead) { EndForDeadTarget(); return; }
        float from = elapsed;
        if (!firstStepDone) { firstStepDone = true; from = -1; }
        else elapsed += delta;
        Advance(from, elapsed);
    }

    /// <summary>Moves local time to <paramref name="time"/> (from <paramref name="from"/>, −1 on the first step).</summary>
    internal virtual void Advance(float from, float time)
    {
        if (ended) return;
        elapsed = time;
        if (time < Delay) return;
        if (!started) { started = true; SafeStart(); }
        float t = time - Delay;
        bool forever = Loops < 0 && parent == null;
        if (Duration <= 0 || !forever && t >= Duration * Math.Max(1, Loops))
        {
            JumpToEnd();
            Finish();
            return;
        }
        int cycle = (int)MathF.Floor(t / Duration);
        float frac = (t - cycle * Duration) / Duration;
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) frac = 1 - frac;
        SafeApply(Easing.Evaluate(Ease, frac));
        RunStep();
    }

    void JumpToEnd()
    {
        int loops = Loops < 0 ? 1 : Math.Max(1, Loops);
        float frac = LoopType == LoopType.Yoyo && loops % 2 == 0 ? 0 : 1;
        SafeApply(Easing.Evaluate(Ease, frac));
        RunStep();
    }

    /// <summary>Ends as completed: callbacks, end callback, awaiters get true.</summary>
    internal void Finish()
    {
        if (ended) return;
        ended = true;
        completed = true;
        OnFinished();
        if (onComplete != null)
        {
            using var copy = Snapshot.Of(onComplete);
            foreach (var a in copy.Items) Safe(a, "completion callback");
        }
        RunEnd();
        completion?.TrySetResult(true);
    }

    protected virtual void OnFinished() { }

    /// <summary>The target died: no write, step or completion; only the end callback.</summary>
    internal void EndForDeadTarget()
    {
        if (ended) return;
        ended = true;
        OnKilled();
        RunEnd();
        completion?.TrySetResult(false);
    }

    void RunEnd()
    {
        if (onEnd == null) return;
        var list = onEnd;
        onEnd = null;
        foreach (var a in list) Safe(a, "end callback");
    }

    void RunStep()
    {
        if (onStep != null) Safe(onStep, "step callback");
    }

    void SafeStart()
    {
        try { ReadStart(); }
        catch (Exception e) { Log.Exception(e, Where("start")); }
        if (onStart != null)
        {
            using var copy = Snapshot.Of(onStart);
            foreach (var a in copy.Items) Safe(a, "start callback");
        }
    }

    void SafeApply(float eased)
    {
        try { Apply(eased); }
        catch (Exception e) { Log.Exception(e, Where("step")); }
    }

    internal void Safe(Action a, string what)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, Where(what)); }
    }

    string Where(string what) => $"{(TargetObject != null && !TargetObject.dead ? TargetObject.Path : "tween")} ({GetType().Name} {what})";

    /// <summary>Reads the start value (at the tween's own start).</summary>
    protected virtual void ReadStart() { }

    /// <summary>Writes the value at an eased fraction.</summary>
    protected virtual void Apply(float eased) { }
}
