using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Typed view of a load.</summary>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    Task<T>? task;
    event Action<AssetHandle<T>>? completed;

    internal AssetHandle(string key) : base(key, typeof(T)) { }

    public T? Result => UntypedResult as T;

    /// <summary>Raised once at completion; added to a done handle, the callback runs at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone)
            {
                try { value(this); }
                catch (Exception e) { Log.Exception(e, $"completion of asset \"{Key}\""); }
            }
            else completed += value;
        }
        remove => completed -= value;
    }

    protected override void Finish()
    {
        var cbs = completed;
        completed = null;
        if (cbs != null)
            foreach (var d in cbs.GetInvocationList())
            {
                try { ((Action<AssetHandle<T>>)d)(this); }
                catch (Exception e) { Log.Exception(e, $"completion of asset \"{Key}\""); }
            }
        base.Finish();
    }

    /// <summary>The load as a task: faults with the handle's exception on failure.</summary>
    public Task<T> ToTask() => task ??= Convert();

    async Task<T> Convert() => (T)(await UntypedTask)!;

    /// <summary>Result, or none when the load failed.</summary>
    public async Task<T?> ResultOrNone()
    {
        try { return await ToTask(); }
        catch (Exception) { return null; }
    }

    public TaskAwaiter<T> GetAwaiter() => ToTask().GetAwaiter();
}
