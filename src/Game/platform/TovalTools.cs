/*
 * Carries calls both ways between the game and the native iOS SDK, and separately fetches
 * name/value parameters over HTTP. Outgoing commands go through Sdk, which is null off iOS, so
 * there they do nothing and the queries give "" or false. Incoming messages are registered by name
 * in OnCreate, and each receiver passes its message to a callback field if one is set. The HTTP
 * path runs from OnStart or InitWebgl through FetchParams to ReadParams, which fills _params, and
 * ApplyParams, which turns two of the values into TovalConfig switches.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// The maker's native tools SDK (online parameters, rating, feedback, badges, a big picture, custom events),
/// and for the web mini-game the game parameters fetched from the maker's game-parameter service. The native
/// side calls the receivers by name.
/// </summary>
public class TovalTools : Component
{
    public const string ObjectName = "TovalTools";
    /// <summary>
    /// Begins and ends with a slash: FetchParams trims the base's trailing slash and appends the
    /// key directly.
    /// </summary>
    public const string ParamPath = "/TovalGameServer/app/v1/gameParam/";
    public const string FeedBackLogFile = "FeedBackLog.log";

    /// <summary>
    /// In this and the callback fields below, null means the message is dropped, and a plain
    /// assignment replaces the listener set before.
    /// </summary>
    [RuntimeOnly] public Action<string>? kOnGetParamBack;
    [RuntimeOnly] public Action<string>? kOnGetParamError;
    [RuntimeOnly] public Action<string>? kOnGetAdGift;
    [RuntimeOnly] public Action? kOnRateBlock, kOnRateTipOkBlock, kOnRateTipCancelBlock;
    [RuntimeOnly] public Action? kOnBigPicClose, kOnBigPicOpen;
    [RuntimeOnly] public Action? kOnFeedBackSuccess;
    /// <summary>
    /// Holds the last reply that passed the checks in ReadParams; a failed request or a rejected
    /// reply leaves it as it was.
    /// </summary>
    [RuntimeOnly] public Dictionary<string, string> _params = new(StringComparer.Ordinal);
    /// <summary>The key naming the game at the game-parameter service; the boot sets it from the build settings.</summary>
    [RuntimeOnly] public string tovalKey = "";
    public event Action<string>? OnGetParamBackEvent;
    [RuntimeOnly] public Action<bool>? kCheckSecondReviewStatusCallback;
    /// <summary>
    /// Nothing here adds to or clears it, so each SaveFeedBackLog writes the whole list again.
    /// </summary>
    [RuntimeOnly] public List<string> ReportLogList = new();
    /// <summary>The web build fetches its game parameters when this starts.</summary>
    [RuntimeOnly] public bool requestAtStart;
    /// <summary>
    /// Non-null once the start request has begun, which keeps OnStart from sending a second one.
    /// </summary>
    [RuntimeOnly] Task? startup;

    protected override void OnCreate()
    {
        if (World.Current.Native.IosSdk is { } sdk) sdk.ToolsObject = ObjectName;
        // The strings are the names the native side calls, so renaming a method must not change
        // them. A null message becomes "" before it reaches a receiver.
        this.ReceiveNative("GetParamBack", t => GetParamBack(t ?? ""));
        this.ReceiveNative("GetParamError", t => GetParamError(t ?? ""));
        this.ReceiveNative("GetAdGift", t => GetAdGift(t ?? ""));
        this.ReceiveNative("RateBlock", RateBlock);
        this.ReceiveNative("RateTipOkBlock", RateTipOkBlock);
        this.ReceiveNative("RateTipCancelBlock", RateTipCancelBlock);
        this.ReceiveNative("BigPicOpen", BigPicOpen);
        this.ReceiveNative("BigPicClose", BigPicClose);
        this.ReceiveNative("OnFeedBackSuccess", t => OnFeedBackSuccess(t ?? ""));
        this.ReceiveNative("OnSecondReviewCallback", t => OnSecondReviewCallback(t ?? ""));
    }

    protected override void OnStart()
    {
        // requestAtStart has to be set before this runs; setting it later sends nothing by itself.
        if (!requestAtStart || startup != null) return;
        startup = InitWebgl();
        startup.Forget("game parameters");
    }

    /// <summary>The request made at start, once it began.</summary>
    internal Task? Startup => startup;

    /// <summary>No one raises it; kept for listeners that add themselves.</summary>
    internal bool HasParamBackListeners => OnGetParamBackEvent != null;

    // ---- receivers --------------------------------------------------------------------------------------------

    public void GetParamBack(string msg) => kOnGetParamBack?.Invoke(msg);
    public void GetParamError(string errorMsg) => kOnGetParamError?.Invoke(errorMsg);
    public void GetAdGift(string msg) => kOnGetAdGift?.Invoke(msg);
    public void RateBlock() => kOnRateBlock?.Invoke();
    public void RateTipOkBlock() => kOnRateTipOkBlock?.Invoke();
    public void RateTipCancelBlock() => kOnRateTipCancelBlock?.Invoke();
    public void BigPicOpen() => kOnBigPicOpen?.Invoke();
    public void BigPicClose() => kOnBigPicClose?.Invoke();
    /// <summary>
    /// The message is dropped, since the callback takes no argument.
    /// </summary>
    public void OnFeedBackSuccess(string msg) => kOnFeedBackSuccess?.Invoke();

    public void OnSecondReviewCallback(string isReviewStatusStr)
    {
        // Case is ignored, so "True" counts as true; any other text, "" or "1" included, calls
        // nothing.
        if (string.Equals(isReviewStatusStr, "true", StringComparison.OrdinalIgnoreCase)) kCheckSecondReviewStatusCallback?.Invoke(true);
        else if (string.Equals(isReviewStatusStr, "false", StringComparison.OrdinalIgnoreCase)) kCheckSecondReviewStatusCallback?.Invoke(false);
    }

    // ---- commands ---------------------------------------------------------------------------------------------

    static IosMakerSdk? Sdk => PlatformUtility.IsIOS ? World.Current.Native.IosSdk : null;

    /// <summary>
    /// Looks the SDK up on each call, so a command goes to the world that is current at that
    /// moment.
    /// </summary>
    static void Send(string command, params string?[] args) => Sdk?.Command(command, args);

    public void Init(string key, string channel, string appId) => Send("ToolsInit", key, channel, appId);
    public void InitAdsdk() => Send("InitAdsdk");
    public void ReviewPort() => Send("ReviewPort");

    public void RateWithTip(string title, string message, string yesButton, string noButton, string rateSuccessMessage) =>
        Send("RateWithTip", title, message, yesButton, noButton, rateSuccessMessage);

    public void RateWithUrl(string rateSuccessMessage) => Sdk?.RateWithUrl(rateSuccessMessage ?? "");
    public void TovalFeedBackShow() => Sdk?.TovalFeedBackShow();
    public void ShowAdCircle() => Send("ShowAdCircle");
    public void HideAdCircle() => Send("HideAdCircle");
    public void ShowAdTriangle() => Send("ShowAdTriangle");
    public void HideAdTriangle() => Send("HideAdTriangle");
    public void ShowBigPic() => Send("ShowBigPic");
    public void AddEvent(string evnetName) => Sdk?.Event(evnetName ?? "");
    public void EnableEvent() => Send("EnableEvent");
    /// <summary>
    /// Command arguments are strings, so the flag travels as "true" or "false".
    /// </summary>
    public void SetCommentEnable(bool isEnable) => Send("SetCommentEnable", isEnable ? "true" : "false");

    protected override void OnFocusChanged(bool focused) => Send("FocusChanged", focused ? "true" : "false");

    /// <summary>The native online parameter's value; "" when the SDK has none.</summary>
    public string GetParamOf(string key) => Sdk?.GetParamOf(key ?? "") ?? "";

    public bool IsCanRate() => Sdk?.IsCanRate() ?? false;

    public void CheckSecondReviewStatus(Action<bool>? callback)
    {
        Sdk?.CheckSecondReviewStatus();
        // The given callback hears false at once on every platform. A native answer arrives
        // through OnSecondReviewCallback and goes to kCheckSecondReviewStatusCallback instead.
        callback?.Invoke(false);
    }

    /// <summary>Writes the feedback log lines to the data folder and returns the file's path.</summary>
    public string SaveFeedBackLog()
    {
        var root = World.Current.Options.Data?.Root ?? Path.GetTempPath();
        var path = Path.Combine(root, FeedBackLogFile);
        // Replaces the previous file. A failed write only warns and the path is returned all the
        // same, so the path does not prove that the file exists.
        try { File.WriteAllText(path, string.Join("\r\n", ReportLogList)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("feedback log not written: " + e.GetType().Name); }
        return path;
    }

    // ---- game parameters (web mini-game) ----------------------------------------------------------------------

    /// <summary>The game parameter <paramref name="key"/> of the last reply; "" when absent.</summary>
    public string GetParamOfWebgl(string key) => _params.TryGetValue(key ?? "", out var v) ? v : "";

    /// <summary>Fetches the game parameters and applies them to the configuration switches.</summary>
    public Task InitWebgl() => FetchParams();

    async Task FetchParams()
    {
        // Without a base address no request is made, and both _params and the switches stay as
        // they are.
        if (!FlowSettings.IsSet(PlatformSettings.GameParamBase, FlowSettings.GameParamKey)) return;
        var url = PlatformSettings.GameParamBase.TrimEnd('/') + ParamPath + Uri.EscapeDataString(tovalKey ?? "");
        // The path carries the application key: the log names the request by a label instead.
        var request = World.Current.Web.Get(url, timeoutSeconds: 10, logAs: "game parameters");
        await request;
        if (request.Result != WebResult.Success)
        {
            // A timeout logs "network error True, HTTP error False", and a ProtocolError the
            // reverse.
            Log.Warning("game parameters failed: network error " + (request.Result is WebResult.ConnectionError or WebResult.Timeout)
                + ", HTTP error " + (request.Result == WebResult.ProtocolError));
            return;
        }
        ReadParams(request.Text);
        Log.Info("game parameters: request done");
        // Runs even when ReadParams rejected the reply; it then applies the values kept from an
        // earlier reply, or changes nothing if there are none.
        ApplyParams();
    }

    void ReadParams(string text)
    {
        var reply = Json.ParseTree(text) as JsonObject;
        var code = reply.At("code");
        if (reply == null || code == null || !long.TryParse(code.Text(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long c))
        {
            Log.Warning("game parameters: the reply does not read");
            return;
        }
        // Zero is the only code accepted; the list is not looked at for any other.
        if (c != 0)
        {
            Log.Warning("game parameters: error code " + c);
            return;
        }
        if (reply.At("dataList") is not JsonArray list)
        {
            Log.Warning("game parameters: the reply does not read");
            return;
        }
        // Cleared only after every check has passed, so a bad reply cannot wipe good values. From
        // here the new list replaces the old one whole.
        _params.Clear();
        foreach (var item in list)
        {
            string? name = item.At("name").Text(), value = item.At("value").Text();
            // Items without a name or a value are skipped, and a repeated name keeps its last
            // value, so the count logged below can be smaller than the list.
            if (name != null && value != null) _params[name] = value;
        }
        Log.Info("game parameters: " + _params.Count + " read");
    }

    void ApplyParams()
    {
        var version = GetParamOfWebgl("TovalVersion");
        // Compared as plain text: with app version "1.2.0", a reply of "1.2.0" sets false, while
        // "1.1.0" or "1.2" sets true. An absent or empty value leaves the switch alone.
        if (version.Length > 0) TovalConfig.antiAddiction = version != World.Current.Device.AppVersion;
        var show = GetParamOfWebgl("ShowGift_ShowShop");
        // "1" gives true only if AntiAddiction is true as well, "0" or "2" gives false, and "abc"
        // changes nothing. Keep this after the version step, which may have just set
        // antiAddiction.
        if (show.Length > 0 && int.TryParse(show, NumberStyles.Integer, CultureInfo.InvariantCulture, out int on))
            TovalConfig.ShowGift_ShowShop = on == 1 && TovalConfig.AntiAddiction;
    }
}
