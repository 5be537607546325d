using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The main machine's flow operations: going fishing on a map, loading the level scene of the current map with
/// the player's rod, line and boat, and opening the rewarded-video shop. It owns the fight controller.
/// </summary>
public partial class FSM_Main
{
    // Made once per run, in the machine's session.
    readonly IFightController game;

    public FSM_Main() => game = FlowServices.CreateFight?.Invoke() ?? new Game(Session);

    bool goingToLevel;

    public IFightController Game => game;

    public void OnOpen() { }
    public void OnClose() { }
    public void OnError() { }
    public void OnPingOverTime() { }

    // ---- going fishing ----------------------------------------------------------------------------------------

    /// <summary>
    /// Goes fishing on map <paramref name="changeMap"/>: at once on the current map (its scene is loaded),
    /// otherwise after loading that map's scene behind the loading screen. A failed load puts the previous map
    /// back, tells the player and returns to the lobby, which loads the previous map again.
    /// </summary>
    public async Task GotoLevel(int changeMap)
    {
        if (goingToLevel)
        {
            Log.Warning("GotoLevel(" + changeMap + ") ignored: a level is loading");
            return;
        }
        if (changeMap < 1 || changeMap > ushort.MaxValue)
        {
            Log.Warning("GotoLevel(" + changeMap + ") ignored: no such map");
            return;
        }
        var user = Session.User;
        if (changeMap == user.MapId)
        {
            if (TryStartGame()) Session.Tasks.TryTriggerTask(5, 1, changeMap);
            return;
        }

        goingToLevel = true;
        ushort previous = user.MapId;
        user.MapId = (ushort)changeMap;
        try
        {
            var loading = await Session.Views!.OpenViewAsync<View_Loading_Layout, View_Loading>(viewGroup: ViewGroup.Top)
                ?? throw new InvalidOperationException("the loading screen did not open");
            await LoadLevelScene(loading);
        }
        catch (Exception e)
        {
            Log.Exception(e, "GotoLevel(" + changeMap + ")");
            user.MapId = previous;
            Session.Views?.CloseView<View_Loading_Layout>();
            FlowNotice.Show(FlowNotice.LevelLoadFailed);
            Change<State_Lobby>();
            return;
        }
        finally { goingToLevel = false; }

        bool started = TryStartGame();
        Session.Views?.CloseView<View_Loading_Layout>();
        if (started) Session.Tasks.TryTriggerTask(5, 1, changeMap);
    }

    /// <summary>Changes to the fishing state.</summary>
    public void StartGame() => TryStartGame();

    bool TryStartGame()
    {
        var platform = FlowServices.Platform;
        platform.SdkEvent("kaishidiaoyu");
        var fishing = FlowServices.Fishing;
        if (fishing == null)
        {
            FlowNotice.ComingSoon();
            return false;
        }
        try { fishing.EnterFishing(this); }
        catch (Exception e)
        {
            FishingFailed(e);
            return false;
        }
        platform.ReportEvent("set_off_fishing", new Dictionary<string, object?> { ["set_off_fishing"] = Session.User.MapId });
        return true;
    }

    /// <summary>
    /// An outing that could not start: the loading screen goes, the player is told and is back in the lobby.
    /// </summary>
    public void FishingFailed(Exception cause)
    {
        Log.Exception(cause, "fishing outing");
        Session.Views?.CloseView<View_Loading_Layout>();
        FlowNotice.Show(FlowNotice.LevelLoadFailed);
        Change<State_Lobby>();
    }

    // ---- level loading ----------------------------------------------------------------------------------------

    /// <summary>The scene of the current map: the guide's lake until guide step 18 is done or the guide skipped.</summary>
    public static string LevelSceneKey(UserData user)
    {
        if (!user.IsTouristInfoCompleteNew(18) && user.Skip == 0) return "Level" + "Guide";
        return "Level" + (user.MapId - 1).ToString(GameCulture.Culture);
    }

    /// <summary>
    /// Loads the level scene of the current map and sets it up: the UI camera over its main camera, the camera
    /// rig and the rod for the fight, the equipped textures, the line and the boat. Any failed load ends it with
    /// that error.
    /// </summary>
    public async Task LoadLevelScene(View_Loading loading)
    {
        GlobalData.OnLoopFXPlay(1);
        GlobalData.OnLoopFXPlay(6);
        Session.Root!.StopAllCoroutine();
        loading.SetMessage(FlowNotice.Text(43177));

        string key = LevelSceneKey(Session.User);
        await World.Current.LoadSceneAsync(key, replace: true, activate: true, priority: 100);

        var main = Camera.Main ?? throw new InvalidOperationException("level scene \"" + key + "\" has no \"Main Camera\"");
        main.Stack.Clear();
        if (Session.Previews?.uicamera is { } ui) main.Stack.Add(ui);
        game.cameraController = main.GetComponent<ICameraController>();
        if (game.cameraController == null) Log.Warning("level scene \"" + key + "\": the main camera has no camera rig");
        loading.SetMessage(FlowNotice.Text(43008));

        var rod = await LoadEquippedRod(loading);
        var line = await AA.InstantiateAsync("Fish_Line");
        var fishLine = line.GetComponent<IPreviewLine>() ?? throw new InvalidOperationException("\"Fish_Line\" has no line component");
        game.SetRod(rod.rod);
        rod.rod.SetFishLine(fishLine);
        rod.Apply();

        loading.SetMessage(FlowNotice.Text(43013));
        await AA.InstantiateAsync("Boat");
        // The fishing screen's pictures reach the GPU while this screen shows, not in the outing's first frames.
        PictureWarmup.Preload(World.Current);
        loading.SetMessage(FlowNotice.Text(43014));
        Session.User.RecordMapComplete(Session.User.MapId);
    }

    /// <summary>The rod's, reel's and lure's textures loaded in that order, and the rod made from "Fish_Rod".</summary>
    async Task<EquippedRod> LoadEquippedRod(View_Loading loading)
    {
        var textures = await EquippedRod.LoadTextures(Session.User, loading);
        var rodObject = await AA.InstantiateAsync("Fish_Rod");
        loading.SetMessage(FlowNotice.Text(43012));
        var rod = rodObject.GetComponent<IRodObject>() ?? throw new InvalidOperationException("\"Fish_Rod\" has no rod component");
        return textures.With(rod);
    }

    /// <summary>
    /// Puts the equipped rod, reel and lure textures on the rod already in the scene and hands it to the fight
    /// again (after the bag or a shop changed the equipment).
    /// </summary>
    public async Task LoadRod()
    {
        var rodObject = World.Current.FindObject("Fish_Rod(Clone)");
        var rod = rodObject?.GetComponent<IRodObject>();
        if (rod == null)
        {
            Log.Warning("LoadRod: no rod in the scene");
            return;
        }
        game.SetRod(rod);
        var textures = await EquippedRod.LoadTextures(Session.User, null);
        textures.With(rod).Apply();
    }

    // ---- rewarded-video shop ----------------------------------------------------------------------------------

    /// <summary>Opens the rewarded-video shop with the caller's currency-shop opener; none until the shop is built.</summary>
    public async Task<View?> Open_View_VideoShop(Action<DirectShopType, ShopConfig.Product_Type_All> openCoinShop)
    {
        var shop = FlowServices.Shop;
        if (shop == null)
        {
            FlowNotice.ComingSoon();
            return null;
        }
        return await shop.OpenVideoShop(openCoinShop);
    }
}
