/*
 * Starts the desktop program as a child process while a background task plays the proxy and notes
 * the first line of each request that reaches it. That task and the test body share the requests
 * list, so both take the same lock around it. The list is judged only after the child has ended.
 * The finally block then cancels the task, stops the listener and deletes the temporary folder,
 * whether or not the assertions held.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace LumenVault.Tests.Ads;

/// <summary>
/// The maker's site is reached through the system's proxy: the real program, headless, with http_proxy pointing at a
/// tiny proxy on loopback, asks it for the remote configuration by its full address (the site's host needs no name
/// lookup then: the proxy answers for it); a host listed in no_proxy goes direct and the proxy sees nothing.
/// </summary>
public sealed class ProxyTests
{
    const string SiteHost = "maker-site.test";

    [Theory]
    [InlineData("", true)]
    [InlineData(SiteHost, false)]
    [InlineData(".test", false)]
    public void The_remote_configuration_goes_through_the_system_proxy_unless_no_proxy_names_the_host(string noProxy, bool throughProxy)
    {
        // Port 0 lets the system pick a free port, which can be read from LocalEndpoint only once
        // Start has run.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var requests = new List<string>();
        var body = File.ReadAllBytes(SiteFiles.PathOf("ad/lumenvault_android.xml"));
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var proxy = Task.Run(async () =>
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    using var client = await listener.AcceptTcpClientAsync(stop.Token);
                    var stream = client.GetStream();
                    var head = new StringBuilder();
                    var buffer = new byte[1];
                    // Reading byte by byte stops right at the blank line that ends the headers. A
                    // closed connection makes ReadAsync return 0 and ends the loop too, leaving an
                    // empty or partial head, and 8192 characters is the most it collects.
                    while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 8192
                           && await stream.ReadAsync(buffer, stop.Token) == 1)
                        head.Append((char)buffer[0]);
                    // (a connection the client opens and drops unused reads nothing)
                    lock (requests) requests.Add(head.ToString().Split("\r\n")[0]);
                    var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/xml\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                    await stream.WriteAsync(answer, stop.Token);
                    await stream.WriteAsync(body, stop.Token);
                }
            }
            catch (OperationCanceledException) { }
        });

        var dir = Directory.CreateTempSubdirectory("lv-proxy").FullName;
        try
        {
            var script = Path.Combine(dir, "s.txt");
            File.WriteAllText(script, "waitidle 10\n");
            var start = new ProcessStartInfo(Window.WindowSmokeTests.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { typeof(LumenVault.Desktop.Program).Assembly.Location, "--headless", "--data-dir", Path.Combine(dir, "data"),
                         "--lang", "en", "--site", $"http://{SiteHost}", "--script", script })
                start.ArgumentList.Add(a);
            // The child inherits this process's environment, so a proxy set on the tester's
            // machine would decide the result. Both spellings go, because names are case-sensitive
            // on some systems.
            foreach (var name in new[] { "http_proxy", "HTTP_PROXY", "https_proxy", "HTTPS_PROXY", "all_proxy", "ALL_PROXY", "no_proxy", "NO_PROXY" })
                start.Environment.Remove(name);
            start.Environment["http_proxy"] = $"http://127.0.0.1:{port}";
            if (noProxy != "") start.Environment["no_proxy"] = noProxy;
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");
            var (code, stdout, stderr) = Window.WindowSmokeTests.RunToEnd(start);
            // The direct rows must exit with 0 as well, although .test is a reserved domain and
            // the fetch has no real host to reach.
            Assert.True(code == 0, stdout + stderr);
            lock (requests)
            {
                var asked = requests.Where(r => r != "").ToList();
                // A client sends the full address in its request line only when it talks to a
                // proxy; a direct request would start with GET /ad/. Matching the whole line
                // therefore proves the route as well as the file.
                if (throughProxy) Assert.Contains($"GET http://{SiteHost}/ad/lumenvault_android.xml HTTP/1.1", asked);
                else Assert.Empty(asked);
            }
        }
        finally
        {
            stop.Cancel();
            listener.Stop();
            Directory.Delete(dir, true);
        }
    }
}
