namespace LumenVault.Engine.Services;

/// <summary>Short messages for the player about the machine (damaged save, no audio ...), shown as a toast.</summary>
public interface INoticeSink
{
    void Notice(string text);
}
