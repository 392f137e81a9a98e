using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// Draws the room's pictures at load time. Picture coordinates run x to the right and y downwards from the top
/// row, the way one thinks about a picture; the texture is written bottom row first, the way the drawing backend
/// reads it, so every picture appears the right way up on a quad or on the front face of a box.
/// Shapes are given as distance functions and drawn with a one-pixel soft edge.
/// </summary>
internal sealed class Painter
{
    public readonly int Width, Height;
    float[] _rgba;

    // The working buffer handed from one picture to the next while the room is painted (one at a time, on the
    // build's thread): a fresh one per picture came to some 15 MB of large blocks that only a full collection
    // frees, which set the load's peak memory. Let go of when the room is built.
    [KeptAcrossReset] static float[]? s_spare;
    /// <summary>Room for the usual 256 × 256 picture, so the buffer grows only for the few larger ones.</summary>
    const int CommonLength = 256 * 256 * 4;

    public Painter(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        var length = width * height * 4;
        var spare = Interlocked.Exchange(ref s_spare, null);
        _rgba = spare != null && spare.Length >= length ? spare : new float[Math.Max(length, CommonLength)];
        Clear(background);
    }

    /// <summary>Drops the working buffer kept for the next picture (the room's pictures are all painted).</summary>
    public static void LetGoOfSpareBuffer() => s_spare = null;

    public void Clear(Color c)
    {
        for (var i = 0; i < Width * Height; i++)
        {
            _rgba[i * 4] = c.r; _rgba[i * 4 + 1] = c.g; _rgba[i * 4 + 2] = c.b; _rgba[i * 4 + 3] = c.a;
        }
    }

    public Color Get(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void Set(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        _rgba[i] = c.r; _rgba[i + 1] = c.g; _rgba[i + 2] = c.b; _rgba[i + 3] = c.a;
    }

    /// <summary>Lays a colour over a pixel with a coverage from 0 to 1.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var a = Math.Clamp(coverage, 0f, 1f) * c.a;
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = _rgba[i + 3];
        var outA = a + da * (1 - a);
        if (outA <= 1e-6f) return;
        _rgba[i] = (c.r * a + _rgba[i] * da * (1 - a)) / outA;
        _rgba[i + 1] = (c.g * a + _rgba[i + 1] * da * (1 - a)) / outA;
        _rgba[i + 2] = (c.b * a + _rgba[i + 2] * da * (1 - a)) / outA;
        _rgba[i + 3] = outA;
    }

    /// <summary>Fills a shape within its bounding box (picture pixels).</summary>
    public void Fill(Sdf shape, float x0, float y0, float x1, float y1, Color c)
    {
        var ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1);
        var iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (var y = iy0; y <= iy1; y++)
            for (var x = ix0; x <= ix1; x++)
            {
                var d = shape(x + 0.5f, y + 0.5f);
                if (d < 0.5f) Blend(x, y, c, 0.5f - d);
            }
    }

    public void Fill(Sdf shape, Color c) => Fill(shape, 0, 0, Width, Height, c);

    public void Rect(float x, float y, float w, float h, Color c) => Fill(Shapes.Box(x, y, w, h), x, y, x + w, y + h, c);

    public void RoundRect(float x, float y, float w, float h, float r, Color c) =>
        Fill(Shapes.RoundBox(x, y, w, h, r), x, y, x + w, y + h, c);

    /// <summary>A rectangle outline of the given line width, inside the rectangle.</summary>
    public void Frame(float x, float y, float w, float h, float width, Color c)
    {
        Rect(x, y, w, width, c);
        Rect(x, y + h - width, w, width, c);
        Rect(x, y, width, h, c);
        Rect(x + w - width, y, width, h, c);
    }

    public void Circle(float cx, float cy, float r, Color c) => Fill(Shapes.Circle(cx, cy, r), cx - r, cy - r, cx + r, cy + r, c);

    public void Ring(float cx, float cy, float r, float width, Color c) =>
        Fill(Shapes.Ring(cx, cy, r, width), cx - r - width, cy - r - width, cx + r + width, cy + r + width, c);

    public void Line(float x0, float y0, float x1, float y1, float width, Color c) =>
        Fill(Shapes.Segment(x0, y0, x1, y1, width / 2), MathF.Min(x0, x1) - width, MathF.Min(y0, y1) - width,
            MathF.Max(x0, x1) + width, MathF.Max(y0, y1) + width, c);

    /// <summary>A dashed straight line.</summary>
    public void Dashed(float x0, float y0, float x1, float y1, float width, float dash, Color c)
    {
        var len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        var n = Math.Max(1, (int)(len / (dash * 2)));
        for (var i = 0; i < n; i++)
        {
            var a = (i * 2 + 0.5f) / (n * 2);
            var b = (i * 2 + 1.5f) / (n * 2);
            Line(x0 + (x1 - x0) * a, y0 + (y1 - y0) * a, x0 + (x1 - x0) * b, y0 + (y1 - y0) * b, width, c);
        }
    }

    public void Polygon(Vector2[] points, Color c)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Fill(Shapes.Polygon(points), x0, y0, x1, y1, c);
    }

    /// <summary>Text in the room's stroke lettering; (x, y) is the top left of the first letter.</summary>
    public void Text(string text, float x, float y, float height, Color c, float? stroke = null) =>
        Glyphs.Draw(this, text, x, y, height, c, stroke ?? height * 0.14f);

    /// <summary>Text centred on a point.</summary>
    public void TextCentered(string text, float cx, float cy, float height, Color c, float? stroke = null)
    {
        var w = Glyphs.Measure(text, height);
        Text(text, cx - w / 2, cy - height / 2, height, c, stroke);
    }

    /// <summary>Multiplies every pixel by a grey level from a function (shading, grain, speckle).</summary>
    public void Modulate(Func<int, int, float> factor)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var f = factor(x, y);
                var i = (y * Width + x) * 4;
                _rgba[i] = Math.Clamp(_rgba[i] * f, 0f, 1f);
                _rgba[i + 1] = Math.Clamp(_rgba[i + 1] * f, 0f, 1f);
                _rgba[i + 2] = Math.Clamp(_rgba[i + 2] * f, 0f, 1f);
            }
    }

    public Texture2D ToTexture(string name, bool smooth = true, bool repeat = true)
    {
        var t = new Texture2D(Width, Height, name) { smooth = smooth, repeat = repeat };
        for (var y = 0; y < Height; y++)
        {
            var row = Height - 1 - y; // picture row y (from the top) is texture row Height-1-y (from the bottom)
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                t.SetPixel(x, row, new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]));
            }
        }
        t.Apply();
        // The painter is done with: its buffer goes to the next one, unless a larger one is kept already.
        if (s_spare == null || s_spare.Length < _rgba.Length) s_spare = _rgba;
        _rgba = [];
        return t;
    }
}
