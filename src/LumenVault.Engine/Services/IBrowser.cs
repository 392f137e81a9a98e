namespace LumenVault.Engine.Services;

/// <summary>Opens addresses in the system browser.</summary>
public interface IBrowser
{
    void Open(string address);
}
