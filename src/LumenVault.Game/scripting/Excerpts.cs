using System.Text.RegularExpressions;

namespace LumenVault.Game.Scripting;

/// <summary>
/// Error lines quote what they got wrong, but never at length: a quoted piece keeps its start and an ellipsis, and
/// the whole line stays short, however long the script line or the value was.
/// </summary>
public static partial class Excerpts
{
    public const int MostQuoted = 60, MostLine = 300;

    public static string Of(string text) => text.Length <= MostQuoted ? text : string.Concat(text.AsSpan(0, MostQuoted - 1), "…");

    /// <summary>Cuts every quoted piece of a message to an excerpt, then the message itself, and keeps it to one line.</summary>
    public static string Shorten(string message)
    {
        var s = Quoted().Replace(message, m => "\"" + Of(m.Groups[1].Value) + "\"");
        s = s.ReplaceLineEndings(" ");
        return s.Length <= MostLine ? s : string.Concat(s.AsSpan(0, MostLine - 1), "…");
    }

    [GeneratedRegex("\"([^\"]*)\"")]
    private static partial Regex Quoted();
}
