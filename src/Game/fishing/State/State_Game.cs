using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// One fishing outing over the loaded level scene. Entry subscribes to the task service and the fight's energy
/// events and opens the fishing HUD; every opening of the HUD wires the fight controller to its widgets and to
/// this state's handlers and restarts the fight. The machine makes this object once, so fields outlive outings.
/// </summary>
public partial class State_Game : AMainState<FSM_Main>
{
    public const string TaskDetailsKey = "View_Popup_Task";

    public enum ShopReturnType { None = 0, NoHook = 1, Fail = 2, NoDur = 3 }

    public View_Game? view_Game;
    public View? view_Shop;
    public View? view_CoinShop;
    public readonly List<View> aViews = new();
    public View? view_Material;
    public View? view_Inten;
    public View? view_Bag;
    public bool ifAntiAddiction;
    public readonly List<EquipmentInfo> matList = new();

    // The handlers live on the fight object we subscribed to; a later outing may hold another one.
    Game? subscribed;

    /// <summary>The fight controller the main machine owns; none when it is only a stand-in.</summary>
    public Game? Game => FSM?.Game as Game;

    // ---- entering and leaving ---------------------------------------------------------------------------------------

    public override void EnterState(IState<FSM_Main>? laststate)
    {
        var tasks = Session.Tasks;
        tasks.OnCheckMainTaskEvent += HandleCheckMainTask;
        tasks.OnCheckOverEvent += HandleCheckOver;
        tasks.OnGoToTaskEvent += HandleGotoTask;
        subscribed = Game;
        if (subscribed != null)
        {
            subscribed.energyEnoughEvent += HandleEnergyEnough;
            subscribed.energyNotEnoughEvent += HandleNotEnough;
        }
        else Log.Warning("fishing state: the main machine has no fight controller");
        OpenGameView();
#if DEBUG
        DebugAction.AddAction("slow", () => Time.Scale = 0.5f);
        DebugAction.AddAction("recover", () => Time.Scale = 1f);
        DebugAction.AddAction("pauseLogic", () => Game?.PauseLogic());
        DebugAction.AddAction("ResumeLogic", () => Game?.ResumeLogic());
#endif
    }

    public override void ExitState()
    {
        var tasks = Session.Tasks;
        tasks.OnCheckMainTaskEvent -= HandleCheckMainTask;
        tasks.OnCheckOverEvent -= HandleCheckOver;
        tasks.OnGoToTaskEvent -= HandleGotoTask;
        if (subscribed != null)
        {
            subscribed.energyEnoughEvent -= HandleEnergyEnough;
            subscribed.energyNotEnoughEvent -= HandleNotEnough;
            subscribed = null;
        }
        GlobalData.OnStopAllSound();
        foreach (var view in aViews)
        {
            if (!view.IsAlive()) continue;
            view.ClearAction();
            view.Close();
        }
        Session.Views?.CloseView<CoinShopTemplate>();
    }

    public override void UpdateState(float deltaTime)
    {
        Game?.Update();
        CheckPlayTime();
    }

    public void AddSubView(View? view)
    {
        if (view != null && !aViews.Contains(view)) aViews.Add(view);
    }

    // ---- the fishing HUD --------------------------------------------------------------------------------------------

    /// <summary>Opens the HUD; the wiring runs once it has loaded, before it shows.</summary>
    public void OpenGameView()
    {
        var data = new ViewGameData { openCoinShop = Open_View_CoinShop };
        Open(data).Forget("fishing HUD");
    }

    async Task Open(ViewGameData data)
    {
        try { await Session.Views!.OpenViewAsync<GameHudTemplate, View_Game>(OnLoadView_Game, ViewGroup.Overlay, data); }
        catch (Exception e) when (ReferenceEquals(FSM?.CurrentState, this)) { FSM.FishingFailed(e); }
    }

