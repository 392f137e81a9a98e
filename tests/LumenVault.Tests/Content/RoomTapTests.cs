using System.Numerics;
using LumenVault.Engine.Storage;
using LumenVault.Game;
using LumenVault.Tests.Navigation;

namespace LumenVault.Tests.Content;

/// <summary>
/// Every tappable thing of the room, seen from the view where the player taps it, in the real game scene: the
/// progress comes from the store, the room refresh (R1v1.Pre) decides what can be tapped, and the tap goes through
/// the hit test the script driver taps with. The thing is on screen, inside the band the item bar and the top bar
/// leave free, and a tap on it reaches it (or, where noted, the object whose handler takes the tap over).
/// </summary>
public sealed class RoomTapTests
{
    /// <summary>A tap: the flight whose end pose the player stands in, that view's number, the object, what the tap must reach, the room's progress.</summary>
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
        yield return new("m_WcDoor", 8, "WCDoorPlateAngou2", Expect: "WCDoorPlateAngou", State: "wcSolved"); // either plate leads to the solved panel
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
        foreach (var b in new[] { "1A", "1B", "1C", "2A", "2B", "2C", "3A", "3B", "3C" }) yield return new("m_WallUnit", 24, "wuButton" + b, State: "unitPowered");
        yield return new("m_WallUnit", 24, "sosButton", State: "unitPowered");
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

    /// <summary>The progress each state of the cases stands for, as it is stored, and what the player did in the view.</summary>
    static readonly Dictionary<string, (string Progress, string Done)> States = new()
    {
        [""] = ("", ""),
        ["wcSolved"] = ("setUSBMemory=1 wcDoorAngouClear=1", ""),
        ["usbDocked"] = ("setUSBMemory=1", ""),
        ["exitOpen"] = ("setCoinExit=1 exitDoorOpen=1", ""),
        ["flushed"] = ("setToiletPaper=1 toiletAngouClear=1", "coverUp"),
        ["tileMoved"] = ("TileAngouClear=1", ""),
        ["closetOpen"] = ("getKey=1 closetBoxOpen=1", ""),
        ["pieceInHole2"] = ("setRailHole=0 setRail2Hole=1", ""),
        ["duvetUp"] = ("", "duvetUp"),
        ["unitPowered"] = ("getNurseCallItem=1 setNurseCall=1", ""),
        ["unitSolved"] = ("setNurseCall=1 wallUnitAngouClear=1", ""),
        ["railScrewIn"] = ("railNejiRemove=0", ""),
        ["pieceTaken"] = ("setRailHole=0", ""),
        ["drawerOpen"] = ("DrawerAngouClear=1", "drawerOut"),
        ["vaccinesSeated"] = ("tobiraHollB=1 tobiraHollR=2", ""),
        ["safeOpen"] = ("vaccineAngouClear=1 kinkoAngouClear=1", ""),
        ["railOnWall"] = ("setRailHole=0 setRailWall=1", ""),
        ["tableFree"] = ("NejiRemove=1", ""),
    };

    public static TheoryData<string> StateNames()
    {
        var d = new TheoryData<string>();
        foreach (var s in Cases().Select(c => c.State).Distinct()) d.Add(s);
        return d;
    }

    /// <summary>One game per stored state; every case of that state is tapped, and every miss is named with its view.</summary>
    [Theory]
    [MemberData(nameof(StateNames))]
    public void Every_object_in_its_view_is_tappable_and_a_tap_reaches_it(string state)
    {
        var (progress, done) = States[state];
        using var g = new GameScene(store => Seed(store, progress));
        var misses = new List<string>();
        foreach (var c in Cases().Where(c => c.State == state))
        {
            g.StandIn(c.View);
            StandAtFlight(g, c.Flight);
            Do(g, done);
            var miss = Tap(g, c);
            if (miss != null) misses.Add($"{c}: {miss}");
        }
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    static void Seed(MemoryKeyValueStore store, string progress)
    {
        foreach (var kv in progress.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')))
            store.SetInt(kv[0], int.Parse(kv[1]));
    }

    /// <summary>View 33 has two flights: stand where the case's flight ends.</summary>
    static void StandAtFlight(GameScene g, string flight)
    {
        var clip = g.Rig.Clips.First(c => c.parameter == flight);
        g.Rig.Play(clip.name, 1f);
        g.Host.Step();
    }

    /// <summary>What the player does in the view before the tap, through the game's own handlers.</summary>
    static void Do(GameScene g, string done)
    {
        switch (done)
        {
            case "": return;
            case "coverUp": g.Room.ToiletCoverTap(); break;
            case "duvetUp": g.Room.DuvetTap(); break;
            case "drawerOut": g.Obj("Drawer").GetComponent<AnimeScripts>()!.ADrawerOpen(); break;
            default: throw new ArgumentException($"unknown action {done}");
        }
        g.Host.Wait(1f);
    }

    /// <summary>Null when a tap on the object in its view reaches what it must, else why not.</summary>
    static string? Tap(GameScene g, Case c)
    {
        var target = g.Obj(c.Object);
        if (!target.activeInHierarchy) return $"{c.Object} is hidden in view {c.View}";
        if (target.collider is not { enabled: true }) return $"{c.Object} has its tap box switched off in view {c.View}";
        var cam = g.Runtime.MainCamera!;
        var p = cam.WorldToScreenPoint(target.transform.TransformPoint(target.collider.center));
        if (p.Z <= 0) return $"{c.Object} is behind the camera in view {c.View}";
        var expect = c.Expect ?? c.Object;
        var at = new Vector2(p.X, p.Y);
        if (InBand(g, at) && g.Runtime.HitTest(at).collider?.name == expect) return null;
        // its centre is covered (a plate in front of a tank) or off the band: any point of its projected box will do
        if (FindTapPoint(g, target, expect) != null) return null;
        return $"no point of {c.Object} in view {c.View} reaches {expect}: at its centre ({p.X:0}, {p.Y:0}) a tap reaches {g.Runtime.HitTest(at).Target?.name ?? "nothing"}";
    }

    static bool InBand(GameScene g, Vector2 p) => p.X >= 8f && p.X <= g.Runtime.ScreenWidth - 8f && p.Y >= 150f && p.Y <= 880f;

    /// <summary>A point inside the object's projected tap box, in the free band, where a tap reaches the expected object.</summary>
    static Vector2? FindTapPoint(GameScene g, Engine.SceneObject o, string expect)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        o.collider!.GetWorldCorners(corners);
        var cam = g.Runtime.MainCamera!;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in corners)
        {
            var s = cam.WorldToScreenPoint(w);
            if (s.Z <= 0) continue;
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        const int n = 16;
        for (var i = 0; i <= n; i++)
            for (var j = 0; j <= n; j++)
            {
                var q = new Vector2(x0 + (x1 - x0) * i / n, y0 + (y1 - y0) * j / n);
                if (InBand(g, q) && g.Runtime.HitTest(q).collider?.name == expect) return q;
            }
        return null;
    }
}
