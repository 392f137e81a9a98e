using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The item bar's pictures, drawn at load time: slot backgrounds, a small picture of every item, the big
/// pictures of items 13 to 30, the close control and the two top-right icons. Shapes are signed distances in
/// pixels (y up, row 0 at the bottom) filled with a one-pixel soft edge.
/// </summary>
public static class ItemBoxArt
{
    /// <summary>
    /// The drawings below use literal coordinates around a centre of 48, so changing this alone
    /// would leave them off centre and at the old size.
    /// </summary>
    public const int IconSize = 96;
    /// <summary>
    /// The card frame follows this size, but the disc radius 64, the lift of 10 and the item scale
    /// 1.6 in Bigs are fixed and need adjusting with it.
    /// </summary>
    public const int BigSize = 192;

    static readonly Color Card = new(0.97f, 0.98f, 0.97f);

    /// <summary>Unselected slot: a pale tile with a thin grey-green rim.</summary>
    public static Texture2D SlotBack()
    {
        var s = new Sketch(IconSize, "item_back");
        s.RoundBox(48, 48, 46, 46, 16, new Color(0.62f, 0.72f, 0.72f));
        // Each box is laid inside the one before, and what stays uncovered becomes the rim: half
        // sizes 46 and 43.5 leave 2.5 pixels.
        s.RoundBox(48, 48, 43.5f, 43.5f, 14, new Color(0.95f, 0.97f, 0.96f));
        // Spans y 6 to 74, so the lighter tile still shows as a strip along the top, up to 91.5.
        s.RoundBox(48, 40, 40, 34, 12, new Color(0.91f, 0.94f, 0.93f));
        return s.Done();
    }

    /// <summary>A place in the bar with nothing in it yet: a faint tile with a pale rim, so the bar reads as slots.</summary>
    public static Texture2D SlotEmpty()
    {
        var s = new Sketch(IconSize, "item_empty");
        s.RoundBox(48, 48, 46, 46, 16, new Color(0.80f, 0.92f, 0.90f, 0.55f));
        s.RoundBox(48, 48, 43, 43, 14, new Color(0.14f, 0.22f, 0.24f, 0.9f));
        s.RoundBox(48, 48, 43, 43, 14, new Color(0.86f, 0.95f, 0.93f, 0.12f));
        return s.Done();
    }

    /// <summary>Selected slot: a thick bright amber frame with a warm glow inside.</summary>
    public static Texture2D SlotBackSelected()
    {
        var s = new Sketch(IconSize, "item_back_b");
        // Half sizes 47, 44, 38 and 35 leave bands of 3, 6 and 3 pixels around a 70-pixel centre;
        // the largest has to come first or it would hide the rest.
        s.RoundBox(48, 48, 47, 47, 17, new Color(1f, 0.62f, 0.05f));
        s.RoundBox(48, 48, 44, 44, 15, new Color(1f, 0.84f, 0.22f));
        s.RoundBox(48, 48, 38, 38, 11, new Color(1f, 0.93f, 0.55f));
        s.RoundBox(48, 48, 35, 35, 9, new Color(1f, 0.98f, 0.86f));
        return s.Done();
    }

    /// <summary>
    /// The bar's picture of item n (1 to 30), on a transparent ground; painted when first shown (the room offers
    /// more items than a session ever holds).
    /// </summary>
    public static Texture2D Item(int n) => new(IconSize, IconSize, $"item{n}_picture", () =>
    {
        // Bytes hands over pixels only and never reads the sketch's name; the texture already got
        // its name above.
        var s = new Sketch(IconSize, "");
        DrawItem(s, n, Vector2.One * 48, 1f);
        return s.Bytes();
    }) { repeat = false, releaseAfterUpload = true };

    /// <summary>
    /// The close-up cards of items first to last (each the whole card with the item large in its middle), in
    /// item order, each painted when first shown: the items past the rendered ones never turn up in this room.
    /// </summary>
    public static Texture2D[] Bigs(int first, int last)
    {
        // Both ends count: Bigs(13, 30) gives 18 textures with item 13 at index 0. A last below
        // first - 1 would ask for a negative length and throw.
        var bigs = new Texture2D[last - first + 1];
        for (var n = first; n <= last; n++)
        {
            // The painting callback runs later and a for loop has a single shared variable, so
            // without this copy a callback run after the loop would see last + 1 and draw the
            // wrong item.
            var item = n;
            bigs[n - first] = new Texture2D(BigSize, BigSize, $"item{n}_big", () =>
            {
                const float h = BigSize / 2f;
                var s = new Sketch(BigSize, "");
                s.RoundBox(h, h, h, h, 14, new Color(0.80f, 0.86f, 0.85f));
                s.RoundBox(h, h, h - 2.5f, h - 2.5f, 12, Card);
                s.Circle(h, h + 10, 64, new Color(0.90f, 0.94f, 0.93f));
                // The centre is (96, 106), the same as the disc behind it; at 1.6 a gem of radius
                // 30 becomes 48 pixels and stays inside the disc's 64.
                DrawItem(s, item, new Vector2(h, h + 10), 1.6f);
                return s.Bytes();
            }) { repeat = false, releaseAfterUpload = true };
        }
        return bigs;
    }

