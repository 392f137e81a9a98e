using System.Globalization;

namespace LumenVault.Desktop.Window;

/// <summary>
/// What earlier starts' font searches found, kept in the cache folder (<c>font-choice</c> beside the JIT profile), so
/// that a later start goes straight to the face found then instead of asking fontconfig for its list (a program
/// started, tens of milliseconds on a busy machine) and reading every face ranked before it. Each line is one search —
/// the language and the characters it needed — with what it found: a face (file, index, family, and the file's size
/// and time of last change) or none. A line holds while the font folders are as they were (every folder's time of
/// change under the folders fontconfig reads: a font added, removed or replaced changes one) and the face's file too;
/// otherwise the search runs as before and the line is written anew. It is only ever a shortcut: a line that does not
/// hold, a file that cannot be read or written, or a cached face that no longer reads as a font all mean the search
/// runs, quietly.
/// </summary>
public sealed class FontChoiceCache
{
    public const string FileName = "font-choice";
    const int MostLines = 8;

    readonly string _file;
    readonly IReadOnlyList<string> _fontFolders;
    string? _folders;

    /// <param name="file">The cache file.</param>
    /// <param name="fontFolders">The folders whose fonts fontconfig lists (their subfolders are looked at too).</param>
    public FontChoiceCache(string file, IReadOnlyList<string> fontFolders)
    {
        _file = file;
        _fontFolders = fontFolders;
    }

    /// <summary>The cache in the game's cache folder, over the font folders of a usual fontconfig set-up.</summary>
    public static FontChoiceCache InCacheFolder() => new(Path.Combine(StartupProfile.Folder(), FileName), FontFolders());

    /// <summary>The folders fontconfig reads by default: the system's, the local ones and the user's two.</summary>
    public static IReadOnlyList<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data)) data = Path.Combine(home, ".local", "share");
        return ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(data, "fonts"), Path.Combine(home, ".fonts")];
    }

    /// <summary>A search's name: its language and a digest of the characters it needs.</summary>
    public static string Search(bool japanese, IEnumerable<int> needed)
    {
        var h = 14695981039346656037UL;
        foreach (var c in needed) h = (h ^ (uint)c) * 1099511628211UL;
        return $"{(japanese ? "ja" : "en")}:{h:x16}";
    }

    /// <summary>
    /// What the search found before, when that still holds: true with the face (null: none had what it needed), or
    /// false when the search must run.
    /// </summary>
    public bool TryFind(string search, out FontFace? face)
    {
        face = null;
        string[] lines;
        try
        {
            if (!File.Exists(_file)) return false;
            lines = File.ReadAllLines(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        foreach (var line in lines)
        {
            var f = line.Split('\t');
            if (f.Length < 3 || f[0] != search) continue;
            if (f[1] != Folders()) return false;
            if (f.Length == 3 && f[2] == "-") return true;
            if (f.Length != 7 || !int.TryParse(f[3], CultureInfo.InvariantCulture, out var index) || index < 0) return false;
            if (Stamp(f[2]) is not { } stamp || stamp != $"{f[5]}\t{f[6]}") return false;
            face = new FontFace(f[2], index, f[4]);
            return true;
        }
        return false;
    }

    /// <summary>Keeps what the search found (null: none), in place of what it found before.</summary>
    public void Keep(string search, FontFace? face)
    {
        try
        {
            var line = $"{search}\t{Folders()}\t";
            if (face is { } f)
            {
                if (f.File.Contains('\t') || f.File.Contains('\n') || f.Family.Contains('\t') || f.Family.Contains('\n') || Stamp(f.File) is not { } stamp) return;
                line += $"{f.File}\t{f.Index.ToString(CultureInfo.InvariantCulture)}\t{f.Family}\t{stamp}";
            }
            else line += "-";
            var kept = new List<string> { line };
            if (File.Exists(_file))
                foreach (var old in File.ReadAllLines(_file))
                    if (kept.Count < MostLines && old.Length > 0 && !old.StartsWith(search + "\t", StringComparison.Ordinal)) kept.Add(old);
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            var temp = _file + ".new";
            File.WriteAllLines(temp, kept);
            File.Move(temp, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A file's size and time of last change, or null when it is not a regular file.</summary>
    static string? Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Attributes.HasFlag(FileAttributes.Directory)) return null;
            return $"{info.Length.ToString(CultureInfo.InvariantCulture)}\t{info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// A digest of every font folder's time of change (their subfolders' too, as fontconfig looks at them): a font
    /// added, removed or replaced by a package or by hand changes the folder it is in. Worked out once.
    /// </summary>
    string Folders()
    {
        if (_folders != null) return _folders;
        var h = 14695981039346656037UL;
        void Add(string s)
        {
            foreach (var c in s) h = (h ^ c) * 1099511628211UL;
            h = (h ^ 0xFF) * 1099511628211UL;
        }
        var pending = new Stack<string>(_fontFolders.Reverse());
        var seen = 0;
        while (pending.Count > 0 && seen++ < 4096)
        {
            var dir = pending.Pop();
            Add(dir);
            try
            {
                var info = new DirectoryInfo(dir);
                if (!info.Exists) continue;
                Add(info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture));
                var subs = Directory.GetDirectories(dir);
                Array.Sort(subs, StringComparer.Ordinal);
                for (var i = subs.Length - 1; i >= 0; i--) pending.Push(subs[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Add("?"); }
        }
        return _folders = h.ToString("x16", CultureInfo.InvariantCulture);
    }
}
