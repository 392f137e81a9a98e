using System.Collections;
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Navigation;

/// <summary>
/// The view controller: which wall or close-up the player sees, the moves between them, the navigation
/// buttons, the opening fade and the cover. Every move locks input, records where back leads, sets the view,
/// starts the camera flight, sets the buttons and refreshes the room.
/// </summary>
public sealed partial class ScreenTransition : Component
{
    /// <summary>The current view.</summary>
    public static int wallNo;
    /// <summary>Where back leads (0: nowhere).</summary>
    public static int backWallNo;
    /// <summary>The wall from which the bed or the bedside cabinet was last entered directly.</summary>
    public static int baseBackWall;

    public SceneObject buttonleft = null!, buttonright = null!, back = null!, turn = null!;
    public SceneObject dispOut1 = null!, dispOut2 = null!;
    public SceneObject map = null!;
    public SceneObject panelWalls = null!;

    public FadeController? m_fade;

    public float fadespeed = 0.2f;
    public float fadespeed2 = 0.5f;
    public float fadespeed_start = 1.5f;

    // Partners, filled once when the scene is assembled.
    [Partner("GameManager")] public R1v1 Room = null!;
    [Partner("GameManager")] public Sound Se = null!;
    [Partner("GameManager")] public Prologue StoryStart = null!;
    [Partner("GameManager")] public GameOver StoryEnd = null!;
    [Partner("CanvasMoveTextUI")] public TextUI Text = null!;
    [Partner("CanvasItemBox")] public ItemBox Items = null!;
    [Partner(CameraRig.ObjectName)] public AnimeMoveCharaScripts Rig = null!;
    [Partner("Drawer")] public AnimeScripts Drawer = null!;
    [Partner("WallUnit")] public WallUnitAngou WallUnit = null!;

    public override void Awake()
    {
        var fadeObject = sceneObject.Scene!.Create("FadeController");
        m_fade = fadeObject.AddComponent<FadeController>();
    }

    public override void Start()
    {
        if (wallNo == in_prologue)
        {
            // The room is refreshed first: its refresh shows the item bar, which the prologue then hides.
            Room.Pre();
            WallUnit.Pre();
            StoryStart.Pre();
        }
        StartRoutine(Start_fade());
        if (wallNo is >= 1 and <= 4) DisplayWall();
        MoveButtonSet();
    }

    public override void Update()
    {
        // Desktop shortcuts call the same operations as the buttons and swipes.
        var input = runtime.Input;
        // (the keyboard focus has taken the arrows it moved on and the Escape that answered a dialog)
        if (input.KeyWentDown(Key.Left) || input.PadWentDown(PadButton.LeftShoulder)) PushButtonLeft();
        if (input.KeyWentDown(Key.Right) || input.PadWentDown(PadButton.RightShoulder)) PushButtonRight();
        if (input.KeyWentDown(Key.Backspace) || input.KeyWentDown(Key.Escape) || input.PadWentDown(PadButton.B)) Pushback();
    }

    /// <summary>
    /// The zero-time fade-out covers the view at once and leaves the state at Out, without which
    /// the fade-in would be refused. The canvas order is raised to 11 for the opening and returns
    /// to 8 only when the fade-in has finished.
    /// </summary>
    public IEnumerator Start_fade()
    {
        var fade = m_fade!;
        fade.CanvasOrder = 11;
        fade.FadeOut(0f, wallNo == in_prologue ? Color.black : Color.white);
        do yield return null; while (fade.State == EFadeState.Process);
        fade.FadeIn(fadespeed_start);
        do yield return null; while (fade.State == EFadeState.Process);
        fade.CanvasOrder = 8;
    }

    public void DisplayWall()
    {
        if (SaveInt.PushTitleButton) SaveInt.PushTitleButton = false;
        else Se.SeMoveCursol();
        Rig.HoldForFlight();
        if (wallNo is >= WALL_FRONT and <= WALL_LEFT) FlyTo(ViewTable.At(wallNo)!);
        Text.Pushtext();
    }

