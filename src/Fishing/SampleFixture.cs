/*
 * Puts the world into one named developer state. An entry of All pairs a name with a Start
 * delegate that registers a scene and loads it first, and Find picks the entry by exact name. The
 * entries made by LoggedIn load the game's boot scene and leave AutoLogin running beside it, which
 * waits for the login view, writes guide progress and agreement into UserData, logs in, waits for
 * the lobby and then calls the entry's own step. Those steps reach the game through the shared
 * ViewManager, GlobalData and UserData, so they only make sense once the lobby is open.
 */
using Engine;

/// <summary>
/// The developer fixtures --sample shows instead of the game: each one's name and how it starts a world. Most log
/// the game in as a player would and then open one screen.
/// </summary>
public sealed record SampleFixture(string Name, Action<World, LaunchOptions> Start, PlatformKind? Platform = null)
{
    public const string Help =
        """
          --sample ui|scene|popup:KEY|lobby|settings|userinfo|globe|tasks|congratulate|outing|guide|guide:ladder|upgrade|tank|fishbook|collection
                                developer fixture: the UI sample canvas, the 3D sample lake, one popup
                                layout filled with sample texts, or the game logged in automatically
                                and showing the lobby, settings, player information or the map globe;
                                guide plays the lobby's guide steps through to the arrow at the start
                                button, guide:ladder shows the guide's reward ladder at its second stage;
                                tasks: a returning player's lobby with the task tab out, then its card;
                                congratulate: the congratulation popup over the lobby;
                                outing: a returning player's fishing outing from the lobby's start, with one cast;
                                upgrade: the lobby's upgrade screen for a granted rod with materials to evolve it;
                                tank: a returning player's aquarium with fish of every age and coins to spend;
                                fishbook: the old fish book over the lobby, one page's reward ready;
                                collection: the collection with the first map's fish caught, long and often
          --sample videoshop|gift|suit  the lobby's video shop, or the popup of the first gift or suit pack
          --sample shop|coinshop|bag  the lobby's equipment shop, currency shop or bag, with coins, diamonds and items
          --sample ads|ads:fail  the ad SDK's sample screen over the simulated phone host (iOS profile); with
                                ads:fail the host fails the first remote configuration and each zone's first load
        """;

    const string UiSampleScene = "UiSampleScene";

