using LumenVault.Engine;

namespace LumenVault.Game.App;

/// <summary>
/// The maker's addresses, from the settings: the web site (plain HTTP base for the two remote documents, HTTPS
/// base for the hint pages, the promotion picture and the pages the buttons open), the messaging service and
/// the maker's account there. Without a configured site nothing is fetched and no
/// hint page opens, as if offline; the link buttons then open the maker's public address.
/// </summary>
public static class MakerSite
{
    /// <summary>The maker's public address, for the link buttons when no site is configured.</summary>
    public const string PublicHttpsBase = "https://www.corvatile.example";

    public const string AdConfigPath = "/ad/lumenvault_android.xml";
    public const string NewAppPath = "/ad/new_escape_android.xml";
    public const string PromotionPicturePath = "/pr/and_d_new.png";
    public const string AnswersPath = "/lumvauansns";
    /// <summary>This game's page on the maker's site, where its review button leads (a desktop has no app store).</summary>
    public const string ReviewPath = "/apps/lumen-vault.html#review";

    /// <summary>"http://host[:port]" without a trailing slash, or null when not configured.</summary>
    public static string? HttpBase;
    /// <summary>"https://host[:port]" without a trailing slash, or null when not configured.</summary>
    public static string? HttpsBase;
    public static string MessagingHost = new GameOptions().MessagingHost;
    public static string MessagingAccount = new GameOptions().MessagingAccount;

    public static void Use(GameOptions options)
    {
        HttpBase = Base(options.SiteHttpBase);
        HttpsBase = Base(options.SiteHttpsBase);
        MessagingHost = options.MessagingHost;
        MessagingAccount = options.MessagingAccount;
    }

    /// <summary>Anything but an absolute http(s) address leaves the base unset.</summary>
    static string? Base(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        return address.TrimEnd('/');
    }

    /// <summary>A path on the plain HTTP base, or null without a configured site.</summary>
    public static string? Http(string path) => HttpBase == null ? null : HttpBase + path;
    /// <summary>A path on the HTTPS base, or null without a configured site.</summary>
    public static string? Https(string path) => HttpsBase == null ? null : HttpsBase + path;

    /// <summary>The top page of the maker's web site.</summary>
    public static string TopPage => (HttpsBase ?? PublicHttpsBase) + "/";

    /// <summary>Where a review of this game is left: its page on the maker's site.</summary>
    public static string ReviewPage => (HttpsBase ?? PublicHttpsBase) + ReviewPath;

    /// <summary>The answers page of this game.</summary>
    public static string AnswersPage => (HttpsBase ?? PublicHttpsBase) + AnswersPath;

    /// <summary>The messaging service's add-friend page for the maker's account.</summary>
    public static string AddFriendPage => MessagingHost.TrimEnd('/') + "/R/ti/p/%40" + Uri.EscapeDataString(MessagingAccount);

    /// <summary>The device has a network connection.</summary>
    public static bool Reachable(Runtime rt) => rt.Device.NetworkReachable;
}
