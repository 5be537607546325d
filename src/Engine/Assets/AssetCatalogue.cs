namespace Engine;

/// <summary>
/// Every asset is registered in code under its exact, case-sensitive key; only design tables are files
/// (content/tables/&lt;key&gt;.json). Loads complete at the update point of a later frame and are cached for the run.
/// </summary>
public sealed class AssetCatalogue
{
    readonly World world;
    readonly Dictionary<string, Func<object>> builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> latency = new(StringComparer.Ordinal);
    readonly HashSet<string> failing = new(StringComparer.Ordinal);
    readonly HashSet<SceneObject> tracked = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, Func<Func<object>>> asideStarts = new(StringComparer.Ordinal);
    readonly Dictionary<string, Task<object>> building = new(StringComparer.Ordinal);

    internal AssetCatalogue(World world) { this.world = world; }

    /// <summary>Folder that holds "tables/"; defaults to "content" beside the executable.</summary>
    public string ContentRoot => world.Options.ContentRoot ?? DefaultContentRoot;

    /// <summary>"content" beside the executable.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Frames a load waits before completing (default 1: the next frame).</summary>
    public int DefaultLatency { get; set; } = 1;

    // ---- registration ----------------------------------------------------------------------------------------

    /// <summary>Registers an asset made by code; it is built once, on first load.</summary>
    public void Register<T>(string key, Func<T> build) where T : class
    {
        builders[key] = build;
        asideStarts.Remove(key);
    }

    /// <summary>
    /// Registers an asset made by code whose builder may run on any thread. In a window its first load builds it
    /// on a worker and completes at the first update point after it is made, so a slow builder (a painted
    /// picture) never holds a frame; headless it is built at the update point like any other.
    /// </summary>
    public void RegisterAside<T>(string key, Func<T> build) where T : class => RegisterAside(key, () => 0, (int _) => build());

    /// <summary>
    /// <see cref="RegisterAside{T}(string, Func{T})"/> for a builder that needs what only the main thread may read
    /// (the player's language): <paramref name="onMain"/> reads it when the load starts, the worker builds from it.
    /// </summary>
    public void RegisterAside<TInput, T>(string key, Func<TInput> onMain, Func<TInput, T> build) where T : class
    {
        builders[key] = () => build(onMain());
        asideStarts[key] = () =>
        {
            var input = onMain();
            return () => build(input);
        };
    }

    /// <summary>
    /// Registers a template: the builder makes a detached tree (no hooks, updates or finds) whose root is named
    /// as the key. Loads return that prototype; instantiation clones it.
    /// </summary>
    public void RegisterTemplate(string key, Func<SceneObject> build) => builders[key] = () => BuildDetached(key, build);

    SceneObject BuildDetached(string key, Func<SceneObject> build)
    {
        world.buildingDetached++;
        try
        {
            var root = build();
            if (!root.IsTemplate) throw new InvalidOperationException($"template \"{key}\" built a live object");
            return root;
        }
        finally { world.buildingDetached--; }
    }

    public bool IsRegistered(string key) => builders.ContainsKey(key);

    /// <summary>Tests: make a key's loads take <paramref name="frames"/> frames.</summary>
    public void SetLatency(string key, int frames) => latency[key] = Math.Max(1, frames);

    /// <summary>Tests: make a key's loads fail.</summary>
    public void SetFailure(string key, bool fail = true)
    {
        if (fail) failing.Add(key); else failing.Remove(key);
    }

    // ---- loading ------------------------------------------------------------------------------------------

    public AssetHandle<T> LoadAssetAsync<T>(string key) where T : class
    {
        var handle = new AssetHandle<T>(key ?? "");
        Schedule(handle, () => Resolve(handle.Key, typeof(T)), ReadInBackground(handle.Key, typeof(T)), BuildAside(handle.Key));
        return handle;
    }

    /// <summary>
    /// Loads a table file as a <see cref="TextAsset"/> load does and makes its rows on the worker that read it, so
    /// no table is parsed on the main thread; completes at the same update point with what <paramref name="read"/>
    /// made. The text is cached as that load caches it; what is made is not. Text that needs no read (cached, or
    /// built by code) is made at the update point.
    /// </summary>
    public AssetHandle<T> LoadTableAsync<T>(string key, Func<TextAsset, T> read) where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        var handle = new AssetHandle<T>(key ?? "");
        var file = ReadInBackground(handle.Key, typeof(TextAsset), start: false);
        // On the reading worker, straight after its read: attached before the read starts, so a read done first cannot
        // leave it to this thread. A failed read leaves it cancelled and fails the load itself.
        var made = file?.ContinueWith(t => Make(handle.Key, read, t.Result), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        file?.Start(TaskScheduler.Default);
        Schedule(handle, () => Make(handle.Key, read, (TextAsset)Resolve(handle.Key, typeof(TextAsset))), file, made: made);
        return handle;
    }

