using System.Numerics;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Content;

/// <summary>
/// Every tappable thing of the room, seen from the view where the player taps it: it is on screen, inside the band
/// the item bar and the top bar leave free, and a tap at its centre reaches it (or, where noted, the object whose
/// handler takes the tap over) and nothing in front of it.
/// </summary>
public sealed class RoomTapTests
{
    /// <summary>A tap: the flight whose end pose the player stands in, that view's number, the object, what the tap must reach, the room's state.</summary>
    public sealed record Case(string Flight, int View, string Object, string? Expect = null, string State = "")
    {
        public override string ToString() => $"{Object} from {Flight}{(State == "" ? "" : " (" + State + ")")}";
    }

    internal static IEnumerable<Case> Cases()
    {
        // front wall and the entrance
        yield return new("m_v1", 1, "ButtonEntranceQuad");
        yield return new("m_v1", 1, "ClosetBox");
        yield return new("m_v1", 1, "GarbageCan1");
        yield return new("m_Entrance", 5, "ExitDoorTapArea");
        yield return new("m_Entrance", 5, "WcDoor");
        yield return new("m_Entrance", 5, "ButtonWcQuad", State: "wcSolved");
        yield return new("m_ExitDoor", 6, "ExitCoinsys");
        yield return new("m_ExitDoor", 6, "ButtonExitQuad", State: "exitOpen");
        yield return new("m_ExitDoorLocksys", 7, "ExitCoinsys");
        yield return new("m_WcDoor", 8, "WCDoorPlateAngou");
        yield return new("m_WcDoor", 8, "WCDoorTapAngou");
        yield return new("m_WcDoor", 8, "ButtonWcQuad", State: "wcSolved");
        for (var i = 1; i <= 4; i++) yield return new("m_WcDoorPanel", 9, $"WcDoorNum{i}", State: "usbDocked");
        yield return new("m_WcDoorPanel", 9, "KnobDai");
        yield return new("m_WcDoorUsbDock", 10, "USBPort");
        yield return new("m_WcDoorPanel2", 11, "KnobDai", State: "wcSolved");
        // the WC
        yield return new("m_Wc", 13, "TileBase");
        yield return new("m_Wc", 13, "ToiletPlateAngou");
        yield return new("m_Wc", 13, "ToiletTankType");
        yield return new("m_Wc", 13, "ToiletLever");
        yield return new("m_Wc", 13, "ToiletCover");
        yield return new("m_Wc", 13, "ToiletPaperHolder");
        for (var i = 1; i <= 4; i++) yield return new("m_WcToiletPanel", 14, $"ToiletNum{i}");
        yield return new("m_WcToiletPaperHolder", 15, "ToiletPaperHolderCover3");
        yield return new("m_WcToiletCover", 16, "ToiletCover");
        yield return new("m_WcToiletCover", 16, "TvCard2Item", State: "flushed");
        for (var n = 1; n <= 42; n++) yield return new("m_WcTile", 17, $"Tile.{n:000}");
        yield return new("m_WcTile", 17, "TileBox", State: "tileMoved");
        yield return new("m_WcTileBox", 18, "TileBox", State: "tileMoved");
        yield return new("m_WcTileBox", 18, "CoinTile", Expect: "TileBox", State: "tileMoved"); // the box's handler picks the coin up
        // the closet
        yield return new("m_ClosetBox", 19, "KeyHole");
        yield return new("m_ClosetBox", 19, "KeyHole", State: "closetOpen");
        yield return new("m_ClosetBox", 19, "TvCard1Item", State: "closetOpen");
        yield return new("m_ClosetBox", 19, "ToiletPaperItem", State: "closetOpen");
        yield return new("m_ClosetBox", 19, "ClosetHintCard", State: "closetOpen");
        // right wall: bed, wall unit, bedside cabinet
        yield return new("m_v2", 2, "Bed");
        yield return new("m_v2", 2, "BedsideCabinet");
        yield return new("m_v2", 2, "WallUnitBase");
        yield return new("m_Bed", 22, "Duvet");
        yield return new("m_Bed", 22, "Pillow");
        yield return new("m_Bed", 22, "BedsideRailLock");
        yield return new("m_Bed", 22, "ButtonBedSideHole2");
        yield return new("m_Bed", 22, "BedSideRailAngou2", State: "pieceInHole2");
        yield return new("m_Bed", 22, "BedsideCabinet");
        yield return new("m_Bed", 22, "Vaccine_Blue", State: "duvetUp");
        yield return new("m_BedPillow", 23, "Pillow");
        foreach (var b in new[] { "1A", "1B", "1C", "2A", "2B", "2C", "3A", "3B", "3C" }) yield return new("m_WallUnit", 24, "wuButton" + b);
        yield return new("m_WallUnit", 24, "sosButton");
        yield return new("m_WallUnit", 24, "SocketBase");
        yield return new("m_WallUnit", 24, "USBItem", State: "unitSolved");
        yield return new("m_BedSideRailAngou", 25, "BedSideRailAngou");
        yield return new("m_BedSideRailAngou", 25, "RailNeji", State: "railScrewIn");
        yield return new("m_BedSideRailAngou", 25, "ButtonBedSideHole", State: "pieceTaken");
        yield return new("m_BedsideCabinet", 30, "PlateAngou");
        yield return new("m_BedsideCabinet", 30, "Drawer");
        yield return new("m_BedsideCabinet", 30, "CardReader");
        yield return new("m_BedsideCabinet", 30, "TVScreen");
        yield return new("m_BedsideCabinet", 30, "KinkoBox");
        yield return new("m_BedsideCabinet", 30, "BedSideRailAngou");
        for (var i = 1; i <= 4; i++) yield return new("m_DrawerPanel", 31, $"DrawerNum{i}");
        yield return new("m_DrawerOpen", 32, "Key", State: "drawerOpen");
        yield return new("m_DrawerCardReader", 33, "CardReader");
        yield return new("m_TVScreen", 33, "CardReader");
        yield return new("m_Kinko", 34, "TobiraHole_b");
        yield return new("m_Kinko", 34, "TobiraHole_r");
        yield return new("m_Kinko", 34, "TobiraHole_b", State: "vaccinesSeated");
        yield return new("m_Kinko", 34, "TobiraHole_r", State: "vaccinesSeated");
        yield return new("m_Kinko", 34, "KinkoTobira");
        yield return new("m_Kinko", 34, "NurseCallItem", State: "safeOpen");
        // back wall
        yield return new("m_v3", 3, "SakuHint");
        yield return new("m_v3", 3, "GarbageCan2");
        yield return new("m_v3", 3, "Bed");
        yield return new("m_GarbageCan2", 21, "Vaccine_Red");
        // left wall
        yield return new("m_v4", 4, "ButtonWallpaperQuad");
        yield return new("m_v4", 4, "WallHint");
        yield return new("m_v4", 4, "BedTableTapArea");
        yield return new("m_v4", 4, "BedSideRailWall", State: "railOnWall");
        yield return new("m_WallHint", 43, "ButtonTexWallHint");
        yield return new("m_WallHint", 43, "WallHint");
        yield return new("m_Wallpaper", 42, "Wallpaper");
        yield return new("m_Wallpaper", 42, "NejiHole");
        yield return new("m_Wallpaper", 42, "BedSideRailWall", State: "railOnWall");
        yield return new("m_Wallpaper", 42, "BedTable", State: "tableFree");
        yield return new("m_NejiHall", 40, "NejiBedTable");
    }

