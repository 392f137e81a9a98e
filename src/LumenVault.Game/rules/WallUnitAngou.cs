using LumenVault.Engine;
using static LumenVault.Game.Navigation.ScreenTransition;

namespace LumenVault.Game.Rules;

/// <summary>
/// The wall unit panel above the bed: nine buttons in three rows (A, B, C), one lamp per row that takes the
/// look of the row's chosen column, the SOS button and the radio whose cover hides the USB memory. Dead until
/// the nurse-call handset is plugged in; rows 1, 2, 3 on C, A, B and SOS open the radio.
/// </summary>
public sealed class WallUnitAngou : Component
{
    /// <summary>The answer, row by row: 1 column A, 2 B, 3 C.</summary>
    public const int Row1Answer = 3, Row2Answer = 1, Row3Answer = 2;

    public SceneObject USBItem = null!;
    public SceneObject radioCoverOpen = null!;
    public SceneObject radioCover = null!;
    public SceneObject sosButton = null!;
    public SceneObject wuButton1A = null!, wuButton1B = null!, wuButton1C = null!;
    public SceneObject wuButton2A = null!, wuButton2B = null!, wuButton2C = null!;
    public SceneObject wuButton3A = null!, wuButton3B = null!, wuButton3C = null!;
    public SceneObject HEARTLamp1 = null!, HEARTLamp2 = null!, HEARTLamp3 = null!;
    /// <summary>Entry 0 unlit; entries 1, 2, 3 the lit looks of columns A, B, C.</summary>
    public Material[] MaterialWuButton = null!;
    // Partners, filled once when the scene is assembled.
    [Partner("CanvasMoveTextUI")] public TextUI Messages = null!;
    [Partner("CanvasItemBox")] public ItemBox Bar = null!;
    [Partner("CanvasAdd")] public CanvasAdd Events = null!;
    [Partner("GameManager")] public Sound Sounds = null!;

    /// <summary>Restores the panel's look from the progress record.</summary>
    public void Pre()
    {
        var live = wallNo == in_WallUnit && SaveInt.setNurseCall == 1 && SaveInt.wallUnitAngouClear == 0;
        Row(live, wuButton1A, wuButton1B, wuButton1C);
        Row(live, wuButton2A, wuButton2B, wuButton2C);
        Row(live, wuButton3A, wuButton3B, wuButton3C);

        if (SaveInt.setNurseCall == 1)
        {
            Lamp(HEARTLamp1, SaveInt.wuButton1);
            Lamp(HEARTLamp2, SaveInt.wuButton2);
            Lamp(HEARTLamp3, SaveInt.wuButton3);
            Choice(SaveInt.wuButton1, wuButton1A, wuButton1B, wuButton1C);
            Choice(SaveInt.wuButton2, wuButton2A, wuButton2B, wuButton2C);
            Choice(SaveInt.wuButton3, wuButton3A, wuButton3B, wuButton3C);
        }
        else
        {
            Unlit(wuButton1A, wuButton1B, wuButton1C);
            Unlit(wuButton2A, wuButton2B, wuButton2C);
            Unlit(wuButton3A, wuButton3B, wuButton3C);
        }

        if (SaveInt.wallUnitAngouClear == 1)
        {
            radioCoverOpen.SetActive(true);
            radioCover.SetActive(false);
            if (SaveInt.getUSBItem != 1) Tappable(USBItem, wallNo == in_WallUnit);
        }
        else
        {
            radioCoverOpen.SetActive(false);
            radioCover.SetActive(true);
        }
        USBItem.SetActive(SaveInt.getUSBItem != 1);
    }

    static void Row(bool tappable, SceneObject a, SceneObject b, SceneObject c)
    {
        Tappable(a, tappable);
        Tappable(b, tappable);
        Tappable(c, tappable);
    }

    static void Tappable(SceneObject o, bool tappable)
    {
        if (o.collider != null) o.collider.enabled = tappable;
    }

