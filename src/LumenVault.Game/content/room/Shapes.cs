/*
 * Builds shapes as functions that give a signed distance for any point, which RoomLook hands to
 * Painter.Fill. The simple shapes capture their numbers in a lambda; the suits and the cross join
 * several with Union, and the star and triangle are polygons. Picture y grows downward, so a
 * smaller y is higher up. Nothing is drawn or stored here.
 */
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>A signed distance in picture pixels: negative inside the shape, positive outside.</summary>
internal delegate float Sdf(float x, float y);

/// <summary>Distance functions of simple shapes in picture pixels.</summary>
internal static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>
    /// Distance to the circle line less half the width, so the band lies evenly on both sides of r.
    /// </summary>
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
            // The first term counts only outside and the second only inside. For a 10 by 10 box at
            // the origin, point (13, 14) gives 3 and 4, so 5; the centre gives -5.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(dx, dy), 0);
        };
    }

    public static Sdf RoundBox(float x0, float y0, float w, float h, float r)
    {
        // Shrinking the box by r and then growing it by r rounds the corners but keeps the outer
        // size. A 56 by 56 box with r = 10 has a 36 by 36 core; r must not exceed half the shorter
        // side.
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
        // The clamp keeps the nearest point between the ends. A segment of almost no length is
        // treated as its start point, which avoids dividing by zero.
        var t = len2 < 1e-9f ? 0f : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f);
        var qx = ax + dx * t - px; var qy = ay + dy * t - py;
        return MathF.Sqrt(qx * qx + qy * qy);
    }

    /// <summary>
    /// The points are joined in order and the last closes to the first. The array is captured, not
    /// copied, so it must not change afterwards.
    /// </summary>
    public static Sdf Polygon(Vector2[] pts) => (x, y) =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j]; var b = pts[i];
            d = MathF.Min(d, SegmentDistance(x, y, a.X, a.Y, b.X, b.Y));
            // Counts the edges crossed by a ray toward +X; an odd count means inside. The unequal
            // comparison skips level edges, so the division never meets a zero, and counts a
            // shared corner once.
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    public static Sdf Union(params Sdf[] parts) => (x, y) =>
    {
        // The nearest part wins; with no parts every point is far outside.
        var d = float.MaxValue;
        foreach (var p in parts) d = MathF.Min(d, p(x, y));
        return d;
    };

    // ----- the four card suits, centred on (cx, cy), about s pixels tall -----

    public static Sdf Heart(float cx, float cy, float s)
    {
        // With s = 100 the lobes have radius 27 and top out 45 above the centre, and the tip lies
        // 48 below.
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
            // Even points are outer tips and odd ones the notches at 0.42 of the radius. The angle
            // starts at -90 degrees, so the first tip points up.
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
