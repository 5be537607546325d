namespace Engine;

/// <summary>
/// The maker's native SDK on iOS. Ad aggregation answers the binding object (<see cref="AggregateObject"/>):
/// remote configuration, banner and interstitial loads and displays, video loads, the video's display,
/// completion or skip, close and reload. The tools
/// answer the tools object (<see cref="ToolsObject"/>) and the bridge (<see cref="BridgeObject"/>): online
/// parameters from <see cref="Params"/>, rating and feedback. Everything else is recorded and answers nothing.
/// </summary>
public sealed class IosMakerSdk : NativeService
{
    readonly HashSet<string> loadedZones = new(StringComparer.Ordinal);
    readonly HashSet<string> loadedInterstitials = new(StringComparer.Ordinal);

    internal IosMakerSdk(NativeHost host) : base(host, "iOS") { }

    /// <summary>The commands a script may set the answers of.</summary>
    public static readonly string[] ScriptedCommands = { "LoadRemoteConfig", "InitVideo", "PresentVideo", "GetParamBack", "RateWithUrl", "TovalFeedBackShow" };

    // The objects the SDK answers: the game's receivers name themselves when they are made.
    public string AggregateObject { get; set; } = "";
    public string ToolsObject { get; set; } = "";
    public string BridgeObject { get; set; } = "";

    /// <summary>The online parameters <see cref="GetParamOf"/> reads.</summary>
    public Dictionary<string, string> Params { get; } = new(StringComparer.Ordinal)
    {
        ["TovalVersion"] = "",
        ["rateType"] = "2",
        ["EvaluationNumEveryDay"] = "1",
        ["webchange"] = "",
    };

    public float VideoSeconds { get; set; } = 5f;

    protected override NativeScript DefaultScript(string command) =>
        command == "PresentVideo" ? AskInWindow : NativeScript.Default;

    // ---- ad aggregation --------------------------------------------------------------------------------------

    /// <summary>Starts the SDK; the online parameters come back to the tools object after it.</summary>
    public void Init(string key)
    {
        Record("Init", key);
        Answer("GetParamBack", NextScript("GetParamBack"), ToolsObject, "GetParamBack", "", "");
    }

    public void LoadRemoteConfig()
    {
        Record("LoadRemoteConfig");
        var s = NextScript("LoadRemoteConfig");
        if (s.Outcome == NativeOutcome.Failure)
            Host.Bus.Post(AggregateObject, "OnLoadRemoteConfigFailed", "remote config unavailable", s.DelayFrames);
        else Answer("LoadRemoteConfig", s, AggregateObject, "OnLoadRemoteConfigSucccess", null, null);
    }

    /// <summary>Loads the zone's video: "OnVideoLoadSuccess", or (failure) "OnVideoLoadError" with "zone,no fill".</summary>
    public void InitVideo(string zone)
    {
        Record("InitVideo", zone);
        LoadVideo(zone, NextScript("InitVideo"));
    }

    public bool IsVideoAvaliable(string zone)
    {
        Record("IsVideoAvaliable", zone);
        return loadedZones.Contains(zone);
    }

    /// <summary>Shows the zone's loaded video; false (and nothing shown) when none is loaded.</summary>
    public bool PresentVideo(string zone)
    {
        Record("PresentVideo", zone);
        if (!loadedZones.Remove(zone)) return false;
        var s = NextScript("PresentVideo");
        switch (s.Outcome)
        {
            case NativeOutcome.Ask:
                Host.Bus.Post(AggregateObject, "OnVideolDisplay", zone, s.DelayFrames);
                Host.Overlays.ShowVideo(VideoSeconds, watched => EndVideo(zone, watched, s.DelayFrames));
                break;
            case NativeOutcome.Silence:
                break;
            default:
                Host.Bus.Post(AggregateObject, "OnVideolDisplay", zone, s.DelayFrames);
                EndVideo(zone, s.Outcome is NativeOutcome.Success or NativeOutcome.Twice or NativeOutcome.Held, s.DelayFrames);
                break;
        }
        return true;
    }

