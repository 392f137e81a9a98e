using System.Net;

namespace LumenVault.Engine.Services;

/// <summary>
/// Web access over HTTP and HTTPS with the system's normal certificate checks. Every exchange runs under one
/// deadline that covers connecting, the headers and the whole body, so a server that goes silent or stalls
/// half-way costs at most the limit. Redirects are followed only within the same scheme, host and port.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    const int MaxRedirects = 3;
    // Made at the first download: a game with no site to read never loads the HTTP stack's code (several MB of the
    // program's memory in the JIT build).
    HttpClient? _client;

    HttpClient Client => LazyInitializer.EnsureInitialized(ref _client, Create);

    static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            // The system's proxy (http_proxy, https_proxy, no_proxy) is honoured as HttpClient does by default.
            UseProxy = true,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(1),
        };
        // The deadline below is the limit; the client's own timeout only backs it up.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebDownload Download(string url, TimeSpan limit, int maxBytes)
    {
        var d = new WebDownload();
        _ = Task.Run(async () =>
        {
            using var cts = new CancellationTokenSource(limit);
            // The token ends the exchange; the watch below ends the wait even if a step ignores the token.
            var fetch = FetchAsync(url, maxBytes, cts.Token);
            var finished = await Task.WhenAny(fetch, Task.Delay(limit + TimeSpan.FromMilliseconds(250))).ConfigureAwait(false);
            d.Finish(finished == fetch ? await fetch.ConfigureAwait(false) : WebResult.Fail("timed out"));
        });
        return d;
    }

    async Task<WebResult> FetchAsync(string url, int maxBytes, CancellationToken token)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResult.Fail("not an http or https address");
        var origin = uri;
        try
        {
            for (var hop = 0; hop <= MaxRedirects; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is >= 300 and < 400)
                {
                    var next = response.Headers.Location;
                    if (next == null) return WebResult.Fail($"redirect {status} without a location");
                    next = next.IsAbsoluteUri ? next : new Uri(uri, next);
                    if (!SameSite(origin, next)) return WebResult.Fail($"redirect away from {origin.Host}");
                    uri = next;
                    continue;
                }
                if (status != 200) return WebResult.Fail($"status {status}");
                if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                    return WebResult.Fail($"body of {declared} bytes is over the cap of {maxBytes}");
                return await ReadCapped(response, maxBytes, token).ConfigureAwait(false);
            }
            return WebResult.Fail("too many redirects");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Fail("timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or System.Security.Authentication.AuthenticationException or InvalidOperationException)
        {
            return WebResult.Fail(e.Message.Split('\n')[0]);
        }
    }

    static async Task<WebResult> ReadCapped(HttpResponseMessage response, int maxBytes, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            // Tested before writing, so the buffer never exceeds the cap. With a cap of 1000, 900
            // + 100 passes and 900 + 101 fails.
            if (buffer.Length + n > maxBytes) return WebResult.Fail($"body over the cap of {maxBytes} bytes");
            buffer.Write(chunk, 0, n);
        }
        // An empty body gives an empty array, not null, and so counts as success.
        return new WebResult(buffer.ToArray(), null);
    }

    /// <summary>
    /// Uri fills in the scheme's default port, so an https address with 443 written out matches one
    /// without; going from http to https does not match.
    /// </summary>
    static bool SameSite(Uri a, Uri b) =>
        a.Scheme == b.Scheme && string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    public void Dispose() => _client?.Dispose();
}
