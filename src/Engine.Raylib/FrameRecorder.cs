using System.Runtime.InteropServices;
using System.Diagnostics;
using System.Globalization;

namespace Engine.RaylibBackend;

/// <summary>
/// Per-frame update, draw and present times and the bytes the main thread allocated in the frame, kept in
/// preallocated arrays so recording allocates nothing; written out as CSV when the run ends. Beside them, what
/// tells a slow frame's cause: the wall clock at its start (to match it with what the player did), and how
/// many textures and meshes went to the GPU, glyphs into the atlas and methods through the JIT during it, and the
/// main thread's own CPU time in it (on a loaded machine the wall clock also counts the waits for a core).
/// </summary>
public sealed partial class FrameRecorder
{
    readonly double[] update, draw, present, cpu;
    readonly long[] bytes;
    readonly int[] collections, uploads, glyphs, compiled;
    readonly long[] clock;
    long start, updated, drawn, allocatedAtStart, compiledAtStart, cpuAtStart;
    int uploadsAtStart, glyphsAtStart;
    int count;

    public FrameRecorder(int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames));
        update = new double[frames];
        draw = new double[frames];
        present = new double[frames];
        cpu = new double[frames];
        bytes = new long[frames];
        collections = new int[frames];
        uploads = new int[frames];
        glyphs = new int[frames];
        compiled = new int[frames];
        clock = new long[frames];
    }

    public bool Full => count == update.Length;
    public int Count => count;

    public void Begin(int uploadCount = 0, int glyphCount = 0)
    {
        if (!Full) clock[count] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        uploadsAtStart = uploadCount;
        glyphsAtStart = glyphCount;
        compiledAtStart = System.Runtime.JitInfo.GetCompiledMethodCount();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        cpuAtStart = ThreadCpuNanoseconds();
        start = Stopwatch.GetTimestamp();
    }

    public void Updated() => updated = Stopwatch.GetTimestamp();

    public void Drawn() => drawn = Stopwatch.GetTimestamp();

    public void Presented(int uploadCount = 0, int glyphCount = 0)
    {
        if (Full) return;
        long end = Stopwatch.GetTimestamp();
        cpu[count] = (ThreadCpuNanoseconds() - cpuAtStart) / 1e6;
        uploads[count] = uploadCount - uploadsAtStart;
        glyphs[count] = glyphCount - glyphsAtStart;
        compiled[count] = (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - compiledAtStart);
        update[count] = Ms(start, updated);
        draw[count] = Ms(updated, drawn);
        present[count] = Ms(drawn, end);
        bytes[count] = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        collections[count] = GC.CollectionCount(0);
        count++;
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    /// <summary>The calling thread's CPU time; zero where the clock cannot be read (not Linux).</summary>
    public static long ThreadCpuNanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;
    }

    public void WriteCsv(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("frame,update_ms,draw_ms,present_ms,allocated_bytes,gen0_collections,clock_ms,uploads,glyphs,jit_methods,cpu_ms");
        for (int i = 0; i < count; i++)
            output.WriteLine(string.Format(c, "{0},{1:F3},{2:F3},{3:F3},{4},{5},{6},{7},{8},{9},{10:F3}",
                i + 1, update[i], draw[i], present[i], bytes[i], collections[i], clock[i], uploads[i], glyphs[i], compiled[i], cpu[i]));
        output.Flush();
    }
}
