namespace LumenVault.Engine.Services;

/// <summary>Hands a text and a link to the system for sharing (on a desktop: the clipboard).</summary>
public interface IShareSheet
{
    /// <summary>False when the system could not take it (no clipboard); the caller then stays quiet.</summary>
    bool Share(string text, string link);
}

/// <summary>Remembers what was shared instead of sharing it (headless).</summary>
public sealed class RecordingShare : IShareSheet
{
    public readonly List<(string text, string link)> shared = new();
    /// <summary>What the next shares answer (false plays a machine without a clipboard).</summary>
    public bool available = true;

    public bool Share(string text, string link)
    {
        if (!available) return false;
        shared.Add((text, link));
        return true;
    }
}
