using System.Collections.Immutable;
using LumenVault.Engine;

namespace LumenVault.Game.State;

/// <summary>
/// The game's text table: every message, item description, story line and caption, in one
/// language at a time, looked up by <see cref="KEY"/>. Loaded from "Text/japanese" or
/// "Text/english", one entry a line: key, TAB, text (a second TAB ends the text; "\n" in the
/// text stands for a line break).
/// </summary>
/// <remarks>
/// Bad resources never stop the game:
/// <list type="bullet">
/// <item>a missing, unreadable or empty resource leaves the table empty;</item>
/// <item>keys of <see cref="KEY"/> that a resource lacks are listed in one problem line;</item>
/// <item>an empty line or a line without a TAB is skipped;</item>
/// <item>a repeated key keeps its first entry and the later line is skipped;</item>
/// <item>a key that is not in the table is answered with the key itself, so a hole in a
/// resource shows up on screen as its key name instead of a blank or a crash.</item>
/// </list>
/// Each problem is listed in <see cref="Problems"/> (file and line number) after every
/// <see cref="Init"/>, and passed to <see cref="Report"/> the first time a resource file is
/// loaded in the process, so the scene loads that reload the table do not repeat the warnings.
/// </remarks>
public static class TextManager
{
    public enum LANGUAGE
    {
        JAPANESE = 0,
        ENGLISH = 1,
    }

    /// <summary>The text keys. Each enumerator's name is the key of its line in the resources.</summary>
    public enum KEY
    {
        SNSTEXT = 0,
        SERIESTEXT,
        REVIEWTEXT,

        ITEM1 = 3,
        ITEM2, ITEM3, ITEM4, ITEM5, ITEM6, ITEM7, ITEM8, ITEM9, ITEM10,
        ITEM11, ITEM12, ITEM13, ITEM14, ITEM15, ITEM16, ITEM17, ITEM18, ITEM19, ITEM20,
        ITEM21, ITEM22, ITEM23, ITEM24, ITEM25, ITEM26, ITEM27, ITEM28, ITEM29, ITEM30,

        Prologue0 = 33,
        Prologue1, Prologue2, Prologue3, Prologue4, Prologue5, Prologue6, Prologue7,
        Prologue8, Prologue9, Prologue10, Prologue11, Prologue12, Prologue13, Prologue14,
        Prologue15, Prologue16, Prologue17, Prologue18, Prologue19, Prologue20, Prologue21,
        Prologue22,

        Epilogue0 = 56,
        Epilogue1, Epilogue2, Epilogue3, Epilogue4, Epilogue5,

        ClosetBox01 = 62,
        Locked01,
        KnobDaiTap01,
        GetKnob01,
        ToiletAngouClear01,
        QuestionMark01,
        Correct01,
        Bee01,
        Gatya01,
        PushButton01,
        PushButtonNG,
        CoinSet01,

        // Answers to taps on things that are spent or wait for something.
        Bin01,
        HoleEmpty01,
        BedTableLoose01,

        // What a placed item does, said plainly.
        USBSet01,
    }

    /// <summary>The texts of the language last loaded, by key.</summary>
    public static Dictionary<string, string> sDictionary = new();

    /// <summary>The problems found by the last <see cref="Init"/>, one readable line each.</summary>
    public static List<string> Problems = new();

    /// <summary>Where problems of a resource go the first time it is loaded; null to keep quiet.</summary>
    public static Action<string>? Report = static line => Console.Error.WriteLine(line);

    // Resource files whose problems went to Report already in this process.
    static HashSet<string> sReported = new();

    // Enumerator names by value, so that Get(KEY) builds no string.
    static readonly ImmutableArray<string> KeyNames = BuildKeyNames();

    static ImmutableArray<string> BuildKeyNames()
    {
        var values = Enum.GetValues<KEY>();
        var names = new string[values.Length];
        foreach (var key in values)
            names[(int)key] = key.ToString();
        return ImmutableArray.Create(names);
    }

