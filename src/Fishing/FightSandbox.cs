using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

namespace Fishing;

/// <summary>
/// Developer fixture: stands in for the fishing state that is not built yet. The lobby's start lands here; it
/// lays the fight widgets over the level scene, wires them into the fight controller and plays by itself,
/// cast after cast, logging each outcome.
/// </summary>
public sealed class FightSandbox : IFishingEntry
{
    Game? game;
    SceneObject? hud;
    ReelController? reel;
    Tension? tension;
    Energy? energy;
    FishIcon? fishIcon;
    TextDang? dang;
    DragSkill? drag;
    FishingHUDAnimation? banners;
    SceneObject?[] tips = Array.Empty<SceneObject?>();
    int attempt;

    public void EnterFishing(FSM_Main fsm)
    {
        if (fsm.Game is not Game g)
        {
            Log.Error("fight sandbox: the main machine's fight controller is not the real one");
            return;
        }
        game = g;
        Log.Enabled = true; // release builds boot quiet; this fixture is for reading the log
        ViewManager.Instance?.CloseView(State_Lobby.LobbyKey);
        BuildHud();
        Wire();
    }

    void BuildHud()
    {
        var root = World.Current.FindObject(UiRoot.Name) ?? throw new InvalidOperationException("no UI root");
        var canvas = UI.Node("FightSandbox", root);
        canvas.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        hud = canvas.Owner;
        var nested = hud.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortOrder = 50;

        tension = FightHudTemplates.BuildTension(hud);
        energy = FightHudTemplates.BuildEnergy(tension.progress_Bg!, Vector2.Zero);
        reel = FightHudTemplates.BuildReel(hud, new Vector2(350, -450));
        fishIcon = FightHudTemplates.BuildFishIcon(hud, new Vector2(0, 700), tension.progress_Bg!.GetComponent<Image>());
        dang = TextDang.Build(hud, new Vector2(0, 480));
        drag = DragSkill.Build(hud, new Vector2(0, 100));
        banners = FishingHUDAnimation.Build(hud, new Vector2(240, 250));
        tips = new SceneObject?[] { Tip("Tip_Pull", "HOLD!"), null, Tip("Tip_Perfect", "PERFECT"), Tip("Tip_Good", "GOOD") };

        var driver = hud.AddComponent<FightSandboxDriver>();
        driver.sandbox = this;
    }

    SceneObject Tip(string name, string text)
    {
        var label = UiKit.Outlined(UiKit.Text(name, hud!, TextSizes.Header, Color.White, Alignment.MiddleCenter));
        UiKit.Place(label.Rect, UiKit.Centre, UiKit.Centre, new Vector2(0, 250), new Vector2(600, 90));
        label.Text = text;
        label.Owner.SetActive(false);
        return label.Owner;
    }

    // The order the fishing HUD's set-up hands things over in.
    void Wire()
    {
        var g = game!;
        hud!.SetActive(true);
        ResetWidgets();
        g.Init();
        g.SetAction(() => hud.SetActive(false));
        g.SetActionCloseGameUI(CloseFightUi);
        g.SetLackHook(() => Log.Warning("fight sandbox: no stamina"));
        g.SetLackLure(() => Log.Warning("fight sandbox: no lure"));
        g.SetLackLine(() => Log.Warning("fight sandbox: no line"));
        g.SetLackDur(() => Log.Warning("fight sandbox: worn equipment"));
        g.SetCostDur(() => { });
        g.SetCanShow(() => { });
        g.Restart();
        g.SetResult(OnResult);
        g.SetContinue(OnContinue);
        g.SetController(reel!);
        g.fishIcon = fishIcon;
        g.textDang = dang;
        g.SetTension(tension!);
        g.SetEnergyCompoent(energy!);
        g.gameTips = tips;
        g.fishingHUDAnimation = banners;
        UserData.Instance.Init();
        if (tension!.Transform.ChildCount > 0) tension.Transform.GetChild(0).LocalPosition = new Vector3(-13.5f, 113.3f, 0);
        g.dragSkill = drag;
        attempt++;
        Log.Info("fight sandbox: attempt " + attempt + " ready");
    }

