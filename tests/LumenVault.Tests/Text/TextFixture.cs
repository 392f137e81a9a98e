using System.Text;
using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Text;

/// <summary>
/// A throw-away content folder for text resources. Points the resource loader at it, catches
/// what the text table reports, and puts everything back when disposed.
/// </summary>
public sealed class TextFixture : IDisposable
{
    readonly Action<string>? savedReport;

    public TextFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "lumenvault-text-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Text"));
        Resources.ContentRoot = Root;
        savedReport = TextManager.Report;
        TextManager.Report = Reported.Add;
        TextManager.sDictionary.Clear();
        TextManager.Problems.Clear();
    }

    public string Root { get; }

    /// <summary>Every line the text table handed to its report sink during the test.</summary>
    public List<string> Reported { get; } = new();

    /// <summary>Writes content/Text/&lt;name&gt;.txt byte for byte (UTF-8, no BOM).</summary>
    public void Write(string name, string content) =>
        File.WriteAllText(Path.Combine(Root, "Text", name + ".txt"), content, new UTF8Encoding(false));

    public void Delete(string name) => File.Delete(Path.Combine(Root, "Text", name + ".txt"));

    /// <summary>The problems of single lines, without the one line that lists the game's keys a small test resource lacks.</summary>
    public static List<string> LineProblems(IEnumerable<string> problems) =>
        problems.Where(p => !p.Contains(TextManager.MissingKeysText, StringComparison.Ordinal)).ToList();

    /// <summary>The table as "key=text" lines, sorted, for whole-table comparisons.</summary>
    public static string[] Table() =>
        TextManager.sDictionary.Select(e => e.Key + "=" + e.Value).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        TextManager.Report = savedReport;
        TextManager.sDictionary.Clear();
        TextManager.Problems.Clear();
        Resources.ResetRoot();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