    /// <summary>The close control: a white cross on a dark disc.</summary>
    public static Texture2D Close()
    {
        var s = new Sketch(IconSize, "item_close");
        s.Circle(48, 48, 46, Color.white);
        s.Circle(48, 48, 42, Palette.Ink);
        s.Capsule(33, 33, 63, 63, 5, Color.white);
        s.Capsule(33, 63, 63, 33, 5, Color.white);
        return s.Done();
    }

    /// <summary>A gear (the settings button).</summary>
    public static Texture2D Gear()
    {
        var s = new Sketch(IconSize, "EditButtonIcon");
        s.Fill(0, 0, IconSize, IconSize, Palette.Ink, (x, y) =>
        {
            var d = new Vector2(x - 48, y - 48);
            var r = d.Length();
            var angle = MathF.Atan2(d.Y, d.X);
            var tooth = MathF.Cos(angle * 8);
            var outer = 30 + 7 * Math.Clamp(tooth * 3f, -1f, 1f) * 0.5f + 3.5f;
            return MathF.Max(r - outer, 12 - r);
        });
        return s.Done();
    }

    /// <summary>A light bulb with rays (the hint button).</summary>
    public static Texture2D Bulb()
    {
        var s = new Sketch(IconSize, "btn_hintIcon");
        var glow = new Color(1f, 0.78f, 0.18f);
        for (var i = 0; i < 5; i++)
        {
            // Gives 18, 54, 90, 126 and 162 degrees, so the rays fan over the upper half and leave
            // the side of the socket free.
            var a = MathF.PI * (0.1f + 0.2f * i);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = new Vector2(48, 56) + dir * 33;
            var to = new Vector2(48, 56) + dir * 42;
            s.Capsule(from.X, from.Y, to.X, to.Y, 3, glow);
        }
        s.Circle(48, 58, 25, new Color(0.80f, 0.56f, 0.05f));
        s.Circle(48, 58, 22, new Color(1f, 0.86f, 0.32f));
        // The neck has the colour of the glass and is painted after it, which covers the dark rim
        // at the bottom and joins the two.
        s.RoundBox(48, 36, 10, 8, 3, new Color(1f, 0.86f, 0.32f));
        s.Circle(41, 65, 6, new Color(1f, 0.97f, 0.85f));
        s.RoundBox(48, 24, 11, 5, 2.5f, new Color(0.55f, 0.60f, 0.63f));
        s.RoundBox(48, 15, 9, 4, 2.5f, new Color(0.45f, 0.50f, 0.53f));
        return s.Done();
    }

