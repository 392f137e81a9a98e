/*
 * Serves scripted answers over raw sockets, so that a test controls the exact bytes and the timing
 * a client sees. The constructor starts a loop that hands each connection to a task of its own,
 * which reads the request head, records the path, looks up the answer for it and lets that write
 * the response. Tests register answers by path and read the recorded requests while these tasks
 * run, so both are kept in concurrent collections. Dispose cancels one shared token, which ends
 * the loop and wakes the answers that wait on it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace LumenVault.Tests.Ads;

/// <summary>
/// A small HTTP server on loopback (port 0) for the maker's site, with answers a hostile or broken server gives:
/// silence, a body that stalls half-way, error statuses, redirects, huge bodies.
/// </summary>
public sealed class LoopbackSite : IDisposable
{
    /// <summary>
    /// An answer writes the whole response, status line and headers included. One that waits has to
    /// watch the stop token, or it holds its thread beyond Dispose.
    /// </summary>
    public delegate void Answer(Stream stream, CancellationToken stop);

    readonly TcpListener _listener;
    readonly CancellationTokenSource _stop = new();
    readonly ConcurrentDictionary<string, Answer> _answers = new();
    public readonly ConcurrentQueue<string> Requests = new();

    /// <summary>
    /// Null means plain HTTP; both the scheme in Base and the handshake in Serve go by this field.
    /// </summary>
    readonly X509Certificate2? _certificate;

    /// <param name="selfSignedTls">Speak HTTPS with a certificate no one has signed (a client must refuse it).</param>
    public LoopbackSite(bool selfSignedTls = false)
    {
        if (selfSignedTls) _certificate = SelfSigned();
        // Port 0 lets the system pick a free port, so several servers can run at once. The number
        // is known only after Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Base => $"{(_certificate != null ? "https" : "http")}://127.0.0.1:{Port}";
    /// <summary>
    /// Compares the request target as it was sent, so a query string would be part of the path.
    /// </summary>
    public int RequestCount(string path) => Requests.Count(r => r == path);

    public void On(string path, Answer answer) => _answers[path] = answer;
    public void Xml(string path, string xml) => On(path, Ok(Encoding.UTF8.GetBytes(xml), "text/xml"));

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, and that is
            // how the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            // Not awaited, so that a silent or stalled answer does not hold up other connections.
            _ = Task.Run(() => Serve(client));
        }
    }

    void Serve(TcpClient client)
    {
        using (client)
        {
            // A client that hangs up, gives up waiting or refuses the certificate ends the
            // exchange with one of the exceptions caught below. That is a normal outcome here and
            // ends this connection only.
            try
            {
                Stream stream = client.GetStream();
                if (_certificate != null)
                {
                    var tls = new SslStream(stream);
                    tls.AuthenticateAsServer(_certificate);
                    stream = tls;
                }
                var path = ReadRequestPath(stream);
                if (path == null) return;
                // Recorded before the answer runs, so a request counts even if its answer stalls,
                // and also if its path is unknown and gets a 404.
                Requests.Enqueue(path);
                var answer = _answers.TryGetValue(path, out var a) ? a : Status(404);
                answer(stream, _stop.Token);
                stream.Flush();
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
            catch (OperationCanceledException) { }
            catch (System.Security.Authentication.AuthenticationException) { }
        }
    }

    static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // The address is entered as an alternative name, so the certificate fits the host and the
        // issuer is what a client has to object to.
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again gives a certificate that carries its private key and
        // outlives the two objects disposed on return.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    /// <summary>
    /// Reads up to the blank line that ends the head and returns the second word of the first line:
    /// "GET /a.xml HTTP/1.1" gives "/a.xml". The result is null if the client closes earlier or
    /// that line has no second word.
    /// </summary>
    static string? ReadRequestPath(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (stream.Read(one, 0, 1) == 0) return null;
            head.Append((char)one[0]);
        }
        var first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length >= 2 ? first[1] : null;
    }

    static void Write(Stream s, string text) => s.Write(Encoding.ASCII.GetBytes(text));

    public static Answer Ok(byte[] body, string type) => (s, _) =>
    {
        Write(s, $"HTTP/1.1 200 OK\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        s.Write(body);
    };

    public static Answer Status(int code) => (s, _) =>
        Write(s, $"HTTP/1.1 {code} Nope\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    public static Answer Redirect(string location) => (s, _) =>
        Write(s, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    /// <summary>Accepts the request and never answers.</summary>
    public static Answer Silence => (_, stop) => stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(30));

    /// <summary>Headers and the start of the body, then nothing more.</summary>
    public static Answer StalledBody => (s, stop) =>
    {
        // Announces 5000 bytes and sends far fewer. The part sent holds a complete Foreground
        // element, so a client that used a partial body would give itself away.
        Write(s, "HTTP/1.1 200 OK\r\nContent-Type: text/xml\r\nContent-Length: 5000\r\nConnection: close\r\n\r\n<ad><Foreground>3</Foreground>");
        s.Flush();
        // Returning at once would close the connection, and the client would see an early end
        // instead of a stall.
        stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(30));
    };

    /// <summary>A whole document, one byte every 200 ms (the exchange outlasts any fetch limit a test sets).</summary>
    public static Answer Trickle(string xml) => (s, stop) =>
    {
        var body = Encoding.UTF8.GetBytes(xml);
        Write(s, $"HTTP/1.1 200 OK\r\nContent-Type: text/xml\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        foreach (var b in body)
        {
            s.WriteByte(b);
            s.Flush();
            // True means that the server is stopping; otherwise this is the pause between two
            // bytes.
            if (stop.WaitHandle.WaitOne(200)) return;
        }
    };

    /// <summary>A chunked body that never ends and declares no length.</summary>
    public static Answer Endless => (s, stop) =>
    {
        Write(s, "HTTP/1.1 200 OK\r\nContent-Type: text/xml\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n");
        var chunk = Encoding.ASCII.GetBytes("<rewardedvideo>3</rewardedvideo>");
        // A chunk is its length in hexadecimal, the data and a line end. The 32 characters here
        // give "20".
        var frame = Encoding.ASCII.GetBytes($"{chunk.Length:x}\r\n").Concat(chunk).Concat("\r\n"u8.ToArray()).ToArray();
        // The closing empty chunk is never sent. The loop stops with the server, when a write
        // fails because the client has gone, or after a million frames of 38 bytes.
        for (var i = 0; i < 1_000_000 && !stop.IsCancellationRequested; i++) s.Write(frame);
    };

    public void Dispose()
    {
        // Cancelling comes first, so that waiting answers wake up; connections still running are
        // not waited for.
        _stop.Cancel();
        _listener.Stop();
    }
}
