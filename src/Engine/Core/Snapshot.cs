using System.Buffers;

namespace Engine;

/// <summary>
/// A copy of a list to iterate while the list may change underneath, in a pooled array instead of a fresh
/// one each time, so per-frame loops over components, clips or callbacks make no garbage.
/// <code>using var copy = Snapshot.Of(list); foreach (var x in copy.Items) ...</code>
/// </summary>
public static class Snapshot
{
    public static Snapshot<T> Of<T>(List<T> list)
    {
        if (list.Count == 0) return default;
        var items = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(items);
        return new Snapshot<T>(items, list.Count);
    }
}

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
        if (items == null) return;
        // Cleared so the pool holds no references that keep objects alive.
        Array.Clear(items, 0, count);
        ArrayPool<T>.Shared.Return(items);
    }
}
