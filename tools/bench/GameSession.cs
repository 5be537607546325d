using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

namespace Bench;

/// <summary>
/// A returning player's session of the real game in the headless host, driven by pointer events at screen
/// positions: log in, the lobby, then an outing from the lobby's start with a cast and a fight played by a
/// simple policy (hold the reel below the energy zone, let go near the break zone). Shared by the frame
/// benchmarks and the allocation tests; a frame is what the window runs: the world's frame and both draw lists.
/// </summary>
public sealed class GameSession : IDisposable
{
    public HeadlessHost Host { get; }
    Vector2 reel;
    float reelHeight;
    bool holding;

    GameSession(HeadlessHost host) => Host = host;

    /// <summary>
    /// Boots the game and logs a returning player (agreed, guide skipped) into the lobby, its mask gone; in memory,
    /// or on the data folder <paramref name="data"/>.
    /// </summary>
    public static GameSession InLobby(string contentRoot, int seed = 12345, Action<HeadlessHost>? profile = null, DataPaths? data = null)
    {
        var s = AtLogin(contentRoot, seed, profile, data);
        try
        {
            s.TapButton("View_Login", "btn_Login");
            s.Host.RunUntil(() => IsOpen("View_Lobby") && !IsOpen("View_Loading"), 600, "lobby");
            s.Host.RunFrames(30);
            s.Host.RunUntil(() => !IsOpen("View_GlobalMask"), 120, "lobby mask closed");
            return s;
        }
        catch
        {
            s.Dispose();
            throw;
        }
    }

