namespace LumenVault.Engine.Services;

/// <summary>Hands a text and a link to the system for sharing (on a desktop: the clipboard).</summary>
public interface IShareSheet
{
    /// <summary>False when the system could not take it (no clipboard); the caller then stays quiet.</summary>
    bool Share(string text, string link);
}
