/*
 * Paints the surface and lock textures in code and builds the materials that the room's objects
 * wear. A caller enumerates Paint or PaintItemsOnly to the end; both run the same lazy iterator,
 * which fills the texture fields first, then the materials made from them, and last, for the room
 * only, the lock materials. Until the iterator has passed a field's step, that field is null.
 * Shared surfaces go through Mat and its cache, while lock materials are added by name to the
 * content library, from which RoomBuilder fetches them. The static Paint methods each draw one
 * texture on a Painter, and DrawSymbol and DrawSuit draw onto a Painter that the caller owns.
 */
using System.Numerics;
using LumenVault.Engine;
using static LumenVault.Game.Content.Palette;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The room's palette and pictures, all painted at load time: surfaces (paint, floor tiles, wood, linen, metal),
/// the lock pictures (digits, symbols, suits) and the clue pictures. Materials the room controller and the
/// puzzles swap go into the content library under their field names.
/// </summary>
internal sealed class RoomLook
{
    readonly ContentLibrary _lib;
    /// <summary>
    /// Keyed by texture, colour, the two tilings, emission and unlit. The name is left out, so it
    /// plays no part in finding a match.
    /// </summary>
    readonly Dictionary<(Texture?, Color, float, float, float, bool), Material> _cache = new();

    // surfaces
    public Texture2D WallTex = null!, FloorTex = null!, CeilingTex = null!, WoodTex = null!, LinenTex = null!, DuvetTex = null!;
    public Texture2D WallpaperTex = null!, WcTileTex = null!, MetalTex = null!;
    public Material Wood = null!, WoodDark = null!, Linen = null!, Duvet = null!, Metal = null!, MetalDark = null!, Chrome = null!;
    public Material WhitePlastic = null!, GreyPlastic = null!, DarkPlastic = null!, Rubber = null!, Porcelain = null!, Black = null!;
    public Material DoorPaint = null!, FramePaint = null!, CeilingPanel = null!, Shadow = null!, Screen = null!, Glass = null!;
    public Material RedPlastic = null!, BluePlastic = null!, RedItem = null!, BlueItem = null!, Brass = null!, Paper = null!, Card1 = null!, Card2 = null!;
    public Material NurseCallBody = null!, Coin = null!, Usb = null!, KnobMat = null!, Mattress = null!, OutsideLight = null!;
    public Material BagWhite = null!, BagGrey = null!, Crumple = null!, Sticker = null!;

    // pictures
    public Texture2D[] Digits = null!;
    /// <summary>
    /// Indexed by symbol number, with the blank at 0. Like Digits, it is filled only by
    /// MakeLockMaterials and stays null after PaintItemsOnly.
    /// </summary>
    public Texture2D[] Symbols = null!;

    public RoomLook(ContentLibrary lib) => _lib = lib;

    /// <summary>A material for a picture or colour, shared when asked again with the same settings.</summary>
    public Material Mat(string name, Color color, Texture? tex = null, float tileU = 1, float tileV = 1, float emission = 0, bool unlit = false)
    {
        // The first caller's name sticks: a later request with equal settings and another name
        // gets the material already made. Changing a returned material therefore changes every
        // object that shares it, so anything to be altered on its own must not come from here.
        var key = (tex, color, tileU, tileV, emission, unlit);
        if (_cache.TryGetValue(key, out var m)) return m;
        m = new Material(name, color, tex) { tiling = new Vector2(tileU, tileV), emission = emission, unlit = unlit };
        _cache[key] = m;
        return m;
    }

    /// <summary>A picture card (shown as painted, lit by the room).</summary>
    public Material Picture(string name, Texture2D tex, float emission = 0) => Mat(name, Color.white, tex, 1, 1, emission);

    /// <summary>Makes the surfaces and the named lock materials.</summary>
    public IEnumerable<float> Paint() => Paint(withLockMaterials: true);

    /// <summary>Makes the surfaces only (the item stage's models use them; the named materials belong to the room).</summary>
    public IEnumerable<float> PaintItemsOnly() => Paint(withLockMaterials: false);