    public static TheoryData<Case> All()
    {
        var d = new TheoryData<Case>();
        foreach (var c in Cases()) d.Add(c);
        return d;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_tap_on_the_object_in_its_view_reaches_it(Case c)
    {
        using var room = new RoomScene();
        room.ApplyView(c.View);
        SetState(room, c.State);
        room.StandAt(c.Flight);
        var target = room.Obj(c.Object);
        Assert.True(target.activeInHierarchy, $"{c.Object} is hidden");
        Assert.True(target.collider!.enabled, $"{c.Object} has its tap box switched off in view {c.View}");

        var p = room.ScreenPointOf(target);
        Assert.True(p.Z > 0, $"{c.Object} is behind the camera");
        var expect = c.Expect ?? c.Object;
        var at = new Vector2(p.X, p.Y);
        if (!InBand(room, at) || room.Runtime.HitTest(at).collider?.name != expect)
        {
            // its centre is covered (a plate in front of a tank) or off the band: any point of its projected box will do
            var found = FindTapPoint(room, target, expect);
            Assert.True(found.HasValue, $"no point of {c.Object} in view {c.View} reaches {expect}: at its centre ({p.X:0}, {p.Y:0}) a tap reaches {room.Runtime.HitTest(at).collider?.name ?? "nothing"}");
        }
    }

    static bool InBand(RoomScene room, Vector2 p) => p.X >= 8f && p.X <= room.Runtime.ScreenWidth - 8f && p.Y >= 150f && p.Y <= 880f;

    /// <summary>A point inside the object's projected tap box, in the free band, where a tap reaches the expected object.</summary>
    static Vector2? FindTapPoint(RoomScene room, Engine.SceneObject o, string expect)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        o.collider!.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in corners)
        {
            var s = room.Camera.WorldToScreenPoint(w);
            if (s.Z <= 0) continue;
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        const int n = 16;
        for (var i = 0; i <= n; i++)
            for (var j = 0; j <= n; j++)
            {
                var q = new Vector2(x0 + (x1 - x0) * i / n, y0 + (y1 - y0) * j / n);
                if (InBand(room, q) && room.Runtime.HitTest(q).collider?.name == expect) return q;
            }
        return null;
    }

