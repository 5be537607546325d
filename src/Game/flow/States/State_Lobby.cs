using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The lobby over the loaded level scene of the current map. Its entry loads the scene behind the loading
/// screen and opens the lobby screen; while current it answers the lobby's actions and the go-to-task requests;
/// its exit closes every screen it opened.
/// </summary>
public class State_Lobby : AMainState<FSM_Main>
{
    public View_Lobby? view_Lobby;
    public View_UserInfo? view_UserInfo;
    public View? view_SelectMap;
    public readonly List<View> subViews = new();
    public short changeMap = 1;
    public View? view_Shop;
    public View? view_CoinShop;
    public View? view_Bag;
    public View? view_Inten;
    public View? view_Material;
    public readonly List<EquipmentInfo> matList = new();
    /// <summary>A purchase completed since a shop was last opened from the lobby; leaving the shop then reloads the lobby.</summary>
    public bool isBuyItem;

    CancellationTokenSource? entry;

    public override void EnterState(IState<FSM_Main>? laststate)
    {
        entry?.Cancel();
        entry = new CancellationTokenSource();
        Enter(entry.Token).Forget("lobby entry");
    }

    async Task Enter(CancellationToken token)
    {
        Session.Tasks.OnGoToTaskEvent += HandleGotoTask;
        var user = Session.User;
        user.retry = false;
        var views = Session.Views!;
        View_Loading? loading = null;
        // The ground's first frame would compile its drawing programs too: these frames, behind the tap and
        // the loading screen, draw little.
        SceneSystem.Of(World.Current).Graphics.WarmPrograms();
        try
        {
            loading = await views.OpenViewAsync<View_Loading_Layout, View_Loading>(viewGroup: ViewGroup.Top)
                ?? throw new InvalidOperationException("the loading screen did not open");
            await FSM.LoadLevelScene(loading);
        }
        catch (Exception e) when (!token.IsCancellationRequested)
        {
            Log.Exception(e, "lobby entry");
            views.CloseView<View_Loading_Layout>();
            // A retry goes through the whole entry again.
            FlowNotice.Show(FlowNotice.LevelLoadFailed, () => FSM.Change<State_Lobby>());
            return;
        }
        if (token.IsCancellationRequested) return;
        AddSubView(loading);
        views.CloseView<LoginTemplate>();
        user.LoadOriHint();
        await OpenLobbyView();
        views.CloseView<View_Loading_Layout>();
        // While the lobby waits for a tap, a worker makes what the globe would otherwise make as it opens.
        EarthTemplate.Prepare();
#if DEBUG
        DebugAction.AddAction("openloading", () => views.CloseView<View_Loading_Layout>());
        DebugAction.AddAction(FlowNotice.Text(43064) + "add1000000", () => user.CoinCount += 1000000);
        DebugAction.AddAction("addExprence500", () => user.Exp += 500000000);
#endif
    }

    public override void ExitState()
    {
        entry?.Cancel();
        Session.Tasks.OnGoToTaskEvent -= HandleGotoTask;
        GlobalData.OnLoopFXStop(1);
        foreach (var view in subViews)
        {
            if (!view.IsAlive()) continue;
            view.ClearAction();
            view.Close();
        }
    }

    public override void UpdateState(float deltaTime) { }

    public void AddSubView(View? view)
    {
        if (view != null && !subViews.Contains(view)) subViews.Add(view);
    }

    // ---- the lobby screen -----------------------------------------------------------------------------------------

    /// <summary>
    /// Opens (or reopens) the lobby screen and binds its actions; completes once it shows. A lobby screen that
    /// cannot be made takes the loading screen down and offers to enter the lobby again.
    /// </summary>
    public async Task OpenLobbyView()
    {
        try
        {
            await Session.Views!.OpenViewAsync<LobbyTemplate, View_Lobby>(lobby =>
            {
                view_Lobby = lobby;
                Session.Root!.view_Lobby = lobby;
                AddSubView(lobby);
                OnUpdateRedPoint();
                Bind(lobby);
            }, ViewGroup.Overlay);
        }
        catch (Exception e)
        {
            Log.Exception(e, "lobby screen");
            Session.Views?.CloseView<View_Loading_Layout>();
            if (ReferenceEquals(FSM?.CurrentState, this))
                FlowNotice.Show(FlowNotice.LevelLoadFailed, () => FSM.Change<State_Lobby>());
        }
    }