    /// <summary>
    /// Nothing runs until the result is enumerated, and the work after each yield waits for the
    /// next step. RoomContent.Build scales the values by 0.6, so 0.3, 0.45 and 0.55 reach its
    /// caller as 0.18, 0.27 and 0.33, below the 0.4 it reports next.
    /// </summary>
    IEnumerable<float> Paint(bool withLockMaterials)
    {
        WallTex = PictureCache.Get("Wall", PaintWall);
        FloorTex = PictureCache.Get("Floor", PaintFloor);
        CeilingTex = PictureCache.Get("Ceiling", PaintCeiling);
        WoodTex = PictureCache.Get("Wood", PaintWood);
        yield return 0.3f;
        // PaintLinen makes two different cloths, so each needs a key of its own here.
        LinenTex = PictureCache.Get("Linen", () => PaintLinen(false));
        DuvetTex = PictureCache.Get("DuvetCloth", () => PaintLinen(true));
        WallpaperTex = PictureCache.Get("Wallpaper", PaintWallpaper);
        WcTileTex = PictureCache.Get("WcTile", () => PaintWcTile(false));
        MetalTex = PictureCache.Get("BrushedMetal", PaintMetal);
        yield return 0.45f;

        // Mat takes the texture's value at the call, so these lines must follow the painting
        // above. With WoodTex still null, this would build and cache a plain white material
        // instead.
        Wood = Mat("Wood", Color.white, WoodTex);
        // Same picture as Wood; only the tint makes it darker.
        WoodDark = Mat("WoodDark", new Color(0.78f, 0.70f, 0.62f), WoodTex);
        Linen = Mat("Linen", new Color(0.88f, 0.89f, 0.90f), LinenTex, 2, 2);
        Duvet = Mat("Duvet", new Color(0.86f, 0.90f, 0.94f), DuvetTex, 2, 2);
        Mattress = Mat("Mattress", new Color(0.75f, 0.85f, 0.90f), LinenTex, 3, 3);
        Metal = Mat("Metal", new Color(0.82f, 0.84f, 0.86f), MetalTex);
        MetalDark = Mat("MetalDark", new Color(0.45f, 0.48f, 0.52f), MetalTex);
        Chrome = Mat("Chrome", new Color(0.9f, 0.92f, 0.95f), MetalTex);
        WhitePlastic = Mat("WhitePlastic", new Color(0.95f, 0.95f, 0.94f));
        GreyPlastic = Mat("GreyPlastic", new Color(0.70f, 0.73f, 0.76f));
        DarkPlastic = Mat("DarkPlastic", new Color(0.22f, 0.24f, 0.27f));
        Black = Mat("Black", new Color(0.06f, 0.06f, 0.07f));
        Rubber = Mat("Rubber", new Color(0.12f, 0.12f, 0.13f));
        Porcelain = Mat("Porcelain", new Color(0.97f, 0.98f, 0.99f));
        DoorPaint = Mat("DoorPaint", new Color(0.93f, 0.90f, 0.84f), WoodTex);
        FramePaint = Mat("FramePaint", new Color(0.88f, 0.90f, 0.90f));
        CeilingPanel = Mat("CeilingPanel", new Color(1f, 0.99f, 0.95f), null, 1, 1, 0.9f);
        Shadow = Mat("Shadow", new Color(0.20f, 0.24f, 0.24f));
        Screen = Mat("Screen", new Color(0.05f, 0.07f, 0.09f));
        Glass = Mat("Glass", new Color(0.75f, 0.88f, 0.95f, 0.45f));
        RedPlastic = Mat("RedPlastic", Red);
        BluePlastic = Mat("BluePlastic", Blue);
        // The emission of 0.15 makes the cache key differ from RedPlastic's, so the two stay
        // separate materials although their colour is the same.
        RedItem = Mat("RedItem", Red, null, 1, 1, 0.15f);
        BlueItem = Mat("BlueItem", Blue, null, 1, 1, 0.15f);
        Brass = Mat("Brass", new Color(0.86f, 0.70f, 0.28f));
        Coin = Mat("Coin", new Color(0.95f, 0.78f, 0.30f), null, 1, 1, 0.1f);
        Paper = Mat("Paper", PaperWhite);
        Card1 = Mat("Card1", Amber);
        Card2 = Mat("Card2", Violet);
        NurseCallBody = Mat("NurseCallBody", new Color(0.96f, 0.96f, 0.93f));
        Usb = Mat("Usb", new Color(0.10f, 0.62f, 0.72f), null, 1, 1, 0.1f);
        KnobMat = Mat("Knob", new Color(0.95f, 0.45f, 0.10f), null, 1, 1, 0.1f);
        OutsideLight = Mat("OutsideLight", new Color(1f, 1f, 0.97f), null, 1, 1, 0, unlit: true);
        BagWhite = Mat("BagWhite", new Color(0.93f, 0.94f, 0.95f));
        BagGrey = Mat("BagGrey", new Color(0.55f, 0.58f, 0.60f));
        // A tiling of 0.5 lays half the picture over the surface, so the weave comes out twice as
        // coarse as at tiling 1.
        Crumple = Mat("Crumple", new Color(0.90f, 0.89f, 0.84f), LinenTex, 0.5f, 0.5f);
        Sticker = Mat("Sticker", new Color(1f, 0.85f, 0.25f));

        // Runs before the last yield, so the library entries exist by the time 0.55 is reported.
        // RoomBuilder looks up TileNomal, NumMaterial and the ToiletNumMaterial set by name after
        // that.
        if (withLockMaterials) MakeLockMaterials();
        yield return 0.55f;
    }

