/*
 * Checks the script command that plays another file in place. Each test writes small scripts into
 * a temporary folder and plays the top one through RunFile, which gives null on success or the
 * error text. The error text is the main subject: it must lead from the top file down to the line
 * that failed.
 */
namespace LumenVault.Tests.Scripting;

public class IncludeTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test cases that run side by side out of each other's
    /// folders.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "lv-include-" + Guid.NewGuid().ToString("N"));

    public IncludeTests() => Directory.CreateDirectory(Path.Combine(_folder, "parts"));

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error must not turn a passed test into
        // a failed one.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    string Write(string relative, string text)
    {
        var path = Path.Combine(_folder, relative);
        File.WriteAllText(path, text);
        return path;
    }

    string? RunFile(string path)
    {
        using var game = new Screens.Launch();
        // ScriptFile tells the driver where the lines came from, which it needs to resolve
        // relative includes and to notice a file including itself. These scripts do not restart,
        // so the restart callback just throws.
        var driver = new LumenVault.Game.Scripting.ScriptDriver(game.Host, () => throw new InvalidOperationException("no restart here"), TextWriter.Null)
        {
            ScriptFile = path,
        };
        return driver.Run(File.ReadAllLines(path));
    }

    [Fact]
    public void An_included_file_plays_in_place_with_paths_taken_from_the_including_file()
    {
        Write("parts/inner.txt", "expect SaveInt.nofirstplay 0\ntap btn_start\n");
        // The name inner.txt is found beside middle.txt in parts, not beside top.txt. The value 1
        // expected at the end of top.txt shows that the innermost tap really took place.
        Write("parts/middle.txt", "wait 0.05\ninclude inner.txt\n");
        var top = Write("top.txt", "include parts/middle.txt\nexpect SaveInt.nofirstplay 1\n");
        Assert.Null(RunFile(top));
    }

    [Theory]
    [InlineData("include b.txt", "include a.txt", "line 1: b.txt line 1: include a.txt: it is already being played (an include loop)")]
    [InlineData("include a.txt", "", "line 1: include a.txt: it is already being played (an include loop)")]
    [InlineData("include missing.txt", "", "line 1: include missing.txt: it does not exist")]
    [InlineData("include /dev/zero", "", "line 1: include /dev/zero: it is a character device, not a file")]
    [InlineData("include b.txt", "wait 0.05\nexpect SaveInt.nofirstplay 5", "line 1: b.txt line 2: SaveInt.nofirstplay is 0, not 5")]
    [InlineData("include", "", "line 1: expected \"include FILE\"")]
    public void A_failing_include_names_the_file_and_line_and_a_loop_is_refused(string a, string b, string expected)
    {
        var top = Write("a.txt", a + "\n");
        Write("b.txt", b + "\n");
        var result = RunFile(top);
        Assert.NotNull(result);
        Assert.StartsWith(expected, result);
    }
}
