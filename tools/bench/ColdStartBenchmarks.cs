using BenchmarkDotNet.Attributes;
using brindt.Assets.Scripts.View;
using Engine;

namespace Bench;

/// <summary>
/// Cold start of the real game, headless: a fresh world, the boot's registrations, the first scene, start-up
/// (profile, tables, both machines), the login screen and its login, the level scene and the lobby screen,
/// until the lobby takes taps (its input mask closed). Target: under 1 s.
/// </summary>
[MemoryDiagnoser]
public class ColdStartBenchmarks
{
    static readonly string ContentRoot = BenchContent.Root;

    /// <summary>A first install: the wipe, the agreement form, login, the guide lake.</summary>
    [Benchmark]
    public long FirstRun() => ToLobby(returning: false);

    /// <summary>A returning player who agreed before: straight to login, then map 1.</summary>
    [Benchmark]
    public long ReturningPlayer() => ToLobby(returning: true);

    static long ToLobby(bool returning)
    {
        using var host = new HeadlessHost(new WorldOptions { ContentRoot = ContentRoot, Language = SystemLanguage.Other });
        if (returning)
        {
            host.World.Preferences.SetInt("Isfirst", 1);
            host.World.Preferences.SetInt("IsAgree", 1);
            host.World.Preferences.SetInt("Skip", 1);
        }
        host.World.LoadFirstScene(GameBoot.Register(host.World));
        var views = () => ViewManager.Instance;
        host.RunUntil(() => views()?.IsOpenedView("View_Login") == true, 600);
        host.RunUntil(() => views()!.IsOpenedView("View_GlobalMask"), 60);
        host.RunUntil(() => !views()!.IsOpenedView("View_GlobalMask"), 120);
        var login = (View_Login)views()!.FindVisableView("View_Login")!;
        if (!returning)
        {
            host.TapAt(login.agreeBtn!.Owner.Path);
            host.RunFrames(12);
        }
        host.TapAt(login.btn_Login!.Owner.Path);
        host.RunUntil(() => views()!.IsOpenedView("View_Lobby") && !views()!.IsOpenedView("View_Loading"), 600);
        host.RunUntil(() => views()!.IsOpenedView("View_GlobalMask"), 60);
        host.RunUntil(() => !views()!.IsOpenedView("View_GlobalMask"), 120);
        return host.Frame;
    }
}
