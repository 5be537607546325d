using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// `Bench startup [runs] [game folder]`: the published game's start as a player meets it, timed from the
/// process start to each mark it prints under `--bench-start` (window open, first frame, login and lobby
/// taking taps), for a returning player, headless and (with a display) in a 720×1280 window, each run next to
/// a hello-world console program and (with a display) a hello-world Raylib-cs window of the same size that
/// shows one frame; medians over the runs, each mark as a multiple of its anchor.
/// </summary>
static class StartupProbe
{
    public static void Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 7;
        string game = Path.GetFullPath(args.Length > 2 ? args[2] : Path.Combine(RepoRoot(), ".build", "game"));
        string dll = Path.Combine(game, "Fishing.dll");
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"No published game at {game}: run ./play.sh --help once first.");
            return;
        }
        string hello = HelloWorld();
        bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string? helloWindow = window ? HelloWindow() : null;
        string data = Path.Combine(Path.GetTempPath(), "fishing-bench-startup-" + Environment.ProcessId);
        try
        {
            // A returning player: agreed, past the guide, logged in once, profile saved.
            Launch(dll, "--headless", "--sample", "tasks", "--frames", "400", "--data-dir", data);
            var modes = new List<(string Name, string[] Args)> { ("headless", new[] { "--headless", "--bench-start", "--data-dir", data }) };
            if (window) modes.Add(("window 720x1280", new[] { "--window", "720x1280", "--bench-start", "--data-dir", data }));
            else Console.WriteLine("No DISPLAY: the window is not measured (run under xvfb-run).");

            var helloTimes = new List<double>();
            var windowTimes = new List<double>();
            var marks = modes.ToDictionary(m => m.Name, _ => new Dictionary<string, List<double>>());
            var cpus = modes.ToDictionary(m => m.Name, _ => new Dictionary<string, List<double>>());
            Launch(hello);
            if (helloWindow != null) Launch(helloWindow);
            foreach (var mode in modes) Launch(dll, mode.Args);   // warm the file cache once
            for (int run = 0; run < runs; run++)
            {
                helloTimes.Add(Launch(hello)["exit"]);
                if (helloWindow != null) windowTimes.Add(Launch(helloWindow)["first-frame"]);
                foreach (var mode in modes)
                {
                    var cpu = new Dictionary<string, double>();
                    foreach (var (mark, ms) in Launch(dll, cpu, mode.Args))
                        Add(marks[mode.Name], mark, ms);
                    foreach (var (mark, ms) in cpu) Add(cpus[mode.Name], mark, ms);
                }
            }
            double helloMedian = Median(helloTimes);
            Console.WriteLine($"{runs} runs, load {Load()} (at the end); ms from the process start, median (min–max); × its anchor; the main thread's CPU ms to there");
            Console.WriteLine($"hello console, exit:            {helloMedian,6:0} ms ({helloTimes.Min():0}–{helloTimes.Max():0})");
            double windowMedian = windowTimes.Count > 0 ? Median(windowTimes) : double.NaN;
            if (windowTimes.Count > 0)
                Console.WriteLine($"hello window 720x1280, frame 1: {windowMedian,6:0} ms ({windowTimes.Min():0}–{windowTimes.Max():0})");
            foreach (var mode in modes)
            {
                // Headless marks against the console, the window's against the window.
                bool inWindow = mode.Name != "headless";
                double anchor = inWindow ? windowMedian : helloMedian;
                Console.WriteLine(mode.Name + (inWindow ? " (× hello window):" : " (× hello console):"));
                foreach (var (mark, list) in marks[mode.Name].OrderBy(m => Median(m.Value)))
                {
                    string cpu = cpus[mode.Name].TryGetValue(mark, out var c) ? $"  cpu {Median(c),5:0} ms" : "";
                    Console.WriteLine($"  {mark,-18} {Median(list),6:0} ms ({list.Min():0}–{list.Max():0})  {Median(list) / anchor,5:0.0}×{cpu}");
                }
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static void Add(Dictionary<string, List<double>> marks, string mark, double ms)
    {
        if (!marks.TryGetValue(mark, out var list)) marks[mark] = list = new List<double>();
        list.Add(ms);
    }

    static Dictionary<string, double> Launch(string dll, params string[] args) => Launch(dll, null, args);

    /// <summary>
    /// Runs the program as ./play.sh does (a build that carries its own runtime through its launcher, else
    /// `dotnet` with the dll); answers each start mark's and the exit's ms from the start, and puts the main
    /// thread's CPU ms that each mark reports in <paramref name="cpu"/>.
    /// </summary>
    static Dictionary<string, double> Launch(string dll, Dictionary<string, double>? cpu, params string[] args)
    {
        string folder = Path.GetDirectoryName(dll)!;
        string launcher = Path.Combine(folder, Path.GetFileNameWithoutExtension(dll));
        bool own = File.Exists(Path.Combine(folder, "libcoreclr.so")) && File.Exists(launcher);
        var info = new ProcessStartInfo(own ? launcher : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!own) info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var times = new Dictionary<string, double>();
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            double at = clock.Elapsed.TotalMilliseconds;
            if (!line.StartsWith("start-mark ", StringComparison.Ordinal)) continue;
            var words = line.Split(' ');
            times[words[1]] = at;
            // "start-mark <mark> <ms> ms, cpu <ms> ms, jit ..."
            int c = Array.IndexOf(words, "cpu");
            if (cpu != null && c > 0 && c + 1 < words.Length && double.TryParse(words[c + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                cpu[words[1]] = ms;
        }
        p.WaitForExit();
        times["exit"] = clock.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0) Console.Error.WriteLine($"{Path.GetFileName(dll)} {string.Join(' ', args)}: exit code {p.ExitCode}");
        return times;
    }

    /// <summary>A console program that prints one line, built once into the temp folder.</summary>
    static string HelloWorld()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fishing-bench-hello");
        string dll = Path.Combine(dir, "out", "hello.dll");
        if (File.Exists(dll)) return dll;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "hello.csproj"),
            "<Project Sdk=\"Microsoft.NET.Sdk\"><PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework></PropertyGroup></Project>");
        File.WriteAllText(Path.Combine(dir, "Program.cs"), "System.Console.WriteLine(\"Hello, World!\");");
        Build(dir, "hello-world", dll);
        return dll;
    }

    /// <summary>
    /// A plain Raylib-cs window of the game's size that prints the first-frame mark once its first frame is shown
    /// and closes; built once into the temp folder.
    /// </summary>
    static string HelloWindow()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fishing-bench-hello-window");
        string dll = Path.Combine(dir, "out", "hellowindow.dll");
        if (File.Exists(dll)) return dll;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "hellowindow.csproj"),
            "<Project Sdk=\"Microsoft.NET.Sdk\"><PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework></PropertyGroup>" +
            "<ItemGroup><PackageReference Include=\"Raylib-cs\" Version=\"7.0.2\" /></ItemGroup></Project>");
        File.WriteAllText(Path.Combine(dir, "Program.cs"), """
            using Raylib_cs;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(720, 1280, "hello");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawText("Hello, World!", 40, 40, 40, Color.Black);
            Raylib.EndDrawing();
            System.Console.WriteLine("start-mark first-frame");
            Raylib.CloseWindow();
            """);
        Build(dir, "hello window", dll);
        return dll;
    }

    static void Build(string dir, string what, string dll)
    {
        var build = Process.Start(new ProcessStartInfo("dotnet", new[] { "build", dir, "-c", "Release", "-o", Path.Combine(dir, "out"), "-nologo", "-v", "q" })
            { RedirectStandardOutput = true, UseShellExecute = false })!;
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (!File.Exists(dll)) throw new InvalidOperationException($"could not build the {what} program in {dir}");
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Fishing.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }

    static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0] + " on " + Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture) + " cores"; }
        catch (IOException) { return "unknown"; }
    }

    static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
