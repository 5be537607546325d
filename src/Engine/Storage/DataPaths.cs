namespace Engine;

/// <summary>
/// Where the user's data lives: the --data-dir folder when given, else the product's folder under
/// $XDG_DATA_HOME, else under ~/.local/share. Every store file sits directly in it.
/// </summary>
public sealed class DataPaths
{
    /// <summary>The log's name when the executable gives none (tests, tools).</summary>
    public const string DefaultLogFile = "game.log";

    readonly string logFile;

    public DataPaths(string root, string logFile = DefaultLogFile)
    {
        Root = Path.GetFullPath(root);
        this.logFile = logFile;
    }

    public string Root { get; }
    public string PreferencesFile => Path.Combine(Root, "prefs.db");
    public string CredentialsFile => Path.Combine(Root, "credentials.json");
    public string DeviceIdFile => Path.Combine(Root, "device-id");
    public string LogFile => Path.Combine(Root, logFile);
    /// <summary>The simulated phone host's purchases still owed to the game, as the phone keeps them.</summary>
    public string HostFile => Path.Combine(Root, "phone-host.json");
    /// <summary>The user's own settings (service addresses); optional.</summary>
    public string SettingsFile => Path.Combine(Root, "settings.json");

    /// <summary>Resolves the product's folder, the environment looked up through <paramref name="env"/>, and creates it (owner-only on Unix).</summary>
    public static DataPaths Resolve(string? overrideDir, ProductNames product, Func<string, string?> env)
    {
        var paths = new DataPaths(ResolveRoot(overrideDir, product.DataFolder, env), product.LogFile);
        paths.EnsureCreated();
        return paths;
    }

    /// <summary>Picks the folder without touching the disk; <paramref name="folderName"/> is the product's own.</summary>
    public static string ResolveRoot(string? overrideDir, string folderName, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(Path.GetFullPath(xdg), folderName);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName);

        string? home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new InvalidOperationException("No home folder to keep the game's data in; pass --data-dir.");
        return Path.Combine(home, ".local", "share", folderName);
    }

    public void EnsureCreated() => StorageFiles.EnsureOwnerOnlyFolder(Root, warnIfShared: true);

    public override string ToString() => Root;
}
