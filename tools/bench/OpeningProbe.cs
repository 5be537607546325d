using System.Diagnostics;
using brindt.Assets.Scripts.View;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// `Bench opening BUTTON [WAIT_S]`: a returning player's lobby in the headless host, WAIT_S seconds (default 0) for
/// the picture warm-up, then a tap on the lobby's BUTTON (btn_Aqua, btn_Archive, btn_Shop, btn_Bag, btn_Map) and the 180 frames after
/// it; or, for "catch", an outing, a cast and a fight played out, and the 180 frames that open the catch screen; each
/// frame printed where its main-thread CPU time passes 5 ms: what opening that screen costs the main
/// thread. ASIDE=1 builds pictures as the window does, on workers.
/// </summary>
static class OpeningProbe
{
    public static void Run(string button, double wait)
    {
        Engine.Log.Enabled = false;
        using var s = GameSession.InLobby(BenchContent.Root, profile: host => AquariumBenchmarks.Fill(host.World.Preferences, host.Clock.LocalNow, 10));
        Thread.Sleep(TimeSpan.FromSeconds(wait));
        if (Environment.GetEnvironmentVariable("ASIDE") == "1") s.Host.World.Options.IsHeadless = false;
        if (button == "catch")
        {
            // An outing from the lobby's start, a cast and the fight played to its end: the frames after it open the catch screen.
            s.StartOuting();
            s.CastUntilFight();
            for (int i = 0; i < 60 * 240 && s.FightFrame(); i++) { }
        }
        else
        {
            var lobby = ViewManager.Instance!.FindVisableView("View_Lobby")!;
            var target = lobby.Owner.FindDescendant(button) ?? throw new InvalidOperationException("the lobby has no " + button);
            s.Host.Tap(UIConvert.ScreenCenterOf(UI.RectOf(target)));
        }
        double worst = 0, worstCpu = 0;
        for (int i = 0; i < 180; i++)
        {
            long t = Stopwatch.GetTimestamp(), c = FrameRecorder.ThreadCpuNanoseconds();
            s.Frame();
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds, cpu = (FrameRecorder.ThreadCpuNanoseconds() - c) / 1e6;
            worst = Math.Max(worst, ms);
            worstCpu = Math.Max(worstCpu, cpu);
            if (cpu > 5) Console.WriteLine($"frame {i}: {ms:F1} ms, {cpu:F1} ms on the CPU");
        }
        if (button == "catch" && !GameSession.IsOpen(State_Game.LandingKey)) Console.WriteLine("(the catch screen did not open)");
        Console.WriteLine($"{button}: worst {worst:F1} ms, {worstCpu:F1} ms on the CPU");
    }
}
