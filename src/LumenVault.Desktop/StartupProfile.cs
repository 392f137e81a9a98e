namespace LumenVault.Desktop;

/// <summary>
/// Remembers which methods the start of the window compiled, in the cache folder
/// (<c>$XDG_CACHE_HOME/lumen-vault</c>, else <c>~/.cache/lumen-vault</c>), so that the next start compiles them on
/// other cores ahead of their first call: most of a first title frame's own work is compiling code that runs once.
/// Headless runs (the tests' children, scripts) leave it alone. Any failure only leaves the start as it was.
/// </summary>
static class StartupProfile
{
    /// <param name="kind">Whose list: "window" for the game, "bench-PART" for each of the benchmark's children.</param>
    public static void Begin(string kind)
    {
        try
        {
            var dir = Folder();
            Directory.CreateDirectory(dir);
            System.Runtime.ProfileOptimization.SetProfileRoot(dir);
            System.Runtime.ProfileOptimization.StartProfile(FileName(kind));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
    }

    /// <summary>The cache folder the lists live in.</summary>
    public static string Folder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "lumen-vault");
    }

    /// <summary>The list of one kind of start: "window", or "bench-PART" for a benchmark's child.</summary>
    public static string FileName(string part) => part + ".jitprofile";
}
