using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>
/// Prop animations: each start method sets a parameter of the prop's own animator, and the clip's end event
/// clears it again. The pillow, the duvet and the toilet cover toggle, remembering their state class-wide.
/// </summary>
public sealed class AnimeScripts : Component
{
    public const string DuvetUp = "DvetUp";
    public const string PillowUp = "PillowUp";
    public const string ToiletCoverOpen = "ToiletCoverOpen";
    public const string VaccineBluePush = "VaccineBluePush";
    public const string VaccineRedPush = "VaccineRedPush";
    public const string DrawerOpen = "DrawerOpen";
    public const string SOSButtonPush = "SOSButtonPush";
    public const string WcDoorOpen = "WcDoorOpen";
    public const string WcDoorOpenClear = "WcDoorOpenClear";
    public const string ToiletLeverOn = "ToiletLeverOn";
    public const string TileMove = "TileMove";
    public const string TileClear = "TileClear";
    public const string ExitDoorOpen = "ExitDoorOpen";
    public const string ExitDoorClear = "ExitDoorClear";

    public static bool DuvetUpBool;
    public static bool PillowUpBool;
    public static bool ToiletCoverOpenBool;

    [Content.FoundAtStart] public SceneObject? GameM;
    public float notflickfalseTime;

    public AnimeScripts() => notflickfalseTime = 0.251f;

    public override void Start() => GameM = Find("GameManager");

    Animator Controller => sceneObject.animator ?? throw new InvalidOperationException($"\"{name}\" has no animator.");

    void Set(string parameter, bool value) => Controller.SetBool(parameter, value);

    public void APillowUp()
    {
        PillowUpBool = !PillowUpBool;
        Set(PillowUp, PillowUpBool);
    }

    public void ADuvetUp()
    {
        DuvetUpBool = !DuvetUpBool;
        Set(DuvetUp, DuvetUpBool);
    }

    public void AToiletCoverOpen()
    {
        ToiletCoverOpenBool = !ToiletCoverOpenBool;
        Set(ToiletCoverOpen, ToiletCoverOpenBool);
    }

    public void AVaccineBluePush()
    {
        SaveInt.notflick = true;
        Set(VaccineBluePush, true);
    }

    public void AVaccineBluePushEnd()
    {
        Set(VaccineBluePush, false);
        Invoke(nameof(VaccinePushEndNotFlickFalse), notflickfalseTime);
    }

    public void AVaccineRedPush()
    {
        SaveInt.notflick = true;
        Set(VaccineRedPush, true);
    }

    public void AVaccineRedPushEnd()
    {
        Set(VaccineRedPush, false);
        Invoke(nameof(VaccinePushEndNotFlickFalse), notflickfalseTime);
    }

    public void VaccinePushEndNotFlickFalse() => SaveInt.notflick = false;

    public void ADrawerOpen() => Set(DrawerOpen, true);
    public void ADrawerClose() => Set(DrawerOpen, false);

    public void ASOSButtonPush() => Set(SOSButtonPush, true);
    public void ASOSButtonPushEnd() => Set(SOSButtonPush, false);

    public void AWcDoorOpen() => Set(WcDoorOpen, true);

    public void AWcDoorOpenEnd()
    {
        Set(WcDoorOpen, false);
        var room = GameM?.GetComponent<R1v1>();
        if (room == null) return;
        room.ButtonWcQuad?.SetActive(true);
        if (room.WCDoorPlateAngou2?.collider is { } c) c.enabled = true;
    }

    public void AWcDoorOpenClear() => Set(WcDoorOpenClear, true);
    public void AWcDoorOpenClearEnd() => Set(WcDoorOpenClear, false);

    public void AToiletLeverOn() => Set(ToiletLeverOn, true);
    public void AToiletLeverOnEnd() => Set(ToiletLeverOn, false);

    public void AToiletTileMove() => Set(TileMove, true);
    public void AToiletTileMoveEnd() => Set(TileMove, false);

    public void AToiletTileClear() => Set(TileClear, true);
    public void AToiletTileClearEnd() => Set(TileClear, false);

    public void AExitDoorOpen() => Set(ExitDoorOpen, true);
    public void AExitDoorOpenEnd() => Set(ExitDoorOpen, false);

    public void AExitDoorClear() => Set(ExitDoorClear, true);
    public void AExitDoorClearEnd() => Set(ExitDoorClear, false);
}
