/*
 * Turns short texts into pen strokes on a Painter, one letter at a time. Two stroke tables are
 * merged once, when the type is initialised, into a single lookup that is only read afterwards.
 * Measure and Draw both fetch letters through Of and step along the line by the same widths and
 * gaps, so a caller can size a text with Measure and then draw it at that height. A character
 * without an entry makes both throw, and Has answers beforehand whether it has one.
 */
using System.Numerics;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The room's printed lettering, drawn with round pens: digits and capitals as strokes on a 4 by 6 grid (y
/// downwards), and the few kana and kanji of the Japanese signs on a 6 by 6 grid with a finer pen (they carry more
/// strokes in the same height, kanji most). Used for wheel digits, labels, signs and the written clues.
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// Both alphabets share this height, so one grid unit is height / 6 pixels whatever the
    /// letter's width. At height 24 a unit is 4 pixels: a Latin letter is 16 wide and the next
    /// starts 22.4 along, a Japanese one is 24 wide and the next starts 27.6 along.
    /// </summary>
    const float GridH = 6f;

    /// <summary>One letter: its width on the grid, the space to the next letter, its pen as a share of the text's pen.</summary>
    readonly record struct Glyph(float Width, float Gap, float Pen, Vector2[][] Strokes);

    /// <summary>
    /// The key is the exact character, so case matters: 'x' and 'X' are separate entries, and no
    /// other lowercase letter is present.
    /// </summary>
    [KeptAcrossReset] static readonly Dictionary<char, Glyph> s_glyphs = Build();

    /// <summary>
    /// Add throws on a character that is already present, so one listed in both tables fails here,
    /// while the type initialises. Within one table the index initialisers let a later entry
    /// replace an earlier one without an error.
    /// </summary>
    static Dictionary<char, Glyph> Build()
    {
        var glyphs = new Dictionary<char, Glyph>();
        foreach (var (c, strokes) in Latin()) glyphs.Add(c, new Glyph(4f, 1.6f, 1f, strokes));
        // Kanji get the thinner pen so that their closer strokes stay apart: with a stroke of 10,
        // kanji are drawn with 7.2, kana with 8.5 and Latin letters with the full 10.
        foreach (var (c, strokes) in Japanese()) glyphs.Add(c, new Glyph(6f, 0.9f, IsKanji(c) ? 0.72f : 0.85f, strokes));
        return glyphs;
    }

    /// <summary>
    /// Reads the numbers as x, y pairs forming one connected line; an unpaired last number is
    /// dropped by the integer division. A closed outline has to repeat its first point at the end.
    /// </summary>
    static Vector2[] P(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return pts;
    }

    /// <summary>
    /// A line needs at least two points to leave ink, which is why dots are written as tiny strokes
    /// from y 5.8 to 5.9. The space has an entry with no strokes, so that it is found and still
    /// takes up its width.
    /// </summary>
    static Dictionary<char, Vector2[][]> Latin() => new()
    {
        ['0'] = [P(1.2f, 0, 2.8f, 0, 4, 1.2f, 4, 4.8f, 2.8f, 6, 1.2f, 6, 0, 4.8f, 0, 1.2f, 1.2f, 0)],
        ['1'] = [P(0.8f, 1.2f, 2.2f, 0, 2.2f, 6), P(0.8f, 6, 3.6f, 6)],
        ['2'] = [P(0, 1.3f, 1.1f, 0, 2.9f, 0, 4, 1.1f, 4, 2.2f, 0, 6, 4, 6)],
        ['3'] = [P(0.1f, 0, 4, 0, 1.8f, 2.5f, 2.8f, 2.5f, 4, 3.6f, 4, 4.9f, 2.9f, 6, 1.1f, 6, 0, 5)],
        ['4'] = [P(3, 6, 3, 0, 0, 4.2f, 4, 4.2f)],
        ['5'] = [P(3.9f, 0, 0.3f, 0, 0.1f, 2.6f, 2.8f, 2.4f, 4, 3.5f, 4, 4.9f, 2.9f, 6, 1.1f, 6, 0, 5.1f)],
        ['6'] = [P(3.6f, 0.4f, 2.6f, 0, 1.4f, 0, 0, 1.6f, 0, 4.8f, 1.2f, 6, 2.8f, 6, 4, 4.8f, 4, 3.6f, 2.9f, 2.5f, 1.2f, 2.5f, 0, 3.5f)],
        ['7'] = [P(0, 0, 4, 0, 1.4f, 6)],
        ['8'] = [P(1.2f, 0, 2.8f, 0, 3.8f, 0.9f, 3.8f, 2, 2.8f, 2.8f, 1.2f, 2.8f, 0.2f, 2, 0.2f, 0.9f, 1.2f, 0),
                 P(1.2f, 2.8f, 0, 3.8f, 0, 5, 1.2f, 6, 2.8f, 6, 4, 5, 4, 3.8f, 2.8f, 2.8f)],
        ['9'] = [P(0.4f, 5.6f, 1.4f, 6, 2.6f, 6, 4, 4.4f, 4, 1.2f, 2.8f, 0, 1.2f, 0, 0, 1.2f, 0, 2.4f, 1.1f, 3.5f, 2.8f, 3.5f, 4, 2.5f)],
        ['A'] = [P(0, 6, 0, 2, 2, 0, 4, 2, 4, 6), P(0, 3.6f, 4, 3.6f)],
        ['B'] = [P(0, 3, 0, 0, 2.9f, 0, 3.8f, 0.8f, 3.8f, 2.2f, 2.9f, 3, 0, 3), P(0, 3, 0, 6, 3, 6, 4, 5.1f, 4, 3.9f, 3, 3, 2, 3)],
        ['C'] = [P(4, 1.1f, 2.9f, 0, 1.2f, 0, 0, 1.2f, 0, 4.8f, 1.2f, 6, 2.9f, 6, 4, 4.9f)],
        ['D'] = [P(0, 0, 0, 6, 2.4f, 6, 4, 4.4f, 4, 1.6f, 2.4f, 0, 0, 0)],
        ['E'] = [P(4, 0, 0, 0, 0, 6, 4, 6), P(0, 3, 3, 3)],
        ['F'] = [P(4, 0, 0, 0, 0, 6), P(0, 3, 3, 3)],
        ['G'] = [P(4, 1.1f, 2.9f, 0, 1.2f, 0, 0, 1.2f, 0, 4.8f, 1.2f, 6, 2.9f, 6, 4, 4.9f, 4, 3.4f, 2.4f, 3.4f)],
        ['H'] = [P(0, 0, 0, 6), P(4, 0, 4, 6), P(0, 3, 4, 3)],
        ['I'] = [P(2, 0, 2, 6), P(0.8f, 0, 3.2f, 0), P(0.8f, 6, 3.2f, 6)],
        ['K'] = [P(0, 0, 0, 6), P(4, 0, 0.3f, 3.6f), P(1.4f, 2.6f, 4, 6)],
        ['L'] = [P(0, 0, 0, 6, 4, 6)],
        ['M'] = [P(0, 6, 0, 0, 2, 3, 4, 0, 4, 6)],
        ['N'] = [P(0, 6, 0, 0, 4, 6, 4, 0)],
        ['O'] = [P(1.2f, 0, 2.8f, 0, 4, 1.2f, 4, 4.8f, 2.8f, 6, 1.2f, 6, 0, 4.8f, 0, 1.2f, 1.2f, 0)],
        ['P'] = [P(0, 6, 0, 0, 2.9f, 0, 4, 0.9f, 4, 2.4f, 2.9f, 3.3f, 0, 3.3f)],
        ['R'] = [P(0, 6, 0, 0, 2.9f, 0, 4, 0.9f, 4, 2.3f, 2.9f, 3.2f, 0, 3.2f), P(2, 3.2f, 4, 6)],
        ['S'] = [P(4, 1, 3, 0, 1.1f, 0, 0, 1, 0, 2, 1, 2.9f, 3, 3.1f, 4, 4, 4, 5, 2.9f, 6, 1, 6, 0, 5)],
        ['T'] = [P(0, 0, 4, 0), P(2, 0, 2, 6)],
        ['U'] = [P(0, 0, 0, 4.8f, 1.2f, 6, 2.8f, 6, 4, 4.8f, 4, 0)],
        ['V'] = [P(0, 0, 2, 6, 4, 0)],
        ['W'] = [P(0, 0, 0.9f, 6, 2, 2.6f, 3.1f, 6, 4, 0)],
        ['X'] = [P(0, 0, 4, 6), P(4, 0, 0, 6)],
        ['Y'] = [P(0, 0, 2, 3, 4, 0), P(2, 3, 2, 6)],
        ['Z'] = [P(0, 0, 4, 0, 0, 6, 4, 6)],
        ['-'] = [P(0.8f, 3, 3.2f, 3)],
        ['+'] = [P(0.6f, 3, 3.4f, 3), P(2, 1.6f, 2, 4.4f)],
        ['x'] = [P(0.8f, 2.2f, 3.2f, 5.6f), P(3.2f, 2.2f, 0.8f, 5.6f)],
        ['='] = [P(0.6f, 2.2f, 3.4f, 2.2f), P(0.6f, 4, 3.4f, 4)],
        ['!'] = [P(2, 0, 2, 4), P(2, 5.8f, 2, 5.9f)],
        ['?'] = [P(0.2f, 1.2f, 1.2f, 0, 2.9f, 0, 4, 1.1f, 4, 2.2f, 2, 3.6f, 2, 4.4f), P(2, 5.8f, 2, 5.9f)],
        ['.'] = [P(2, 5.8f, 2, 5.9f)],
        [' '] = [],
    };

    /// <summary>
    /// The kana and kanji the signs use, drawn the way a rounded sign-writer's gothic would: kana curves as short
    /// runs of straight strokes, dakuten as two ticks at the top right.
    /// </summary>
    static Dictionary<char, Vector2[][]> Japanese() => new()
    {
        ['出'] = [P(3, 0.1f, 3, 5.9f), P(0.9f, 0.9f, 0.9f, 2.9f, 5.1f, 2.9f, 5.1f, 0.9f), P(0.3f, 3.7f, 0.3f, 5.9f, 5.7f, 5.9f, 5.7f, 3.7f)],
        ['口'] = [P(0.8f, 0.9f, 5.2f, 0.9f, 5.2f, 5.3f, 0.8f, 5.3f, 0.8f, 0.9f)],
        ['流'] = [P(0.3f, 0.5f, 1.1f, 1.1f), P(0.1f, 2.2f, 0.9f, 2.8f), P(0.2f, 5.9f, 1.2f, 3.9f),
                 P(3.7f, 0, 3.9f, 0.7f), P(1.9f, 1.1f, 5.9f, 1.1f), P(3.5f, 1.3f, 2.3f, 2.9f, 5.3f, 2.7f), P(4.5f, 2.0f, 5.4f, 3.0f),
                 P(2.7f, 3.7f, 2.7f, 4.7f, 2.0f, 5.9f), P(3.9f, 3.6f, 3.9f, 5.7f), P(5.1f, 3.5f, 5.1f, 5.4f, 5.5f, 5.8f, 5.95f, 5.6f)],
        ['空'] = [P(3, 0, 3, 0.6f), P(0.5f, 2.1f, 0.5f, 1.1f, 5.5f, 1.1f, 5.5f, 2.1f), P(2.3f, 1.7f, 1.3f, 3.0f), P(3.7f, 1.7f, 4.8f, 2.9f),
                 P(1.3f, 3.7f, 4.7f, 3.7f), P(3, 3.7f, 3, 5.7f), P(0.3f, 5.7f, 5.7f, 5.7f)],
        ['す'] = [P(0.3f, 1.7f, 5.7f, 1.7f),
                 P(3.3f, 0.1f, 3.3f, 2.8f, 2.6f, 2.6f, 2.0f, 3.0f, 2.0f, 3.7f, 2.6f, 4.1f, 3.2f, 3.8f, 3.4f, 3.2f, 3.4f, 4.4f, 3.0f, 5.3f, 2.2f, 5.9f)],
        ['さ'] = [P(0.6f, 1.9f, 5.2f, 1.5f), P(2.4f, 0.1f, 4.3f, 3.5f), P(2.2f, 3.8f, 1.5f, 4.5f, 1.8f, 5.4f, 2.8f, 5.8f, 4.7f, 5.7f)],
        ['し'] = [P(1.6f, 0.2f, 1.6f, 4.4f, 2.1f, 5.5f, 3.1f, 5.8f, 4.3f, 5.3f, 5.3f, 4.0f)],
        ['こ'] = [P(1.2f, 1.2f, 4.6f, 0.9f, 4.0f, 1.6f), P(0.9f, 4.0f, 1.1f, 5.0f, 2.0f, 5.5f, 5.1f, 5.5f)],
        ['む'] = [P(0.3f, 1.9f, 4.2f, 1.9f),
                 P(2.1f, 0.1f, 2.1f, 3.3f, 1.5f, 3.0f, 0.8f, 3.4f, 0.9f, 4.2f, 1.6f, 4.4f, 2.1f, 3.9f, 2.1f, 5.0f, 2.6f, 5.8f, 3.8f, 5.9f, 4.7f, 5.5f, 4.8f, 4.6f),
                 P(4.9f, 0.9f, 5.6f, 1.9f)],
        ['か'] = [P(0.5f, 2.1f, 3.9f, 1.8f, 4.1f, 2.6f, 3.9f, 4.7f, 3.4f, 5.6f, 2.7f, 5.2f), P(2.6f, 0.1f, 2.3f, 3.0f, 1.5f, 4.8f, 0.6f, 5.8f),
                 P(4.8f, 1.6f, 5.7f, 3.4f)],
        ['け'] = [P(0.9f, 0.5f, 0.8f, 3.5f, 1.1f, 5.5f), P(2.4f, 2.0f, 5.7f, 2.0f), P(4.3f, 0.1f, 4.4f, 3.6f, 3.9f, 5.0f, 2.9f, 5.9f)],
        ['る'] = [P(1.2f, 0.7f, 4.4f, 0.7f, 1.0f, 3.9f, 2.6f, 2.9f, 4.2f, 3.0f, 5.1f, 4.1f, 4.6f, 5.5f, 3.0f, 5.9f, 2.1f, 5.4f, 2.5f, 4.8f, 3.3f, 5.1f, 3.5f, 5.8f)],
        ['ト'] = [P(2.2f, 0, 2.2f, 6), P(2.5f, 2.5f, 4.8f, 3.7f)],
        ['イ'] = [P(4.5f, 0.2f, 3.0f, 1.9f, 0.6f, 3.5f), P(3.1f, 1.9f, 3.1f, 6)],
        ['レ'] = [P(1.5f, 0.3f, 1.5f, 5.5f, 2.4f, 5.6f, 3.8f, 4.7f, 5.3f, 3.1f)],
        ['テ'] = [P(1.2f, 0.6f, 4.8f, 0.6f), P(0.3f, 2.3f, 5.7f, 2.3f), P(3.2f, 2.3f, 3.1f, 3.9f, 2.4f, 5.1f, 1.2f, 5.9f)],
        ['ビ'] = [P(1.0f, 0.5f, 1.0f, 5.0f, 1.5f, 5.6f, 5.0f, 5.6f), P(1.0f, 3.2f, 4.3f, 2.0f), P(4.4f, 0.1f, 4.9f, 1.1f), P(5.4f, 0, 5.9f, 0.9f)],
        ['カ'] = [P(0.6f, 1.8f, 4.7f, 1.8f, 4.6f, 4.5f, 4.2f, 5.7f, 3.3f, 5.5f), P(2.7f, 0.1f, 2.5f, 3.2f, 1.7f, 4.8f, 0.5f, 5.9f)],
        ['ー'] = [P(0.4f, 3, 5.6f, 3)],
        ['ド'] = [P(2.0f, 0, 2.0f, 6), P(2.3f, 2.4f, 4.3f, 3.6f), P(3.9f, 0.2f, 4.4f, 1.1f), P(4.9f, 0.1f, 5.4f, 1.0f)],
        ['コ'] = [P(0.9f, 1.0f, 5.0f, 1.0f, 5.0f, 5.3f), P(0.9f, 5.3f, 5.0f, 5.3f)],
    };

    public static bool Has(char c) => s_glyphs.ContainsKey(c);

    /// <summary>Width in pixels of a text at a letter height.</summary>
    public static float Measure(string text, float height)
    {
        if (text.Length == 0) return 0;
        float units = 0;
        // The gap counts only between letters, so the width ends at the last letter's box: "10" is
        // 4 + 1.6 + 4 = 9.6 units, or 38.4 pixels at height 24. The pen adds nothing, because Draw
        // keeps it inside the box.
        for (var i = 0; i < text.Length; i++)
        {
            var g = Of(text[i]);
            units += i + 1 < text.Length ? g.Width + g.Gap : g.Width;
        }
        return units * height / GridH;
    }

    /// <summary>
    /// Tests for the CJK Unified Ideographs block; hiragana, katakana and the long-vowel mark lie
    /// outside it and count as kana.
    /// </summary>
    static bool IsKanji(char c) => c is >= '\u4E00' and <= '\u9FFF';

    /// <summary>
    /// Throwing makes a sign with a missing letter fail when it is measured or painted, instead of
    /// showing a hole.
    /// </summary>
    static Glyph Of(char c) =>
        s_glyphs.TryGetValue(c, out var g) ? g : throw new ArgumentException($"No lettering for '{c}'.", nameof(c));

    /// <summary>
    /// The point x, y is the top left corner of the first letter's box, not its centre or baseline.
    /// The stroke is the full pen width in pixels before the letter's own share is applied.
    /// </summary>
    public static void Draw(Painter p, string text, float x, float y, float height, Engine.Color c, float stroke)
    {
        var unit = height / GridH;
        var ox = x;
        foreach (var ch in text)
        {
            var g = Of(ch);
            var pen = stroke * g.Pen;
            // the pen is kept inside the letter box: the grid shrinks by half a pen on every side
            var inset = pen / 2;
            // Example: 'H' at height 60 with a pen of 10 has a 40 by 60 box, so sx = (40 - 10) / 4
            // = 7.5. Its uprights are centred at 5 and 35, and their outer edges land on 0 and 40.
            // The pen must stay narrower than the box, or the scale reaches zero or turns
            // negative.
            var sx = (g.Width * unit - 2 * inset) / g.Width;
            var sy = (height - 2 * inset) / GridH;
            var lx = ox + inset;
            var ly = y + inset;
            // Advances by the full, unshrunk width to agree with Measure, and does so before the
            // skip below so that a space still moves the next letter along.
            ox += (g.Width + g.Gap) * unit;
            var parts = new List<Sdf>();
            foreach (var line in g.Strokes)
                for (var k = 0; k + 1 < line.Length; k++)
                {
                    var a = line[k]; var b = line[k + 1];
                    // Each pair of neighbouring points becomes one segment, so a line of n points
                    // gives n - 1; separate lines of a letter are never joined.
                    parts.Add(Shapes.Segment(lx + a.X * sx, ly + a.Y * sy, lx + b.X * sx, ly + b.Y * sy, pen / 2));
                }
            if (parts.Count == 0) continue;
            // The letter is filled once as a union, so joints and crossings are not painted twice.
            // As lx and ly already include the inset, the box passed along reaches half a pen
            // beyond the letter box at the left and top, and one and a half pens at the right and
            // bottom.
            p.Fill(Shapes.Union(parts.ToArray()), lx - pen, ly - pen, lx + g.Width * unit + pen, ly + height + pen, c);
        }
    }
}
