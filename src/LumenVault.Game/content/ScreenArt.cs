using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>The pictures of the title and story screens, drawn by code (row 0 is the bottom row).</summary>
public static class ScreenArt
{
    /// <summary>
    /// Dark outline colour shared by the emblem and the patient.
    /// </summary>
    static readonly Color Rim = new(0.1f, 0.2f, 0.23f, 1);

    /// <summary>The title's emblem: a lit keyhole in a round vault door with six bolts.</summary>
    public static Texture2D Emblem()
    {
        var t = new Texture2D(256, 256, "title_emblem") { repeat = false, releaseAfterUpload = true };
        PaintEmblem(t);
        t.Apply();
        return t;
    }

    /// <summary>The sizes the program's icon is drawn in: the desktop's usual ones (hicolor), largest last.</summary>
    public static ReadOnlySpan<int> IconSizes => [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The program's icon (the window's and the desktop's): the title's emblem, drawn at <paramref name="size"/>.</summary>
    public static Texture2D Icon(int size)
    {
        var t = new Texture2D(size, size, $"icon_{size}") { repeat = false };
        PaintEmblem(t);
        return t;
    }

    /// <summary>The emblem over the whole (square) picture, drawn at its size rather than scaled from another.</summary>
    static void PaintEmblem(Texture2D t)
    {
        var k = t.width / 256f;
        float c = 128 * k;
        SdfPaint.Shape(t, new Color(1f, 0.93f, 0.6f, 0.35f), (x, y) => SdfPaint.Circle(x, y, c, c, 124 * k));
        SdfPaint.Shape(t, Rim, (x, y) => SdfPaint.Circle(x, y, c, c, 104 * k));
        SdfPaint.Shape(t, new Color(0.72f, 0.8f, 0.8f, 1), (x, y) => SdfPaint.Circle(x, y, c, c, 96 * k));
        SdfPaint.Shape(t, new Color(0.55f, 0.64f, 0.66f, 1), (x, y) => MathF.Abs(SdfPaint.Circle(x, y, c, c, 72 * k)) - 3 * k);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 + MathF.PI / 6;
            float bx = c + 84 * k * MathF.Cos(a), by = c + 84 * k * MathF.Sin(a);
            SdfPaint.Shape(t, Rim, (x, y) => SdfPaint.Circle(x, y, bx, by, 7 * k));
        }
        // The keyhole, glowing warm: a disc over a flared foot.
        var glow = new Color(1f, 0.86f, 0.45f, 1);
        SdfPaint.Shape(t, glow, (x, y) => MathF.Min(SdfPaint.Circle(x, y, c, 146 * k, 22 * k),
            SdfPaint.Triangle(x, y, 110 * k, 92 * k, 146 * k, 92 * k, c, 148 * k)));
    }

    /// <summary>The share button's face: three joined dots on a teal disc.</summary>
    public static Texture2D ShareIcon()
    {
        const int s = 96;
        var t = new Texture2D(s, s, "sharebtn_and") { repeat = false, releaseAfterUpload = true };
        SdfPaint.Shape(t, Palette.Teal, (x, y) => SdfPaint.Circle(x, y, 48, 48, 45));
        var white = Color.white;
        SdfPaint.Shape(t, white, (x, y) => MathF.Min(SdfPaint.Segment(x, y, 32, 48, 64, 66, 3.5f), SdfPaint.Segment(x, y, 32, 48, 64, 30, 3.5f)));
        foreach (var (cx, cy) in new[] { (32f, 48f), (64f, 66f), (64f, 30f) })
            SdfPaint.Shape(t, white, (x, y) => SdfPaint.Circle(x, y, cx, cy, 10));
        t.Apply();
        return t;
    }

    /// <summary>The patient in a hospital gown, arms up in despair (the game-over character).</summary>
    public static Texture2D Patient() => Texture2D.WhenShown(200, 300, "ga_chara", PaintPatient);