    /// <summary>A wall surface of a size in metres, painted mint with the texture laid about once a metre.</summary>
    public Material WallPaint(float w, float h) => Mat("WallPaint", Color.white, WallTex, MathF.Max(1, MathF.Round(w / 1.2f)), MathF.Max(1, MathF.Round(h / 1.2f)));

    /// <summary>
    /// One repeat per 0.5 m, rounded to whole tiles and never below one: the 3.5 by 4 m room gets 7
    /// by 8, and the 2.6 m long corridor gets 5 along its length (5.2 rounded). Whole counts keep
    /// cut tiles off the edges, and areas with equal counts share one material.
    /// </summary>
    public Material Floor(float w, float d) => Mat("Floor", Color.white, FloorTex, MathF.Max(1, MathF.Round(w / 0.5f)), MathF.Max(1, MathF.Round(d / 0.5f)));

    /// <summary>
    /// Panels of about 0.6 m, so the 3.5 by 4 m room gets 6 by 7 (from 5.83 and 6.67). The emission
    /// of 0.45 is added on top of the tint and is part of the shared material.
    /// </summary>
    public Material Ceiling(float w, float d) => Mat("Ceiling", new Color(0.92f, 0.93f, 0.93f), CeilingTex, MathF.Max(1, MathF.Round(w / 0.6f)), MathF.Max(1, MathF.Round(d / 0.6f)), 0.45f);

