using System.Globalization;
using Engine;

/// <summary>
/// Client of the web mini-game's backend: a platform login code for a session, the game-currency balance, and
/// spending from it. Each operation is one GET and returns a task that faults with the error text; on success
/// its callback gets the reply's value. Neither addresses nor replies reach the log: they carry the session key.
/// </summary>
public class ApiHelper : Component
{
    sealed class Slot : WorldSlot { public ApiHelper? instance; }

    [ThreadStatic] static Slot? slot;

    public static ApiHelper? Instance
    {
        get => WorldSlot.Get(ref slot).instance is { } a && a.IsAlive() ? a : null;
        private set => WorldSlot.Get(ref slot).instance = value;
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
        public int data;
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
            r => r.code, r => r.msg, r => action_Response?.Invoke(r.data));

    public Task GetWXQuery(string openId, string sessionKey, Action<int>? action_Response) =>
        Run<WXQueryResp>("/midas/query?openId=" + Q(openId) + "&appId=" + Q(AppID) + "&sessionKey=" + Q(sessionKey) + "&ipAddress=127.0.0.1",
            r => r.code, r => r.msg, r => action_Response?.Invoke(r.data));

    public Task GetWXCost(string openId, string sessionKey, int costNum, Action<WXCostResp>? action_Response) =>
        Run<WXCostResp>("/midas/cost?openId=" + Q(openId) + "&appId=" + Q(AppID) + "&sessionKey=" + Q(sessionKey)
            + "&ipAddress=127.0.0.1&costNum=" + Q(costNum.ToString(CultureInfo.InvariantCulture)),
            r => r.code, r => r.msg, r => action_Response?.Invoke(r));

    static async Task Run<T>(string pathAndQuery, Func<T, int> code, Func<T, string> msg, Action<T> done) where T : class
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
        if (code(reply) != 0) throw new ApiException(msg(reply) ?? "");
        done(reply);
    }
}
