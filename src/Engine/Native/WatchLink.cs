namespace Engine;

/// <summary>
/// The companion-watch channel: unsupported unless a test says otherwise. Calls are recorded either way; the
/// context (key and text pairs) is kept only while supported and initialised.
/// </summary>
public sealed class WatchLink
{
    readonly NativeHost host;
    internal WatchLink(NativeHost host) { this.host = host; }

    public bool IsSupported { get; set; }
    public bool IsInitialized { get; private set; }
    public Dictionary<string, string> Context { get; } = new(StringComparer.Ordinal);
    public int Pushes { get; private set; }

    public void Init()
    {
        host.Record("Watch", "Init", Array.Empty<string?>());
        if (IsSupported) IsInitialized = true;
    }

    public void UpdateContext(string key, string value)
    {
        host.Record("Watch", "UpdateContext", new string?[] { key, value });
        if (IsInitialized && key != null) Context[key] = value ?? "";
    }

    public void Push()
    {
        host.Record("Watch", "Push", Array.Empty<string?>());
        if (IsInitialized) Pushes++;
    }
}
