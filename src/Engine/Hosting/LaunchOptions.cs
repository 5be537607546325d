using System.Globalization;

namespace Engine;

/// <summary>A command line the executable cannot run with; the message is meant for the player.</summary>
public sealed class LaunchOptionsException : Exception
{
    public LaunchOptionsException(string message) : base(message) { }
}

/// <summary>A developer fixture shown instead of the game, to look at what the engine draws.</summary>
public enum SampleFixture { None, Ui, Scene, Popup, Lobby, Settings, UserInfo, Globe, Tasks, Congratulate, Outing, Guide, GuideLadder, Upgrade, Purchase, Minors, Tank, FishBook, VideoShop, Gift, Suit, Collection, Shop, CoinShop, Bag, Ads }

/// <summary>The executable's command-line options.</summary>
public sealed class LaunchOptions
{
    public const int DefaultHeadlessFrames = 60;
    /// <summary>The frame a screenshot shows when no frame count is given.</summary>
    public const int DefaultScreenshotFrame = 60;

    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>Exit after this many frames; none runs until the window closes (headless: 60).</summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDirectory { get; private set; }
    public PlatformKind Platform { get; private set; } = PlatformKind.Android;
    /// <summary>The checked --host-script file; none leaves the host unscripted.</summary>
    public HostScript? HostScript { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public SampleFixture Sample { get; private set; }
    /// <summary>Frames to measure in the window and print as CSV; none measures nothing.</summary>
    public int? BenchFrames { get; private set; }
    /// <summary>Print start-up marks, log in as soon as the login takes taps, and exit once the lobby takes them.</summary>
    public bool BenchStart { get; private set; }

    /// <summary>The layout key after "--sample popup:", or "fail" after "--sample ads:".</summary>
    public string SampleKey { get; private set; } = "";

    /// <summary>Frames the headless host runs.</summary>
    public int HeadlessFrames => Frames ?? DefaultHeadlessFrames;

    /// <summary>The frame whose picture --screenshot writes: the last one with --frames.</summary>
    public int ScreenshotFrame => Frames ?? DefaultScreenshotFrame;

    public const string Usage =
        """
        Usage: Fishing [options]

          --headless            run without a window (60 frames unless --frames is given)
          --frames N            exit after N frames
          --screenshot FILE     write a PNG of the last frame (with --frames), else of frame 60
          --data-dir DIR        keep the player's data in DIR instead of $XDG_DATA_HOME/fishing
          --platform NAME       android (default), ios, editor or web
          --host-script FILE    how the simulated phone host answers: a JSON object of command and
                                mode (success, failure, garbage, silence, twice, held, ask, novideo),
                                or command and a list of modes, one per call; see the README
          --window WxH          window size in pixels (default 540x960)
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
          --bench-frames N      run N frames uncapped, then print each frame's update, draw and present
                                times and allocated bytes as CSV on standard output, and exit
          --bench-start         print a line at each start-up mark (window open, first frame, login and
                                lobby taking taps), log in at the login's first tap, and exit at the lobby's
          --help                show this text
        """;

    /// <exception cref="LaunchOptionsException">An unknown option, a missing value or a value out of range.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        string? scriptPath = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"{name} needs a value");
                return args[++i];
            }

            void NoValue()
            {
                if (inline != null) throw new LaunchOptionsException($"{name} takes no value");
            }

