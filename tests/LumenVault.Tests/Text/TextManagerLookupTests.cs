/*
 * Checks how TextManager picks a language and answers lookups, using small resources written to a
 * temporary folder. Each test writes files through the fixture, calls Init to fill the static
 * table, and reads it with Get or as a whole with Table. The fixture empties the table and the
 * problem list before and after each test, because TextManager keeps them between tests.
 */
using LumenVault.Game;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Tests.Text;

/// <summary>Choosing the language and looking texts up.</summary>
public sealed class TextManagerLookupTests : IDisposable
{
    readonly TextFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void SwitchingLanguageLeavesOnlyTheNewLanguagesEntries()
    {
        // Bee01 and Prologue7 are in the Japanese file alone, so an entry left over after the
        // switch would show in the English table.
        fx.Write("japanese", "Locked01\t鍵がかかっている。\nBee01\tビーッ！\nPrologue7\t予備の行\n");
        fx.Write("english", "Locked01\tIt's locked.\nCoinSet01\tThe coin went in.\n");

        Init(LANGUAGE.JAPANESE);
        Assert.Equal("ビーッ！", Get(KEY.Bee01));

        Init(LANGUAGE.ENGLISH);

        Assert.Equal(["CoinSet01=The coin went in.", "Locked01=It's locked."], TextFixture.Table());
        Assert.Equal("Bee01", Get(KEY.Bee01));
        Assert.Equal("Prologue7", Get("Prologue7"));

        // Back again, and reloading the same language twice: no stale or doubled entries.
        Init(LANGUAGE.JAPANESE);
        Init(LANGUAGE.JAPANESE);
        Assert.Equal(3, sDictionary.Count);
        Assert.Equal("鍵がかかっている。", Get(KEY.Locked01));
        Assert.Empty(TextFixture.LineProblems(Problems));
    }

    [Fact]
    public void KeysMatchOnlyWithTheirExactSpelling()
    {
        // None of these three spellings is the key Correct01, so the lookup must fall back to the
        // name; finding "lower" proves that the lines did load.
        fx.Write("english", "correct01\tlower\nCORRECT01\tupper\nCorrect01 \ttrailing space\n");
        Init(LANGUAGE.ENGLISH);

        Assert.Equal("Correct01", Get(KEY.Correct01));
        Assert.Equal("lower", Get("correct01"));

        fx.Write("english", "correct01\tlower\nCorrect01\tright\n");
        Init(LANGUAGE.ENGLISH);

        Assert.Equal("right", Get(KEY.Correct01));
        Assert.Equal("right", Get("Correct01"));
    }

    [Fact]
    public void EveryKeyIsLookedUpUnderItsOwnName()
    {
        var keys = Enum.GetValues<KEY>();
        // Each text names its own key, so a lookup that landed on a neighbouring entry would
        // return a visibly different text.
        fx.Write("english", string.Concat(keys.Select(k => $"{k}\ttext of {k}\n")));
        Init(LANGUAGE.ENGLISH);

        foreach (var key in keys)
            Assert.Equal($"text of {key}", Get(key));
    }

    [Fact]
    public void MissingKeysAnswerWithTheirNameAndNeverThrow()
    {
        // Before the first load the table is empty; lookups already work.
        Assert.Equal("Epilogue5", Get(KEY.Epilogue5));
        Assert.Equal("SNSTEXT", Get(KEY.SNSTEXT));
        Assert.Equal("NoSuchKey", Get("NoSuchKey"));
        Assert.Equal("", Get(""));

        fx.Write("english", "ITEM1\tA nurse-call handset.\n");
        Init(LANGUAGE.ENGLISH);

        Assert.Equal("A nurse-call handset.", Get(KEY.ITEM1));
        Assert.Equal("ITEM10", Get(KEY.ITEM10));
        // The trailing space belongs to the name asked for, so this neither finds ITEM1 nor comes
        // back trimmed.
        Assert.Equal("ITEM1 ", Get("ITEM1 "));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void InvalidLanguageFailsWithItsMessageAndLeavesTheTableAsItWas(int value)
    {
        // The broken line puts an entry in Problems, so the later comparison also proves that the
        // list was not cleared.
        fx.Write("english", "Locked01\tIt's locked.\nbroken\n");
        Init(LANGUAGE.ENGLISH);
        var before = TextFixture.Table();
        var problemsBefore = Problems.ToArray();
        // With the resources gone, any attempt to reload would be visible as an emptied table.
        fx.Delete("english");
        fx.Reported.Clear();

        // LANGUAGE defines just 0 and 1, but a cast accepts any int, so Init itself has to refuse
        // the value before it touches the table.
        var error = Record.Exception(() => Init((LANGUAGE)value));

        Assert.NotNull(error);
        Assert.Equal("TextManager Init failed.", error.Message);
        Assert.Equal(before, TextFixture.Table());
        Assert.Equal(problemsBefore, Problems);
        Assert.Empty(fx.Reported);
    }
}
