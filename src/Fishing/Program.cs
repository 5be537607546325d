using Engine;
using Engine.RaylibBackend;

namespace Fishing;

public static class Program
{
    public static int Main(string[] args)
    {
        // SQLite's first use is slow; it loads while the options are read and the world is made.
        PreferenceStore.WarmUp();
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine("Fishing: " + e.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        StartMarks.On = options.BenchStart;
        StartMarks.Mark("main");
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Error("unhandled exception: " + e.ExceptionObject);
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Exception(e.Exception, "unobserved task");
            e.SetObserved();
        };
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine("Fishing: " + e.Message);
            return 2;
        }
        catch (IOException e) when (e.Message.Contains("in use", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine("Fishing: " + e.Message);
            return 2;
        }
    }

    static WorldOptions WorldOptionsFor(LaunchOptions o, bool persistent)
    {
        // The world makes the folder, so that a folder it cannot make is shown as the start-up error.
        var data = persistent ? new DataPaths(DataPaths.ResolveRoot(o.DataDirectory, Environment.GetEnvironmentVariable)) : null;
        if (data != null) Log.FilePath = data.LogFile;
        return new WorldOptions
        {
            // The ad sample shows the binding that only the iOS profile reaches.
            Platform = o.Sample == SampleFixture.Ads ? PlatformKind.iOS : o.Platform,
            HostScript = o.HostScript,
            ScreenWidth = o.WindowWidth,
            ScreenHeight = o.WindowHeight,
            Data = data,
        };
    }

    static int RunHeadless(LaunchOptions o)
    {
        using var host = new HeadlessHost(WorldOptionsFor(o, persistent: o.DataDirectory != null));
        StartGame(host.World, o);
        StartMarks.Mark("game-started");
        host.RunFrame();
        StartMarks.Mark("first-frame");
        // Measuring the start runs until the lobby takes taps (the marks quit the game there).
        host.RunFrames((o.BenchStart ? 6000 : o.HeadlessFrames) - 1);
        host.World.Shutdown();
        if (StartupFailed(host.World) is { } code) return code;
        Console.WriteLine($"Ran {host.Frame} frames without a window.");
        return 0;
    }

    /// <summary>A start-up that failed ends the process non-zero, its cause on stderr: 2 when the user's setup is at fault.</summary>
    static int? StartupFailed(World world)
    {
        if (world.StartupFailure is not { } cause) return null;
        Console.Error.WriteLine("Fishing: start-up failed: " + cause);
        return world.StartupFailureIsSetup ? 2 : 1;
    }