    /// <summary>Item n drawn around a centre at a scale (1 fills a 96-pixel picture).</summary>
    static void DrawItem(Sketch s, int n, Vector2 c, float k)
    {
        // From here on coordinates are item units: the origin is the item's centre, y points up,
        // and at scale 1 the picture reaches from -48 to 48.
        var p = new Pen(s, c, k);
        switch (n)
        {
            case 1: // nurse-call handset
                // A darker, slightly larger shape under a lighter one serves as outline, here 16 -
                // 13.5 = 2.5 units; many of the items below do the same.
                p.Capsule(-12, -22, 12, 22, 16, new Color(0.55f, 0.60f, 0.63f));
                p.Capsule(-12, -22, 12, 22, 13.5f, new Color(0.95f, 0.96f, 0.97f));
                p.Circle(5, 10, 7, new Color(0.86f, 0.16f, 0.16f));
                p.Circle(3, 12, 2.5f, new Color(1f, 0.7f, 0.7f));
                p.Capsule(-12, -22, -26, -36, 2.5f, new Color(0.55f, 0.60f, 0.63f));
                break;
            case 2: Vial(p, new Color(0.88f, 0.14f, 0.18f)); break;
            case 3: Vial(p, new Color(0.15f, 0.38f, 0.92f)); break;
            case 4: TvCard(p, new Color(0.10f, 0.62f, 0.58f), 1); break;
            case 5: TvCard(p, new Color(0.95f, 0.50f, 0.10f), 2); break;
            case 6: // rail piece
                p.Capsule(-32, 0, 32, 0, 12, new Color(0.45f, 0.50f, 0.55f));
                p.Capsule(-32, 0, 32, 0, 9.5f, new Color(0.84f, 0.87f, 0.90f));
                p.Capsule(-28, 4, 28, 4, 2, new Color(0.97f, 0.98f, 1f));
                p.Circle(-20, 0, 4.5f, new Color(0.30f, 0.33f, 0.36f));
                p.Circle(20, 0, 4.5f, new Color(0.30f, 0.33f, 0.36f));
                break;
            case 7: // key
            {
                var gold = new Color(0.93f, 0.70f, 0.12f);
                p.Ring(-20, 0, 12, 5, gold);
                // The round end reaches back to -10.5, over the ring's band but short of its hole,
                // which ends at -13.
                p.Capsule(-6, 0, 34, 0, 4.5f, gold);
                p.Box(22, -8, 3, 6, gold);
                p.Box(31, -9, 3, 7, gold);
                p.Capsule(-26, 6, -16, 10, 1.8f, new Color(1f, 0.92f, 0.6f));
                break;
            }
            case 8: // USB memory
                p.RoundBox(-6, 0, 24, 14, 6, new Color(0.12f, 0.20f, 0.45f));
                p.RoundBox(26, 0, 10, 9, 1.5f, new Color(0.78f, 0.80f, 0.83f));
                p.Box(28, 3.5f, 3, 2, new Color(0.30f, 0.33f, 0.36f));
                p.Box(28, -3.5f, 3, 2, new Color(0.30f, 0.33f, 0.36f));
                p.Circle(-20, 0, 3.5f, new Color(0.35f, 0.95f, 0.45f));
                p.Capsule(-22, 9, 8, 9, 1.5f, new Color(0.35f, 0.45f, 0.70f));
                break;
            case 9: // knob with its screw stem
                // The stem and its thread lines come before the knob, whose lower edge then hides
                // their upper end.
                p.RoundBox(0, -24, 5, 12, 1.5f, new Color(0.72f, 0.75f, 0.78f));
                for (var i = 0; i < 4; i++) p.Box(0, -32 + i * 5, 5, 0.8f, new Color(0.50f, 0.53f, 0.56f));
                p.Circle(0, 8, 25, new Color(0.42f, 0.16f, 0.10f));
                p.Circle(0, 8, 21, new Color(0.72f, 0.30f, 0.18f));
                p.Circle(0, 8, 9, new Color(0.55f, 0.22f, 0.13f));
                p.Circle(-8, 16, 5, new Color(0.92f, 0.62f, 0.48f));
                break;
            case 10: // toilet paper roll
                // The loose sheet is painted first so that the roll lies over its left part.
                p.RoundBox(14, -20, 20, 9, 3, new Color(0.80f, 0.82f, 0.84f));
                p.RoundBox(14, -20, 18, 7, 2, new Color(0.99f, 0.99f, 0.99f));
                p.Circle(-4, 6, 28, new Color(0.72f, 0.75f, 0.78f));
                p.Circle(-4, 6, 25.5f, new Color(0.99f, 0.99f, 0.99f));
                p.Circle(-4, 6, 11, new Color(0.78f, 0.62f, 0.42f));
                p.Circle(-4, 6, 6, new Color(0.40f, 0.32f, 0.24f));
                break;
            case 11: // coin
                p.Circle(0, 0, 30, new Color(0.70f, 0.50f, 0.08f));
                p.Circle(0, 0, 27, new Color(0.96f, 0.78f, 0.22f));
                p.Ring(0, 0, 19, 1.6f, new Color(0.78f, 0.56f, 0.10f));
                p.Circle(0, 0, 7, new Color(0.78f, 0.56f, 0.10f));
                p.Capsule(-16, 12, -8, 19, 2.5f, new Color(1f, 0.95f, 0.70f));
                break;
            // Takes every number without a case above, including those outside the item range, so
            // an unknown item still gets a picture instead of an error.
            default: Gem(p, n); break;
        }
    }