    /// <summary>The lamp shows the look of the row's chosen column (or the unlit look); other values leave it alone.</summary>
    void Lamp(SceneObject lamp, int value)
    {
        if (value is >= 0 and <= 3) Wear(lamp, value);
    }

    /// <summary>The chosen button goes dark (its look moved to the lamp); the others show their column's look.</summary>
    void Choice(int value, SceneObject a, SceneObject b, SceneObject c)
    {
        if (value is < 0 or > 3) return;
        Wear(a, value == 1 ? 0 : 1);
        Wear(b, value == 2 ? 0 : 2);
        Wear(c, value == 3 ? 0 : 3);
    }

    void Unlit(SceneObject a, SceneObject b, SceneObject c)
    {
        Wear(a, 0);
        Wear(b, 0);
        Wear(c, 0);
    }

    /// <summary>Entry 0 to 3 of <see cref="MaterialWuButton"/>; the callers never ask for another.</summary>
    void Wear(SceneObject o, int entry)
    {
        if (o.renderer != null) o.renderer.material = MaterialWuButton[entry];
    }

    // ----- the nine buttons -----

    public void WuButton1ATap() => Press(ref SaveInt.wuButton1, nameof(SaveInt.wuButton1), 1);
    public void WuButton1BTap() => Press(ref SaveInt.wuButton1, nameof(SaveInt.wuButton1), 2);
    public void WuButton1CTap() => Press(ref SaveInt.wuButton1, nameof(SaveInt.wuButton1), 3);
    public void WuButton2ATap() => Press(ref SaveInt.wuButton2, nameof(SaveInt.wuButton2), 1);
    public void WuButton2BTap() => Press(ref SaveInt.wuButton2, nameof(SaveInt.wuButton2), 2);
    public void WuButton2CTap() => Press(ref SaveInt.wuButton2, nameof(SaveInt.wuButton2), 3);
    public void WuButton3ATap() => Press(ref SaveInt.wuButton3, nameof(SaveInt.wuButton3), 1);
    public void WuButton3BTap() => Press(ref SaveInt.wuButton3, nameof(SaveInt.wuButton3), 2);
    public void WuButton3CTap() => Press(ref SaveInt.wuButton3, nameof(SaveInt.wuButton3), 3);

    /// <summary>A button of a row: pressing the chosen one releases it, any other one becomes the row's choice.</summary>
    void Press(ref int row, string key, int column)
    {
        WuButtonTapSE();
        Progress.Write(ref row, row == column ? 0 : column, key);
        Progress.Save();
        Pre();
    }

    /// <summary>The button click, only while the panel is powered and unsolved.</summary>
    public void WuButtonTapSE()
    {
        if (SaveInt.wallUnitAngouClear == 0 && SaveInt.setNurseCall == 1) Sounds.SeTapNum();
    }

    // ----- SOS and the radio -----

    public void SosButtonTap()
    {
        sosButton.GetComponent<AnimeScripts>()?.ASOSButtonPush();
        if (SaveInt.wallUnitAngouClear == 1)
        {
            Messages.Pushtext();
            return;
        }
        // Power is not asked for here: SOS on a dead panel fails like a wrong combination.
        var right = SaveInt.wuButton1 == Row1Answer && SaveInt.wuButton2 == Row2Answer && SaveInt.wuButton3 == Row3Answer;
        Events.Begin(right ? 60 : 50);
    }

    /// <summary>The USB memory behind the opened radio cover goes into the item bar, shown enlarged with its text.</summary>
    public void UsbItemTap()
    {
        if (SaveInt.wallUnitAngouClear != 1) return;
        Sounds.SePushStart();
        Progress.Write(ref SaveInt.item8have, 1);
        Progress.Write(ref SaveInt.getUSBItem, 1);
        Bar.Item_SetActive();
        Bar.ShowNewItem(8);
        Messages.DisplayMessage(TextManager.Get(TextManager.KEY.ITEM8));
        Progress.Save();
        Pre();
    }
}
