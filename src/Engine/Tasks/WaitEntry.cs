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
