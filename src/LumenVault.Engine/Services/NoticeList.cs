namespace LumenVault.Engine.Services;

/// <summary>Collects notices (headless); the window shows them as toasts.</summary>
public sealed class NoticeList : INoticeSink
{
    public readonly List<string> notices = new();
    public void Notice(string text) => notices.Add(text);
}