    /// <summary>
    /// Registers what the puzzles change at run time. These materials bypass Mat on purpose: the
    /// wheels start with identical settings, and the cache would fold them into one material, so
    /// that turning one wheel would turn them all.
    /// </summary>
    void MakeLockMaterials()
    {
        Digits = new Texture2D[10];
        // The copy in digit matters because a for loop has one variable for all its closures; a
        // painter run after the loop would otherwise see 10. The index in the array equals the
        // digit shown.
        for (var d = 0; d < 10; d++) { var digit = d; Digits[d] = PictureCache.Get($"Digit{d}", () => PaintDigit(digit)); }
        _lib.TextureArrays["NumTexture"] = Digits;
        Symbols = new Texture2D[5];
        for (var s = 0; s < 5; s++) { var symbol = s; Symbols[s] = PictureCache.Get($"Symbol{s}", () => PaintSymbolWheel(symbol)); }
        _lib.TextureArrays["ToiletNumTexture"] = Symbols;
        // Wheels are numbered from 1 to 4, the same numbers Wc uses when it fetches
        // ToiletNumMaterial1 to 4.
        for (var i = 1; i <= 4; i++)
        {
            _lib.AddMaterial($"DrawerNumMaterial{i}", Color.white, Digits[0]);
            _lib.AddMaterial($"WcDoorNumMaterial{i}", Color.white, Digits[0]);
            // Starts on symbol 1, the circle, because index 0 is the blank drum.
            _lib.AddMaterial($"ToiletNumMaterial{i}", Color.white, Symbols[1]);
        }
        _lib.AddMaterial("NumMaterial", Color.white, Digits[0]);
        // The same texture object as entry 0 of NumTexture, not a second picture.
        _lib.Textures["NumTexture0"] = Digits[0];

        _lib.AddMaterial("MaterialRed", Color.white, PictureCache.Get("HoleR", () => PaintHole('R', Red))).emission = 0.1f;
        _lib.AddMaterial("MaterialBlue", Color.white, PictureCache.Get("HoleB", () => PaintHole('B', Blue))).emission = 0.1f;
        // Glows more than the red and blue collars (0.35 against 0.1), so the change of state
        // shows in brightness as well as in the picture.
        _lib.AddMaterial("MaterialPressable", Color.white, PictureCache.Get("HolePressable", PaintPressableCollar)).emission = 0.35f;
        _lib.AddMaterial("MaterialLampOff", new Color(0.25f, 0.28f, 0.27f));
        _lib.AddMaterial("MaterialLampGreen", new Color(0.25f, 1f, 0.4f)).emission = 0.9f;

        // The wall unit's buttons: 0 unlit, 1 to 3 the lit looks of columns A, B, C (the row lamps wear them too).
        _lib.AddMaterial("MaterialWuButton0", Color.white, PictureCache.Get("WuButton0", () => PaintWuButton(' ', new Color(0.55f, 0.58f, 0.60f))));
        // The digit in the name stands for the column, 1 for A to 3 for C; the lit looks share an
        // emission of 0.45 and the unlit one sets none.
        _lib.AddMaterial("MaterialWuButton1", Color.white, PictureCache.Get("WuButton1", () => PaintWuButton('A', ColumnA))).emission = 0.45f;
        _lib.AddMaterial("MaterialWuButton2", Color.white, PictureCache.Get("WuButton2", () => PaintWuButton('B', ColumnB))).emission = 0.45f;
        _lib.AddMaterial("MaterialWuButton3", Color.white, PictureCache.Get("WuButton3", () => PaintWuButton('C', ColumnC))).emission = 0.45f;

        _lib.AddMaterial("TileNomal", Color.white, WcTileTex);
        // Differs from TileNomal in three ways, tint, picture and emission, while the tile's
        // outline in the picture stays the same.
        _lib.AddMaterial("TilePush", new Color(0.70f, 0.80f, 0.88f), PictureCache.Get("WcTilePressed", () => PaintWcTile(true))).emission = 0.15f;
    }

    // ----- surfaces -----

    static Texture2D PaintWall()
    {
        var p = new Painter(128, 128, Mint);
        p.Modulate((x, y) => 0.965f + 0.05f * Noise.Fractal(x / 16f, y / 16f, 8, 3));
        return p.ToTexture("Wall");
    }

    /// <summary>
    /// One repeat is one floor tile, which is why Floor can count tiles by counting repeats.
    /// </summary>
    static Texture2D PaintFloor()
    {
        // one tile per picture, a grey-blue vinyl with a few flecks and a darker joint
        var p = new Painter(128, 128, new Color(0.62f, 0.68f, 0.74f));
        p.Modulate((x, y) => 0.94f + 0.08f * Noise.Fractal(x / 10f, y / 10f, 13, 11) + (Noise.Value(x * 0.7f, y * 0.7f, 90, 5) > 0.93f ? 0.1f : 0));
        // Drawn after Modulate, so the joint keeps one flat colour without flecks. It runs along
        // all four edges, so neighbouring repeats put their joints side by side.
        p.Frame(0, 0, 128, 128, 2.5f, new Color(0.44f, 0.50f, 0.56f));
        return p.ToTexture("Floor");
    }

