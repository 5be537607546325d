using System.Diagnostics;
using System.Globalization;

namespace Engine.RaylibBackend;

/// <summary>
/// Per-frame update, draw and present times and the bytes the main thread allocated in the frame, kept in
/// preallocated arrays so recording allocates nothing; written out as CSV when the run ends.
/// </summary>
public sealed class FrameRecorder
{
    readonly double[] update, draw, present;
    readonly long[] bytes;
    readonly int[] collections;
    long start, updated, drawn, allocatedAtStart;
    int count;

    public FrameRecorder(int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames));
        update = new double[frames];
        draw = new double[frames];
        present = new double[frames];
        bytes = new long[frames];
        collections = new int[frames];
    }

    public bool Full => count == update.Length;
    public int Count => count;

    public void Begin()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
    }

    public void Updated() => updated = Stopwatch.GetTimestamp();

    public void Drawn() => drawn = Stopwatch.GetTimestamp();

    public void Presented()
    {
        if (Full) return;
        long end = Stopwatch.GetTimestamp();
        update[count] = Ms(start, updated);
        draw[count] = Ms(updated, drawn);
        present[count] = Ms(drawn, end);
        bytes[count] = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        collections[count] = GC.CollectionCount(0);
        count++;
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void WriteCsv(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("frame,update_ms,draw_ms,present_ms,allocated_bytes,gen0_collections");
        for (int i = 0; i < count; i++)
            output.WriteLine(string.Format(c, "{0},{1:F3},{2:F3},{3:F3},{4},{5}", i + 1, update[i], draw[i], present[i], bytes[i], collections[i]));
        output.Flush();
    }
}
