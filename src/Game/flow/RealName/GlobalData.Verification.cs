using System.Globalization;
using System.Text.Json;
using Engine;

/// <summary>
/// The real-name verification client: the check request, the local ID-number tests, the online and offline
/// report at every change of focus, and the word check. Names, ID numbers, the service's player id and reply
/// bodies never reach a log.
/// </summary>
public partial class GlobalData
{
    public const string CheckPath = "/api/rn/check/qeln";
    public const string LoginOutPath = "/api/rn/loginout/qeln";
    const double TimeoutSeconds = 3;

    /// <summary>Result codes of <see cref="ToAnti"/>.</summary>
    public const int AntiAdult = 0, AntiFailed = 2, AntiMinor = 3, AntiRefused = -1, AntiNoAnswer = -2;

    // ---- real-name check --------------------------------------------------------------------------------------

    /// <summary>
    /// Sends the real-name check and answers once with a result code: 0 a verified adult, 3 a minor, 2 not
    /// verified, -1 refused by the service, -2 no usable answer (network, HTTP error, time limit, a reply that
    /// does not read, a status the game does not know).
    /// </summary>
    public void ToAnti(string ai, string name, string idNum, Action<int> onComplate) =>
        RunToAnti(ai, name, idNum, onComplate).Forget("real-name check");

    /// <summary>The same as a task that completes with the code.</summary>
    public async Task<int> RunToAnti(string ai, string name, string idNum, Action<int>? onComplate = null)
    {
        int code = await CheckRealName(ai, name, idNum);
        onComplate?.Invoke(code);
        return code;
    }

    static async Task<int> CheckRealName(string ai, string name, string idNum)
    {
        var platform = FlowServices.Platform;
        platform.ReportEvent("real_name", Props("real_name_now", 1));
        var fields = new List<KeyValuePair<string, string>>
        {
            new("ai", ai ?? ""),
            new("name", name ?? ""),
            new("idNum", idNum ?? ""),
        };
        if (!FlowSettings.IsSet(FlowSettings.VerificationBase, FlowSettings.VerificationKey))
        {
            // Answered at an update point, as a reply would be, never inside the caller's own call.
            await Wait.NextFrame();
            return NoAnswer(platform);
        }
        var request = World.Current.Web.PostForm(FlowSettings.Verification(CheckPath), fields, TimeoutSeconds);
        await request;
        if (request.Result != WebResult.Success)
        {
            Log.Info("进行实名认证error:" + request.Result + " " + request.StatusCode);
            return NoAnswer(platform);
        }
        // Only a reply that reads exactly counts: JSON integers for the codes, a real text for the player id.
        if (ReadReply(request.Text) is not { } reply || !TryInteger(Member(reply, "errcode"), out long err))
        {
            Log.Info("进行实名认证success: (unreadable reply)");
            return NoAnswer(platform);
        }
        Log.Info("进行实名认证success: errcode " + err);
        if (err != 0)
        {
            platform.ReportEvent("real_name", Props("real_name_result", "身份证信息错误"));
            return AntiRefused;
        }
        var result = Member(Member(reply, "data"), "result");
        var piNode = Member(result, "pi");
        if (piNode is not { ValueKind: JsonValueKind.String } || string.IsNullOrWhiteSpace(piNode.Value.GetString())
            || !TryInteger(Member(result, "status"), out long status))
            return NoAnswer(platform);
        string pi = piNode.Value.GetString()!;
        var user = UserData.Instance;
        Log.Info("status:" + status);
        switch (status)
        {
            case 0:
                if (!TryAdultByCardID(idNum, out bool adult)) return AntiFailed;
                // The service's id for this player: kept from an accepted check only, reports send it later.
                user.Anti_PI = pi;
                if (adult)
                {
                    user.AntiAddiction = true;
                    user.Is18Plus = true;
                    platform.ReportEvent("real_name", Props("real_name_success", 1));
                    return AntiAdult;
                }
                user.Is18Plus = false;
                platform.ReportEvent("real_name", Props("real_name_result", "未成年"));
                return AntiMinor;
            case 1:
            case 2:
                // Only status 0 verifies: a pending check leaves the player unverified, under the minors' limit.
                return AntiFailed;
            default:
                return NoAnswer(platform);
        }
    }

