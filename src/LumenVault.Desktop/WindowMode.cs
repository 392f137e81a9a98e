using LumenVault.Game;

namespace LumenVault.Desktop;

/// <summary>Runs the game in its window (or a script in the window).</summary>
public static class WindowMode
{
    public static int Run(GameOptions options) =>
        throw new EnvironmentProblem("the window is not available in this build yet; use --headless --script FILE");
}
