using System.Numerics;
using LumenVault.Engine;
using static LumenVault.Game.Content.Room.RoomLayout;

namespace LumenVault.Game.Content.Room;

internal sealed partial class RoomBuilder
{
    /// <summary>Tile size and the tile wall's grid (6 columns, 7 rows, tile 1 at the top left).</summary>
    public const float TilePitch = 0.13f;
    public const int TileColumns = 6, TileRows = 7;
    const float TileTop = 2.01f;

    /// <summary>Where tile n (1 to 42) sits in the WC mount's space.</summary>
    public static Vector3 TileCentre(int n)
    {
        var row = (n - 1) / TileColumns; var col = (n - 1) % TileColumns;
        return V(-TileColumns * TilePitch / 2 + TilePitch / 2 + col * TilePitch, TileTop - TilePitch / 2 - row * TilePitch, 0.006f);
    }

    /// <summary>The WC: a duct faced with 42 tiles on the far wall, the toilet with its tank, panel, lever and cover, the paper holder.</summary>
    public void Wc()
    {
        // the mount stands on the duct's face: +Z looks back into the WC (-X), +X runs toward the room (+Z)
        const float ductDepth = 0.12f;
        var mount = K.Node("WcMount", null, V(WcRight - ductDepth, 0, ToiletZ), FaceMinusX);
        var ductMat = Look.Mat("Duct", new Color(0.86f, 0.88f, 0.88f));
        const float ductW = 0.92f, ductH = 2.02f;
        var tileLeft = -TileColumns * TilePitch / 2; var tileBottom = TileTop - TileRows * TilePitch;
        K.Box("WcDuctLower", mount, ductMat, V(0, tileBottom / 2, -0.005f), V(ductW, tileBottom, 0.01f));
        K.Box("WcDuctStripLeft", mount, ductMat, V(-(ductW / 2 + -tileLeft) / 2, (tileBottom + ductH) / 2, -0.005f), V(ductW / 2 + tileLeft, ductH - tileBottom, 0.01f));
        K.Box("WcDuctStripRight", mount, ductMat, V((ductW / 2 + -tileLeft) / 2, (tileBottom + ductH) / 2, -0.005f), V(ductW / 2 + tileLeft, ductH - tileBottom, 0.01f));
        K.Box("WcDuctTop", mount, ductMat, V(0, ductH + 0.005f, -ductDepth / 2), V(ductW, 0.01f, ductDepth));
        K.Box("WcDuctSideLeft", mount, ductMat, V(-ductW / 2, ductH / 2, -ductDepth / 2), V(0.01f, ductH, ductDepth));
        K.Box("WcDuctSideRight", mount, ductMat, V(ductW / 2, ductH / 2, -ductDepth / 2), V(0.01f, ductH, ductDepth));

        // grout behind the tiles, with the cell of tile 29 left open onto the box behind it
        var grout = Look.Mat("Grout", new Color(0.74f, 0.76f, 0.77f));
        var hole = TileCentre(29);
        // the opening is a little smaller than a tile, so that tile 29 sits flush like the others until it moves
        const float opening = TilePitch - 0.014f;
        float hx0 = hole.X - opening / 2, hx1 = hole.X + opening / 2, hy0 = hole.Y - opening / 2, hy1 = hole.Y + opening / 2;
        float tx0 = tileLeft, tx1 = -tileLeft, ty0 = tileBottom, ty1 = TileTop;
        K.Box("WcGroutLeft", mount, grout, V((tx0 + hx0) / 2, (ty0 + ty1) / 2, -0.004f), V(hx0 - tx0, ty1 - ty0, 0.004f));
        K.Box("WcGroutRight", mount, grout, V((hx1 + tx1) / 2, (ty0 + ty1) / 2, -0.004f), V(tx1 - hx1, ty1 - ty0, 0.004f));
        K.Box("WcGroutAbove", mount, grout, V(hole.X, (hy1 + ty1) / 2, -0.004f), V(opening, ty1 - hy1, 0.004f));
        K.Box("WcGroutBelow", mount, grout, V(hole.X, (ty0 + hy0) / 2, -0.004f), V(opening, hy0 - ty0, 0.004f));

        var tileMat = _lib.Material("TileNomal");
        for (var n = 1; n <= TileColumns * TileRows; n++)
        {
            const float side = TilePitch - 0.006f;
            var t = K.Box($"Tile.{n:000}", mount, tileMat, TileCentre(n), V(side, side, 0.012f));
            RoomKit.TapShape(t);
            // a small number in the tile's corner; it belongs to the tile and moves with it
            var number = K.Quad($"TileNumber{n:00}", t, Look.Mat("TileNumberMat", new Color(1, 1, 1, 0.99f), CluePictures.TileNumber(n)), V(0.3f, -0.36f, 0.52f), 0.04f / side, 0.022f / side);
            _ = number;
        }
        // the tile wall's tap area stands in front of the tiles: from the WC view it leads to the close-up
        var tileBase = K.Node("TileBase", mount, V(0, (ty0 + ty1) / 2, 0));
        RoomKit.Tap(tileBase, V(0, 0, 0.035f), V(tx1 - tx0 + 0.04f, ty1 - ty0 + 0.04f, 0.05f));

        // the box behind tile 29, with the coin
        var box = K.Node("TileBox", mount, V(hole.X, hole.Y, -0.05f));
        var inner = Look.Mat("TileBoxInside", new Color(0.36f, 0.30f, 0.26f), Look.WoodTex);
        const float bs = opening - 0.002f, bd = 0.09f;
        K.Box("TileBoxBack", box, inner, V(0, 0, -bd / 2), V(bs, bs, 0.006f));
        K.Box("TileBoxTop", box, inner, V(0, bs / 2, 0), V(bs, 0.006f, bd));
        K.Box("TileBoxBottom", box, inner, V(0, -bs / 2, 0), V(bs, 0.006f, bd));
        K.Box("TileBoxLeft", box, inner, V(-bs / 2, 0, 0), V(0.006f, bs, bd));
        K.Box("TileBoxRight", box, inner, V(bs / 2, 0, 0), V(0.006f, bs, bd));
        RoomKit.Tap(box, V(0, 0, 0), V(bs, bs, bd));
        var coin = K.Node("CoinTile", box, V(0, -0.02f, -0.02f), V(-12, 0, 0));
        ItemModels.Coin(K, Look, coin, "CoinTile");
        RoomKit.Tap(coin, Vector3.Zero, V(0.06f, 0.06f, 0.02f));

        // the tank with its code panel and flush lever
        var tank = K.Node("ToiletTankType", mount, V(0, 0.76f, 0.11f));
        K.Box("ToiletTankBody", tank, Look.Porcelain, Vector3.Zero, V(0.46f, 0.5f, 0.22f));
        K.Box("ToiletTankLid", tank, Look.Porcelain, V(0, 0.265f, 0.005f), V(0.48f, 0.03f, 0.235f));
        RoomKit.Tap(tank, V(0, 0.01f, 0.005f), V(0.48f, 0.53f, 0.235f));
        var panel = K.Node("ToiletPlateAngou", mount, V(0, 0.78f, 0.222f));
        K.Box("ToiletPlateBody", panel, Look.Mat("ToiletPanelBody", new Color(0.30f, 0.34f, 0.40f)), V(0, 0, 0.004f), V(0.32f, 0.15f, 0.008f));
        K.Quad("ToiletPlateLabel", panel, Look.Mat("ToiletPanelLabel", Color.white, CluePictures.Sign(SignWords.Flush, new Color(0.30f, 0.34f, 0.40f), new Color(0.8f, 0.9f, 1f), 160, 40)), V(0, 0.055f, 0.0085f), 0.14f, 0.035f);
        for (var i = 1; i <= 4; i++) Wheel(panel, $"ToiletNum{i}", _lib.Material($"ToiletNumMaterial{i}"), V(-0.099f + (i - 1) * 0.066f, -0.012f, 0.0125f));
        RoomKit.Tap(panel, V(0, 0, 0.02f), V(0.34f, 0.17f, 0.04f));
        var lever = K.Node("ToiletLever", mount, V(-0.2f, 0.93f, 0.226f));
        K.Cylinder("ToiletLeverHub", lever, Look.Chrome, V(0, 0, 0.008f), 0.035f, 0.016f, V(90, 0, 0));
        K.Box("ToiletLeverArm", lever, Look.Chrome, V(-0.05f, 0, 0.017f), V(0.1f, 0.022f, 0.014f));
        K.Sphere("ToiletLeverGrip", lever, Look.Chrome, V(-0.1f, 0, 0.017f), V(0.03f, 0.03f, 0.03f));
        RoomKit.Tap(lever, V(-0.045f, 0, 0.015f), V(0.14f, 0.05f, 0.04f));

        // the bowl, its seat and water, the cover on its hinge, and TV card 2 once the flush has run
        var bowl = K.Node("ToiletBowl", mount, V(0, 0, 0.42f));
        K.Cylinder("ToiletPedestal", bowl, Look.Porcelain, V(0, 0.17f, -0.06f), 0.24f, 0.34f);
        K.Sphere("ToiletBasin", bowl, Look.Porcelain, V(0, 0.31f, 0.01f), V(0.40f, 0.18f, 0.5f));
        K.Box("ToiletBasinBack", bowl, Look.Porcelain, V(0, 0.36f, -0.16f), V(0.36f, 0.16f, 0.12f));
        var seat = Look.Mat("ToiletSeat", new Color(0.96f, 0.96f, 0.95f));
        K.Box("ToiletSeatFront", bowl, seat, V(0, 0.445f, 0.21f), V(0.3f, 0.022f, 0.06f));
        K.Box("ToiletSeatBack", bowl, seat, V(0, 0.445f, -0.16f), V(0.36f, 0.022f, 0.1f));
        K.Box("ToiletSeatLeft", bowl, seat, V(-0.16f, 0.445f, 0.02f), V(0.06f, 0.022f, 0.36f));
        K.Box("ToiletSeatRight", bowl, seat, V(0.16f, 0.445f, 0.02f), V(0.06f, 0.022f, 0.36f));
        K.Box("ToiletWater", bowl, Look.Mat("ToiletWaterMat", new Color(0.70f, 0.86f, 0.95f), null, 1, 1, 0.1f), V(0, 0.43f, 0.02f), V(0.27f, 0.01f, 0.33f));
        var card2 = K.Node("TvCard2Item", bowl, V(0, 0.44f, 0.03f), V(-90, 0, 15));
        CardShape(card2, "TvCard2Item", 2);
        RoomKit.Tap(card2, Vector3.Zero, V(0.13f, 0.09f, 0.03f));
        card2.SetActive(false);
        var cover = K.Node("ToiletCover", mount, V(0, 0.458f, 0.25f));
        // a moulded oval lid: a rounded slab with a raised crown, its rim a shade darker, a grip tab at the front
        var lidWhite = Look.Mat("ToiletCoverMat", new Color(0.95f, 0.96f, 0.97f));
        K.Part("ToiletCoverLid", cover, MeshKind.Cylinder, Look.Mat("ToiletCoverRim", new Color(0.86f, 0.88f, 0.9f)), V(0, 0.01f, 0.215f), V(0.38f, 0.02f, 0.43f));
        K.Part("ToiletCoverCrown", cover, MeshKind.Cylinder, lidWhite, V(0, 0.022f, 0.205f), V(0.33f, 0.012f, 0.37f));
        K.Part("ToiletCoverTop", cover, MeshKind.Sphere, lidWhite, V(0, 0.026f, 0.205f), V(0.3f, 0.018f, 0.34f));
        K.Box("ToiletCoverTab", cover, Look.Mat("ToiletCoverRim", new Color(0.86f, 0.88f, 0.9f)), V(0, 0.005f, 0.44f), V(0.07f, 0.014f, 0.03f));
        K.Box("ToiletCoverHinge", cover, Look.Chrome, V(0, 0.01f, 0.01f), V(0.26f, 0.02f, 0.02f));
        RoomKit.Tap(cover, V(0, 0.016f, 0.215f), V(0.4f, 0.045f, 0.44f));

        // the paper holder on the wall to the right of the duct
        var holder = K.Node("ToiletPaperHolder", mount, V(0.6f, 0.78f, -ductDepth));
        K.Box("ToiletPaperHolderPlate", holder, Look.Chrome, V(0, 0.04f, 0.005f), V(0.17f, 0.08f, 0.01f));
        K.Box("ToiletPaperHolderArmL", holder, Look.Chrome, V(-0.075f, 0, 0.05f), V(0.012f, 0.04f, 0.09f));
        K.Box("ToiletPaperHolderArmR", holder, Look.Chrome, V(0.075f, 0, 0.05f), V(0.012f, 0.04f, 0.09f));
        K.Cylinder("ToiletPaperSpindle", holder, Look.GreyPlastic, V(0, -0.01f, 0.07f), 0.025f, 0.15f, V(0, 0, 90));
        var hood = K.Node("ToiletPaperHolderCover3B", holder, V(0, 0.075f, 0.07f));
        K.Box("ToiletPaperHood", hood, Look.Chrome, V(0, 0, -0.01f), V(0.17f, 0.006f, 0.1f), V(12, 0, 0));
        RoomKit.Tap(holder, V(0, 0.0f, 0.07f), V(0.2f, 0.2f, 0.16f));
        var flap = K.Node("ToiletPaperHolderCover3", holder, V(0, -0.01f, 0.075f));
        K.Cylinder("ToiletPaperEmptyCore", flap, Look.Mat("CardboardCore", new Color(0.72f, 0.58f, 0.42f)), Vector3.Zero, 0.045f, 0.12f, V(0, 0, 90));
        K.Quad("ToiletPaperEmptyTag", flap, Look.Mat("EmptyTag", Color.white, CluePictures.Sign(SignWords.Empty, new Color(0.95f, 0.92f, 0.5f), Palette.Ink, 160, 48)), V(0, -0.045f, 0.03f), 0.09f, 0.028f);
        RoomKit.Tap(flap, V(0, -0.01f, 0.0f), V(0.15f, 0.09f, 0.08f));
        var rollOn = K.Node("ToiletPaper3", holder, V(0, -0.01f, 0.07f));
        K.Cylinder("ToiletPaper3Roll", rollOn, Look.Mat("RollPaper", new Color(0.99f, 0.99f, 0.98f)), Vector3.Zero, 0.11f, 0.11f, V(0, 0, 90));
        K.Quad("ToiletPaper3Sheet", rollOn, Look.Picture("RollSheetMat", CluePictures.RollSheet()), V(0, -0.17f, 0.056f), 0.095f, 0.26f);
        rollOn.SetActive(false);
    }
}
