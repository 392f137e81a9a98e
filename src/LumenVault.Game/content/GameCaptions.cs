namespace LumenVault.Game.Content;

/// <summary>Captions drawn on the screens besides the text table's entries (the font needs their glyphs).</summary>
public static class GameCaptions
{
    public const string All = "Lumen Vault ルーメン・ヴォールト Start / スタート Escape the locked hospital room. 閉ざされた病室から脱出せよ。 HINT ヒント OK ✕ ▼ ♠♥♦♣ ←→";
}
