namespace LumenVault.Game;

// The close-up handlers, one per view, bound to the room's tappable objects. Each checks the input lock, then
// its own condition, then whether it hands the tap over to the room; otherwise it moves into its view.
public sealed partial class ScreenTransition
{
    /// <summary>Starts a camera flight by its start method's name (a kept delegate: no allocation per move).</summary>
    void Fly(string startMethod) => Engine.MethodBinder.Get(Rig, startMethod)();

    /// <summary>The common steps of a move into a close-up.</summary>
    void MoveTo(int target, int back, string flight)
    {
        NotFlickTrueAndSE();
        backWallNo = back;
        wallNo = target;
        Fly(flight);
        MoveButtonSet();
        Room.Pre();
    }

    public void GoEntrance()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 1)) return;
        MoveTo(5, wallNo, nameof(AnimeMoveCharaScripts.MEntrance));
    }

    public void GoExitDoor()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 5)) return;
        MoveTo(6, wallNo, nameof(AnimeMoveCharaScripts.MExitDoor));
    }

    public void GoExitDoorLocksys()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 7)
        {
            Room.ExitCoinsysTap();
            return;
        }
        MoveTo(7, wallNo, nameof(AnimeMoveCharaScripts.MExitDoorLocksys));
    }

    public void GoWcDoor()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo is not (8 or 9 or 10 or 11))) return;
        MoveTo(8, wallNo, nameof(AnimeMoveCharaScripts.MWcDoor));
    }

    public void GoWcDoorPanel()
    {
        if (SaveInt.notflick) return;
        if (SaveInt.wcDoorAngouClear == 1)
        {
            GoWcDoorPanel2();
            return;
        }
        MoveTo(9, wallNo, nameof(AnimeMoveCharaScripts.MWcDoorPanel));
    }

    public void GoWcDoorPanel2()
    {
        if (SaveInt.notflick) return;
        MoveTo(11, wallNo, nameof(AnimeMoveCharaScripts.MWcDoorPanel2));
    }

    public void GoWcDoorUsbDock()
    {
        if (SaveInt.notflick) return;
        MoveTo(10, wallNo, nameof(AnimeMoveCharaScripts.MWcDoorUsbDock));
    }

    public void GoGarbageCan1()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 12)) return;
        MoveTo(12, wallNo, nameof(AnimeMoveCharaScripts.MGarbageCan1));
    }

    public void GoWc()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 11)) return;
        if (wallNo == 5)
        {
            GoWcDoor();
            return;
        }
        MoveTo(13, wallNo, nameof(AnimeMoveCharaScripts.MWc));
    }

    public void GoWcToiletPanel()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 14)) return;
        MoveTo(14, wallNo, nameof(AnimeMoveCharaScripts.MWcToiletPanel));
    }

    public void GoWcToiletPaperHolder()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 15)) return;
        MoveTo(15, wallNo, nameof(AnimeMoveCharaScripts.MWcToiletPaperHolder));
    }

    public void GoWcToiletCover()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 16)
        {
            Room.ToiletCoverTap();
            return;
        }
        MoveTo(16, wallNo, nameof(AnimeMoveCharaScripts.MWcToiletCover));
    }

    public void GoWcTile()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 17)) return;
        MoveTo(17, wallNo, nameof(AnimeMoveCharaScripts.MWcTile));
    }

    public void GoWcTileBox()
    {
        if (SaveInt.notflick) return;
        if (!(SaveInt.TileAngouClear == 1 && wallNo is 17 or 18)) return;
        if (wallNo == 18)
        {
            if (SaveInt.getCoin == 0) Room.CoinTileTap();
            return;
        }
        MoveTo(18, wallNo, nameof(AnimeMoveCharaScripts.MWcTileBox));
    }

    public void GoClosetBox()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 19)) return;
        MoveTo(19, wallNo, nameof(AnimeMoveCharaScripts.MClosetBox));
    }

    public void GoClosetBoxHint()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 20)) return;
        MoveTo(20, wallNo, nameof(AnimeMoveCharaScripts.MClosetBoxHint));
    }

    public void GoGarbageCan2()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 21)) return;
        MoveTo(21, wallNo, nameof(AnimeMoveCharaScripts.MGarbageCan2));
    }

    public void GoBed()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 30)) return;
        if (wallNo == 22)
        {
            Room.DuvetTap();
            return;
        }
        if (wallNo <= 4) baseBackWall = wallNo;
        MoveTo(22, wallNo, nameof(AnimeMoveCharaScripts.MBed));
    }

    public void GoBedPillow()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 23)
        {
            Room.PillowTap();
            return;
        }
        MoveTo(23, 22, nameof(AnimeMoveCharaScripts.MBedPillow));
    }

    public void GoWallUnit()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 24)) return;
        MoveTo(24, wallNo, nameof(AnimeMoveCharaScripts.MWallUnit));
    }

    public void GoBedSideRailAngou()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 25)
        {
            Room.RailNejiTap();
            return;
        }
        MoveTo(25, wallNo, nameof(AnimeMoveCharaScripts.MBedSideRailAngou));
    }

    public void GoBedsideCabinet()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 30)) return;
        if (wallNo <= 4) baseBackWall = wallNo;
        MoveTo(30, wallNo, nameof(AnimeMoveCharaScripts.MBedsideCabinet));
    }

    public void GoDrawerPanel()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 31)) return;
        MoveTo(31, wallNo, nameof(AnimeMoveCharaScripts.MDrawerPanel));
    }

    public void GoDrawerOpen()
    {
        if (SaveInt.notflick) return;
        if (SaveInt.DrawerAngouClear == 0)
        {
            Room.DrawerTap();
            return;
        }
        MoveTo(32, wallNo, nameof(AnimeMoveCharaScripts.MDrawerOpen));
    }

    public void GoDrawerCardReader()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 33)
        {
            Room.CardReaderTap();
            return;
        }
        MoveTo(33, wallNo, nameof(AnimeMoveCharaScripts.MDrawerCardReader));
    }

    public void GoTVScreen()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 33)) return;
        MoveTo(33, wallNo, nameof(AnimeMoveCharaScripts.MTVScreen));
    }

    public void GoKinko()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 34)) return;
        MoveTo(34, wallNo, nameof(AnimeMoveCharaScripts.MKinko));
    }

    public void GoSakuHint()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 3)) return;
        MoveTo(35, wallNo, nameof(AnimeMoveCharaScripts.MsakuHint));
    }

    public void GoNejiHall()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 40)) return;
        MoveTo(40, wallNo, nameof(AnimeMoveCharaScripts.MNejiHall));
    }

    public void GoWallpaper()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 42)) return;
        MoveTo(42, wallNo, nameof(AnimeMoveCharaScripts.MWallpaper));
    }

    public void GoWallHint()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 43)) return;
        MoveTo(43, wallNo, nameof(AnimeMoveCharaScripts.MWallHint));
    }

    public void GoBedTable()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 4)) return;
        MoveTo(44, wallNo, nameof(AnimeMoveCharaScripts.MBedTable));
    }

    public void GoWallpaperUp()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 42 && SaveInt.setRailWall == 1 && SaveInt.NejiRemove == 1)) return;
        MoveTo(45, wallNo, nameof(AnimeMoveCharaScripts.MWallpaperUp));
    }
}