    static void Vial(Pen p, Color liquid)
    {
        p.RoundBox(0, -6, 16, 26, 7, new Color(0.55f, 0.62f, 0.70f));
        p.RoundBox(0, -6, 13.5f, 23.5f, 6, new Color(0.90f, 0.95f, 1f));
        p.RoundBox(0, -13, 11, 15, 4, liquid);
        p.RoundBox(0, 23, 9, 4, 1, new Color(0.70f, 0.74f, 0.78f));
        p.RoundBox(0, 32, 13, 7, 3, new Color(0.45f, 0.50f, 0.55f));
        // Painted last and partly see-through, so the shine crosses both the liquid and the empty
        // glass above it.
        p.Capsule(-7, -20, -7, 12, 2, new Color(1f, 1f, 1f, 0.8f));
    }

    static void TvCard(Pen p, Color body, int dots)
    {
        p.RoundBox(0, 0, 34, 23, 6, new Color(0.25f, 0.28f, 0.30f));
        p.RoundBox(0, 0, 32, 21, 5, body);
        p.Box(0, 11, 32, 4, new Color(0.15f, 0.17f, 0.19f));
        p.RoundBox(-18, -5, 7, 6, 2, new Color(0.95f, 0.82f, 0.35f));
        // Dots sit at x = 12 and 23; a third at 34 would stick out over the card's edge, so the
        // row has room for two.
        for (var i = 0; i < dots; i++) p.Circle(12 + i * 11, -8, 4, Color.white);
    }

    /// <summary>Items with no look of their own: a faceted gem in a colour of their own.</summary>
    static void Gem(Pen p, int n)
    {
        // Only the fraction is kept, so the hue wraps round the colour circle: item 12 gives 1.644
        // and thus 0.644, a blue. The step of 0.137 sets neighbouring items clearly apart.
        var hue = (n * 0.137f) % 1f;
        var deep = FromHue(hue, 0.75f, 0.62f);
        var bright = FromHue(hue, 0.45f, 0.95f);
        p.Diamond(0, 0, 30, 6, deep);
        p.Diamond(0, 0, 24, 4, bright);
        p.Diamond(-6, 6, 8, 2, Color.white.WithAlpha(0.85f));
    }

