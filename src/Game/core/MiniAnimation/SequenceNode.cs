using Engine;

/// <summary>
/// A step a sequence can run: its own work plus the nodes joined to it, which run alongside.
/// Its task completes with true when a run ends, or with the kill flag when it is killed first.
/// </summary>
public abstract class SequenceNode
{
    static readonly Task<bool> TrueTask = System.Threading.Tasks.Task.FromResult(true);
    static readonly Task<bool> FalseTask = System.Threading.Tasks.Task.FromResult(false);

    // Made on first demand, so a tween nobody waits for costs nothing.
    TaskCompletionSource<bool>? tcs;
    byte taskState; // 0 pending, 1 true, 2 false
    CancellationTokenSource? cts;
    bool ctsCancelled;

    public event Action? OnCompleted;
    protected internal bool isPause;
    internal readonly List<NodeRef> children = new();
    protected internal bool isKilled;

    protected SequenceNode() { }

    public Task<bool> Task => taskState switch
    {
        1 => TrueTask,
        2 => FalseTask,
        _ => (tcs ??= new TaskCompletionSource<bool>(TaskCreationOptions.None)).Task,
    };

    internal static Task<bool> Completed(bool result) => result ? TrueTask : FalseTask;

    internal bool IsTaskDone => taskState != 0;

    /// <summary>Completes the task unless it already is; awaiters resume inline.</summary>
    protected virtual bool TryCompleteTask(bool result)
    {
        if (taskState != 0) return false;
        taskState = result ? (byte)1 : (byte)2;
        tcs?.TrySetResult(result);
        return true;
    }

    /// <summary>A new cancellation source and a new completion source; holders of the old task keep its result.</summary>
    protected void ResetTask()
    {
        if (taskState == 0) tcs?.TrySetResult(false);
        tcs = null;
        taskState = 0;
        cts = null;
        ctsCancelled = false;
    }

    public CancellationTokenSource Cts
    {
        get
        {
            if (cts == null)
            {
                cts = new CancellationTokenSource();
                if (ctsCancelled) cts.Cancel();
            }
            return cts;
        }
        set => cts = value;
    }

    protected void CancelCts()
    {
        ctsCancelled = true;
        try { cts?.Cancel(); }
        catch (AggregateException e) { Log.Exception(e, "cancelling a sequence node"); }
    }

    protected void ClearCompletedHandlers() => OnCompleted = null;

    /// <summary>Which use of a pooled node this is (tweens only).</summary>
    internal virtual int Stamp => 0;

    internal virtual bool IsCurrent(int stamp) => true;

    /// <summary>Runs the node with its children; ends when all of them have ended.</summary>
    public async Task Excute()
    {
        int stamp = Stamp;
        if (!isKilled)
        {
            Resume();
            if (children.Count > 0)
            {
                var runs = new List<Task>(children.Count + 1);
                foreach (var child in children.ToArray())
                    if (child.IsCurrent) runs.Add(child.node!.Excute());
                runs.Add(OnExcute());
                await Wait.All(runs);
            }
            else await OnExcute();
            if (IsCurrent(stamp)) OnCompleted?.Invoke();
        }
        if (IsCurrent(stamp)) TryCompleteTask(true);
    }

    protected abstract Task OnExcute();

    public virtual void Pause() => isPause = true;

    public virtual void Resume() => isPause = false;

    public virtual void Kill(bool complete = false)
    {
        isKilled = true;
        TryCompleteTask(complete);
        CancelCts();
        KillChildren(complete);
    }

    protected void KillChildren(bool complete)
    {
        foreach (var child in children.ToArray())
            if (child.IsCurrent) child.node!.Kill(complete);
    }

    public void AddSubChildren(SequenceNode node) => children.Add(new NodeRef(node));

    public void ClearSubChildren() => children.Clear();
}