    /// <summary>The reply as a JSON tree, or none when it does not read or names a member twice.</summary>
    static JsonElement? ReadReply(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return Json.NamesEachMemberOnce(doc.RootElement) ? doc.RootElement.Clone() : null;
        }
        catch (JsonException) { return null; }
    }

    static JsonElement? Member(JsonElement? node, string name) =>
        node is { ValueKind: JsonValueKind.Object } o && o.TryGetProperty(name, out var v) ? v : null;

    /// <summary>A JSON integer as written (no fraction, no exponent, not text).</summary>
    static bool TryInteger(JsonElement? node, out long value)
    {
        value = 0;
        if (node is not { ValueKind: JsonValueKind.Number } n) return false;
        string raw = n.GetRawText();
        return raw.IndexOfAny(['.', 'e', 'E']) < 0 && n.TryGetInt64(out value);
    }

    static int NoAnswer(IPlatformServices platform)
    {
        platform.ReportEvent("real_name", Props("real_name_result", "认证失败"));
        return AntiNoAnswer;
    }

    static Dictionary<string, object?> Props(string key, object value) => new() { [key] = value };

    // ---- ID number tests ----------------------------------------------------------------------------------------

    static readonly int[] Weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };

    /// <summary>The check character of an 18-character ID number is right.</summary>
    public static bool Resolution(string? idNum)
    {
        if (idNum == null || idNum.Length != 18) return false;
        int sum = 0;
        for (int i = 0; i < 17; i++)
        {
            char c = idNum[i];
            if (c < '0' || c > '9') return false;
            sum += (c - '0') * Weights[i];
        }
        return Judge(sum, idNum[17]);
    }

    /// <summary>Compares the check character with the one the weighted sum asks for (MOD 11-2).</summary>
    public static bool Judge(int sum, char check)
    {
        int r = sum % 11;
        char expected = r switch
        {
            0 => '1',
            1 => '0',
            2 => 'X',
            _ => (char)('0' + 12 - r),
        };
        return char.ToUpperInvariant(check) == expected;
    }

    /// <summary>The holder is 18 or older today (the 18th birthday counts); false for a date that does not read.</summary>
    public static bool isAdultByCardID(string? cardID) => TryAdultByCardID(cardID, out bool adult) && adult;

    static bool TryAdultByCardID(string? cardID, out bool adult)
    {
        adult = false;
        if (cardID == null || cardID.Length < 14) return false;
        if (!DateTime.TryParseExact(cardID.Substring(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birth))
            return false;
        var today = World.Current.Clock.LocalNow.Date;
        if (birth.Year > 9999 - 18) return true;
        adult = birth.AddYears(18) <= today;
        return true;
    }

    // ---- online and offline report -------------------------------------------------------------------------------

    /// <summary>Reports going online (gain of focus) or offline (loss); the outcome is only logged.</summary>
    protected override void OnFocusChanged(bool focused)
    {
        if (AntiAddiction_AI == null) return; // before start-up has the digest
        if (focused) LoginTimeStamp = Helper.GetTimeStamp();
        var user = Session.User;
        LoginAndOut(1, LoginTimeStamp ?? "", focused ? 1 : 0, user.AntiAddiction ? 0 : 2, AntiAddiction_AI, user.Anti_PI);
    }

    public void LoginAndOut(int no, string si, int bt, int ct, string di, string pi) =>
        SendLoginAndOut(no, si, bt, ct, di, pi).Forget("online report");

    internal static async Task SendLoginAndOut(int no, string si, int bt, int ct, string di, string pi)
    {
        if (!FlowSettings.IsSet(FlowSettings.VerificationBase, FlowSettings.VerificationKey)) return;
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" };
        var request = World.Current.Web.PostRaw(FlowSettings.Verification(LoginOutPath), WriteJson(no, si, bt, ct, di, pi), headers, TimeoutSeconds);
        await request;
        if (request.Result == WebResult.Success) Log.Info(bt == 1 ? "上线success:" : "下线success:");
        else Log.Info("上下线行为error:" + request.Result + " " + request.StatusCode);
    }

    /// <summary>{"list":[{"no","si","bt","ct","di","pi"}]}, in this order.</summary>
    public static string WriteJson(int no, string si, int bt, int ct, string di, string pi) =>
        Json.Serialize(new LoginOutBody { list = { new LoginOutEntry { no = no, si = si ?? "", bt = bt, ct = ct, di = di ?? "", pi = pi ?? "" } } });

    sealed class LoginOutBody
    {
        public List<LoginOutEntry> list = new();
    }

    sealed class LoginOutEntry
    {
        public int no;
        public string si = "";
        public int bt;
        public int ct;
        public string di = "";
        public string pi = "";
    }

    // ---- word check -------------------------------------------------------------------------------------------

    /// <summary>
    /// Asks whether a word is banned: true or false from a reply that reads, null ("could not check") for a
    /// reply that does not or for no reply at all. Never a pass by default.
    /// </summary>
    public void CheckSensitivityWord(string word, Action<bool?> isHitAction)
    {
        if (!FlowSettings.IsSet(sensitivityWordHttpAddress, FlowSettings.WordCheckKey))
        {
            World.Current.Inbox.Post(() => isHitAction(null), "word check");
            return;
        }
        Get(sensitivityWordHttpAddress + WebClient.EscapeQuery(word), text =>
        {
            bool? hit = TryInteger(Member(Member(ReadReply(text), "data"), "isHit"), out long n) ? n > 0 : null;
            if (hit == null) Log.Info("word check: unreadable reply");
            isHitAction(hit);
        }, () => isHitAction(null));
    }

    public void Get(string url, Action<string> onReply, Action? onFailed = null) => RunGet(url, onReply, onFailed).Forget("word check");

    static async Task RunGet(string url, Action<string> onReply, Action? onFailed)
    {
        var request = World.Current.Web.Get(url, null, TimeoutSeconds);
        await request;
        if (request.Result != WebResult.Success)
        {
            Log.Info("word check error:" + request.Result + " " + request.StatusCode);
            onFailed?.Invoke();
            return;
        }
        Log.Info("word check reply");
        onReply(request.Text);
    }
}
