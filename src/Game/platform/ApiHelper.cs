using System.Globalization;
using System.Text.Json;
using Engine;

/// <summary>
/// Client of the web mini-game's backend: a platform login code for a session, the game-currency balance, and
/// spending from it. Each operation is one GET and returns a task that faults with the error text; on success
/// its callback gets the reply's value. Neither addresses nor replies reach the log: they carry the session key.
/// </summary>
public class ApiHelper : Component
{
    public static ApiHelper? Instance
    {
        get => GameSession.Current.Get<ApiHelper>() is { } a && a.IsAlive() ? a : null;
        private set => GameSession.Current.Set(value);
    }

    /// <summary>The backend's base address with its base path.</summary>
    public static string wxApiHost { get => PlatformSettings.WebApiHost; set => PlatformSettings.WebApiHost = value; }

    /// <summary>The mini-game's platform application id.</summary>
    public static string AppID { get => PlatformSettings.MiniGameAppId; set => PlatformSettings.MiniGameAppId = value; }

    public class WXLoginSession
    {
        public string sessionKey = "";
        public string unionId = "";
        public string openId = "";
    }

    public class WXLoginSessionResp
    {
        public int code;
        public string msg = "";
        public WXLoginSession? data;
    }

    public class WXQueryResp
    {
        public int code;
        public string msg = "";
        /// <summary>The balance; wider than the backend's int, so a large one never reads as 0.</summary>
        public long data;
    }

    public class WXCostResp
    {
        public int code;
        public string msg = "";
        public string data = "";
    }

    /// <summary>An operation ended without its value: the transfer's error text or the reply's message.</summary>
    public sealed class ApiException(string message) : Exception(message);

    protected override void OnEnable() => Instance ??= this;

    static string Q(string? value) => WebClient.EscapeQuery(value ?? "");

    public Task GetWXLoginOpenid(string code, Action<WXLoginSession?>? action_Response) =>
        Run<WXLoginSessionResp>("/wx/get-session?code=" + Q(code) + "&appId=" + Q(AppID) + "&syncToZelvar=1",
            r => r.msg, r => action_Response?.Invoke(r.data));

    public Task GetWXQuery(string openId, string sessionKey, Action<long>? action_Response) =>
        Run<WXQueryResp>("/midas/query?openId=" + Q(openId) + "&appId=" + Q(AppID) + "&sessionKey=" + Q(sessionKey) + "&ipAddress=127.0.0.1",
            r => r.msg, r => action_Response?.Invoke(r.data), exactData: true);

    public Task GetWXCost(string openId, string sessionKey, int costNum, Action<WXCostResp>? action_Response) =>
        Run<WXCostResp>("/midas/cost?openId=" + Q(openId) + "&appId=" + Q(AppID) + "&sessionKey=" + Q(sessionKey)
            + "&ipAddress=127.0.0.1&costNum=" + Q(costNum.ToString(CultureInfo.InvariantCulture)),
            r => r.msg, r => action_Response?.Invoke(r));

    /// <summary>
    /// The reply's success is an integer "code" present and exactly 0; with <paramref name="exactData"/> its "data"
    /// must be an exact integer too (a balance that does not read is no balance). Anything else faults.
    /// </summary>
    static bool ExactLong(JsonElement root, string name, out long value)
    {
        value = 0;
        return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var e)
            && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out value);
    }

    static async Task Run<T>(string pathAndQuery, Func<T, string> msg, Action<T> done, bool exactData = false) where T : class
    {
        if (!FlowSettings.IsSet(wxApiHost, FlowSettings.WebApiKey))
        {
            await Wait.NextFrame();
            throw new ApiException("the backend's address is not set");
        }
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" };
        var request = World.Current.Web.Get(wxApiHost.TrimEnd('/') + pathAndQuery, headers, logAs: "mini-game backend");
        await request;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "url: {0}", request.Result));
        if (request.Result is WebResult.ConnectionError or WebResult.ProtocolError or WebResult.DataProcessingError or WebResult.Timeout)
            throw new ApiException(request.Error);
        if (!Json.TryDeserialize<T>(request.Text, out var reply, out var error) || reply == null)
            throw new ApiException("the reply does not read: " + error);
        using (var doc = JsonDocument.Parse(request.Text))
        {
            if (!ExactLong(doc.RootElement, "code", out long code)) throw new ApiException("the reply has no integer code");
            if (code != 0) throw new ApiException(msg(reply) ?? "");
            if (exactData && !ExactLong(doc.RootElement, "data", out _)) throw new ApiException("the reply's data is not a whole number");
        }
        done(reply);
    }
}