    static object Make<T>(string key, Func<TextAsset, T> read, TextAsset text) where T : class
    {
        T? made;
        try { made = read(text); }
        catch (Exception e) { throw new AssetLoadException(key, typeof(T), $"its reader threw {e.GetType().Name}: {e.Message}", e); }
        return made ?? throw new AssetLoadException(key, typeof(T), "its reader made nothing");
    }

    /// <summary>Untyped load (same operation as a typed one, result as object).</summary>
    public AssetHandle LoadAssetAsync(string key, Type type)
    {
        var handle = new AssetHandle(key ?? "", type);
        Schedule(handle, () => Resolve(handle.Key, type), ReadInBackground(handle.Key, type), BuildAside(handle.Key));
        return handle;
    }

    void Schedule(AssetHandle handle, Func<object> resolve, Task<TextAsset>? read = null, Task<object>? aside = null, Task<object>? made = null)
    {
        int frames = latency.TryGetValue(handle.Key, out var l) ? l : DefaultLatency;
        long due = world.Time.FrameCount + Math.Max(1, frames);
        world.Runner.Add(new LoadWait(handle, resolve, due, world, read, aside, made));
    }

    // One build on the pool per key, shared by every load asking for it while it runs.
    Task<object>? BuildAside(string key)
    {
        if (world.Options.IsHeadless || !asideStarts.TryGetValue(key, out var start) || cache.ContainsKey(key) || failing.Contains(key)) return null;
        if (!building.TryGetValue(key, out var task))
        {
            Func<object> build;
            try { build = start(); }
            catch (Exception e) { return building[key] = Task.FromException<object>(e); }
            building[key] = task = Task.Run(build);
        }
        return task;
    }

    // On the main thread, once the worker is done: the made asset goes to the cache, a fault fails the load.
    void TakeAside(string key, Type type, Task<object> aside)
    {
        building.Remove(key);
        if (aside.IsFaulted && aside.Exception!.InnerException is { } e)
            throw new AssetLoadException(key, type, $"its builder threw {e.GetType().Name}: {e.Message}", e);
        cache.TryAdd(key, aside.Result ?? throw new AssetLoadException(key, type, "its builder returned nothing"));
    }

    /// <summary>How long the frame that completes a table load waits for its file before failing the load.</summary>
    public TimeSpan TableReadLimit { get; set; } = TimeSpan.FromSeconds(10);

    // A table file is read off the main thread: a read that never ends (a pipe, a stalled disk) must not
    // hold the frames for ever; the load fails naming the table instead. The pool reads them: a thread of
    // its own for each of the start's 26 tables cost the first frame 26 thread starts (90 ms under load).
    Task<TextAsset>? ReadInBackground(string key, Type type, bool start = true)
    {
        if (key.Length == 0 || cache.ContainsKey(key) || builders.ContainsKey(key) || failing.Contains(key)) return null;
        if (type != typeof(TextAsset) && type != typeof(object)) return null;
        var read = new Task<TextAsset>(() => ReadTable(key, type));
        if (start) read.Start(TaskScheduler.Default);
        return read;
    }

    sealed class LoadWait : WaitEntry
    {
        readonly AssetHandle handle;
        readonly Func<object> resolve;
        readonly long due;
        readonly World world;
        readonly Task<TextAsset>? read;
        readonly Task<object>? aside;
        // What a worker made of the read text (a table's rows); it stands in for resolve once the read succeeded.
        readonly Task<object>? made;

        public LoadWait(AssetHandle handle, Func<object> resolve, long due, World world, Task<TextAsset>? read, Task<object>? aside, Task<object>? made)
        {
            this.handle = handle; this.resolve = resolve; this.due = due; this.world = world; this.read = read; this.aside = aside; this.made = made;
        }

        public override bool Ready(World w) => w.Time.FrameCount >= due && (aside == null || aside.IsCompleted);