    /// <summary>In the order the refusal of an unknown name lists them.</summary>
    public static readonly IReadOnlyList<SampleFixture> All = new SampleFixture[]
    {
        new("ui", (world, _) =>
        {
            // The key is registered before it is loaded, with a delegate that builds the canvas,
            // so loading can find it.
            world.RegisterScene(UiSampleScene, () => UiSample.Build());
            world.LoadFirstScene(UiSampleScene);
        }),
        new("scene", (world, _) =>
        {
            SampleScene.Register(world);
            world.LoadFirstScene(SampleScene.Key);
        }),
        new("popup:KEY", (world, o) =>
        {
            // Find compares "popup:KEY" literally, so the layout wanted travels in SampleKey. An
            // unknown one is refused here with the list of known keys, before a scene is
            // registered.
            if (!PopupGallery.Keys.Contains(o.SampleKey))
                throw new LaunchOptionsException($"no popup layout {o.SampleKey}; known: {string.Join(", ", PopupGallery.Keys)}");
            world.LoadFirstScene(PopupGallery.Register(world, o.SampleKey));
        }),
        LoggedIn("lobby"),
        LoggedIn("settings", returning: true, inLobby: (_, lobby) => lobby.RunAction("Open_View_Setting")),
        LoggedIn("userinfo", returning: true, inLobby: (_, lobby) => lobby.RunAction("Open_View_UserInfo")),
        // Right after the guide, before the first map change: the globe leads to the first map.
        LoggedIn("globe", guideSteps: 23, inLobby: (_, lobby) => lobby.RunAction("Open_View_SelectMap")),
        LoggedIn("tasks", returning: true, inLobby: async (_, lobby) =>
        {
            // Without a task tab in the lobby the fixture ends quietly and leaves the lobby
            // showing.
            if (lobby.mainTaskShowBtn is not { } tab) return;
            tab.foldBtn?.OnClick();
            // The folded-out tab stays in view for three seconds before its card is opened over
            // the lobby.
            await Wait.Seconds(3);
            tab.HandleOpenDetail();
        }),
        LoggedIn("congratulate", returning: true, inLobby: (views, _) =>
            views.OpenView<CongratulateTemplate, View_Congratulate>(null, brindt.Assets.Scripts.View.ViewGroup.Top,
                new View_CongratulateData { rewardList = new() { new() { 10000, 800 }, new() { 2001, 3 }, new() { 10001, 20 } } })),
        LoggedIn("outing", returning: true, inLobby: async (views, lobby) =>
        {
            // Start, then cast: the first tap sets the pointer sweeping, the second throws.
            lobby.RunAction("StartGame");
            // The instance is read again at each poll and may be null; the comparison with true
            // makes that count as not open yet.
            await Wait.Until(() => brindt.Assets.Scripts.View.ViewManager.Instance?.IsOpenedView<GameHudTemplate>() == true);
            await Wait.Seconds(2);
            // If the state machine holds no Game here, game is null and both taps below do
            // nothing.
            var game = GlobalData.fSM_Main?.Game as Game;
            game?.OnClickReelBtn();
            await Wait.Seconds(1.2);
            game?.OnClickReelBtn();
        }),
        LoggedIn("guide", inLobby: async (views, _) =>
        {
            // Step 1's full-screen words, then step 2's popup, each ended as a tap would.
            await Wait.Until(() => brindt.Assets.Scripts.View.ViewManager.Instance?.IsOpenedView(GlobalData.FullScreenGuideKey) == true);
            await Wait.Seconds(0.5);
            // The wait above has seen this view open, hence the null-forgiving marks. The child
            // path "Pad" and its Button must exist: renaming the child in the layout makes this
            // line throw.
            views.FindVisableView(GlobalData.FullScreenGuideKey)!.Owner.FindChild("Pad")!.GetComponent<Button>()!.OnClick.Invoke();
            await Wait.Until(() => brindt.Assets.Scripts.View.ViewManager.Instance?.IsOpenedView<View_Popup_Guide>() == true);
            await Wait.Seconds(0.5);
            // The same tap for the popup, whose button sits one level deeper, at "Pad/btn_Close".
            views.FindVisableView<View_Popup_Guide>()!.Owner.FindChild("Pad/btn_Close")!.GetComponent<Button>()!.OnClick.Invoke();
        }),
        LoggedIn("guide:ladder", guideSteps: 17, inLobby: (_, _) => GlobalData.OnTouristGameNew(17, null)),
        LoggedIn("upgrade", returning: true, inLobby: (_, _) =>
        {
            // Prepare is called only when the current state is the lobby, so in another state
            // nothing is prepared and no screen opens.
            if (GlobalData.fSM_Main?.CurrentState is State_Lobby upgrading) upgrading.OnOpenNewIntenUI(UpgradeSample.Prepare());
        }),
        LoggedIn("purchase", returning: true, inLobby: (_, _) => BuyCoins()),
        LoggedIn("minors", returning: true, inLobby: (_, _) =>
        {
            // A Chinese-speaking minor, for the minors' notice.
            World.Current.Device.Language = SystemLanguage.ChineseSimplified;
            // Called after the language is set, since the purchase check runs at once inside this
            // call.
            BuyCoins();
        }),
        LoggedIn("tank", returning: true, inLobby: (_, lobby) =>
        {
            // The tank is filled before the lobby opens the aquarium, so the screen starts from
            // the filled records.
            SampleTank.Fill();
            lobby.RunAction("Open_View_Aqua");
        }),
        LoggedIn("fishbook", returning: true, inLobby: (views, _) =>
        {
            // The page is made ready first because View_FishArchive builds its rows while opening,
            // and a later change would not show until the rows are rebuilt.
            SampleTank.ReadyFishBookPage();
            views.OpenView<FishArchiveTemplate, View_FishArchive>(viewGroup: brindt.Assets.Scripts.View.ViewGroup.Overlay);
        }),
        LoggedIn("videoshop", returning: true, inLobby: (_, _) => ShopPanelsSample.Show("videoshop")),
        LoggedIn("gift", returning: true, inLobby: (_, _) => ShopPanelsSample.Show("gift")),
        LoggedIn("suit", returning: true, inLobby: (_, _) => ShopPanelsSample.Show("suit")),
        LoggedIn("collection", returning: true, inLobby: (_, lobby) =>
        {
            // The catches are recorded before the collection opens, so that it has them to show.
            SampleTank.CatchFirstMap();
            lobby.RunAction("Open_View_Archive");
        }),
        LoggedIn("shop", returning: true, inLobby: (_, _) => ShopSample.Open("shop")),
        LoggedIn("coinshop", returning: true, inLobby: (_, _) => ShopSample.Open("coinshop")),
        LoggedIn("bag", returning: true, inLobby: (_, _) => ShopSample.Open("bag")),
        // The ad sample shows the binding that only the iOS profile reaches.
        new("ads", (world, _) => world.LoadFirstScene(AdSample.Register(world, failLoads: false)), PlatformKind.iOS),
        new("ads:fail", (world, _) => world.LoadFirstScene(AdSample.Register(world, failLoads: true)), PlatformKind.iOS),
    };

