using System.Runtime;
using Engine;
using Engine.RaylibBackend;

namespace Fishing;

public static class Program
{
    public static int Main(string[] args)
    {
        StartMarks.Begin();
        // SQLite's first use is slow; it loads on a thread of its own from the first moment, while the options are
        // read and the world is made (the world's stores wait for it if they get there first).
        PreferenceStore.WarmUp();
        // So is the thread pool's (its first waitable handles, ~2 ms): a thread of its own sets it up meanwhile, so
        // the main thread's first work item below finds it made.
        new Thread(() => ThreadPool.UnsafeQueueUserWorkItem(_ => { }, null)) { IsBackground = true, Name = "pool warm-up" }.Start();
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args, SampleFixture.Names);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine("Fishing: " + e.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        // The window is the slowest part of a start: it begins opening before anything else.
        var window = options.Help || options.Headless ? default : StartWindow(options);
        // OpenSSL's first use is slow too, which the first frame's device digest would otherwise pay for, and so is
        // the date parser's, which the profile's first saved date would. A window's first update runs while the window opens, which
        // hides the date's cost, and the warm-up would only compete with the opening for a core.
        bool headless = options.Headless;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            Md5.Hex("");
            if (headless) GameCulture.WarmUp();
        }, null);
        ProfileTheStart(options);
        StartMarks.On = options.BenchStart;
        StartMarks.Mark("main");
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage(GameProduct.Names, SampleFixture.Help, StartMarks.Help));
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
            return options.Headless ? RunHeadless(options) : RunWindow(options, window);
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

    /// <summary>
    /// The runtime records which methods a start runs, in a file beside the game, and from the next start on
    /// readies them on another core ahead of the main thread (their types loaded, their compiled code found):
    /// a third of the main thread's work up to the login. One profile for each way of starting; a rebuild
    /// starts without one, and a folder that cannot be written goes without.
    /// </summary>
    static void ProfileTheStart(LaunchOptions o)
    {
        if (o.Help || o.Sample.Length > 0) return;
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(o.Headless ? "headless.startprofile" : "window.startprofile");
    }

    static WorldOptions WorldOptionsFor(LaunchOptions o, bool persistent)
    {
        // The world makes the folder, so that a folder it cannot make is shown as the start-up error.
        var product = GameProduct.Names;
        var data = persistent
            ? new DataPaths(DataPaths.ResolveRoot(o.DataDirectory, product.DataFolder, Environment.GetEnvironmentVariable), product.LogFile)
            : null;
        if (data != null) Log.FilePath = data.LogFile;
        return new WorldOptions
        {
            Platform = SampleFixture.Find(o.Sample)?.Platform ?? o.Platform,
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

    /// <summary>
    /// Starts opening the window on its own thread, to open while the world starts (a software GL is slow to make
    /// its first context); or why no window can open. Raylib takes the process down without a display, so this
    /// asks first.
    /// </summary>
    static (EarlyWindow? Window, string? Problem) StartWindow(LaunchOptions o) =>
        RaylibHost.WindowProblem() is string problem ? (null, problem) : (EarlyWindow.Start(o.WindowWidth, o.WindowHeight, GameProduct.Names.Title), null);

    static int RunWindow(LaunchOptions o, (EarlyWindow? Window, string? Problem) opening)
    {
        if (opening.Problem is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var window = opening.Window;
        // The glyphs of every text the game shows are rasterised on a worker meanwhile. The fixtures that run the
        // game meet its texts too: the atlas holds both sets from the start.
        string content = AssetCatalogue.DefaultContentRoot;
        var font = FontPreparation.Start(() => o.Sample.Length == 0 ? GameBoot.Texts(content) : GameBoot.Texts(content).Concat(DemoScene.Texts).Concat(AdSample.Texts));
        var worldOptions = WorldOptionsFor(o, persistent: true);
        worldOptions.IsHeadless = false;
        worldOptions.SettledCollect = SettledCollection.Decommit;
        using var world = new World(worldOptions);
        StartGame(world, o);
        StartMarks.Mark("game-started");
        using var host = new RaylibHost(world, new RaylibHostOptions
        {
            Title = GameProduct.Names.Title,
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

    /// <summary>The game's start scene, or a developer fixture.</summary>
    static void StartGame(World world, LaunchOptions o)
    {
        GameSounds.Register(world.Assets);
        if (SampleFixture.Find(o.Sample) is { } fixture)
        {
            fixture.Start(world, o);
            return;
        }
        world.LoadFirstScene(GameBoot.Register(world));
        if (o.BenchStart) StartMarks.ToLobby(world).Forget("start marks");
    }
}
