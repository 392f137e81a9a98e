using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Text;

/// <summary>Japanese lines break between phrases, never with a closing mark first or an opening bracket last.</summary>
public class LineBreakTests
{
    /// <summary>
    /// The help page's Japanese lines with their phrase (bunsetsu) boundaries marked by hand, "|" between phrases.
    /// A line may break at a mark; a break anywhere else splits a word (調／べられます, 戻り／ます, 拡／大).
    /// </summary>
    static readonly string[] HelpPhrases =
    [
        "気に|なる|所を|タップすると、|近づいて|調べられます。",
        "左右に|ドラッグ|（または |← |→）で|向きを|変え、|上に|ドラッグか|戻る|ボタンで|戻ります。",
        "見つけた|アイテムは|下の|欄に|入ります。|1回|タップで|選んで|使い、|2回|タップで|拡大して|見られます。",
        "進み具合は|その|場で|保存されます。|「つづきから」で|戻って|こられます。",
    ];

    const string NeverFirst = "、。，．・：；？！ー…）」』】〕〉》］ぁぃぅぇぉっゃゅょァィゥェォッャュョ々";
    const string NeverLast = "（「『【〔〈《［";

    static List<string> Wrap(string text, float widthInChars, float size = 23)
    {
        var lines = new List<(int start, int length)>();
        TextLayout.Wrap(text, widthInChars * size, size, new FixedTextMeasurer(), lines);
        return lines.Select(l => text.Substring(l.start, l.length)).ToList();
    }

    [Fact]
    public void The_help_page_breaks_only_between_phrases_at_every_width_it_may_get()
    {
        var real = ScreenWords.HelpLines.Select(w => w.Japanese).ToArray();
        Assert.Equal(real, HelpPhrases.Select(p => p.Replace("|", "")).ToArray()); // marks for the text the page shows
        for (var i = 0; i < real.Length; i++)
        {
            // where the text may break: after each mark, the spaces there left out
            var allowed = new HashSet<int>();
            var at = 0;
            foreach (var c in HelpPhrases[i]) if (c == '|') allowed.Add(at); else at++;
            // the page's width is 16 of its characters; other fonts and sizes make it a few more or less
            for (var width = 11f; width <= 22f; width += 0.5f)
            {
                var lines = Wrap(real[i], width);
                var end = 0;
                foreach (var line in lines.SkipLast(1))
                {
                    end = real[i].IndexOf(line, end, StringComparison.Ordinal) + line.Length;
                    var next = end;
                    while (real[i][next] == ' ') next++;
                    Assert.True(allowed.Contains(end) || allowed.Contains(next),
                        $"at {width} characters \"{line}\" ends inside a word ({string.Join(" / ", lines)})");
                }
            }
        }
    }

    /// <summary>Every Japanese text of the game: the help page, the messages, the item descriptions and the story.</summary>
    public static IEnumerable<object[]> JapaneseTexts()
    {
        var table = Resources.LoadText("Text/japanese")!.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t')).Where(p => p.Length > 1).Select(p => p[1].Replace("\\n", "\n"));
        return table.Concat(ScreenWords.HelpLines.Select(w => w.Japanese)).Distinct().Select(t => new object[] { t });
    }

    [Theory]
    [MemberData(nameof(JapaneseTexts))]
    public void No_Japanese_line_starts_with_a_closing_mark_or_ends_with_an_opening_one(string text)
    {
        for (var width = 6f; width <= 24f; width += 1f)
        {
            var spans = new List<(int start, int length)>();
            TextLayout.Wrap(text, width * 23, 23, new FixedTextMeasurer(), spans);
            var lines = spans.Select(l => text.Substring(l.start, l.length)).ToList();
            Assert.Equal(text.Replace("\n", "").Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            foreach (var (start, length) in spans.Where(l => l.length > 0))
            {
                var line = text.Substring(start, length);
                var wrapped = start > 0 && text[start - 1] != '\n'; // a paragraph may well begin with "……"
                Assert.True(!wrapped || !NeverFirst.Contains(line[0]), $"at {width} characters a line starts with \"{line}\"");
                Assert.True(!NeverLast.Contains(line[^1]), $"at {width} characters a line ends with \"{line}\"");
                Assert.True(line.Length == 1 || line.Sum(c => TextLayout.IsWide(c) ? 1f : 0.55f) <= width + 0.01f,
                    $"at {width} characters \"{line}\" is too long");
            }
        }
    }
}
