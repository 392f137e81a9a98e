using static LumenVault.Game.Navigation.AnimeMoveCharaScripts;

namespace LumenVault.Game.Navigation;

// The close-up handlers, one per view, bound to the room's tappable objects. Each one needs the input free, then
// its own condition; some hand the tap over to the room; otherwise it moves into its view (MoveTo), which does
// the steps every move shares from the view's row of the view table.
public sealed partial class ScreenTransition
{
    static bool InputFree => !SaveInt.notflick;

    /// <summary>Starts a view's flight through the rig's start method (a kept delegate: no allocation per move).</summary>
    void Fly(View view) => Engine.MethodBinder.Get(Rig, view.Start)();

    /// <summary>The steps of a move into a close-up: lock and sound, back target, view, flight, buttons, refresh.</summary>
    void MoveTo(string flight)
    {
        var view = ViewTable.Flight(flight);
        if (view.RemembersWall && wallNo <= WALL_LEFT) baseBackWall = wallNo;
        NotFlickTrueAndSE();
        backWallNo = view.EntryBack ?? wallNo;
        wallNo = view.Number;
        Fly(view);
        MoveButtonSet();
        Room.Pre();
    }

    /// <summary>
    /// With the input free, moves into the flight's view unless the player already stands there; true when they
    /// do (the tap is then the room's).
    /// </summary>
    bool MoveInOrStay(string flight)
    {
        if (!InputFree) return false;
        if (wallNo == ViewTable.Flight(flight).Number) return true;
        MoveTo(flight);
        return false;
    }

    public void GoEntrance() { if (InputFree && wallNo == WALL_FRONT) MoveTo(m_Entrance); }
    public void GoExitDoor() { if (InputFree && wallNo == in_Entrance) MoveTo(m_ExitDoor); }
    public void GoExitDoorLocksys() { if (MoveInOrStay(m_ExitDoorLocksys)) Room.ExitCoinsysTap(); }

    public void GoWcDoor()
    {
        if (InputFree && wallNo is not (in_WcDoor or in_WcDoorPanel or in_WcDoorUsbDock or in_WcDoorPanel2)) MoveTo(m_WcDoor);
    }

    public void GoWcDoorPanel()
    {
        if (!InputFree) return;
        if (SaveInt.wcDoorAngouClear == 1) GoWcDoorPanel2();
        else MoveTo(m_WcDoorPanel);
    }

    public void GoWcDoorPanel2() { if (InputFree) MoveTo(m_WcDoorPanel2); }
    public void GoWcDoorUsbDock() { if (InputFree) MoveTo(m_WcDoorUsbDock); }
    public void GoGarbageCan1() { if (MoveInOrStay(m_GarbageCan1)) Room.BinTap(); }

    public void GoWc()
    {
        if (!InputFree || wallNo == in_WcDoorPanel2) return;
        if (wallNo == in_Entrance) GoWcDoor();
        else MoveTo(m_Wc);
    }

    public void GoWcToiletPanel() => MoveInOrStay(m_WcToiletPanel);
    public void GoWcToiletPaperHolder() => MoveInOrStay(m_WcToiletPaperHolder);
    public void GoWcToiletCover() { if (MoveInOrStay(m_WcToiletCover)) Room.ToiletCoverTap(); }
    public void GoWcTile() => MoveInOrStay(m_WcTile);

    /// <summary>Only once the tiles are solved, and only from the tile wall; inside the box a tap takes the coin.</summary>
    public void GoWcTileBox()
    {
        if (SaveInt.TileAngouClear != 1 || wallNo is not (in_WcTile or in_WcTileBox)) return;
        if (MoveInOrStay(m_WcTileBox) && SaveInt.getCoin == 0) Room.CoinTileTap();
    }

    public void GoClosetBox() => MoveInOrStay(m_ClosetBox);
    public void GoClosetBoxHint() => MoveInOrStay(m_ClosetBoxHint);
    public void GoGarbageCan2() { if (MoveInOrStay(m_GarbageCan2)) Room.BinTap(); }
    public void GoBed() { if (wallNo != in_BedsideCabinet && MoveInOrStay(m_Bed)) Room.DuvetTap(); }
    public void GoBedPillow() { if (MoveInOrStay(m_BedPillow)) Room.PillowTap(); }
    public void GoWallUnit() => MoveInOrStay(m_WallUnit);
    public void GoBedSideRailAngou() { if (MoveInOrStay(m_BedSideRailAngou)) Room.RailNejiTap(); }
    public void GoBedsideCabinet() => MoveInOrStay(m_BedsideCabinet);
    public void GoDrawerPanel() => MoveInOrStay(m_DrawerPanel);

    /// <summary>The closed drawer is the room's to tap; once its code is solved the drawer opens on the way in.</summary>
    public void GoDrawerOpen()
    {
        if (!InputFree) return;
        if (SaveInt.DrawerAngouClear == 0) Room.DrawerTap();
        else MoveTo(m_DrawerOpen);
    }

    // View 33 is both the card reader and the TV: there the card reader takes the tap and the TV does nothing.
    public void GoDrawerCardReader() { if (MoveInOrStay(m_DrawerCardReader)) Room.CardReaderTap(); }
    public void GoTVScreen() => MoveInOrStay(m_TVScreen);
    public void GoKinko() => MoveInOrStay(m_Kinko);
    public void GoSakuHint() { if (InputFree && wallNo == WALL_BACK) MoveTo(m_sakuHint); }
    public void GoNejiHall() => MoveInOrStay(m_NejiHall);
    public void GoWallpaper() => MoveInOrStay(m_Wallpaper);
    public void GoWallHint() => MoveInOrStay(m_WallHint);
    public void GoBedTable() { if (InputFree && wallNo == WALL_LEFT) MoveTo(m_BedTable); }

    /// <summary>The wallpaper lifts once the rail piece hangs on the wall and its screw is out.</summary>
    public void GoWallpaperUp()
    {
        if (InputFree && wallNo == in_Wallpaper && SaveInt.setRailWall == 1 && SaveInt.NejiRemove == 1) MoveTo(m_WallpaperUp);
    }
}
