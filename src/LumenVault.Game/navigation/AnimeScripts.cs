using LumenVault.Engine;

namespace LumenVault.Game.Navigation;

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

    // The pillow, the duvet and the toilet cover go up (or open) and back down with one method each.
    public void APillowUp() => Toggle(ref PillowUpBool, PillowUp);
    public void ADuvetUp() => Toggle(ref DuvetUpBool, DuvetUp);
    public void AToiletCoverOpen() => Toggle(ref ToiletCoverOpenBool, ToiletCoverOpen);

    void Toggle(ref bool raised, string parameter)
    {
        raised = !raised;
        Set(parameter, raised);
    }

    public void AVaccineBluePush() => Push(VaccineBluePush);
    public void AVaccineBluePushEnd() => PushEnd(VaccineBluePush);
    public void AVaccineRedPush() => Push(VaccineRedPush);
    public void AVaccineRedPushEnd() => PushEnd(VaccineRedPush);

    /// <summary>A vaccine push locks the input at once ...</summary>
    void Push(string parameter)
    {
        runtime.Holds.Take(this, "vaccine push");
        _pushing = parameter;
        Set(parameter, true);
    }

    /// <summary>... and frees it a moment after the push clip ends.</summary>
    void PushEnd(string parameter)
    {
        Set(parameter, false);
        Invoke(nameof(VaccinePushEndNotFlickFalse), notflickfalseTime);
    }

    public void VaccinePushEndNotFlickFalse()
    {
        _pushing = null;
        runtime.Holds.Release(this);
    }

    string? _pushing;

    /// <summary>
    /// The vaccine is hidden before its push clip ends (the sixth push opens the safe, whose refresh takes the seated
    /// vaccines away): a hidden prop's clip never ends, so the push ends here and gives its hold back.
    /// </summary>
    public void PushCutShort()
    {
        if (_pushing is not { } parameter) return;
        CancelInvoke(nameof(VaccinePushEndNotFlickFalse));
        Set(parameter, false);
        VaccinePushEndNotFlickFalse();
    }

    // Start and end of each one-way prop clip: the start sets its parameter, the clip's end event clears it.
    public void ADrawerOpen() => Set(DrawerOpen, true); public void ADrawerClose() => Set(DrawerOpen, false);
    public void ASOSButtonPush() => Set(SOSButtonPush, true); public void ASOSButtonPushEnd() => Set(SOSButtonPush, false);
    public void AWcDoorOpen() => Set(WcDoorOpen, true);
    public void AWcDoorOpenClear() => Set(WcDoorOpenClear, true); public void AWcDoorOpenClearEnd() => Set(WcDoorOpenClear, false);
    public void AToiletLeverOn() => Set(ToiletLeverOn, true); public void AToiletLeverOnEnd() => Set(ToiletLeverOn, false);
    public void AToiletTileMove() => Set(TileMove, true); public void AToiletTileMoveEnd() => Set(TileMove, false);
    public void AToiletTileClear() => Set(TileClear, true); public void AToiletTileClearEnd() => Set(TileClear, false);
    public void AExitDoorOpen() => Set(ExitDoorOpen, true); public void AExitDoorOpenEnd() => Set(ExitDoorOpen, false);
    public void AExitDoorClear() => Set(ExitDoorClear, true); public void AExitDoorClearEnd() => Set(ExitDoorClear, false);

    /// <summary>The WC door has slid open: the doorway and the solved panel become tappable.</summary>
    public void AWcDoorOpenEnd()
    {
        Set(WcDoorOpen, false);
        var room = GameM?.GetComponent<R1v1>();
        if (room == null) return;
        room.ButtonWcQuad.SetActive(true);
        if (room.WCDoorPlateAngou2.collider is { } c) c.enabled = true;
    }
}
