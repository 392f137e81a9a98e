using System.Numerics;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The room's printed lettering: digits and capitals as strokes on a 4 by 6 grid (y downwards), drawn with
/// round pens. Used for wheel digits, labels, signs and the written clues.
/// </summary>
internal static class Glyphs
{
    const float GridW = 4f, GridH = 6f, Advance = 5.6f;

    [KeptAcrossReset] static readonly Dictionary<char, Vector2[][]> s_strokes = Build();

    static Vector2[] P(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return pts;
    }

    static Dictionary<char, Vector2[][]> Build() => new()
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

    public static bool Has(char c) => s_strokes.ContainsKey(c);

    /// <summary>Width in pixels of a text at a letter height.</summary>
    public static float Measure(string text, float height)
    {
        if (text.Length == 0) return 0;
        var unit = height / GridH;
        return ((text.Length - 1) * Advance + GridW) * unit;
    }

    public static void Draw(Painter p, string text, float x, float y, float height, Engine.Color c, float stroke)
    {
        var unit = height / GridH;
        // the pen is kept inside the letter box: the grid shrinks by half a pen on every side
        var inset = stroke / 2;
        var sx = (GridW * unit - 2 * inset) / GridW;
        var sy = (height - 2 * inset) / GridH;
        for (var i = 0; i < text.Length; i++)
        {
            if (!s_strokes.TryGetValue(text[i], out var strokes))
                throw new ArgumentException($"No lettering for '{text[i]}'.", nameof(text));
            var ox = x + i * Advance * unit + inset;
            var oy = y + inset;
            var parts = new List<Sdf>();
            foreach (var line in strokes)
                for (var k = 0; k + 1 < line.Length; k++)
                {
                    var a = line[k]; var b = line[k + 1];
                    parts.Add(Shapes.Segment(ox + a.X * sx, oy + a.Y * sy, ox + b.X * sx, oy + b.Y * sy, stroke / 2));
                }
            if (parts.Count == 0) continue;
            p.Fill(Shapes.Union(parts.ToArray()), ox - stroke, oy - stroke, ox + GridW * unit + stroke, oy + height + stroke, c);
        }
    }
}
