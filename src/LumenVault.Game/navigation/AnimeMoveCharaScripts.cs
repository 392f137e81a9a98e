using System.Collections.Immutable;
using LumenVault.Engine;

namespace LumenVault.Game.Navigation;

/// <summary>
/// The camera rig's flights. A start method sets its flight parameter on the rig's animator; the flight clip's
/// end event calls the matching end method, which clears every flight parameter and frees the input the way the
/// view's row of <see cref="ViewTable"/> says. The named methods are thin: the table holds what differs.
/// </summary>
public sealed class AnimeMoveCharaScripts : Component
{
    public float notflickInvokeTime;
    public float notflickInvokeTimeV1234;

    // The flight parameters, each named like the animator parameter it holds.
    public const string m_v1 = nameof(m_v1), m_v2 = nameof(m_v2), m_v3 = nameof(m_v3), m_v4 = nameof(m_v4);
    public const string m_Entrance = nameof(m_Entrance), m_ExitDoor = nameof(m_ExitDoor), m_ExitDoorLocksys = nameof(m_ExitDoorLocksys);
    public const string m_WcDoor = nameof(m_WcDoor), m_WcDoorPanel = nameof(m_WcDoorPanel), m_WcDoorUsbDock = nameof(m_WcDoorUsbDock);
    public const string m_WcDoorPanel2 = nameof(m_WcDoorPanel2), m_GarbageCan1 = nameof(m_GarbageCan1), m_Wc = nameof(m_Wc);
    public const string m_WcToiletPanel = nameof(m_WcToiletPanel), m_WcToiletPaperHolder = nameof(m_WcToiletPaperHolder);
    public const string m_WcToiletCover = nameof(m_WcToiletCover), m_WcTile = nameof(m_WcTile), m_WcTileBox = nameof(m_WcTileBox);
    public const string m_ClosetBox = nameof(m_ClosetBox), m_ClosetBoxHint = nameof(m_ClosetBoxHint), m_GarbageCan2 = nameof(m_GarbageCan2);
    public const string m_Bed = nameof(m_Bed), m_BedPillow = nameof(m_BedPillow), m_WallUnit = nameof(m_WallUnit);
    public const string m_BedsideCabinet = nameof(m_BedsideCabinet), m_DrawerPanel = nameof(m_DrawerPanel), m_DrawerOpen = nameof(m_DrawerOpen);
    public const string m_DrawerCardReader = nameof(m_DrawerCardReader), m_TVScreen = nameof(m_TVScreen), m_Kinko = nameof(m_Kinko);
    public const string m_sakuHint = nameof(m_sakuHint), m_NejiHall = nameof(m_NejiHall), m_WallpaperUp = nameof(m_WallpaperUp);
    public const string m_Wallpaper = nameof(m_Wallpaper), m_WallHint = nameof(m_WallHint), m_BedTable = nameof(m_BedTable);
    public const string m_BedSideRailAngou = nameof(m_BedSideRailAngou), m_Prologue = nameof(m_Prologue), m_Epilogue = nameof(m_Epilogue);

    /// <summary>The flight parameters in the order they are cleared (the view table's order).</summary>
    public static readonly ImmutableArray<string> FlightParameters = [.. ViewTable.All.Select(v => v.Parameter)];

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

    /// <summary>A move takes the flight's hold on the input; the flight's landing gives it back (<see cref="Land"/>).</summary>
    public void HoldForFlight() => runtime.Holds.Take(this, "flight");

    public void NotflickFalse() => runtime.Holds.Release(this);

    /// <summary>Starts the flight of a parameter.</summary>
    public void Fly(string parameter) => Controller.SetBool(parameter, true);

    /// <summary>
    /// A flight has arrived: clear every flight parameter and give back the flight's hold as its view says. Holds of
    /// others (an event that flew the camera, a story sequence) stay until their owners give them back.
    /// </summary>
    public void Land(string parameter)
    {
        SetBoolFalse();
        var view = ViewTable.Flight(parameter);
        switch (view.Release)
        {
            case LockRelease.AfterWallDelay: Invoke(nameof(NotflickFalse), notflickInvokeTimeV1234); break;
            case LockRelease.AfterCloseUpDelay: Invoke(nameof(NotflickFalse), notflickInvokeTime); break;
            case LockRelease.AtLanding: NotflickFalse(); break;
        }
    }

