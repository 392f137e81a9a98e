using System.Xml;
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
    /// <summary>The document parsed last.</summary>
    public static XmlDocument? xmlDoc;

    // The fetches on their way (null: none), one per document.
    static WebDownload? s_config, s_newApp;

    /// <summary>Whether a document is still on its way.</summary>
    public static bool Fetching => s_config != null || s_newApp != null;

    /// <summary>Starts fetching the ad configuration document; its values apply when it arrives.</summary>
    public static void xmlread()
    {
        if (s_config != null) return;
        s_config = Fetch(MakerSite.AdConfigPath, doc =>
        {
            ParseXML(doc);
            // the title's new-app button follows the switch that has just arrived
            Runtime.Current.FindComponent<TitleManager>()?.RemoteValuesArrived();
        }, () => s_config = null);
    }

    /// <summary>Starts fetching the new-app document; the link applies when it arrives.</summary>
    public static void xmlreadNewappurl()
    {
        if (s_newApp != null) return;
        s_newApp = Fetch(MakerSite.NewAppPath, ParseXMLNewAppUrl, () => s_newApp = null);
    }

    static WebDownload? Fetch(string path, Action<XmlDocument> apply, Action done)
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
            xmlDoc = Parse(result.Body!);
            if (xmlDoc != null) apply(xmlDoc);
        });
        return download;
    }

    /// <summary>Parses a body as XML without DTDs, external resolution or more than a small document's characters.</summary>
    public static XmlDocument? Parse(byte[] body)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreWhitespace = false,
        };
        try
        {
            using var stream = new MemoryStream(body, writable: false);
            using var reader = XmlReader.Create(stream, settings);
            var doc = new XmlDocument { XmlResolver = null, PreserveWhitespace = true };
            doc.Load(reader);
            return doc;
        }
        catch (Exception e) when (e is XmlException or ArgumentException or InvalidOperationException or System.Text.DecoderFallbackException)
        {
            DiagnosticLog.Write($"remote configuration {fullpath}: not XML ({e.Message.Split('\n')[0]})");
            return null;
        }
    }

    /// <summary>Copies the seven ad values out of a document: for each name the last element in document order wins.</summary>
    public static void ParseXML(XmlDocument document)
    {
        Apply(document, "clear", ref AdInterstitial.adclear);
        Apply(document, "back", ref AdInterstitial.adback);
        Apply(document, "Foreground", ref AdInterstitial.adforeground);
        Apply(document, "rewardedvideo", ref AdInterstitial.adrewardedvideo);
        Apply(document, "hintnoad", ref AdInterstitial.adhintnoad);
        Apply(document, "newapp", ref AdInterstitial.adnewapp);
        Apply(document, "prologuead", ref AdInterstitial.adprologuead);
    }

    /// <summary>Every element of the name, in document order, sets the field to its whole text; none leaves it.</summary>
    static void Apply(XmlDocument document, string name, ref string? field)
    {
        foreach (XmlNode node in document.GetElementsByTagName(name)) field = node.InnerText;
    }

    /// <summary>Every "appnewurl" element in document order sets the promoted app's link.</summary>
    public static void ParseXMLNewAppUrl(XmlDocument document)
    {
        Apply(document, "appnewurl", ref NewIconLoad.Newappurl);
    }
}