    static Color FromHue(float h, float sat, float val)
    {
        // Turns hue, saturation and value into RGB without branches: each channel is a clamped
        // ramp around its place on the circle. Hue 0.644 gives r 0, g 0.136 and b 1; saturation
        // then mixes towards white and val scales the result. The hue is expected in 0 to 1.
        var r = Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1);
        var g = Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1);
        var b = Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        return new Color(val * (1 - sat + sat * r), val * (1 - sat + sat * g), val * (1 - sat + sat * b));
    }

    /// <summary>Draws in item units around a centre (offsets and sizes multiplied by the scale).</summary>
    readonly struct Pen(Sketch s, Vector2 c, float k)
    {
        /// <summary>
        /// Positions are scaled and moved, sizes only scaled: with centre (96, 106) and scale 1.6,
        /// a circle at (5, 10) of radius 7 lands at (104, 122) with radius 11.2. Fill still
        /// measures in picture pixels, so the soft edge stays one pixel wide at any scale.
        /// </summary>
        public void Circle(float x, float y, float r, Color col) => s.Circle(c.X + x * k, c.Y + y * k, r * k, col);
        public void Ring(float x, float y, float r, float half, Color col) => s.Ring(c.X + x * k, c.Y + y * k, r * k, half * k, col);
        public void Capsule(float x0, float y0, float x1, float y1, float r, Color col) =>
            s.Capsule(c.X + x0 * k, c.Y + y0 * k, c.X + x1 * k, c.Y + y1 * k, r * k, col);
        public void RoundBox(float x, float y, float hw, float hh, float r, Color col) =>
            s.RoundBox(c.X + x * k, c.Y + y * k, hw * k, hh * k, r * k, col);
        public void Box(float x, float y, float hw, float hh, Color col) => RoundBox(x, y, hw, hh, 0, col);
        public void Diamond(float x, float y, float r, float round, Color col) =>
            s.Diamond(c.X + x * k, c.Y + y * k, r * k, round * k, col);
    }

    /// <summary>A square picture being painted shape by shape, each blended over what is there.</summary>
    sealed class Sketch
    {
        readonly int _size;
        readonly string _name;
        // Straight (not premultiplied) RGBA, row 0 at the bottom.
        readonly float[] _px;

        public Sketch(int size, string name)
        {
            _size = size;
            _name = name;
            _px = new float[size * size * 4];
        }

        public Texture2D Done()
        {
            // The pixels are written before Apply is called. The texture's array must hold at
            // least size * size * 4 bytes, or Write would run past its end.
            var t = new Texture2D(_size, _size, _name) { repeat = false, releaseAfterUpload = true };
            Write(t.pixels);
            t.Apply();
            return t;
        }

        /// <summary>The picture as RGBA bytes.</summary>
        public byte[] Bytes()
        {
            var bytes = new byte[_px.Length];
            Write(bytes);
            return bytes;
        }

        void Write(byte[] rgba)
        {
            // Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128; the clamp stops
            // values outside 0 to 1 from wrapping round in the byte cast.
            for (var i = 0; i < _px.Length; i++) rgba[i] = (byte)Math.Clamp((int)(_px[i] * 255f + 0.5f), 0, 255);
        }

        public void Circle(float cx, float cy, float r, Color col) =>
            Fill(cx - r, cy - r, cx + r, cy + r, col, (x, y) => Vector2.Distance(new(x, y), new(cx, cy)) - r);

        /// <summary>
        /// Taking the absolute value folds the circle's edge into a band from r - half to r + half:
        /// radius 19 with half 1.6 covers 17.4 to 20.6.
        /// </summary>
        public void Ring(float cx, float cy, float r, float half, Color col) =>
            Fill(cx - r - half, cy - r - half, cx + r + half, cy + r + half, col,
                (x, y) => MathF.Abs(Vector2.Distance(new(x, y), new(cx, cy)) - r) - half);

        public void Capsule(float x0, float y0, float x1, float y1, float r, Color col)
        {
            var a = new Vector2(x0, y0);
            var ab = new Vector2(x1, y1) - a;
            // Keeps the division below from being 0 / 0 when both ends coincide; t is then 0 and
            // the capsule becomes a plain circle.
            var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
            Fill(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r, col, (x, y) =>
            {
                var ap = new Vector2(x, y) - a;
                // Finds the nearest point on the line as a fraction of its length; clamping it to
                // the two ends is what makes them round.
                var t = Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f);
                return (ap - ab * t).Length() - r;
            });
        }

        public void RoundBox(float cx, float cy, float hw, float hh, float r, Color col) =>
            Fill(cx - hw, cy - hh, cx + hw, cy + hh, col, (x, y) =>
            {
                // Measures against a box shrunk by r and takes r off again at the end, which
                // rounds the corners. With hw = 46 and r = 16, the middle of the right edge gives
                // qx = 16 and a distance of 0. The radius should not exceed either half size; 0
                // gives square corners.
                var qx = MathF.Abs(x - cx) - hw + r;
                var qy = MathF.Abs(y - cy) - hh + r;
                var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
                // The first term counts only outside the shrunken box, the second only inside it,
                // where it gives the negative depth.
                return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
            });

        /// <summary>A square standing on its corner, its corners rounded.</summary>
        public void Diamond(float cx, float cy, float r, float round, Color col) =>
            Fill(cx - r, cy - r, cx + r, cy + r, col, (x, y) =>
                (MathF.Abs(x - cx) + MathF.Abs(y - cy) - (r - round)) * 0.7071f - round);

        /// <summary>Blends a colour over the pixels of a box by the coverage of a signed distance (negative inside).</summary>
        public void Fill(float minX, float minY, float maxX, float maxY, Color col, Func<float, float, float> distance)
        {
            // One extra pixel on each side leaves room for the soft edge, and the limits cut off
            // whatever lies beyond the picture, so the index below stays within the buffer. The
            // upper limits are inclusive.
            var x0 = Math.Max(0, (int)MathF.Floor(minX - 1));
            var y0 = Math.Max(0, (int)MathF.Floor(minY - 1));
            var x1 = Math.Min(_size - 1, (int)MathF.Ceiling(maxX + 1));
            var y1 = Math.Min(_size - 1, (int)MathF.Ceiling(maxY + 1));
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    // Samples at the pixel's centre: a distance of -0.5 or less covers it fully, 0
                    // covers half and 0.5 or more nothing. The colour's own alpha then scales
                    // that.
                    var alpha = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f) * col.a;
                    // Besides saving work, this keeps outA above zero for the divisions below.
                    if (alpha <= 0f) continue;
                    var i = (y * _size + x) * 4;
                    // The part of the old pixel that still shows through. Dividing by outA keeps
                    // the colour straight: on an empty pixel the result is exactly the new colour,
                    // with no dark fringe, while half-covering white over opaque black gives 0.5
                    // grey at alpha 1.
                    var under = _px[i + 3] * (1 - alpha);
                    var outA = alpha + under;
                    _px[i] = (col.r * alpha + _px[i] * under) / outA;
                    _px[i + 1] = (col.g * alpha + _px[i + 1] * under) / outA;
                    _px[i + 2] = (col.b * alpha + _px[i + 2] * under) / outA;
                    _px[i + 3] = outA;
                }
        }
    }
}
