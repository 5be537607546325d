namespace Engine;

/// <summary>
/// A completion source: the first result wins; a result, fault or cancellation resumes every awaiter inline,
/// in await order, before the setter returns.
/// </summary>
public class Completion<T>
{
    readonly TaskCompletionSource<T> source = new(TaskCreationOptions.None);
    List<Action>? awaiters;
    int state; // 0 pending, 1 done
    T result = default!;
    Exception? fault;
    bool cancelled;

    /// <summary>The same outcome as a task, for mixing with standard tasks.</summary>
    public Task<T> Task => source.Task;
    public bool IsDone => state == 1;

    public bool TrySetResult(T value)
    {
        if (state == 1) return false;
        result = value;
        return Finish(() => source.TrySetResult(value));
    }

    public bool TrySetException(Exception e)
    {
        if (state == 1) return false;
        fault = e;
        return Finish(() => source.TrySetException(e));
    }

    public bool TrySetCanceled()
    {
        if (state == 1) return false;
        cancelled = true;
        return Finish(() => source.TrySetCanceled());
    }

    bool Finish(Action completeTask)
    {
        state = 1;
        var list = awaiters;
        awaiters = null;
        if (list != null)
            foreach (var resume in list) resume();
        completeTask();
        return true;
    }

    internal void OnCompleted(Action continuation)
    {
        if (state == 1) { continuation(); return; }
        (awaiters ??= new()).Add(continuation);
    }

    internal T GetResult()
    {
        if (fault != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault).Throw();
        if (cancelled) throw new TaskCanceledException();
        return result;
    }

    public CompletionAwaiter<T> GetAwaiter() => new(this);
}
