/*
 * Feeds small hand-written resources to TextManager.Init and checks the resulting table, the
 * Problems list and what the report sink hears. TextFixture supplies a fresh content folder for
 * each test case and clears the static table, so files must be written before Init is called.
 * Problems is rebuilt on every load, while the sink hears about a file once, and the tests keep
 * these two apart. Most resources here lack nearly all of the game's keys, so the line about
 * missing keys is filtered out where a test is concerned with single lines.
 */
using LumenVault.Game;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Tests.Text;

/// <summary>How a text resource is cut into lines, keys and texts.</summary>
public sealed class TextResourceFormatTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so the loader already points at the temporary folder when
    /// a test writes its first file.
    /// </summary>
    readonly TextFixture fx = new();

    static List<string> LineProblems => TextFixture.LineProblems(Problems);
    /// <summary>
    /// The filter drops a whole report if it mentions missing keys, even one that starts with a
    /// skipped line. Tests of skipped lines therefore look at fx.Reported itself.
    /// </summary>
    List<string> LineReported => TextFixture.LineProblems(fx.Reported);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Rows hold the reason, the file's content and the expected table as "key=text". In the
    /// doubled backslash row the file has C:, two backslashes and "new": the first backslash stays
    /// and the second joins the n, which gives C:\, a line feed and "ew".
    /// </summary>
    public static TheoryData<string, string, string[]> WellFormed => new()
    {
        { "backslash-n becomes a line feed", "ITEM1\tA\\nB", ["ITEM1=A\nB"] },
        { "every backslash-n, also at the ends", "a\t\\nx\\n\\ny\\n", ["a=\nx\n\ny\n"] },
        { "a doubled backslash is no escape: its second half pairs with n", "a\tC:\\\\new", ["a=C:\\\new"] },
        { "no other escapes", "a\t\\t \\N \\r \\", ["a=\\t \\N \\r \\"] },
        { "LF ends a line", "a\t1\nb\t2", ["a=1", "b=2"] },
        { "CR ends a line", "a\t1\rb\t2", ["a=1", "b=2"] },
        { "CRLF ends a line once", "a\t1\r\nb\t2", ["a=1", "b=2"] },
        { "mixed line ends", "a\t1\r\nb\t2\rc\t3\nd\t4", ["a=1", "b=2", "c=3", "d=4"] },
        { "LF after a line end is a line end, not part of the text", "a\t1\r\n", ["a=1"] },
        { "final LF adds no line", "a\t1\n", ["a=1"] },
        { "final CR adds no line", "a\t1\r", ["a=1"] },
        { "no final line end", "a\t1", ["a=1"] },
        { "a second TAB ends the text", "a\tkeep\tdrop\tdrop too", ["a=keep"] },
        { "a TAB right after the first", "a\t\tdrop", ["a="] },
        { "empty text", "a\t", ["a="] },
        { "nothing is trimmed", " a \t  two  words  ", [" a =  two  words  "] },
        { "text may hold equals signs and quotes", "k=v\t\"x\" = 'y'", ["k=v=\"x\" = 'y'"] },
        { "Japanese text kept as written", "Locked01\t鍵がかかっている。\\n開かない……", ["Locked01=鍵がかかっている。\n開かない……"] },
    };

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void WellFormedResourceLoadsExactlyItsLines(string why, string content, string[] expected)
    {
        fx.Write("english", content);

        Init(LANGUAGE.ENGLISH);

        // Both sides are sorted the same way, so the order of lines does not matter but a missing
        // or extra entry does. The message names the row, which a bare comparison would not.
        Assert.True(expected.Order(StringComparer.Ordinal).SequenceEqual(TextFixture.Table()),
            $"{why}: got [{string.Join(" | ", TextFixture.Table())}]");
        Assert.Empty(LineProblems);
        Assert.Empty(LineReported);
    }

    // Bad lines are skipped one by one; the rest of the resource still loads, and each bad line
    // is named with its line number (counted as the player's editor would count them).
    public static TheoryData<string, string, string[], string[]> Malformed => new()
    {
        { "empty line", "a\t1\n\nb\t2", ["a=1", "b=2"], ["line 2: empty line"] },
        { "empty line between CRLFs", "a\t1\r\n\r\nb\t2", ["a=1", "b=2"], ["line 2: empty line"] },
        { "two final line ends leave one empty line", "a\t1\n\n", ["a=1"], ["line 2: empty line"] },
        { "resource of one line end", "\n", [], ["line 1: empty line"] },
        { "line without a TAB", "a\t1\nno tab here\nb\t2", ["a=1", "b=2"], ["line 2: no TAB"] },
        { "CRLF counts as one line end for numbering", "a\t1\r\nb\t2\r\nbroken", ["a=1", "b=2"], ["line 3: no TAB"] },
        { "repeated key keeps the first", "a\tfirst\nb\t2\na\tsecond", ["a=first", "b=2"], ["line 3: key \"a\" repeated"] },
        { "key repeated only in case is a different key", "a\tlower\nA\tupper", ["A=upper", "a=lower"], [] },
        {
            "several problems, each reported",
            "x\n\na\t1\na\t2\r\ny",
            ["a=1"],
            ["line 1: no TAB", "line 2: empty line", "line 4: key \"a\" repeated", "line 5: no TAB"]
        },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedLinesAreSkippedAndReportedWithTheirLineNumber(
        string why, string content, string[] expected, string[] problems)
    {
        fx.Write("english", content);

        // Caught so that a throwing load fails as a plain assertion: a bad line may cost its own
        // text but must not stop Init.
        var error = Record.Exception(() => Init(LANGUAGE.ENGLISH));

        Assert.Null(error);
        Assert.True(expected.Order(StringComparer.Ordinal).SequenceEqual(TextFixture.Table()),
            $"{why}: got [{string.Join(" | ", TextFixture.Table())}]");
        var lines = LineProblems;
        // Checked before the loop, so that an unexpected extra problem fails and the index below
        // stays within the list.
        Assert.Equal(problems.Length, lines.Count);
        for (int i = 0; i < problems.Length; i++)
        {
            // Problems are expected in file order. A CRLF counts once, so in
            // "a\t1\r\nb\t2\r\nbroken" the bad line is number 3.
            Assert.Contains("Text/english", lines[i]);
            Assert.Contains(problems[i], lines[i]);
        }
        // the sink hears one line: the first skipped line, how many more, the keys the file lacks
        var reported = Assert.Single(fx.Reported);
        // In the row without bad lines, Problems[0] is the line about missing keys, so this check
        // holds there too.
        Assert.StartsWith(Problems[0], reported);
        // The first bad line is quoted in full and the others are counted: the row with four
        // problems must say "and 3 more lines skipped".
        if (lines.Count > 1) Assert.Contains($"and {lines.Count - 1} more lines skipped", reported);
    }

    [Fact]
    public void ProblemsOfAResourceFileAreReportedOnlyOnTheFirstLoad()
    {
        // The second line has no TAB, which gives the file one good line and one bad line.
        fx.Write("japanese", "Locked01\t鍵\nbroken");

        Init(LANGUAGE.JAPANESE);
        Init(LANGUAGE.JAPANESE);
        Init(LANGUAGE.JAPANESE);

        // Every scene start reloads the table: the list is rebuilt each time, the sink hears it once.
        var problem = Assert.Single(LineProblems);
        Assert.Contains("Text/japanese line 2", problem);
        // A prefix check, because the same report goes on to name the keys that this small file
        // lacks.
        Assert.StartsWith(problem, Assert.Single(fx.Reported));
        // The good line stays usable although the file is damaged and was loaded three times.
        Assert.Equal("鍵", Get(KEY.Locked01));
    }

    [Fact]
    public void A_resource_of_binary_garbage_is_one_warning()
    {
        var noise = new byte[4000];
        // The fixed seed gives the same bytes on each run with the same runtime, so a failure can
        // be repeated.
        new Random(19).NextBytes(noise);
        File.WriteAllBytes(Path.Combine(fx.Root, "Text", "english.txt"), noise);

        Init(LANGUAGE.ENGLISH);

        // Makes sure that the noise really breaks into many bad lines; with a single one, the
        // check for one warning would prove little.
        Assert.True(LineProblems.Count > 10);
        var line = Assert.Single(fx.Reported);
        Assert.Contains($"and {LineProblems.Count - 1} more lines skipped", line);
        Assert.Contains(MissingKeysText, line);
    }

    [Fact]
    public void WithoutAReportSinkProblemsAreStillListed()
    {
        fx.Write("english", "broken");
        // Set after the fixture has installed its own sink; the fixture's Dispose puts back the
        // one from before the test.
        TextManager.Report = null;

        Init(LANGUAGE.ENGLISH);

        Assert.Contains("line 1: no TAB", Assert.Single(LineProblems));
    }

    [Theory]
    [InlineData(LANGUAGE.JAPANESE, "Text/japanese", "japanese.txt")]
    [InlineData(LANGUAGE.ENGLISH, "Text/english", "english.txt")]
    public void MissingResourceLeavesAnEmptyTableAndOneReport(LANGUAGE lang, string resource, string file)
    {
        // Texts of the other language were loaded before: none of them may survive.
        fx.Write("japanese", "Locked01\t鍵がかかっている。");
        fx.Write("english", "Locked01\tIt's locked.");
        // Loads the other language first, so that the table is not already empty when the missing
        // file is asked for.
        Init(lang == LANGUAGE.JAPANESE ? LANGUAGE.ENGLISH : LANGUAGE.JAPANESE);
        // Delete adds ".txt" itself, so the extension is taken off first.
        fx.Delete(Path.GetFileNameWithoutExtension(file));

        var error = Record.Exception(() => Init(lang));

        Assert.Null(error);
        Assert.Empty(sDictionary);
        // Uses the unfiltered list: a missing file counts as one problem, without a second line
        // that names all the keys it lacks.
        var problem = Assert.Single(Problems);
        Assert.Contains(resource, problem);
        Assert.Contains(Path.Combine(fx.Root, "Text", file), problem);
        // The first Init also reported the keys its one-line file lacks; LineReported leaves that
        // out, so what remains must be the missing file.
        Assert.Equal([problem], LineReported);
        // With no table to look in, Get falls back to the key's name, so the game still has
        // something to show.
        Assert.Equal("Locked01", Get(KEY.Locked01));
    }

    [Fact]
    public void ResourceWithAByteOrderMarkLoadsItsFirstKey()
    {
        // Written directly because fx.Write leaves the mark out.
        File.WriteAllText(Path.Combine(fx.Root, "Text", "english.txt"), "SNSTEXT\tshare me\n",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Init(LANGUAGE.ENGLISH);

        // If the mark stayed on the first key, the lookup would miss it and return "SNSTEXT"
        // instead.
        Assert.Equal("share me", Get(KEY.SNSTEXT));
        Assert.Empty(LineProblems);
    }

    [Fact]
    public void AnEmptyResourceIsReportedOnceWithItsFile()
    {
        fx.Write("english", "");

        Init(LANGUAGE.ENGLISH);
        // The second load must rebuild the list with the same single problem and leave the sink
        // alone.
        Init(LANGUAGE.ENGLISH);

        Assert.Empty(sDictionary);
        // An empty file gets its own problem and is not also listed as lacking every key.
        var problem = Assert.Single(Problems);
        Assert.Contains("empty", problem);
        Assert.Contains(Path.Combine(fx.Root, "Text", "english.txt"), problem);
        Assert.Equal([problem], fx.Reported);
    }

    [Fact]
    public void KeysTheResourceLacksAreReportedOnceInOneLineWithItsFile()
    {
        var all = Enum.GetNames<KEY>();
        // Gives every key but two the text "x", so the report can concern nothing except those
        // two.
        fx.Write("japanese", string.Join("\n", all.Where(k => k is not ("Bee01" or "ITEM7")).Select(k => $"{k}\tx")));

        Init(LANGUAGE.JAPANESE);
        Init(LANGUAGE.JAPANESE);

        var problem = Assert.Single(Problems);
        Assert.Contains(MissingKeysText, problem);
        Assert.Contains(Path.Combine(fx.Root, "Text", "japanese.txt"), problem);
        // The keys are named in the order of their numbers, ITEM7 (9) before Bee01 (69), not
        // alphabetically.
        Assert.Contains("ITEM7, Bee01", problem);
        Assert.Equal([problem], fx.Reported);
        Assert.Equal("Bee01", Get(KEY.Bee01));
    }
}
