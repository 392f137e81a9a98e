using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>A signed distance in picture pixels: negative inside the shape, positive outside.</summary>
internal delegate float Sdf(float x, float y);

/// <summary>
/// Draws the room's pictures at load time. Picture coordinates run x to the right and y downwards from the top
/// row, the way one thinks about a picture; the texture is written bottom row first, the way the drawing backend
/// reads it, so every picture appears the right way up on a quad or on the front face of a box.
/// Shapes are given as distance functions and drawn with a one-pixel soft edge.
/// </summary>
internal sealed class Painter
{
    public readonly int Width, Height;
    readonly float[] _rgba;

    public Painter(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
        Clear(background);
    }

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
        return t;
    }
}

/// <summary>Distance functions of simple shapes in picture pixels.</summary>
internal static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Sdf Ring(float cx, float cy, float r, float width) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2;

    public static Sdf Box(float x0, float y0, float w, float h)
    {
        var cx = x0 + w / 2; var cy = y0 + h / 2;
        return (x, y) =>
        {
            var dx = MathF.Abs(x - cx) - w / 2;
            var dy = MathF.Abs(y - cy) - h / 2;
            var ox = MathF.Max(dx, 0); var oy = MathF.Max(dy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(dx, dy), 0);
        };
    }

    public static Sdf RoundBox(float x0, float y0, float w, float h, float r)
    {
        var inner = Box(x0 + r, y0 + r, w - 2 * r, h - 2 * r);
        return (x, y) => inner(x, y) - r;
    }

    /// <summary>A capsule around a segment.</summary>
    public static Sdf Segment(float x0, float y0, float x1, float y1, float radius) =>
        (x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - radius;

    public static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax; var dy = by - ay;
        var len2 = dx * dx + dy * dy;
        var t = len2 < 1e-9f ? 0f : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f);
        var qx = ax + dx * t - px; var qy = ay + dy * t - py;
        return MathF.Sqrt(qx * qx + qy * qy);
    }

    public static Sdf Polygon(Vector2[] pts) => (x, y) =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j]; var b = pts[i];
            d = MathF.Min(d, SegmentDistance(x, y, a.X, a.Y, b.X, b.Y));
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    public static Sdf Union(params Sdf[] parts) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var p in parts) d = MathF.Min(d, p(x, y));
        return d;
    };

    // ----- the four card suits, centred on (cx, cy), about s pixels tall -----

    public static Sdf Heart(float cx, float cy, float s)
    {
        var r = s * 0.27f;
        return Union(
            Circle(cx - r * 0.95f, cy - s * 0.18f, r),
            Circle(cx + r * 0.95f, cy - s * 0.18f, r),
            Polygon([new(cx - s * 0.5f, cy - s * 0.1f), new(cx + s * 0.5f, cy - s * 0.1f), new(cx, cy + s * 0.48f)]));
    }

    public static Sdf Diamond(float cx, float cy, float s) =>
        Polygon([new(cx, cy - s * 0.5f), new(cx + s * 0.36f, cy), new(cx, cy + s * 0.5f), new(cx - s * 0.36f, cy)]);

    public static Sdf Spade(float cx, float cy, float s)
    {
        var r = s * 0.25f;
        return Union(
            Circle(cx - r * 0.95f, cy + s * 0.08f, r),
            Circle(cx + r * 0.95f, cy + s * 0.08f, r),
            Polygon([new(cx - s * 0.48f, cy + s * 0.02f), new(cx + s * 0.48f, cy + s * 0.02f), new(cx, cy - s * 0.5f)]),
            Polygon([new(cx - s * 0.06f, cy + s * 0.1f), new(cx + s * 0.06f, cy + s * 0.1f), new(cx + s * 0.2f, cy + s * 0.5f), new(cx - s * 0.2f, cy + s * 0.5f)]));
    }

    public static Sdf Club(float cx, float cy, float s)
    {
        var r = s * 0.21f;
        return Union(
            Circle(cx, cy - s * 0.27f, r),
            Circle(cx - s * 0.24f, cy + s * 0.06f, r),
            Circle(cx + s * 0.24f, cy + s * 0.06f, r),
            Polygon([new(cx - s * 0.06f, cy - s * 0.05f), new(cx + s * 0.06f, cy - s * 0.05f), new(cx + s * 0.2f, cy + s * 0.5f), new(cx - s * 0.2f, cy + s * 0.5f)]));
    }

    public static Sdf Star(float cx, float cy, float r)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.42f;
            pts[i] = new Vector2(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    public static Sdf Triangle(float cx, float cy, float s) =>
        Polygon([new(cx, cy - s * 0.48f), new(cx + s * 0.5f, cy + s * 0.4f), new(cx - s * 0.5f, cy + s * 0.4f)]);

    public static Sdf Cross(float cx, float cy, float s) => Union(
        Box(cx - s * 0.16f, cy - s * 0.48f, s * 0.32f, s * 0.96f),
        Box(cx - s * 0.48f, cy - s * 0.16f, s * 0.96f, s * 0.32f));
}

/// <summary>Smooth value noise that repeats with a period, for grain and speckle on tiling textures.</summary>
internal static class Noise
{
    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Noise from 0 to 1 at (x, y) in cells, repeating every period cells.</summary>
    public static float Value(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x); var y0 = (int)MathF.Floor(y);
        var fx = x - x0; var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int W(int v) => ((v % period) + period) % period;
        var a = Hash(W(x0), W(y0), seed); var b = Hash(W(x0 + 1), W(y0), seed);
        var c = Hash(W(x0), W(y0 + 1), seed); var d = Hash(W(x0 + 1), W(y0 + 1), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of noise.</summary>
    public static float Fractal(float x, float y, int period, int seed) =>
        Value(x, y, period, seed) * 0.65f + Value(x * 2, y * 2, period * 2, seed + 7) * 0.35f;
}

/// <summary>
/// Pictures are painted once per process and shared by every build of the room (a scene loaded again, the item
/// stage): they never change after painting, and painting is most of the room's load time.
/// </summary>
internal static class PictureCache
{
    [KeptAcrossReset] static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Texture2D>> s_pictures = new();

    public static Texture2D Get(string key, Func<Texture2D> paint) =>
        s_pictures.GetOrAdd(key, _ => new Lazy<Texture2D>(() => Painted(paint), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    // The window keeps its own copy of a painted picture; nothing reads the pixels back.
    static Texture2D Painted(Func<Texture2D> paint)
    {
        var t = paint();
        t.releaseAfterUpload = true;
        return t;
    }
}
