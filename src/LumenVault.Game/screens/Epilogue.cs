using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The ending after the escape: a camera move out of the room, three messages, then the game-clear logo with
/// particles and the fanfare, the to-be-continued picture and the end buttons with the way back to the title.
/// </summary>
public sealed class Epilogue : Component, IWaitsForTap
{
    /// <summary>A line of the ending is up for the tap that reads on, or its last buttons are shown.</summary>
    public bool WaitsForTap => intAddEpi != Waiting && Partners.Text?.gametext.activeInHierarchy == true || buttonClear.activeInHierarchy;

    public const int Waiting = 1000;

    public SceneObject AddEpilogueButton = null!, gameClearLogo = null!, tobeContinued = null!, buttonClear = null!, particleEpilogue = null!;
    public SceneObject seriesapp_text = null!, reviewapp_text = null!;

    /// <summary>The step the next tap runs.</summary>
    public static int intAddEpi;

    RoomPartners? _partners;
    RoomPartners Partners => _partners ??= new(this);

    public override void Start()
    {
        Partners.FindAll();
        AllInvisible();
    }

    public void AllInvisible()
    {
        AddEpilogueButton.SetActive(false);
        gameClearLogo.SetActive(false);
        buttonClear.SetActive(false);
        tobeContinued.SetActive(false);
        particleEpilogue.SetActive(false);
    }

    /// <summary>The open exit door's way out. Does nothing while the input is held or the ending already runs.</summary>
    public void Pre()
    {
        if (SaveInt.notflick || ScreenTransition.wallNo == ScreenTransition.in_epilogue) return;
        ScreenTransition.wallNo = ScreenTransition.in_epilogue;
        runtime.Holds.Take(this, "ending");
        Partners.Items?.itembox.SetActive(false);
        Partners.Views?.EditButtonOff();
        Partners.Views?.MoveButtonSet();
        Partners.Views?.GoEpilogue();
        AddEpilogueButton.SetActive(true);
        SeriesAppTextChange();
        ReviewAppTextChange();
        intAddEpi = Waiting;
        Invoke(nameof(IntChange), 0.499f);
        Invoke(nameof(Add_Epilogue), 0.5f);
    }

    public void SeriesAppTextChange() => SetText(seriesapp_text, TextManager.KEY.SERIESTEXT);
    public void ReviewAppTextChange() => SetText(reviewapp_text, TextManager.KEY.REVIEWTEXT);

    static void SetText(SceneObject target, TextManager.KEY key)
    {
        var text = target.GetComponent<Text>();
        if (text != null) text.text = TextManager.Get(key);
    }

    public void IntChange() => intAddEpi = 0;

    public void Add_Epilogue()
    {
        switch (intAddEpi)
        {
            case 0:
                Partners.Text?.DisplayMessage(TextManager.Get(TextManager.KEY.Epilogue0));
                Partners.Text?.textnext.SetActive(true);
                intAddEpi = 1;
                break;
            case 1: Partners.Text?.DisplayMessage(TextManager.Get(TextManager.KEY.Epilogue1)); intAddEpi = 2; break;
            case 2: Partners.Text?.DisplayMessage(TextManager.Get(TextManager.KEY.Epilogue2)); intAddEpi = 3; break;
            case 3:
                Partners.Text?.Pushtext();
                Partners.Text?.textnext.SetActive(false);
                gameClearLogo.SetActive(true);
                particleEpilogue.SetActive(true);
                Find("GameManager")?.GetComponent<Sound>()?.SeGameClear();
                Invoke(nameof(ToBeDisp), 1.5f);
                Invoke(nameof(ButtonDisp), 2.5f);
                intAddEpi = Waiting;
                break;
        }
    }

    public void ToBeDisp() => tobeContinued.SetActive(true);
    public void ButtonDisp() => buttonClear.SetActive(true);

    /// <summary>Back to the title; nothing is stored, so the title offers continue into the escaped room.</summary>
    public void ButtonTitle()
    {
        Find("GameManager")?.GetComponent<Sound>()?.SeMoveCursol();
        AllInvisible();
        runtime.Holds.Release(this);
        TitleFlow.BackToTitle(runtime);
    }
}
