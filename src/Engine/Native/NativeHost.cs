namespace Engine;

/// <summary>
/// The phone's native side, simulated per world under the platform profile: the Android host activity on
/// Android; the maker's SDK and the store on iOS; the web ad service on the web mini-game; analytics, haptics,
/// the watch link and quitting everywhere. Answers travel on <see cref="Bus"/>; every call is recorded.
/// </summary>
public sealed class NativeHost
{
    readonly List<NativeCall> calls = new();
    readonly List<HeldAnswer> held = new();

    internal NativeHost(World world)
    {
        World = world;
        Platform = world.Device.Platform;
        Bus = new NativeBus(world);
        Overlays = new NativeOverlays(world);
        ShowsOverlaysByDefault = !world.Options.IsHeadless;
        switch (Platform)
        {
            case PlatformKind.Android:
                Android = new AndroidActivity(this);
                break;
            case PlatformKind.iOS:
                IosSdk = new IosMakerSdk(this);
                IosStore = new IosStore(this);
                break;
            case PlatformKind.WebMiniGame:
                WebAds = new WebAds(this);
                break;
        }
        Analytics = new NativeAnalytics(this);
        Haptics = new Haptics(this);
        Watch = new WatchLink(this);
        pendingFile = world.Options.Data?.HostFile;
        LoadPending();
        if (world.Options.HostScript is { } script)
        {
            heldSeconds = script.HeldSeconds;
            if (Android != null) script.ApplyTo(Android, AndroidActivity.ScriptedCommands);
            if (IosStore != null) script.ApplyTo(IosStore, IosStore.ScriptedCommands);
            if (IosSdk != null) script.ApplyTo(IosSdk, IosMakerSdk.ScriptedCommands);
            if (WebAds != null) script.ApplyTo(WebAds, WebAds.ScriptedCommands);
        }
    }

    readonly string? pendingFile;
    // From a script file nobody releases held answers by hand: they go out this many real seconds later.
    readonly double? heldSeconds;
    const int MaxPendingBytes = 64 * 1024;

    sealed class PendingRecord
    {
        public List<string> undelivered = new();
        public List<string> unfinished = new();
    }

    // The list of the platform not running now is kept as found.
    PendingRecord pending = new();

    void LoadPending()
    {
        if (pendingFile == null) return;
        var read = ReadPending(pendingFile);
        if (read == null) return;
        pending = read;
        Android?.Undelivered.AddRange(read.undelivered);
        IosStore?.Unfinished.AddRange(read.unfinished);
    }

    static PendingRecord? ReadPending(string path)
    {
        try
        {
            if (DataFiles.KindOf(path) == FileKind.Missing) return null;
            // A link, a pipe, an oversized or non-UTF-8 file is refused by the data folder's one reading rule.
            string text = DataFiles.ReadText(path, MaxPendingBytes);
            if (Json.TryDeserializeExact<PendingRecord>(text, out var r, out var error) && r != null
                && r.undelivered.Concat(r.unfinished).All(id => !string.IsNullOrEmpty(id)))
                return r;
            Log.Warning($"Phone host file {path} is damaged ({(r == null ? error : "an empty product id")}); starting with no pending purchases.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Phone host file {path} cannot be read ({e.Message}); starting with no pending purchases.");
        }
        return null;
    }

    /// <summary>Writes the purchases the phone still owes to the host file, when there is one.</summary>
    internal void SavePending()
    {
        if (pendingFile == null) return;
        if (Android != null) pending.undelivered = Android.Undelivered.ToList();
        if (IosStore != null) pending.unfinished = IosStore.Unfinished.ToList();
        // A link in its place was refused at reading and warned about; the host's own file replaces it (deleting
        // a link never touches its target).
        try
        {
            if (DataFiles.KindOf(pendingFile) == FileKind.Link) File.Delete(pendingFile);
            DataFiles.WriteDurably(pendingFile, System.Text.Encoding.UTF8.GetBytes(Json.Serialize(pending)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Phone host file {pendingFile} cannot be written ({e.Message}); the pending purchases live until the game ends.");
        }
    }

    internal World World { get; }

    public PlatformKind Platform { get; }

    public NativeBus Bus { get; }

    /// <summary>The simulated store sheet and video ad, drawn above all UI.</summary>
    public NativeOverlays Overlays { get; }

    /// <summary>
    /// Whether payments and videos show their sheet unless scripted otherwise: on in a window; headless they
    /// answer success straight away, and a test scripts <see cref="NativeOutcome.Ask"/> to drive the sheet.
    /// </summary>
    public bool ShowsOverlaysByDefault { get; set; }

    /// <summary>The Android host activity; none off Android.</summary>
    public AndroidActivity? Android { get; }

    /// <summary>What the player class reports as the current activity (none off Android).</summary>
    public AndroidActivity? CurrentActivity => Android;

    /// <summary>The maker's native SDK (ads, tools); iOS only.</summary>
    public IosMakerSdk? IosSdk { get; }

    /// <summary>The in-app purchase service; iOS only.</summary>
    public IosStore? IosStore { get; }

    /// <summary>The web mini-game's ad service; web mini-game only.</summary>
    public WebAds? WebAds { get; }

    public NativeAnalytics Analytics { get; }
    public Haptics Haptics { get; }
    public WatchLink Watch { get; }

    /// <summary>Catalogue prices in yuan by product id, shown on the store sheet (the purchase manager fills it).</summary>
    public Dictionary<string, int> Prices { get; } = new(StringComparer.Ordinal);

    /// <summary>Every call into any stand-in, in call order.</summary>
    public IReadOnlyList<NativeCall> Calls => calls;

    public IEnumerable<NativeCall> CallsTo(string command) => calls.Where(c => c.Command == command);

    /// <summary>Answers held by scripts, oldest first.</summary>
    public IReadOnlyList<HeldAnswer> Held => held;

    /// <summary>The oldest held answer to <paramref name="command"/>, or none.</summary>
    public HeldAnswer? HeldFor(string command) => held.FirstOrDefault(h => h.Command == command);

    /// <summary>How many times the game asked to quit the application.</summary>
    public int QuitRequests { get; private set; }

    /// <summary>The application's quit: recorded, then the loop ends after this frame.</summary>
    public void QuitApplication()
    {
        QuitRequests++;
        Record("App", "Quit", Array.Empty<string?>());
        World.Quit();
    }

    internal void Record(string service, string command, string?[] args) =>
        calls.Add(new NativeCall(service, command, args.ToArray(), World.Time.FrameCount));

    internal HeldAnswer Hold(string service, string command, string method, string? text, Action<int> send)
    {
        var h = new HeldAnswer(this, service, command, method, text, send);
        held.Add(h);
        if (heldSeconds is double seconds) ReleaseAfter(h, seconds).Forget("held answer");
        return h;
    }

    internal void ForgetHeld(HeldAnswer h) => held.Remove(h);

    async Task ReleaseAfter(HeldAnswer h, double seconds)
    {
        await World.Runner.Register(WaitKind.RealDelay, seconds, null, default);
        h.Release();
    }
}
