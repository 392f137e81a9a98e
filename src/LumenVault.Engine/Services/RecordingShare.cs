namespace LumenVault.Engine.Services;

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