    /// <summary>
    /// What every move ends with, once: the view's number, its flight from the view table's row, the buttons of the
    /// view and the room's refresh for it. The flight's landing gives the input back.
    /// </summary>
    public void FlyTo(View view)
    {
        wallNo = view.Number;
        Rig.Fly(view);
        MoveButtonSet();
        Room.Pre();
    }

    /// <summary>
    /// Turning right from wall 4 makes 5, which wraps to 1. Close-ups and story views have numbers
    /// above 4 and are refused, so a swipe there cannot change the view.
    /// </summary>
    public void PushButtonRight()
    {
        if (SaveInt.notflick || wallNo > 4) return;
        wallNo++;
        if (wallNo > 4) wallNo = 1;
        DisplayWall();
    }

    /// <summary>
    /// Turning left from wall 1 makes 0, which wraps to 4.
    /// </summary>
    public void PushButtonLeft()
    {
        if (SaveInt.notflick || wallNo > 4) return;
        wallNo--;
        if (wallNo <= 0) wallNo = 4;
        DisplayWall();
    }

    /// <summary>
    /// A number outside these cases, such as in_gameover, leaves the buttons as they were.
    /// </summary>
    public void MoveButtonSet()
    {
        if (wallNo is >= 1 and <= 4) SetButtons(arrows: true, backShown: false);
        else if (wallNo is >= 5 and <= 98) SetButtons(arrows: false, backShown: true);
        else if (wallNo is in_prologue or in_epilogue) SetButtons(arrows: false, backShown: false);
    }

    void SetButtons(bool arrows, bool backShown)
    {
        buttonleft.SetActive(arrows);
        buttonright.SetActive(arrows);
        back.SetActive(backShown);
        turn.SetActive(false);
    }

    public void MoveButtonOff()
    {
        SetButtons(arrows: false, backShown: false);
        map.SetActive(false);
    }

    public void EditButtonOn()
    {
        Items.EditButton.SetActive(true);
        Items.btn_hint.SetActive(true);
    }

    public void EditButtonOff()
    {
        Items.EditButton.SetActive(false);
        Items.btn_hint.SetActive(false);
    }

    /// <summary>
    /// The first object shows for close-ups but not for walls or the prologue and epilogue: view 31
    /// shows it, wall 3 hides it.
    /// </summary>
    public void DispOutSet()
    {
        dispOut1.SetActive(!(wallNo is >= 1 and <= 4 or in_prologue or in_epilogue));
        dispOut2.SetActive(true);
    }

    public void NotFlickTrueAndSE()
    {
        Rig.HoldForFlight();
        Se.SeGo();
    }

    public void GoPrologue() => Rig.Fly(ViewTable.Of(in_prologue));
    public void GoEpilogue() => Rig.Fly(ViewTable.Of(in_epilogue));

    public void GoGameOver()
    {
        StoryEnd.Pre();
        panelWalls.transform.localPosition = new Vector3(-10000, 0, 0);
        MoveButtonOff();
        dispOut1.SetActive(false);
        dispOut2.SetActive(false);
        Text.Pushtext();
    }

    public void ButtonContinue() => StartRoutine(GoTransition_fade());

    /// <summary>
    /// Waits for the fade to end before showing the wall, so the change happens under white. The
    /// fade-in is not awaited: text and buttons update as it starts. Outside walls 1 to 4 no flight
    /// starts.
    /// </summary>
    public IEnumerator GoTransition_fade()
    {
        var fade = m_fade!;
        fade.FadeOut(fadespeed, Color.white);
        do yield return null; while (fade.State == EFadeState.Process);
        if (wallNo is >= 1 and <= 4) DisplayWall();
        fade.FadeIn(fadespeed2);
        Text.Pushtext();
        MoveButtonSet();
    }
}
