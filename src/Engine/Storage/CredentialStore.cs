using System.Text.Json;

namespace Engine;

/// <summary>
/// Login secrets (user id, password, tokens, session key...) by key, in their own owner-only JSON file
/// (0600 in a 0700 folder), rewritten durably on every change. Nothing here is ever logged: not values,
/// not keys, not file content. Main thread only.
/// </summary>
public sealed class CredentialStore
{
    readonly Dictionary<string, string> values;

    CredentialStore(string? path, Dictionary<string, string> values)
    {
        FilePath = path;
        this.values = values;
    }

    /// <summary>Far above what a handful of account values take.</summary>
    const long SizeLimit = 1 << 20;

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>File writes made so far (in-memory stores count the writes they would make).</summary>
    internal int WriteCount { get; private set; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, starting empty when there is no file. A file that
    /// cannot be read is moved aside and reported, and the store starts empty.
    /// </summary>
    public static CredentialStore OpenFile(string path, IWallClock? clock = null)
    {
        path = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(path);
        if (folder != null) StorageFiles.EnsureOwnerOnlyFolder(folder);
        // A link is refused before anything touches it: its target may be anyone's file.
        DataFiles.CheckOwnFile(path);
        if (!File.Exists(path)) return new CredentialStore(path, NewMap());

        DataFiles.MakeOwnerOnly(path);

        Dictionary<string, string>? read = null;
        string? problem = null;
        try
        {
            read = JsonSerializer.Deserialize<Dictionary<string, string>>(DataFiles.ReadBytes(path, SizeLimit));
            if (read == null) problem = "not an object";
            else if (read.Values.Any(v => v == null)) problem = "a value is not text";
        }
        // The parser's message quotes the content, so only its kind is reported.
        catch (JsonException) { problem = "not a JSON object of texts"; }
        catch (NotSupportedException) { problem = "not a JSON object of texts"; }

        if (problem == null) return new CredentialStore(path, new Dictionary<string, string>(read!, StringComparer.Ordinal));

        string aside = StorageFiles.MoveAside(path, (clock ?? new SystemWallClock()).UtcNow);
        Log.Error($"Credential file {path} could not be read ({problem}); moved it to {aside} and started empty.");
        return new CredentialStore(path, NewMap());
    }

    /// <summary>A store that lives only in memory (tests).</summary>
    public static CredentialStore InMemory() => new(null, NewMap());

    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out string? value) ? value : null;
    }

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out string? old) && old == value) return;
        var next = new Dictionary<string, string>(values, StringComparer.Ordinal) { [key] = value };
        Commit(next);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.ContainsKey(key)) return;
        var next = new Dictionary<string, string>(values, StringComparer.Ordinal);
        next.Remove(key);
        Commit(next);
    }

    /// <summary>Changes held in memory because the file could not take them; the next write that succeeds saves them.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Raised once, at the first write the file refuses, with the cause.</summary>
    public event Action<string>? WriteFailed;

    bool toldFailure;

    // The whole map is rewritten each time, so one write that succeeds saves whatever a failed one held back.
    // A failed write leaves the old file whole.
    void Commit(Dictionary<string, string> next)
    {
        values.Clear();
        foreach (var pair in next) values.Add(pair.Key, pair.Value);
        WriteCount++;
        if (FilePath == null) return;
        try
        {
            DataFiles.WriteDurably(FilePath, JsonSerializer.SerializeToUtf8Bytes(next));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!HasUnsavedChanges) Log.Error($"Credential file {FilePath} could not be written ({e.GetType().Name}: {e.Message}); keeping the change in memory until a write succeeds.");
            HasUnsavedChanges = true;
            if (!toldFailure)
            {
                toldFailure = true;
                WriteFailed?.Invoke(e.Message);
            }
            return;
        }
        if (HasUnsavedChanges) Log.Warning($"Credential file {FilePath} takes writes again.");
        HasUnsavedChanges = false;
    }

    static Dictionary<string, string> NewMap() => new(StringComparer.Ordinal);

    public override string ToString() => FilePath == null ? "CredentialStore (in memory)" : $"CredentialStore ({FilePath})";
}
