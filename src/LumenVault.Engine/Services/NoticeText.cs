namespace LumenVault.Engine.Services;

/// <summary>
/// A notice for the player in both languages. It may be told before the game knows which language it plays in (the
/// store is read while the window opens), so the window picks the side when it shows it; logs take the English.
/// </summary>
public readonly record struct NoticeText(string Japanese, string English)
{
    public string For(bool japanese) => japanese ? Japanese : English;
}