    void Bind(View_Lobby lobby)
    {
        lobby.SetAction("action_addCoin", AddCoin);
        lobby.SetAction("action_addHook", AddHook);
        lobby.SetAction("StartGame", () => FSM.GotoLevel(Session.User.MapId).Forget("StartGame"));
        lobby.SetAction("Open_View_SelectMap", Open_View_SelectMap);
        lobby.SetAction("Open_View_UserInfo", () => Open_View_UserInfo().Forget("Open_View_UserInfo"));
        lobby.SetAction("Open_View_Setting", Open_View_Setting);
        lobby.SetAction<DirectShopType, ShopConfig.Product_Type, ShopConfig.Product_Type_All>("Open_View_Shop", Open_View_Shop);
        lobby.SetAction<DirectShopType, ShopConfig.Product_Type, ShopConfig.Product_Type_All>("Open_View_Shop_Gift", Open_View_Shop);
        lobby.SetAction("Open_View_Archive", Open_View_Archive);
        lobby.SetAction("Open_View_Aqua", Open_View_Aqua);
        lobby.SetAction("Open_View_14+", Open_View_14);
        lobby.SetAction("Open_View_VideoShop", () => OpenVideoShop().Forget("OpenVideoShop"));
        lobby.SetAction<DirectShopType, ShopConfig.Product_Type_All>("Open_View_CoinShop", Open_View_CoinShop);
        lobby.SetAction<DirectShopType, ShopConfig.Bag_Type>("Open_View_Bag", Open_View_Bag);
    }

    /// <summary>The aquarium dot (a fish fully grown) and the map dot (a reachable map not yet visited).</summary>
    public void OnUpdateRedPoint()
    {
        var user = Session.User;
        view_Lobby?.SetRedPoint_Aqua(Tool.GetAquariumOver(user.aquariumFishInfos));
        view_Lobby?.SetRedPoint_Map(user.GetMapCompleted());
    }

    // ---- action handlers ---------------------------------------------------------------------------------------

    public void AddCoin() => RewardNotice("<sprite=1>x500");

    public void AddHook() => RewardNotice("<sprite=0>x2");

    // The lobby screen has already paid the video's reward; this only tells the player.
    static void RewardNotice(string what) => FlowNotice.Single(43102, FlowNotice.Text(43118) + what);

    public void Open_View_14() => FSM.RunFSMAction<Action?>("AntiAddiction", () => { });

    public void Open_View_Aqua()
    {
        FlowServices.Platform.SdkEvent("shuizuxiang");
        if (FlowServices.Aquarium is { } aquarium) aquarium.EnterAquarium(FSM);
        else FlowNotice.ComingSoon();
    }

    public void Open_View_Archive()
    {
        FlowServices.Platform.SdkEvent("tujian");
        if (FlowServices.Aquarium is { } aquarium) aquarium.OpenCollection();
        else FlowNotice.ComingSoon();
    }

    public async Task Open_View_UserInfo()
    {
        FlowServices.Platform.SdkEvent("xinxi");
        var views = Session.Views!;
        var data = new View_UserInfoData
        {
            title = FlowNotice.Text(43022),
            back = () =>
            {
                OpenLobbyView().Forget("reopen lobby");
                views.CloseView<UserInfoTemplate>();
            },
            openCoinShop = Open_View_CoinShop,
        };
        var info = await views.OpenViewAsync<UserInfoTemplate, View_UserInfo>(viewGroup: ViewGroup.Overlay, viewData: data);
        if (info == null) return;
        AddSubView(info);
        view_UserInfo = info;
        views.CloseView<LobbyTemplate>();
    }

    /// <summary>The settings over the lobby screen.</summary>
    public void Open_View_Setting() => Session.Views!.OpenView<SettingTemplate, View_Setting>();

    /// <summary>The map globe in place of the lobby screen; its back button brings the lobby back.</summary>
    public void Open_View_SelectMap() => Open_View_SelectMap(0);

    /// <summary>The globe, facing <paramref name="focusMap"/> (its lock shown) or, for 0, the player's map.</summary>
    public void Open_View_SelectMap(int focusMap)
    {
        FlowServices.Platform.SdkEvent("yuchang");
        changeMap = (short)Session.User.MapId;
        var views = Session.Views!;
        var data = new View_SelectMapData
        {
            back = BackFromSelectMap,
            openShop = Open_View_CoinShop,
            SelectMap = id => changeMap = (short)id,
            ChangeMap = () => FSM.GotoLevel(changeMap).Forget("go to map"),
            ChangeMapBack = () => OpenLobbyView().Forget("reopen lobby"),
            focusMap = focusMap,
        };
        views.OpenView<SelectMapTemplate, View_SelectMap>(view =>
        {
            view_SelectMap = view;
            AddSubView(view);
            views.CloseView<LobbyTemplate>();
        }, ViewGroup.Overlay, data);
    }