    /// <summary>The same returning player booted to the login screen, taking taps.</summary>
    public static GameSession AtLogin(string contentRoot, int seed = 12345, Action<HeadlessHost>? profile = null, DataPaths? data = null)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            ContentRoot = contentRoot, Language = SystemLanguage.Other, Platform = PlatformKind.Android,
            ScreenWidth = 720, ScreenHeight = 1280, Seed = seed, Data = data,
        });
        var s = new GameSession(host);
        try
        {
            var prefs = host.World.Preferences;
            prefs.SetInt("Isfirst", 1);
            prefs.SetInt("IsAgree", 1);
            // Past the lobby's own guide steps, then skipped: no guide in the lobby or the outing.
            prefs.SetInt("Skip", 1);
            prefs.SetInt("NewTouristInfo_1", 1);
            prefs.SetInt("NewTouristInfo_2", 1);
            profile?.Invoke(host);
            host.World.LoadFirstScene(GameBoot.Register(host.World));
            host.RunUntil(() => IsOpen("View_Login") && !IsOpen("View_GlobalMask") && host.Frame > 30, 600, "login screen");
            return s;
        }
        catch
        {
            s.Dispose();
            throw;
        }
    }

    public static bool IsOpen(string key) => ViewManager.Instance?.IsOpenedView(key) ?? false;

    public static global::Game? Fight => GlobalData.fSM_Main?.Game as global::Game;

    /// <summary>One frame as the window runs it, without the drawing itself.</summary>
    public void Frame()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Host.RunFrame();
        LastUpdateTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        UISystem.Find(Host.World)?.BuildDrawList();
    }

    /// <summary>Stopwatch ticks of the last frame's world update (the frame without its draw list).</summary>
    public long LastUpdateTicks { get; private set; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>
    /// From the lobby: the tank's button tapped, then frames (each one <paramref name="frame"/>, the host's own by
    /// default) until the tank shows, its loading screen gone and all <paramref name="fish"/> in its flock.
    /// </summary>
    public void OpenTank(int fish, Action? frame = null)
    {
        frame ??= Host.RunFrame;
        var lobby = ViewManager.Instance?.FindVisableView("View_Lobby") ?? throw new InvalidOperationException("the lobby is not open");
        Host.TapAt(lobby.Owner.Path + "/rect_Menu/btn_Aqua");
        for (int i = 0; !(IsOpen(AquariumTemplate.Key) && !IsOpen("View_Loading")
            && (GlobalData.fSM_Main!.CurrentState as State_Aquarium)?.school?._activeChildren == fish); i++)
        {
            if (i >= 1200) throw new TimeoutException($"the tank with {fish} fish did not open in 1200 frames");
            frame();
        }
    }

    void TapButton(string view, string path)
    {
        var v = ViewManager.Instance?.FindVisableView(view) ?? throw new InvalidOperationException(view + " is not open");
        Host.Tap(Host.ScreenPointOf(v.Owner.Path + "/" + path));
        Host.RunFrames(12);
    }

    /// <summary>From the lobby: the task card closed if it popped up, then the start button; until the fishing screen shows.</summary>
    public void StartOuting()
    {
        if (IsOpen("View_MainTask")) ViewManager.Instance!.CloseView("View_MainTask");
        Host.RunFrames(5);
        TapButton("View_Lobby", "btn_Start");
        Host.RunUntil(() => IsOpen(GameHudTemplate.Key) && Fight != null, 600, "fishing screen");
        Host.RunUntil(() => FindReel() != null, 120, "reel button");
    }

    /// <summary>The reel button's centre now (the HUD slides in, so asked again before each use).</summary>
    Vector2 Reel() => UIConvert.ScreenCenterOf(UI.RectOf(FindReel() ?? throw new InvalidOperationException("no reel button")));

    static SceneObject? FindReel() =>
        ViewManager.Instance?.FindVisableView<GameHudTemplate>()?.Owner.FindChild("ReelArea") is { } area
            ? area.GetComponentInChildren<ReelController>()?.Owner
            : null;

    /// <summary>Casts (the second tap when the pointer is over the zone) and runs until a fish is on the line.</summary>
    public void CastUntilFight()
    {
        Host.RunUntil(() => Fight is { FightState: FightState.Idel }, 600, "ready to cast");
        Host.RunUntil(() =>
        {
            if (Fight!.reelTouchCount > 0) return true;
            Host.Tap(Reel());
            return false;
        }, 300, "cast pointer");
        Host.RunUntil(() => MathF.Abs(Fight!.m_CastingPointerAngle + 0.5f - Fight.m_CastingBarAngle) < 0.03f, 600, "pointer in the zone");
        Host.Tap(Reel());
        Host.RunUntil(() => Fight!.FightState is FightState.Pull or FightState.StartFight or FightState.Fight, 60 * 60, "a bite");
        // The fish panel's distance texts are made on a worker before the cast; a loaded machine may lag.
        if (Fight!.fishIcon?.DistanceTextsFilled.Wait(TimeSpan.FromSeconds(30)) == false)
            throw new TimeoutException("the fish panel's distance texts were not made in 30 s");
        reel = Reel();
        var rect = UI.RectOf(FindReel()!);
        reelHeight = (UIConvert.CanvasToScreen(Host.World, new Vector2(0, rect.Rect.height)) - UIConvert.CanvasToScreen(Host.World, Vector2.Zero)).Y;
    }

    /// <summary>The policy's press or release for this frame, then the frame. False once the fight is over.</summary>
    public bool FightFrame()
    {
        var f = Fight;
        if (f == null || f.FightState is not (FightState.Pull or FightState.StartFight or FightState.Fight)) return false;
        float r = EquipInfo.currTensionRatio;
        MinTension = MathF.Min(MinTension, r);
        MaxTension = MathF.Max(MaxTension, r);
        if (swipe > 0 || (f.FightState == FightState.Fight && f.EnergyEnough && !InGameInfo.isRelaceEnergyPerform))
        {
            Swipe();
            Frame();
            return true;
        }
        bool want = f.FightState == FightState.Pull || (holding ? r < global::Game.EnergyRatio - 0.01f : r < global::Game.EnergyRatio - 0.08f);
        if (want != holding)
        {
            if (want) Host.Press(reel); else Host.Release(reel);
            holding = want;
        }
        Frame();
        return true;
    }

    /// <summary>
    /// A fight that does not end: the reel held for half a second and let go for a third, while the fish keeps
    /// its hit points, stays mid-line and the gauge mid-range (moods, presses and releases keep coming).
    /// </summary>
    public void SteadyFightFrame()
    {
        var f = Fight ?? throw new InvalidOperationException("no fight");
        bool want = steadyStep++ % 42 < 25;
        if (want != holding)
        {
            if (want) Host.Press(reel); else Host.Release(reel);
            holding = want;
        }
        KeepFighting(f);
        Frame();
    }

    /// <summary>Keeps a fight going: the fish's hit points full, the fish mid-line, the gauge mid-range, hooks to spare.</summary>
    public static void KeepFighting(global::Game f)
    {
        if (f.entity_Fish is { } fish)
        {
            fish.FishCurrHp = fish.Hp;
            float max = fish.m_MaxLineDistance;
            if (fish.FishVirtualDist < 0.3f * max || fish.FishVirtualDist > 0.7f * max) fish.FishVirtualDist = 0.5f * max;
            if (fish.m_FishPos.Z < 3f) fish.m_FishPos.Z = 8f;
        }
        float cap = EquipInfo.tensionQuantity;
        if (EquipInfo.currTensionGage < 0.3f * cap || EquipInfo.currTensionGage > 0.7f * cap) EquipInfo.currTensionGage = 0.5f * cap;
        f.inGameHook = 1000;
    }

    int steadyStep;

    public float MinTension = 1, MaxTension;
    int swipe;

    /// <summary>The charged pull: an upward swipe from the reel's centre, one step a frame.</summary>
    void Swipe()
    {
        float up = reelHeight;
        if (swipe == 0)
        {
            if (holding) Host.Release(reel);
            holding = false;
            Host.Press(reel);
        }
        else if (swipe <= 6) Host.Move(reel + new Vector2(0, up * swipe / 6f));
        else
        {
            Host.Release(reel + new Vector2(0, up));
            swipe = 0;
            return;
        }
        swipe++;
    }

    public void Dispose() => Host.Dispose();
}
