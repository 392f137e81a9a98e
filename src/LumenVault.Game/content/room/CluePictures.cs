using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The pictures that carry the room's clues and signs. Each is drawn so that it reads without words where it can:
/// colours always come with a letter or a shape, counts are drawn as dots.
/// </summary>
internal static class CluePictures
{

    /// <summary>Back-wall hint: six bars, red blue red red blue blue, each with its letter, and an arrow for the order.</summary>
    public static Texture2D PushOrder() => PictureCache.Get("PushOrder", () => PaintPushOrder());

    static Texture2D PaintPushOrder()
    {
        var p = new Painter(384, 192, new Color(0.98f, 0.97f, 0.93f));
        p.Frame(0, 0, 384, 192, 8, new Color(0.55f, 0.45f, 0.33f));
        var order = "RBRRBB";
        for (var i = 0; i < 6; i++)
        {
            var red = order[i] == 'R';
            var x = 30 + i * 56;
            p.RoundRect(x, 28, 42, 110, 6, red ? Palette.Red : Palette.Blue);
            if (!red)
                for (var k = 0; k < 5; k++) p.Rect(x + 4, 36 + k * 21, 34, 5, new Color(1, 1, 1, 0.28f)); // blue is striped too
            p.TextCentered(order[i].ToString(), x + 21, 83, 34, Color.white, 6);
        }
        p.Line(36, 162, 340, 162, 5, Palette.Ink);
        p.Polygon([new(352, 162), new(334, 151), new(334, 173)], Palette.Ink);
        return p.ToTexture("PushOrderHint", repeat: false);
    }

    /// <summary>The note under the pillow: four suits with their numbers, in a jumbled order.</summary>
    public static Texture2D PillowNote() => PictureCache.Get("PillowNote", () => PaintPillowNote());

    static Texture2D PaintPillowNote()
    {
        var p = new Painter(256, 192, Palette.PaperWhite);
        p.Modulate((x, y) => 0.97f + 0.03f * Noise.Value(x / 9f, y / 9f, 29, 12));
        p.Line(10, 10, 246, 12, 1.5f, new Color(0.75f, 0.8f, 0.9f));
        // diamond 9, spade 7, club 3, heart 2 — the drawer's wheels carry spade, heart, diamond, club
        (int suit, int n, float x, float y)[] entries = [(2, 9, 38, 50), (0, 7, 150, 58), (3, 3, 50, 136), (1, 2, 162, 142)];
        foreach (var (suit, n, x, y) in entries)
        {
            RoomLook.DrawSuit(p, suit, x, y, 40);
            p.Text(n.ToString(), x + 28, y - 22, 44, Palette.Ink, 7);
        }
        return p.ToTexture("PillowNote", repeat: false);
    }

    /// <summary>The suit plate above the drawer's four wheels: spade, heart, diamond, club.</summary>
    public static Texture2D DrawerSuits() => PictureCache.Get("DrawerSuits", () => PaintDrawerSuits());

    static Texture2D PaintDrawerSuits()
    {
        var p = new Painter(256, 64, new Color(0.95f, 0.94f, 0.90f));
        for (var i = 0; i < 4; i++) RoomLook.DrawSuit(p, i, 32 + i * 64, 32, 40);
        return p.ToTexture("DrawerSuits", repeat: false);
    }

    /// <summary>TV picture with card 1: the wall unit's grid with row 1 on C, row 2 on A, row 3 on B.</summary>
    public static Texture2D WallUnitAnswer() => PictureCache.Get("WallUnitAnswer", () => PaintWallUnitAnswer());

