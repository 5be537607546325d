using System.Text.Json;
using Engine;

/// <summary>
/// The flow's service addresses and contact line, per world. They are settings: the user sets them in
/// "settings.json" in the data folder, read at boot; tests point them at a local server. Only https addresses
/// reach the network; plain http only to loopback.
/// </summary>
public static class FlowSettings
{
    public const string FileName = "settings.json";
    public const string VerificationKey = "verificationBase", WordCheckKey = "wordCheckAddress";
    /// <summary>The platform services' addresses: the game-parameter service and the web mini-game backend.</summary>
    public const string GameParamKey = "gameParamBase", WebApiKey = "webApiHost";
    static readonly string[] Known = { VerificationKey, WordCheckKey, GameParamKey, WebApiKey };
    // A handful of addresses; anything near this is not a settings file.
    const long SizeLimit = 1 << 20;

    // No service is assumed: until the user sets an address, its service is not called.
    public const string DefaultVerificationBase = "";
    public const string DefaultWordCheckAddress = "";
    public const string DefaultContact = "service@fishing.example.com";

    internal sealed class Record
    {
        public string verificationBase = DefaultVerificationBase;
        public string wordCheck = DefaultWordCheckAddress;
        public string contact = DefaultContact;
        public string? problem;
    }

    static Record S => GameSession.Current.Settings;

    /// <summary>Base address of the real-name verification service (no trailing slash needed).</summary>
    public static string VerificationBase { get => S.verificationBase; set => S.verificationBase = value ?? ""; }

    /// <summary>The word-check address up to and including "?word=".</summary>
    public static string WordCheckAddress { get => S.wordCheck; set => S.wordCheck = value ?? ""; }

    /// <summary>The contact address shown and copied on the settings screen.</summary>
    public static string ContactAddress { get => S.contact; set => S.contact = value ?? ""; }

    /// <summary>Whether a service's address is set; the caller asks nothing of an unset one.</summary>
    internal static bool IsSet(string address, string key)
    {
        if (!string.IsNullOrWhiteSpace(address)) return true;
        Log.Info($"{key} is not set in {FileName}: that service is not called");
        return false;
    }

    internal static string Verification(string path) => VerificationBase.TrimEnd('/') + path;

    /// <summary>Why the settings file was refused (file, key and cause, one line), or null. Start-up stops on it.</summary>
    public static string? Problem => S.problem;

    /// <summary>
    /// Reads the user's settings file when there is one: a JSON object of texts. Unknown keys are warned about
    /// and ignored; a file that does not read or an address the game must not use is refused as a whole.
    /// </summary>
    public static void Load(string path)
    {
        if (DataFiles.KindOf(path) == FileKind.Missing) return;
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(DataFiles.ReadText(path, SizeLimit));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Refuse(path, "not a JSON object"); return; }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (!Known.Contains(member.Name))
                {
                    Log.Warning($"Settings file {path}: unknown key \"{member.Name}\" ignored (known: {string.Join(", ", Known)}).");
                    continue;
                }
                if (member.Value.ValueKind != JsonValueKind.String) { Refuse(path, $"\"{member.Name}\" is not text"); return; }
                if (!read.TryAdd(member.Name, member.Value.GetString()!)) { Refuse(path, $"\"{member.Name}\" is set twice"); return; }
            }
        }
        // A text with a lone surrogate escape parses, then cannot become a string.
        catch (InvalidOperationException)
        {
            Refuse(path, "a text holds an escape that is not a character");
            return;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Refuse(path, e switch { JsonException => "not valid JSON", DataFileException d => d.Cause, _ => e.Message });
            return;
        }
        foreach (var (key, value) in read)
        {
            if (!Uri.TryCreate(value, UriKind.Absolute, out var uri)) { Refuse(path, $"\"{key}\" is not a web address"); return; }
            if (!WebClient.IsAllowedAddress(uri, out string why)) { Refuse(path, $"\"{key}\": {why}"); return; }
            if (key == WordCheckKey && !(value.EndsWith("?word=", StringComparison.Ordinal) || value.EndsWith("&word=", StringComparison.Ordinal)))
            {
                Refuse(path, $"\"{key}\" must end with the query key \"?word=\"");
                return;
            }
        }
        if (read.TryGetValue(VerificationKey, out string? verification)) VerificationBase = verification;
        if (read.TryGetValue(WordCheckKey, out string? word)) WordCheckAddress = word;
        if (read.TryGetValue(GameParamKey, out string? gameParams)) PlatformSettings.GameParamBase = gameParams;
        if (read.TryGetValue(WebApiKey, out string? webApi)) PlatformSettings.WebApiHost = webApi;
    }

    static void Refuse(string path, string why)
    {
        S.problem = $"settings file {path} refused: {why}";
        Log.Error(S.problem);
    }
}