    public void OnLoadView_Game(View_Game view)
    {
        AddSubView(view);
        view_Game = view;
        view.Reset();
        view.SetAction("Open_View_Pause", Open_View_Pause);
        view.button_Pause?.Owner.SetActive(!GlobalData.isInGuide() || GlobalData.GetGuideCurrID() > 1);

        var game = Game;
        if (game != null) Wire(game, view);

        view.SetAction<PropType>("action_UsingProp", UsingProp);
        if (game != null) view.UpdatePropAnimation(game.isUsingCoinProp, game.isUsingBigFishProp, game.isUsingExpProp);
        view.SetAction<DirectShopType, ShopConfig.Bag_Type>("Open_View_Bag", (_, bag) => Open_View_Bag(ShopReturnType.NoHook, bag));
        view.SetAction("Open_View_TaskDetails", Open_View_TaskDetails);
        view.SetAction("ReturnMap", ReturnMap);
        if (game != null) game.dragSkill = view.m_DragSkill;
        StartGuideSteps();
    }

    void Wire(Game game, View_Game view)
    {
        game.Init();
        game.closeGame = view.Close;
        game.closeGameUI = () => view.HideFightWidgets();
        game.lackedHook = LackedHook;
        game.lackedLure = LackedLure;
        game.lackedLine = LackedLine;
        game.lackedDur = LackedDur;
        game.costDur = CostEquipDur;
        game.canShow = CancelShow;
        game.restartAttempt = RestartAttempt;
        game.Restart();
        game.onResult = OnResult;
        game.onContinue = OnContinue;
        if (view.reelController != null) game.SetController(view.reelController);
        game.fishIcon = view.m_FishIcon;
        game.textDang = view.dang;
        game.tiredBtn = view.tiredBtn;
        if (view.physicsIcon != null) game.SetPhysicsIcon(view.physicsIcon);
        if (view.m_tension != null) game.SetTension(view.m_tension);
        if (view.skillEneygy != null) game.SetEnergyCompoent(view.skillEneygy);
        game.gameTips = view.GameTips;
        game.fishingHUDAnimation = view.m_FishingHUDAnimation;
        HandleProp();
        view.go_CoinProp?.SetActive(game.isUsingCoinProp);
        view.go_ExpProp?.SetActive(game.isUsingExpProp);
        view.go_TimeProp?.SetActive(game.isUsingBigFishProp);
        Session.User.Init();
        if (view.m_tension is { } tension && tension.Transform.ChildCount > 0)
            tension.Transform.GetChild(0).LocalPosition = new Vector3(-13.5f, 113.3f, 0);
    }

    // A step that only follows another's end also starts here when a close came between the two.
    void StartGuideSteps()
    {
        if (GlobalData.CanEntryGuide(3)) GlobalData.TouristGameNew(3, () => GlobalData.TouristGameNew(4));
        else if (GlobalData.CanEntryGuide(4)) GlobalData.TouristGameNew(4);
        if (GlobalData.CanEntryGuide(12)) GlobalData.TouristGameNew(12, () => GlobalData.TouristGameNew(13));
        else if (GlobalData.CanEntryGuide(13)) GlobalData.TouristGameNew(13);
        if (GlobalData.CanEntryGuide(18))
            GlobalData.TouristGameNew(18, () =>
            {
                Session.User.CoinCount += GlobalData.GuideTackleCoins;
                StepsToPause();
            });
        else if (GlobalData.CanEntryGuide(19)) StepsToPause();
        else if (GlobalData.CanEntryGuide(20)) GlobalData.TouristGameNew(20);
    }

    // Step 19's end points the HUD at its pause button, which step 20 asks for.
    static void StepsToPause() => GlobalData.TouristGameNew(19, () => GlobalData.TouristGameNew(20));

    /// <summary>
    /// Sets each booster that reads in use again from its stock: one that ran out goes off, one still held stays
    /// on (and counts as one more booster use for the tasks).
    /// </summary>
    public void HandleProp()
    {
        if (Game is not { } game) return;
        var user = Session.User;
        if (game.isUsingCoinProp) game.isUsingCoinProp = user.CoinPropCount > 0;
        else game.coinPropInUsed = Drop(game.coinPropInUsed, "coin");
        if (game.isUsingExpProp) game.isUsingExpProp = user.EXPPropCount > 0;
        else game.expPropInUsed = Drop(game.expPropInUsed, "experience");
        if (game.isUsingBigFishProp) game.isUsingBigFishProp = user.BigFishPropCount > 0;
        else game.bigFishePropInUsed = Drop(game.bigFishePropInUsed, "big-fish");
    }