    static Texture2D PaintCeiling()
    {
        var p = new Painter(128, 128, new Color(0.97f, 0.97f, 0.96f));
        p.Modulate((x, y) => 0.98f + 0.03f * Noise.Value(x / 3f, y / 3f, 43, 9));
        p.Frame(0, 0, 128, 128, 1.5f, new Color(0.84f, 0.85f, 0.85f));
        return p.ToTexture("Ceiling");
    }

    static Texture2D PaintWood()
    {
        var p = new Painter(256, 256, new Color(0.86f, 0.72f, 0.54f));
        p.Modulate((x, y) =>
        {
            // Shifts the phase of the rings from place to place, which bends otherwise straight
            // bands into grain.
            var warp = Noise.Fractal(x / 40f, y / 40f, 7, 21) * 6f;
            // 18 half waves make 9 whole cycles across the 256 pixels, so the unwarped bands meet
            // where the picture repeats. An odd number would end on the opposite phase and leave a
            // seam.
            var ring = MathF.Sin((x / 256f * 18f + warp) * MathF.PI);
            // The noise is stretched 20 times further along y than along x (30 against 1.5), which
            // gives thin streaks running up the picture.
            var fine = Noise.Value(x / 1.5f, y / 30f, 171, 4);
            return 0.93f + 0.06f * ring + 0.05f * fine;
        });
        return p.ToTexture("Wood");
    }

    static Texture2D PaintLinen(bool duvet)
    {
        var p = new Painter(128, 128, duvet ? new Color(0.97f, 0.98f, 1f) : new Color(0.98f, 0.98f, 0.97f));
        // The remainder test draws diagonal threads two pixels wide with gaps of two: x + y = 5
        // leaves 1 and is lightened, 6 leaves 2 and is not. As 128 divides by 4, the threads carry
        // on across repeats.
        p.Modulate((x, y) => 0.97f + 0.02f * ((x + y) % 4 < 2 ? 1 : 0) + 0.02f * Noise.Value(x / 8f, y / 8f, 16, 2));
        if (duvet)
        {
            // a pale blue check so the duvet reads as a cover over the white sheet
            var line = new Color(0.62f, 0.74f, 0.90f);
            // Both bands are 16 wide and centred on 64, giving one crossing per repeat. They are
            // painted over the weave, so they stay flat in colour.
            p.Rect(0, 56, 128, 16, line);
            p.Rect(56, 0, 16, 128, line);
        }
        return p.ToTexture(duvet ? "DuvetCloth" : "Linen");
    }

    static Texture2D PaintWallpaper()
    {
        // cream and sage stripes with a rose sprig on every cream stripe
        var p = new Painter(128, 128, new Color(0.96f, 0.93f, 0.84f));
        var sage = new Color(0.70f, 0.82f, 0.72f);
        p.Rect(64, 0, 64, 128, sage);
        // Each 64 pixel stripe ends in a 4 pixel tan edge, so cream and sage are both 60 wide.
        p.Rect(60, 0, 4, 128, new Color(0.85f, 0.72f, 0.55f));
        p.Rect(124, 0, 4, 128, new Color(0.85f, 0.72f, 0.55f));
        var stem = new Color(0.35f, 0.55f, 0.38f);
        var rose = new Color(0.86f, 0.45f, 0.50f);
        for (var j = 0; j < 2; j++)
        {
            // Sprigs are centred at 32 and 96. The step of 64 is half the picture's height, so the
            // spacing stays even from one repeat to the next.
            var cy = 32 + j * 64;
            p.Line(32, cy + 18, 32, cy - 6, 3, stem);
            p.Fill(Shapes.Diamond(24, cy + 6, 14), stem);
            p.Fill(Shapes.Diamond(40, cy + 2, 14), stem);
            p.Circle(32, cy - 10, 9, rose);
            p.Circle(32, cy - 10, 4, new Color(0.7f, 0.3f, 0.36f));
        }
        // Comes last so that the noise falls on stripes and roses alike.
        p.Modulate((x, y) => 0.97f + 0.04f * Noise.Value(x / 6f, y / 6f, 21, 8));
        return p.ToTexture("Wallpaper");
    }

