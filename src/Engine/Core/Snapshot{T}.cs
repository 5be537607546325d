namespace Engine;

/// <summary>A pooled copy from <see cref="Snapshot.Of{T}"/>; dispose it to give the array back.</summary>
public readonly struct Snapshot<T> : IDisposable
{
    readonly T[]? items;
    readonly int count;

    internal Snapshot(T[] items, int count)
    {
        this.items = items;
        this.count = count;
    }

    public ReadOnlySpan<T> Items => items == null ? ReadOnlySpan<T>.Empty : items.AsSpan(0, count);

    public void Dispose()
    {
        if (items != null) Snapshot.Return(items, count);
    }
}
