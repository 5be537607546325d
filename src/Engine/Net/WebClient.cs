/*
 * Sends HTTP requests from pool tasks and brings each outcome back through the loop inbox. The
 * public request methods all lead to Start, which checks the address and headers, creates a
 * WebRequest for the caller and a Flight to carry it, then arms the flight before running it.
 * Reply, timeout and cancel race to Flight.Finish, where an atomic claim lets one through and
 * posts Deliver; that logs a line and fills in the WebRequest. Refused requests take the same
 * route, so callers handle them like network failures. Only the inbox work touches the
 * WebRequest's result; the counters and the claim are shared between threads.
 */
using System.Diagnostics;
using System.Net;
using System.Text;

namespace Engine;

/// <summary>
/// HTTP client for game services. Every outcome is handed to the frame loop through the inbox, so
/// callers only ever see results at an update point (also while the game is paused).
/// Addresses: https with normal certificate checks; plain http only to this machine.
/// No retries, cache or cookies; redirects are followed only to https.
/// </summary>
public sealed class WebClient
{
    const int MaxRedirects = 5;
    const string FormType = "application/x-www-form-urlencoded";
    const string JsonType = "application/json";

    /// <summary>
    /// Throws on malformed bytes instead of putting in replacement characters, which is how
    /// TryDecode can tell text from non-text.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // One connection pool for the whole game. Redirects are ours to vet, cookies are never kept.
    static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        RequestHeaderEncodingSelector = (_, _) => Encoding.UTF8,
    })
    {
        // HttpClient's own limit would apply to all requests alike; with it off, each Flight's
        // timer sets the deadline.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly LoopInbox inbox;
    double timeoutScale = 1;
    int requested;
    /// <summary>
    /// 16 &lt;&lt; 20 is 16,777,216 bytes. The count is taken after decompression, so a small
    /// compressed reply can still exceed it.
    /// </summary>
    int maxReplyBytes = 16 << 20;

    /// <summary>
    /// Raised in the Flight constructor and lowered in Finish, on different threads, hence the
    /// Interlocked calls.
    /// </summary>
    int inAir;

    /// <summary>Requests sent whose outcome is not yet queued for the loop: a replayable test waits for none.</summary>
    public int InAir => Volatile.Read(ref inAir);

    public WebClient(LoopInbox inbox)
    {
        this.inbox = inbox ?? throw new ArgumentNullException(nameof(inbox));
    }

    /// <summary>Multiplies every timeout; tests use 0.001 so seconds become milliseconds.</summary>
    public double TimeoutScale
    {
        get => timeoutScale;
        set
        {
            // Written as a negated comparison so that NaN is rejected too.
            if (!(value > 0) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "Timeout scale must be finite and positive.");
            // Read once in Start, so a change affects later requests and not those already armed.
            timeoutScale = value;
        }
    }

    /// <summary>Requests asked of this client, whether or not they could be sent.</summary>
    public int Requested => Volatile.Read(ref requested);

    /// <summary>
    /// GET. A "Content-Type" header is sent with an empty body. <paramref name="logAs"/>, when given, stands in
    /// the log for the host and path (for a path that carries a key).
    /// </summary>
    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        double timeoutSeconds = 10, CancellationToken ct = default, string? logAs = null) =>
        Start(HttpMethod.Get, url, headers, null, null, timeoutSeconds, ct, logAs);

    /// <summary>POST of UTF-8 form fields, in the order given.</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields,
        double timeoutSeconds = 10, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var form = new StringBuilder();
        foreach (var (key, value) in fields)
        {
            // Even an empty key and value append "=", so a non-zero length reliably means a pair
            // came before. The pairs (a, "1 2") and (b, null) give "a=1+2&b=".
            if (form.Length > 0) form.Append('&');
            form.Append(EscapeForm(key)).Append('=').Append(EscapeForm(value));
        }
        // With no fields the body is empty but is still sent with the form content type.
        return Start(HttpMethod.Post, url, null, Encoding.UTF8.GetBytes(form.ToString()), FormType, timeoutSeconds, ct);
    }

    /// <summary>POST of a UTF-8 text body; a "Content-Type" header overrides the JSON default.</summary>
    public WebRequest PostRaw(string url, string body, IReadOnlyDictionary<string, string>? headers = null,
        double timeoutSeconds = 10, CancellationToken ct = default) =>
        Start(HttpMethod.Post, url, headers, Encoding.UTF8.GetBytes(body ?? ""), JsonType, timeoutSeconds, ct);

    /// <summary>Percent-encodes a query value (UTF-8; everything but unreserved characters).</summary>
    public static string EscapeQuery(string value) => Uri.EscapeDataString(value ?? "");

    /// <summary>
    /// A literal plus is already %2B and a literal percent %25 by now, so the replacement touches
    /// only spaces: "a b+c" becomes "a+b%2Bc".
    /// </summary>
    static string EscapeForm(string? value) => Uri.EscapeDataString(value ?? "").Replace("%20", "+");

    /// <summary>The address policy: https anywhere, plain http only to loopback.</summary>
    public static bool IsAllowedAddress(Uri uri, out string why)
    {
        why = "";
        // The absolute check must come first, because reading Host on a relative Uri throws.
        if (!uri.IsAbsoluteUri || string.IsNullOrEmpty(uri.Host)) { why = "Not a web address"; return false; }
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) { why = "Only http and https addresses are used"; return false; }
        if (IsLoopbackHost(uri)) return true;
        why = "Plain http is only allowed to this machine; use https";
        return false;
    }

    /// <summary>
    /// Names are not resolved: "localhost" is the one DNS name accepted, and another name that
    /// points to this machine is refused.
    /// </summary>
    static bool IsLoopbackHost(Uri uri)
    {
        if (uri.HostNameType == UriHostNameType.Dns)
            return string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase);
        if (uri.HostNameType is not (UriHostNameType.IPv4 or UriHostNameType.IPv6)) return false;
        // DnsSafeHost gives an IPv6 address without its square brackets.
        if (!IPAddress.TryParse(uri.DnsSafeHost, out var ip)) return false;
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        return IPAddress.IsLoopback(ip);
    }

    // Host and path only: queries, headers and bodies carry names, ID numbers and session keys.
    static string Where(Uri uri) =>
        (uri.IsDefaultPort ? uri.Host : uri.Host + ":" + uri.Port) + uri.AbsolutePath;

    /// <summary>
    /// A bad timeout throws at once as a caller error; a bad address, a bad header or a cancelled
    /// token is reported through the returned request instead.
    /// </summary>
    WebRequest Start(HttpMethod method, string url, IReadOnlyDictionary<string, string>? headers,
        byte[]? body, string? contentType, double timeoutSeconds, CancellationToken ct, string? logAs = null)
    {
        if (!(timeoutSeconds > 0) || double.IsInfinity(timeoutSeconds))
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), "A request needs a finite, positive timeout.");

        // Counted before the address and header checks, so refused requests are included, but a
        // call that threw over its timeout is not.
        Interlocked.Increment(ref requested);
        var request = new WebRequest(method.Method);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            // Finish only queues the outcome, so the caller gets the request still in progress and
            // has time to attach a handler. This flight is never armed and has no timers to
            // dispose.
            new Flight(this, request, method, null, ct, logAs).Finish(Unsent("Not a web address"));
            return request;
        }
        var flight = new Flight(this, request, method, uri, ct, logAs);
        if (!IsAllowedAddress(uri, out string why))
        {
            flight.Finish(Unsent(why));
            return request;
        }

        var extra = new List<KeyValuePair<string, string>>();
        if (headers != null)
            foreach (var (name, value) in headers)
            {
                // A line break in a value would end the header early on the wire. One bad header
                // refuses the whole request.
                if (!IsHeaderName(name) || value == null || value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
                {
                    // The name is quoted only when well formed, and the value is left out of the
                    // error text.
                    flight.Finish(Unsent($"Invalid header '{(IsHeaderName(name) ? name : "?")}'"));
                    return request;
                }
                // HttpClient keeps Content-Type with the body, not the request headers, so it
                // travels separately. If the dictionary holds it in two casings, the last one read
                // wins.
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = value;
                else extra.Add(new(name, value));
            }
        // A content header needs a content object to sit on, so a GET with a Content-Type gets a
        // zero-length body; without one, body stays null.
        if (contentType != null) body ??= Array.Empty<byte>();

        // A token cancelled before this point costs no network work; a later cancel is caught by
        // the registration made in Arm.
        if (ct.IsCancellationRequested)
        {
            flight.Finish(Outcome.Cancel);
            return request;
        }

        // A 10 s timeout at scale 0.001 becomes 10 ms. The floor of 1 ms keeps a tiny product from
        // becoming zero, and the ceiling keeps it in the range a timer accepts. The timeout
        // message still quotes the unscaled seconds.
        double ms = Math.Clamp(timeoutSeconds * timeoutScale * 1000, 1, int.MaxValue - 1);
        flight.Arm(TimeSpan.FromMilliseconds(ms), timeoutSeconds, extra, body, contentType);
        // Must follow Arm, since RunAsync uses the timer and linked sources without null checks.
        // The task can be dropped because RunAsync turns exceptions into outcomes.
        _ = Task.Run(flight.RunAsync);
        return request;
    }

    static Outcome Unsent(string why) => new(WebResult.ConnectionError, 0, "", why, "not sent");

    /// <summary>
    /// Accepts visible ASCII other than separators: "X-Key" passes, while "X Key", "X:Key" and an
    /// empty name fail.
    /// </summary>
    static bool IsHeaderName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (char c in name)
            if (c <= ' ' || c >= 0x7f || "\"(),/:;<=>?@[\\]{}".Contains(c)) return false;
        return true;
    }

    /// <summary>
    /// Error is for the caller and Note is for the log line; Status 0 means there is no HTTP status
    /// to report.
    /// </summary>
    readonly record struct Outcome(WebResult Result, long Status, string Text, string Error, string Note)
    {
        public static readonly Outcome Cancel = new(WebResult.ConnectionError, 0, "", "Cancelled", "cancelled");
        /// <summary>
        /// Recognised by the note text, so this string and the one in Cancel must stay identical.
        /// </summary>
        public bool IsCancel => Note == "cancelled";
    }

    /// <summary>One request in the air. Whoever claims it first (reply, timeout, cancel) decides the outcome.</summary>
    sealed class Flight
    {
        readonly WebClient owner;
        readonly WebRequest request;
        readonly HttpMethod method;
        readonly Uri? uri;
        readonly CancellationToken userToken;
        /// <summary>
        /// Taken at construction, so the logged time includes waiting for a pool thread.
        /// </summary>
        readonly long started = Stopwatch.GetTimestamp();
        int claimed;

        double timeoutSeconds;
        List<KeyValuePair<string, string>> headers = new();
        byte[]? body;
        string? contentType;
        /// <summary>
        /// The deadline trips timer, the caller's cancel trips abort, and linked follows either;
        /// the network calls watch linked.
        /// </summary>
        CancellationTokenSource? timer, abort, linked;
        CancellationTokenRegistration onTimeout, onCancel;

        readonly string? logAs;

        public Flight(WebClient owner, WebRequest request, HttpMethod method, Uri? uri, CancellationToken userToken, string? logAs = null)
        {
            this.logAs = logAs;
            this.owner = owner;
            this.request = request;
            this.method = method;
            this.uri = uri;
            this.userToken = userToken;
            // Paired with the decrement in Finish: a Flight that is created but never finished
            // would keep InAir above zero.
            Interlocked.Increment(ref owner.inAir);
        }

        /// <summary>
        /// Computed on use because timeoutSeconds is not set until Arm.
        /// </summary>
        Outcome TimedOut => new(WebResult.Timeout, 0, "", $"No reply within {timeoutSeconds:0.###} s", "timeout");

        public void Arm(TimeSpan after, double seconds, List<KeyValuePair<string, string>> headers, byte[]? body, string? contentType)
        {
            timeoutSeconds = seconds;
            this.headers = headers;
            this.body = body;
            this.contentType = contentType;
            // The deadline starts running here, before a pool thread has picked up the work.
            timer = new CancellationTokenSource(after);
            abort = new CancellationTokenSource();
            linked = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, abort.Token);
            // Finishes straight from the timer, so the caller's outcome does not wait for the
            // socket work to unwind.
            onTimeout = timer.Token.Register(() => Finish(TimedOut));
            // Register runs its callback immediately if the token is already cancelled, so abort
            // has to exist before this line.
            onCancel = userToken.Register(() =>
            {
                // Claims the flight before aborting, so the exception that the abort causes in
                // RunAsync finds the outcome already decided.
                Finish(Outcome.Cancel);
                // The caller is usually the frame loop: unwind the socket work elsewhere.
                _ = abort.CancelAsync();
            });
        }

        public async Task RunAsync()
        {
            var token = linked!.Token;
            try
            {
                Finish(await ExchangeAsync(token).ConfigureAwait(false));
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                // Matters when the exception gets here before a callback has claimed the flight.
                // If deadline and cancel have both fired, it reports the timeout.
                Finish(timer!.IsCancellationRequested ? TimedOut : Outcome.Cancel);
            }
            catch (Exception e)
            {
                Finish(Classify(e));
            }
            finally
            {
                // Unregistering first stops a long-lived caller token from holding on to this
                // flight, and waits for a callback still running on another thread before the
                // sources are disposed.
                onCancel.Dispose();
                onTimeout.Dispose();
                linked.Dispose();
                timer!.Dispose();
                // abort is left to the collector: a cancel may still be unwinding on it.
            }
        }

        async Task<Outcome> ExchangeAsync(CancellationToken token)
        {
            var target = uri!;
            var verb = method;
            byte[]? content = body;
            string? type = contentType;
            // Once false it stays false, even if a later hop returns to the first origin.
            bool sendHeaders = true;
            // Up to five redirects are followed, so at most six messages go out; a redirect reply
            // to the sixth is reported as a protocol error.
            for (int hop = 0; ; hop++)
            {
                // An HttpRequestMessage cannot be sent twice, so each hop builds its own.
                using var message = new HttpRequestMessage(verb, target);
                if (content != null)
                {
                    message.Content = new ByteArrayContent(content);
                    if (type != null) message.Content.Headers.TryAddWithoutValidation("Content-Type", type);
                }
                // Names that the request headers refuse, such as Content-Language, are offered to
                // the body's headers; without a body they are dropped.
                if (sendHeaders)
                    foreach (var (name, value) in headers)
                        if (!message.Headers.TryAddWithoutValidation(name, value))
                            message.Content?.Headers.TryAddWithoutValidation(name, value);

                // Returns once the headers are in, leaving the body to be read under the size cap.
                using var response = await Http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token)
                    .ConfigureAwait(false);
                int status = (int)response.StatusCode;

                if (status is 301 or 302 or 303 or 307 or 308 && hop < MaxRedirects && response.Headers.Location is { } location)
                {
                    // A relative Location is resolved against the current hop's address, not the
                    // first one.
                    var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    // A redirect to another scheme is not followed; it drops through and ends as a
                    // protocol error with its 3xx status.
                    if (next.Scheme == Uri.UriSchemeHttps)
                    {
                        // After 301, 302 or 303 a POST goes on as a GET without a body; 307 and
                        // 308 repeat the verb and body.
                        if (status is 301 or 302 or 303 && verb != HttpMethod.Get && verb != HttpMethod.Head)
                        {
                            verb = HttpMethod.Get;
                            content = null;
                            type = null;
                        }
                        // Caller headers may hold session keys: they stay with the origin they were meant for.
                        if (Uri.Compare(target, next, UriComponents.SchemeAndServer, UriFormat.Unescaped,
                                StringComparison.OrdinalIgnoreCase) != 0)
                            sendHeaders = false;
                        target = next;
                        continue;
                    }
                }

                // Read for failed statuses too, because their text is delivered along with the
                // error.
                byte[]? bytes = await ReadCappedAsync(response.Content, owner.maxReplyBytes, token).ConfigureAwait(false);
                string? text = bytes == null ? null : TryDecode(bytes);
                bool ok = status is >= 200 and <= 299;
                // Tested before the body problems, so a 500 with an oversized or unreadable body
                // is still reported as a 500.
                if (!ok)
                    return new(WebResult.ProtocolError, status, text ?? "",
                        $"HTTP {status}" + (text == null ? " (reply body unreadable)" : ""), "");
                if (bytes == null)
                    return new(WebResult.DataProcessingError, status, "",
                        $"Reply larger than {owner.maxReplyBytes} bytes", "too large");
                if (text == null)
                    return new(WebResult.DataProcessingError, status, "", "Reply is not valid UTF-8 text", "not UTF-8");
                return new(WebResult.Success, status, text, "", "");
            }
        }

        /// <summary>
        /// Returns null when the body exceeds the cap; a body of exactly the cap is accepted.
        /// </summary>
        static async Task<byte[]?> ReadCappedAsync(HttpContent content, int cap, CancellationToken token)
        {
            // An absent length compares as false, leaving the count in the loop to decide.
            if (content.Headers.ContentLength > cap) return null;
            await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                // Checked before writing, so the buffer never grows past the cap.
                if (buffer.Length + n > cap) return null;
                buffer.Write(chunk, 0, n);
            }
            return buffer.ToArray();
        }

        static string? TryDecode(byte[] bytes)
        {
            var span = bytes.AsSpan();
            // GetString would keep a byte order mark as an invisible first character, which would
            // upset text comparisons and parsers.
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            try { return StrictUtf8.GetString(span); }
            catch (DecoderFallbackException) { return null; }
        }

        /// <summary>
        /// The secure-connection arm must precede the general HttpRequestException arm; it adds the
        /// inner message, where the cause is usually given.
        /// </summary>
        static Outcome Classify(Exception e) => e switch
        {
            HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError, InnerException: { } inner } h =>
                new(WebResult.ConnectionError, 0, "", h.Message + " " + inner.Message, h.HttpRequestError.ToString()),
            HttpRequestException h => new(WebResult.ConnectionError, 0, "", h.Message, h.HttpRequestError.ToString()),
            InvalidDataException => new(WebResult.DataProcessingError, 0, "", "Reply could not be decompressed", "bad encoding"),
            IOException io => new(WebResult.ConnectionError, 0, "", "Connection lost: " + io.Message, "connection lost"),
            _ => new(WebResult.ConnectionError, 0, "", e.Message, e.GetType().Name),
        };

        /// <summary>Thread-safe; only the first call counts. Delivery waits for the next update point.</summary>
        public void Finish(Outcome outcome)
        {
            // Exchange returns the previous value, so exactly one caller sees 0 and goes on.
            if (Interlocked.Exchange(ref claimed, 1) != 0) return;
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            owner.inbox.Post(() => Deliver(outcome, ms), "web reply");
            // Lowered after the post, so when InAir reads zero the finished outcomes are already
            // in the inbox.
            Interlocked.Decrement(ref owner.inAir);
        }

        /// <summary>
        /// Runs as inbox work, and logs before filling in the request so that the line precedes
        /// anything the handlers log.
        /// </summary>
        void Deliver(Outcome outcome, double ms)
        {
            // Cancelling on the loop wins over a reply that is already queued but not yet seen.
            if (userToken.IsCancellationRequested) outcome = Outcome.Cancel;

            string where = logAs ?? (uri == null ? "(invalid address)" : Where(uri));
            string line = $"web {method.Method} {where}: ";
            if (outcome.IsCancel)
            {
                Log.Info(line + "cancelled");
                request.DeliverCancelled(userToken);
                return;
            }
            line += outcome.Result.ToString();
            // A failed reply reads, for example, "ProtocolError 404 in 35 ms"; the status is left
            // out when it is 0.
            if (outcome.Status != 0) line += " " + outcome.Status;
            if (outcome.Note.Length > 0) line += " (" + outcome.Note + ")";
            line += $" in {ms:0} ms";
            if (outcome.Result == WebResult.Success) Log.Info(line);
            else Log.Warning(line);
            request.Deliver(outcome.Result, outcome.Status, outcome.Text, outcome.Error);
        }
    }
}
