using Engine;

/// <summary>
/// The fishing fight controller: the rules of one attempt from the idle rod to the landed or lost fish. Made once
/// by the main machine; the level load hands it the camera and the rod, the fishing state its widgets and callbacks.
/// </summary>
public partial class Game : IFightController, IScreenWaterEvent
{
    public bool coinPropInUsed, bigFishePropInUsed, expPropInUsed;
    public ReelController? ReelController;
    public Entity_Fish? entity_Fish;
    public Entity_Effect? m_MoveEffect;
    public Tension? Tension;
    public Energy? energy;
    public FishIcon? fishIcon;
    public DragSkill? dragSkill;
    public FishingHUDAnimation? fishingHUDAnimation;
    public IRodObject? RodObject;
    ICameraController? cameraRig;
    public TextDang? textDang;
    FightState fightState;
    public Action<bool>? onResult;
    Action<bool, bool>? screenWaterEvent;
    public Action? closeGame;
    public Action? closeGameUI;
    public bool m_flagDragOnCheck, m_flagDragOffCheck;
    public bool m_flagCheckCastDrug;
    public float m_CastingBarAngle;
    public float m_CastingPointerAngle;
    public float m_CastingPointerAngleDire = 0.5f;
    public bool m_flagDragReel;
    public float m_TensionGauge = 0.5f, m_LastTensionGauge = 0.5f;
    public float m_TensionTime = 0.5f;
    public ushort bigFishRateInCasting;
    public Action? lackedHook, lackedLure, lackedLine, lackedDur;
    public Action? onContinue;
    public Action? canShow;
    public Action? costDur;
    public event Action? energyEnoughEvent;
    public event Action<float>? energyNotEnoughEvent;

    readonly GameSession session;

    /// <summary>The fight records and the gauge's moves of the session the controller was made in.</summary>
    FightSession Session => session.Fight;
    public int energyCount;
    public int maxEnergyCount = 10;
    public FishAnalysis? fishAnalysis;
    public SceneObject?[]? gameTips;
    public bool castingWithTask;
    public float countTime;
    public int reelTouchCount;
    public bool canGetEnergy;
    public bool vibUp;
    public float vibration;
    public int inGameHook;
    public CancellationTokenSource? HookCts;
    public CancellationTokenSource? slowCts;
    public int TotalDragCount { get; set; }
    public bool beDragRotateRod;
    public TiredBtn? tiredBtn;
    public PhysicsIcon? physicsIcon;

    public Game() : this(GameSession.Current) { }

    public Game(GameSession session)
    {
        this.session = session;
#if DEBUG
        DebugAction.AddAction("根据任务钓鱼", () => castingWithTask = true);
#endif
    }

    // ---- properties ------------------------------------------------------------------------------------------

    public bool isUsingCoinProp
    {
        get => coinPropInUsed && session.User.CoinPropCount > 0;
        set { coinPropInUsed = value; if (value) ReportBooster(session.User.CoinPropCount, 11001); }
    }

    public bool isUsingExpProp
    {
        get => expPropInUsed && session.User.EXPPropCount > 0;
        set { expPropInUsed = value; if (value) ReportBooster(session.User.EXPPropCount, 11002); }
    }

    public bool isUsingBigFishProp
    {
        get => bigFishePropInUsed && session.User.BigFishPropCount > 0;
        set { bigFishePropInUsed = value; if (value) ReportBooster(session.User.BigFishPropCount, 11003); }
    }

    void ReportBooster(int held, int item)
    {
        if (held >= 1) session.Tasks.TryTriggerTask(7, 1, item);
    }

    /// <summary>The cast result as the fish tables count it: 0 miss, 1 good, 2 perfect.</summary>
    public int ThrowRodRsresult => bigFishRateInCasting switch { 5 => 1, 10 => 2, _ => 0 };

    public FightState FightState
    {
        get => fightState;
        set
        {
            if (fightState == value) return;
            fightState = value;
            if (gameTips is { Length: > 0 } && gameTips[0].IsAlive()) gameTips[0]!.SetActive(value == FightState.Pull);
            if (value == FightState.Idel) m_flagDragReel = false;
        }
    }

    public bool EnergyEnough => energyCount >= maxEnergyCount;

    public Entity_Fish? Fish => entity_Fish;

