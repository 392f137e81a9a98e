/*
 * Turns a settings file and the program's arguments into one immutable GameOptions record, and
 * reports a bad value as a UsageException. Precedence comes from the order of calls: the record
 * from ReadSettings goes into Parse as its baseline, so each option given there replaces what the
 * file set. Both run their values through the same checks (Lang, Base, Fill, Seconds, Size), so a
 * value is judged alike wherever it was written. CheckPaths looks at the data folder on disk and
 * belongs after the merge, when the final DataDir is known. No state is kept between calls.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using LumenVault.Engine.Storage;

namespace LumenVault.Options;

/// <summary>A wrong option or setting: its message is one line that names it.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}

/// <summary>Reads the command line and the settings file into <see cref="GameOptions"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text with no link to the code: a new option in Parse, a new key in ReadSettings or a
    /// changed default in GameOptions has to be repeated here by hand.
    /// </summary>
    public const string HelpText =
        """
        Lumen Vault — escape from a locked hospital room.

        usage: lumen-vault [options]

          --headless          run without a window (needs --script)
          --script FILE       play the actions in FILE, then exit (0 when every line held, 1 otherwise)
          --data-dir DIR      where the progress is saved (default $XDG_DATA_HOME/lumen-vault)
          --lang ja|en        text language (default: the user's interface language)
          --scene title|game  start on the title screen (default) or straight in the room, continuing
          --font FILE         a .ttf or .otf font with Japanese glyphs
          --width N           window width in pixels (default 540)
          --height N          window height in pixels (default 960)
          --fullscreen        start in fullscreen (F11 toggles)
          --offline           never use the network
          --site BASE         the maker's site for both bases (for example http://127.0.0.1:8000)
          --ad-fill KINDS     simulated ads that fill: all (default), none, or banner,interstitial,video,second
          --ad-load SECONDS   how long a simulated ad takes to load (default 1)
          --no-frame-cap      draw as fast as the machine allows (default: 60 frames per second)
          --help              print this help
          --version           print the version
          --write-icons DIR   write the program's icon in the desktop's sizes (DIR/NxN/apps/lumen-vault.png), then exit

        Settings file: $XDG_CONFIG_HOME/lumen-vault/settings.json (keys: dataDir, lang, font, width, height,
        fullscreen, offline, siteHttpBase, siteHttpsBase, messagingHost, messagingAccount, adFill, adLoadSeconds,
        adVideoSeconds, analytics, volume); the command line wins over it.
        """;

    /// <summary>The program's version, from the build (Directory.Build.props).</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Starts from the baseline, or from the defaults when it is null, and changes only what the
    /// arguments name. A switch such as --fullscreen can only turn its setting on, so a true value
    /// in the baseline stays true. The baseline itself is not altered, since each step makes a new
    /// record.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args, GameOptions? baseline = null)
    {
        var o = baseline ?? new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the current option and moves i onto it, so the loop's own
            // i++ then goes on to the next option. It must be called once per option: a second
            // call would swallow another argument.
            string Value()
            {
                // A following argument that starts with two dashes counts as the next option, so
                // "--script --headless" fails here instead of playing a file named --headless. A
                // single dash passes: "--width -5" reaches Size, which rejects it.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"option {a} needs a value");
                return args[++i];
            }
            // Only the chosen arm runs, so only options with a value move i. A repeated option is
            // applied again and the last one wins. For --site the first Base call must come first:
            // with i at 0, Value() moves i to 1, and args[i] then reads that same address for the
            // second base.
            o = a switch
            {
                "--headless" => o with { Headless = true },
                "--script" => o with { ScriptFile = Value() },
                "--data-dir" => o with { DataDir = Value() },
                "--lang" => o with { Language = Lang(Value(), $"option {a}") },
                "--scene" => o with { Scene = SceneName(Value(), $"option {a}") },
                "--font" => o with { FontPath = Value() },
                "--width" => o with { Width = Size(Value(), $"option {a}"), WindowGiven = true },
                "--height" => o with { Height = Size(Value(), $"option {a}"), WindowGiven = true },
                "--fullscreen" => o with { Fullscreen = true, WindowGiven = true },
                "--offline" => o with { Offline = true },
                "--no-frame-cap" => o with { NoFrameCap = true },
                "--site" => o with { SiteHttpBase = Base(Value(), $"option {a}"), SiteHttpsBase = Base(args[i], $"option {a}") },
                "--ad-fill" => o with { AdFill = Fill(Value(), $"option {a}") },
                "--ad-load" => o with { AdLoadSeconds = Seconds(Value(), $"option {a}") },
                "--help" or "-h" => o with { Help = true },
                "--version" => o with { ShowVersion = true },
                "--write-icons" => o with { WriteIconsTo = Value() },
                _ => throw new UsageException($"unknown option {a} (see --help)"),
            };
        }
        // Checked after the loop so that --script may stand before or after --headless. Help,
        // version and icon writing are let through without a script.
        if (o.Headless && o.ScriptFile == null && !o.Help && !o.ShowVersion && o.WriteIconsTo == null)
            throw new UsageException("option --headless needs --script FILE (there is nothing to show without a window)");
        return o;
    }

    // Each check names where the value came from: "option --width" or "settings file PATH: width".
    static string Lang(string v, string where) => v is "ja" or "en" ? v : throw new UsageException($"{where}: \"{v}\" is not ja or en");
    /// <summary>
    /// The match is exact and case-sensitive: "Title" is refused.
    /// </summary>
    static string SceneName(string v, string where) => v is "title" or "game" ? v : throw new UsageException($"{where}: \"{v}\" is not title or game");

    /// <summary>The longest address the game takes (a base, a link it opens).</summary>
    public const int MaxAddressLength = 2048;

    /// <summary>A base address of the maker's site: trimmed, absolute http or https, at most <see cref="MaxAddressLength"/>.</summary>
    static string Base(string v, string where)
    {
        // Trimmed before the length check, so surrounding blanks don't count towards the limit.
        var t = v.Trim();
        if (t.Length > MaxAddressLength) throw new UsageException($"{where}: the address is longer than {MaxAddressLength} characters");
        if (!Uri.TryCreate(t, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
            throw new UsageException($"{where}: \"{t}\" is not an absolute http or https address");
        return t;
    }

    /// <summary>
    /// Checks the pieces but returns the text as given: "banner, video" is checked as "banner" and
    /// "video" and comes back with its blank, so whoever splits AdFill must trim again.
    /// </summary>
    static string Fill(string v, string opt)
    {
        var kinds = v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var k in kinds)
            if (k is not ("all" or "none" or "banner" or "interstitial" or "video" or "second"))
                throw new UsageException($"{opt}: \"{k}\" is not all, none, banner, interstitial, video or second");
        return v;
    }

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine: "1.5" passes, "1,5"
    /// does not. NaN parses, but fails both comparisons and is refused.
    /// </summary>
    static float Seconds(string v, string opt) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && s <= 60
            ? s
            : throw new UsageException($"{opt}: \"{v}\" is not a number of seconds from 0 to 60");

    /// <summary>
    /// NumberStyles.None allows digits only, so "+540", " 540" and "540.0" are refused, and a
    /// number too large for an int fails to parse. Both 90 and 8192 are accepted.
    /// </summary>
    static int Size(string v, string opt) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 90 && n <= 8192
            ? n
            : throw new UsageException($"{opt}: \"{v}\" is not a size in pixels from 90 to 8192");

    /// <summary>The settings file's path: $XDG_CONFIG_HOME/lumen-vault/settings.json, else ~/.config/...</summary>
    public static string SettingsPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // An empty variable counts as unset.
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "lumen-vault", "settings.json");
    }

    /// <summary>Reads the settings file; a missing file gives the defaults, a broken one a usage error naming it.</summary>
    public static GameOptions ReadSettings(string path)
    {
        var o = new GameOptions();
        // File.Exists is also false for a folder, so a folder at this path gives the defaults too.
        if (!File.Exists(path)) return o;
        // Reading a FIFO or a device could wait for ever: only a regular file is read.
        if (FileKinds.IsFifoOrDevice(path)) throw new UsageException($"settings file {path}: not a regular file");
        // The usage errors thrown inside pass both catch clauses unchanged, because UsageException
        // derives straight from Exception.
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new UsageException($"settings file {path}: not a JSON object");
            // Keys are applied in file order, so a later one overrides an earlier one of the same
            // name.
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Names are case-sensitive and an unknown one is an error, so a key that is
                // handled elsewhere still needs an arm here, as volume has. Naming width, height
                // or fullscreen sets WindowGiven, even for "fullscreen": false.
                o = p.Name switch
                {
                    "dataDir" => o with { DataDir = Str(p, path) },
                    "lang" => o with { Language = Lang(Str(p, path), $"settings file {path}: lang") },
                    "font" => o with { FontPath = Str(p, path) },
                    "width" => o with { Width = Size(Num(p, path), $"settings file {path}: width"), WindowGiven = true },
                    "height" => o with { Height = Size(Num(p, path), $"settings file {path}: height"), WindowGiven = true },
                    "fullscreen" => o with { Fullscreen = Bool(p, path), WindowGiven = true },
                    "offline" => o with { Offline = Bool(p, path) },
                    "siteHttpBase" => o with { SiteHttpBase = Base(Str(p, path), $"settings file {path}: siteHttpBase") },
                    "siteHttpsBase" => o with { SiteHttpsBase = Base(Str(p, path), $"settings file {path}: siteHttpsBase") },
                    "messagingHost" => o with { MessagingHost = Base(Str(p, path), $"settings file {path}: messagingHost") },
                    "messagingAccount" => o with { MessagingAccount = Str(p, path) },
                    "adFill" => o with { AdFill = Fill(Str(p, path), $"settings file {path}: adFill") },
                    "adLoadSeconds" => o with { AdLoadSeconds = Seconds(Num(p, path), $"settings file {path}: adLoadSeconds") },
                    "adVideoSeconds" => o with { AdVideoSeconds = Seconds(Num(p, path), $"settings file {path}: adVideoSeconds") },
                    "analytics" => o with { Analytics = Bool(p, path) },
                    // the settings screen's volume: read with a fallback of its own (SettingsFile)
                    "volume" => o,
                    _ => throw new UsageException($"settings file {path}: unknown key \"{p.Name}\""),
                };
            }
            return o;
        }
        catch (JsonException e)
        {
            // Only the first line of the parser's message is kept, so the error stays on one line.
            throw new UsageException($"settings file {path}: not valid JSON ({e.Message.Split('\n')[0]})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also covers a file that disappears between the existence check and the read.
            throw new UsageException($"settings file {path}: cannot be read ({e.Message})");
        }
    }

    /// <summary>What the options name on disk, checked before the game starts: a data folder must be a folder.</summary>
    public static void CheckPaths(GameOptions o)
    {
        // With no folder named there is nothing to check.
        if (string.IsNullOrWhiteSpace(o.DataDir)) return;
        var folder = DataFolder.Resolve(o.DataDir);
        var kind = FileKind.Of(folder);
        // A missing folder is accepted; something else already standing at that path is refused.
        if (kind is not (FileKindOf.Folder or FileKindOf.Missing))
            throw new UsageException($"data folder {folder}: not a folder (it is {FileKind.Describe(kind)})");
    }

    /// <summary>
    /// A JSON null has a kind of its own and is refused here, so GetString cannot return null.
    /// </summary>
    static string Str(JsonProperty p, string path) =>
        p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new UsageException($"settings file {path}: \"{p.Name}\" must be a string");

    /// <summary>
    /// Returns the number as written in the file, so Size and Seconds can parse it like a
    /// command-line value: 540.0 is refused as a width, while 1e1 gives ten seconds.
    /// </summary>
    static string Num(JsonProperty p, string path) =>
        p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetRawText() : throw new UsageException($"settings file {path}: \"{p.Name}\" must be a number");

    static bool Bool(JsonProperty p, string path) =>
        p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False ? p.Value.GetBoolean() : throw new UsageException($"settings file {path}: \"{p.Name}\" must be true or false");
}