    // What the HUD screen's own reset does before each wiring.
    void ResetWidgets()
    {
        reel!.Owner.SetActive(true);
        reel.Reset();
        tension!.Owner.SetActive(false);
        tension.Init();
        tension.ChangeState(Tension.TensionState.None);
        fishIcon!.Init();
        drag!.ResetDrag();
        banners!.Init();
        foreach (var t in tips) t?.SetActive(false);
    }

    void CloseFightUi()
    {
        foreach (var w in new Component?[] { reel, tension, banners, fishIcon })
            w?.Owner.SetActive(false);
        drag?.ResetDrag();
        foreach (var t in tips) t?.SetActive(false);
    }

    void OnResult(bool caught)
    {
        Log.Info("fight sandbox: attempt " + attempt + (caught ? " caught the fish" : " lost the fish"));
        Restart(caught ? 4f : 2f).Forget("fight sandbox restart");
    }

    async Task Restart(float seconds)
    {
        await Wait.Seconds(seconds);
        Wire();
    }

    void OnContinue()
    {
        Log.Info("fight sandbox: protected failure; continuing");
        game?.ContinueAfterTensionFail();
    }

    /// <summary>One fixed step of the fight and the player's hand on the reel.</summary>
    internal void Step()
    {
        var g = game;
        if (g == null || reel == null) return;
        // No finger is really down, so the reel's own frame check drops the hold; keep it as a held finger would.
        if (holding) reel.ReelDrag(true);
        g.Update();
        Play(g);
    }

    FightState lastState = FightState.None;
    float phaseTime;
    bool holding;
    float dragWait;

    void Play(Game g)
    {
        var state = g.FightState;
        if (state != lastState)
        {
            Log.Info("fight sandbox: " + lastState + " -> " + state);
            lastState = state;
            phaseTime = 0;
        }
        phaseTime += Time.FixedStep;
        // The cast tips are meant to flash, not stay.
        if (phaseTime > 1.5f && tips.Length > 3) { tips[2]?.SetActive(false); tips[3]?.SetActive(false); }
        switch (state)
        {
            case FightState.Idel:
                // First tap starts the sweep; the second judges it once the pointer nears the zone.
                if (g.reelTouchCount == 0 && phaseTime > 1f) Tap();
                else if (g.reelTouchCount == 1 && phaseTime > 3f && MathF.Abs(g.m_CastingPointerAngle + 0.5f - g.m_CastingBarAngle) < 0.015f) Tap();
                break;
            case FightState.Pull:
                if (phaseTime > 0.6f) Hold(true);
                break;
            case FightState.Fight:
            case FightState.StartFight:
                // Up into the energy band and back, so the points add up to a power pull.
                float r = EquipInfo.currTensionRatio;
                if (r < 0.6f) Hold(true);
                else if (r > 0.9f) Hold(false);
                if (InGameInfo.DragDir != 0)
                {
                    dragWait += Time.FixedStep;
                    if (dragWait > 0.3f)
                    {
                        Log.Info("fight sandbox: swipe " + (InGameInfo.DragDir < 0 ? "left" : "right"));
                        g.DoDrag(new Vector2(InGameInfo.DragDir, 0)).Forget("sandbox drag");
                    }
                }
                else dragWait = 0;
                if (g.EnergyEnough && !InGameInfo.isRelaceEnergyPerform)
                {
                    Log.Info("fight sandbox: power pull");
                    g.RelaceEnergy().Forget("sandbox power pull");
                }
                break;
            default:
                Hold(false);
                break;
        }
    }

    void Tap()
    {
        Hold(true);
        Hold(false);
    }

    void Hold(bool on)
    {
        if (on == holding) return;
        holding = on;
        if (on) reel!.OnPointerDown(new PointerEventData());
        else
        {
            reel!.OnPointerUp(new PointerEventData());
            reel.ReelDrag(false);
        }
    }
}

/// <summary>Drives the sandbox fight once per fixed step.</summary>
public sealed class FightSandboxDriver : Component
{
    internal FightSandbox? sandbox;

    protected override void OnFixedStep() => sandbox?.Step();
}
