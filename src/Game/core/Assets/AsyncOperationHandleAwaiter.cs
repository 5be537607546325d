/*
 * Lets code await an untyped load handle: a finished one continues at once, otherwise the
 * continuation is hooked to the handle's completion event. GetResult then returns the asset or
 * throws through Raise, which the generic awaiter shares.
 */
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Engine;

/// <summary>Untyped twin: the result as a plain object.</summary>
public readonly struct AsyncOperationHandleAwaiter : ICriticalNotifyCompletion
{
    readonly AssetHandle _handle;

    public AsyncOperationHandleAwaiter(AssetHandle handle) { _handle = handle; }

    public bool IsCompleted => _handle.IsDone;

    public object? GetResult()
    {
        if (_handle.Status == AssetStatus.Succeeded) return _handle.UntypedResult;
        Raise(_handle);
        return null;
    }

    public void OnCompleted(Action continuation) => _handle.CompletedUntyped += _ => continuation();

    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);

    public AsyncOperationHandleAwaiter GetAwaiter() => this;

    internal static void Raise(AssetHandle handle)
    {
        // A handle without an exception, such as one read before it is done, still throws, so the
        // null return after Raise is never reached.
        var e = handle.OperationException
            ?? new InvalidOperationException($"the load of \"{handle.Key}\" has not finished");
        ExceptionDispatchInfo.Capture(e).Throw();
    }
}
