using System.Runtime.CompilerServices;
using Engine;

/// <summary>Awaits a load handle: the asset on success, the handle's failure raised at the await otherwise.</summary>
public readonly struct AsyncOperationHandleAwaiter<T> : ICriticalNotifyCompletion where T : class
{
    readonly AssetHandle<T> _handle;

    public AsyncOperationHandleAwaiter(AssetHandle<T> handle) { _handle = handle; }

    public bool IsCompleted => _handle.IsDone;

    public T GetResult()
    {
        if (_handle.Status == AssetStatus.Succeeded) return _handle.Result!;
        AsyncOperationHandleAwaiter.Raise(_handle);
        return null!;
    }

    public void OnCompleted(Action continuation) => _handle.Completed += _ => continuation();

    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);

    public AsyncOperationHandleAwaiter<T> GetAwaiter() => this;
}
