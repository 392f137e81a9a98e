using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>
/// The camera rig's flights. Each start method sets its flight parameter on the rig's animator; the flight
/// clip's end event calls the matching end method, which clears every flight parameter and, for most flights,
/// releases the input lock a moment later.
/// </summary>
public sealed class AnimeMoveCharaScripts : Component
{
    public float notflickInvokeTime;
    public float notflickInvokeTimeV1234;
    public const string m_v1 = "m_v1";
    public const string m_v2 = "m_v2";
    public const string m_v3 = "m_v3";
    public const string m_v4 = "m_v4";
    public const string m_Entrance = "m_Entrance";
    public const string m_ExitDoor = "m_ExitDoor";
    public const string m_ExitDoorLocksys = "m_ExitDoorLocksys";
    public const string m_WcDoor = "m_WcDoor";
    public const string m_WcDoorPanel = "m_WcDoorPanel";
    public const string m_WcDoorUsbDock = "m_WcDoorUsbDock";
    public const string m_WcDoorPanel2 = "m_WcDoorPanel2";
    public const string m_GarbageCan1 = "m_GarbageCan1";
    public const string m_Wc = "m_Wc";
    public const string m_WcToiletPanel = "m_WcToiletPanel";
    public const string m_WcToiletPaperHolder = "m_WcToiletPaperHolder";
    public const string m_WcToiletCover = "m_WcToiletCover";
    public const string m_WcTile = "m_WcTile";
    public const string m_WcTileBox = "m_WcTileBox";
    public const string m_ClosetBox = "m_ClosetBox";
    public const string m_ClosetBoxHint = "m_ClosetBoxHint";
    public const string m_GarbageCan2 = "m_GarbageCan2";
    public const string m_Bed = "m_Bed";
    public const string m_BedPillow = "m_BedPillow";
    public const string m_WallUnit = "m_WallUnit";
    public const string m_BedsideCabinet = "m_BedsideCabinet";
    public const string m_DrawerPanel = "m_DrawerPanel";
    public const string m_DrawerOpen = "m_DrawerOpen";
    public const string m_DrawerCardReader = "m_DrawerCardReader";
    public const string m_TVScreen = "m_TVScreen";
    public const string m_Kinko = "m_Kinko";
    public const string m_sakuHint = "m_sakuHint";
    public const string m_NejiHall = "m_NejiHall";
    public const string m_WallpaperUp = "m_WallpaperUp";
    public const string m_Wallpaper = "m_Wallpaper";
    public const string m_WallHint = "m_WallHint";
    public const string m_BedTable = "m_BedTable";
    public const string m_BedSideRailAngou = "m_BedSideRailAngou";
    public const string m_Prologue = "m_Prologue";
    public const string m_Epilogue = "m_Epilogue";

