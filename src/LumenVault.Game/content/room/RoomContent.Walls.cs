using System.Numerics;
using LumenVault.Engine;
using static LumenVault.Game.Content.Room.RoomLayout;

namespace LumenVault.Game.Content.Room;

internal sealed partial class RoomBuilder
{
    /// <summary>Back wall: the push-order hint board, garbage can 2 with the red vaccine in it.</summary>
    public void BackWall()
    {
        var hint = K.Node("SakuHint", null, V(-0.58f, 1.5f, HalfDepth - 0.015f), FaceMinusZ);
        K.Box("SakuHintFrame", hint, Look.Wood, V(0, 0, -0.005f), V(0.68f, 0.36f, 0.02f));
        K.Quad("SakuHintBoard", hint, Look.Picture("PushOrderMat", CluePictures.PushOrder()), V(0, 0, 0.0055f), 0.64f, 0.32f);
        RoomKit.Tap(hint, V(0, 0, 0.005f), V(0.7f, 0.38f, 0.04f));

        Window();
        var can = Bin("GarbageCan2", "PlasticBag2", V(-1.25f, 0, HalfDepth - 0.2f), 0f, true);
        // lying on the paper near the can's front, below what the back-wall view can see over the rim
        var red = K.Node("Vaccine_Red", can, V(-0.01f, 0.262f, -0.05f), V(0, -15, 0));
        ItemModels.Vaccine(K, Look, red, "Vaccine_Red", red: true);
        RoomKit.Tap(red, Vector3.Zero, V(0.13f, 0.035f, 0.045f));
    }

    /// <summary>A window over the foot of the bed, with a pale sky outside and curtains drawn aside.</summary>
    void Window()
    {
        var w = K.Node("BackWindow", null, V(0.45f, 1.55f, HalfDepth), FaceMinusZ);
        K.Quad("BackWindowSky", w, Look.Mat("SkyMat", Color.white, CluePictures.Sky(), 1, 1, 0, true), V(0, 0, 0.002f), 0.64f, 0.84f);
        var frame = Look.Mat("WindowFrame", new Color(0.95f, 0.96f, 0.96f));
        K.Box("BackWindowFrameTop", w, frame, V(0, 0.44f, 0.02f), V(0.72f, 0.05f, 0.04f));
        K.Box("BackWindowFrameBottom", w, frame, V(0, -0.44f, 0.03f), V(0.76f, 0.05f, 0.06f));
        K.Box("BackWindowFrameLeft", w, frame, V(-0.34f, 0, 0.02f), V(0.05f, 0.88f, 0.04f));
        K.Box("BackWindowFrameRight", w, frame, V(0.34f, 0, 0.02f), V(0.05f, 0.88f, 0.04f));
        K.Box("BackWindowMullion", w, frame, V(0, 0, 0.015f), V(0.03f, 0.84f, 0.02f));
        var curtain = Look.Mat("CurtainMat", new Color(0.96f, 0.90f, 0.74f), CluePictures.CurtainFolds(), 1, 1);
        K.Box("BackWindowCurtainRail", w, Look.Chrome, V(0, 0.53f, 0.07f), V(1.1f, 0.02f, 0.02f));
        K.Box("BackWindowCurtainLeft", w, curtain, V(-0.44f, -0.02f, 0.08f), V(0.24f, 1.1f, 0.02f));
        K.Box("BackWindowCurtainRight", w, curtain, V(0.44f, -0.02f, 0.08f), V(0.24f, 1.1f, 0.02f));
    }

