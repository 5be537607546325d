namespace Engine;

/// <summary>One registered wait on the runner's list.</summary>
internal abstract class WaitEntry
{
    public long Frame;
    public CancellationToken Token;

    /// <summary>The wait's condition; may throw to fault the wait.</summary>
    public abstract bool Ready(World w);

    /// <summary>Resumes the waiter; returns true to stay on the list (repeating invokes).</summary>
    public abstract bool Resume();

    public abstract void Cancelled();
    public abstract void Faulted(Exception e);

    /// <summary>Entries that vanish without resuming (stopped routines, invokes of dead components).</summary>
    public virtual bool Abandoned => false;

    /// <summary>The condition shared by task waits and parked routines.</summary>
    protected static bool IsDue(World w, WaitKind kind, double start, double duration, Func<bool>? predicate) => kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledDelay => w.Time.Now - start >= duration - 1e-9,
        WaitKind.RealDelay => w.Time.RealTime - start >= duration - 1e-9,
        WaitKind.Until => predicate!(),
        _ => false,
    };
}

internal enum WaitKind { NextFrame, ScaledDelay, RealDelay, Until, FixedStep }

/// <summary>A wait that completes a task.</summary>
internal sealed class TaskWait : WaitEntry
{
    public readonly TaskCompletionSource<bool> Source = new(TaskCreationOptions.None);
    public WaitKind Kind;
    public double Start, Duration;
    public Func<bool>? Predicate;
    public long FixedStepNumber;

    public override bool Ready(World w) => IsDue(w, Kind, Start, Duration, Predicate);

    public override bool Resume() { Source.TrySetResult(true); return false; }
    public override void Cancelled() => Source.TrySetCanceled(Token);
    public override void Faulted(Exception e) => Source.TrySetException(e);
}

/// <summary>A routine parked until its yield instruction is satisfied.</summary>
internal sealed class RoutineWait : WaitEntry
{
    public RoutineHandle Routine = null!;
    public WaitKind Kind;
    public double Start, Duration;
    public Func<bool>? Predicate;
    public long FixedStepNumber;

    public override bool Abandoned => !Routine.IsRunning;

    public override bool Ready(World w) => IsDue(w, Kind, Start, Duration, Predicate);

    public override bool Resume() { Routine.Step(); return false; }
    public override void Cancelled() => Routine.Stop();
    public override void Faulted(Exception e) { Routine.Fail(e); }
}

/// <summary>A delayed call on a component, once or repeating.</summary>
internal sealed class InvokeEntry : WaitEntry
{
    public Component Owner = null!;
    public Action Action = null!;
    public double Due;
    public float Interval = -1;
    public bool Removed;

    public override bool Abandoned => Removed || Owner.dead;

    public override bool Ready(World w) => w.Time.Now >= Due - 1e-9;

    public override bool Resume()
    {
        try { Action(); }
        catch (Exception e) { Log.Exception(e, $"{Owner} delayed call"); }
        if (Interval < 0 || Removed || Owner.dead)
        {
            Removed = true;
            Owner.invokes?.Remove(this);
            return false;
        }
        Due += Interval;
        return true;
    }

    public override void Cancelled() { }
    public override void Faulted(Exception e) { }
}
