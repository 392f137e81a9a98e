namespace LumenVault.Engine.Services;

/// <summary>Remembers opened addresses instead of opening them (headless).</summary>
public sealed class RecordingBrowser : IBrowser
{
    public readonly List<string> opened = new();
    public void Open(string address) => opened.Add(address);
}
