namespace LumenVault.Engine;

/// <summary>
/// Loads the game's resource files (texts) from the content folder that ships beside the program.
/// </summary>
public static class Resources
{
    static string? s_root;

    /// <summary>The content folder; defaults to "content" beside the program.</summary>
    public static string ContentRoot
    {
        get => s_root ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => s_root = value;
    }

    /// <summary>Puts the content folder back to its default.</summary>
    public static void ResetRoot() => s_root = null;

    /// <summary>
    /// Reads the text resource at a path such as "Text/english" (file "Text/english.txt", UTF-8).
    /// Returns null when it is missing or unreadable.
    /// </summary>
    public static string? LoadText(string path)
    {
        var file = Path.Combine(ContentRoot, path.Replace('/', Path.DirectorySeparatorChar) + ".txt");
        try
        {
            return File.ReadAllText(file, System.Text.Encoding.UTF8);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
