using System.Diagnostics;
using brindt.Assets.Scripts.View;
using Engine;

namespace Bench;

/// <summary>`Bench coldstart`: the returning player's in-process cold start to the lobby, timed by phase (frames and ms), runs in a row.</summary>
static class ColdStartProbe
{
    public static void Run()
    {
        for (int run = 0; run < 6; run++)
        {
            var clock = Stopwatch.StartNew();
            var marks = new List<string>();
            void Mark(string what, HeadlessHost h) { marks.Add($"{what} {clock.Elapsed.TotalMilliseconds:0} ms (frame {h.Frame})"); }
            using var host = new HeadlessHost(new WorldOptions { ContentRoot = BenchContent.Root, Language = SystemLanguage.Other });
            host.World.Preferences.SetInt("Isfirst", 1);
            host.World.Preferences.SetInt("IsAgree", 1);
            host.World.Preferences.SetInt("Skip", 1);
            Mark("host", host);
            host.World.LoadFirstScene(GameBoot.Register(host.World));
            Mark("first scene", host);
            host.RunUntil(() => ViewManager.Instance?.IsOpenedView("View_Login") == true, 600);
            Mark("login open", host);
            host.RunUntil(() => ViewManager.Instance!.IsOpenedView("View_GlobalMask"), 60);
            host.RunUntil(() => !ViewManager.Instance!.IsOpenedView("View_GlobalMask"), 120);
            Mark("login mask gone", host);
            var login = (View_Login)ViewManager.Instance!.FindVisableView("View_Login")!;
            host.TapAt(login.btn_Login!.Owner.Path);
            host.RunUntil(() => ViewManager.Instance!.IsOpenedView("View_Lobby") && !ViewManager.Instance!.IsOpenedView("View_Loading"), 600);
            Mark("lobby open", host);
            host.RunUntil(() => ViewManager.Instance!.IsOpenedView("View_GlobalMask"), 60);
            host.RunUntil(() => !ViewManager.Instance!.IsOpenedView("View_GlobalMask"), 120);
            Mark("lobby mask gone", host);
            Console.WriteLine($"run {run}: " + string.Join(", ", marks));
        }
        // The design tables and the profile alone, as DataLoadBenchmarks loads them.
        for (int run = 0; run < 4; run++)
        {
            using var host = new HeadlessHost(new WorldOptions { ContentRoot = BenchContent.Root });
            var clock = Stopwatch.StartNew();
            UserData.Instance.LoadConfig();
            host.RunUntilDone(Resources.Instance!.RunLoadConfig(), 60);
            Console.WriteLine($"tables and profile, run {run}: {clock.Elapsed.TotalMilliseconds:0} ms, {host.Frame} frames");
        }
    }
}