    /// <summary>Empties the table and fills it with the texts of <paramref name="lang"/>.</summary>
    /// <exception cref="ArgumentException">for a value that names no language; the table stays as it was.</exception>
    public static void Init(LANGUAGE lang)
    {
        string resource = lang switch
        {
            LANGUAGE.JAPANESE => "Text/japanese",
            LANGUAGE.ENGLISH => "Text/english",
            _ => throw new ArgumentException("TextManager Init failed."),
        };

        sDictionary.Clear();
        Problems.Clear();

        string file = ResourceFile(resource);
        string? text = Resources.LoadText(resource);
        if (text is null)
            Problems.Add($"{resource}: text resource missing or unreadable ({file}); no texts loaded");
        else if (text.Length == 0)
            Problems.Add($"{resource}: text resource empty ({file}); no texts loaded");
        else
        {
            Parse(resource, text);
            ReportMissingKeys(resource, file);
        }

        if (Problems.Count > 0 && sReported.Add(file) && Report is { } report) report(OneLine(Problems));
    }

    /// <summary>
    /// What the sink hears of a resource's problems: one line, however damaged the file (a binary file is a problem on
    /// every line): the first skipped line with the count of the others, and the keys it lacks.
    /// </summary>
    static string OneLine(List<string> problems)
    {
        var lines = problems.Where(p => !p.Contains(MissingKeysText, StringComparison.Ordinal)).ToList();
        var parts = new List<string>(2);
        if (lines.Count > 0) parts.Add(lines.Count == 1 ? lines[0] : $"{lines[0]}, and {lines.Count - 1} more lines skipped");
        parts.AddRange(problems.Where(p => p.Contains(MissingKeysText, StringComparison.Ordinal)));
        return string.Join("; ", parts);
    }

    /// <summary>The text of <paramref name="key"/>, or the key's name when the table has none.</summary>
    public static string Get(KEY key)
    {
        int index = (int)key;
        return (uint)index < (uint)KeyNames.Length ? Get(KeyNames[index]) : Get(key.ToString());
    }

    /// <summary>The text stored under exactly <paramref name="key"/>, or the key itself when there is none.</summary>
    public static string Get(string key)
    {
        if (key is null)
            return string.Empty;
        return sDictionary.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>Every key of the game without a line in the resource, in one problem line (they show as their names).</summary>
    static void ReportMissingKeys(string resource, string file)
    {
        var missing = KeyNames.Where(k => !sDictionary.ContainsKey(k)).ToList();
        if (missing.Count == 0) return;
        const int Listed = 8;
        var list = string.Join(", ", missing.Take(Listed)) + (missing.Count > Listed ? $" and {missing.Count - Listed} more" : "");
        Problems.Add($"{resource}: {MissingKeysText} ({file}): {list}; they show as their names");
    }

    /// <summary>The words of the problem line that lists missing keys.</summary>
    public const string MissingKeysText = "keys missing";

    static void Parse(string resource, string text)
    {
        int lineNo = 0;
        int pos = 0;
        while (pos < text.Length)
        {
            int end = text.AsSpan(pos).IndexOfAny('\n', '\r');
            end = end < 0 ? text.Length : pos + end;
            lineNo++;
            AddLine(resource, lineNo, text.AsSpan(pos, end - pos));

            pos = end;
            if (pos < text.Length)
                pos += text[pos] == '\r' && pos + 1 < text.Length && text[pos + 1] == '\n' ? 2 : 1;
        }
    }

    static void AddLine(string resource, int lineNo, ReadOnlySpan<char> line)
    {
        if (line.IsEmpty)
        {
            Problems.Add($"{resource} line {lineNo}: empty line, skipped");
            return;
        }

        int tab = line.IndexOf('\t');
        if (tab < 0)
        {
            Problems.Add($"{resource} line {lineNo}: no TAB between key and text, skipped");
            return;
        }

        string key = line[..tab].ToString();
        var rest = line[(tab + 1)..];
        int secondTab = rest.IndexOf('\t');
        if (secondTab >= 0)
            rest = rest[..secondTab];

        string value = rest.ToString().Replace("\\n", "\n", StringComparison.Ordinal);
        if (!sDictionary.TryAdd(key, value))
            Problems.Add($"{resource} line {lineNo}: key \"{key}\" repeated, the first entry is kept");
    }

    static string ResourceFile(string resource) =>
        Path.Combine(Resources.ContentRoot, resource.Replace('/', Path.DirectorySeparatorChar) + ".txt");
}
