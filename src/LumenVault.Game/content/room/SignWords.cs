namespace LumenVault.Game.Content.Room;

/// <summary>
/// The words painted on the room's signs, labels and hint cards, in both languages, short the way a Japanese
/// hospital writes them. The room is built after the language pick, so <see cref="Painted"/> reads the player's
/// language then; each language's picture is painted and kept apart.
/// Marks that read the same in both languages stay as they are: USB, SOS, TV on the cards, the letters A B C and
/// B R, digits, suits, x10.
/// </summary>
internal static class SignWords
{
    public static readonly Words Exit = new("出口", "EXIT");
    public static readonly Words Wc = new("トイレ", "WC");
    public static readonly Words Code = new("コード", "CODE");
    public static readonly Words Flush = new("流す", "FLUSH");
    public static readonly Words TvCard = new("テレビカード", "TV CARD");
    public static readonly Words Empty = new("空", "EMPTY");
    public static readonly Words PlugIn = new("さしこむ", "PLUG IN");
    public static readonly Words Hang = new("かける", "HANG");

    /// <summary>The words in the player's language (<see cref="SaveInt.sysLang"/>).</summary>
    public static string Painted(Words words) => words.For(SaveInt.sysLang);
}
