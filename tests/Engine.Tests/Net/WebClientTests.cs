/*
 * Exercises WebClient against a FakeHttpServer on the loopback address: outcomes, timeouts,
 * cancellation, encoding, redirects, the address policy and what is logged. The client works in
 * the background and queues each outcome in the LoopInbox; the request shows it, and handlers and
 * awaits run, only when the test's thread calls Drain, which plays the game loop's update point.
 * DrainUntil and Finish drain while they wait, whereas WaitFor does not, so it can catch an
 * outcome that is queued but not yet delivered. Gates hold server replies back, so that a test
 * picks the moment of the answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Net;

public sealed class WebClientTests : IDisposable
{
    readonly LoopInbox inbox = new();
    readonly WebClient client;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so Requests starts empty and
    /// Assert.Single counts one test's traffic.
    /// </summary>
    readonly FakeHttpServer server = new();

    public WebClientTests()
    {
        // Real-time timeouts, so a busy test machine cannot turn replies into timeouts.
        client = new WebClient(inbox);
    }

    public void Dispose() => server.Dispose();

    // Bounds only a test that would hang: every request ends by its own time limit well before this.
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(60);

    /// <summary>Runs update points until the condition holds; bounded so a fault fails instead of hanging.</summary>
    void DrainUntil(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < Hang)
        {
            // Draining on the test's own thread runs the Completed handlers there, so their
            // counters need no locking.
            inbox.Drain();
            if (!done()) Thread.Sleep(5);
        }
        Assert.True(done(), "condition not reached while draining the loop inbox");
    }

    /// <summary>
    /// Polls without draining, for conditions set by background work; use it to look at a state
    /// before delivery.
    /// </summary>
    static void WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < Hang) Thread.Sleep(5);
        Assert.True(condition(), "condition not reached");
    }

    WebRequest Finish(WebRequest request)
    {
        DrainUntil(() => request.IsDone);
        return request;
    }

    /// <summary>
    /// Cases go by name because the redirect reply needs the port of the server, which is known
    /// only on the instance.
    /// </summary>
    public static TheoryData<string> OutcomeCases => new() { "ok", "created", "server error", "not found", "not utf8", "dropped", "dropped mid body", "redirect to http" };

    [Theory]
    [MemberData(nameof(OutcomeCases))]
    public void Outcomes(string name)
    {
        // Each case gives the reply and the expected result, status and text. A body that is not
        // UTF-8 keeps its status 200 but yields no text; a reply cut off half-way counts as no
        // reply, with status 0 although the headers said 200.
        var (reply, result, status, text) = name switch
        {
            "ok" => (new FakeReply(200, "渔获 ok"), WebResult.Success, 200, "渔获 ok"),
            "created" => (new FakeReply(201), WebResult.Success, 201, ""),
            "server error" => (new FakeReply(500, "boom"), WebResult.ProtocolError, 500, "boom"),
            "not found" => (new FakeReply(404, "{\"code\":404}"), WebResult.ProtocolError, 404, "{\"code\":404}"),
            "not utf8" => (new FakeReply(200) { RawBody = [0x61, 0xFF, 0xFE, 0x80] }, WebResult.DataProcessingError, 200, ""),
            "dropped" => (new FakeReply { Drop = true }, WebResult.ConnectionError, 0, ""),
            "dropped mid body" => (new FakeReply(200, "0123456789abcdef") { DropMidBody = true }, WebResult.ConnectionError, 0, ""),
            "redirect to http" => (new FakeReply(302, "moved") { Headers = new Dictionary<string, string> { ["Location"] = server.Base + "/other" } },
                WebResult.ProtocolError, 302, "moved"),
            _ => throw new ArgumentException(name),
        };
        // If the client followed the redirect to plain http, the text would be "followed" and the
        // server would hold two requests.
        server.Route("/r", reply).Route("/other", new FakeReply(200, "followed"));
        int completions = 0;
        var request = client.Get(server.Base + "/r");
        request.Completed += _ => completions++;

        Finish(request);

        Assert.Equal(result, request.Result);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(text, request.Text);
        // Error is filled for each outcome but success.
        Assert.Equal(result == WebResult.Success, request.Error.Length == 0);
        Assert.Equal(1, completions);
        // Failures are values of Result, not exceptions: the task completes normally even for a
        // dropped connection.
        Assert.Equal(TaskStatus.RanToCompletion, request.Task.Status);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void RefusedConnectionIsConnectionError()
    {
        // Bound but never listening: the port refuses, and no other test's server can take it meanwhile.
        using var closed = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        closed.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)closed.LocalEndPoint!).Port;

        var request = Finish(client.Get($"http://127.0.0.1:{port}/x"));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void TimeoutWinsAndLateReplyIsDropped()
    {
        var gate = new TaskCompletionSource();
        server.Route("/slow", new FakeReply(200, "late") { Gate = gate.Task });
        // 50 s times 0.001 gives a limit of 50 ms, while the closed gate keeps the reply from
        // coming first.
        var scaled = new WebClient(inbox) { TimeoutScale = 0.001 };
        int completions = 0;
        var request = scaled.Get(server.Base + "/slow", timeoutSeconds: 50);
        request.Completed += _ => completions++;

        Finish(request);
        Assert.Equal(WebResult.Timeout, request.Result);

        gate.SetResult();
        // Leaves the released reply at least 100 ms to show up: the result, the text and the
        // single completion must stay as they were.
        for (int i = 0; i < 20; i++) { inbox.Drain(); Thread.Sleep(5); }
        Assert.Equal(WebResult.Timeout, request.Result);
        Assert.Equal("", request.Text);
        Assert.Equal(1, completions);
        Assert.Equal(0, inbox.Pending);
    }

    [Fact]
    public void OutcomeArrivesOnlyWhenTheInboxIsDrained()
    {
        server.Route("/ok", new FakeReply(200, "hi"));
        int completions = 0;
        var request = client.Get(server.Base + "/ok");
        request.Completed += _ => completions++;

        WaitFor(() => inbox.Pending > 0);
        // The outcome is known in the background by now, but the request must not show it.
        Assert.False(request.IsDone);
        Assert.Equal(WebResult.InProgress, request.Result);
        Assert.False(request.Task.IsCompleted);
        Assert.Equal(0, completions);

        inbox.Drain();
        Assert.True(request.IsDone);
        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal(1, completions);

        // Handlers added afterwards still hear about it.
        WebRequest? late = null;
        // The request is already done, so the handler runs inside the += itself, with no further
        // Drain.
        request.Completed += r => late = r;
        Assert.Same(request, late);
    }

    [Fact]
    public void AwaitResumesOnTheLoopDuringDrain()
    {
        server.Route("/ok", new FakeReply(200, "hi"));
        int loopThread = Environment.CurrentManagedThreadId;
        bool draining = false;
        bool? resumedOnLoop = null;
        var previous = SynchronizationContext.Current;
        // The await below captures this context, which sends its continuation through the inbox;
        // the finally block puts the old one back for whatever runs on this thread next.
        SynchronizationContext.SetSynchronizationContext(new LoopSynchronizationContext(inbox));
        try
        {
            async Task Use()
            {
                var reply = await client.Get(server.Base + "/ok");
                // Stays null until the await resumes, then is true only if Drain was running on
                // this thread, so a resume elsewhere ends the loop and fails the assert.
                resumedOnLoop = draining && Environment.CurrentManagedThreadId == loopThread && reply.Text == "hi";
            }
            var use = Use();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (resumedOnLoop == null && clock.Elapsed < Hang)
            {
                draining = true;
                inbox.Drain();
                draining = false;
                if (resumedOnLoop == null) Thread.Sleep(10);
            }
            Assert.True(resumedOnLoop);
            Assert.True(use.IsCompletedSuccessfully);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    [Fact]
    public void RequestsRunConcurrently()
    {
        var gate = new TaskCompletionSource();
        server.Route("/gated", new FakeReply(200, "done") { Gate = gate.Task });
        // ToArray sends the three requests now; the bare Select would send new ones at each
        // enumeration.
        var requests = Enumerable.Range(0, 3).Select(_ => client.Get(server.Base + "/gated")).ToArray();

        // All three reach the server while none has been answered.
        WaitFor(() => server.Requests.Count == 3);
        gate.SetResult();
        DrainUntil(() => requests.All(r => r.IsDone));

        Assert.All(requests, r => Assert.Equal(WebResult.Success, r.Result));
    }

    [Fact]
    public void FormFieldsKeepOrderAndUtf8()
    {
        server.Route("/api/rn/check/qeln", new FakeReply(200, "{}"));
        var fields = new KeyValuePair<string, string>[]
        {
            new("ai", "a100"), new("name", "张三"), new("idNum", "11010119900307777X"), new("b", "x y&z=1+2%"),
        };

        Finish(client.PostForm(server.Base + "/api/rn/check/qeln", fields));

        var got = Assert.Single(server.Requests);
        Assert.Equal("POST", got.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", got.Headers["Content-Type"]);
        // Form encoding writes a space as + and so must escape a real +: the value x y&z=1+2%
        // becomes x+y%26z%3D1%2B2%25.
        Assert.Equal("ai=a100&name=%E5%BC%A0%E4%B8%89&idNum=11010119900307777X&b=x+y%26z%3D1%2B2%25", got.BodyText);
    }

    [Theory]
    [InlineData(null, "application/json")]
    [InlineData("text/plain; charset=utf-8", "text/plain; charset=utf-8")]
    public void RawPostBodyAndContentType(string? given, string expected)
    {
        server.Route("/api/rn/loginout/qeln", new FakeReply(200, "{}"));
        var headers = new Dictionary<string, string> { ["X-Trace"] = "t1" };
        // The lower-case name must still be taken as the content type and replace the default
        // application/json.
        if (given != null) headers["content-type"] = given;
        const string body = "{\"list\":[{\"no\":1,\"si\":\"会话\"}]}";

        Finish(client.PostRaw(server.Base + "/api/rn/loginout/qeln", body, headers));

        var got = Assert.Single(server.Requests);
        Assert.Equal("POST", got.Method);
        Assert.Equal(expected, got.Headers["Content-Type"]);
        Assert.Equal("t1", got.Headers["X-Trace"]);
        Assert.Equal(body, got.BodyText);
    }

    [Fact]
    public void ContentTypeOnGetRidesAnEmptyBody()
    {
        server.Route("/dc3/wx/get-session", new FakeReply(200, "{}"));

        // The header has to reach the server even though a GET has nothing to send, and must not
        // bring any body bytes along.
        Finish(client.Get(server.Base + "/dc3/wx/get-session?code=1",
            new Dictionary<string, string> { ["Content-Type"] = "application/json" }));

        var got = Assert.Single(server.Requests);
        Assert.Equal("GET", got.Method);
        Assert.Equal("application/json", got.Headers["Content-Type"]);
        Assert.Empty(got.Body);
    }

    /// <summary>
    /// Unlike the form encoding above, a space becomes %20, not +. Letters and -_.~ stay, and the
    /// other characters become the percent codes of their UTF-8 bytes, three for 鱼.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("-_.~", "-_.~")]
    [InlineData("a b", "a%20b")]
    [InlineData("&=?+#/%", "%26%3D%3F%2B%23%2F%25")]
    [InlineData("鱼", "%E9%B1%BC")]
    public void EscapeQueryPercentEncodes(string value, string expected) =>
        Assert.Equal(expected, WebClient.EscapeQuery(value));

    [Fact]
    public void EscapedQueryReachesTheServerIntact()
    {
        server.Route("/api/check", new FakeReply(200, "{\"data\":{\"isHit\":false}}"));
        // Sent raw, the & would start a second parameter and the # would cut the query short.
        const string word = "钓鱼 &word=x+1#";

        Finish(client.Get(server.Base + "/api/check?word=" + WebClient.EscapeQuery(word)));

        var got = Assert.Single(server.Requests);
        Assert.Equal("/api/check", got.Path);
        Assert.StartsWith("word=", got.Query);
        Assert.Equal(word, Uri.UnescapeDataString(got.Query["word=".Length..]));
    }

    /// <summary>
    /// A remote host passes with https, while http is for loopback only: the 127 range, localhost
    /// in any letter case, ::1 and IPv4-mapped loopback. Names that merely begin with such a host
    /// are ordinary remote names, and ftp and file are refused even without a remote host.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/api", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://127.9.8.7/x", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://LOCALHOST:81/x", true)]
    [InlineData("http://[::1]:81/x", true)]
    [InlineData("http://[::ffff:127.0.0.1]/x", true)]
    [InlineData("http://example.com/api", false)]
    [InlineData("http://10.0.0.5/api", false)]
    [InlineData("http://128.0.0.1/api", false)]
    [InlineData("http://localhost.example.com/x", false)]
    [InlineData("http://127.0.0.1.example.com/x", false)]
    [InlineData("http://[::2]/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("file:///etc/passwd", false)]
    public void AddressPolicy(string url, bool allowed) =>
        Assert.Equal(allowed, WebClient.IsAllowedAddress(new Uri(url), out _));

    [Theory]
    [InlineData("http://example.com/api/check?word=x")]
    [InlineData("http://192.168.1.20/api")]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/x")]
    public void RefusedAddressFailsUnsentAtTheNextUpdate(string url)
    {
        // Even text that is no address does not throw here; it gives a request that fails like the
        // others.
        var request = client.Get(url);

        // Decided in the call, without touching the network, but still handed over by the loop.
        Assert.Equal(1, inbox.Pending);
        Assert.False(request.IsDone);
        inbox.Drain();
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.NotEmpty(request.Error);
    }

    [Fact]
    public void RedirectIsFollowedToHttpsWhereCertificatesAreChecked()
    {
        using var tls = new FakeHttpServer(tls: true);
        tls.Route("/target", new FakeReply(200, "should not be trusted"));
        server.Route("/moved", new FakeReply(302) { Headers = new Dictionary<string, string> { ["Location"] = tls.Base + "/target" } });

        var request = Finish(client.Get(server.Base + "/moved"));

        // One connection shows that the redirect was followed, and no recorded request shows that
        // the client hung up over the self-signed certificate before sending anything.
        Assert.Equal(1, tls.Accepted);
        Assert.Empty(tls.Requests);
        Assert.Equal(WebResult.ConnectionError, request.Result);
    }

    /// <summary>
    /// Cancelling has one result at three moments: while the server holds the reply, before the
    /// call is made, and when a successful reply already lies in the inbox.
    /// </summary>
    [Theory]
    [InlineData("in flight")]
    [InlineData("before the call")]
    [InlineData("reply queued")]
    public async Task CancellationEndsAsCancelledTaskAtAnUpdatePoint(string when)
    {
        var gate = new TaskCompletionSource();
        server.Route("/gated", new FakeReply(200, "x") { Gate = gate.Task }).Route("/ok", new FakeReply(200, "x"));
        using var cts = new CancellationTokenSource();
        if (when == "before the call") cts.Cancel();
        int completions = 0;
        var request = client.Get(server.Base + (when == "reply queued" ? "/ok" : "/gated"), ct: cts.Token);
        request.Completed += _ => completions++;

        if (when == "in flight") WaitFor(() => server.Requests.Count == 1);
        if (when == "reply queued") WaitFor(() => inbox.Pending > 0);
        // Only a repeat in the case cancelled before the call. Cancelling does not finish the
        // request by itself; that too waits for Drain.
        cts.Cancel();
        Assert.False(request.IsDone);

        DrainUntil(() => request.IsDone);
        // Opened only after the request has ended, so that the gated reply cannot win.
        gate.SetResult();

        Assert.True(request.IsCancelled);
        Assert.True(request.Task.IsCanceled);
        Assert.NotEqual(WebResult.Success, request.Result);
        // Completed is not raised for a cancelled request; its caller learns of it from the task
        // or IsCancelled.
        Assert.Equal(0, completions);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => await request);
        // A token cancelled beforehand keeps the client from connecting at all.
        if (when == "before the call") Assert.Equal(0, server.Accepted);
    }

    [Fact]
    public void LogLinesCarryMethodHostAndPathOnly()
    {
        server.Route("/api/check", new FakeReply(200, "{\"secret-reply\":1}"))
            .Route("/api/rn/check/qeln", new FakeReply(500, "李四 bad"))
            .Route("/api/rn/loginout/qeln", new FakeReply(200, "{}"));
        // The list holds a percent-encoded fragment and the bare word= as well, so a logged form
        // body or query string is caught in either form.
        string[] secrets = ["secretword", "李四", "%E6%9D%8E", "110101199003077777", "session-key-42", "secret-reply", "word="];

        using var log = Log.Capture();
        var requests = new[]
        {
            client.Get(server.Base + "/api/check?word=secretword", new Dictionary<string, string> { ["X-Session"] = "session-key-42" }),
            client.PostForm(server.Base + "/api/rn/check/qeln", [new("name", "李四"), new("idNum", "110101199003077777")]),
            client.PostRaw(server.Base + "/api/rn/loginout/qeln", "{\"si\":\"session-key-42\"}"),
            client.Get("http://example.com/api/check?word=secretword"),
        };
        DrainUntil(() => requests.All(r => r.IsDone));

        Assert.Equal(4, log.Lines.Count);
        Assert.Contains(log.Lines, l => l.Text.Contains($"GET 127.0.0.1:{server.Port}/api/check"));
        Assert.Contains(log.Lines, l => l.Text.Contains($"POST 127.0.0.1:{server.Port}/api/rn/check/qeln") && l.Text.Contains("500"));
        Assert.Contains(log.Lines, l => l.Text.Contains("GET example.com/api/check"));
        foreach (var (_, text) in log.Lines)
            foreach (var secret in secrets)
                Assert.DoesNotContain(secret, text);
    }

    [Fact]
    public void A_request_is_in_the_air_until_its_outcome_is_queued_for_the_loop_and_one_never_sent_is_not()
    {
        var gate = new TaskCompletionSource();
        server.Route("/gated", new FakeReply(200, "done") { Gate = gate.Task });
        var request = client.Get(server.Base + "/gated");
        client.Get("not an address");
        // Two calls were made, but the malformed address was settled without sending, so only the
        // gated request counts.
        Assert.Equal(1, client.InAir);
        gate.SetResult();
        // Nothing drains here, so the count falls when the outcome is queued, not when it is
        // delivered.
        WaitFor(() => client.InAir == 0);
        Assert.False(request.IsDone); // queued, delivered only at the next update point
        Finish(request);
        Assert.Equal(WebResult.Success, request.Result);
    }
}
