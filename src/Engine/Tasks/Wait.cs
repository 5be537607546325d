namespace Engine;

/// <summary>
/// Awaitable waits on the frame loop. Each is registered when called and resumes at a later update point
/// (fixed-step waits: in a later fixed step); a cancelled token ends it at its next examination.
/// </summary>
public static class Wait
{
    static AsyncRunner R => World.Current.Runner;

    /// <summary>The update point of the next frame, at any time scale.</summary>
    public static Task NextFrame(CancellationToken ct = default) => R.Register(WaitKind.NextFrame, 0, null, ct);

    /// <summary>Scaled seconds; 0 or less still waits one frame.</summary>
    public static Task Seconds(double seconds, CancellationToken ct = default) => R.Register(WaitKind.ScaledDelay, seconds, null, ct);

    public static Task Milliseconds(int ms, CancellationToken ct = default) => Seconds(ms / 1000.0, ct);

    /// <summary>Real seconds; runs while the game is paused.</summary>
    public static Task RealSeconds(double seconds, CancellationToken ct = default) => R.Register(WaitKind.RealDelay, seconds, null, ct);

    public static Task RealMilliseconds(int ms, CancellationToken ct = default) => RealSeconds(ms / 1000.0, ct);

    /// <summary>The next fixed step after this call, after its fixed hooks; none while paused.</summary>
    public static Task NextFixedStep(CancellationToken ct = default) => R.Register(WaitKind.FixedStep, 0, null, ct);

    /// <summary>Tested from the next update point on, never on the calling frame; a throwing predicate faults the wait.</summary>
    public static Task Until(Func<bool> predicate, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return R.Register(WaitKind.Until, 0, predicate, ct);
    }

    public static Task While(Func<bool> predicate, CancellationToken ct = default) => Until(() => !predicate(), ct);

    /// <summary>
    /// Completes inline when the last task ends: faulted with the first fault in argument order, else cancelled
    /// if any was; an empty list completes at once.
    /// </summary>
    public static Task All(params Task[] tasks)
    {
        if (tasks.Length == 0) return Task.CompletedTask;
        var source = new TaskCompletionSource<bool>(TaskCreationOptions.None);
        int remaining = tasks.Length;
        foreach (var t in tasks)
        {
            t.ContinueWith(_ =>
            {
                if (Interlocked.Decrement(ref remaining) != 0) return;
                var fault = tasks.FirstOrDefault(x => x.IsFaulted);
                if (fault != null) source.TrySetException(fault.Exception!.InnerExceptions);
                else if (tasks.Any(x => x.IsCanceled)) source.TrySetCanceled();
                else source.TrySetResult(true);
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        return source.Task;
    }

    public static Task All(IEnumerable<Task> tasks) => All(tasks.ToArray());
}
