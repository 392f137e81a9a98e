namespace LumenVault.Engine.Services;

/// <summary>Whether the game covers the screen: the window's fullscreen (F11), or a plain flag without a window.</summary>
public interface IFullscreenSwitch
{
    bool Fullscreen { get; }
    void SetFullscreen(bool on);
}

/// <summary>Without a window: the flag alone, so a script can see what the settings screen asked for.</summary>
public sealed class FullscreenFlag : IFullscreenSwitch
{
    public bool Fullscreen { get; private set; }
    public void SetFullscreen(bool on) => Fullscreen = on;
}