    static Texture2D PaintPatient()
    {
        const int w = 200, h = 300;
        var t = new Texture2D(w, h, "ga_chara") { repeat = false };
        var skin = new Color(0.96f, 0.82f, 0.7f, 1);
        var gown = new Color(0.62f, 0.8f, 0.86f, 1);
        // Outlines come from painting the same shape 3 pixels larger in Rim first, then the fill
        // over it.
        SdfPaint.Shape(t, Rim, (x, y) => SdfPaint.Box(x, y, 100, 110, 52, 80, 24) - 3);
        SdfPaint.Shape(t, gown, (x, y) => SdfPaint.Box(x, y, 100, 110, 52, 80, 24));
        foreach (var side in new[] { -1f, 1f })
        {
            // Side mirrors the limbs about x = 100: the hands end at x 18 and 182, and with radius
            // 13 they stay within the 200-pixel width.
            SdfPaint.Shape(t, Rim, (x, y) => SdfPaint.Segment(x, y, 100 + side * 44, 170, 100 + side * 82, 262, 13));
            SdfPaint.Shape(t, skin, (x, y) => SdfPaint.Segment(x, y, 100 + side * 44, 170, 100 + side * 82, 262, 10));
            SdfPaint.Shape(t, Rim, (x, y) => SdfPaint.Segment(x, y, 100 + side * 24, 40, 100 + side * 28, 6, 13));
            SdfPaint.Shape(t, skin, (x, y) => SdfPaint.Segment(x, y, 100 + side * 24, 40, 100 + side * 28, 6, 10));
        }
        SdfPaint.Shape(t, Rim, (x, y) => SdfPaint.Circle(x, y, 100, 230, 41));
        SdfPaint.Shape(t, skin, (x, y) => SdfPaint.Circle(x, y, 100, 230, 38));
        // Worried face: slanted brows, round eyes, an open mouth.
        SdfPaint.Shape(t, Rim, (x, y) => MathF.Min(SdfPaint.Segment(x, y, 76, 246, 92, 253, 2.5f), SdfPaint.Segment(x, y, 124, 246, 108, 253, 2.5f)));
        SdfPaint.Shape(t, Rim, (x, y) => MathF.Min(SdfPaint.Circle(x, y, 86, 234, 4.5f), SdfPaint.Circle(x, y, 114, 234, 4.5f)));
        SdfPaint.Shape(t, Rim, (x, y) => SdfPaint.Box(x, y, 100, 212, 9, 7, 6));
        t.Apply();
        return t;
    }

    /// <summary>A round black bomb with a burning fuse.</summary>
    public static Texture2D Bomb() => Texture2D.WhenShown(220, 220, "ga_bom", PaintBomb);

    static Texture2D PaintBomb()
    {
        const int s = 220;
        var t = new Texture2D(s, s, "ga_bom") { repeat = false };
        SdfPaint.Shape(t, new Color(0.1f, 0.11f, 0.13f, 1), (x, y) => SdfPaint.Circle(x, y, 100, 96, 78));
        SdfPaint.Shape(t, new Color(1, 1, 1, 0.35f), (x, y) => SdfPaint.Circle(x, y, 72, 124, 16));
        // The cap and the fuse sit on top of the body, towards the spark.
        SdfPaint.Shape(t, new Color(0.32f, 0.34f, 0.38f, 1), (x, y) => SdfPaint.Box(x, y, 150, 152, 16, 12, 4));
        SdfPaint.Shape(t, new Color(0.55f, 0.42f, 0.28f, 1), (x, y) => SdfPaint.Segment(x, y, 154, 160, 168, 178, 5));
        SdfPaint.Shape(t, new Color(1f, 0.55f, 0.2f, 0.5f), (x, y) => SdfPaint.Circle(x, y, 168, 178, 30));
        SdfPaint.Shape(t, new Color(1f, 0.93f, 0.5f, 1), (x, y) => SdfPaint.Circle(x, y, 168, 178, 12));
        t.Apply();
        return t;
    }

    /// <summary>The night city seen from the hospital window: the game-over backdrop.</summary>
    public static Texture2D City() => Texture2D.WhenShown(270, 480, "build1", PaintCity);

    static Texture2D PaintCity()
    {
        const int w = 270, h = 480;
        var t = new Texture2D(w, h, "build1") { repeat = false };
        for (var y = 0; y < h; y++)
        {
            // Row 0 gets the second, redder colour and the top row almost exactly the first.
            var sky = Color.Lerp(new Color(0.12f, 0.1f, 0.22f, 1), new Color(0.32f, 0.18f, 0.3f, 1), 1 - y / (float)h);
            for (var x = 0; x < w; x++) t.SetPixel(x, y, sky);
        }
        // The fixed seed repeats the same skyline on each call; adding or reordering draws changes
        // it.
        var rng = new Random(7);
        var bx = 0;
        while (bx < w)
        {
            var bw = rng.Next(30, 60);
            var bh = rng.Next(90, 230);
            for (var y = 0; y < bh; y++)
                for (var x = bx; x < Math.Min(bx + bw - 3, w); x++)
                {
                    // Integer division gives all pixels of a 10 by 14 cell one number, so a window
                    // is lit or dark as a whole. With bx 0, column 1 of row 0 gives 31 (dark) and
                    // column 1 of row 1 gives 48 (lit).
                    var cell = (x - bx) / 10 * 31 + y / 14 * 17 + bx;
                    var lit = (x - bx) % 10 is >= 3 and <= 6 && y % 14 is >= 4 and <= 9 && cell % 3 == 0;
                    t.SetPixel(x, y, lit ? new Color(1f, 0.85f, 0.5f, 1) : new Color(0.07f, 0.07f, 0.12f, 1));
                }
            bx += bw;
        }
        t.Apply();
        return t;
    }
}