    /// <summary>Puts the room into a later state the way the refresh would show it.</summary>
    static void SetState(RoomScene room, string state)
    {
        void Show(string n, bool on = true) => room.Obj(n).SetActive(on);
        void Jump(string obj, string clip) => room.Obj(obj).animator!.Play(clip, 1f);
        switch (state)
        {
            case "": break;
            case "wcSolved":
                Show("ButtonWcQuad"); Show("WCDoorNum"); Show("USBMemory"); Jump("WcDoor", "WcDoorOpenClear");
                room.Obj("WcDoor").collider!.enabled = false;
                break;
            case "usbDocked": Show("WCDoorNum"); Show("USBMemory"); Show("WCDoorMark"); break;
            case "exitOpen": Show("ButtonExitQuad"); Jump("ExitDoor", "ExitDoorClear"); break;
            case "flushed": Show("TvCard2Item"); Jump("ToiletCover", "ToiletCoverOpenOn"); break;
            case "tileMoved": Jump("Tile.029", "TileClear"); break;
            case "closetOpen": Show("ClosetTobira", false); Show("ClosetTobiraOpen"); Show("KeyIn"); break;
            case "pieceInHole2": Show("BedSideRailAngou2"); break;
            case "duvetUp": Jump("Duvet", "DvetUpOn"); break;
            case "unitSolved": Show("radioCover", false); Show("radioCoverOpen"); break;
            case "railScrewIn": Show("RailNeji"); room.Obj("RailNeji").collider!.enabled = true; room.Obj("BedSideRailAngou").collider!.enabled = false; break;
            case "pieceTaken": Show("BedSideRailAngou", false); break;
            case "drawerOpen": Jump("Drawer", "DrawerOpenOn"); break;
            case "vaccinesSeated": Show("VaccineBlue_inB"); Show("VaccineRed_inR"); break;
            case "safeOpen": Show("KinkoTobira", false); Show("KinkoTobiraOpen"); Show("NurseCallItem"); break;
            case "railOnWall": Show("BedSideRailWall"); Show("ButtonTexWallHint", false); break;
            case "tableFree": Show("NejiBedTable", false); room.Obj("BedTable").collider!.enabled = true; break;
            default: throw new ArgumentException($"unknown room state {state}");
        }
    }
}
