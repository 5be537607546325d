/*
 * Tests the real-name form, the login gate, the word check and the focus reports, with a local
 * FakeHttpServer giving the replies each test chooses. The server is created first because Chinese
 * needs its address; Chinese returns a host that is not booted, so settings can still change. Form
 * tests then go through LoginToForm and Submit, using taps and typed text, and read the outcome
 * from the open views or StripText. Tests of single replies skip the form and run RunToAnti
 * directly, comparing the code it ends with and what the user profile holds.
 */
using Engine;
using Engine.Tests.Net;

namespace GameTests.Flow;

// The real-name path against a local fake verification service.
public sealed class RealNameTests
{
    /// <summary>
    /// Digits 7 to 14 are the birth date, here 19900307. It tells adult from minor when the service
    /// gives both the same accepting reply.
    /// </summary>
    const string Adult = "110105199003071239";       // born 1990-03-07
    const string Minor = "110105201501010017";       // born 2015-01-01
    /// <summary>
    /// A distinctive text, so that a search of the log lines can find it if it leaks.
    /// </summary>
    const string Pi = "pi-secret-7734";

    /// <summary>
    /// Both numbers are written without quotes, which matters: a quoted errcode or status counts as
    /// a malformed reply.
    /// </summary>
    static string Reply(int status, int errcode = 0) =>
        "{\"errcode\":" + errcode + ",\"data\":{\"result\":{\"status\":" + status + ",\"pi\":\"" + Pi + "\"}}}";

    static FlowHost Chinese(FakeHttpServer server, double? timeoutScale = null)
    {
        var h = new FlowHost(o =>
        {
            o.Language = SystemLanguage.ChineseSimplified;
            if (timeoutScale is { } scale) o.WebTimeoutScale = scale;
        });
        // Set after the host is made and before the caller boots it, so no request of the game's
        // start goes elsewhere.
        FlowSettings.VerificationBase = server.Base;
        return h;
    }

    /// <summary>Boots, accepts the agreement, logs in: the real-name check is due, so the form opens.</summary>
    static void LoginToForm(FlowHost h)
    {
        h.Boot();
        h.Tap("View_Login", "formAgreement/Panel/agreeBtn");
        h.Tap("View_Login", "btn_Login");
        h.RunUntil(() => h.IsOpen(State_System.RealNameKey), 120, "real-name form");
        // The form opens over the login state; the player has not moved on to the lobby.
        Assert.IsType<State_Login>(h.Main.CurrentState);
    }

    static void Submit(FlowHost h, string name, string id)
    {
        // Type names no field, so the tap before it chooses where the text goes. A frame runs
        // after each text so that it is taken in before the next tap moves on.
        h.Tap(State_System.RealNameKey, "Pad/IdentityCardName");
        h.Host.Type(name);
        h.Host.RunFrame();
        h.Tap(State_System.RealNameKey, "Pad/IdentityCardNumber");
        h.Host.Type(id);
        h.Host.RunFrame();
        h.Tap(State_System.RealNameKey, "Pad/button_Middle");
    }

    /// <summary>
    /// Reads the message shown on the form itself. It needs the form to be open, so a test that
    /// polls it also relies on the form staying up.
    /// </summary>
    static string StripText(FlowHost h) =>
        h.View<View_Popup>(State_System.RealNameKey)!.Owner.FindChild("Pad/image_log")!.GetComponentInChildren<ILabel>()!.Text;