    void BackFromSelectMap()
    {
        OpenLobbyView().Forget("reopen lobby");
        Session.Views!.CloseView<SelectMapTemplate>();
    }

    public void Open_View_Shop(DirectShopType directType, ShopConfig.Product_Type type, ShopConfig.Product_Type_All allType)
    {
        if (FlowServices.Shop is { } shop) shop.OpenShop(this, directType, type, allType);
        else FlowNotice.ComingSoon();
    }

    public void Open_View_CoinShop(DirectShopType directType, ShopConfig.Product_Type_All allType)
    {
        if (FlowServices.Shop is { } shop) shop.OpenCoinShop(this, directType, allType);
        else FlowNotice.ComingSoon();
    }

    public void Open_View_Bag(DirectShopType directType, ShopConfig.Bag_Type bagType)
    {
        if (FlowServices.Shop is { } shop) shop.OpenBag(this, directType, bagType);
        else FlowNotice.ComingSoon();
    }

    public async Task OpenVideoShop()
    {
        var view = await FSM.Open_View_VideoShop(Open_View_CoinShop);
        AddSubView(view);
    }

    /// <summary>Re-skins the rod in the scene after the equipment changed.</summary>
    public Task LoadRod() => FSM.LoadRod();

    /// <summary>Goes where the task's detail card asked to go.</summary>
    public void HandleGotoTask(TableTask task)
    {
        switch (task.taskType)
        {
            case 1 or 6 or 7 or 8 or 9:
                FSM.GotoLevel(Session.User.MapId).Forget("go to task");
                break;
            case 5 when View_SelectMap.IsMapLocked(Session, task.paramID):
                // The task's shortcut does not pass the map's lock: the globe shows it.
                Open_View_SelectMap(task.paramID);
                break;
            case 5:
                FSM.GotoLevel(task.paramID).Forget("go to task");
                break;
            case 2:
                if (task.paramID <= 9999) Open_View_Shop(DirectShopType.DirectEquipment, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Equipment);
                else Open_View_CoinShop(DirectShopType.DirectHook, ShopConfig.Product_Type_All.Hook);
                break;
            case 3 or 4:
                Open_View_Bag(DirectShopType.Main, ShopConfig.Bag_Type.Rod);
                break;
        }
    }

    // ---- the shops and the upgrade ---------------------------------------------------------------------------------

    LobbyShopHost? shopHost;
    LobbyUpgradeHost? upgradeHost;

    LobbyShopHost ShopHost => shopHost ??= new LobbyShopHost(this, () => FSM.Change<State_Lobby>());
    UpgradeFlow Upgrade => (upgradeHost ??= new LobbyUpgradeHost(this)).Flow;

    /// <summary>The shops, the bag and the video shop as the lobby opens them.</summary>
    public ShopOpeners Openers => ShopHost.Openers;

    // The upgrade flow's operations, under the names both states carry.
    public void OnOpenNewIntenUI(EquipmentInfo info) => Upgrade.OnOpenNewIntenUI(info);
    public void OnUpdateIntenUI(EquipmentInfo info, View_Inten view) => Upgrade.OnUpdateIntenUI(info, view);
    public List<string> GetNameListByInfo(EquipmentInfo info) => UpgradeFlow.GetNameListByInfo(info);
    public void OpenMaterials(EquipmentInfo info, View_Inten view) => Upgrade.OpenMaterials(info, view);
    public void UpdateMaterialsInfo(EquipmentInfo info, View_Material view) => Upgrade.UpdateMaterialsInfo(info, view);
    public void ShowDetailInfo(EquipmentInfo info) => Upgrade.ShowDetailInfo(info);
    public void SelectMaterial(EquipmentInfo info, bool isSelect) => Upgrade.SelectMaterial(info, isSelect);
    public void OnUpdateEvoUI(EquipmentInfo info, View_Inten view) => Upgrade.OnUpdateEvoUI(info, view);
    public void CleanMaterialIcons(View_Inten view) => UpgradeFlow.CleanMaterialIcons(view);
}