    static int RunWindow(LaunchOptions o)
    {
        // Raylib takes the process down without a display, so ask before anything opens.
        if (RaylibHost.WindowProblem() is string problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // The window opens on its own thread while the world starts (a software GL is slow to make its first context).
        var window = EarlyWindow.Start(o.WindowWidth, o.WindowHeight);
        // The glyphs of every text the game shows are rasterised on a worker meanwhile. The fixtures that run the
        // game meet its texts too: the atlas holds both sets from the start.
        string content = AssetCatalogue.DefaultContentRoot;
        var font = FontPreparation.Start(() => o.Sample == SampleFixture.None ? GameBoot.Texts(content) : GameBoot.Texts(content).Concat(DemoScene.Texts).Concat(AdSample.Texts));
        var worldOptions = WorldOptionsFor(o, persistent: true);
        worldOptions.IsHeadless = false;
        using var world = new World(worldOptions);
        StartGame(world, o);
        StartMarks.Mark("game-started");
        using var host = new RaylibHost(world, new RaylibHostOptions
        {
            Marks = StartMarks.On ? StartMarks.Mark : null,
            MaxFrames = o.Frames,
            ScreenshotPath = o.ScreenshotPath,
            ScreenshotFrame = o.ScreenshotFrame,
            BenchFrames = o.BenchFrames,
            PreparedFont = font,
            EarlyWindow = window,
        });
        int status = host.Run();
        return StartupFailed(world) ?? status;
    }

    const string UiSampleScene = "UiSampleScene";

    /// <summary>Developer fixture: accept the agreement, log in, then show one lobby screen.</summary>
    static async Task AutoLogin(SampleFixture show)
    {
        var views = () => brindt.Assets.Scripts.View.ViewManager.Instance;
        await Wait.Until(() => views()?.IsOpenedView("View_Login") == true);
        await Wait.Seconds(1);
        if (show == SampleFixture.Globe)
            // Right after the guide, before the first map change: the globe leads to the first map.
            for (int step = 1; step <= 23; step++) UserData.Instance.CompleteTouristInfoNew(step, true);
        if (show == SampleFixture.GuideLadder)
            for (int step = 1; step <= 17; step++) UserData.Instance.CompleteTouristInfoNew(step, true);
        UserData.Instance.IsAgree = true;
        if (show is SampleFixture.Tasks or SampleFixture.Congratulate or SampleFixture.UserInfo or SampleFixture.Settings or SampleFixture.Outing
            or SampleFixture.Upgrade or SampleFixture.Purchase or SampleFixture.Minors or SampleFixture.Tank or SampleFixture.FishBook
            or SampleFixture.VideoShop or SampleFixture.Gift or SampleFixture.Suit or SampleFixture.Collection
            or SampleFixture.Shop or SampleFixture.CoinShop or SampleFixture.Bag)
        {
            // A returning player who skipped the guide after its lobby steps, with a first catch, so the task tab shows.
            UserData.Instance.Skip = 1;
            UserData.Instance.CompleteTouristInfoNew(1, true);
            UserData.Instance.CompleteTouristInfoNew(2, true);
            UserData.Instance.FishScuCount = Math.Max(1, UserData.Instance.FishScuCount);
        }
        var login = (View_Login)views()!.FindVisableView("View_Login")!;
        login.formAgreement?.SetActive(false);
        await login.Login();
        await Wait.Until(() => views()?.IsOpenedView("View_Lobby") == true);
        await Wait.Seconds(1.5);
        var lobby = (View_Lobby)views()!.FindVisableView("View_Lobby")!;
        if (show == SampleFixture.UserInfo) lobby.RunAction("Open_View_UserInfo");
        if (show == SampleFixture.Globe) lobby.RunAction("Open_View_SelectMap");
        if (show == SampleFixture.Upgrade && GlobalData.fSM_Main?.CurrentState is State_Lobby upgrading)
            upgrading.OnOpenNewIntenUI(UpgradeSample.Prepare());
        if (show is SampleFixture.VideoShop or SampleFixture.Gift or SampleFixture.Suit) ShopPanelsSample.Show(show.ToString().ToLowerInvariant());
        if (show is SampleFixture.Shop or SampleFixture.CoinShop or SampleFixture.Bag) ShopSample.Open(show);
        if (show == SampleFixture.Outing)
        {
            // Start, then cast: the first tap sets the pointer sweeping, the second throws.
            lobby.RunAction("StartGame");
            await Wait.Until(() => views()?.IsOpenedView("View_Game") == true);
            await Wait.Seconds(2);
            var game = GlobalData.fSM_Main?.Game as Game;
            game?.OnClickReelBtn();
            await Wait.Seconds(1.2);
            game?.OnClickReelBtn();
        }
        if (show == SampleFixture.Tasks && lobby.mainTaskShowBtn is { } tab)
        {
            tab.foldBtn?.OnClick();
            await Wait.Seconds(3);
            tab.HandleOpenDetail();
        }
        if (show == SampleFixture.Congratulate)
            views()!.OpenView<View_Congratulate>(View_Congratulate.Key, null, brindt.Assets.Scripts.View.ViewGroup.Top,
                new View_CongratulateData { rewardList = new() { new() { 10000, 800 }, new() { 2001, 3 }, new() { 10001, 20 } } });
        if (show == SampleFixture.Settings)
            views()!.OpenView<View_Setting>("View_Setting", null, brindt.Assets.Scripts.View.ViewGroup.Default);
        if (show == SampleFixture.GuideLadder) GlobalData.OnTouristGameNew(17, null);
        if (show == SampleFixture.Tank)
        {
            SampleTank.Fill();
            lobby.RunAction("Open_View_Aqua");
        }
        if (show == SampleFixture.FishBook)
        {
            SampleTank.ReadyFishBookPage();
            views()!.OpenView<View_FishArchive>(View_FishArchive.Key, null, brindt.Assets.Scripts.View.ViewGroup.Overlay);
        }
        if (show == SampleFixture.Collection)
        {
            SampleTank.CatchFirstMap();
            lobby.RunAction("Open_View_Archive");
        }
        if (show is SampleFixture.Purchase or SampleFixture.Minors)
        {
            // A coin pack as a shop buys it: the minors' check (a Chinese-speaking minor for the notice), then the store.
            if (show == SampleFixture.Minors) World.Current.Device.Language = SystemLanguage.ChineseSimplified;
            var platform = FlowServices.Platform;
            if (platform.IAP_Anti_Check())
                platform.OnPurchaseClicked("jinbi1", () => UserData.Instance.CoinCount += 120000, null, 6);
        }
        if (show == SampleFixture.Guide)
        {
            // Step 1's full-screen words, then step 2's popup, each ended as a tap would.
            await Wait.Until(() => views()?.IsOpenedView(GlobalData.FullScreenGuideKey) == true);
            await Wait.Seconds(0.5);
            views()!.FindVisableView(GlobalData.FullScreenGuideKey)!.Owner.FindChild("Pad")!.GetComponent<Button>()!.OnClick.Invoke();
            await Wait.Until(() => views()?.IsOpenedView(GlobalData.GuidePopupKey) == true);
            await Wait.Seconds(0.5);
            views()!.FindVisableView(GlobalData.GuidePopupKey)!.Owner.FindChild("Pad/btn_Close")!.GetComponent<Button>()!.OnClick.Invoke();
        }
    }

    /// <summary>The game's start scene, or a developer fixture.</summary>
    static void StartGame(World world, LaunchOptions o)
    {
        GameSounds.Register(world.Assets);
        switch (o.Sample)
        {
            case SampleFixture.Ui:
                world.RegisterScene(UiSampleScene, () => UiSample.Build());
                world.LoadFirstScene(UiSampleScene);
                break;
            case SampleFixture.Scene:
                SampleScene.Register(world);
                world.LoadFirstScene(SampleScene.Key);
                break;
            case SampleFixture.Ads:
                world.LoadFirstScene(AdSample.Register(world, o.SampleKey == AdSample.FailKey));
                break;
            case SampleFixture.Popup:
                if (!PopupGallery.Keys.Contains(o.SampleKey))
                    throw new LaunchOptionsException($"no popup layout {o.SampleKey}; known: {string.Join(", ", PopupGallery.Keys)}");
                world.LoadFirstScene(PopupGallery.Register(world, o.SampleKey));
                break;
            default:
                world.LoadFirstScene(GameBoot.Register(world));
                if (o.Sample is SampleFixture.Lobby or SampleFixture.Settings or SampleFixture.UserInfo or SampleFixture.Globe
                    or SampleFixture.Tasks or SampleFixture.Congratulate or SampleFixture.Outing or SampleFixture.Guide or SampleFixture.GuideLadder
                    or SampleFixture.Upgrade or SampleFixture.Purchase or SampleFixture.Minors
                    or SampleFixture.Tank or SampleFixture.FishBook
                    or SampleFixture.VideoShop or SampleFixture.Gift or SampleFixture.Suit or SampleFixture.Collection
            or SampleFixture.Shop or SampleFixture.CoinShop or SampleFixture.Bag)
                    AutoLogin(o.Sample).Forget("developer auto-login");
                if (o.BenchStart) StartMarks.ToLobby(world).Forget("start marks");
                break;
        }
    }
}
