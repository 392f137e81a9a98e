/*
 * Pins the spelling and number of the enum members that name text lines, so that a member
 * inserted, moved or renamed by mistake fails here. One test fixes the full range, one checks the
 * numbered families against an offset, and one lists single names. Together the last two cover 0
 * to 73; 74 to 77 are held just by the range test.
 */
using System.Text.RegularExpressions;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Tests.Text;

/// <summary>The text keys are the names of the lines in both resources and their numbers are fixed.</summary>
public sealed class TextKeyTests
{
    [Fact]
    public void KeysAreNumberedZeroToSeventySevenWithoutGaps()
    {
        var values = Enum.GetValues<KEY>().Select(k => (int)k).Order().ToArray();

        // GetValues repeats a number that two names share, so a duplicate breaks this comparison
        // as surely as a gap does.
        Assert.Equal(Enumerable.Range(0, 78), values);
        Assert.Equal(78, Enum.GetNames<KEY>().Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData("ITEM", 1, 30, 2)]
    [InlineData("Prologue", 0, 22, 33)]
    [InlineData("Epilogue", 0, 5, 56)]
    public void NumberedKeysFollowTheirRule(string prefix, int first, int last, int offset)
    {
        // Refuses leading zeros and trailing text, so a name such as ITEM01 would be left out and
        // its number reported missing below.
        var pattern = new Regex($"^{prefix}(0|[1-9][0-9]*)$");
        var found = Enum.GetValues<KEY>()
            .Select(k => (key: k, match: pattern.Match(k.ToString())))
            .Where(x => x.match.Success)
            .ToDictionary(x => int.Parse(x.match.Groups[1].Value), x => x.key);

        Assert.Equal(Enumerable.Range(first, last - first + 1), found.Keys.Order());
        // With offset 2, ITEM1 is 3 and ITEM30 is 32; Prologue0 follows at 33 and Epilogue0 at 56,
        // right after Prologue22 at 55.
        foreach (var (n, key) in found)
            Assert.True((int)key == n + offset, $"{key} is {(int)key}, expected {n + offset}");
    }

    [Theory]
    [InlineData("SNSTEXT", 0)]
    [InlineData("SERIESTEXT", 1)]
    [InlineData("REVIEWTEXT", 2)]
    [InlineData("ClosetBox01", 62)]
    [InlineData("Locked01", 63)]
    [InlineData("KnobDaiTap01", 64)]
    [InlineData("GetKnob01", 65)]
    [InlineData("ToiletAngouClear01", 66)]
    [InlineData("QuestionMark01", 67)]
    [InlineData("Correct01", 68)]
    [InlineData("Bee01", 69)]
    [InlineData("Gatya01", 70)]
    [InlineData("PushButton01", 71)]
    [InlineData("PushButtonNG", 72)]
    [InlineData("CoinSet01", 73)]
    public void NamedKeysHaveTheirNumber(string name, int value)
    {
        // Parsed case-sensitively: the spelling is the resource key.
        Assert.True(Enum.TryParse<KEY>(name, ignoreCase: false, out var key), $"no key {name}");
        Assert.Equal(value, (int)key);
        // TryParse also accepts digits and aliases, so turning the value back into a name confirms
        // the spelling.
        Assert.Equal(name, key.ToString());
    }

    [Fact]
    public void LanguagesAreJapaneseZeroAndEnglishOne()
    {
        // GetValues returns its values in ascending order, so no sorting is needed.
        Assert.Equal([0, 1], Enum.GetValues<LANGUAGE>().Select(l => (int)l));
        Assert.Equal(0, (int)LANGUAGE.JAPANESE);
        Assert.Equal(1, (int)LANGUAGE.ENGLISH);
    }
}