    // A flag left set over an empty stock would switch the booster back on by itself at the next purchase.
    static bool Drop(bool raw, string booster)
    {
        if (raw) Log.Warning("the " + booster + " booster ran out while on; switched off");
        return false;
    }

    // ---- task service and fight events ------------------------------------------------------------------------------

    public void HandleCheckMainTask() => Game?.PauseLogic();

    public void HandleCheckOver() => Game?.ResumeLogic();

    void HandleGotoTask(TableTask task) => HandleGotoTaskAsync(task).Forget("go to task");

    /// <summary>The task card's go button while fishing.</summary>
    public async Task HandleGotoTaskAsync(TableTask task)
    {
        switch (task.taskType)
        {
            case 1 or 6 or 7:
                await FSM.GotoLevel(Session.User.MapId);
                break;
            case 5 when View_SelectMap.IsMapLocked(task.paramID):
                // The globe is the lobby's; here the lock is told in the globe's words.
                var map = Session.Tables!.table_Maps.First(m => m.tableId == task.paramID);
                FlowNotice.Single(FlowNotice.TitleNotice, FlowNotice.Text(map.name) + " " + SelectMap_Item.UnlockText(map.level));
                break;
            case 5:
                await FSM.GotoLevel(task.paramID);
                break;
            case 2:
                if (task.paramID <= 9999)
                    Open_View_Shop(ShopReturnType.None, DirectShopType.DirectEquipment, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Equipment);
                else if (PlatformUtility.IsAndroid || PlatformUtility.IsWebGL)
                    AddSubView(await FSM.Open_View_VideoShop(Open_View_CoinShop));
                else
                    await OpenCoinShopAsync(DirectShopType.DirectHook, ShopConfig.Product_Type_All.Hook);
                break;
            case 3 or 4:
                Open_View_Bag(ShopReturnType.NoHook, ShopConfig.Bag_Type.Rod);
                break;
        }
    }

    public void HandleEnergyEnough() => view_Game?.ShowEnergyAnim();

    public void HandleNotEnough(float amount) => view_Game?.HideEnergyAnim();

    /// <summary>A cast began: the HUD panels slide away.</summary>
    public void CancelShow() => view_Game?.OnEnerBattle();

    /// <summary>Re-skins the rod in the scene after the equipment changed.</summary>
    public Task LoadRod() => FSM.LoadRod();

    // ---- task details and the fish archive ------------------------------------------------------------------------

    public void Open_View_TaskDetails() =>
        Session.Views!.OpenView<View_Popup>(TaskDetailsKey, OnOpenTaskDetails, ViewGroup.Default);

    public void OnOpenTaskDetails(View_Popup popup) { }

    /// <summary>The old fish book over the outing, with its reward popup; no flow of the outing opens it.</summary>
    public void Open_View_Archive()
    {
        FlowServices.Platform.SdkEvent("tujian");
        Session.Views!.OpenView<FishArchiveTemplate, View_FishArchive>(archive =>
        {
            AddSubView(archive);
            archive.SetAction<long>("Open_View_Popup_GetReward_FishArchive", coins => Open_View_Popup_GetReward_FishArchive(archive, coins));
            archive.SetAction("OnClose", () => { });
        }, ViewGroup.Overlay);
    }

    void Open_View_Popup_GetReward_FishArchive(View_FishArchive archive, long coins)
    {
        Session.Views!.OpenView<View_Popup>(SingleKey, p =>
        {
            AddSubView(p);
            p.SetText("text_Title", FlowNotice.Text(43102));
            p.SetText("text_Word", FlowNotice.Text(43118) + FlowNotice.Text(43064) + "<sprite=1>" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.SetButtonLabel("button_Middle/text", FlowNotice.Text(43032));
            p.SetButtonAction("button_Middle", () =>
            {
                p.Close();
                Session.User.CoinCount += coins;
                // Before any catch screen this run, the coins fly to the fish book's own header.
                var target = view_Landing?.transCoin ?? archive.userInfor?.transCoin;
                Session.FlyIn.CoinAnimation(p.GetBtnPos(), At(target?.Owner), null);
            });
        }, ViewGroup.Default);
    }
}
