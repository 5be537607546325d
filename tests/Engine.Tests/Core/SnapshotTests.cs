using Engine;

namespace Engine.Tests.Core;

public class SnapshotTests
{
    // A thread whose pool was once filled by short copies held at once (nested loops, as many as it keeps) must still copy a
    // longer list without garbage after the first time. On a thread of its own: the pool is per thread.
    [Fact]
    public void A_pool_filled_by_short_copies_still_serves_a_longer_list_without_garbage()
    {
        long made = -1;
        var thread = new Thread(() =>
        {
            var shortList = new List<object> { new() };
            void Nest(int depth)
            {
                if (depth == 0) return;
                using var copy = Snapshot.Of(shortList);
                Nest(depth - 1);
            }
            Nest(SnapshotArrays<object>.Kept);
            var longList = Enumerable.Range(0, 100).Select(_ => new object()).ToList();
            Snapshot.Of(longList).Dispose();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
            {
                using var copy = Snapshot.Of(longList);
                if (copy.Items.Length != 100) return;
            }
            Nest(SnapshotArrays<object>.Kept);
            made = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        thread.Join();
        Assert.Equal(0, made);
    }
}