        public override bool Resume()
        {
            object result;
            try
            {
                if (read != null)
                {
                    // A file read in milliseconds; only a read that cannot end makes this frame wait, and only so long.
                    var limit = world.Assets.TableReadLimit;
                    // WaitAny, unlike Wait, does not throw for a failed read: GetResult below rethrows its own exception.
                    if (Task.WaitAny([read], limit) < 0)
                        throw new AssetLoadException(handle.Key, handle.AssetType, $"its file did not finish reading within {limit.TotalSeconds:0.###} s");
                    world.Assets.cache.TryAdd(handle.Key, read.GetAwaiter().GetResult());
                }
                if (aside != null) world.Assets.TakeAside(handle.Key, handle.AssetType, aside);
                // Parsing in memory always ends: no limit needed.
                result = made != null ? made.GetAwaiter().GetResult() : resolve();
            }
            catch (Exception e) { handle.Fail(e); return false; }
            handle.Complete(result);
            return false;
        }

        public override void Cancelled() { }
        public override void Faulted(Exception e) => handle.Fail(e);
    }

    /// <summary>Builds or reads an asset now: the cached object, or an exception naming key and type.</summary>
    internal object Resolve(string key, Type type)
    {
        if (failing.Contains(key)) throw new AssetLoadException(key, type, "scripted failure");
        if (!cache.TryGetValue(key, out var asset))
        {
            if (builders.TryGetValue(key, out var build))
            {
                try { asset = build(); }
                catch (Exception e) { throw new AssetLoadException(key, type, $"its builder threw {e.GetType().Name}: {e.Message}", e); }
            }
            else if (type == typeof(TextAsset) || type == typeof(object))
            {
                asset = ReadTable(key, type);
            }
            else throw new AssetLoadException(key, type, "no such key");
            cache[key] = asset ?? throw new AssetLoadException(key, type, "its builder returned nothing");
        }
        if (!type.IsInstanceOfType(asset))
            throw new AssetLoadException(key, type, $"it is a {asset.GetType().Name}");
        return asset;
    }

    TextAsset ReadTable(string key, Type type)
    {
        if (!IsSafeContentKey(key)) throw new AssetLoadException(key, type, "the key leaves the content folder");
        string root = Path.GetFullPath(Path.Combine(ContentRoot, "tables"));
        string path = Path.GetFullPath(Path.Combine(root, key + ".json"));
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new AssetLoadException(key, type, "the key leaves the content folder");
        if (Directory.Exists(path)) throw new AssetLoadException(key, type, $"its file {path} is a folder");
        if (!File.Exists(path)) throw new AssetLoadException(key, type, "no such key");
        try { return new TextAsset(key, ReadContentText(path)); }
        catch (DataFileException e) { throw new AssetLoadException(key, type, "its file " + e.Message, e); }
    }

    /// <summary>Far above the largest shipped table (about 130 KB): a larger file is refused before it is read.</summary>
    public const long TableSizeLimit = 16 << 20;

    /// <summary>
    /// A content file's text: a regular file (links followed), at most <see cref="TableSizeLimit"/> bytes, strict
    /// UTF-8; anything else throws <see cref="DataFileException"/> naming the file.
    /// </summary>
    public static string ReadContentText(string path) => DataFiles.ReadText(path, TableSizeLimit, followLink: true);

    /// <summary>Table keys must stay inside the content folder: no "..", rooted or back-slash paths.</summary>
    public static bool IsSafeContentKey(string key) =>
        key.Length > 0 && !key.Contains('\\') && !key.Contains('\0') && !Path.IsPathRooted(key) && !key.StartsWith('/')
        && !key.Split('/').Any(p => p == ".." || p == "." || p.Length == 0) && !key.Contains(':');

    // ---- instances ------------------------------------------------------------------------------------------

    /// <summary>
    /// Loads a template and clones it at the update point where the load completes: no parent puts the clone at
    /// the active scene's root; with a parent its local values are kept unless <paramref name="worldSpace"/>.
    /// Creation and enable hooks run inside the instantiation, before the completion event.
    /// </summary>
    public AssetHandle<SceneObject> InstantiateAsync(string key, SceneObject? parent = null, bool worldSpace = false, bool trackHandle = true)
    {
        var handle = new AssetHandle<SceneObject>(key ?? "");
        Schedule(handle, () =>
        {
            var template = (SceneObject)Resolve(handle.Key, typeof(SceneObject));
            if (parent != null && !parent.IsAlive())
                throw new AssetLoadException(handle.Key, typeof(SceneObject), "its parent was destroyed");
            var clone = world.Clone(template, parent, worldSpace, null);
            if (trackHandle) tracked.Add(clone);
            return clone;
        });
        return handle;
    }

    /// <summary>Destroys a tracked instance (deferred) and returns true; false for anything else.</summary>
    public bool ReleaseInstance(SceneObject? obj)
    {
        if (obj == null || obj.dead || !tracked.Remove(obj)) return false;
        SceneObject.Destroy(obj);
        return true;
    }

    internal void Forget(SceneObject o) => tracked.Remove(o);
}