    public float TensionGauge
    {
        get => m_TensionGauge;
        set { m_LastTensionGauge = m_TensionGauge; m_TensionGauge = value; }
    }

    public Action<bool, bool>? ScreenWaterEvent { get => screenWaterEvent; set => screenWaterEvent = value; }

    /// <summary>The camera rig as the main machine hands it; its moves only when it is the fight's own controller.</summary>
    public ICameraController? cameraController { get => cameraRig; set => cameraRig = value; }

    public CameraController? CameraController { get => cameraRig as CameraController; set => cameraRig = value; }

    void Move(CameraController.CameraSmothType move) => CameraController?.ChangeAnimation(move);

    void RaiseEnergyEnough() => energyEnoughEvent?.Invoke();

    void RaiseEnergyNotEnough(float value) => energyNotEnoughEvent?.Invoke(value);

    // ---- set-up --------------------------------------------------------------------------------------------------

    public void SetRod(IRodObject rod)
    {
        RodObject = rod;
        rod.onLurePlop = onLurePlop;
    }

    public void SetRodTexture(Texture? texture) => RodObject?.SetRodTexture(texture);

    public void SetReelTexture(Texture? texture) => RodObject?.SetReelTexture(texture);

    public void SetLureTexture(Texture? texture) => RodObject?.SetLureTexture(texture);

    public void Init()
    {
        if (CameraController is { } camera) camera.LandingOverAction = HandleLandingOver;
        RegisterDragActions();
    }

    public void SetController(ReelController controller)
    {
        ReelController = controller;
        controller.onClickReelBtn -= OnClickReelBtn;
        controller.onClickReelBtn += OnClickReelBtn;
    }

    public void SetTension(Tension tension)
    {
        Tension = tension;
        tension.ChangeState(Tension.TensionState.None);
    }

    public void SetEnergyCompoent(Energy bar)
    {
        energy = bar;
        bar.Reset();
    }

    public void SetFishIcon(FishIcon icon) => fishIcon = icon;

    public void SetDang(TextDang text) => textDang = text;

    public void SetDragSkill(DragSkill skill) => dragSkill = skill;

    public void SetFishingAnimation(FishingHUDAnimation animation) => fishingHUDAnimation = animation;

    public void SetGameTips(SceneObject?[]? tips) => gameTips = tips;

    public void SetResult(Action<bool>? result) => onResult = result;

    public void SetContinue(Action? action) => onContinue = action;

    public void SetAction(Action? action) => closeGame = action;

    public void SetActionCloseGameUI(Action? action) => closeGameUI = action;

    public void SetLackHook(Action? action) => lackedHook = action;

    public void SetLackLure(Action? action) => lackedLure = action;

    public void SetLackLine(Action? action) => lackedLine = action;

    public void SetLackDur(Action? action) => lackedDur = action;

    public void SetCostDur(Action? action) => costDur = action;

    public void SetCanShow(Action? action) => canShow = action;

    public void SetEquipDur(string text) { }

    public void SetTired(TiredBtn btn) => tiredBtn = btn;

    public void SetPhysicsIcon(PhysicsIcon icon) => physicsIcon = icon;

    // ---- small calls from the fish ------------------------------------------------------------------------

    public void ShowCritDamageBox(int damage, bool show) => fishIcon?.ShowCritDamageBox(damage, show);

    public void ShowDamageBox(int damage) { }

    public void AttackFish() { }

    public void ReelSpin(bool on) { }

    public void ShowFailLanding() { }

    public ReusableDelay RelaxLine() => RodObject?.RelaxLine() ?? ReusableDelay.Done;

    public void StraightLine() => RodObject?.StraightLine();

    public void GameFailShakeByFish() => Move(CameraController.CameraSmothType.TinyShake);

    public void HideRod() => RodObject?.Hide();

    public void ShowRod() => RodObject?.Show();

    public void ResetJerkData() => Session.ResetJerk();

    public void ResetJerkOnce()
    {
        InGameInfo.m_bRodJerkTime = false;
        InGameInfo.m_bRodJerkIsLeft = false;
    }

    void Schedule(Action action, float seconds)
    {
        if (session.Root is { } root) root.CreateTimeSchedule(action, seconds);
        else Log.Warning("no root object to time a delayed fight action; it never runs");
    }
}
