namespace LumenVault.Engine.Services;

/// <summary>How a fetch went: the body on success, else a one-line reason.</summary>
public sealed record WebResult(byte[]? Body, string? Error)
{
    public bool Ok => Body != null;
    public static WebResult Fail(string reason) => new(null, reason);
}

/// <summary>A download running beside the frame loop; the game polls <see cref="IsDone"/> once per frame.</summary>
public sealed class WebDownload
{
    volatile WebResult? _result;
    public bool IsDone => _result != null;
    /// <summary>Null until done.</summary>
    public WebResult? Result => _result;
    public void Finish(WebResult result) => _result = result;
}

/// <summary>Web access: downloads that never block the frame loop (nothing here waits on the network).</summary>
public interface IWebClient
{
    /// <summary>
    /// Starts a fetch on a worker; the result arrives in the returned handle within <paramref name="limit"/> (connect,
    /// headers and body). Error statuses, redirects to another site and bodies over <paramref name="maxBytes"/> fail.
    /// </summary>
    WebDownload Download(string url, TimeSpan limit, int maxBytes);
}
