/*
 * Turns the command line into one checked options object, or throws a LaunchOptionsException that
 * says what was wrong. Parse walks the arguments once and hands each value to a small parser that
 * checks and converts it; only then does it load the host script and refuse options that conflict.
 * The setters are private, so callers get a finished object. Usage writes the help from its own
 * text, apart from the switch in Parse, so an option added to one has to be added to the other.
 */
using System.Globalization;

namespace Engine;

/// <summary>The executable's command-line options.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// The help text in UsageHead spells this number out, so the two must change together.
    /// </summary>
    public const int DefaultHeadlessFrames = 60;
    /// <summary>The frame a screenshot shows when no frame count is given.</summary>
    public const int DefaultScreenshotFrame = 60;

    /// <summary>
    /// Setting this does not stop the parse: a bad argument after --help still throws.
    /// </summary>
    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>Exit after this many frames; none runs until the window closes (headless: 60).</summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null when not given, else an absolute path ending in .png that was no existing folder when
    /// parsed.
    /// </summary>
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Null when not given, else an absolute path; the folder need not exist yet.
    /// </summary>
    public string? DataDirectory { get; private set; }
    public PlatformKind Platform { get; private set; } = PlatformKind.Android;
    /// <summary>The checked --host-script file; none leaves the host unscripted.</summary>
    public HostScript? HostScript { get; private set; }
    /// <summary>
    /// These defaults do not pass through ParseWindow, and the help text repeats them as 540x960.
    /// </summary>
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>The developer fixture shown instead of the game, as the executable's list spells it; empty for none.</summary>
    public string Sample { get; private set; } = "";
    /// <summary>Frames to measure in the window and print as CSV; none measures nothing.</summary>
    public int? BenchFrames { get; private set; }
    /// <summary>Print the executable's start-up marks and exit once its start is done.</summary>
    public bool BenchStart { get; private set; }

    /// <summary>What a keyed fixture ("name:KEY" in the list) was given after its colon.</summary>
    public string SampleKey { get; private set; } = "";

    /// <summary>Frames the headless host runs.</summary>
    public int HeadlessFrames => Frames ?? DefaultHeadlessFrames;

    /// <summary>The frame whose picture --screenshot writes: the last one with --frames.</summary>
    public int ScreenshotFrame => Frames ?? DefaultScreenshotFrame;

    /// <summary>The help text for the product, with the executable's lines for its developer fixtures and start marks in their place.</summary>
    public static string Usage(ProductNames product, string sampleLines, string benchStartLines) =>
        UsageHead(product) + "\n" + sampleLines.TrimEnd('\n') + "\n" + UsageBench + "\n" + benchStartLines.TrimEnd('\n') + "\n" + UsageTail;

    static string UsageHead(ProductNames product) =>
        $"""
        Usage: {product.Title} [options]

          --headless            run without a window (60 frames unless --frames is given)
          --frames N            exit after N frames
          --screenshot FILE     write a PNG of the last frame (with --frames), else of frame 60
          --data-dir DIR        keep the player's data in DIR instead of $XDG_DATA_HOME/{product.DataFolder}
          --platform NAME       android (default), ios, editor or web
          --host-script FILE    how the simulated phone host answers: a JSON object of command and
                                mode (success, failure, garbage, silence, twice, held, ask, novideo),
                                or command and a list of modes, one per call; see the README
          --window WxH          window size in pixels (default 540x960)
        """;

    /// <summary>
    /// A raw string ends without a line break, so Usage puts one between the pieces.
    /// </summary>
    const string UsageBench =
        """
          --bench-frames N      run N frames uncapped, then print each frame's update, draw and present
                                times and allocated bytes as CSV on standard output, and exit
        """;

    const string UsageTail =
        """
          --help                show this text
        """;

    /// <param name="args">The command line, without the program name.</param>
    /// <param name="fixtures">The names --sample takes, in the order its message lists them; "name:KEY" takes any key.</param>
    /// <exception cref="LaunchOptionsException">An unknown option, a missing value or a value out of range.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args, IReadOnlyList<string>? fixtures = null)
    {
        var o = new LaunchOptions();
        string? scriptPath = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // Splits at the first '=' only, so "--data-dir=a=b" gives the value "a=b". The test eq
            // > 2 demands a name after the dashes: "--=x" stays whole and is reported as unknown.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Takes the text after '=' if there was one, even when empty, else the next argument,
            // moving i on so that the loop does not read it again as an option. A next argument
            // that starts with "--" counts as a missing value; such a value can only be given with
            // '='. A single dash gets through, so "--frames -5" fails later, in ParseFrames.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"{name} needs a value");
                return args[++i];
            }

            // The null test also refuses "--headless=", where inline is empty but not null.
            void NoValue()
            {
                if (inline != null) throw new LaunchOptionsException($"{name} takes no value");
            }

            // Names must match in exact case, and a repeated option overwrites its earlier value,
            // so the last one counts.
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
                case "--sample": (o.Sample, o.SampleKey) = ParseSample(Value(), fixtures ?? Array.Empty<string>()); break;
                default:
                    // Shows the whole argument rather than the split name, so the message repeats
                    // what was typed.
                    throw new LaunchOptionsException(arg.StartsWith('-') ? $"unknown option {Shown(arg)}" : $"unexpected argument {Shown(arg)}");
            }
        }
        // Read once the platform is known: the commands a script may name are that host's.
        if (scriptPath != null)
        {
            // Rewraps the script's error so that callers need to catch only one exception type for
            // a bad script.
            try { o.HostScript = HostScript.Load(scriptPath, o.Platform); }
            catch (HostScriptException e) { throw new LaunchOptionsException(e.Message); }
        }
        // The conflict checks wait until the loop is over, so they hold whichever option came
        // first.
        if (o.Headless && o.ScreenshotPath != null)
            throw new LaunchOptionsException("--screenshot needs the window; it cannot be used with --headless");
        if (o.Headless && o.BenchFrames != null)
            throw new LaunchOptionsException("--bench-frames measures the window; it cannot be used with --headless");
        if (o.BenchStart && (o.Sample.Length > 0 || o.BenchFrames != null))
            throw new LaunchOptionsException("--bench-start measures the game's own start; it cannot be used with --sample or --bench-frames");
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" fail, as does a number too
    /// big for an int. The option name is passed in because --frames and --bench-frames share this
    /// check.
    /// </summary>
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
        // The messages quote the name as typed, while the result is the full path.
        string full = FullPath(v, "--screenshot");
        if (Directory.Exists(full)) throw new LaunchOptionsException($"--screenshot {Shown(v)} is a folder");
        return full;
    }

    /// <summary>
    /// Only an existing file at the path is refused; a folder that does not exist yet passes.
    /// </summary>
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

    const string KeySuffix = ":KEY";

    /// <summary>
    /// Returns the fixture as the list spells it, plus the key as typed: with "shop:KEY" in the
    /// list, "SHOP:Ab" gives ("shop:KEY", "Ab"). The first match wins, so the order of the list
    /// matters.
    /// </summary>
    static (string, string) ParseSample(string v, IReadOnlyList<string> fixtures)
    {
        foreach (var name in fixtures)
        {
            if (name.EndsWith(KeySuffix, StringComparison.Ordinal))
            {
                // Cuts one character less than the suffix, which leaves the colon: "shop:KEY"
                // becomes "shop:".
                string prefix = name[..^(KeySuffix.Length - 1)];
                // The length test refuses an empty key, such as "shop:" alone.
                if (v.Length > prefix.Length && v.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return (name, v[prefix.Length..]);
            }
            else if (v.Equals(name, StringComparison.OrdinalIgnoreCase)) return (name, "");
        }
        // Words the choices as a phrase: a, b and c become "a, b or c".
        string known = fixtures.Count switch
        {
            0 => "nothing here",
            1 => fixtures[0],
            _ => string.Join(", ", fixtures.Take(fixtures.Count - 1)) + " or " + fixtures[^1],
        };
        throw new LaunchOptionsException($"--sample must be {known}, not {Shown(v)}");
    }

    /// <summary>
    /// Both bounds are themselves allowed.
    /// </summary>
    const int MinWindow = 100, MaxWindow = 8192;

    static (int, int) ParseWindow(string v)
    {
        // A third part, as in "1x2x3", or a side that is no plain int falls through to the format
        // message; two good numbers out of range get the range message instead.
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

    /// <summary>
    /// Resolves a relative path against the current directory at parse time, so a later change of
    /// directory does not move it. An empty value ends up here as an unusable path too.
    /// </summary>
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
        // Counts characters of the value before escaping; a control character then grows to six,
        // so the quoted text can be longer than this.
        const int max = 80;
        var s = new System.Text.StringBuilder("\"");
        foreach (char c in v.Length > max ? v[..max] : v)
            s.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        if (v.Length > max) s.Append('…');
        return s.Append('"').ToString();
    }
}
