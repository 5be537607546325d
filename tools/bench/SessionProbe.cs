using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// `Bench session`: bytes and time per frame of the real game in the headless host, outside BenchmarkDotNet:
/// the lobby at rest, a steady fight (reel held and released in a pattern) and the catch screen while stamina
/// refills (whole frames: world frame and UI draw list). Logging is off, as in release builds.
/// </summary>
static class SessionProbe
{
    const int WarmUp = 300, Measured = 600;

    public static void Run()
    {
        Log.Enabled = false;
        using (var lobby = GameSession.InLobby(BenchContent.Root))
        {
            lobby.Frames(WarmUp);
            Report("lobby", lobby.Frame);
        }
        using var s = GameSession.InLobby(BenchContent.Root);
        s.StartOuting();
        s.CastUntilFight();
        for (int i = 0; i < 600 && GameSession.Fight!.FightState != FightState.Fight; i++) s.FightFrame();
        for (int i = 0; i < WarmUp; i++) s.SteadyFightFrame();
        Report("steady fight", s.SteadyFightFrame);
        using var c = GameSession.InLobby(BenchContent.Root);
        c.StartOuting();
        c.CastUntilFight();
        for (int i = 0; i < 60 * 240 && c.FightFrame(); i++) { }
        c.Host.RunUntil(() => GameSession.IsOpen(State_Game.LandingKey), 600, "catch screen");
        c.Frames(WarmUp);
        Report("catch screen", c.Frame);
    }

    static void Report(string what, Action frame)
    {
        int allocating = 0;
        long total = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating++;
            total += bytes;
        }
        Console.WriteLine($"{what}: {clock.Elapsed.TotalMilliseconds * 1000 / Measured:0.0} us a frame, {total / (double)Measured:0.0} B a frame, {allocating} of {Measured} frames allocated");
    }
}
