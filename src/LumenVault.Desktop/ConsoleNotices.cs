using LumenVault.Engine.Services;

namespace LumenVault.Desktop;

/// <summary>Headless notices go to standard error.</summary>
public sealed class ConsoleNotices : INoticeSink
{
    public void Notice(string text) => Console.Error.WriteLine($"notice: {text}");
}
