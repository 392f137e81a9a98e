using System.Text;

namespace LumenVault.Game.Scripting;

/// <summary>
/// Error lines quote what they got wrong, but never at length: a quoted piece keeps its start and an ellipsis, and
/// the whole line stays short, however long the script line or the value was.
/// </summary>
public static class Excerpts
{
    public const int MostQuoted = 60, MostLine = 300;

    public static string Of(string text) => text.Length <= MostQuoted ? text : string.Concat(text.AsSpan(0, MostQuoted - 1), "…");

    /// <summary>Cuts every quoted piece of a message to an excerpt, then the message itself, and keeps it to one line.</summary>
    public static string Shorten(string message)
    {
        var s = ShortenQuotes(message).ReplaceLineEndings(" ");
        return s.Length <= MostLine ? s : string.Concat(s.AsSpan(0, MostLine - 1), "…");
    }

    /// <summary>Each pair of double quotes, left to right, has what is between them cut to an excerpt; a last lone quote stays.</summary>
    static string ShortenQuotes(string message)
    {
        var b = new StringBuilder(message.Length);
        var from = 0;
        while (message.IndexOf('"', from) is var open and >= 0 && message.IndexOf('"', open + 1) is var close and >= 0)
        {
            b.Append(message, from, open - from).Append('"').Append(Of(message[(open + 1)..close])).Append('"');
            from = close + 1;
        }
        return b.Append(message, from, message.Length - from).ToString();
    }
}
