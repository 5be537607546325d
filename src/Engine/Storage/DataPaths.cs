namespace Engine;

/// <summary>
/// Where the user's data lives: the --data-dir folder when given, else $XDG_DATA_HOME/fishing,
/// else ~/.local/share/fishing. Every store file sits directly in it.
/// </summary>
public sealed class DataPaths
{
    public const string FolderName = "fishing";

    public DataPaths(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }
    public string PreferencesFile => Path.Combine(Root, "prefs.db");
    public string CredentialsFile => Path.Combine(Root, "credentials.json");
    public string DeviceIdFile => Path.Combine(Root, "device-id");
    public string LogFile => Path.Combine(Root, "fishing.log");
    /// <summary>The simulated phone host's purchases still owed to the game, as the phone keeps them.</summary>
    public string HostFile => Path.Combine(Root, "phone-host.json");
    /// <summary>The user's own settings (service addresses); optional.</summary>
    public string SettingsFile => Path.Combine(Root, "settings.json");

    /// <summary>Resolves the folder from the process environment and creates it (owner-only on Unix).</summary>
    public static DataPaths Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Resolve(string?)"/> with the environment looked up through <paramref name="env"/>.</summary>
    public static DataPaths Resolve(string? overrideDir, Func<string, string?> env)
    {
        var paths = new DataPaths(ResolveRoot(overrideDir, env));
        paths.EnsureCreated();
        return paths;
    }

    /// <summary>Picks the folder without touching the disk.</summary>
    public static string ResolveRoot(string? overrideDir, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(Path.GetFullPath(xdg), FolderName);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);

        string? home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new InvalidOperationException("No home folder to keep the game's data in; pass --data-dir.");
        return Path.Combine(home, ".local", "share", FolderName);
    }

    public void EnsureCreated() => StorageFiles.EnsureOwnerOnlyFolder(Root, warnIfShared: true);

    public override string ToString() => Root;
}