            switch (name)
            {
                case "--help": case "-h": NoValue(); o.Help = true; break;
                case "--headless": NoValue(); o.Headless = true; break;
                case "--frames": o.Frames = ParseFrames(Value()); break;
                case "--bench-frames": o.BenchFrames = ParseFrames(Value(), name); break;
                case "--bench-start": NoValue(); o.BenchStart = true; break;
                case "--screenshot": o.ScreenshotPath = ParseScreenshot(Value()); break;
                case "--data-dir": o.DataDirectory = ParseDataDir(Value()); break;
                case "--platform": o.Platform = ParsePlatform(Value()); break;
                case "--host-script": scriptPath = FullPath(Value(), name); break;
                case "--window": (o.WindowWidth, o.WindowHeight) = ParseWindow(Value()); break;
                case "--sample":
                    var sample = Value();
                    if (sample.StartsWith("popup:", StringComparison.OrdinalIgnoreCase) && sample.Length > 6)
                    {
                        o.Sample = SampleFixture.Popup;
                        o.SampleKey = sample[6..];
                    }
                    else if (sample.Equals("ads:fail", StringComparison.OrdinalIgnoreCase))
                    {
                        o.Sample = SampleFixture.Ads;
                        o.SampleKey = "fail";
                    }
                    else o.Sample = ParseSample(sample);
                    break;
                default:
                    throw new LaunchOptionsException(arg.StartsWith('-') ? $"unknown option {Shown(arg)}" : $"unexpected argument {Shown(arg)}");
            }
        }
        // Read once the platform is known: the commands a script may name are that host's.
        if (scriptPath != null)
        {
            try { o.HostScript = HostScript.Load(scriptPath, o.Platform); }
            catch (HostScriptException e) { throw new LaunchOptionsException(e.Message); }
        }
        if (o.Headless && o.ScreenshotPath != null)
            throw new LaunchOptionsException("--screenshot needs the window; it cannot be used with --headless");
        if (o.Headless && o.BenchFrames != null)
            throw new LaunchOptionsException("--bench-frames measures the window; it cannot be used with --headless");
        if (o.BenchStart && (o.Sample != SampleFixture.None || o.BenchFrames != null))
            throw new LaunchOptionsException("--bench-start measures the game's own start; it cannot be used with --sample or --bench-frames");
        return o;
    }

    static int ParseFrames(string v, string option = "--frames")
    {
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new LaunchOptionsException($"{option} needs a whole number of at least 1, not {Shown(v)}");
        return n;
    }

    static string ParseScreenshot(string v)
    {
        if (string.IsNullOrWhiteSpace(v)) throw new LaunchOptionsException("--screenshot needs a file name");
        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new LaunchOptionsException($"--screenshot writes PNG files; the name must end in .png, not {Shown(v)}");
        string full = FullPath(v, "--screenshot");
        if (Directory.Exists(full)) throw new LaunchOptionsException($"--screenshot {Shown(v)} is a folder");
        return full;
    }

    static string ParseDataDir(string v)
    {
        if (string.IsNullOrWhiteSpace(v)) throw new LaunchOptionsException("--data-dir needs a folder");
        string full = FullPath(v, "--data-dir");
        if (File.Exists(full)) throw new LaunchOptionsException($"--data-dir {Shown(v)} is a file, not a folder");
        return full;
    }

    static PlatformKind ParsePlatform(string v) => v.ToLowerInvariant() switch
    {
        "android" => PlatformKind.Android,
        "ios" => PlatformKind.iOS,
        "editor" => PlatformKind.Editor,
        "web" => PlatformKind.WebMiniGame,
        _ => throw new LaunchOptionsException($"--platform must be android, ios, editor or web, not {Shown(v)}"),
    };

    static SampleFixture ParseSample(string v) => v.ToLowerInvariant() switch
    {
        "ui" => SampleFixture.Ui,
        "scene" => SampleFixture.Scene,
        "lobby" => SampleFixture.Lobby,
        "settings" => SampleFixture.Settings,
        "userinfo" => SampleFixture.UserInfo,
        "globe" => SampleFixture.Globe,
        "tasks" => SampleFixture.Tasks,
        "congratulate" => SampleFixture.Congratulate,
        "outing" => SampleFixture.Outing,
        "guide" => SampleFixture.Guide,
        "guide:ladder" => SampleFixture.GuideLadder,
        "upgrade" => SampleFixture.Upgrade,
        "purchase" => SampleFixture.Purchase,
        "minors" => SampleFixture.Minors,
        "tank" => SampleFixture.Tank,
        "fishbook" => SampleFixture.FishBook,
        "videoshop" => SampleFixture.VideoShop,
        "gift" => SampleFixture.Gift,
        "suit" => SampleFixture.Suit,
        "collection" => SampleFixture.Collection,
        "shop" => SampleFixture.Shop,
        "coinshop" => SampleFixture.CoinShop,
        "bag" => SampleFixture.Bag,
        "ads" => SampleFixture.Ads,
        _ => throw new LaunchOptionsException($"--sample must be ui, scene, popup:KEY, lobby, settings, userinfo, globe, tasks, congratulate, outing, guide, guide:ladder, upgrade, purchase, minors, tank, fishbook, videoshop, gift, suit, collection, shop, coinshop, bag, ads or ads:fail, not {Shown(v)}"),
    };

    const int MinWindow = 100, MaxWindow = 8192;

    static (int, int) ParseWindow(string v)
    {
        var parts = v.Split('x', 'X', '×');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            if (w < MinWindow || h < MinWindow || w > MaxWindow || h > MaxWindow)
                throw new LaunchOptionsException($"--window sides must be between {MinWindow} and {MaxWindow} pixels, not {Shown(v)}");
            return (w, h);
        }
        throw new LaunchOptionsException($"--window needs WIDTHxHEIGHT, e.g. 540x960, not {Shown(v)}");
    }

    static string FullPath(string v, string option)
    {
        try { return Path.GetFullPath(v); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new LaunchOptionsException($"{option} {Shown(v)} is not a usable path");
        }
    }

    /// <summary>Quotes a value for a message, with control characters made visible.</summary>
    static string Shown(string v)
    {
        const int max = 80;
        var s = new System.Text.StringBuilder("\"");
        foreach (char c in v.Length > max ? v[..max] : v)
            s.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        if (v.Length > max) s.Append('…');
        return s.Append('"').ToString();
    }
}
