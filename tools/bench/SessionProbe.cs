using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// `Bench session`: the real game in the headless host, outside BenchmarkDotNet, over 10,000 frames each after
/// warm-up: the lobby at rest, a steady fight (reel held and let go in a pattern, moods, jumps) and the catch
/// screen while stamina refills; then a played fight from the bite to the landing. Per scene: bytes a frame,
/// frames that allocated, gen-0 collections, and the world update's time a frame (p50/p90/p99/max; the draw
/// list is built but not timed). Logging is off, as in release builds.
/// </summary>
static class SessionProbe
{
    const int WarmUp = 300, Measured = 10_000;

    public static void Run()
    {
        Console.WriteLine($"{Measured} frames after {WarmUp} of warm-up; {Environment.ProcessorCount} cores, load {Load()}");
        Console.WriteLine("scene                     B/frame  alloc frames  gen0  update p50    p90    p99    max (ms)");
        using (var lobby = Start())
        {
            lobby.Frames(WarmUp);
            Report("lobby", lobby, lobby.Frame, Measured);
        }
        using (var s = Start())
        {
            s.StartOuting();
            s.CastUntilFight();
            for (int i = 0; i < 600 && GameSession.Fight!.FightState != FightState.Fight; i++) s.FightFrame();
            for (int i = 0; i < WarmUp; i++) s.SteadyFightFrame();
            Report("steady fight", s, s.SteadyFightFrame, Measured);
        }
        using (var c = Start())
        {
            c.StartOuting();
            c.CastUntilFight();
            int fightFrames = 0;
            // A played fight: measured from its first frame (first-time paths included) to the landing.
            var times = new List<double>();
            long bytes = 0;
            int gen0 = GC.CollectionCount(0);
            int allocating = 0;
            while (true)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                if (!c.FightFrame()) break;
                long b = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += b;
                if (b > 0) allocating++;
                times.Add(c.LastUpdateTicks * 1000.0 / Stopwatch.Frequency);
                if (++fightFrames > 60 * 240) break;
            }
            Print("played fight (from bite)", fightFrames, bytes, allocating, GC.CollectionCount(0) - gen0, times);
            c.Host.RunUntil(() => GameSession.IsOpen(View_LandingTemplate.Key), 600, "catch screen");
            c.Frames(WarmUp);
            Report("catch screen", c, c.Frame, Measured);
        }
    }

    static GameSession Start()
    {
        var s = GameSession.InLobby(BenchContent.Root);
        Log.Enabled = false; // the game turns it on at its start in debug builds
        return s;
    }

    static void Report(string what, GameSession s, Action frame, int count)
    {
        var times = new List<double>(count);
        int allocating = 0;
        long total = 0;
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating++;
            total += bytes;
            times.Add(s.LastUpdateTicks * 1000.0 / Stopwatch.Frequency);
        }
        Print(what, count, total, allocating, GC.CollectionCount(0) - gen0, times);
    }

    static void Print(string what, int frames, long bytes, int allocating, int gen0, List<double> times)
    {
        times.Sort();
        double P(double q) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        Console.WriteLine($"{what,-24} {bytes / (double)Math.Max(1, frames),8:0.0}  {allocating,5} of {frames,-6} {gen0,4}  " +
            $"{P(0.5),10:0.000} {P(0.9),6:0.000} {P(0.99),6:0.000} {(times.Count > 0 ? times[^1] : 0),6:0.000}");
    }

    static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
