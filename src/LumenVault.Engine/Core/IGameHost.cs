namespace LumenVault.Engine;

/// <summary>
/// Runs frames of a runtime: the headless host steps a fixed 1/60 s clock, the window host draws.
/// The script driver talks to either through this.
/// </summary>
public interface IGameHost
{
    Runtime Runtime { get; }
    /// <summary>Fixed frame time the host steps by (1/60 s).</summary>
    float FrameSeconds { get; }
    /// <summary>Runs one frame with the pointer and keys as injected before it (and draws it, in the window).</summary>
    void Step();
    /// <summary>
    /// Whether <see cref="Step"/> draws (the window only): a script that photographs may leave the frames it
    /// runs through undrawn and draw only where the game has come to rest.
    /// </summary>
    bool DrawsFrames { get; set; }
    /// <summary>Whether frames are drawn, so that screenshots can be taken.</summary>
    bool CanScreenshot { get; }
    /// <summary>Saves the last drawn frame as a PNG file.</summary>
    void Screenshot(string path);
    /// <summary>Replaces the runtime by a new one (after the game's state was reset).</summary>
    void ReplaceRuntime(Runtime runtime);
    /// <summary>True once the player closed the window or the game asked to end (<see cref="Runtime.Quit"/>).</summary>
    bool QuitRequested { get; }
}
