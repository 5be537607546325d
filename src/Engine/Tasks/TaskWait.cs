/*
 * Backs a wait seen by callers as a task: whichever comes first of resuming, cancelling or
 * faulting settles Source.
 */
namespace Engine;

/// <summary>A wait that completes a task.</summary>
internal sealed class TaskWait : WaitEntry
{
    /// <summary>
    /// Without RunContinuationsAsynchronously, awaiting code can run inline inside Resume, before
    /// it returns false.
    /// </summary>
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
