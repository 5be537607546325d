namespace Engine;

/// <summary>
/// One engine world: scenes, clocks, the async runner, assets, input and services. Every frame runs through
/// <see cref="RunFrame"/>, in the same order for both hosts. Ambient per thread: the game reaches it through
/// static access points.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? current;

    public static World Current => current ?? throw new InvalidOperationException("No engine world is running on this thread.");
    public static World? CurrentOrNull => current;

    readonly SynchronizationContext? previousContext;
    readonly World? previousWorld;
    readonly List<EngineSystem> systems = new();
    readonly List<Scene> loadedScenes = new();

    public WorldOptions Options { get; }
    public GameTime Time { get; } = new();
    public AsyncRunner Runner { get; }
    public LoopInbox Inbox { get; } = new();
    public LoopSynchronizationContext Context { get; }
    public InputState Input { get; }
    public AssetCatalogue Assets { get; }
    public GameRandom Random { get; }
    public DeviceInfo Device { get; }
    public IWallClock Clock { get; }
    public PreferenceStore Preferences { get; }
    public CredentialStore Credentials { get; }
    public string DeviceId { get; }
    public WebClient Web { get; }

    /// <summary>What the application keeps with this world, made and read by it alone; the engine never looks inside.</summary>
    public object? AppState { get; set; }

    internal Scene PersistentScene { get; } = new("Persistent");
    public Scene ActiveScene { get; private set; }

    /// <summary>Scenes in load order (the persistent one excluded).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loadedScenes;

    internal int buildingDetached;
    internal bool BuildingDetached => buildingDetached > 0;

    public bool QuitRequested { get; private set; }
    public bool HasQuit { get; private set; }

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        GameCulture.Apply();
        Log.Enabled = true; // until the game decides, as a fresh run starts

        Clock = Options.Clock ?? new SystemWallClock();
        Runner = new AsyncRunner(this);
        Context = new LoopSynchronizationContext(Inbox);
        Input = new InputState(this);
        Assets = new AssetCatalogue(this);
        Random = new GameRandom(Options.Seed ?? (int)(Clock.UtcNow.Ticks & 0x7FFFFFFF));
        Device = new DeviceInfo(this);
        Web = new WebClient(Inbox) { TimeoutScale = Options.WebTimeoutScale };
        if (Options.Data is { } data && OpenStores(data) is { } stores)
        {
            (Preferences, Credentials, DeviceId) = stores;
        }
        else
        {
            Preferences = PreferenceStore.InMemory();
            Credentials = CredentialStore.InMemory();
            DeviceId = string.IsNullOrWhiteSpace(Options.DeviceIdOverride) ? Guid.NewGuid().ToString() : Options.DeviceIdOverride;
        }
        ActiveScene = new Scene("Untitled");
        loadedScenes.Add(ActiveScene);

        previousWorld = current;
        previousContext = SynchronizationContext.Current;
        MakeCurrent();
    }

    /// <summary>
    /// Why the data folder cannot hold the player's data (path and cause, one line), or null. The world then
    /// runs on stores in memory only, and the game must not start on them.
    /// </summary>
    public string? StorageProblem { get; private set; }

    // A store held by another running copy still throws: that is not the data folder's fault.
    (PreferenceStore, CredentialStore, string)? OpenStores(DataPaths data)
    {
        string path = data.Root;
        PreferenceStore? preferences = null;
        try
        {
            data.EnsureCreated();
            path = data.LogFile;
            DataFiles.CheckOwnFile(path);
            DataFiles.MakeOwnerOnly(path);
            path = data.PreferencesFile;
            preferences = PreferenceStore.OpenFile(data.PreferencesFile, Clock);
            path = data.CredentialsFile;
            var credentials = CredentialStore.OpenFile(data.CredentialsFile, Clock);
            path = data.DeviceIdFile;
            return (preferences, credentials, DeviceIdentity.LoadOrCreate(data.DeviceIdFile, Options.DeviceIdOverride));
        }
        catch (Exception e) when (e is UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException
                                      || (e is IOException && !e.Message.Contains("in use", StringComparison.Ordinal)))
        {
            preferences?.Dispose();
            foreach (string companion in new[] { "", "-wal", "-shm", ".tmp" })
                if (path != data.Root && Directory.Exists(path + companion))
                {
                    path += companion;
                    break;
                }
            string cause = e switch
            {
                _ when path != data.Root && Directory.Exists(path) => "a folder stands where the file belongs",
                DataFileException d => d.FilePath == path ? "it " + d.Cause : d.Message,
                UnauthorizedAccessException => StorageFiles.WhyReadOnly(path) ?? "permission denied",
                Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 13 } => "disk full",
                // SQLite names a file it may not write "a readonly database" or an I/O error; say which is read-only.
                Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 8 or 10 or 14 } when StorageFiles.WhyReadOnly(path) is { } readOnly => readOnly,
                Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 8 } => "read-only",
                IOException when e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) => "disk full",
                _ => e.Message.ReplaceLineEndings(" "),
            };
            StorageProblem = $"cannot keep the saved game at {path}: {cause}";
            Log.Error(StorageProblem + $" ({e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")})");
            return null;
        }
    }

    /// <summary>The game's start-up failed with this one-line cause (the host exits non-zero with it); null otherwise.</summary>
    public string? StartupFailure { get; private set; }

    /// <summary>The failure lies in the user's own setup (data folder, settings file), not in the game.</summary>
    public bool StartupFailureIsSetup { get; private set; }

    /// <summary>Records that start-up failed; the first cause is kept.</summary>
    public void ReportStartupFailure(string cause, bool setup = false)
    {
        if (StartupFailure != null) return;
        StartupFailure = cause;
        StartupFailureIsSetup = setup;
    }

    /// <summary>Makes this world the ambient one on the calling thread, with its synchronization context.</summary>
    public void MakeCurrent()
    {
        current = this;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    public void AddSystem(EngineSystem system)
    {
        system.World = this;
        systems.Add(system);
        system.Attached();
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Asks the loop to quit once the current frame has finished.</summary>
    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        if (!HasQuit) Shutdown();
        Preferences.Dispose();
        if (current == this)
        {
            current = previousWorld;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }
}
