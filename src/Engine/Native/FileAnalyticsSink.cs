using System.Collections.Concurrent;
using System.Text;

namespace Engine;

/// <summary>
/// Appends reports as JSON lines to a file, on a background writer so the frame never waits on the disk.
/// User ids are masked; write errors are swallowed.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink, IDisposable
{
    readonly string path;
    readonly BlockingCollection<string> lines = new();
    readonly Task writer;

    public FileAnalyticsSink(string path)
    {
        this.path = path;
        writer = Task.Factory.StartNew(Write, TaskCreationOptions.LongRunning);
    }

    /// <summary>Keeps the first and last two characters: enough to tell reports apart, not to name anyone.</summary>
    public static string Mask(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        if (id.Length <= 4) return new string('*', id.Length);
        return id[..2] + new string('*', id.Length - 4) + id[^2..];
    }

    public void ReportEvent(string name, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?> superProperties) =>
        Add(Json.Serialize(new Dictionary<string, object?>
        {
            ["kind"] = "event",
            ["name"] = name,
            ["properties"] = properties.ToDictionary(p => p.Key, p => p.Value),
            ["common"] = superProperties.ToDictionary(p => p.Key, p => p.Value),
        }));

    public void ReportUserLogin(string userId) => Add(Json.Serialize(new Dictionary<string, object?> { ["kind"] = "login", ["user"] = Mask(userId) }));
    public void ReportUserOut(string userId, string reason, int seconds) =>
        Add(Json.Serialize(new Dictionary<string, object?> { ["kind"] = "logout", ["user"] = Mask(userId), ["reason"] = reason, ["seconds"] = seconds }));

    void Add(string line)
    {
        try { lines.Add(line); }
        catch (InvalidOperationException) { } // closed
    }

    void Write()
    {
        foreach (var line in lines.GetConsumingEnumerable())
        {
            try { File.AppendAllText(path, line + "\n", Encoding.UTF8); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Writes what is queued, then stops.</summary>
    public void Dispose()
    {
        lines.CompleteAdding();
        try { writer.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }
}
