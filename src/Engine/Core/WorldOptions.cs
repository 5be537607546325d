namespace Engine;

/// <summary>Settings a host or test gives a new world.</summary>
public sealed class WorldOptions
{
    public PlatformKind Platform { get; set; } = PlatformKind.Android;
    public IWallClock? Clock { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    /// <summary>Seed of the shared random generator; none seeds from the clock.</summary>
    public int? Seed { get; set; }
    /// <summary>Folder holding content/tables/*.json; none uses the content folder beside the executable.</summary>
    public string? ContentRoot { get; set; }
    public bool IsHeadless { get; set; } = true;
    public SystemLanguage? Language { get; set; }
    public string AppVersion { get; set; } = "1.0.0";
    /// <summary>Where the profile, credentials and device id live; none keeps them in memory (tests).</summary>
    public DataPaths? Data { get; set; }
    /// <summary>Overrides the device identifier.</summary>
    public string? DeviceIdOverride { get; set; }
    /// <summary>How the simulated phone host answers (--host-script); none answers as unscripted.</summary>
    public HostScript? HostScript { get; set; }
    /// <summary>Scales every request timeout (tests use a small factor).</summary>
    public double WebTimeoutScale { get; set; } = 1;
    /// <summary>Run once the start has settled (<see cref="SettledCollection"/>); the window gives <see cref="SettledCollection.Decommit"/>, none runs nothing.</summary>
    public Action? SettledCollect { get; set; }
}