    [Fact]
    public void A_verified_adult_gets_the_reward_once_and_the_next_login_reaches_the_lobby()
    {
        using var server = new FakeHttpServer().Route(GlobalData.CheckPath, new FakeReply(200, Reply(0)));
        using var h = Chinese(server);
        LoginToForm(h);
        // Spaces are put into both fields on purpose: the id is typed as "1101051 9 900307123 9"
        // and must be sent without them.
        Submit(h, "张 三", Adult.ToLowerInvariant().Replace("9", " 9"));
        h.RunUntilReply(() => h.IsOpen("View_Popup_Single") && !h.IsOpen(State_System.RealNameKey), "success notice");

        // Single also fails on a second request, so one press of the button must send one check.
        var request = server.Requests.Single(r => r.Path == GlobalData.CheckPath);
        Assert.Equal("POST", request.Method);
        // Plus signs become spaces before unescaping; the other way round, an encoded plus would
        // turn into a space too.
        var form = request.BodyText.Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1].Replace('+', ' ')));
        // Compares the field names and the order in which they were sent.
        Assert.Equal(new[] { "ai", "name", "idNum" }, form.Keys.ToArray());
        Assert.Equal(MD5Helper.Md5Sum(h.World.DeviceId), form["ai"]);
        Assert.Equal("张三", form["name"]);
        Assert.Equal(Adult, form["idNum"]);

        var u = h.User;
        Assert.True(u.AntiAddiction);
        Assert.True(u.Is18Plus);
        Assert.Equal(Pi, u.Anti_PI);
        // The profile returns the player id, yet Prefs must hold nothing under this plain key.
        Assert.False(Prefs.HasKey("Anti_PI_Key"));
        Assert.Equal((888L, 35, 10), (u.CoinCount, u.Hook, u.CoinPropCount));
        // The surname alone is searched for, which catches the name both as typed with a space and
        // as sent without one.
        Assert.DoesNotContain(h.Log.Lines, l => l.Text.Contains(Pi) || l.Text.Contains(Adult) || l.Text.Contains("张"));

        // The notice's OK, then a second login: the gate lets a verified player through.
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        // Still 888 and not 1776: the second login pays no second reward.
        Assert.Equal(888L, u.CoinCount);
    }

    [Theory]
    [InlineData(200, "minor", Minor, GlobalData.AntiMinor)]
    [InlineData(200, "pending", Adult, GlobalData.AntiFailed)]   // status 1: only status 0 verifies
    [InlineData(200, "failed", Adult, GlobalData.AntiFailed)]
    [InlineData(200, "refused", Adult, GlobalData.AntiRefused)]
    [InlineData(200, "unknown status", Adult, GlobalData.AntiNoAnswer)]
    [InlineData(200, "not json", Adult, GlobalData.AntiNoAnswer)]
    [InlineData(200, "no pi", Adult, GlobalData.AntiNoAnswer)]
    [InlineData(500, "server error", Adult, GlobalData.AntiNoAnswer)]
    public void Every_answer_maps_to_its_code_and_only_an_adult_is_verified(int httpStatus, string answer, string id, int expected)
    {
        // "refused" carries status 0 with errcode 1, so errcode must outrank the status. "server
        // error" carries a fully accepting body, so only the HTTP 500 can spoil it. "not json"
        // takes the default arm.
        string body = answer switch
        {
            "minor" => Reply(0),
            "pending" => Reply(1),
            "failed" => Reply(2),
            "refused" => Reply(0, errcode: 1),
            "unknown status" => Reply(9),
            "no pi" => "{\"errcode\":0,\"data\":{\"result\":{\"status\":0}}}",
            "server error" => Reply(0),
            _ => "<html>oops</html>",
        };
        using var server = new FakeHttpServer().Route(GlobalData.CheckPath, new FakeReply(httpStatus, body));
        using var h = Chinese(server);
        h.Boot();
        // Runs the check as a routine without the form and returns its final code.
        int code = h.RunUntilReply(GlobalData.Instance!.RunToAnti(GlobalData.AntiAddiction_AI!, "李四", id));
        Assert.Equal(expected, code);
        Assert.False(h.User.AntiAddiction);
        Assert.False(h.User.Is18Plus);
        // No row ends with an adult verified, so no reward may be paid.
        Assert.Equal(0L, h.User.CoinCount);
    }

    /// <summary>
    /// The first row is the base case. Each row expecting false departs from it in one condition
    /// alone, so a failure points at that condition.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, SystemLanguage.ChineseSimplified, "", true)]
    [InlineData(PlatformKind.Android, SystemLanguage.Chinese, "", true)]
    [InlineData(PlatformKind.iOS, SystemLanguage.ChineseSimplified, "", true)]
    [InlineData(PlatformKind.Editor, SystemLanguage.ChineseSimplified, "", false)]
    [InlineData(PlatformKind.WebMiniGame, SystemLanguage.ChineseSimplified, "", false)]
    [InlineData(PlatformKind.Android, SystemLanguage.ChineseTraditional, "", false)]
    [InlineData(PlatformKind.Android, SystemLanguage.Other, "", false)]
    [InlineData(PlatformKind.Android, SystemLanguage.ChineseSimplified, "verified", false)]
    [InlineData(PlatformKind.Android, SystemLanguage.ChineseSimplified, "switch off", false)]
    [InlineData(PlatformKind.Android, SystemLanguage.ChineseSimplified, "pack 011", false)]
    public void The_login_gate_asks_for_the_check_only_when_every_condition_holds(PlatformKind platform, SystemLanguage language, string change, bool due)
    {
        // The host is not booted: the gate is asked directly about the session, and the changes
        // below are made before that question.
        using var h = new FlowHost(o => { o.Platform = platform; o.Language = language; });
        if (change == "verified") h.User.AntiAddiction = true;
        if (change == "switch off") TovalConfig.AntiAddiction = false;
        if (change == "pack 011") AndroidSDKTool.Instance!.GetPackTypeCallBack("011");
        Assert.Equal(due, State_Login.RealNameDue(GameSession.Current));
    }

    [Fact]
    public void A_minor_stays_on_the_form_with_the_fields_cleared()
    {
        // The service accepts the person, so the minor result can come only from the birth date in
        // the id.
        using var server = new FakeHttpServer().Route(GlobalData.CheckPath, new FakeReply(200, Reply(0)));
        using var h = Chinese(server);
        LoginToForm(h);
        Submit(h, "王五", Minor);
        // The answer appears on the form, not in a separate notice, so the wait watches the form's
        // text.
        h.RunUntilReply(() => StripText(h) == FlowNotice.Text(43220), "minor message");
        var form = h.View<View_Popup>(State_System.RealNameKey)!;
        Assert.True(h.IsOpen(State_System.RealNameKey));
        Assert.Equal("", form.GetInputFieldText("IdentityCardName"));
        Assert.Equal("", form.GetInputFieldText("IdentityCardNumber"));
        Assert.False(h.User.AntiAddiction);
    }

    /// <summary>
    /// The last row has a valid id but a name of two spaces, which counts as no name.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("张三", "")]
    [InlineData("  ", Adult)]
    public void A_form_without_a_name_or_an_id_asks_for_both_and_sends_nothing(string name, string id)
    {
        using var server = new FakeHttpServer().Route(GlobalData.CheckPath, new FakeReply(200, Reply(0)));
        using var h = Chinese(server);
        LoginToForm(h);
        // Counted after login, so requests made on the way to the form are not blamed on the
        // submission.
        int sent = h.World.Web.Requested;
        Submit(h, name, id);
        // Gives a wrongly started request time to show before the counts are compared.
        h.Host.RunFrames(30);
        Assert.True(h.IsOpen(State_System.RealNameKey));
        Assert.False(h.IsOpen("View_Popup_Single"));
        Assert.Equal(FlowNotice.Text(State_System.RealNameMissingText), StripText(h));
        Assert.Equal(sent, h.World.Web.Requested);
        Assert.DoesNotContain(server.Requests, r => r.Path == GlobalData.CheckPath);
    }

    [Fact]
    public void A_timeout_closes_the_form_and_the_notice_opens_it_again()
    {
        // The reply would verify the player, but it comes after 2 s against a timeout cut to 150
        // ms. At the full 3 s it would arrive in time and the test would prove nothing.
        using var server = new FakeHttpServer().Route(GlobalData.CheckPath, new FakeReply(200, Reply(0)) { Delay = TimeSpan.FromSeconds(2) });
        using var h = Chinese(server, timeoutScale: 0.05); // 3 s become 150 ms
        LoginToForm(h);
        Submit(h, "赵六", Adult);
        h.RunUntilReply(() => h.IsOpen("View_Popup_Single") && !h.IsOpen(State_System.RealNameKey), "network notice");
        h.Host.RunFrames(20);
        // Confirming the notice is what brings the form back, so the player can try again.
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.RunUntil(() => h.IsOpen(State_System.RealNameKey), 120, "form again");
        Assert.False(h.User.AntiAddiction);
    }

    // Replies that do not read exactly: none verifies, none is taken for a refusal, none stores a player id.
    [Theory]
    [InlineData("{\"errcode\":1,\"errcode\":0,\"data\":{\"result\":{\"status\":0,\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":0,\"data\":{\"result\":{\"status\":0,\"status\":3,\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":0,\"data\":{\"result\":{\"status\":0,\"pi\":\"\"}}}")]
    [InlineData("{\"errcode\":0,\"data\":{\"result\":{\"status\":0,\"pi\":\"   \"}}}")]
    [InlineData("{\"errcode\":0,\"data\":{\"result\":{\"status\":0,\"pi\":12345}}}")]
    [InlineData("{\"errcode\":0,\"data\":{\"result\":{\"status\":0,\"pi\":{\"x\":1}}}}")]
    [InlineData("{\"errcode\":\"0\",\"data\":{\"result\":{\"status\":0,\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":\" 0\",\"data\":{\"result\":{\"status\":0,\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":\"-0\",\"data\":{\"result\":{\"status\":0,\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":\"+0\",\"data\":{\"result\":{\"status\":0,\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":0,\"data\":{\"result\":{\"status\":\"0\",\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":0,\"data\":{\"result\":{\"status\":\"+0\",\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":0.0,\"data\":{\"result\":{\"status\":0,\"pi\":\"p\"}}}")]
    [InlineData("{\"errcode\":0,\"data\":{\"result\":{\"status\":0e0,\"pi\":\"p\"}}}")]
    [InlineData("[0]")]
    [InlineData("")]
    public void A_malformed_reply_gives_no_answer_and_verifies_nobody(string body)
    {
        // HTTP 200 and an adult's id leave the body as the only reason to fail. With repeated
        // keys, a reader taking the last value would accept the first row (errcode 1, then 0), and
        // one taking the first value would accept the second (status 0, then 3).
        using var server = new FakeHttpServer().Route(GlobalData.CheckPath, new FakeReply(200, body));
        using var h = Chinese(server);
        h.Boot();
        // A marker stored beforehand shows whether a rejected reply overwrites or clears the id.
        h.User.Anti_PI = "kept";
        int code = h.RunUntilReply(GlobalData.Instance!.RunToAnti(GlobalData.AntiAddiction_AI!, "李四", Adult));
        Assert.Equal(GlobalData.AntiNoAnswer, code);
        Assert.False(h.User.AntiAddiction);
        Assert.False(h.User.Is18Plus);
        Assert.Equal("kept", h.User.Anti_PI);
    }

    /// <summary>
    /// Status 1 and 2 are failures, while -1, 3 and 9 are outside the known values and count as no
    /// answer. Only status 0 with errcode 0 replaces the marker.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, GlobalData.AntiNoAnswer, "kept")]
    [InlineData(3, 0, GlobalData.AntiNoAnswer, "kept")]
    [InlineData(9, 0, GlobalData.AntiNoAnswer, "kept")]
    [InlineData(1, 0, GlobalData.AntiFailed, "kept")]
    [InlineData(2, 0, GlobalData.AntiFailed, "kept")]
    [InlineData(0, 1, GlobalData.AntiRefused, "kept")]
    [InlineData(0, 0, GlobalData.AntiAdult, Pi)]
    public void Only_an_accepted_reply_stores_the_player_id(int status, int errcode, int expected, string stored)
    {
        using var server = new FakeHttpServer().Route(GlobalData.CheckPath, new FakeReply(200, Reply(status, errcode)));
        using var h = Chinese(server);
        h.Boot();
        h.User.Anti_PI = "kept";
        int code = h.RunUntilReply(GlobalData.Instance!.RunToAnti(GlobalData.AntiAddiction_AI!, "李四", Adult));
        Assert.Equal(expected, code);
        Assert.Equal(stored, h.User.Anti_PI);
    }

    /// <summary>
    /// Only the bare numbers 1 and 0 give true and false. A quoted, repeated or missing value gives
    /// null, as does HTTP 500 even with a readable body.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"data\":{\"isHit\":1}}", true)]
    [InlineData(200, "{\"data\":{\"isHit\":0}}", false)]
    [InlineData(200, "{\"data\":{\"isHit\":\"1\"}}", null)]
    [InlineData(200, "{\"data\":{\"isHit\":1,\"isHit\":0}}", null)]
    [InlineData(200, "{\"data\":{}}", null)]
    [InlineData(200, "not json", null)]
    [InlineData(500, "{\"data\":{\"isHit\":0}}", null)]
    public void The_word_check_answers_yes_no_or_could_not_check(int httpStatus, string body, bool? expected)
    {
        using var server = new FakeHttpServer().Route("/api/check", new FakeReply(httpStatus, body));
        using var h = Chinese(server);
        FlowSettings.WordCheckAddress = server.Base + "/api/check?word=";
        h.Boot();
        // Null is itself an answer, so arrival is judged by the list's count; comparing the whole
        // list also catches a second callback.
        var answers = new List<bool?>();
        GlobalData.Instance!.CheckSensitivityWord("鱼", answers.Add);
        h.RunUntilReply(() => answers.Count > 0, "word check");
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void Focus_changes_report_online_and_offline_with_the_stamp_of_the_last_gain()
    {
        using var server = new FakeHttpServer().Route(GlobalData.LoginOutPath, new FakeReply(200, "{}"));
        using var h = Chinese(server);
        h.Boot();
        string ai = GlobalData.AntiAddiction_AI!;
        long startUp = long.Parse(GlobalData.Instance!.LoginTimeStamp!);
        // Moves the host's clock without waiting. The stamp is in seconds, so the gain should land
        // about 90 later, with a little room for the frames run.
        h.Host.Clock.Advance(TimeSpan.FromSeconds(90));
        h.World.SetFocus(true);
        h.Host.RunFrames(2);
        string stamp = GlobalData.Instance.LoginTimeStamp!;
        Assert.InRange(long.Parse(stamp) - startUp, 89, 92); // renewed at the gain
        // The 30 s before the loss must not show in the stamp: both reports carry the one from the
        // gain.
        h.Host.Clock.Advance(TimeSpan.FromSeconds(30));
        h.World.SetFocus(false);
        h.RunUntilReply(() => server.Requests.Count(r => r.Path == GlobalData.LoginOutPath) == 2, "two reports");

        var bodies = server.Requests.Where(r => r.Path == GlobalData.LoginOutPath).Select(r =>
        {
            // Only the media type is compared; anything after the semicolon, such as a charset, is
            // ignored.
            Assert.Equal("application/json", r.Headers["Content-Type"].Split(';')[0]);
            return r.BodyText;
        }).ToList();
        // The two bodies differ only in bt, and pi is empty because this profile was never
        // verified. Each is looked for separately, so the order of arrival does not matter.
        string Expected(int bt) => "{\"list\":[{\"no\":1,\"si\":\"" + stamp + "\",\"bt\":" + bt + ",\"ct\":2,\"di\":\"" + ai + "\",\"pi\":\"\"}]}";
        Assert.Contains(Expected(1), bodies);
        Assert.Contains(Expected(0), bodies);
    }
}
