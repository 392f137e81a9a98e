using System.Xml;
using LumenVault.Engine;

namespace LumenVault.Game.Ads;

/// <summary>
/// Reads the two remote documents of the maker's site into the remote values. A fetch blocks its caller for
/// at most <see cref="FetchLimit"/>; a failure of any kind (offline, no server, silence, error status, a
/// redirect elsewhere, a body too large or not XML) changes no value.
/// </summary>
public static class XMLRead
{
    /// <summary>The whole exchange: connect, headers and body.</summary>
    public static readonly TimeSpan FetchLimit = TimeSpan.FromSeconds(3);
    public const int MaxBytes = 64 * 1024;
    public const int MaxCharacters = 64 * 1024;

    /// <summary>The address of the document being fetched.</summary>
    public static string? fullpath;
    /// <summary>The document parsed last.</summary>
    public static XmlDocument? xmlDoc;

    /// <summary>Fetches and applies the ad configuration document.</summary>
    public static void xmlread()
    {
        fullpath = MakerSite.Http(MakerSite.AdConfigPath);
        if (fullpath == null || !MakerSite.Reachable(Runtime.Current)) return;
        xmlDoc = ReadXML();
        if (xmlDoc != null) ParseXML(xmlDoc);
    }

    /// <summary>Fetches and applies the new-app document.</summary>
    public static void xmlreadNewappurl()
    {
        fullpath = MakerSite.Http(MakerSite.NewAppPath);
        if (fullpath == null || !MakerSite.Reachable(Runtime.Current)) return;
        xmlDoc = ReadXML();
        if (xmlDoc != null) ParseXMLNewAppUrl(xmlDoc);
    }

    /// <summary>Fetches <see cref="fullpath"/> and parses it; null when the fetch or the parse failed.</summary>
    public static XmlDocument? ReadXML()
    {
        if (fullpath == null) return null;
        var result = Runtime.Current.Web.GetBlocking(fullpath, FetchLimit, MaxBytes);
        if (!result.Ok)
        {
            DiagnosticLog.Write($"remote configuration {fullpath}: {result.Error}");
            return null;
        }
        return Parse(result.Body!);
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
