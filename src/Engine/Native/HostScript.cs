using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// How the simulated phone host answers, chosen from the command line: a JSON object naming a command of the
/// platform's host and its answer, as one mode for every call ("DoPay": "silence") or a list with one mode per
/// call, in order, after which the command answers as it would unscripted ("CheckMissing": ["twice"]). A held
/// answer comes "heldSeconds" later (75 unless given: after the game has stopped waiting for it).
/// </summary>
public sealed class HostScript
{
    public const string HeldSecondsKey = "heldSeconds";
    public const double DefaultHeldSeconds = 75;
    const int MaxBytes = 64 * 1024, MaxCalls = 100;

    static readonly Dictionary<string, NativeOutcome> Modes = new(StringComparer.Ordinal)
    {
        ["success"] = NativeOutcome.Success,
        ["failure"] = NativeOutcome.Failure,
        ["garbage"] = NativeOutcome.Garbage,
        ["silence"] = NativeOutcome.Silence,
        ["twice"] = NativeOutcome.Twice,
        ["held"] = NativeOutcome.Held,
        ["ask"] = NativeOutcome.Ask,
        ["novideo"] = NativeOutcome.NoVideo,
    };

    // What shows a sheet, and what can have no video to show.
    static readonly string[] SheetCommands = { "DoPay", "ShowVideo", "InitiatePurchase", "PresentVideo", "ShowRewardedVideo" };
    static readonly string[] VideoCommands = { "ShowVideo", "PresentVideo", "ShowRewardedVideo" };

    readonly Dictionary<string, List<NativeOutcome>> perCall = new(StringComparer.Ordinal);
    readonly Dictionary<string, NativeOutcome> standing = new(StringComparer.Ordinal);

    HostScript(string path) { Path = path; }

    public string Path { get; }

    /// <summary>Seconds a held answer waits before it is sent.</summary>
    public double HeldSeconds { get; private set; } = DefaultHeldSeconds;

    /// <summary>The commands a script may name under <paramref name="platform"/>.</summary>
    public static IReadOnlyList<string> CommandsOf(PlatformKind platform) => platform switch
    {
        PlatformKind.Android => AndroidActivity.ScriptedCommands,
        PlatformKind.iOS => IosStore.ScriptedCommands.Concat(IosMakerSdk.ScriptedCommands).ToArray(),
        PlatformKind.WebMiniGame => WebAds.ScriptedCommands,
        _ => Array.Empty<string>(),
    };

    /// <summary>Reads and checks the script at <paramref name="path"/> for <paramref name="platform"/>; throws when it cannot be used.</summary>
    public static HostScript Load(string path, PlatformKind platform)
    {
        var script = new HostScript(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw script.Bad("there is no such file");
            if (info.Length > MaxBytes) throw script.Bad($"it is larger than {MaxBytes / 1024} KB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw script.Bad(e.Message);
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException) { throw script.Bad("it is not valid JSON"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw script.Bad("it is not a JSON object");
            var known = CommandsOf(platform);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (!seen.Add(member.Name)) throw script.Bad($"\"{member.Name}\" is named twice");
                if (member.Name == HeldSecondsKey)
                {
                    if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetDouble(out double s) || !(s >= 0 && s <= 3600))
                        throw script.Bad($"\"{HeldSecondsKey}\" must be a number of seconds from 0 to 3600");
                    script.HeldSeconds = s;
                    continue;
                }
                if (!known.Contains(member.Name))
                    throw script.Bad($"the {PlatformName(platform)} host has no command \"{member.Name}\" (known: {(known.Count == 0 ? "none" : string.Join(", ", known))})");
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    script.standing[member.Name] = script.Mode(member.Name, member.Value);
                    continue;
                }
                if (member.Value.ValueKind != JsonValueKind.Array || member.Value.GetArrayLength() is 0 or > MaxCalls)
                    throw script.Bad($"\"{member.Name}\" must be a mode or a list of 1 to {MaxCalls} modes");
                script.perCall[member.Name] = member.Value.EnumerateArray().Select(v => script.Mode(member.Name, v)).ToList();
            }
        }
        return script;
    }

    NativeOutcome Mode(string command, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String || !Modes.TryGetValue(value.GetString()!, out var mode))
            throw Bad($"\"{command}\": {Shown(value)} is not one of {string.Join(", ", Modes.Keys)}");
        if (mode == NativeOutcome.Ask && !SheetCommands.Contains(command)) throw Bad($"\"{command}\" shows no sheet to ask with");
        if (mode == NativeOutcome.NoVideo && !VideoCommands.Contains(command)) throw Bad($"\"{command}\" is not a video");
        return mode;
    }

    HostScriptException Bad(string why) => new($"host script {Path}: {why}");

    static string Shown(JsonElement e)
    {
        string raw = e.GetRawText();
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }

    static string PlatformName(PlatformKind p) => p switch
    {
        PlatformKind.Android => "android",
        PlatformKind.iOS => "ios",
        PlatformKind.WebMiniGame => "web",
        _ => p.ToString().ToLowerInvariant(),
    };

    /// <summary>Scripts <paramref name="service"/>'s commands as the file says.</summary>
    internal void ApplyTo(NativeService service, IReadOnlyList<string> commands)
    {
        foreach (var command in commands)
        {
            if (standing.TryGetValue(command, out var mode)) service.Script(command, mode);
            if (perCall.TryGetValue(command, out var calls))
                foreach (var m in calls) service.ScriptNext(command, m);
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "host script {0}", Path);
}
