/// <summary>
/// The platform services' addresses and keys, per world. The addresses are settings: the user's settings file
/// may replace them (<see cref="FlowSettings"/>), tests point them at a local server. Keys and application ids
/// are build settings and never reach a log.
/// </summary>
public static class PlatformSettings
{
    // Unset until the settings file names them: an unset service is not called.
    public const string DefaultGameParamBase = "";
    public const string DefaultWebApiHost = "";
    public const string DefaultTovalKey = "0123456789abcdef0123456789abcdef";
    public const string DefaultAnalyticsKey = "0123456789abcdef01234567";
    public const string DefaultAppId = "1000000000";
    public const string DefaultMiniGameAppId = "wx0000000000000000";

    internal sealed class Record
    {
        public string gameParamBase = DefaultGameParamBase;
        public string webApiHost = DefaultWebApiHost;
        public string tovalKey = DefaultTovalKey;
        public string analyticsKey = DefaultAnalyticsKey;
        public string appId = DefaultAppId;
        public string miniGameAppId = DefaultMiniGameAppId;
    }

    static Record S => GameSession.Current.Platform;

    /// <summary>Base address of the maker's game-parameter service (no trailing slash needed).</summary>
    public static string GameParamBase { get => S.gameParamBase; set => S.gameParamBase = value ?? ""; }

    /// <summary>Base address of the web mini-game backend, with its base path.</summary>
    public static string WebApiHost { get => S.webApiHost; set => S.webApiHost = value ?? ""; }

    /// <summary>The maker SDK's application key (32 hexadecimal characters).</summary>
    public static string TovalKey { get => S.tovalKey; set => S.tovalKey = value ?? ""; }

    /// <summary>The analytics service's application key on iOS (24 hexadecimal characters).</summary>
    public static string AnalyticsKey { get => S.analyticsKey; set => S.analyticsKey = value ?? ""; }

    /// <summary>The game's store application id (10 digits).</summary>
    public static string AppId { get => S.appId; set => S.appId = value ?? ""; }

    /// <summary>The web mini-game's platform application id (18 characters).</summary>
    public static string MiniGameAppId { get => S.miniGameAppId; set => S.miniGameAppId = value ?? ""; }
}