    static Texture2D PaintWcTile(bool pressed)
    {
        var p = new Painter(64, 64, new Color(0.80f, 0.82f, 0.82f));
        // The 3 pixel margin left on each side shows the darker ground as the tile's edge. Only
        // the face colour depends on pressed.
        p.RoundRect(3, 3, 58, 58, 6, pressed ? new Color(0.80f, 0.90f, 1f) : new Color(0.97f, 0.98f, 0.99f));
        p.Line(12, 14, 26, 10, 3, new Color(1, 1, 1, 0.9f));
        return p.ToTexture(pressed ? "WcTilePressed" : "WcTile");
    }

    static Texture2D PaintMetal()
    {
        var p = new Painter(64, 64, new Color(0.92f, 0.93f, 0.94f));
        // Stretched 25 times further along x than along y (20 against 0.8), so the brushing runs
        // across the picture.
        p.Modulate((x, y) => 0.95f + 0.06f * Noise.Value(x / 20f, y / 0.8f, 4, 31));
        return p.ToTexture("BrushedMetal");
    }

    // ----- lock pictures -----

    /// <summary>A digit of a code wheel: dark figure on a white drum with a shaded top and bottom.</summary>
    static Texture2D PaintDigit(int d)
    {
        var p = new Painter(64, 96, new Color(0.97f, 0.97f, 0.95f));
        // Half a sine wave down the height: about 0.78 at the top and bottom rows and 1 in the
        // middle, which makes the flat picture look round. The figure is drawn afterwards and
        // keeps its full ink.
        p.Modulate((x, y) => 0.78f + 0.22f * MathF.Sin(MathF.PI * (y + 0.5f) / 96f));
        p.TextCentered(d.ToString(), 32, 48, 56, Ink, 8);
        return p.ToTexture($"Digit{d}", smooth: true, repeat: false);
    }

    /// <summary>The toilet wheels' symbols: 1 circle, 2 triangle, 3 square, 4 star (0 blank).</summary>
    static Texture2D PaintSymbolWheel(int s)
    {
        var p = new Painter(64, 96, new Color(0.97f, 0.97f, 0.95f));
        p.Modulate((x, y) => 0.78f + 0.22f * MathF.Sin(MathF.PI * (y + 0.5f) / 96f));
        // Symbol 0 skips the drawing and leaves the bare drum.
        if (s > 0) DrawSymbol(p, s, 32, 48, 40);
        return p.ToTexture($"Symbol{s}", smooth: true, repeat: false);
    }

    /// <summary>
    /// Indexed by the same number as DrawSymbol's cases, so the order of both must change together.
    /// Entry 0 belongs to the blank and is never seen.
    /// </summary>
    public static readonly System.Collections.Immutable.ImmutableArray<Color> SymbolColors = [Ink, Red, new(0.10f, 0.55f, 0.25f), Blue, new(0.85f, 0.55f, 0.05f)];

    /// <summary>
    /// Centred on cx, cy; s must be 0 to 4, since the colour lookup throws beyond that, and 0 draws
    /// nothing. At size 40 the circle is 36 across and the square 32, while triangle and star sit
    /// 1.6 pixels lower to look centred.
    /// </summary>
    public static void DrawSymbol(Painter p, int s, float cx, float cy, float size)
    {
        var c = SymbolColors[s];
        switch (s)
        {
            case 1: p.Circle(cx, cy, size * 0.45f, c); break;
            case 2: p.Fill(Shapes.Triangle(cx, cy + size * 0.04f, size), c); break;
            case 3: p.Rect(cx - size * 0.4f, cy - size * 0.4f, size * 0.8f, size * 0.8f, c); break;
            case 4: p.Fill(Shapes.Star(cx, cy + size * 0.04f, size * 0.55f), c); break;
        }
    }

