/*
 * Checks the shipped Japanese and English texts, first as raw bytes and then as the table that
 * Init builds from them. The content root, report sink, table and problem list are static, so the
 * constructor points the first two at the real content and a private list, and Dispose restores or
 * clears what the tests touched. A test must call Init for its language before it reads
 * sDictionary or calls Get. The ellipsis test also covers captions that live in code, which it
 * finds by reflection.
 */
using System.Text;
using LumenVault.Engine;
using LumenVault.Game;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Tests.Text;

/// <summary>The two text resources that ship with the game.</summary>
public sealed class GameTextResourceTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink from before the
    /// constructor replaces it.
    /// </summary>
    readonly Action<string>? savedReport = TextManager.Report;
    readonly List<string> reported = new();

    public GameTextResourceTests()
    {
        // Another test class may have pointed the loader at a temporary folder, and FileOf depends
        // on the root too.
        Resources.ResetRoot();
        TextManager.Report = reported.Add;
    }

    public void Dispose()
    {
        TextManager.Report = savedReport;
        sDictionary.Clear();
        Problems.Clear();
        Resources.ResetRoot();
    }

    public static TheoryData<LANGUAGE> Languages => new() { LANGUAGE.JAPANESE, LANGUAGE.ENGLISH };

    static string FileOf(LANGUAGE lang) =>
        Path.Combine(Resources.ContentRoot, "Text", lang == LANGUAGE.JAPANESE ? "japanese.txt" : "english.txt");

    // Texts shown in the message window; the captions and the share text come before ITEM1.
    static bool IsMessage(KEY key) => key >= KEY.ITEM1;

    /// <summary>
    /// The ellipsis "…" (U+2026) lies outside these ranges, so a text made only of such marks does
    /// not count as Japanese.
    /// </summary>
    static bool IsJapaneseChar(char c) =>
        c is >= '\u3000' and <= '\u30FF'   // punctuation, hiragana, katakana
            or >= '\u4E00' and <= '\u9FFF' // kanji
            or >= '\uFF00' and <= '\uFFEF'; // full-width forms

    [Theory]
    [MemberData(nameof(Languages))]
    public void ResourceFileIsPlainUtf8WithLineFeeds(LANGUAGE lang)
    {
        // Read as bytes because reading the file as text could swallow a byte order mark before it
        // is checked.
        var bytes = File.ReadAllBytes(FileOf(lang));

        Assert.False(bytes.AsSpan().StartsWith("\uFEFF"u8), "starts with a byte order mark");
        // The default decoder would replace bad bytes with U+FFFD and let a broken file pass.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void ResourceParsesCleanlyWithExactlyOneEntryPerKey(LANGUAGE lang)
    {
        Init(lang);

        Assert.Empty(Problems);
        Assert.Empty(reported);
        // The table can hold a key just once, so a repeated line shows up in Problems above; this
        // comparison finds missing and unknown keys.
        Assert.Equal(Enum.GetNames<KEY>().Order(StringComparer.Ordinal), sDictionary.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextIsRealAndFitsTheMessageWindow(LANGUAGE lang)
    {
        Init(lang);
        // The window holds about three lines of this many characters on a phone-sized screen.
        int width = lang == LANGUAGE.JAPANESE ? 20 : 40;

        foreach (var key in Enum.GetValues<KEY>())
        {
            var text = Get(key);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{key} is blank");
            // Get answers with the key's own name when the table lacks it, which would otherwise
            // look like a real text.
            Assert.NotEqual(key.ToString(), text);
            // Loading turns the two characters backslash and n into a line feed, so a pair that is
            // still here was not converted.
            Assert.DoesNotContain("\\n", text);
            Assert.Equal(text.Trim(), text);

            if (IsMessage(key))
            {
                var lines = text.Split('\n');
                Assert.True(lines.Length <= 3, $"{key} has {lines.Length} lines");
                foreach (var line in lines)
                    Assert.True(line.Length > 0 && line.Length <= width, $"{key}: line \"{line}\" is {line.Length} characters");
            }

            // Works both ways: a Japanese text needs at least one such character, and an English
            // text may have none.
            bool japanese = text.Any(IsJapaneseChar);
            Assert.True(japanese == (lang == LANGUAGE.JAPANESE),
                $"{key} in the {lang} resource reads \"{text}\"");
        }
    }

    [Fact]
    public void NoTextIsLeftUntranslated()
    {
        Init(LANGUAGE.JAPANESE);
        // Copied before the next Init reloads the static table with English.
        var japanese = sDictionary.ToDictionary();
        Init(LANGUAGE.ENGLISH);

        foreach (var (key, text) in japanese)
            Assert.NotEqual(text, Get(key));
    }
    /// <summary>
    /// English writes an ellipsis as three full stops: the game's font draws "…" at mid-height, as Japanese sets it,
    /// which in an English line reads as three raised dots ("To be continued···").
    /// </summary>
    [Fact]
    public void EnglishEllipsesSitOnTheLine()
    {
        Init(LANGUAGE.ENGLISH);
        var english = sDictionary.Select(e => (e.Key, text: e.Value))
            .Concat(Captions(typeof(ScreenWords))).Concat(Captions(typeof(LumenVault.Game.Ads.Simulated.AdWords)));
        foreach (var (name, text) in english) Assert.False(text.Contains('…') || text.Contains('·' + "·"), $"{name} reads \"{text}\"");
    }

    /// <summary>
    /// GetFields yields public fields, and GetValue(null) works for static ones, so captions held
    /// in properties or private fields are not checked. An array gives one pair per element, under
    /// the same field name.
    /// </summary>
    static IEnumerable<(string, string)> Captions(Type holder) => holder.GetFields()
        .SelectMany(f => f.GetValue(null) switch
        {
            LumenVault.Game.Content.Words w => [(f.Name, w.English)],
            System.Collections.Immutable.ImmutableArray<LumenVault.Game.Content.Words> ws => ws.Select(w => (f.Name, w.English)),
            _ => Array.Empty<(string, string)>(),
        });
}
