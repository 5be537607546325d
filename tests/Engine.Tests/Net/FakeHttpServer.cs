/*
 * Gives HTTP tests a local server whose replies are scripted. The constructor starts AcceptLoop,
 * which hands each connection to its own Serve task; Serve reads head and body, records the
 * request, looks up the FakeReply for the path and writes it or breaks off as told. Tests add
 * routes and read Requests from their own thread while these tasks run, so the shared state sits
 * in concurrent collections and an interlocked counter. Dispose cancels one token that the waits,
 * reads and writes observe.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Engine.Tests.Net;

/// <summary>What the fake server answers on a route.</summary>
public sealed record FakeReply(int Status = 200, string Body = "")
{
    /// <summary>Sent instead of <see cref="Body"/> when set (for undecodable bytes).</summary>
    public byte[]? RawBody { get; init; }
    public TimeSpan Delay { get; init; }
    /// <summary>The reply waits until this completes.</summary>
    public Task? Gate { get; init; }
    /// <summary>Close the connection without answering.</summary>
    public bool Drop { get; init; }
    /// <summary>Send the headers and half the body, then close.</summary>
    public bool DropMidBody { get; init; }
    public IReadOnlyDictionary<string, string>? Headers { get; init; }
}

/// <summary>
/// Path excludes the query and Query excludes the question mark; both stay percent-encoded as sent.
/// </summary>
public sealed record RecordedRequest(string Method, string Path, string Query,
    IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 with an ephemeral port: scripted replies per path,
/// one request per connection, every request recorded. With TLS it presents a self-signed
/// certificate, which a correctly checking client refuses.
/// </summary>
public sealed class FakeHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentDictionary<string, FakeReply> routes = new();
    readonly ConcurrentQueue<RecordedRequest> requests = new();
    /// <summary>
    /// Kept so that Dispose can close connections whose reply is still held back.
    /// </summary>
    readonly ConcurrentBag<TcpClient> connections = new();

    readonly X509Certificate2? certificate;
    int accepted;

    public FakeHttpServer(bool tls = false)
    {
        // The certificate must exist before AcceptLoop runs, since its presence decides whether
        // Serve starts TLS.
        if (tls) certificate = SelfSigned();
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }
    public string Base => $"{(certificate != null ? "https" : "http")}://127.0.0.1:{Port}";
    /// <summary>Connections accepted, whether or not a request followed.</summary>
    public int Accepted => Volatile.Read(ref accepted);
    public IReadOnlyList<RecordedRequest> Requests => requests.ToArray();

    /// <summary>
    /// Replaces an earlier reply for the path. The path is matched exactly, without the query.
    /// </summary>
    public FakeHttpServer Route(string path, FakeReply reply)
    {
        routes[path] = reply;
        return this;
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            connections.Add(client);
            // Counted before any TLS handshake, so a client that refuses the certificate still
            // shows here while leaving no request.
            Interlocked.Increment(ref accepted);
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            Stream stream = client.GetStream();
            if (certificate != null)
            {
                var tls = new SslStream(stream);
                await tls.AuthenticateAsServerAsync(certificate);
                stream = tls;
            }
            var (request, leftover) = await ReadHead(stream);
            if (request == null) return;
            var body = await ReadBody(stream, leftover, request.Headers);
            var recorded = request with { Body = body };
            // Recorded before the delay and the gate, so a test can see that a request has arrived
            // while its reply is held.
            requests.Enqueue(recorded);

            var reply = routes.TryGetValue(recorded.Path, out var r) ? r : new FakeReply(404, "no route");
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, stop.Token);
            // Waiting with the token lets Dispose free a task whose gate is never opened.
            if (reply.Gate != null) await reply.Gate.WaitAsync(stop.Token);
            if (reply.Drop) { client.Client.Close(0); return; }

            byte[] payload = reply.RawBody ?? Encoding.UTF8.GetBytes(reply.Body);
            var head = new StringBuilder();
            head.Append($"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Scripted")}\r\n");
            // The length is that of the full payload even for DropMidBody: 16 bytes announced and
            // 8 sent is what lets the client notice the cut.
            head.Append($"Content-Length: {payload.Length}\r\nConnection: close\r\n");
            if (reply.Headers != null)
                foreach (var (k, v) in reply.Headers) head.Append($"{k}: {v}\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
            if (reply.DropMidBody)
            {
                await stream.WriteAsync(payload.AsMemory(0, payload.Length / 2), stop.Token);
                await stream.FlushAsync(stop.Token);
                client.Client.Close(0);
                return;
            }
            await stream.WriteAsync(payload, stop.Token);
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception)
        {
            // The client hung up (timeouts, cancels) or the server is stopping.
        }
    }

    /// <summary>
    /// Reads until the blank line. A read may run on into the body, so the bytes after it are
    /// returned for ReadBody. The request is null if the stream ends first or the head grows past
    /// 64 KB.
    /// </summary>
    async Task<(RecordedRequest?, byte[])> ReadHead(Stream stream)
    {
        var data = new List<byte>();
        var buffer = new byte[4096];
        int end;
        while ((end = IndexOfBlankLine(data)) < 0)
        {
            if (data.Count > 64 * 1024) return (null, []);
            int n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0) return (null, []);
            data.AddRange(buffer.AsSpan(0, n));
        }
        string head = Encoding.UTF8.GetString(data.GetRange(0, end).ToArray());
        // The separator is four bytes long and end is the index of its first: with end 100 and 130
        // bytes read, the leftover is 26 bytes from index 104.
        byte[] leftover = data.GetRange(end + 4, data.Count - end - 4).ToArray();

        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        string target = parts[1];
        int q = target.IndexOf('?');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            // Split at the first colon only, so a Host value that carries a port stays whole.
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        return (new RecordedRequest(parts[0], q < 0 ? target : target[..q], q < 0 ? "" : target[(q + 1)..], headers, []),
            leftover);
    }

    async Task<byte[]> ReadBody(Stream stream, byte[] leftover, IReadOnlyDictionary<string, string> headers)
    {
        int length = headers.TryGetValue("Content-Length", out var v) ? int.Parse(v) : 0;
        var body = new byte[length];
        // Bytes beyond Content-Length are ignored; without that header the body is empty.
        int have = Math.Min(length, leftover.Length);
        leftover.AsSpan(0, have).CopyTo(body);
        while (have < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(have), stop.Token);
            if (n == 0) break;
            have += n;
        }
        return body;
    }

    static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // Naming the loopback address makes the host name match, so a client's refusal comes from
        // the untrusted issuer.
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exported and loaded again so that the result keeps its own private key after key and
        // cert are disposed.
        return X509CertificateLoader.LoadPkcs12(cert.Export(X509ContentType.Pfx), null);
    }

    /// <summary>
    /// Searches from the start each time, because the blank line may be split between two reads.
    /// </summary>
    static int IndexOfBlankLine(List<byte> data)
    {
        for (int i = 0; i + 3 < data.Count; i++)
            if (data[i] == '\r' && data[i + 1] == '\n' && data[i + 2] == '\r' && data[i + 3] == '\n') return i;
        return -1;
    }

    public void Dispose()
    {
        // Cancelling first ends the accept loop and the held replies; the certificate goes last,
        // as running handshakes use it.
        stop.Cancel();
        listener.Stop();
        foreach (var c in connections) c.Dispose();
        certificate?.Dispose();
    }
}
