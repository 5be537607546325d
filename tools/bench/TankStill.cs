using brindt.Assets.Scripts.View;
using Engine;
using Engine.RaylibBackend;
using static Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// `Bench tankstill FILE [FISH]`: the tank with FISH (100) fish, entered from the lobby in the headless host and
/// drawn in a window, saved as a PNG at a fixed frame. The host's clock steps alike in every run, so two builds'
/// stills match pixel for pixel wherever they draw alike. Then draws that same frame again and again and prints
/// the main thread's CPU time per draw: two builds' renderers timed on the very same work.
/// </summary>
static class TankStill
{
    public static int Run(string path, int fish)
    {
        Log.Enabled = false;
        RaylibDrawHarness? harness = null;
        using var tank = GameSession.InLobby(BenchContent.Root, profile: host =>
        {
            AquariumBenchmarks.Fill(host.World.Preferences, host.Clock.LocalNow, fish);
            harness = new RaylibDrawHarness(host.World, "tankstill", GameBoot.Texts(BenchContent.Root).Concat(DemoScene.Texts));
        });
        try
        {
            tank.OpenTank(fish);
            tank.Host.RunFrames(60);
            ViewManager.Instance!.CloseView(View_Popup_ShellAward.Key);
            for (int i = 0; i < 180; i++)
            {
                tank.Host.RunFrame();
                harness!.DrawFrame(wait: false);
            }
            BeginDrawing();
            harness!.Renderer.Draw(tank.Host.World);
            var image = LoadImageFromScreen();
            EndDrawing();
            ExportImage(image, path);
            UnloadImage(image);
            Console.WriteLine("tank with " + fish + " fish saved to " + path);
            var cpu = new double[400];
            for (int i = 0; i < cpu.Length; i++)
            {
                long at = FrameRecorder.ThreadCpuNanoseconds();
                harness.DrawFrame(wait: false);
                cpu[i] = (FrameRecorder.ThreadCpuNanoseconds() - at) / 1e6;
            }
            Array.Sort(cpu);
            Console.WriteLine(System.FormattableString.Invariant($"the same frame drawn {cpu.Length} times: main-thread CPU p25 {cpu[cpu.Length / 4]:F3} ms, p50 {cpu[cpu.Length / 2]:F3} ms"));
            return 0;
        }
        finally { harness?.Dispose(); }
    }
}
