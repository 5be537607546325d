using System.Diagnostics;
using System.Runtime;
using brindt.Assets.Scripts.View;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// `Bench opening BUTTON [WAIT_S]`: a returning player's lobby in the headless host, WAIT_S seconds (default 0) for
/// the picture warm-up, then a tap on the lobby's BUTTON (btn_Aqua, btn_Archive, btn_Shop, btn_Bag, btn_Map) and the 180 frames after
/// it; for "upgrade" the upgrade screen of a granted rod; for "catch" an outing, a cast and a fight played out, and the 180 frames that open the catch screen;
/// for "login" the login screen's tap and every frame until the lobby takes taps; each
/// frame printed where its main-thread CPU time passes 5 ms: what opening that screen costs the main
/// thread. ASIDE=1 builds pictures as the window does, on workers; FISH=N keeps N fish in the tank (10).
/// </summary>
static class OpeningProbe
{
    public static void Run(string button, double wait)
    {
        Engine.Log.Enabled = false;
        if (button == "login")
        {
            Login(wait);
            return;
        }
        int fish = int.TryParse(Environment.GetEnvironmentVariable("FISH"), out var n) ? n : 10;
        using var s = GameSession.InLobby(BenchContent.Root, profile: host => AquariumBenchmarks.Fill(host.World.Preferences, host.Clock.LocalNow, fish));
        Thread.Sleep(TimeSpan.FromSeconds(wait));
        if (Environment.GetEnvironmentVariable("ASIDE") == "1") s.Host.World.Options.IsHeadless = false;
        if (button == "catch")
        {
            // An outing from the lobby's start, a cast and the fight played to its end: the frames after it open the catch screen.
            s.StartOuting();
            s.CastUntilFight();
            for (int i = 0; i < 60 * 240 && s.FightFrame(); i++) { }
        }
        else if (button == "upgrade")
        {
            // The upgrade screen of a granted rod with materials to evolve it, as the bag's upgrade button opens it.
            long t = Stopwatch.GetTimestamp(), c = FrameRecorder.ThreadCpuNanoseconds();
            var j = JitInfo.GetCompilationTime(currentThread: true);
            if (GlobalData.fSM_Main?.CurrentState is State_Lobby upgrading) upgrading.OnOpenNewIntenUI(UpgradeSample.Prepare());
            s.Frame();
            Report(-1, t, c, j);
        }
        else
        {
            var lobby = ViewManager.Instance!.FindVisableView("View_Lobby")!;
            var target = lobby.Owner.FindDescendant(button) ?? throw new InvalidOperationException("the lobby has no " + button);
            // The press and the release (the click) are frames of the opening too.
            var at = UIConvert.ScreenCenterOf(UI.RectOf(target));
            s.Host.Press(at);
            Measured(s, -2);
            s.Host.Release(at);
            Measured(s, -1);
        }
        for (int i = 0; i < 180; i++) Measured(s, i);
        if (button == "catch" && !GameSession.IsOpen(View_LandingTemplate.Key)) Console.WriteLine("(the catch screen did not open)");
        Console.WriteLine($"{button}: worst {worst:F1} ms, {worstCpu:F1} ms on the CPU, {worstOutsideJit:F1} ms but compiling");
    }

    static double worst, worstCpu, worstOutsideJit;

    static void Measured(GameSession s, int frame)
    {
        long t = Stopwatch.GetTimestamp(), c = FrameRecorder.ThreadCpuNanoseconds();
        var j = JitInfo.GetCompilationTime(currentThread: true);
        s.Frame();
        Report(frame, t, c, j);
    }

    /// <summary>
    /// The login's tap (press, then release a frame later) to the lobby taking taps: shown, the loading screen
    /// gone and its short input veil come and gone; every frame between them, and their sum.
    /// </summary>
    static void Login(double wait)
    {
        using var s = GameSession.AtLogin(BenchContent.Root, profile: host => AquariumBenchmarks.Fill(host.World.Preferences, host.Clock.LocalNow, 10));
        Thread.Sleep(TimeSpan.FromSeconds(wait));
        var login = ViewManager.Instance!.FindVisableView("View_Login")!;
        var at = UIConvert.ScreenCenterOf(UI.RectOf(login.Owner.FindDescendant("btn_Login")!));
        long t0 = Stopwatch.GetTimestamp(), c0 = FrameRecorder.ThreadCpuNanoseconds();
        var j0 = JitInfo.GetCompilationTime(currentThread: true);
        s.Host.Press(at);
        Measured(s, 0);
        s.Host.Release(at);
        int frame = 1;
        bool veiled = false;
        for (; frame < 600; frame++)
        {
            Measured(s, frame);
            bool lobby = GameSession.IsOpen("View_Lobby") && !GameSession.IsOpen("View_Loading");
            veiled |= lobby && GameSession.IsOpen("View_GlobalMask");
            if (veiled && !GameSession.IsOpen("View_GlobalMask")) break;
        }
        double total = Stopwatch.GetElapsedTime(t0).TotalMilliseconds, cpu = (FrameRecorder.ThreadCpuNanoseconds() - c0) / 1e6;
        double jit = (JitInfo.GetCompilationTime(currentThread: true) - j0).TotalMilliseconds;
        if (Environment.GetEnvironmentVariable("MONO_MARKS") == "1")
            Console.WriteLine($"monotonic {t0 / (double)Stopwatch.Frequency:F6},{Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency:F6}");
        Console.WriteLine($"login: the lobby takes taps after {frame + 1} frames, {total:F1} ms, {cpu:F1} ms on the CPU, {jit:F1} ms compiling; worst frame {worst:F1} ms, {worstCpu:F1} ms on the CPU");
    }

    // The tap's frame (-1: the call that opens the screen and its frame) since t, c and j. The bench is not
    // ReadyToRun as the player's build is: the time the main thread spent in the JIT (wall time) is given apart.
    static void Report(int frame, long t, long c, TimeSpan j)
    {
        double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds, cpu = (FrameRecorder.ThreadCpuNanoseconds() - c) / 1e6;
        double jit = (JitInfo.GetCompilationTime(currentThread: true) - j).TotalMilliseconds;
        worst = Math.Max(worst, ms);
        worstCpu = Math.Max(worstCpu, cpu);
        worstOutsideJit = Math.Max(worstOutsideJit, ms - jit);
        if (cpu > 5) Console.WriteLine($"frame {frame}: {ms:F1} ms, {cpu:F1} ms on the CPU, {jit:F1} ms of it compiling");
    }
}
