using System.Diagnostics;
using System.Numerics;
using System.Text;
using Microsoft.Win32.SafeHandles;
using brindt.Assets.Scripts.View;
using Engine;
using Engine.RaylibBackend;

namespace Fishing;

/// <summary>
/// `--bench-start`: one line on standard output at each start-up mark — milliseconds since Main, the main
/// thread's CPU time since the process started (what a busy machine's wait for a core leaves out), methods
/// compiled by the JIT so far and their compile time — so a launcher can time each mark from the process start,
/// and one with the memory the process holds there.
/// </summary>
static class StartMarks
{
    public const string Help =
        """
          --bench-start         print the time and the memory at each start-up mark (window open, first
                                frame, login taking taps, the login idle once the start has settled, the
                                lobby taking taps), log in at the idle login, and exit at the lobby
        """;

    const int SettleLimitSeconds = 60;
    static long mainStarted = Stopwatch.GetTimestamp();
    public static bool On { get; set; }

    /// <summary>Called first in Main: the marks count from there, not from whenever this class is first touched.</summary>
    public static void Begin() => mainStarted = Stopwatch.GetTimestamp();

    public static void Mark(string what)
    {
        if (!On) return;
        Print(FormattableString.Invariant(
            $"start-mark {what} {Stopwatch.GetElapsedTime(mainStarted).TotalMilliseconds:0.0} ms, cpu {FrameRecorder.ThreadCpuNanoseconds() / 1e6:0.0} ms, jit {System.Runtime.JitInfo.GetCompiledMethodCount()} methods {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms"));
        // Read and printed on the pool, one mark after another, so the mark leaves the thread it times all but
        // untouched (the first read of the process's status alone cost the start ~2 ms); taken within a millisecond
        // or so of the mark.
        lock (standardOutput)
            memoryLines = memoryLines.ContinueWith(_ => Print("start-memory " + what + " " + MemoryLine()), TaskScheduler.Default);
    }

    static Task memoryLines = Task.CompletedTask;

    // Straight to the standard output's file, a line a write: the headless game has no use for the console before
    // it quits, and setting the console up (its encoding, its stream and writer) would add ~4 ms to the first mark
    // that a start without the marks never pays. The console's own lines, written through its flushing writer,
    // keep their order with these.
    static readonly FileStream standardOutput = new(new SafeFileHandle(1, ownsHandle: false), FileAccess.Write, bufferSize: 0);

    static void Print(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try { lock (standardOutput) standardOutput.Write(bytes); }
        catch (IOException) { }   // the reader has gone, which the console would ignore too
    }

    /// <summary>Where the process's memory is, in MiB: resident (anonymous, file-backed), the GC heap and what the GC holds committed; and the collections so far with their pauses.</summary>
    static string MemoryLine()
    {
        var gc = GC.GetGCMemoryInfo();
        string rss = "?", anon = "?", file = "?";
        foreach (var line in ProcStatus().Split('\n'))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = KiBToMiB(line);
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = KiBToMiB(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = KiBToMiB(line);
        }
        const double MiB = 1024 * 1024;
        return FormattableString.Invariant(
            $"rss {rss} anon {anon} file {file} heap {GC.GetTotalMemory(false) / MiB:0.0} gc-heap {gc.HeapSizeBytes / MiB:0.0} committed {gc.TotalCommittedBytes / MiB:0.0} MiB, {GC.CollectionCount(0)} collections pausing {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms");
    }

    /// <summary>/proc/self/status in one read of its handle (a few hundred bytes; no reader to set up); empty where it cannot be read.</summary>
    static string ProcStatus()
    {
        try
        {
            using var status = File.OpenHandle("/proc/self/status");
            var bytes = new byte[8192];
            int length = 0, read;
            while (length < bytes.Length && (read = RandomAccess.Read(status, bytes.AsSpan(length), length)) > 0) length += read;
            return Encoding.ASCII.GetString(bytes, 0, length);
        }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }

    static string KiBToMiB(string statusLine)
    {
        var parts = statusLine.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 1 && long.TryParse(parts[1], out long kib) ? FormattableString.Invariant($"{kib / 1024.0:0.0}") : "?";
    }

    /// <summary>
    /// A returning player's way in: the login once it takes taps (its veil gone), then once the start has
    /// settled (its background work done and collected after), tapped where the player taps it, then the lobby
    /// once it takes taps; then the game quits.
    /// </summary>
    public static async Task ToLobby(World world)
    {
        var views = () => ViewManager.Instance;
        await Wait.Until(() => views()?.IsOpenedView("View_Login") == true);
        await Settled(views);
        Mark("login-interactive");
        // Where a player sits: the start's background work done and its garbage handed back (a window only).
        if (world.GetSystem<SettledCollection>() is { } settled)
        {
            // A start that never settles is told, not waited for forever.
            await Task.WhenAny(settled.Done, Wait.RealSeconds(SettleLimitSeconds));
            if (settled.Done.IsCompleted)
            {
                Print(FormattableString.Invariant($"start-settled collection pausing {settled.Pause.TotalMilliseconds:0.0} ms"));
                Mark("login-idle");
            }
            else Log.Warning($"start marks: the start did not settle within {SettleLimitSeconds} s; no idle login");
        }
        var login = (View_Login)views()!.FindVisableView("View_Login")!;
        if (login.btn_Login?.Owner.Transform is not UIRect button)
        {
            Log.Error("start marks: the login screen has no login button");
            world.Quit();
            return;
        }
        Vector2 at = UIConvert.ScreenCenterOf(button);
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
        await Wait.NextFrame();
        world.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        await Wait.Until(() => views()!.IsOpenedView("View_Lobby") && !views()!.IsOpenedView("View_Loading"));
        await Settled(views);
        Mark("lobby-interactive");
        await Wait.Until(() => memoryLines.IsCompleted);
        world.Quit();
    }

    // A screen takes taps once its short input veil has come and gone.
    static async Task Settled(Func<ViewManager?> views)
    {
        for (int frame = 0; frame < 60 && !views()!.IsOpenedView<View_GlobalMask_Layout>(); frame++) await Wait.NextFrame();
        await Wait.Until(() => !views()!.IsOpenedView<View_GlobalMask_Layout>());
    }
}
