/*
 * Holds the camera flights as fixed data: each row ties the name of a start method, the name of
 * the method its clip's end event calls, and an animation parameter to the number of the view the
 * flight reaches. The names are plain strings, so the compiler doesn't notice when a method or
 * parameter is renamed elsewhere and its row is not. The table does no lookup or checking of its
 * own; readers go through the rows and match on the column they need.
 */
namespace LumenVault.Game.Content;

/// <summary>Every camera flight: its start method, end method (the clip's end event), parameter and the view it flies to.</summary>
public static class FlightTable
{
    /// <summary>
    /// In every row the three names share one stem: "MBed" gives "EndMBed" and "m_Bed", and "Mv1"
    /// gives "EndMv1" and "m_v1". Nothing here enforces that pattern, so a new row has to spell out
    /// all three.
    /// </summary>
    public readonly record struct Flight(string Start, string End, string Parameter, int View);

    /// <summary>
    /// Rows ascend by View, but View is not an index: numbering starts at 1 and has gaps, so
    /// "MBedsideCabinet" sits at index 25 with view 30. Nor is it a unique key: "MDrawerCardReader"
    /// and "MTVScreen" both fly to 33, so a search by view alone can match two rows, while Start,
    /// End and Parameter differ in every row.
    /// </summary>
    public static readonly System.Collections.Immutable.ImmutableArray<Flight> All = System.Collections.Immutable.ImmutableArray.Create(
        new Flight("Mv1", "EndMv1", "m_v1", 1),
        new Flight("Mv2", "EndMv2", "m_v2", 2),
        new Flight("Mv3", "EndMv3", "m_v3", 3),
        new Flight("Mv4", "EndMv4", "m_v4", 4),
        new Flight("MEntrance", "EndMEntrance", "m_Entrance", 5),
        new Flight("MExitDoor", "EndMExitDoor", "m_ExitDoor", 6),
        new Flight("MExitDoorLocksys", "EndMExitDoorLocksys", "m_ExitDoorLocksys", 7),
        new Flight("MWcDoor", "EndMWcDoor", "m_WcDoor", 8),
        new Flight("MWcDoorPanel", "EndMWcDoorPanel", "m_WcDoorPanel", 9),
        new Flight("MWcDoorUsbDock", "EndMWcDoorUsbDock", "m_WcDoorUsbDock", 10),
        new Flight("MWcDoorPanel2", "EndMWcDoorPanel2", "m_WcDoorPanel2", 11),
        new Flight("MGarbageCan1", "EndMGarbageCan1", "m_GarbageCan1", 12),
        new Flight("MWc", "EndMWc", "m_Wc", 13),
        new Flight("MWcToiletPanel", "EndMWcToiletPanel", "m_WcToiletPanel", 14),
        new Flight("MWcToiletPaperHolder", "EndMWcToiletPaperHolder", "m_WcToiletPaperHolder", 15),
        new Flight("MWcToiletCover", "EndMWcToiletCover", "m_WcToiletCover", 16),
        new Flight("MWcTile", "EndMWcTile", "m_WcTile", 17),
        new Flight("MWcTileBox", "EndMWcTileBox", "m_WcTileBox", 18),
        new Flight("MClosetBox", "EndMClosetBox", "m_ClosetBox", 19),
        new Flight("MClosetBoxHint", "EndMClosetBoxHint", "m_ClosetBoxHint", 20),
        new Flight("MGarbageCan2", "EndMGarbageCan2", "m_GarbageCan2", 21),
        new Flight("MBed", "EndMBed", "m_Bed", 22),
        new Flight("MBedPillow", "EndMBedPillow", "m_BedPillow", 23),
        new Flight("MWallUnit", "EndMWallUnit", "m_WallUnit", 24),
        new Flight("MBedSideRailAngou", "EndMBedSideRailAngou", "m_BedSideRailAngou", 25),
        new Flight("MBedsideCabinet", "EndMBedsideCabinet", "m_BedsideCabinet", 30),
        new Flight("MDrawerPanel", "EndMDrawerPanel", "m_DrawerPanel", 31),
        new Flight("MDrawerOpen", "EndMDrawerOpen", "m_DrawerOpen", 32),
        new Flight("MDrawerCardReader", "EndMDrawerCardReader", "m_DrawerCardReader", 33),
        new Flight("MTVScreen", "EndMTVScreen", "m_TVScreen", 33),
        new Flight("MKinko", "EndMKinko", "m_Kinko", 34),
        new Flight("MsakuHint", "EndMsakuHint", "m_sakuHint", 35),
        new Flight("MNejiHall", "EndMNejiHall", "m_NejiHall", 40),
        new Flight("MWallpaper", "EndMWallpaper", "m_Wallpaper", 42),
        new Flight("MWallHint", "EndMWallHint", "m_WallHint", 43),
        new Flight("MBedTable", "EndMBedTable", "m_BedTable", 44),
        new Flight("MWallpaperUp", "EndMWallpaperUp", "m_WallpaperUp", 45),
        new Flight("MPrologue", "EndMPrologue", "m_Prologue", 100),
        new Flight("MEpilogue", "EndMEpilogue", "m_Epilogue", 200));
}
