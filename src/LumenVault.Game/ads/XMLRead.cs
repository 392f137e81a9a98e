using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Game.Screens;

namespace LumenVault.Game.Ads;

/// <summary>
/// Reads the two remote documents of the maker's site into the remote values, in the background: a read starts a
/// fetch and returns at once; the values change at the start of the first frame after the document has arrived
/// (<see cref="Runtime.Arrivals"/>), and until then every value keeps what it had (unset: the default behaviour).
/// A fetch takes at most <see cref="FetchLimit"/>; a failure of any kind (offline, no server, silence, error status,
/// a redirect elsewhere, a body too large or not XML) changes no value. One fetch of each document at a time.
/// </summary>
public static class XMLRead
{
    /// <summary>The whole exchange: connect, headers and body (tests shorten it).</summary>
    public static TimeSpan FetchLimit = TimeSpan.FromSeconds(3);
    public const int MaxBytes = 64 * 1024;
    public const int MaxCharacters = 64 * 1024;

    /// <summary>The address of the document read last.</summary>
    public static string? fullpath;
    // Nothing here names a type of the XML reader (a field, a delegate, a signature): its code loads only when a
    // document arrives (RemoteDocuments), not with the game, most of whose players have no site configured.

    // The fetches on their way (null: none), one per document.
    static WebDownload? s_config, s_newApp;

    /// <summary>Whether a document is still on its way.</summary>
    public static bool Fetching => s_config != null || s_newApp != null;

    /// <summary>Starts fetching the ad configuration document; its values apply when it arrives.</summary>
    public static void xmlread()
    {
        if (s_config != null) return;
        s_config = Fetch(MakerSite.AdConfigPath, body =>
        {
            if (!RemoteDocuments.ApplyAdConfig(body, fullpath)) return;
            // the title's new-app button follows the switch that has just arrived
            Runtime.Current.FindComponent<TitleManager>()?.RemoteValuesArrived();
        }, () => s_config = null);
    }

    /// <summary>Starts fetching the new-app document; the link applies when it arrives.</summary>
    public static void xmlreadNewappurl()
    {
        if (s_newApp != null) return;
        s_newApp = Fetch(MakerSite.NewAppPath, body => RemoteDocuments.ApplyNewAppUrl(body, fullpath), () => s_newApp = null);
    }

    static WebDownload? Fetch(string path, Action<byte[]> apply, Action done)
    {
        var address = MakerSite.Http(path);
        var rt = Runtime.Current;
        if (address == null || !MakerSite.Reachable(rt)) return null;
        var download = rt.Web.Download(address, FetchLimit, MaxBytes);
        rt.Arrivals.When(download, result =>
        {
            done();
            fullpath = address;
            if (!result.Ok)
            {
                DiagnosticLog.Write($"remote configuration {address}: {result.Error}");
                return;
            }
            apply(result.Body!);
        });
        return download;
    }
}
