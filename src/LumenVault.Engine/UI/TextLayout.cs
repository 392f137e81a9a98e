using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// Wraps text into lines that fit a width: by words for spaced text, and for Japanese at phrase breaks where one is
/// near, by the Japanese line-breaking rules (no opening bracket at a line's end, no closing mark at its start).
/// </summary>
public sealed class TextLayout
{
    readonly List<(int start, int length)> _lines = new(8);
    int _version = -1;
    float _width = -1, _size = -1;

    public IReadOnlyList<(int start, int length)> Lines => _lines;

    public bool Update(Text t, float width, ITextMeasurer measurer)
    {
        // _width holds the width of the last wrap, not of the last call, so small drifts add up
        // until they reach half a unit.
        if (_version == t.layoutVersion && MathF.Abs(_width - width) < 0.5f && _size == t.fontSize) return false;
        _version = t.layoutVersion; _width = width; _size = t.fontSize;
        _lines.Clear();
        Wrap(t.text, t.wrap ? width : float.PositiveInfinity, t.fontSize, measurer, _lines);
        return true;
    }

    public static void Wrap(string s, float width, float size, ITextMeasurer m, List<(int, int)> lines)
    {
        var lineStart = 0;
        // The <= gives empty text, or text after a final newline, its own empty line: "a\n" yields
        // (0,1) and (2,0).
        while (lineStart <= s.Length)
        {
            var nl = s.IndexOf('\n', lineStart);
            var end = nl < 0 ? s.Length : nl;
            WrapParagraph(s, lineStart, end, width, size, m, lines);
            if (nl < 0) break;
            lineStart = nl + 1;
        }
    }

    /// <summary>
    /// A line is ended at the last phrase break that leaves it at least this full; failing that, at the last place
    /// between two characters of a word; failing that, at the last phrase break however short the line.
    /// </summary>
    const float PhraseFill = 0.4f;

    enum Break { None, InWord, Phrase }

    static void WrapParagraph(string s, int start, int end, float width, float size, ITextMeasurer m, List<(int, int)> lines)
    {
        if (start == end) { lines.Add((start, 0)); return; }
        var lineStart = start;
        while (lineStart < end)
        {
            int filledPhrase = -1, inWord = -1, phrase = -1;
            var fit = end;
            float w = 0;
            for (var i = lineStart; i < end; i++)
            {
                if (i > lineStart)
                {
                    // a break before character i, which would end the line with what is measured so far
                    switch (BreakBefore(s, i))
                    {
                        case Break.Phrase:
                            phrase = i;
                            if (w >= PhraseFill * width) filledPhrase = i;
                            break;
                        case Break.InWord: inWord = i; break;
                    }
                }
                var cw = m.MeasureChar(s[i], size);
                if (w + cw > width && i > lineStart && s[i] != ' ')
                {
                    // character i does not fit: the best break at or before it ends the line, and only the
                    // character itself (the line cannot break anywhere) when there is none
                    fit = filledPhrase > 0 ? filledPhrase : inWord > 0 ? inWord : phrase > 0 ? phrase : i;
                    break;
                }
                w += cw;
            }
            var trimmed = fit - lineStart;
            while (trimmed > 0 && s[lineStart + trimmed - 1] == ' ') trimmed--;
            lines.Add((lineStart, trimmed));
            lineStart = fit;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>
    /// What a line break between s[i - 1] and s[i] would be. Never inside a spaced word or number, after an opening
    /// bracket or before a closing mark, a small kana or a long-vowel mark (the Japanese line-breaking rules). A
    /// phrase break after a space, after Japanese punctuation, before an opening bracket, after a closing bracket unless a
    /// particle follows, and where kana of the grammar (hiragana) give way to the next word's kanji or katakana.
    /// Elsewhere between Japanese characters the break falls inside a word.
    /// </summary>
    static Break BreakBefore(string s, int i)
    {
        char prev = s[i - 1], next = s[i];
        if (next == ' ') return Break.None;
        if (prev == ' ') return Break.Phrase;
        if (CannotStartLine(next) || CannotEndLine(prev)) return Break.None;
        if (IsEndOfClause(prev) || IsOpening(next)) return Break.Phrase;
        bool wide = IsWide(prev), nextWide = IsWide(next);
        if (!wide && !nextWide) return Break.None;
        if (!wide || !nextWide) return Break.InWord; // between a number or a Latin word and Japanese: "1回", "USBメモリ"
        // after a closing bracket the particle that follows stays with it: "「つづきから」で"
        if (CannotStartLine(prev) && !IsKana(prev)) return IsHiragana(next) ? Break.InWord : Break.Phrase;
        return IsHiragana(prev) && !IsHiragana(next) ? Break.Phrase : Break.InWord;
    }

    public static bool IsWide(char c) => c >= 0x2E80;

    static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';
    static bool IsKana(char c) => c is >= '\u3041' and <= '\u30FF';
    static bool IsEndOfClause(char c) => c is '、' or '。' or '，' or '．' or '！' or '？';
    static bool IsOpening(char c) => c is '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '［' or '｛' or '〘' or '〖' or '(' or '[' or '{' or '“' or '‘';

    /// <summary>Marks that never end a line: opening brackets and quotes.</summary>
    public static bool CannotEndLine(char c) => IsOpening(c);

    /// <summary>Marks that never begin a line: closing brackets, punctuation, small kana, the long-vowel and repeat marks.</summary>
    public static bool CannotStartLine(char c) => c is
        '、' or '。' or '，' or '．' or '・' or '：' or '；' or '？' or '！' or 'ー' or '…' or '‥' or '〜' or
        '）' or '」' or '』' or '】' or '〕' or '〉' or '》' or '］' or '｝' or '〙' or '〗' or
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ' or
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' or
        'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '々' or '〻' or
        ')' or ']' or '}' or ',' or '.' or '!' or '?' or ':' or ';' or '”' or '’';
}
