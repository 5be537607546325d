using System.Numerics;

namespace Engine;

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