    /// <summary>
    /// Must stay below All: static fields are initialized in the order they are written, and above
    /// it this would read a null list.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = All.Select(f => f.Name).ToArray();

    /// <summary>The fixture <see cref="LaunchOptions.Sample"/> names; none for the game itself.</summary>
    public static SampleFixture? Find(string name) => All.FirstOrDefault(f => f.Name == name);

    /// <summary>
    /// Adapts a step without a task to the overload below by returning a completed one. The lambda
    /// returns a value, so it cannot bind to this overload again, and a null step stays null for
    /// AutoLogin to skip. The defaults give a new player with no guide steps done.
    /// </summary>
    static SampleFixture LoggedIn(string name, bool returning = false, int guideSteps = 0, Action<brindt.Assets.Scripts.View.ViewManager, View_Lobby>? inLobby = null) =>
        LoggedIn(name, returning, guideSteps, inLobby == null ? null : (views, lobby) => { inLobby(views, lobby); return Task.CompletedTask; });

    /// <summary>
    /// The launch options are ignored. Start returns as soon as the boot scene is loaded, with the
    /// login still under way, because AutoLogin is not awaited.
    /// </summary>
    static SampleFixture LoggedIn(string name, bool returning, int guideSteps, Func<brindt.Assets.Scripts.View.ViewManager, View_Lobby, Task>? inLobby) =>
        new(name, (world, _) =>
        {
            world.LoadFirstScene(GameBoot.Register(world));
            AutoLogin(returning, guideSteps, inLobby).Forget("developer auto-login");
        });

    /// <summary>Accepts the agreement, logs in, then does the fixture's part in the lobby.</summary>
    static async Task AutoLogin(bool returning, int guideSteps, Func<brindt.Assets.Scripts.View.ViewManager, View_Lobby, Task>? inLobby)
    {
        // A lambda rather than a stored reference, because the instance can still be null when the
        // first wait begins.
        var views = () => brindt.Assets.Scripts.View.ViewManager.Instance;
        await Wait.Until(() => views()?.IsOpenedView("View_Login") == true);
        await Wait.Seconds(1);
        // Completes steps 1 up to guideSteps before the login: the globe's 23 marks 1 to 23, and
        // the default 0 marks none.
        for (int step = 1; step <= guideSteps; step++) UserData.Instance.CompleteTouristInfoNew(step, true);
        // Agreement is set before Login is called below, as no one is there to accept it by hand.
        UserData.Instance.IsAgree = true;
        if (returning)
        {
            // A returning player who skipped the guide after its lobby steps, with a first catch, so the task tab shows.
            UserData.Instance.Skip = 1;
            UserData.Instance.CompleteTouristInfoNew(1, true);
            UserData.Instance.CompleteTouristInfoNew(2, true);
            // Raises a count of 0 to 1 but keeps a larger saved one: 12 stays 12.
            UserData.Instance.FishScuCount = Math.Max(1, UserData.Instance.FishScuCount);
        }
        // The first wait saw this view open; were it gone by now, the next line would throw on
        // null.
        var login = (View_Login)views()!.FindVisableView("View_Login")!;
        // Hides the agreement form, if the view has one, so that it does not cover the screen
        // during the login.
        login.formAgreement?.SetActive(false);
        await login.Login();
        // The end of Login is not taken to mean that the lobby is up, so its view is awaited
        // separately, with a further pause before it is used.
        await Wait.Until(() => views()?.IsOpenedView("View_Lobby") == true);
        await Wait.Seconds(1.5);
        var lobby = (View_Lobby)views()!.FindVisableView("View_Lobby")!;
        // With no step, as for "lobby", the fixture ends here and leaves the lobby as it opened.
        if (inLobby != null) await inLobby(views()!, lobby);
    }

    /// <summary>A coin pack as a shop buys it: the minors' check, then the store.</summary>
    static void BuyCoins()
    {
        var platform = FlowServices.Platform;
        // A false check ends the purchase before the store is called. The coins are added only by
        // the callback handed to the store, so a balance of 5000 becomes 125000 when it runs.
        if (platform.IAP_Anti_Check())
            platform.OnPurchaseClicked("jinbi1", () => UserData.Instance.CoinCount += 120000, null, 6);
    }
}