    /// <summary>
    /// Left wall: a wall rail along it, the hint card with the rail piece's outline and the spot where it hangs,
    /// the wallpaper panel with the code written on the wall behind it, and the bed table clamped to the rail,
    /// its arm screwed over the wallpaper's corner.
    /// </summary>
    public void LeftWall()
    {
        var wallX = -HalfWidth;
        var track = K.Node("WallRailTrack", null, V(wallX + 0.025f, 0.93f, 0));
        K.Box("WallRailBar", track, Look.Chrome, Vector3.Zero, V(0.03f, 0.035f, 3.1f));
        for (var i = -3; i <= 3; i++) K.Box($"WallRailBracket{i + 3}", track, Look.Metal, V(-0.012f, 0, i * 0.5f), V(0.03f, 0.06f, 0.03f));

        var hint = K.Quad("WallHint", null, Look.Picture("RailOutlineMat", CluePictures.RailOutline()), V(wallX + 0.006f, 1.36f, RailWallStart.Z), 0.36f, 0.225f, FacePlusX);
        RoomKit.Tap(hint, Vector3.Zero, V(1.05f, 1.08f, 0.03f));
        K.Box("WallHintBacking", null, Look.Mat("HintBacking", new Color(0.45f, 0.5f, 0.55f)), V(wallX + 0.003f, 1.36f, RailWallStart.Z), V(0.005f, 0.24f, 0.38f));
        var spot = K.Quad("ButtonTexWallHint", null, Look.Mat("RailSpotMat", new Color(1, 1, 1, 0.99f), CluePictures.RailSpot()), V(wallX + 0.05f, 1.04f, RailWallStart.Z), 0.36f, 0.12f, FacePlusX);
        RoomKit.Tap(spot, Vector3.Zero, V(1.0f, 1.0f, 0.04f));

        var railWall = K.Node("BedSideRailWall", null, RailWallStart, V(0, 90, 0));
        ItemModels.RailPiece(K, Look, railWall, "BedSideRailWallModel");
        RoomKit.Tap(railWall, V(0, 0.11f, 0), V(0.4f, 0.27f, 0.07f));
        railWall.SetActive(false);

        // the wallpaper: a papered panel standing a hand's width off the wall; the code is written on the wall behind
        const float wpW = 0.6f, wpH = 0.8f, wpD = 0.13f;
        var wallpaper = K.Node("Wallpaper", null, V(wallX, 1.45f, WallpaperZ), FacePlusX);
        K.Box("WallpaperPanel", wallpaper, Look.Mat("WallpaperMat", Color.white, Look.WallpaperTex, 2, 2.67f), V(0, 0, wpD / 2), V(wpW, wpH, wpD));
        K.Box("WallpaperEdgeTop", wallpaper, Look.Mat("WallpaperEdge", new Color(0.78f, 0.84f, 0.80f)), V(0, wpH / 2 + 0.01f, wpD / 2), V(wpW + 0.02f, 0.02f, wpD + 0.01f));
        RoomKit.Tap(wallpaper, V(0, 0, wpD), V(wpW, wpH, 0.02f));
        K.Quad("WallpaperCode", null, Look.Picture("WallCodeMat", CluePictures.WallCode()), V(wallX + 0.0008f, 1.45f, WallpaperZ), 0.11f, 0.069f, FacePlusX);
        var wpArea = K.Node("ButtonWallpaperQuad", null, V(wallX + wpD + 0.02f, 1.45f, WallpaperZ));
        RoomKit.Tap(wpArea, Vector3.Zero, V(0.02f, wpH + 0.02f, wpW + 0.02f));

        BedTable(wallX);
    }

