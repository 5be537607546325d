using System.Text;

namespace Engine;

/// <summary>
/// Engine-wide logging. Info and warnings are written only while <see cref="Enabled"/> is on;
/// errors always reach stderr and the log file, so a frozen start-up is never silent.
/// </summary>
public static class Log
{
    static readonly object fileLock = new();
    static string? filePath;

    [ThreadStatic] static List<(LogLevel Level, string Text)>? captured;
    [ThreadStatic] static bool? enabledHere;

    /// <summary>
    /// Whether info and warning lines are written. Set per thread (each world runs on one thread), so a test
    /// world switching it off never silences another world's warnings.
    /// </summary>
    public static bool Enabled
    {
        get => enabledHere ?? true;
        set => enabledHere = value;
    }

    /// <summary>Also mirror every written line to stdout (the windowed host turns this on).</summary>
    public static bool Echo { get; set; }

    /// <summary>Optional file that receives every written line.</summary>
    public static string? FilePath
    {
        get => filePath;
        set { lock (fileLock) filePath = value; }
    }

    /// <summary>Whether a line of <paramref name="level"/> would be written or captured: build costly texts only then.</summary>
    public static bool Wants(LogLevel level) => captured != null || level == LogLevel.Error || Enabled;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with the place it came from (object path, component, hook).</summary>
    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        // A capture sees every line, written or not, so what it holds does not depend on the build.
        captured?.Add((level, message));
        if (level != LogLevel.Error && !Enabled) return;
        string line = level switch
        {
            LogLevel.Info => message,
            LogLevel.Warning => "[warning] " + message,
            _ => "[error] " + message,
        };
        if (level == LogLevel.Error) Console.Error.WriteLine(line);
        else if (Echo) Console.Out.WriteLine(line);
        string? path = filePath;
        if (path == null) return;
        lock (fileLock)
        {
            // Owner-only, and never through a link or into a pipe: the start refuses those with the file named.
            try { DataFiles.Append(path, Encoding.UTF8.GetBytes(line + "\n")); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Collects the lines logged on this thread until disposed, including those <see cref="Enabled"/> keeps unwritten (tests).</summary>
    public static LogCapture Capture() => new();

    public sealed class LogCapture : IDisposable
    {
        readonly List<(LogLevel, string)>? previous = captured;
        public List<(LogLevel Level, string Text)> Lines { get; } = new();
        internal LogCapture() { captured = Lines; }
        public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
        public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
        public bool Contains(string part) => Lines.Any(l => l.Text.Contains(part, StringComparison.Ordinal));
        public void Dispose() { captured = previous; }
    }
}
