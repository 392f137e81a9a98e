namespace LumenVault.Engine.Storage;

/// <summary>Where the game keeps its progress.</summary>
public static class DataFolder
{
    public const string AppFolderName = "lumen-vault";

    /// <summary>
    /// The <c>--data-dir</c> value when one was given, else <c>$XDG_DATA_HOME/lumen-vault</c>,
    /// else <c>~/.local/share/lumen-vault</c>. Always an absolute path.
    /// </summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home
                ? home
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same choice with the environment passed in.</summary>
    public static string Resolve(string? dataDirOption, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
            return Path.GetFullPath(dataDirOption);
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, AppFolderName));
        if (string.IsNullOrEmpty(home))
            home = Environment.CurrentDirectory;
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }
}
