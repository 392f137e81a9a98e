namespace LumenVault.Engine.Services;

/// <summary>No network: every fetch fails at once.</summary>
public sealed class OfflineWeb : IWebClient
{
    public WebDownload Download(string url, TimeSpan limit, int maxBytes)
    {
        var d = new WebDownload();
        d.Finish(WebResult.Fail("offline"));
        return d;
    }
}
