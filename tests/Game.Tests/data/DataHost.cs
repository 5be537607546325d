using Engine;

namespace GameTests.Data;

/// <summary>A fresh headless world over the shipped content, with the profile and the tables loaded on demand.</summary>
internal sealed class DataHost : IDisposable
{
    /// <summary>
    /// The source tree's content folder (beside Fishing.sln), not the build's copy: an edited table is tested as
    /// it stands, even with --no-build. A build without the source tree above it falls back to its own copy.
    /// </summary>
    public static readonly string ContentRoot = FindContent();

    static string FindContent()
    {
        string? copy = null;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string path = Path.Combine(d.FullName, "content");
            if (!Directory.Exists(Path.Combine(path, "tables"))) continue;
            if (File.Exists(Path.Combine(d.FullName, "Fishing.sln"))) return path;
            copy ??= path;
        }
        return copy ?? throw new DirectoryNotFoundException("content/tables not found above " + AppContext.BaseDirectory);
    }

    public DataHost(Action<WorldOptions>? configure = null)
    {
        var options = new WorldOptions { ContentRoot = ContentRoot, Language = SystemLanguage.ChineseSimplified };
        configure?.Invoke(options);
        Host = new HeadlessHost(options);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ManualWallClock Clock => Host.Clock;
    public UserData User => UserData.Instance;
    public Resources Tables => Resources.Instance!;

    /// <summary>Profile first, then the tables, as start-up does.</summary>
    public DataHost Start()
    {
        User.LoadConfig();
        LoadTables();
        return this;
    }

    public void LoadTables() => Host.RunUntilDone(Tables.RunLoadConfig(), 120);

    /// <summary>Overrides a design table, or a pack configuration, with inline JSON.</summary>
    public void Table(string key, string json)
    {
        if (key == "GiftConfig_SO") World.Assets.Register(key, () => Json.Deserialize<GiftConfig_SO>(json)!);
        else if (key == "SuitConfig_SO") World.Assets.Register(key, () => Json.Deserialize<SuitConfig_SO>(json)!);
        else World.Assets.Register(key, () => new TextAsset(key, json));
    }

    /// <summary>Task reports seen from now on.</summary>
    public List<(int Type, int Amount, int Target)> TaskReports()
    {
        var list = new List<(int, int, int)>();
        TaskManager.Instance.Reported += (t, a, g) => list.Add((t, a, g));
        return list;
    }

    public void Dispose() => Host.Dispose();
}