    static Texture2D PaintWallUnitAnswer()
    {
        var p = new Painter(256, 192, new Color(0.06f, 0.10f, 0.16f));
        var cols = new[] { Palette.ColumnA, Palette.ColumnB, Palette.ColumnC };
        var answer = new[] { 2, 0, 1 };
        for (var c = 0; c < 3; c++) p.TextCentered("ABC"[c].ToString(), 100 + c * 52, 22, 22, Color.Lerp(cols[c], Color.white, 0.3f), 4);
        for (var r = 0; r < 3; r++)
        {
            var y = 56 + r * 48;
            p.TextCentered((r + 1).ToString(), 50, y, 24, Color.white, 4);
            for (var c = 0; c < 3; c++)
            {
                var x = 100 + c * 52;
                if (c == answer[r])
                {
                    p.RoundRect(x - 20, y - 18, 40, 36, 7, cols[c]);
                    p.TextCentered("ABC"[c].ToString(), x, y, 20, Color.white, 4);
                }
                else p.RoundRect(x - 20, y - 18, 40, 36, 7, new Color(0.25f, 0.28f, 0.32f));
            }
        }
        p.Frame(0, 0, 256, 192, 4, new Color(0.3f, 0.4f, 0.5f));
        return p.ToTexture("Display1Picture", repeat: false);
    }

    /// <summary>TV picture with card 2: the six by seven tile wall with tile 29 marked and ten dots for ten taps.</summary>
    public static Texture2D TileAnswer() => PictureCache.Get("TileAnswer", () => PaintTileAnswer());

    static Texture2D PaintTileAnswer()
    {
        var p = new Painter(256, 192, new Color(0.06f, 0.10f, 0.16f));
        const float cell = 19f, x0 = 20f, y0 = 16f;
        for (var row = 0; row < 7; row++)
            for (var col = 0; col < 6; col++)
            {
                var n = row * 6 + col + 1;
                var x = x0 + col * cell; var y = y0 + row * cell;
                p.Rect(x + 1, y + 1, cell - 2, cell - 2, n == 29 ? Palette.Yellow : new Color(0.75f, 0.8f, 0.85f));
            }
        // a pointer from the marked tile to the ten dots
        var tx = x0 + 4 * cell + cell / 2; var ty = y0 + 4 * cell + cell / 2;
        p.Line(tx + 8, ty, 150, ty, 3, Palette.Yellow);
        for (var i = 0; i < 10; i++)
        {
            var dx = 160 + (i % 5) * 18; var dy = ty - 12 + (i / 5) * 24;
            p.Circle(dx, dy, 7, Palette.Yellow);
        }
        p.TextCentered("x10", 196, 165, 22, Color.white, 4);
        p.Frame(0, 0, 256, 192, 4, new Color(0.3f, 0.4f, 0.5f));
        return p.ToTexture("Display2Picture", repeat: false);
    }

    /// <summary>The TV's idle picture: a channel bar with no card.</summary>
    public static Texture2D TvIdle() => PictureCache.Get("TvIdle", () => PaintTvIdle());

    /// <summary>A tile's number, small and grey on a clear ground.</summary>
    public static Texture2D TileNumber(int n) => PictureCache.Get($"TileNumber{n}", () => PaintTileNumber(n));

    static Texture2D PaintTileNumber(int n)
    {
        var p = new Painter(64, 36, new Color(1, 1, 1, 0));
        p.TextCentered(n.ToString(), 32, 18, 24, new Color(0.55f, 0.58f, 0.6f), 4);
        return p.ToTexture($"TileNumber{n}", repeat: false);
    }

    /// <summary>A pale sky with a few soft clouds, seen through the window.</summary>
    public static Texture2D Sky() => PictureCache.Get("Sky", PaintSky);

