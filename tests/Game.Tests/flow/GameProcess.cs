using System.Diagnostics;

namespace GameTests.Flow;

/// <summary>The built game run as a child process, as a player's machine runs it.</summary>
static class GameProcess
{
    public static string Dll { get; } =
        typeof(GameProcess).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "FishingDll").Value ?? "";

    /// <summary>Generous: a hang is what it catches, not a slow start.</summary>
    public static readonly TimeSpan KillAfter = TimeSpan.FromSeconds(60);

    public static ProcessStartInfo StartInfo(string dll, IEnumerable<string> args, string? umask = null)
    {
        ProcessStartInfo start;
        if (umask == null)
        {
            start = new ProcessStartInfo("dotnet");
            start.ArgumentList.Add(dll);
        }
        else
        {
            start = new ProcessStartInfo("sh");
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add($"umask {umask} && exec dotnet \"$0\" \"$@\"");
            start.ArgumentList.Add(dll);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return start;
    }

    /// <summary>Runs to its end (killed after <see cref="KillAfter"/>, which fails the caller).</summary>
    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, string? dll = null, string? umask = null)
    {
        using var p = Process.Start(StartInfo(dll ?? Dll, args, umask))!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(KillAfter))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the game did not end within {KillAfter.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return (p.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    public static (int Code, string Out, string Err) Run(params string[] args) => Run((IEnumerable<string>)args);

    /// <summary>
    /// Makes a file or folder refuse writes, root included (the immutable flag as root, the mode bits otherwise);
    /// disposing lifts it.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static IDisposable ReadOnly(string path)
    {
        bool root = Environment.UserName == "root" || Tool("id", "-u").Trim() == "0";
        if (root)
        {
            Tool("chattr", "+i", path);
            return new Undo(() => Tool("chattr", "-i", path));
        }
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        return new Undo(() => File.SetUnixFileMode(path, mode));
    }

    /// <summary>Runs a system tool to its end; a tool that fails fails the test.</summary>
    public static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{name} {string.Join(' ', args)} failed: {error}");
        return output;
    }

    sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
