using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>
/// Where the maker's site lives, from the settings (siteHttpBase, siteHttpsBase). Without a configured site
/// the game behaves as if offline: nothing is fetched and no page is opened.
/// </summary>
public static class MakerSite
{
    public const string AdConfigPath = "/ad/lumenvault_android.xml";
    public const string NewAppPath = "/ad/new_escape_android.xml";
    public const string PromotionPicturePath = "/pr/and_d_new.png";
    public const string AnswersPath = "/lumvauansns";

    /// <summary>Plain HTTP base for the two configuration documents ("http://host[:port]"), or null.</summary>
    public static string? httpBase;
    /// <summary>HTTPS base for the hint pages, the promotion picture and the home page, or null.</summary>
    public static string? httpsBase;

    /// <summary>Takes the two bases from the settings; anything but an absolute http(s) address leaves it unset.</summary>
    public static void Configure(string? http, string? https)
    {
        httpBase = Base(http);
        httpsBase = Base(https);
    }

    static string? Base(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        return address.TrimEnd('/');
    }

    public static string? Http(string path) => httpBase == null ? null : httpBase + path;
    public static string? Https(string path) => httpsBase == null ? null : httpsBase + path;

    /// <summary>The maker's top page, the fallback of the new-app button.</summary>
    public static string? HomePage => Https("/");

    /// <summary>The device has a network connection and there is a site to reach.</summary>
    public static bool Reachable(Runtime rt) => rt.Device.NetworkReachable;
}