    static Texture2D PaintSky()
    {
        var p = new Painter(96, 128, Color.white);
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 96; x++)
            {
                var t = y / 127f;
                var sky = Color.Lerp(new Color(0.55f, 0.75f, 0.95f), new Color(0.86f, 0.93f, 0.98f), t);
                var cloud = Math.Clamp((Noise.Fractal(x / 18f, y / 9f, 12, 41) - 0.55f) * 3f, 0f, 1f);
                p.Set(x, y, Color.Lerp(sky, Color.white, cloud * 0.8f));
            }
        return p.ToTexture("Sky", repeat: false);
    }

    /// <summary>Soft vertical folds of a curtain.</summary>
    public static Texture2D CurtainFolds() => PictureCache.Get("CurtainFolds", PaintCurtainFolds);

    static Texture2D PaintCurtainFolds()
    {
        var p = new Painter(64, 64, Color.white);
        p.Modulate((x, y) => 0.86f + 0.14f * MathF.Cos(x / 64f * MathF.PI * 2 * 4));
        return p.ToTexture("CurtainFolds");
    }

    static Texture2D PaintTvIdle()
    {
        var p = new Painter(128, 96, new Color(0.05f, 0.07f, 0.09f));
        p.Line(20, 80, 108, 16, 6, new Color(1, 1, 1, 0.05f));
        return p.ToTexture("TvIdle", repeat: false);
    }

    public static Texture2D StarMark() => PictureCache.Get("StarMark", () => PaintStarMark());

    static Texture2D PaintStarMark()
    {
        var p = new Painter(64, 64, new Color(0, 0, 0, 0));
        p.Fill(Shapes.Star(32, 34, 29), Palette.Yellow);
        return p.ToTexture("StarMark", repeat: false);
    }

    /// <summary>The card in the closet: the handset's plug goes into the socket on the wall unit.</summary>
    public static Texture2D PlugHint()
    {
        var words = SignWords.Painted(SignWords.PlugIn);
        return PictureCache.Get("PlugHint" + words, () => PaintPlugHint(words));
    }

    static Texture2D PaintPlugHint(string words)
    {
        var p = new Painter(192, 256, new Color(0.99f, 0.98f, 0.94f));
        p.Frame(0, 0, 192, 256, 6, new Color(0.3f, 0.6f, 0.6f));
        // the handset, upright, with its cable and plug
        p.RoundRect(28, 30, 44, 110, 16, new Color(0.93f, 0.93f, 0.9f));
        p.Frame(28, 30, 44, 110, 3, Palette.Ink);
        p.Circle(50, 60, 13, Palette.Red);
        p.Line(50, 140, 50, 180, 4, Palette.Ink);
        p.Line(50, 180, 100, 180, 4, Palette.Ink);
        p.RoundRect(100, 170, 26, 20, 4, new Color(0.6f, 0.62f, 0.65f));
        p.Rect(126, 175, 10, 3, Palette.Ink); p.Rect(126, 182, 10, 3, Palette.Ink);
        // arrow to the socket on a small wall unit
        p.Line(142, 180, 150, 180, 4, Palette.Green);
        p.Polygon([new(160, 180), new(148, 171), new(148, 189)], Palette.Green);
        p.RoundRect(118, 36, 54, 84, 6, new Color(0.86f, 0.88f, 0.9f));
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++) p.Rect(124 + c * 14, 44 + r * 14, 10, 10, new Color(0.6f, 0.63f, 0.66f));
        p.Circle(145, 105, 9, Palette.Ink);
        p.Circle(145, 105, 4, new Color(0.5f, 0.5f, 0.5f));
        p.Line(145, 118, 168, 170, 3, Palette.Green);
        p.TextCentered(words, 96, 226, 22, Palette.Ink, 4);
        return p.ToTexture("PlugHint", repeat: false);
    }

    /// <summary>The wall hint: the rail piece's outline hanging on the wall rail, with an arrow down to the spot.</summary>
    public static Texture2D RailOutline()
    {
        var words = SignWords.Painted(SignWords.Hang);
        return PictureCache.Get("RailOutline" + words, () => PaintRailOutline(words));
    }

    static Texture2D PaintRailOutline(string words)
    {
        var p = new Painter(256, 160, new Color(0.99f, 0.98f, 0.95f));
        p.Frame(0, 0, 256, 160, 6, new Color(0.45f, 0.5f, 0.55f));
        var c = new Color(0.2f, 0.3f, 0.4f);
        // the piece: a bar with two short legs, drawn dashed
        p.Dashed(48, 60, 208, 60, 5, 8, c);
        p.Dashed(56, 60, 56, 100, 5, 6, c);
        p.Dashed(200, 60, 200, 100, 5, 6, c);
        p.Rect(30, 104, 196, 8, new Color(0.6f, 0.63f, 0.66f)); // the wall rail it hangs on
        p.Line(128, 118, 128, 142, 5, Palette.Green);
        p.Polygon([new(128, 152), new(118, 138), new(138, 138)], Palette.Green);
        p.TextCentered(words, 128, 32, 24, c, 4);
        return p.ToTexture("RailOutline", repeat: false);
    }

    /// <summary>The dashed spot on the wall rail where the piece hangs.</summary>
    public static Texture2D RailSpot() => PictureCache.Get("RailSpot", () => PaintRailSpot());

    static Texture2D PaintRailSpot()
    {
        var p = new Painter(192, 64, new Color(0, 0, 0, 0));
        var c = new Color(0.2f, 0.55f, 0.35f);
        p.Dashed(8, 8, 184, 8, 5, 8, c);
        p.Dashed(8, 56, 184, 56, 5, 8, c);
        p.Dashed(8, 8, 8, 56, 5, 6, c);
        p.Dashed(184, 8, 184, 56, 5, 6, c);
        return p.ToTexture("RailSpot", repeat: false);
    }

    /// <summary>The code written on the wall behind the wallpaper.</summary>
    public static Texture2D WallCode() => PictureCache.Get("WallCode", () => PaintWallCode());

    static Texture2D PaintWallCode()
    {
        var p = new Painter(256, 160, Palette.Mint);
        p.Modulate((x, y) => 0.96f + 0.05f * Noise.Fractal(x / 12f, y / 12f, 8, 5));
        p.TextCentered("5410", 128, 72, 70, new Color(0.15f, 0.2f, 0.35f), 11);
        p.Line(40, 128, 216, 124, 4, new Color(0.15f, 0.2f, 0.35f));
        return p.ToTexture("WallCode", repeat: false);
    }

    /// <summary>The sheet hanging from the roll: the toilet symbols in the order square, circle, star, triangle.</summary>
    public static Texture2D RollSheet() => PictureCache.Get("RollSheet", () => PaintRollSheet());

    static Texture2D PaintRollSheet()
    {
        var p = new Painter(96, 256, new Color(0.99f, 0.99f, 0.98f));
        p.Modulate((x, y) => 0.97f + 0.03f * Noise.Value(x / 4f, y / 4f, 24, 14));
        int[] order = [3, 1, 4, 2];
        for (var i = 0; i < 4; i++)
        {
            RoomLook.DrawSymbol(p, order[i], 48, 38 + i * 58, 40);
            if (i < 3) p.Dashed(14, 67 + i * 58, 82, 67 + i * 58, 2, 3, new Color(0.7f, 0.7f, 0.7f));
        }
        return p.ToTexture("RollSheet", repeat: false);
    }

    public static Texture2D TvCard(int n) => PictureCache.Get($"TvCard{n}", () => PaintTvCard(n));

    static Texture2D PaintTvCard(int n)
    {
        var p = new Painter(128, 80, n == 1 ? Palette.Amber : Palette.Violet);
        p.Rect(0, 14, 128, 14, new Color(0.1f, 0.1f, 0.1f, 0.7f));
        p.Text("TV", 12, 40, 28, Color.white, 5);
        p.TextCentered(n.ToString(), 100, 54, 36, Color.white, 6);
        return p.ToTexture($"TvCardFace{n}", repeat: false);
    }

    /// <summary>A plain sign: its words in the player's language, as large as fit, centred.</summary>
    public static Texture2D Sign(Words words, Color background, Color ink, int width = 256, int height = 96) => Sign(SignWords.Painted(words), background, ink, width, height);

    /// <summary>A sign with a mark that reads the same in every language.</summary>
    public static Texture2D Sign(string text, Color background, Color ink, int width = 256, int height = 96) => PictureCache.Get($"Sign{text}{background}{ink}{width}{height}", () => PaintSign(text, background, ink, width, height));

    static Texture2D PaintSign(string text, Color background, Color ink, int width = 256, int height = 96)
    {
        var p = new Painter(width, height, background);
        var h = height * 0.52f;
        while (Glyphs.Measure(text, h) > width * 0.86f) h *= 0.9f;
        p.TextCentered(text, width / 2f, height / 2f, h, ink, h * 0.15f);
        return p.ToTexture($"Sign{text}", repeat: false);
    }

    /// <summary>
    /// The wall unit's face, drawn to its layout (unit-space metres, x right, y up, centred): column letters over the
    /// buttons, row numbers beside them, a heart frame round each row lamp, the SOS label under its button.
    /// </summary>
    public static Texture2D WallUnitFace(float unitW, float unitH, float[] colsX, float[] rowsY, float lampX, System.Numerics.Vector2 sos) => PictureCache.Get($"WallUnitFace{unitW}{unitH}{string.Join(",", colsX)}{string.Join(",", rowsY)}{lampX}{sos}", () => PaintWallUnitFace(unitW, unitH, colsX, rowsY, lampX, sos));

    static Texture2D PaintWallUnitFace(float unitW, float unitH, float[] colsX, float[] rowsY, float lampX, System.Numerics.Vector2 sos)
    {
        const float ppm = 400f; // pixels per metre
        int pw = (int)(unitW * ppm), ph = (int)(unitH * ppm);
        float X(float x) => (x + unitW / 2) * ppm;
        float Y(float y) => (unitH / 2 - y) * ppm;
        var p = new Painter(pw, ph, new Color(0.90f, 0.92f, 0.93f));
        p.Frame(0, 0, pw, ph, 6, new Color(0.7f, 0.74f, 0.77f));
        var cols = new[] { Palette.ColumnA, Palette.ColumnB, Palette.ColumnC };
        var top = rowsY[0] + 0.075f;
        for (var c = 0; c < 3; c++) p.TextCentered("ABC"[c].ToString(), X(colsX[c]), Y(top), 20, Color.Lerp(cols[c], Color.black, 0.3f), 4);
        for (var r = 0; r < 3; r++)
        {
            p.TextCentered((r + 1).ToString(), X(colsX[0] - 0.085f), Y(rowsY[r]), 20, Palette.Ink, 4);
            p.Fill(Shapes.Heart(X(lampX), Y(rowsY[r]) + 2, 44), new Color(0.72f, 0.75f, 0.78f));
        }
        p.TextCentered("SOS", X(sos.X), Y(sos.Y - 0.075f), 18, Palette.Red, 4);
        return p.ToTexture("WallUnitFace", repeat: false);
    }

    /// <summary>The small screen on the wall unit that lights up once the USB memory is docked.</summary>
    public static Texture2D UsbLinked() => PictureCache.Get("UsbLinked", () => PaintUsbLinked());

    static Texture2D PaintUsbLinked()
    {
        var p = new Painter(128, 64, new Color(0.05f, 0.2f, 0.25f));
        p.TextCentered("USB", 40, 32, 24, new Color(0.4f, 1f, 0.9f), 4);
        p.Line(70, 32, 104, 32, 4, new Color(0.4f, 1f, 0.9f));
        p.Polygon([new(114, 32), new(102, 24), new(102, 40)], new Color(0.4f, 1f, 0.9f));
        return p.ToTexture("UsbLinked", repeat: false);
    }

    /// <summary>A keyhole plate.</summary>
    public static Texture2D Keyhole() => PictureCache.Get("Keyhole", () => PaintKeyhole());

    static Texture2D PaintKeyhole()
    {
        var p = new Painter(64, 96, new Color(0.85f, 0.7f, 0.3f));
        p.Circle(32, 38, 10, new Color(0.08f, 0.08f, 0.08f));
        p.Polygon([new(27, 42), new(37, 42), new(40, 70), new(24, 70)], new Color(0.08f, 0.08f, 0.08f));
        return p.ToTexture("Keyhole", repeat: false);
    }

    public static Texture2D CoinSlot() => PictureCache.Get("CoinSlot", () => PaintCoinSlot());

    static Texture2D PaintCoinSlot()
    {
        var p = new Painter(96, 128, new Color(0.35f, 0.38f, 0.42f));
        p.RoundRect(8, 8, 80, 112, 8, new Color(0.55f, 0.58f, 0.62f));
        p.Rect(44, 24, 8, 40, new Color(0.05f, 0.05f, 0.05f));
        p.Circle(48, 92, 14, Color.Lerp(Palette.Yellow, Color.black, 0.2f));
        p.Circle(48, 92, 8, new Color(0.85f, 0.65f, 0.2f));
        return p.ToTexture("CoinSlot", repeat: false);
    }

    public static Texture2D CoinFace() => PictureCache.Get("CoinFace", () => PaintCoinFace());

    static Texture2D PaintCoinFace()
    {
        var p = new Painter(64, 64, new Color(0.93f, 0.76f, 0.3f, 0f));
        p.Circle(32, 32, 30, new Color(0.93f, 0.76f, 0.3f));
        p.Ring(32, 32, 26, 3, new Color(0.7f, 0.52f, 0.15f));
        p.Fill(Shapes.Star(32, 33, 14), new Color(0.75f, 0.56f, 0.16f));
        return p.ToTexture("CoinFace", repeat: false);
    }

    /// <summary>A socket's number on the bed's side rail: a white digit on a round dark plate.</summary>
    public static Texture2D SocketNumber(int n) => PictureCache.Get($"SocketNumber{n}", () => PaintSocketNumber(n));

    static Texture2D PaintSocketNumber(int n)
    {
        var p = new Painter(64, 64, new Color(0.3f, 0.33f, 0.36f, 0f));
        p.Circle(32, 32, 30, new Color(0.96f, 0.96f, 0.94f));
        p.Circle(32, 32, 26, new Color(0.2f, 0.3f, 0.4f));
        p.TextCentered(n.ToString(), 32, 32, 34, new Color(0.98f, 0.98f, 0.96f), 6);
        return p.ToTexture($"SocketNumber{n}", repeat: false);
    }

    /// <summary>The white cross on the nurse-call button, on a clear ground.</summary>
    public static Texture2D CallCross() => PictureCache.Get("CallCross", () => PaintCallCross());

    static Texture2D PaintCallCross()
    {
        var p = new Painter(64, 64, new Color(1, 1, 1, 0));
        p.Fill(Shapes.Cross(32, 32, 50), new Color(0.99f, 0.99f, 0.98f));
        return p.ToTexture("CallCross", repeat: false);
    }

    /// <summary>A coiled cord's turns: pale rings with dark gaps, round a cylinder.</summary>
    public static Texture2D CoiledCord() => PictureCache.Get("CoiledCord", () => PaintCoiledCord());

    static Texture2D PaintCoiledCord()
    {
        var p = new Painter(16, 64, new Color(0.93f, 0.93f, 0.91f));
        for (var i = 0; i < 8; i++) p.Rect(0, i * 8, 16, 2, new Color(0.55f, 0.57f, 0.58f));
        return p.ToTexture("CoiledCord", repeat: false);
    }

    /// <summary>The USB stick's label: white, with the plug symbol (a trident) in the stick's teal.</summary>
    public static Texture2D UsbStickLabel() => PictureCache.Get("UsbStickLabel", () => PaintUsbStickLabel());

    static Texture2D PaintUsbStickLabel()
    {
        var p = new Painter(48, 96, new Color(0.97f, 0.98f, 0.97f));
        var ink = new Color(0.08f, 0.45f, 0.55f);
        p.Line(24, 18, 24, 78, 4, ink);
        p.Polygon([new(24, 88), new(16, 76), new(32, 76)], ink);
        p.Line(24, 40, 12, 52, 3, ink);
        p.Line(12, 52, 12, 60, 3, ink);
        p.Circle(12, 62, 4, ink);
        p.Line(24, 32, 36, 44, 3, ink);
        p.Line(36, 44, 36, 54, 3, ink);
        p.Rect(32, 54, 8, 7, ink);
        p.Circle(24, 16, 5, ink);
        return p.ToTexture("UsbStickLabel", repeat: false);
    }
}
