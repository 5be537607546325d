using Engine;

/// <summary>Makes load handles awaitable and turns them into tasks.</summary>
public static class AsyncOperationHandleExtensions
{
    public static AsyncOperationHandleAwaiter<T> GetAwaiter<T>(this AssetHandle<T> handle) where T : class => new(handle);

    public static AsyncOperationHandleAwaiter GetAwaiter(this AssetHandle handle) => new(handle);

    /// <summary>The load as a task: a failed load faults the task, never the call.</summary>
    public static async Task<T> ToTask<T>(this AssetHandle<T> handle) where T : class =>
        await new AsyncOperationHandleAwaiter<T>(handle);

    public static async Task<object?> ToTask(this AssetHandle handle) =>
        await new AsyncOperationHandleAwaiter(handle);
}
