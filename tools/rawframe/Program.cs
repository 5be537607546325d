using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's frame: a plain Raylib-cs program, no engine, that draws a frame recorded by
// `Bench framedump` (the same meshes and shaders, textures, quads, CJK text and clips, in the same order) as
// fast as it can, and prints the game's `--bench-frames` CSV (no uploads or glyphs: all are made before the
// first frame). See README.md.
const string Usage = "usage: rawframe FILE [--frames N] [--screenshot PNG] [--msaa]";
string? path = null, shot = null;
int frames = 600;
bool msaa = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0: frames = n; i++; break;
        case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
        case "--msaa": msaa = true; break;
        default:
            if (path != null || args[i].StartsWith("--", StringComparison.Ordinal)) { Console.Error.WriteLine(Usage); return 2; }
            path = args[i];
            break;
    }
}
if (path == null) { Console.Error.WriteLine(Usage); return 2; }

Frame frame;
try { frame = Frame.Read(path); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
{
    Console.Error.WriteLine($"cannot read {path}: {e.Message}");
    return 2;
}

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
InitWindow(frame.Width, frame.Height, "rawframe");
if (!IsWindowReady()) { Console.Error.WriteLine("no OpenGL 3.3 context"); return 2; }
SetTargetFPS(0);
Gpu gpu;
try { gpu = new Gpu(frame); }
catch (Exception e) when (e is InvalidOperationException or InvalidDataException)
{
    Console.Error.WriteLine($"cannot draw {path}: {e.Message}");
    CloseWindow();
    return 2;
}
Console.Error.WriteLine(gpu.Summary());

var update = new double[frames];
var draw = new double[frames];
var present = new double[frames];
var cpu = new double[frames];
var clock = new long[frames];
var allocated = new long[frames];
var collections = new int[frames];
var jit = new int[frames];
for (int f = 0; f < frames; f++)
{
    clock[f] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    long jitAtStart = System.Runtime.JitInfo.GetCompiledMethodCount();
    long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    long cpuAtStart = ThreadCpu.Nanoseconds();
    long start = Stopwatch.GetTimestamp();
    PollInputEvents();
    long updated = Stopwatch.GetTimestamp();
    BeginDrawing();
    gpu.Draw();
    if (shot != null && f == frames - 1)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        ExportImage(image, shot);
        UnloadImage(image);
    }
    long drawn = Stopwatch.GetTimestamp();
    EndDrawing();
    long end = Stopwatch.GetTimestamp();
    cpu[f] = (ThreadCpu.Nanoseconds() - cpuAtStart) / 1e6;
    allocated[f] = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
    collections[f] = GC.CollectionCount(0);
    jit[f] = (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - jitAtStart);
    update[f] = Ms(start, updated);
    draw[f] = Ms(updated, drawn);
    present[f] = Ms(drawn, end);
}
// What the program holds resident while it draws: the anchor for the game's own memory.
Console.Error.WriteLine("memory " + Memory());
gpu.Dispose();
CloseWindow();

var c = CultureInfo.InvariantCulture;
var output = Console.Out;
output.WriteLine("frame,update_ms,draw_ms,present_ms,allocated_bytes,gen0_collections,clock_ms,uploads,glyphs,jit_methods,cpu_ms");
for (int f = 0; f < frames; f++)
    output.WriteLine(string.Format(c, "{0},{1:F3},{2:F3},{3:F3},{4},{5},{6},0,0,{7},{8:F3}",
        f + 1, update[f], draw[f], present[f], allocated[f], collections[f], clock[f], jit[f], cpu[f]));
return 0;

static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

// VmRSS, RssAnon and RssFile in MiB, as the game's start marks print them.
static string Memory()
{
    var kib = new Dictionary<string, long>();
    try
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 1 && long.TryParse(parts[1], out long k)) kib[parts[0].TrimEnd(':')] = k;
        }
    }
    catch (IOException) { }
    string MiB(string key) => kib.TryGetValue(key, out long k) ? (k / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) : "?";
    return $"rss {MiB("VmRSS")} anon {MiB("RssAnon")} file {MiB("RssFile")} MiB";
}
