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
