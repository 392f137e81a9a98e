/*
 * Update wraps again only when the text version, width or font size has changed; Wrap splits the
 * string at newlines and WrapParagraph fills lines greedily from each piece. Lines are start and
 * length pairs into the string, so they fit only the text they were made from.
 */
using System.Numerics;

namespace LumenVault.Engine;

/// <summary>Wraps text into lines that fit a width, by words for spaced text and by characters for Japanese.</summary>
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

    static void WrapParagraph(string s, int start, int end, float width, float size, ITextMeasurer m, List<(int, int)> lines)
    {
        if (start == end) { lines.Add((start, 0)); return; }
        var lineStart = start;
        while (lineStart < end)
        {
            var fit = lineStart;
            var lastBreak = -1;
            float w = 0;
            for (var i = lineStart; i < end; i++)
            {
                var cw = m.MeasureChar(s[i], size);
                // The first character is accepted even when it is too wide, so each pass advances
                // and the loop ends.
                if (w + cw > width && i > lineStart) break;
                w += cw;
                fit = i + 1;
                if (s[i] == ' ') lastBreak = i + 1;
                else if (IsWide(s[i]) && i + 1 < end && !IsClosing(s[i + 1])) lastBreak = i + 1;
            }
            // With unit-wide letters and width 5, "ab cdef" stops at fit 5, falls back to
            // lastBreak 3 and yields (0,2), then (3,4). A word without a break is cut where it
            // stops fitting.
            if (fit < end && lastBreak > lineStart && !IsWide(s[fit - 1])) fit = lastBreak;
            else if (fit < end && IsClosing(s[fit]) && fit - 1 > lineStart) fit--; // keep 。、 off a line start
            var len = fit - lineStart;
            var trimmed = len;
            while (trimmed > 0 && s[lineStart + trimmed - 1] == ' ') trimmed--;
            lines.Add((lineStart, trimmed));
            lineStart = fit;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
        }
    }

    public static bool IsWide(char c) => c >= 0x2E80;
    static bool IsClosing(char c) => c is '。' or '、' or '」' or '』' or '）' or '！' or '？' or 'ー' or '…' or '!' or '?' or '.' or ',';
}
