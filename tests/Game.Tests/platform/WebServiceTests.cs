/*
 * Checks two web clients by what a local fake HTTP server receives and what the game state holds
 * afterwards. Each test routes canned replies, boots a FlowHost, waits for the task under test to
 * finish, then reads switches, callbacks, faults or recorded requests. Addresses, keys and
 * switches live in static members, so the boot helpers point these at the server before any
 * request is sent. The parameter tests go through WebBoot and the backend tests through Backend,
 * while the settings-file test needs no server.
 */
using Engine;
using Engine.Tests.Net;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Platform;

// The game parameters and the mini-game backend, against a local server.
public sealed class WebServiceTests
{
    const string Key = "feedfacefeedfacefeedfacefeedface";
    const string ParamPath = TovalTools.ParamPath + Key;

    /// <summary>
    /// Builds a success reply by hand. A null value drops the "value" field altogether, so ("a",
    /// null) becomes {"name":"a"}. Nothing is escaped, so names and values must not contain quotes
    /// or backslashes.
    /// </summary>
    static string Params(params (string Name, string? Value)[] items) =>
        "{\"code\":0,\"dataList\":[" + string.Join(",", items.Select(i =>
            "{\"name\":\"" + i.Name + "\"" + (i.Value == null ? "" : ",\"value\":\"" + i.Value + "\"") + "}")) + "]}";

    static FlowHost WebBoot(FakeHttpServer server) => AtLogin(PlatformKind.WebMiniGame, h =>
    {
        PlatformSettings.GameParamBase = server.Base;
        PlatformSettings.TovalKey = Key;
    });

    /// <summary>
    /// A TovalVersion of 1.0.0 turns both switches off even with the shop value at 1, while 0.9
    /// leaves them alone. When a name is repeated the later entry wins, here 1 over 0. A missing
    /// value, "yes", a non-zero code, cut-off JSON or status 500 all end with compliance on and the
    /// shop off.
    /// </summary>
    public static TheoryData<int, string, bool, bool> ParamRows => new()
    {
        // HTTP status, reply → compliance, gift and shop switch
        { 200, Params(("ShowGift_ShowShop", "1")), true, true },
        { 200, Params(("TovalVersion", "1.0.0"), ("ShowGift_ShowShop", "1")), false, false },
        { 200, Params(("TovalVersion", "0.9"), ("ShowGift_ShowShop", "0"), ("ShowGift_ShowShop", "1")), true, true },
        { 200, Params(("ShowGift_ShowShop", null)), true, false },
        { 200, Params(("ShowGift_ShowShop", "yes")), true, false },
        { 200, "{\"code\":5,\"dataList\":[{\"name\":\"ShowGift_ShowShop\",\"value\":\"1\"}]}", true, false },
        { 200, "{\"code\":0,\"dataList\":", true, false },
        { 500, Params(("ShowGift_ShowShop", "1")), true, false },
    };

