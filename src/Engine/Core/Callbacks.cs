namespace Engine;

/// <summary>
/// Handlers behind an event whose subscribers come and go often (texts that follow the language while shown):
/// adding or removing one makes no garbage once the list has grown, where a multicast delegate is rebuilt at
/// every change. Removal takes the last equal handler, as a delegate's does; handlers may come and go while
/// the callbacks run.
/// </summary>
public sealed class Callbacks<T>
{
    readonly List<Action<T>> handlers = new();

    public int Count => handlers.Count;

    public void Add(Action<T>? handler)
    {
        if (handler != null) handlers.Add(handler);
    }

    public void Remove(Action<T>? handler)
    {
        if (handler == null) return;
        int i = handlers.LastIndexOf(handler);
        if (i >= 0) handlers.RemoveAt(i);
    }

    public void Invoke(T value)
    {
        if (handlers.Count == 0) return;
        using var copy = Snapshot.Of(handlers);
        foreach (var handler in copy.Items) handler(value);
    }
}