    /// <summary>The flight parameters in the order they are cleared.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<string> FlightParameters = System.Collections.Immutable.ImmutableArray.Create(
        m_v1, m_v2, m_v3, m_v4, m_Entrance, m_ExitDoor, m_ExitDoorLocksys, m_WcDoor, m_WcDoorPanel, m_WcDoorUsbDock, m_WcDoorPanel2, m_GarbageCan1, m_Wc, m_WcToiletPanel, m_WcToiletPaperHolder, m_WcToiletCover, m_WcTile, m_WcTileBox, m_ClosetBox, m_ClosetBoxHint, m_GarbageCan2, m_Bed, m_BedPillow, m_WallUnit, m_BedsideCabinet, m_DrawerPanel, m_DrawerOpen, m_DrawerCardReader, m_TVScreen, m_Kinko, m_sakuHint, m_NejiHall, m_WallpaperUp, m_Wallpaper, m_WallHint, m_BedTable, m_BedSideRailAngou, m_Prologue, m_Epilogue);

    public AnimeMoveCharaScripts()
    {
        notflickInvokeTime = 0.3f;
        notflickInvokeTimeV1234 = 0.3f;
    }

    Animator Controller => sceneObject.animator ?? throw new InvalidOperationException("The camera rig has no animator.");

    public void SetBoolFalse()
    {
        var anim = Controller;
        foreach (var p in FlightParameters) anim.SetBool(p, false);
    }

    public void NotflickFalse() => SaveInt.notflick = false;

    void Fly(string parameter) => Controller.SetBool(parameter, true);

    void Release(float delay) => Invoke(nameof(NotflickFalse), delay);

    public void Mv1() => Fly(m_v1);

    public void EndMv1()
    {
        SetBoolFalse();
        Release(notflickInvokeTimeV1234);
    }

    public void Mv2() => Fly(m_v2);

    public void EndMv2()
    {
        SetBoolFalse();
        Release(notflickInvokeTimeV1234);
    }

    public void Mv3() => Fly(m_v3);

    public void EndMv3()
    {
        SetBoolFalse();
        Release(notflickInvokeTimeV1234);
    }

    public void Mv4() => Fly(m_v4);

    public void EndMv4()
    {
        SetBoolFalse();
        Release(notflickInvokeTimeV1234);
    }

    public void MEntrance() => Fly(m_Entrance);

    public void EndMEntrance()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MExitDoor() => Fly(m_ExitDoor);

    public void EndMExitDoor()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MExitDoorLocksys() => Fly(m_ExitDoorLocksys);

    public void EndMExitDoorLocksys()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWcDoor() => Fly(m_WcDoor);

    public void EndMWcDoor()
    {
        SetBoolFalse();
        // An event script flies here mid-way and frees the input itself when it ends.
        if (!SaveInt.addDuring) Release(notflickInvokeTime);
    }

    public void MWcDoorPanel() => Fly(m_WcDoorPanel);

    public void EndMWcDoorPanel()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWcDoorUsbDock() => Fly(m_WcDoorUsbDock);

    public void EndMWcDoorUsbDock()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWcDoorPanel2() => Fly(m_WcDoorPanel2);

    public void EndMWcDoorPanel2()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MGarbageCan1() => Fly(m_GarbageCan1);

    public void EndMGarbageCan1()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWc() => Fly(m_Wc);

    public void EndMWc()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWcToiletPanel() => Fly(m_WcToiletPanel);

    public void EndMWcToiletPanel()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWcToiletPaperHolder() => Fly(m_WcToiletPaperHolder);

    public void EndMWcToiletPaperHolder()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWcToiletCover() => Fly(m_WcToiletCover);

    public void EndMWcToiletCover()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWcTile() => Fly(m_WcTile);

    public void EndMWcTile()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWcTileBox() => Fly(m_WcTileBox);

    public void EndMWcTileBox()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MClosetBox() => Fly(m_ClosetBox);

    public void EndMClosetBox()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MClosetBoxHint() => Fly(m_ClosetBoxHint);

    public void EndMClosetBoxHint()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MGarbageCan2() => Fly(m_GarbageCan2);

    public void EndMGarbageCan2()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MBed() => Fly(m_Bed);

    public void EndMBed()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MBedPillow() => Fly(m_BedPillow);

    public void EndMBedPillow()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWallUnit() => Fly(m_WallUnit);

    public void EndMWallUnit()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MBedSideRailAngou() => Fly(m_BedSideRailAngou);

    public void EndMBedSideRailAngou()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MBedsideCabinet() => Fly(m_BedsideCabinet);

    public void EndMBedsideCabinet()
    {
        SetBoolFalse();
        // An event script flies here mid-way and frees the input itself when it ends.
        if (!SaveInt.addDuring) Release(notflickInvokeTime);
    }

    public void MDrawerPanel() => Fly(m_DrawerPanel);

    public void EndMDrawerPanel()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MDrawerOpen()
    {
        Fly(m_DrawerOpen);
        Find("Drawer")?.GetComponent<AnimeScripts>()?.ADrawerOpen();
    }

    public void EndMDrawerOpen()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MDrawerCardReader() => Fly(m_DrawerCardReader);

    public void EndMDrawerCardReader()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MTVScreen() => Fly(m_TVScreen);

    public void EndMTVScreen()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MKinko() => Fly(m_Kinko);

    public void EndMKinko()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MsakuHint() => Fly(m_sakuHint);

    public void EndMsakuHint()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MNejiHall() => Fly(m_NejiHall);

    public void EndMNejiHall()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWallpaper() => Fly(m_Wallpaper);

    public void EndMWallpaper()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWallHint() => Fly(m_WallHint);

    public void EndMWallHint()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MBedTable() => Fly(m_BedTable);

    public void EndMBedTable()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MWallpaperUp() => Fly(m_WallpaperUp);

    public void EndMWallpaperUp()
    {
        SetBoolFalse();
        Release(notflickInvokeTime);
    }

    public void MPrologue() => Fly(m_Prologue);

    public void EndMPrologue()
    {
        SetBoolFalse();
        // The story sequence frees the input itself.
    }

    public void MEpilogue() => Fly(m_Epilogue);

    public void EndMEpilogue()
    {
        SetBoolFalse();
        // The story sequence frees the input itself.
    }
}
