namespace LumenVault.Engine.Services;

/// <summary>Short messages for the player about the machine (damaged save, no audio ...), shown as a toast.</summary>
public interface INoticeSink
{
    /// <summary>A notice already in the player's language.</summary>
    void Notice(string text);

    /// <summary>A notice in both languages: the window shows the one the game plays in; elsewhere the English.</summary>
    void Notice(NoticeText text) => Notice(text.English);
}
