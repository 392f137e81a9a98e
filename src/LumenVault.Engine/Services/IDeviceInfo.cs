namespace LumenVault.Engine.Services;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>Two-letter language code of the user's interface language ("ja", "en", ...).</summary>
    string SystemLanguage { get; }
    float Dpi { get; }
    /// <summary>The part of the screen free of notches and rounded corners, in screen pixels (y up).</summary>
    RectF SafeArea { get; }
    bool NetworkReachable { get; }
}
