using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

namespace Bench;

/// <summary>
/// The booted game in a fight that never ends: a returning player on map 1, the fishing HUD wired, a fish
/// hooked through a real cast, bite and strike. Each step is one frame of 0.02 s, so one fixed step of the
/// fight with the fish, reel button, gauges, rod and line updating around it; the finger on the reel follows a
/// fixed pattern. The fish keeps its hit points and stays mid-line and the gauge mid-range, so 10,000 steps
/// stay inside the fight.
/// </summary>
public sealed class FightRig : IDisposable
{
    public const double StepSeconds = 0.02;

    readonly HeadlessHost host;
    readonly Game game;
    readonly Vector2 reelAt;
    bool held;
    int step;

    /// <summary>Bytes per frame of the same HUD before the cast, where no fight runs (set by the constructor).</summary>
    public double IdleBytesPerFrame { get; }


    public FightRig()
    {
        host = new HeadlessHost(new WorldOptions { ContentRoot = BenchContent.Root, Language = SystemLanguage.Other, Platform = PlatformKind.Android });
        var prefs = host.World.Preferences;
        prefs.SetInt("Isfirst", 1);
        prefs.SetInt("IsAgree", 1);
        prefs.SetInt("Skip", 1);
        prefs.SetInt("NewTouristInfo_1", 1);
        prefs.SetInt("NewTouristInfo_2", 1);
        host.World.LoadFirstScene(GameBoot.Register(host.World));
        host.RunUntil(() => Views?.IsOpenedView("View_Login") == true, 600);
        host.RunUntil(() => !Views!.IsOpenedView("View_GlobalMask"), 180);
        host.TapAt(((View_Login)Views!.FindVisableView("View_Login")!).btn_Login!.Owner.Path);
        host.RunUntil(() => Views!.IsOpenedView("View_Lobby") && !Views.IsOpenedView("View_Loading"), 600);
        host.RunFrames(60);
        UserData.Instance.FishScuCount = 5;
        var fsm = GlobalData.fSM_Main!;
        fsm.Change<State_Game>();
        host.RunUntil(() => Views!.IsOpenedView<GameHudTemplate>() && !Views.IsOpenedView("View_GlobalMask"), 300);
        game = (Game)fsm.Game;
        var hud = (View_Game)Views!.FindVisableView<GameHudTemplate>()!;
        host.RunFrames(30);
        reelAt = UIConvert.ScreenCenterOf(UI.RectOf(hud.reelController!.Owner));

        host.FrameDelta = StepSeconds;
        host.RunFrames(200);
        long idle = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(1000);
        IdleBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - idle) / 1000.0;
        host.Tap(reelAt);
        host.RunFrames(20);
        host.Tap(reelAt);
        host.RunUntil(() => game.FightState == FightState.Pull, 1200);
        host.Press(reelAt);
        held = true;
        host.RunUntil(() => game.FightState == FightState.Fight, 600);
        Steps(500); // past the first moods and allocations of the warm-up
    }

    static ViewManager? Views => ViewManager.Instance;

    public Game Game => game;

    /// <summary>Runs <paramref name="count"/> steps of the fixed pattern.</summary>
    public void Steps(int count)
    {
        host.World.MakeCurrent();
        for (int i = 0; i < count; i++) Step();
    }

    // Half a second on the reel, a third of a second off.
    void Step()
    {
        bool want = step++ % 42 < 25;
        if (want != held)
        {
            if (want) host.Press(reelAt);
            else host.Release(reelAt);
            held = want;
        }
        KeepFighting();
        host.RunFrame();
    }

    /// <summary>Only the fight controller's fixed step, <paramref name="count"/> times, with no frame between.</summary>
    public void Updates(int count)
    {
        host.World.MakeCurrent();
        for (int i = 0; i < count; i++)
        {
            KeepFighting();
            game.Update();
        }
    }

    void KeepFighting() => GameSession.KeepFighting(game);

    public void Dispose() => host.Dispose();
}