    void EndVideo(string zone, bool watched, int delay)
    {
        Host.Bus.Post(AggregateObject, watched ? "OnVideoComplete" : "OnVideoSkip", zone, delay);
        Host.Bus.Post(AggregateObject, "OnVideoClose", zone, delay);
        LoadVideo(zone, NativeScript.Default with { DelayFrames = delay + 1 });
    }

    void LoadVideo(string zone, NativeScript s) => Load(zone, s, "OnVideoLoadSuccess", "OnVideoLoadError", loadedZones);

    // A load answers "On…LoadSuccess" with the zone, or (failure) "On…LoadError" with "zone,no fill".
    void Load(string zone, NativeScript s, string success, string error, HashSet<string>? loaded)
    {
        if (s.Outcome is NativeOutcome.Failure or NativeOutcome.NoVideo)
        {
            loaded?.Remove(zone);
            Host.Bus.Post(AggregateObject, error, zone + ",no fill", s.DelayFrames);
            return;
        }
        if (s.Outcome == NativeOutcome.Silence) return;
        if (loaded != null) Host.Bus.Schedule(() => loaded.Add(zone), s.DelayFrames);
        Host.Bus.Post(AggregateObject, success, zone, s.DelayFrames);
    }

    public void LoadBanner(string zone)
    {
        Record("LoadBanner", zone);
        Load(zone, NextScript("LoadBanner"), "OnBannerLoadSuccess", "OnBannerLoadError", null);
    }

    /// <summary>The banner shows at once: "OnBannerDisplay".</summary>
    public void ShowBanner(string zone)
    {
        Record("ShowBanner", zone);
        Host.Bus.Post(AggregateObject, "OnBannerDisplay", zone, NextScript("ShowBanner").DelayFrames);
    }

    public void LoadInterstitial(string zone)
    {
        Record("LoadInterstitial", zone);
        Load(zone, NextScript("LoadInterstitial"), "OnInterstitialLoadSuccess", "OnInterstitialLoadError", loadedInterstitials);
    }

    public bool IsInterstitialAvaliable(string zone)
    {
        Record("IsInterstitialAvaliable", zone);
        return loadedInterstitials.Contains(zone);
    }

    /// <summary>Shows the zone's loaded interstitial, which the player closes at once; false when none is loaded.</summary>
    public bool PresentInterstitial(string zone)
    {
        Record("PresentInterstitial", zone);
        if (!loadedInterstitials.Remove(zone)) return false;
        int delay = NextScript("PresentInterstitial").DelayFrames;
        Host.Bus.Post(AggregateObject, "OnInterstitialDisplay", zone, delay);
        Host.Bus.Post(AggregateObject, "OnInterstitialClose", zone, delay + 1);
        return true;
    }

    /// <summary>Hiding the banner, splash and native-ad commands: recorded, no answer.</summary>
    public void Command(string command, params string?[] args) => Record(command, args);

    // ---- tools -----------------------------------------------------------------------------------------------

    public string GetParamOf(string key)
    {
        Record("GetParamOf", key);
        return Params.TryGetValue(key, out var v) ? v ?? "" : "";
    }

    public void RateWithUrl(string successMessage)
    {
        Record("RateWithUrl", successMessage);
        Answer("RateWithUrl", NextScript("RateWithUrl"), BridgeObject, "OnRateSuccess", null, null);
    }

    public void TovalFeedBackShow()
    {
        Record("TovalFeedBackShow");
        Answer("TovalFeedBackShow", NextScript("TovalFeedBackShow"), ToolsObject, "OnFeedBackSuccess", "", null);
    }

    public bool IsCanRate() { Record("IsCanRate"); return false; }

    public bool CheckSecondReviewStatus() { Record("CheckSecondReviewStatus"); return false; }

    /// <summary>A custom event for the maker's analytics: recorded.</summary>
    public void Event(string name) => Record("Event", name);
}
