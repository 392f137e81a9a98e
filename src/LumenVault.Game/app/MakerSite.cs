namespace LumenVault.Game;

/// <summary>
/// The maker's addresses the game links to, from the settings: the web site (plain and secure base), the
/// messaging service and the maker's account there, and this app's store page.
/// </summary>
public static class MakerSite
{
    public const string StorePage = "market://details?id=com.corvatile.lumenvault";

    public static string HttpBase = new GameOptions().SiteHttpBase;
    public static string HttpsBase = new GameOptions().SiteHttpsBase;
    public static string MessagingHost = new GameOptions().MessagingHost;
    public static string MessagingAccount = new GameOptions().MessagingAccount;

    public static void Use(GameOptions options)
    {
        HttpBase = options.SiteHttpBase;
        HttpsBase = options.SiteHttpsBase;
        MessagingHost = options.MessagingHost;
        MessagingAccount = options.MessagingAccount;
    }

    /// <summary>The top page of the maker's web site.</summary>
    public static string TopPage => HttpsBase.TrimEnd('/') + "/";

    /// <summary>The answers page of this game.</summary>
    public static string AnswersPage => HttpsBase.TrimEnd('/') + "/lumvauansns";

    /// <summary>The messaging service's add-friend page for the maker's account.</summary>
    public static string AddFriendPage => MessagingHost.TrimEnd('/') + "/R/ti/p/%40" + Uri.EscapeDataString(MessagingAccount);
}