    // The start and end methods by name, as the rest of the game and the flight clips call them.
    public void Mv1() => Fly(m_v1); public void EndMv1() => Land(m_v1);
    public void Mv2() => Fly(m_v2); public void EndMv2() => Land(m_v2);
    public void Mv3() => Fly(m_v3); public void EndMv3() => Land(m_v3);
    public void Mv4() => Fly(m_v4); public void EndMv4() => Land(m_v4);
    public void MEntrance() => Fly(m_Entrance); public void EndMEntrance() => Land(m_Entrance);
    public void MExitDoor() => Fly(m_ExitDoor); public void EndMExitDoor() => Land(m_ExitDoor);
    public void MExitDoorLocksys() => Fly(m_ExitDoorLocksys); public void EndMExitDoorLocksys() => Land(m_ExitDoorLocksys);
    public void MWcDoor() => Fly(m_WcDoor); public void EndMWcDoor() => Land(m_WcDoor);
    public void MWcDoorPanel() => Fly(m_WcDoorPanel); public void EndMWcDoorPanel() => Land(m_WcDoorPanel);
    public void MWcDoorUsbDock() => Fly(m_WcDoorUsbDock); public void EndMWcDoorUsbDock() => Land(m_WcDoorUsbDock);
    public void MWcDoorPanel2() => Fly(m_WcDoorPanel2); public void EndMWcDoorPanel2() => Land(m_WcDoorPanel2);
    public void MGarbageCan1() => Fly(m_GarbageCan1); public void EndMGarbageCan1() => Land(m_GarbageCan1);
    public void MWc() => Fly(m_Wc); public void EndMWc() => Land(m_Wc);
    public void MWcToiletPanel() => Fly(m_WcToiletPanel); public void EndMWcToiletPanel() => Land(m_WcToiletPanel);
    public void MWcToiletPaperHolder() => Fly(m_WcToiletPaperHolder); public void EndMWcToiletPaperHolder() => Land(m_WcToiletPaperHolder);
    public void MWcToiletCover() => Fly(m_WcToiletCover); public void EndMWcToiletCover() => Land(m_WcToiletCover);
    public void MWcTile() => Fly(m_WcTile); public void EndMWcTile() => Land(m_WcTile);
    public void MWcTileBox() => Fly(m_WcTileBox); public void EndMWcTileBox() => Land(m_WcTileBox);
    public void MClosetBox() => Fly(m_ClosetBox); public void EndMClosetBox() => Land(m_ClosetBox);
    public void MClosetBoxHint() => Fly(m_ClosetBoxHint); public void EndMClosetBoxHint() => Land(m_ClosetBoxHint);
    public void MGarbageCan2() => Fly(m_GarbageCan2); public void EndMGarbageCan2() => Land(m_GarbageCan2);
    public void MBed() => Fly(m_Bed); public void EndMBed() => Land(m_Bed);
    public void MBedPillow() => Fly(m_BedPillow); public void EndMBedPillow() => Land(m_BedPillow);
    public void MWallUnit() => Fly(m_WallUnit); public void EndMWallUnit() => Land(m_WallUnit);
    public void MBedSideRailAngou() => Fly(m_BedSideRailAngou); public void EndMBedSideRailAngou() => Land(m_BedSideRailAngou);
    public void MBedsideCabinet() => Fly(m_BedsideCabinet); public void EndMBedsideCabinet() => Land(m_BedsideCabinet);
    public void MDrawerPanel() => Fly(m_DrawerPanel); public void EndMDrawerPanel() => Land(m_DrawerPanel);
    public void EndMDrawerOpen() => Land(m_DrawerOpen);
    public void MDrawerCardReader() => Fly(m_DrawerCardReader); public void EndMDrawerCardReader() => Land(m_DrawerCardReader);
    public void MTVScreen() => Fly(m_TVScreen); public void EndMTVScreen() => Land(m_TVScreen);
    public void MKinko() => Fly(m_Kinko); public void EndMKinko() => Land(m_Kinko);
    public void MsakuHint() => Fly(m_sakuHint); public void EndMsakuHint() => Land(m_sakuHint);
    public void MNejiHall() => Fly(m_NejiHall); public void EndMNejiHall() => Land(m_NejiHall);
    public void MWallpaper() => Fly(m_Wallpaper); public void EndMWallpaper() => Land(m_Wallpaper);
    public void MWallHint() => Fly(m_WallHint); public void EndMWallHint() => Land(m_WallHint);
    public void MBedTable() => Fly(m_BedTable); public void EndMBedTable() => Land(m_BedTable);
    public void MWallpaperUp() => Fly(m_WallpaperUp); public void EndMWallpaperUp() => Land(m_WallpaperUp);
    public void MPrologue() => Fly(m_Prologue); public void EndMPrologue() => Land(m_Prologue);
    public void MEpilogue() => Fly(m_Epilogue); public void EndMEpilogue() => Land(m_Epilogue);

    /// <summary>The drawer slides out while the camera moves to it.</summary>
    public void MDrawerOpen()
    {
        Fly(m_DrawerOpen);
        Find("Drawer")?.GetComponent<AnimeScripts>()?.ADrawerOpen();
    }
}
