using System.Numerics;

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
        var items = SnapshotArrays<T>.Rent(list.Count);
        list.CopyTo(items);
        return new Snapshot<T>(items, list.Count);
    }

    /// <summary>A pooled array of at least <paramref name="length"/> items, for copies made by hand.</summary>
    internal static T[] Rent<T>(int length) => SnapshotArrays<T>.Rent(length);

    /// <summary>Gives back an array from <see cref="Rent{T}"/>, clearing the first <paramref name="used"/> items.</summary>
    internal static void Return<T>(T[] items, int used)
    {
        // Cleared so the pool holds no references that keep objects alive.
        Array.Clear(items, 0, used);
        SnapshotArrays<T>.Return(items);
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
        if (items != null) Snapshot.Return(items, count);
    }
}

// Per thread (a world runs on one) and never trimmed: the shared array pool drops its arrays at full
// collections, and the frames after one would make them again.
static class SnapshotArrays<T>
{
    const int Kept = 32;
    [ThreadStatic] static List<T[]>? free;

    public static T[] Rent(int length)
    {
        var list = free ??= new List<T[]>(Kept);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var a = list[i];
            if (a.Length < length) continue;
            list.RemoveAt(i);
            return a;
        }
        return new T[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)length))];
    }

    public static void Return(T[] items)
    {
        var list = free ??= new List<T[]>(Kept);
        if (list.Count < Kept) list.Add(items);
    }
}
