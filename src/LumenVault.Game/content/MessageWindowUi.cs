using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The message canvas's objects: the main window across the bottom (above the item bar) with its text and its
/// tap-to-continue marker, and the second window near the top. <see cref="TextUI"/>
/// takes them by name; it also closes the windows as the scene starts.
/// </summary>
public static class MessageWindowUi
{
    /// <summary>Main window: bottom edge and height in reference pixels; side margins.</summary>
    public const float MainBottom = 150, MainHeight = 170, Margin = 12;
    /// <summary>Second window: distance of its top edge from the top of the screen, and height.</summary>
    public const float SecondTopGap = 120, SecondHeight = 140;
    public const float FontSize = 24;

    static readonly Color PanelFill = new(0.06f, 0.08f, 0.1f, 0.8f);
    static readonly Color TextInk = new(1, 1, 1, 1);
    static readonly Color TextOutline = new(0.04f, 0.05f, 0.07f, 1);

    public static void Build(SceneObject canvas)
    {
        // Across the bottom, stretched with the screen's width.
        Window(canvas, "gametext", "textcontents", new RectTransform
        {
            anchorMin = new Vector2(0, 0), anchorMax = new Vector2(1, 0), pivot = new Vector2(0.5f, 0),
            anchoredPosition = new Vector2(0, MainBottom), sizeDelta = new Vector2(-2 * Margin, MainHeight),
        });

        // The marker sits over the main window's lower right corner but is its own object: the scripts that wait
        // for a tap show and hide it themselves.
        var marker = Ui.Rect(canvas, "textnext", RectTransform.Anchored(new Vector2(1, 0),
            new Vector2(-(Margin + 14), MainBottom + 10), new Vector2(26, 26), pivot: new Vector2(1, 0)));
        marker.AddComponent(new Image { texture = NextMarker(), raycastTarget = false, preserveAspect = true });

        Window(canvas, "gametext2", "textcontents2", new RectTransform
        {
            anchorMin = new Vector2(0, 1), anchorMax = new Vector2(1, 1), pivot = new Vector2(0.5f, 1),
            anchoredPosition = new Vector2(0, -SecondTopGap), sizeDelta = new Vector2(-2 * Margin, SecondHeight),
        });
    }

    /// <summary>A rounded, see-through dark panel with white outlined text inside it, top-left aligned and wrapped.</summary>
    static void Window(SceneObject canvas, string panelName, string textName, RectTransform rect)
    {
        // The panel lets taps through: a message never keeps the player from tapping the room behind it.
        var panel = Ui.Panel(canvas, panelName, rect, PanelFill, corner: 18, blocks: false);
        const float left = 22, right = 22, top = 18, bottom = 30; // bottom leaves room for the marker
        var inner = new RectTransform
        {
            anchorMin = Vector2.Zero, anchorMax = Vector2.One,
            sizeDelta = new Vector2(-(left + right), -(top + bottom)),
            anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2),
        };
        var text = Ui.Label(panel, textName, inner, "", FontSize, TextInk, TextAnchor.UpperLeft);
        text.wrap = true;
        text.outlineColor = TextOutline;
        text.outlineWidth = 2;
    }

    /// <summary>A small white triangle pointing down, with a dark rim.</summary>
    static Texture2D NextMarker()
    {
        var t = new Texture2D(32, 32, "textnext") { repeat = false, releaseAfterUpload = true };
        SdfPaint.Shape(t, new Color(0.04f, 0.05f, 0.07f, 0.9f), (x, y) => SdfPaint.Triangle(x, y, 4, 26, 28, 26, 16, 5) - 1.5f);
        SdfPaint.Shape(t, new Color(1, 1, 1, 1), (x, y) => SdfPaint.Triangle(x, y, 4, 26, 28, 26, 16, 5));
        t.Apply();
        return t;
    }
}

/// <summary>
/// Pictures drawn from distance functions, in pixel units (negative inside), with one pixel of soft edge.
/// Row 0 is the bottom row, as the textures keep it.
/// </summary>
internal static class SdfPaint
{
    /// <summary>
    /// Lays a colour over the picture wherever the distance function is inside the shape; only pixels within
    /// the given box (x0, y0, x1, y1, the whole picture when left out) are looked at.
    /// </summary>
    public static void Shape(Texture2D t, Color c, Func<float, float, float> distance, (int x0, int y0, int x1, int y1)? box = null)
    {
        var (x0, y0, x1, y1) = box ?? (0, 0, t.width, t.height);
        x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, t.width); y1 = Math.Min(y1, t.height);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var cover = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (cover > 0) Over(t, x, y, c, cover);
            }
    }

    static void Over(Texture2D t, int x, int y, Color c, float cover)
    {
        var a = c.a * cover;
        var dst = t.GetPixel(x, y);
        var outA = a + dst.a * (1 - a);
        if (outA <= 0) return;
        var keep = dst.a * (1 - a);
        t.SetPixel(x, y, new Color((c.r * a + dst.r * keep) / outA, (c.g * a + dst.g * keep) / outA, (c.b * a + dst.b * keep) / outA, outA));
    }

    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r;

    /// <summary>A box with half sizes hx, hy and rounded corners of radius r.</summary>
    public static float Box(float x, float y, float cx, float cy, float hx, float hy, float r)
    {
        var qx = MathF.Abs(x - cx) - hx + r;
        var qy = MathF.Abs(y - cy) - hy + r;
        var outside = MathF.Sqrt(Sq(MathF.Max(qx, 0)) + Sq(MathF.Max(qy, 0)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>A thick line from a to b with round ends.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        var px = x - ax; var py = y - ay;
        var dx = bx - ax; var dy = by - ay;
        var h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        return MathF.Sqrt(Sq(px - dx * h) + Sq(py - dy * h)) - halfWidth;
    }

    /// <summary>A shape opening to the right: half height h0 at x0 growing to h1 at x1, around the line y = cy.</summary>
    public static float Trapezoid(float x, float y, float x0, float h0, float x1, float h1, float cy)
    {
        var dy = MathF.Abs(y - cy);
        var slope = (h1 - h0) / (x1 - x0);
        var slant = (dy - (h0 + slope * (x - x0))) / MathF.Sqrt(1 + slope * slope);
        return MathF.Max(MathF.Max(x0 - x, x - x1), slant);
    }

    /// <summary>A ring of radius r around (cx, cy), kept within halfAngle radians of the rightward direction.</summary>
    public static float Arc(float x, float y, float cx, float cy, float r, float halfWidth, float halfAngle)
    {
        var dx = x - cx; var dy = y - cy;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var ring = MathF.Abs(len - r) - halfWidth;
        var angle = MathF.Abs(MathF.Atan2(dy, dx));
        var side = (angle - halfAngle) * len;
        return MathF.Max(ring, side);
    }

    /// <summary>A triangle through three corners (either winding).</summary>
    public static float Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        var d = MathF.Min(MathF.Min(
            Segment(x, y, ax, ay, bx, by, 0), Segment(x, y, bx, by, cx, cy, 0)), Segment(x, y, cx, cy, ax, ay, 0));
        var e0 = Cross(bx - ax, by - ay, x - ax, y - ay);
        var e1 = Cross(cx - bx, cy - by, x - bx, y - by);
        var e2 = Cross(ax - cx, ay - cy, x - cx, y - cy);
        var inside = (e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0);
        return inside ? -d : d;
    }

    static float Cross(float ax, float ay, float bx, float by) => ax * by - ay * bx;

    static float Sq(float v) => v * v;
}
