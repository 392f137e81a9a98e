using LumenVault.Game;

namespace LumenVault.Desktop;

public static class Bench
{
    public static int Run(GameOptions options) => throw new EnvironmentProblem("the benchmark is not available in this build yet");
}
