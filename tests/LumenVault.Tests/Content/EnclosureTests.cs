using System.Numerics;
using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Tests.Navigation;

namespace LumenVault.Tests.Content;

/// <summary>
/// The room's two enclosures as the drawing reads them (the pixels are compared in the window, see
/// <c>EnclosureDrawingTests</c>): what each holds, and from which view, in which state, it hides that.
/// </summary>
public class EnclosureTests
{
    const string WcOpen = "wcDoorAngouClear=1 setUSBMemory=1";

    static GameScene Room(string progress) => new(store =>
    {
        foreach (var kv in progress.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')))
            store.SetInt(kv[0], int.Parse(kv[1]));
    });

    static Enclosure Of(GameScene g, string name) => g.Get<Enclosure>(name);

    /// <summary>Parts and the enclosure that holds them; null: neither (what closes or bounds them stays drawn).</summary>
    public static TheoryData<string, string?> Parts() => new()
    {
        { "ToiletBasin", "WcInside" }, { "ToiletCoverTop", "WcInside" }, { "ToiletLeverGrip", "WcInside" },
        { "ToiletPedestal", "WcInside" }, { "ToiletPaperSpindle", "WcInside" }, { "Tile.001", "WcInside" },
        { "Tile.042", "WcInside" }, { "CoinTileDisc", "WcInside" }, { "WcCeilingLamp", "WcInside" },
        { "ClosetHintPin", "ClosetInside" }, { "ClosetHintCard", "ClosetInside" }, { "ToiletPaperItemPaper", "ClosetInside" },
        { "TvCard1ItemBody", "ClosetInside" },
        { "WcDoorSlab", null }, { "WcDoorFrameTop", null }, { "CorridorRightWallTop", null }, { "WcFloor", null },
        { "WcSideWallFront", null }, { "WcSideWallBack", null }, { "WcFarWall", null }, { "FrontWallRight", null },
        { "ClosetDoorSlab", null }, { "ClosetOpenDoorSlab", null }, { "ClosetShelf", null }, { "ClosetBack", null },
        { "ClosetStile", null }, { "ClosetTop", null }, { "KeyHole", null },
    };

    [Fact]
    public void Each_enclosure_holds_what_its_door_hides_and_nothing_that_closes_or_bounds_it()
    {
        using var g = Room("");
        var wrong = new List<string>();
        foreach (var row in Parts())
        {
            var (part, holder) = ((string)row[0], (string?)row[1]);
            var o = g.Obj(part);
            Assert.NotNull(o.renderer);
            foreach (var name in new[] { "WcInside", "ClosetInside" })
                if (Of(g, name).Holds(o) != (name == holder)) wrong.Add($"{part} {(name == holder ? "not in" : "in")} {name}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>Saved game, view, whether the closet hides its inside from there, whether the WC does.</summary>
    public static TheoryData<string, int, bool, bool> Views() => new()
    {
        { "", ScreenTransition.WALL_FRONT, true, true },
        { "", ScreenTransition.WALL_BACK, true, true },
        { "", ScreenTransition.in_Entrance, true, true },
        { "", ScreenTransition.in_WcDoor, true, true },
        { "", ScreenTransition.in_ClosetBox, true, true },
        { "closetBoxOpen=1", ScreenTransition.WALL_FRONT, false, true },
        { "closetBoxOpen=1", ScreenTransition.in_ClosetBoxHint, false, true },
        { WcOpen, ScreenTransition.in_Entrance, true, false },
        { WcOpen, ScreenTransition.in_Wc, true, false },
        { WcOpen, ScreenTransition.in_WcTile, true, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_shut_enclosure_hides_its_inside_from_every_view_outside_it_and_an_open_one_from_none(string progress, int view, bool closet, bool wc)
    {
        using var g = Room(progress);
        g.StandIn(view);
        var cam = g.Runtime.MainCamera!;
        var near = Enclosure.NearReach(cam.fieldOfView, g.Runtime.ScreenWidth / (float)g.Runtime.ScreenHeight, cam.nearClip);
        Assert.Equal((closet, wc), (Of(g, "ClosetInside").HidesFrom(cam.transform.position, near), Of(g, "WcInside").HidesFrom(cam.transform.position, near)));
    }

    [Fact]
    public void An_eye_whose_near_clip_could_cut_a_closing_surface_counts_as_inside()
    {
        using var g = Room("");
        var closet = Of(g, "ClosetInside");
        var slab = g.Obj("ClosetDoorSlab").transform.position;
        // the door's outer face is 1.25 cm before its middle; the bottom board, 10 cm thick, reaches farthest out
        const float near = 0.05f;
        Assert.False(closet.HidesFrom(slab + new Vector3(0, 0, 0.1f), near));
        Assert.True(closet.HidesFrom(slab + new Vector3(0, 0, 0.3f), near));
        // a door that stands a hair's breadth off where it shuts no longer closes it
        g.Obj("ClosetTobira").transform.localPosition += new Vector3(0, 0, 0.0001f);
        Assert.False(closet.HidesFrom(slab + new Vector3(0, 0, 0.3f), near));
    }
}
