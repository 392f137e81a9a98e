namespace LumenVault.Game;

// The close-up handlers, one per view, bound to the room's tappable objects. Each checks the input lock, then
// its own condition, then whether it hands the tap over to the room; otherwise it moves into its view.
public sealed partial class ScreenTransition
{
    /// <summary>The common steps of a move into a close-up.</summary>
    void MoveTo(int target, int back, System.Action flight)
    {
        NotFlickTrueAndSE();
        backWallNo = back;
        wallNo = target;
        flight();
        MoveButtonSet();
        Room.Pre();
    }

    public void GoEntrance()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 1)) return;
        MoveTo(5, wallNo, Rig.MEntrance);
    }

    public void GoExitDoor()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 5)) return;
        MoveTo(6, wallNo, Rig.MExitDoor);
    }

    public void GoExitDoorLocksys()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 7)
        {
            Room.ExitCoinsysTap();
            return;
        }
        MoveTo(7, wallNo, Rig.MExitDoorLocksys);
    }

    public void GoWcDoor()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo is not (8 or 9 or 10 or 11))) return;
        MoveTo(8, wallNo, Rig.MWcDoor);
    }

    public void GoWcDoorPanel()
    {
        if (SaveInt.notflick) return;
        if (SaveInt.wcDoorAngouClear == 1)
        {
            GoWcDoorPanel2();
            return;
        }
        MoveTo(9, wallNo, Rig.MWcDoorPanel);
    }

    public void GoWcDoorPanel2()
    {
        if (SaveInt.notflick) return;
        MoveTo(11, wallNo, Rig.MWcDoorPanel2);
    }

    public void GoWcDoorUsbDock()
    {
        if (SaveInt.notflick) return;
        MoveTo(10, wallNo, Rig.MWcDoorUsbDock);
    }

    public void GoGarbageCan1()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 12)) return;
        MoveTo(12, wallNo, Rig.MGarbageCan1);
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
        MoveTo(13, wallNo, Rig.MWc);
    }

    public void GoWcToiletPanel()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 14)) return;
        MoveTo(14, wallNo, Rig.MWcToiletPanel);
    }

    public void GoWcToiletPaperHolder()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 15)) return;
        MoveTo(15, wallNo, Rig.MWcToiletPaperHolder);
    }

    public void GoWcToiletCover()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 16)
        {
            Room.ToiletCoverTap();
            return;
        }
        MoveTo(16, wallNo, Rig.MWcToiletCover);
    }

    public void GoWcTile()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 17)) return;
        MoveTo(17, wallNo, Rig.MWcTile);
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
        MoveTo(18, wallNo, Rig.MWcTileBox);
    }

    public void GoClosetBox()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 19)) return;
        MoveTo(19, wallNo, Rig.MClosetBox);
    }

    public void GoClosetBoxHint()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 20)) return;
        MoveTo(20, wallNo, Rig.MClosetBoxHint);
    }

    public void GoGarbageCan2()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 21)) return;
        MoveTo(21, wallNo, Rig.MGarbageCan2);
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
        MoveTo(22, wallNo, Rig.MBed);
    }

    public void GoBedPillow()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 23)
        {
            Room.PillowTap();
            return;
        }
        MoveTo(23, 22, Rig.MBedPillow);
    }

    public void GoWallUnit()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 24)) return;
        MoveTo(24, wallNo, Rig.MWallUnit);
    }

    public void GoBedSideRailAngou()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 25)
        {
            Room.RailNejiTap();
            return;
        }
        MoveTo(25, wallNo, Rig.MBedSideRailAngou);
    }

    public void GoBedsideCabinet()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 30)) return;
        if (wallNo <= 4) baseBackWall = wallNo;
        MoveTo(30, wallNo, Rig.MBedsideCabinet);
    }

    public void GoDrawerPanel()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 31)) return;
        MoveTo(31, wallNo, Rig.MDrawerPanel);
    }

    public void GoDrawerOpen()
    {
        if (SaveInt.notflick) return;
        if (SaveInt.DrawerAngouClear == 0)
        {
            Room.DrawerTap();
            return;
        }
        MoveTo(32, wallNo, Rig.MDrawerOpen);
    }

    public void GoDrawerCardReader()
    {
        if (SaveInt.notflick) return;
        if (wallNo == 33)
        {
            Room.CardReaderTap();
            return;
        }
        MoveTo(33, wallNo, Rig.MDrawerCardReader);
    }

    public void GoTVScreen()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 33)) return;
        MoveTo(33, wallNo, Rig.MTVScreen);
    }

    public void GoKinko()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 34)) return;
        MoveTo(34, wallNo, Rig.MKinko);
    }

    public void GoSakuHint()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 3)) return;
        MoveTo(35, wallNo, Rig.MsakuHint);
    }

    public void GoNejiHall()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 40)) return;
        MoveTo(40, wallNo, Rig.MNejiHall);
    }

    public void GoWallpaper()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 42)) return;
        MoveTo(42, wallNo, Rig.MWallpaper);
    }

    public void GoWallHint()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo != 43)) return;
        MoveTo(43, wallNo, Rig.MWallHint);
    }

    public void GoBedTable()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 4)) return;
        MoveTo(44, wallNo, Rig.MBedTable);
    }

    public void GoWallpaperUp()
    {
        if (SaveInt.notflick) return;
        if (!(wallNo == 42 && SaveInt.setRailWall == 1 && SaveInt.NejiRemove == 1)) return;
        MoveTo(45, wallNo, Rig.MWallpaperUp);
    }
}
