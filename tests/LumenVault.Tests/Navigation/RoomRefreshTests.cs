/*
 * Tests how the room's look and its tappable objects follow from saved progress and the current
 * view. Flags writes progress into the store before the game scene loads it, and StandIn then sets
 * the view and ends by calling Room.Pre, the refresh under test. The tests read the resulting
 * scene objects, materials and wheel numbers. Some change a class-wide SaveInt field after loading
 * and call Pre again, to see what a later refresh does with the new value.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Navigation;

public class RoomRefreshTests
{
    /// <summary>Progress flags written into the store before the room loads ("name=value,...").</summary>
    static Action<LumenVault.Engine.Storage.MemoryKeyValueStore> Flags(string flags) => store =>
    {
        // An empty string yields no parts, so the store is left as it was and the room starts from
        // fresh progress.
        foreach (var part in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = part.Split('=');
            // Values must be whole numbers, negative ones included: "tobiraHollB=7,tobiraHollR=-1"
            // stores 7 and -1. Anything else throws here, before the room loads.
            store.SetInt(kv[0].Trim(), int.Parse(kv[1]));
        }
    };

    // flags, view, checks: "Name:shown|hidden|tappable|untappable|wears=Material"
    public static TheoryData<string, int, string> Cases => new()
    {
        { "", 1, "ButtonEntranceQuad:shown ButtonWallpaperQuad:hidden ButtonWcQuad:hidden ButtonExitQuad:hidden ButtonTexWallHint:shown" },
        { "", 1, "BedSideRailAngou:shown RailNeji:hidden KeyIn:hidden ClosetTobira:shown ClosetTobiraOpen:hidden NurseCallItem:hidden drawerNum:shown Key:shown" },
        { "", 1, "ClosetBox:tappable GarbageCan1:tappable BedsideCabinet:untappable Bed:untappable WallUnitBase:tappable" },
        { "", 4, "ButtonWallpaperQuad:shown ButtonEntranceQuad:hidden BedTable:untappable" },
        { "NejiRemove=1", 4, "BedTable:tappable NejiBedTable:hidden" },
        { "", 2, "BedsideCabinet:tappable Bed:tappable WallUnitBase:tappable ClosetBox:tappable" },
        { "", 3, "BedsideCabinet:tappable Bed:tappable ClosetBox:untappable" },
        { "", 22, "Duvet:tappable BedsideRailLock:tappable ButtonBedSideHole2:shown Bed:untappable BedsideCabinet:tappable" },
        { "", 30, "PlateAngou:tappable TVScreen:tappable KinkoBox:tappable Drawer:tappable CardReader:tappable BedSideRailAngou:tappable BedsideCabinet:untappable" },
        { "railNejiRemove=0", 25, "BedSideRailAngou:untappable RailNeji:tappable RailNeji:shown" },
        { "", 33, "CardReader:tappable PlateAngou:untappable" },
        { "", 34, "TobiraHole_b:tappable TobiraHole_r:tappable KinkoTobira:tappable KinkoTobiraOpen:hidden TobiraHole_b:wears=MaterialBlue TobiraHole_r:wears=MaterialRed" },
        { "vaccineAngouClear=1,tobiraHollB=1,tobiraHollR=2", 34, "TobiraHole_b:wears=MaterialPressable TobiraHole_r:wears=MaterialPressable VaccineBlue_inB:shown VaccineRed_inR:shown VaccineRed_inB:hidden VaccineBlue_inR:hidden" },
        { "tobiraHollB=2,tobiraHollR=1", 34, "VaccineRed_inB:shown VaccineBlue_inB:hidden VaccineBlue_inR:shown VaccineRed_inR:hidden" },
        { "tobiraHollB=7,tobiraHollR=-1", 34, "VaccineRed_inB:hidden VaccineBlue_inB:hidden VaccineBlue_inR:hidden VaccineRed_inR:hidden" },
        { "kinkoAngouClear=1,tobiraHollB=1,tobiraHollR=2", 34, "VaccineBlue_inB:hidden VaccineRed_inR:hidden KinkoTobira:hidden KinkoTobiraOpen:shown NurseCallItem:shown" },
        { "kinkoAngouClear=1,getNurseCallItem=1", 34, "NurseCallItem:hidden" },
        { "cardReader=1", 30, "CardReaderLamp:wears=MaterialLampGreen TvCard1:shown TvCard2:hidden Display1:shown Display2:hidden Star:hidden" },
        { "cardReader=2", 30, "CardReaderLamp:wears=MaterialLampGreen TvCard1:hidden TvCard2:shown Display1:hidden Display2:shown Star:shown" },
        { "cardReader=5", 30, "CardReaderLamp:wears=MaterialLampOff TvCard1:hidden TvCard2:hidden Display1:hidden Display2:hidden Star:hidden" },
        { "getVaccine_Red=1,getVaccine_Blue=1", 21, "Vaccine_Red:hidden Vaccine_Blue:hidden" },
        { "", 21, "Vaccine_Red:shown" },
        { "closetBoxOpen=1", 19, "ClosetTobira:hidden ClosetTobiraOpen:shown KeyHole:tappable TvCard1Item:tappable ToiletPaperItem:tappable" },
        { "", 19, "KeyHole:tappable TvCard1Item:untappable ToiletPaperItem:untappable" },
        { "getTvCard1=1,getToiletPaper=1,closetBoxOpen=1", 19, "TvCard1Item:hidden ToiletPaperItem:hidden" },
        { "wcDoorAngouClear=1", 5, "USBMemory:hidden WCDoorMark:hidden WCDoorNum:hidden ButtonWcQuad:shown WcDoor:untappable" },
        { "", 5, "WcDoor:tappable USBMemory:hidden WCDoorNum:hidden" },
        { "setUSBMemory=1", 8, "USBMemory:shown WCDoorNum:shown WCDoorMark:shown WCDoorPlateAngou:tappable WCDoorTapAngou:tappable" },
        { "setUSBMemory=1,wcDoorAngouClear=1", 8, "WCDoorMark:hidden" },
        { "", 9, "KnobDai:tappable Knob:shown" },
        { "getKnob=1", 11, "KnobDai:tappable Knob:hidden" },
        { "", 13, "ToiletPlateAngou:tappable ToiletTankType:tappable ToiletPaperHolder:tappable TileBase:tappable ToiletCover:tappable" },
        { "", 15, "ToiletPaperHolderCover3:tappable ToiletPaper3:hidden ToiletPaperHolderCover3:shown" },
        { "setToiletPaper=1", 15, "ToiletPaper3:shown ToiletPaperHolderCover3:hidden" },
        { "toiletAngouClear=1", 13, "TvCard2Item:shown" },
        { "toiletAngouClear=1,getTvCard2=1", 13, "TvCard2Item:hidden" },
        { "", 18, "CoinTile:shown" },
        { "getCoin=1,setCoinExit=1", 7, "CoinTile:hidden CoinExit:shown" },
        { "exitDoorOpen=1", 6, "ButtonExitQuad:shown" },
        { "setRailHole=0,setRailWall=1,setRail2Hole=1", 42, "BedSideRailAngou:hidden BedSideRailWall:shown BedSideRailAngou2:shown ButtonTexWallHint:hidden NejiHole:tappable" },
        { "setNurseCall=1", 24, "NurseCall:shown WallUnitBase:untappable" },
        { "setUSBMemory=1", 2, "img50S:shown" },
        { "", 12, "GarbageCan1:tappable" },   // up close it says it holds only paper
    };

    /// <summary>
    /// The cases pair a progress state with a view because the same object can differ by view: with
    /// no progress, BedsideCabinet is untappable from view 1 but tappable from view 2. Unexpected
    /// values are covered too: cardReader=5 must leave the lamp on MaterialLampOff with both cards
    /// hidden, and tobiraHollB=7 must show neither vaccine in hole B.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_refresh_shows_and_enables_what_the_progress_and_view_call_for(string flags, int view, string checks)
    {
        using var g = new GameScene(Flags(flags));
        g.StandIn(view);
        // Failed checks are gathered and asserted together, so one run reports all the wrong
        // objects of a case and not just the first.
        var wrong = new List<string>();
        foreach (var check in checks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first colon: "TobiraHole_b:wears=MaterialBlue" gives the name
            // TobiraHole_b and the check "wears=MaterialBlue", from which what[6..] later cuts
            // "MaterialBlue".
            var (name, what) = (check[..check.IndexOf(':')], check[(check.IndexOf(':') + 1)..]);
            // Obj throws when the name is not found, so "hidden" cannot pass just because an
            // object is missing from the scene.
            var o = g.Obj(name);
            // Shown and hidden read the object's own active flag, not that of its parents.
            // Tappable and untappable both need a collider to exist, so an object without one
            // fails either check. An unknown word throws, which keeps a misspelt check from
            // passing unnoticed.
            var ok = what switch
            {
                "shown" => o.activeSelf,
                "hidden" => !o.activeSelf,
                "tappable" => o.collider is { enabled: true },
                "untappable" => o.collider is { enabled: false },
                _ when what.StartsWith("wears=") => o.renderer?.material.name == what[6..],
                _ => throw new ArgumentException(check),
            };
            if (!ok) wrong.Add(check);
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_second_refresh_changes_nothing()
    {
        using var g = new GameScene(Flags("cardReader=2,setUSBMemory=1,tobiraHollB=1"));
        g.StandIn(30);
        // StandIn has already run the refresh once, so this snapshot is the settled state and the
        // next Pre is the repeat. The three flags give the refresh a card, the USB memory and a
        // vaccine to handle, so it has more than the starting room to go wrong on.
        var before = Snapshot(g);
        g.Room.Pre();
        Assert.Equal(before, Snapshot(g));
    }

    /// <summary>
    /// Records what the checks above look at: active flag, collider state and material name. A
    /// missing collider or renderer becomes empty text. The lists are compared in order, so the
    /// refresh must not reorder the scene's objects either.
    /// </summary>
    static List<string> Snapshot(GameScene g) =>
        g.Runtime.Objects.Select(o => $"{o.name}:{o.activeSelf}:{o.collider?.enabled}:{o.renderer?.material.name}").ToList();

    [Fact]
    public void A_running_event_keeps_its_message_open()
    {
        using var g = new GameScene();
        var text = g.Get<TextUI>("CanvasMoveTextUI");
        text.DisplayMessage("hello");
        // addDuring marks a running event. While it is true the refresh must leave the message
        // window open; once it is false, the same call closes it.
        SaveInt.addDuring = true;
        g.Room.Pre();
        Assert.True(g.Obj("gametext").activeSelf);
        SaveInt.addDuring = false;
        g.Room.Pre();
        Assert.False(g.Obj("gametext").activeSelf);
    }

    [Fact]
    public void A_vaccine_once_taken_never_comes_back_into_the_room()
    {
        using var g = new GameScene(Flags("getVaccine_Red=1"));
        g.StandIn(21);
        // The room loaded with the vaccine already taken. Setting the flag back to 0 and
        // refreshing must not show it again, so hiding it is one-way within a loaded scene.
        SaveInt.getVaccine_Red = 0;
        g.Room.Pre();
        Assert.False(g.Obj("Vaccine_Red").activeSelf);
    }

    /// <summary>
    /// A solved drawer starts on 7, 2, 9, 3 with its wheels hidden; an unsolved one starts on four
    /// zeros with the wheels shown.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 2, 9, 3, false)]
    [InlineData(0, 0, 0, 0, 0, true)]
    public void The_drawer_wheels_start_at_the_solved_code_or_at_zero(int solved, int a, int b, int c, int d, bool wheelsShown)
    {
        using var g = new GameScene(Flags($"DrawerAngouClear={solved}"));
        Assert.Equal((a, b, c, d), (R1v1.drawernum1, R1v1.drawernum2, R1v1.drawernum3, R1v1.drawernum4));
        // The digit is itself the index into NumTexture: a solved drawer puts NumTexture[7] on the
        // first wheel.
        Assert.Same(g.Room.NumTexture![a], g.Room.DrawerNumMaterial1!.mainTexture);
        Assert.Equal(wheelsShown, g.Obj("drawerNum").activeSelf);
    }

    /// <summary>
    /// These wheels count from one, so an unsolved toilet starts on 1, 1, 1, 1 and a solved one on
    /// 3, 1, 4, 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 4, 2)]
    [InlineData(0, 1, 1, 1, 1)]
    public void The_toilet_wheels_start_at_the_solved_symbols_or_at_one(int solved, int a, int b, int c, int d)
    {
        using var g = new GameScene(Flags($"toiletAngouClear={solved}"));
        Assert.Equal((a, b, c, d), (R1v1.toiletNum1, R1v1.toiletNum2, R1v1.toiletNum3, R1v1.toiletNum4));
        // The symbol number indexes the texture list directly, with no one subtracted: the solved
        // fourth wheel wears ToiletNumTexture[2].
        Assert.Same(g.Room.ToiletNumTexture![d], g.Room.ToiletNumMaterial4!.mainTexture);
    }

    [Fact]
    public void A_dropped_prop_comes_back_where_it_was_and_zero_means_never_dropped()
    {
        // The expected heights come from an untouched scene rather than from fixed numbers, so
        // moving the props in the scene does not break the test. That scene is disposed before the
        // second one starts, because the two would share class-wide state.
        float z, railZ;
        using (var fresh = new GameScene())
            (z, railZ) = (fresh.Obj("BedTable").transform.position.Z, fresh.Obj("BedSideRailWall").transform.position.Z);
        // Only the bed table gets a stored position, 0.4 below its starting Z: a start of 1.0
        // would be stored as 0.6 and must be read back as 0.6. The rail's key is left unset and
        // must not pull the rail to Z 0.
        using var g = new GameScene(s => s.SetFloat("posBedTable", z - 0.4f));
        Assert.Equal(z - 0.4f, g.Obj("BedTable").transform.position.Z, 3);
        Assert.Equal(railZ, g.Obj("BedSideRailWall").transform.position.Z, 3); // posRailWall 0: where the scene put it
    }
}
