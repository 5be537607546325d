namespace Engine;

/// <summary>
/// One load operation. Completes at an update point of a later frame, never inside the call; failure always
/// completes (Failed, empty result, an exception naming key and type).
/// </summary>
public class AssetHandle : IYieldable
{
    readonly TaskCompletionSource<object?> source = new(TaskCreationOptions.None);
    event Action<AssetHandle>? completedUntyped;

    internal AssetHandle(string key, Type type)
    {
        Key = key;
        AssetType = type;
        // A failed load that nobody awaits must not raise unobserved-task noise.
        source.Task.ContinueWith(t => _ = t.Exception, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public string Key { get; }
    public Type AssetType { get; }
    public AssetStatus Status { get; private set; }
    public bool IsDone => Status != AssetStatus.None;
    public Exception? OperationException { get; private set; }
    public float PercentComplete => IsDone ? 1f : 0f;
    public object? UntypedResult { get; private set; }

    /// <summary>Raised once at completion; added to a done handle, the callback runs at once.</summary>
    public event Action<AssetHandle> CompletedUntyped
    {
        add
        {
            if (IsDone) Invoke(value);
            else completedUntyped += value;
        }
        remove => completedUntyped -= value;
    }

    void Invoke(Action<AssetHandle>? cb)
    {
        if (cb == null) return;
        try { cb(this); }
        catch (Exception e) { Log.Exception(e, $"completion of asset \"{Key}\""); }
    }

    internal void Complete(object? result)
    {
        if (IsDone) return;
        UntypedResult = result;
        Status = AssetStatus.Succeeded;
        Finish();
        source.TrySetResult(result);
    }

    internal void Fail(Exception e)
    {
        if (IsDone) return;
        OperationException = e;
        Status = AssetStatus.Failed;
        Log.Warning(e.Message);
        Finish();
        source.TrySetException(e);
    }

    protected virtual void Finish()
    {
        var cbs = completedUntyped;
        completedUntyped = null;
        if (cbs == null) return;
        foreach (var d in cbs.GetInvocationList()) Invoke((Action<AssetHandle>)d);
    }

    internal Task<object?> UntypedTask => source.Task;
}
