namespace LumenVault.Desktop;

/// <summary>
/// A native library of the program that cannot be loaded: the installation is incomplete or broken, not the game
/// at fault, and the player is told which file and where it was looked for.
/// </summary>
public static class PackagingFault
{
    /// <summary>Where the window library lies: beside the program in a published build, under runtimes/ in a developer build.</summary>
    static readonly string[] RaylibPlaces = ["libraylib.so", Path.Combine("runtimes", "linux-x64", "native", "libraylib.so")];

    public static string Describe(DllNotFoundException e)
    {
        var folder = AppContext.BaseDirectory;
        if (!e.Message.Contains("raylib", StringComparison.Ordinal))
            return $"the installation is incomplete: a library the program needs cannot be loaded ({e.Message})";
        var found = RaylibPlaces.Select(p => Path.Combine(folder, p)).FirstOrDefault(File.Exists);
        return found == null
            ? $"the installation is incomplete: libraylib.so is missing beside the program in {folder} (reinstall the game)"
            : $"the installation is broken: {found} cannot be loaded ({e.Message})";
    }
}