    [Theory]
    [MemberData(nameof(ParamRows))]
    public void The_web_build_fetches_its_game_parameters_at_start_and_applies_the_two_switches(
        int status, string reply, bool compliance, bool shop)
    {
        using var server = new FakeHttpServer().Route(ParamPath, new FakeReply(status, reply));
        using var h = WebBoot(server);
        // The pattern is false while Startup is still null, so the wait covers both the task's
        // creation and its completion.
        h.RunUntilReply(() => IOS_SDK.Instance!.tovalTools!.Startup is { IsCompleted: true }, "game parameters");
        // Assert.Single also fails on a second request, so a retry at start would break this test.
        Assert.Equal("GET", Assert.Single(server.Requests).Method);
        Assert.Equal((compliance, shop), (TovalConfig.antiAddiction, TovalConfig.ShowGift_ShowShop));
        // The key names the game in the path, and never reaches the log.
        Assert.DoesNotContain(h.Log.Lines, l => l.Text.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_request_applies_the_previous_replys_parameters_again()
    {
        using var server = new FakeHttpServer().Route(ParamPath, new FakeReply(200, Params(("ShowGift_ShowShop", "1"))));
        using var h = WebBoot(server);
        h.RunUntilReply(() => TovalConfig.ShowGift_ShowShop, "first reply");
        var tools = IOS_SDK.Instance!.tovalTools!;
        Assert.Equal("1", tools.GetParamOfWebgl("ShowGift_ShowShop"));
        // The status is still 200; it is the non-zero code that makes this reply a failure.
        server.Route(ParamPath, new FakeReply(200, "{\"code\":7}"));
        // Cleared by hand so that the final true can only come from applying the stored parameters
        // again; otherwise it would just be left over from the first reply.
        TovalConfig.ShowGift_ShowShop = false;
        Reply(h, tools.InitWebgl());
        Assert.True(TovalConfig.ShowGift_ShowShop);
        // An unknown name reads as an empty string, not null.
        Assert.Equal("", tools.GetParamOfWebgl("missing"));
    }

    static void Reply(FlowHost h, Task task)
    {
        h.RunUntilReply(() => task.IsCompleted, "reply");
        // The task is already complete, so this does not block; it rethrows the task's own
        // exception, unwrapped. Tests that expect a fault wait by themselves and inspect the task
        // instead.
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// In the second row only the game parameter address is plain http, yet the valid https backend
    /// address must be refused with it.
    /// </summary>
    [Theory]
    [InlineData("https://params.example.net", "https://api.example.net/dc3", true)]
    [InlineData("http://params.example.net", "https://api.example.net/dc3", false)]
    public void The_settings_file_sets_both_addresses_or_is_refused_as_a_whole(string gameParams, string webApi, bool taken)
    {
        using var h = new FlowHost();
        var path = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(path, "{\"" + FlowSettings.GameParamKey + "\":\"" + gameParams + "\",\"" + FlowSettings.WebApiKey + "\":\"" + webApi + "\"}");
            FlowSettings.Load(path);
        }
        finally { File.Delete(path); }
        // Comparing the pair catches a half-applied file: on refusal both addresses must be at
        // their defaults.
        Assert.Equal(taken ? (gameParams, webApi) : (PlatformSettings.DefaultGameParamBase, PlatformSettings.DefaultWebApiHost),
            (PlatformSettings.GameParamBase, ApiHelper.wxApiHost));
        Assert.Equal(taken, FlowSettings.Problem == null);
    }

    // ---- the mini-game backend --------------------------------------------------------------------------------

    static (FlowHost, ApiHelper) Backend(FakeHttpServer server)
    {
        // Ownership of the host passes to the caller, which must dispose it.
        var h = new FlowHost(o => o.Platform = PlatformKind.WebMiniGame);
        ApiHelper.wxApiHost = server.Base + "/dc3";
        ApiHelper.AppID = "wx1234567890abcdef";
        var api = new SceneObject(nameof(ApiHelper)).AddComponent<ApiHelper>();
        h.Host.RunFrame();
        Assert.Same(api, ApiHelper.Instance);
        return (h, api);
    }

    [Fact]
    public void Each_backend_operation_sends_its_query_and_hands_the_reply_value_to_its_callback()
    {
        using var server = new FakeHttpServer()
            .Route("/dc3/wx/get-session", new FakeReply(200, "{\"code\":0,\"msg\":\"\",\"data\":{\"sessionKey\":\"s k\",\"unionId\":\"u\",\"openId\":\"o\"}}"))
            .Route("/dc3/midas/query", new FakeReply(200, "{\"code\":0,\"msg\":\"\",\"data\":250}"))
            .Route("/dc3/midas/cost", new FakeReply(200, "{\"code\":0,\"msg\":\"\",\"data\":\"bill-1\"}"));
        var (h, api) = Backend(server);
        // A deconstructed tuple cannot be declared with using, so this second name gets the host
        // disposed, ahead of the server.
        using var running = h;
        ApiHelper.WXLoginSession? session = null;
        Reply(h, api.GetWXLoginOpenid("c&d=1", s => session = s));
        Assert.Equal(("s k", "u", "o"), (session!.sessionKey, session.unionId, session.openId));
        long balance = -1;
        Reply(h, api.GetWXQuery("o", "s k", b => balance = b));
        Assert.Equal(250, balance);
        ApiHelper.WXCostResp? cost = null;
        Reply(h, api.GetWXCost("o", "s k", 30, r => cost = r));
        Assert.Equal("bill-1", cost!.data);

        // Each call was waited for before the next, so the indexes follow the order login,
        // balance, cost.
        var q = server.Requests.Select(r => r.Query).ToArray();
        // The & and = inside the code must arrive escaped, or "c&d=1" would split into two query
        // parameters.
        Assert.Equal("code=c%26d%3D1&appId=wx1234567890abcdef&syncToZelvar=1", q[0]);
        Assert.Equal("openId=o&appId=wx1234567890abcdef&sessionKey=s%20k&ipAddress=127.0.0.1", q[1]);
        Assert.EndsWith("&costNum=30", q[2]);
        Assert.All(server.Requests, r => Assert.Equal("application/json", r.Headers["Content-Type"]));
        // The session key contains a space so that its raw and escaped forms differ, and neither
        // may be logged.
        Assert.DoesNotContain(h.Log.Lines, l => l.Text.Contains("s k", StringComparison.Ordinal) || l.Text.Contains("s%20k", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null message means only the exception type is checked. 99999999999 does not fit a 32-bit
    /// integer, and 0.5 would pass as 0 if it were truncated.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":3,\"msg\":\"余额不足\",\"data\":\"\"}", "余额不足")]
    [InlineData(502, "", null)]
    [InlineData(200, "not json", null)]
    // Success is an integer "code" of exactly 0; a reply that says less is no success.
    [InlineData(200, "{}", null)]
    [InlineData(200, "{\"error\":\"gateway timeout\"}", null)]
    [InlineData(200, "{\"code\":99999999999}", null)]
    [InlineData(200, "{\"code\":-1.5}", null)]
    [InlineData(200, "{\"code\":0.5}", null)]
    [InlineData(200, "{\"code\":\"0\"}", null)]
    [InlineData(200, "{\"code\":null}", null)]
    [InlineData(200, "{\"code\":false}", null)]
    [InlineData(200, "[0]", null)]
    public void A_backend_error_faults_the_operation_with_its_text_and_calls_nothing(int status, string reply, string? message)
    {
        using var server = new FakeHttpServer().Route("/dc3/midas/cost", new FakeReply(status, reply));
        var (h, api) = Backend(server);
        using var running = h;
        bool called = false;
        var task = api.GetWXCost("o", "k", 30, _ => called = true);
        h.RunUntilReply(() => task.IsCompleted, "cost");
        // Task.Exception is an AggregateException, so the real fault is its inner one.
        var e = Assert.IsType<ApiHelper.ApiException>(task.Exception!.InnerException);
        if (message != null) Assert.Equal(message, e.Message);
        Assert.False(called);
    }

    /// <summary>
    /// 3000000000 is above the 32-bit limit of 2147483647, and 1e30 is beyond even a long. A
    /// balance of 0 is valid, unlike a missing one.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"msg\":\"\",\"data\":3000000000}", 3000000000L)]
    [InlineData("{\"code\":0,\"data\":0}", 0L)]
    [InlineData("{\"code\":0}", null)]
    [InlineData("{\"code\":0,\"data\":\"250\"}", null)]
    [InlineData("{\"code\":0,\"data\":2.5}", null)]
    [InlineData("{\"code\":0,\"data\":1e30}", null)]
    public void A_balance_reads_exactly_at_any_size_and_one_that_does_not_read_is_a_failure(string reply, long? balance)
    {
        using var server = new FakeHttpServer().Route("/dc3/midas/query", new FakeReply(200, reply));
        var (h, api) = Backend(server);
        using var running = h;
        // Stays null unless the callback runs, which tells a failure from a balance of 0.
        long? seen = null;
        var task = api.GetWXQuery("o", "k", b => seen = b);
        h.RunUntilReply(() => task.IsCompleted, "query");
        Assert.Equal(balance, seen);
        Assert.Equal(balance == null, task.Exception?.InnerException is ApiHelper.ApiException);
    }
}
