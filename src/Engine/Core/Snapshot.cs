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
    internal const int Kept = 32;
    [ThreadStatic] static List<T[]>? free;

    public static T[] Rent(int length)
    {
        var list = free ??= new List<T[]>(Kept);
        // The smallest that fits, so short copies leave the long arrays to the long lists.
        int best = -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Length >= length && (best < 0 || list[i].Length < list[best].Length)) best = i;
        if (best < 0) return new T[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)length))];
        var a = list[best];
        list[best] = list[^1];
        list.RemoveAt(list.Count - 1);
        return a;
    }

    public static void Return(T[] items)
    {
        var list = free ??= new List<T[]>(Kept);
        if (list.Count < Kept)
        {
            list.Add(items);
            return;
        }
        // Full: a longer array takes the place of the shortest, or a pool once filled by many short copies at
        // once would make every longer copy afresh from then on.
        int smallest = 0;
        for (int i = 1; i < list.Count; i++)
            if (list[i].Length < list[smallest].Length) smallest = i;
        if (list[smallest].Length < items.Length) list[smallest] = items;
    }
}
