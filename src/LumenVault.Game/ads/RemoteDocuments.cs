using System.Xml;

namespace LumenVault.Game.Ads;

/// <summary>
/// The two remote documents' bodies read as XML and copied into the remote values (<see cref="XMLRead"/> fetches
/// them). A body that is not a small well-formed document changes nothing.
/// </summary>
static class RemoteDocuments
{
    /// <summary>Parses a body as XML without DTDs, external resolution or more than a small document's characters.</summary>
    static XmlDocument? Parse(byte[] body, string? address)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = XMLRead.MaxCharacters,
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
            DiagnosticLog.Write($"remote configuration {address}: not XML ({e.Message.Split('\n')[0]})");
            return null;
        }
    }

    /// <summary>Copies the seven ad values out of a document: for each name the last element in document order wins.</summary>
    public static bool ApplyAdConfig(byte[] body, string? address)
    {
        if (Parse(body, address) is not { } document) return false;
        Apply(document, "clear", ref AdInterstitial.adclear);
        Apply(document, "back", ref AdInterstitial.adback);
        Apply(document, "Foreground", ref AdInterstitial.adforeground);
        Apply(document, "rewardedvideo", ref AdInterstitial.adrewardedvideo);
        Apply(document, "hintnoad", ref AdInterstitial.adhintnoad);
        Apply(document, "newapp", ref AdInterstitial.adnewapp);
        Apply(document, "prologuead", ref AdInterstitial.adprologuead);
        return true;
    }

    /// <summary>Every element of the name, in document order, sets the field to its whole text; none leaves it.</summary>
    static void Apply(XmlDocument document, string name, ref string? field)
    {
        foreach (XmlNode node in document.GetElementsByTagName(name)) field = node.InnerText;
    }

    /// <summary>Every "appnewurl" element in document order sets the promoted app's link.</summary>
    public static void ApplyNewAppUrl(byte[] body, string? address)
    {
        if (Parse(body, address) is not { } document) return;
        Apply(document, "appnewurl", ref NewIconLoad.Newappurl);
    }
}
