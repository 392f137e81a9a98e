using System.Runtime.CompilerServices;

namespace LumenVault.Game.Navigation;

// The close-up handlers, one per view, bound to the room's tappable objects. Each one needs the input free, then
// its own condition; some hand the tap over to the room; otherwise it moves into its view (MoveTo), which does
// the steps every move shares from the view's row of the view table.
public sealed partial class ScreenTransition
{
    static bool InputFree => !SaveInt.notflick;

    /// <summary>
    /// The steps of a move into a close-up from its row of the view table: lock and sound, back target, then the view,
    /// its flight, buttons and refresh (<see cref="FlyTo"/>). The row is the one of the constant the handler names (<c>MoveTo(in_TVScreen)</c>).
    /// </summary>
    void MoveTo(int number, [CallerArgumentExpression(nameof(number))] string constant = "") => MoveTo(ViewTable.Of(number, constant));

    void MoveTo(View view)
    {
        if (view.RemembersWall && wallNo <= WALL_LEFT) baseBackWall = wallNo;
        NotFlickTrueAndSE();
        backWallNo = view.EntryBack ?? wallNo;
        FlyTo(view);
    }

    /// <summary>
    /// With the input free, moves into the flight's view unless the player already stands there; true when they
    /// do (the tap is then the room's).
    /// </summary>
    bool MoveInOrStay(int number, [CallerArgumentExpression(nameof(number))] string constant = "")
    {
        if (!InputFree) return false;
        if (wallNo == number) return true;
        MoveTo(ViewTable.Of(number, constant));
        return false;
    }

    public void GoEntrance() { if (InputFree && wallNo == WALL_FRONT) MoveTo(in_Entrance); }
    public void GoExitDoor() { if (InputFree && wallNo == in_Entrance) MoveTo(in_ExitDoor); }
    public void GoExitDoorLocksys() { if (MoveInOrStay(in_ExitDoorLocksys)) Room.ExitCoinsysTap(); }

    public void GoWcDoor()
    {
        if (InputFree && wallNo is not (in_WcDoor or in_WcDoorPanel or in_WcDoorUsbDock or in_WcDoorPanel2)) MoveTo(in_WcDoor);
    }

    public void GoWcDoorPanel()
    {
        if (!InputFree) return;
        if (SaveInt.wcDoorAngouClear == 1) GoWcDoorPanel2();
        else MoveTo(in_WcDoorPanel);
    }

    public void GoWcDoorPanel2() { if (InputFree) MoveTo(in_WcDoorPanel2); }
    public void GoWcDoorUsbDock() { if (InputFree) MoveTo(in_WcDoorUsbDock); }
    public void GoGarbageCan1() { if (MoveInOrStay(in_GarbageCan1)) Room.BinTap(); }

    public void GoWc()
    {
        if (!InputFree || wallNo == in_WcDoorPanel2) return;
        if (wallNo == in_Entrance) GoWcDoor();
        else MoveTo(in_Wc);
    }

    public void GoWcToiletPanel() => MoveInOrStay(in_WcToiletPanel);
    public void GoWcToiletPaperHolder() => MoveInOrStay(in_WcToiletPaperHolder);
    public void GoWcToiletCover() { if (MoveInOrStay(in_WcToiletCover)) Room.ToiletCoverTap(); }
    public void GoWcTile() => MoveInOrStay(in_WcTile);

    /// <summary>Only once the tiles are solved, and only from the tile wall; inside the box a tap takes the coin.</summary>
    public void GoWcTileBox()
    {
        if (SaveInt.TileAngouClear != 1 || wallNo is not (in_WcTile or in_WcTileBox)) return;
        if (MoveInOrStay(in_WcTileBox) && SaveInt.getCoin == 0) Room.CoinTileTap();
    }

    public void GoClosetBox() => MoveInOrStay(in_ClosetBox);
    public void GoClosetBoxHint() => MoveInOrStay(in_ClosetBoxHint);
    public void GoGarbageCan2() { if (MoveInOrStay(in_GarbageCan2)) Room.BinTap(); }
    public void GoBed() { if (wallNo != in_BedsideCabinet && MoveInOrStay(in_Bed)) Room.DuvetTap(); }
    public void GoBedPillow() { if (MoveInOrStay(in_BedPillow)) Room.PillowTap(); }
    public void GoWallUnit() => MoveInOrStay(in_WallUnit);
    public void GoBedSideRailAngou() { if (MoveInOrStay(in_BedSideRailAngou)) Room.RailNejiTap(); }
    public void GoBedsideCabinet() => MoveInOrStay(in_BedsideCabinet);
    public void GoDrawerPanel() => MoveInOrStay(in_DrawerPanel);

    /// <summary>The closed drawer is the room's to tap; once its code is solved the drawer opens on the way in.</summary>
    public void GoDrawerOpen()
    {
        if (!InputFree) return;
        if (SaveInt.DrawerAngouClear == 0) Room.DrawerTap();
        else MoveTo(in_DrawerOpen);
    }

    // View 33 is both the card reader and the TV: there the card reader takes the tap and the TV does nothing.
    public void GoDrawerCardReader() { if (MoveInOrStay(in_DrawerCardReader)) Room.CardReaderTap(); }
    public void GoTVScreen() => MoveInOrStay(in_TVScreen);
    public void GoKinko() => MoveInOrStay(in_Kinko);
    public void GoSakuHint() { if (InputFree && wallNo == WALL_BACK) MoveTo(in_sakuHint); }
    public void GoNejiHall() => MoveInOrStay(in_NejiHall);
    public void GoWallpaper() => MoveInOrStay(in_Wallpaper);
    public void GoWallHint() => MoveInOrStay(in_WallHint);
    public void GoBedTable() { if (InputFree && wallNo == WALL_LEFT) MoveTo(in_BedTable); }

    /// <summary>The wallpaper lifts once the rail piece hangs on the wall and its screw is out.</summary>
    public void GoWallpaperUp()
    {
        if (InputFree && wallNo == in_Wallpaper && SaveInt.setRailWall == 1 && SaveInt.NejiRemove == 1) MoveTo(in_WallPaperUp);
    }
}
