using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// `Bench strike`: the frames from the bite through the fight's first four seconds in the headless host,
/// printing those over 3 ms with their bytes and JIT-compiled methods: where the strike's slow frames come from.
/// </summary>
static class StrikeProbe
{
    public static void Run()
    {
        Log.Enabled = false;
        using var s = GameSession.InLobby(BenchContent.Root);
        s.StartOuting();
        s.CastUntilFight();
        for (int i = 0; i < 240; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long jit = System.Runtime.JitInfo.GetCompiledMethodCount();
            var clock = Stopwatch.StartNew();
            if (!s.FightFrame()) break;
            double ms = clock.Elapsed.TotalMilliseconds;
            if (ms > 3)
                Console.WriteLine($"frame {i}: {ms:0.0} ms, {GC.GetAllocatedBytesForCurrentThread() - bytes} B, "
                    + $"{System.Runtime.JitInfo.GetCompiledMethodCount() - jit} methods compiled, {GameSession.Fight?.FightState}");
        }
    }
}