    /// <summary>The four card suits drawn on the drawer plate and on the pillow note: 0 spade, 1 heart, 2 diamond, 3 club.</summary>
    public static void DrawSuit(Painter p, int suit, float cx, float cy, float size)
    {
        var red = new Color(0.85f, 0.12f, 0.15f);
        switch (suit)
        {
            case 0: p.Fill(Shapes.Spade(cx, cy, size), Ink); break;
            case 1: p.Fill(Shapes.Heart(cx, cy, size), red); break;
            case 2: p.Fill(Shapes.Diamond(cx, cy, size), red); break;
            // Any number other than 0 to 2 ends here and draws a club.
            default: p.Fill(Shapes.Club(cx, cy, size), Ink); break;
        }
    }

    /// <summary>
    /// A socket in the safe's door: a coloured collar round a deep, dark hole that a bottle fits, lit from above (the
    /// far wall of the hole catches light, the near one lies in shadow), with its letter on the collar above the hole.
    /// </summary>
    static Texture2D PaintHole(char letter, Color c)
    {
        var p = new Painter(96, 96, new Color(0.2f, 0.2f, 0.22f));
        p.Circle(48, 48, 47, Color.Lerp(c, Color.black, 0.35f));
        p.Circle(48, 48, 44, c);
        p.Ring(48, 48, 27, 2.5f, Color.Lerp(c, Color.black, 0.5f));
        p.Circle(48, 48, 25, new Color(0.16f, 0.16f, 0.18f));
        // The centre drops by 3 as the radius shrinks by 3, so this circle touches the one beneath
        // at the bottom (48 + 25 and 51 + 22 are both 73) and leaves a lighter crescent 6 pixels
        // high at the top.
        p.Circle(48, 51, 22, new Color(0.07f, 0.07f, 0.08f));
        p.Circle(48, 54, 16, new Color(0.02f, 0.02f, 0.03f));
        // 12.5 is midway between the collar's top edge at 4 and the ring's radius at 21.
        p.TextCentered(letter.ToString(), 48, 12.5f, 15, Color.white, 3);
        return p.ToTexture($"Hole{letter}", repeat: false);
    }

    /// <summary>
    /// The collar of a socket once both bottles are seated: a warm lit ring with four marks pointing in, the way a
    /// push button is lit, so the seated bottles read as things to press.
    /// </summary>
    static Texture2D PaintPressableCollar()
    {
        var p = new Painter(96, 96, new Color(0.2f, 0.2f, 0.22f));
        var glow = new Color(1f, 0.78f, 0.25f);
        p.Circle(48, 48, 47, new Color(0.55f, 0.38f, 0.08f));
        p.Circle(48, 48, 44, glow);
        p.Circle(48, 48, 36, new Color(1f, 0.93f, 0.65f));
        p.Circle(48, 48, 27, new Color(0.16f, 0.16f, 0.18f));
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            var r = a * MathF.PI / 180f;
            var (dx, dy) = (MathF.Cos(r), MathF.Sin(r));
            // Turns a position along and across the spoke into picture coordinates. For 90 degrees
            // the tip At(33, 0) lands at (48, 81), straight below the centre.
            Vector2 At(float along, float across) => new(48 + dx * along - dy * across, 48 + dy * along + dx * across);
            // The base lies at radius 43, just inside the collar's 44, and the tip at 33 stays
            // clear of the dark hole, whose radius is 27.
            p.Polygon([At(43, -6), At(43, 6), At(33, 0)], new Color(0.55f, 0.38f, 0.08f));
        }
        return p.ToTexture("HolePressable", repeat: false);
    }

    static Texture2D PaintWuButton(char letter, Color c)
    {
        var p = new Painter(64, 64, Color.Lerp(c, Color.black, 0.3f));
        p.RoundRect(4, 4, 56, 56, 10, c);
        // Darkens from 1.05 at the top to about 0.9 at the bottom for a raised look. It runs
        // before the letter is drawn, so the letter stays pure white.
        p.Modulate((x, y) => 1.05f - 0.15f * (y / 64f));
        if (letter != ' ') p.TextCentered(letter.ToString(), 32, 33, 30, Color.white, 6);
        return p.ToTexture($"WuButton{letter}", repeat: false);
    }
}
