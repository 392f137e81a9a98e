using LumenVault.Engine;

namespace LumenVault.Game.Rules;

/// <summary>
/// The event runner: the short scripted scenes that follow a solved lock or a locked object. A caller writes
/// the first step into <see cref="addTap"/> and calls <see cref="AddSet"/>; every tap on the full-screen
/// <see cref="addButton"/> runs the step <see cref="addTap"/> names and moves it on. Step 1000 ends every event.
/// While an event runs the input is locked, the navigation buttons are hidden and the button takes every tap,
/// so nothing in the room or the item bar can be reached.
/// An event stores what it changes on its first step, the moment the lock gives (the right code, the coin in
/// the slot, the second vaccine seated): the game closed on any later line comes back as the event leaves it.
/// The later steps only show it (messages, flights, the door or lever moving, the room refresh).
/// </summary>
public sealed class CanvasAdd : Component, IWaitsForTap
{
    /// <summary>While an event runs its layer waits for the tap that runs the next step.</summary>
    public bool WaitsForTap => addButton.activeInHierarchy;

    /// <summary>Full-screen tap area shown while an event runs; its tap runs the next step.</summary>
    public SceneObject addButton = null!;
    /// <summary>Frame drawn around the screen while an event runs.</summary>
    public SceneObject AddFuti = null!;

    /// <summary>The step the next tap runs. 1000: nothing to run.</summary>
    public static int addTap;

    public const int EndStep = 1000;

    // Partners, filled once when the scene is assembled.
    [Partner("CanvasMoveTextUI")] public TextUI Text = null!;
    [Partner("CanvasMoveTextUI")] public ScreenTransition Views = null!;
    [Partner("GameManager")] public Sound Se = null!;
    [Partner("GameManager")] public R1v1 Room = null!;
    [Partner(CameraRig.ObjectName)] public AnimeMoveCharaScripts Rig = null!;
    [Partner("WcDoor")] public AnimeScripts WcDoorProp = null!;
    [Partner("ToiletLever")] public AnimeScripts LeverProp = null!;
    [Partner("Tile.029")] public AnimeScripts TileProp = null!;
    [Partner("ExitDoor")] public AnimeScripts ExitDoorProp = null!;

    /// <summary>Begins the event whose first step the caller has just written into <see cref="addTap"/>.</summary>
    public void AddSet()
    {
        runtime.Holds.Take(this, "event");
        SaveInt.addDuring = true;
        addButton.SetActive(true);
        AddFuti.SetActive(true);
        Text.textnext.SetActive(true);
        Views.MoveButtonOff();
        Views.EditButtonOff();
        AddButton();
    }

    /// <summary>What every starter does: write the first step, then begin.</summary>
    public void Begin(int firstStep)
    {
        addTap = firstStep;
        AddSet();
    }

