/*
 * Paints three square button icons pixel by pixel into new textures. Each painter measures a pixel
 * centre's distance to its shapes, has Segment measure straight strokes, and turns the distances
 * into soft-edged masks through Coverage. Strokes are laid out in fractions of the picture size,
 * so they scale with it, and distances must be back in pixels before Coverage sees them. The
 * methods share no state.
 */
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>Small pictures of the navigation UI, drawn by code with soft (anti-aliased) edges.</summary>
public static class Icons
{
    /// <summary>A round button face with a chevron pointing left (-1) or right (+1).</summary>
    public static Texture2D Chevron(int direction, int size = 96)
    {
        var t = new Texture2D(size, size, direction < 0 ? "icon_left" : "icon_right") { releaseAfterUpload = true };
        var c = new Vector2(size / 2f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - c;
                var disc = Coverage(size * 0.46f - p.Length());
                // Multiplying X by the direction mirrors the pixel, so one right-pointing shape
                // serves both ways. Only -1 and 1 keep its proportions, since another magnitude
                // would stretch it.
                var q = new Vector2(p.X * direction, p.Y) / size;
                // Two strokes meeting at a point on the right (mirrored for left).
                var d = MathF.Min(Segment(q, new Vector2(-0.08f, 0.2f), new Vector2(0.12f, 0f)),
                                  Segment(q, new Vector2(-0.08f, -0.2f), new Vector2(0.12f, 0f)));
                var stroke = Coverage((0.05f - d) * size);
                // Both colours carry the disc mask in their alpha, so a stroke cannot show outside
                // the disc.
                var face = Color.Lerp(new Color(0.12f, 0.2f, 0.22f, 0.55f * disc), new Color(1, 1, 1, disc), stroke);
                t.SetPixel(x, y, face);
            }
        t.Apply();
        return t;
    }

    /// <summary>A back button: a rounded square with an arrow bending back.</summary>
    public static Texture2D Back(int size = 96)
    {
        var t = new Texture2D(size, size, "icon_back") { releaseAfterUpload = true };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)) / size;
                var box = Coverage((0.44f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) + 0.0f) * size);
                var arc = MathF.Abs(new Vector2(p.X - 0.02f, p.Y + 0.02f).Length() - 0.2f);
                // Drops the quarter with x at or below -0.02 and y at or above -0.02, leaving room
                // for the arrow. A distance of 1 lies far beyond the 0.045 half-width, so nothing
                // is painted there.
                var arcMask = p.X > -0.02f || p.Y < -0.02f ? arc : 1f;
                var d = MathF.Min(arcMask, MathF.Min(Segment(p, new Vector2(-0.02f, 0.18f), new Vector2(-0.2f, 0.18f)),
                    MathF.Min(Segment(p, new Vector2(-0.2f, 0.18f), new Vector2(-0.1f, 0.28f)), Segment(p, new Vector2(-0.2f, 0.18f), new Vector2(-0.1f, 0.08f)))));
                var stroke = Coverage((0.045f - d) * size);
                t.SetPixel(x, y, Color.Lerp(new Color(0.12f, 0.2f, 0.22f, 0.55f * box), new Color(1, 1, 1, box), stroke));
            }
        t.Apply();
        return t;
    }

    /// <summary>The settings button: a rounded square with three sliders, each with its knob at another place.</summary>
    public static Texture2D Sliders(int size = 96)
    {
        var t = new Texture2D(size, size, "icon_settings") { releaseAfterUpload = true };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)) / size;
                var box = Coverage((0.44f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y))) * size);
                var d = 1f;
                var knob = 1f;
                for (var i = 0; i < 3; i++)
                {
                    // Rows fall at -0.2, 0 and 0.2, with their knobs at x -0.1, 0.1 and 0.02.
                    var row = -0.2f + 0.2f * i;
                    d = MathF.Min(d, Segment(p, new Vector2(-0.24f, row), new Vector2(0.24f, row)));
                    knob = MathF.Min(knob, (p - new Vector2(i == 1 ? 0.1f : i == 0 ? -0.1f : 0.02f, row)).Length());
                }
                // The larger mask wins, so bars and knobs merge without a seam where they overlap.
                var stroke = MathF.Max(Coverage((0.03f - d) * size), Coverage((0.075f - knob) * size));
                t.SetPixel(x, y, Color.Lerp(new Color(0.12f, 0.2f, 0.22f, 0.55f * box), new Color(1, 1, 1, box), stroke));
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Positive means inside: 0 on the edge gives 0.5, and half a pixel in or out gives 1 or 0.
    /// </summary>
    static float Coverage(float signedPixels) => Math.Clamp(signedPixels + 0.5f, 0f, 1f);

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends, which rounds the stroke's caps. The
        // ends must differ, because their squared distance is the divisor.
        var h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - a - ab * h).Length();
    }
}
