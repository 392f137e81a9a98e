namespace LumenVault.Desktop;

/// <summary>Something about the machine that stops the game from running (no display, unusable data folder).</summary>
public sealed class EnvironmentProblem : Exception
{
    public EnvironmentProblem(string message) : base(message) { }
}

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class FolderInUse : Exception
{
    public FolderInUse(string message) : base(message) { }
}