    void BedTable(float wallX)
    {
        var t = K.Node("BedTable", null, BedTableStart);
        RoomKit.Tap(t, V(0, 0.58f, 0.04f), V(0.48f, 1.16f, 0.7f));
        var top = Look.Mat("TableTop", new Color(0.95f, 0.86f, 0.72f), Look.WoodTex);
        K.Box("BedTableTop", t, top, V(0, 0.78f, 0), V(0.44f, 0.03f, 0.55f));
        K.Box("BedTableEdge", t, Look.Mat("TableEdge", new Color(0.55f, 0.62f, 0.66f)), V(0, 0.78f, 0), V(0.445f, 0.02f, 0.555f));
        K.Box("BedTablePost", t, Look.Metal, V(0.17f, 0.4f, 0), V(0.04f, 0.76f, 0.06f));
        K.Box("BedTableFoot", t, Look.Metal, V(0.0f, 0.04f, 0), V(0.42f, 0.03f, 0.06f));
        K.Box("BedTableFootCross", t, Look.Metal, V(0.17f, 0.04f, 0), V(0.06f, 0.03f, 0.5f));
        for (var i = 0; i < 3; i++)
        {
            var at = i == 0 ? V(-0.18f, 0.02f, 0) : V(0.17f, 0.02f, i == 1 ? -0.22f : 0.22f);
            K.Cylinder($"BedTableCaster{i}", t, Look.Rubber, at, 0.04f, 0.03f, V(90, 0, 0));
        }
        // the clamp arm rises from the top near its rear corner and holds the wallpaper's lower corner with a screw
        var armX = wallX + 0.145f - BedTableStart.X;
        K.Box("BedTableArm", t, Look.Metal, V(armX, 0.95f, 0.26f), V(0.012f, 0.34f, 0.04f));
        K.Box("BedTableTab", t, Look.Metal, V(armX, 1.09f, 0.33f), V(0.012f, 0.07f, 0.15f));
        K.Cylinder("BedTableTabHole", t, Look.Black, V(armX + 0.0065f, 1.09f, 0.35f), 0.016f, 0.002f, V(0, 0, 90));
        var screw = K.Node("NejiBedTable", t, V(armX + 0.009f, 1.09f, 0.35f));
        K.Cylinder("NejiBedTableHead", screw, Look.Chrome, Vector3.Zero, 0.028f, 0.008f, V(0, 0, 90));
        K.Box("NejiBedTableSlot", screw, Look.Black, V(0.0045f, 0, 0), V(0.002f, 0.004f, 0.02f));
        RoomKit.Tap(screw, Vector3.Zero, V(0.02f, 0.04f, 0.04f));
        var hole = K.Node("NejiHole", t, V(armX, 1.09f, 0.35f));
        RoomKit.Tap(hole, V(0.02f, 0, 0), V(0.05f, 0.1f, 0.13f));
        var area = K.Node("BedTableTapArea", t, Vector3.Zero);
        RoomKit.Tap(area, V(0, 0.42f, 0), V(0.46f, 0.84f, 0.58f));

        // something on the table for its close-up: a cup and a book
        // a mug of tea with its handle, on a saucer
        var mugWhite = Look.Mat("Cup", new Color(0.95f, 0.95f, 0.9f));
        var mug = K.Node("BedTableCup", t, V(0.06f, 0.84f, -0.12f), V(0, 30, 0));
        K.Cylinder("BedTableSaucer", mug, mugWhite, V(0, -0.042f, 0), 0.12f, 0.008f);
        K.Cylinder("BedTableMug", mug, mugWhite, Vector3.Zero, 0.07f, 0.09f);
        K.Cylinder("BedTableCupTea", mug, Look.Mat("Tea", new Color(0.55f, 0.35f, 0.2f)), V(0, 0.036f, 0), 0.06f, 0.01f);
        K.Box("BedTableMugHandleTop", mug, mugWhite, V(0.045f, 0.022f, 0), V(0.026f, 0.012f, 0.012f));
        K.Box("BedTableMugHandleSide", mug, mugWhite, V(0.057f, 0, 0), V(0.012f, 0.05f, 0.012f));
        K.Box("BedTableMugHandleBottom", mug, mugWhite, V(0.045f, -0.022f, 0), V(0.026f, 0.012f, 0.012f));
        // a closed paperback: the cover, the paler block of pages along three edges, the darker spine
        var book = K.Node("BedTableBook", t, V(-0.04f, 0.805f, 0.1f), V(0, 12, 0));
        var cover = Look.Mat("Book", new Color(0.3f, 0.5f, 0.7f));
        K.Box("BedTableBookBack", book, cover, V(0, -0.0085f, 0), V(0.16f, 0.003f, 0.22f));
        K.Box("BedTableBookPages", book, Look.Mat("BookPages", new Color(0.97f, 0.95f, 0.88f)), V(0.003f, 0, 0), V(0.152f, 0.014f, 0.212f));
        K.Box("BedTableBookFront", book, cover, V(0, 0.0085f, 0), V(0.16f, 0.003f, 0.22f));
        K.Box("BedTableBookSpine", book, Look.Mat("BookSpine", new Color(0.18f, 0.32f, 0.5f)), V(-0.079f, 0, 0), V(0.006f, 0.02f, 0.22f));
        K.Quad("BedTableBookTitle", book, Look.Mat("BookTitle", new Color(0.92f, 0.85f, 0.45f)), V(0.01f, 0.0101f, -0.04f), 0.09f, 0.014f, FaceUp);
    }
}