    /// <summary>Runs the step <see cref="addTap"/> names, then moves it on to the next.</summary>
    public void AddButton()
    {
        switch (addTap)
        {
            // the second vaccine seated in its right hole
            case 10: Message(TextManager.KEY.QuestionMark01); Progress.Store(ref SaveInt.vaccineAngouClear); addTap = 11; break;
            case 11: Se.SeBee(); Message(TextManager.KEY.Bee01); Room.Pre(); addTap = EndStep; break;

            // the safe's push sequence
            case 20: Message(TextManager.KEY.Correct01); Se.SeCorrect(); Progress.Store(ref SaveInt.kinkoAngouClear); addTap = 21; break;
            case 21: Message(TextManager.KEY.Gatya01); Se.SeGatya(); Room.Pre(); addTap = EndStep; break;

            // the drawer code: the drawer slides out and the camera looks into it, as a tap on its handle does;
            // back leads to the bedside cabinet, where the drawer shuts again
            case 30: Message(TextManager.KEY.Correct01); Se.SeCorrect(); Progress.Store(ref SaveInt.DrawerAngouClear); addTap = 31; break;
            case 31:
                Message(TextManager.KEY.Gatya01); Se.SeGatya();
                Rig.Fly(ViewTable.Of(ScreenTransition.in_DrawerOpen));
                ScreenTransition.backWallNo = ScreenTransition.in_BedsideCabinet;
                ScreenTransition.wallNo = ScreenTransition.in_DrawerOpen;
                Room.Pre();
                addTap = EndStep; break;

            // the key turned in the closet
            case 40:
                Room.KeyIn.SetActive(true);
                Message(TextManager.KEY.Gatya01); Se.SeOpenKey();
                Progress.Store(ref SaveInt.closetBoxOpen);
                addTap = 41; break;
            case 41: Se.SeGatya(); HideMessage(); Room.Pre(); addTap = EndStep; break;

            // SOS with a wrong combination
            case 50: Message(TextManager.KEY.PushButton01); Se.SeKaChi(); addTap = 51; break;
            case 51: Message(TextManager.KEY.PushButtonNG); addTap = EndStep; break;

            // SOS with the right combination: the radio cover opens
            case 60: Message(TextManager.KEY.PushButton01); Se.SeKaChi(); Progress.Store(ref SaveInt.wallUnitAngouClear); addTap = 61; break;
            case 61: Message(TextManager.KEY.Correct01); Se.SeCorrect(); addTap = 62; break;
            case 62: Se.SeMoveCursol(); HideMessage(); Room.Pre(); addTap = EndStep; break;

            // the WC door code: in front of the door, which slides open
            case 70: Message(TextManager.KEY.Correct01); Se.SeCorrect(); Progress.Store(ref SaveInt.wcDoorAngouClear); addTap = 71; break;
            case 71:
                HideMessage();
                ScreenTransition.backWallNo = ScreenTransition.in_Entrance;
                ScreenTransition.wallNo = ScreenTransition.in_WcDoor;
                Rig.Fly(ViewTable.Of(ScreenTransition.in_WcDoor));
                WcDoorProp.AWcDoorOpen();
                Se.SeDoorSlideOpen();
                addTap = EndStep; break;

            // the USB memory docked
            case 75: Message(TextManager.KEY.USBSet01); Se.SeGatya(); addTap = EndStep; break;

            // the toilet code: the flush
            case 80: Message(TextManager.KEY.Correct01); Se.SeCorrect(); Progress.Store(ref SaveInt.toiletAngouClear); addTap = 81; break;
            case 81:
                LeverProp.AToiletLeverOn();
                Message(TextManager.KEY.ToiletAngouClear01); Se.SeToiletWater();
                addTap = EndStep; break;

            // tile 29 tapped ten times: it slides aside
            case 90: Message(TextManager.KEY.Correct01); Se.SeCorrect(); Progress.Store(ref SaveInt.TileAngouClear); addTap = 91; break;
            case 91: HideMessage(); TileProp.AToiletTileMove(); addTap = EndStep; break;

            // the coin in the exit lock: the exit door opens
            case 100: Se.SeExitSys(); Message(TextManager.KEY.CoinSet01); Progress.Store(ref SaveInt.exitDoorOpen); addTap = 101; break;
            case 101:
                HideMessage();
                Rig.Fly(ViewTable.Of(ScreenTransition.in_ExitDoor));
                ScreenTransition.backWallNo = ScreenTransition.in_Entrance;
                ScreenTransition.wallNo = ScreenTransition.in_ExitDoor;
                ExitDoorProp.AExitDoorOpen();
                Se.SeDoorSlideOpen();
                Room.ButtonExitQuad.SetActive(true);
                addTap = EndStep; break;

            // a locked object: the caller's message stays up until the next tap
            case 999: addTap = EndStep; Se.SeGatya(); break;

            case EndStep: End(); break;

            default: addTap = 1; break;
        }
    }

    /// <summary>Step 1000: the event's layer goes, the buttons come back, the input is free again.</summary>
    void End()
    {
        addButton.SetActive(false);
        AddFuti.SetActive(false);
        Text.textnext.SetActive(false);
        Views.MoveButtonSet();
        Views.EditButtonOn();
        Text.Pushtext();
        runtime.Holds.Release(this);
        SaveInt.addDuring = false;
    }

    void Message(TextManager.KEY key)
    {
        Text.DisplayMessage(TextManager.Get(key));
        Text.textnext.SetActive(true);
    }

    /// <summary>
    /// The message goes while the room shows what the event did (a door sliding, a tile moving); its ▼ goes with it,
    /// so no marker stands alone where the text was. The next tap still ends the event.
    /// </summary>
    void HideMessage()
    {
        Text.Pushtext();
        Text.textnext.SetActive(false);
    }
}
