using Engine;
using Engine.RaylibBackend;

namespace Fishing;

public static class Program
{
    public static int Main(string[] args)
    {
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
        var data = persistent ? DataPaths.Resolve(o.DataDirectory) : null;
        if (data != null) Log.FilePath = data.LogFile;
        return new WorldOptions
        {
            Platform = o.Platform,
            ScreenWidth = o.WindowWidth,
            ScreenHeight = o.WindowHeight,
            Data = data,
        };
    }

    static int RunHeadless(LaunchOptions o)
    {
        using var host = new HeadlessHost(WorldOptionsFor(o, persistent: o.DataDirectory != null));
        StartGame(host.World, o);
        host.RunFrames(o.HeadlessFrames);
        host.World.Shutdown();
        Console.WriteLine($"Ran {host.Frame} frames without a window.");
        return 0;
    }

    static int RunWindow(LaunchOptions o)
    {
        // Raylib takes the process down without a display, so ask before anything opens.
        if (RaylibHost.WindowProblem() is string problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var worldOptions = WorldOptionsFor(o, persistent: true);
        worldOptions.IsHeadless = false;
        using var world = new World(worldOptions);
        StartGame(world, o);
        using var host = new RaylibHost(world, new RaylibHostOptions
        {
            MaxFrames = o.Frames,
            ScreenshotPath = o.ScreenshotPath,
            ScreenshotFrame = o.ScreenshotFrame,
            Texts = DemoScene.Texts,
        });
        return host.Run();
    }

    const string UiSampleScene = "UiSampleScene";

    static async Task AutoLogin()
    {
        await Wait.Until(() => brindt.Assets.Scripts.View.ViewManager.Instance?.IsOpenedView("View_Login") == true);
        await Wait.Seconds(1);
        UserData.Instance.IsAgree = true;
        var v = (View_Login)brindt.Assets.Scripts.View.ViewManager.Instance!.FindVisableView("View_Login")!;
        v.formAgreement!.SetActive(false);
        await v.Login();
        var action = Environment.GetEnvironmentVariable("AUTOOPEN");
        if (action == null) return;
        await Wait.Until(() => brindt.Assets.Scripts.View.ViewManager.Instance?.IsOpenedView("View_Lobby") == true);
        await Wait.Seconds(1.5);
        var lobby = (View_Lobby)brindt.Assets.Scripts.View.ViewManager.Instance!.FindVisableView("View_Lobby")!;
        if (action == "info") lobby.RunAction("Open_View_UserInfo");
        if (action == "setting") brindt.Assets.Scripts.View.ViewManager.Instance!.OpenView<View_Setting>("View_Setting", null, brindt.Assets.Scripts.View.ViewGroup.Default);
        if (action == "shop") lobby.btn_Shop!.OnClick.Invoke();
    }

    /// <summary>Until the game's own start-up exists, the first scene is the demo, or a developer fixture.</summary>
    static void StartGame(World world, LaunchOptions o)
    {
        SoundSynth.RegisterAll(world.Assets);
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
            case SampleFixture.Popup:
                if (!PopupGallery.Keys.Contains(o.SampleKey))
                    throw new LaunchOptionsException($"no popup layout {o.SampleKey}; known: {string.Join(", ", PopupGallery.Keys)}");
                world.LoadFirstScene(PopupGallery.Register(world, o.SampleKey));
                break;
            default:
                world.LoadFirstScene(GameBoot.Register(world));
                if (Environment.GetEnvironmentVariable("AUTOLOGIN") == "1") AutoLogin().Forget("auto");
                break;
        }
    }
}
