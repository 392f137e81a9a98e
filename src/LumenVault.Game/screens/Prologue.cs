using LumenVault.Engine;
using LumenVault.Game.Content;

namespace LumenVault.Game.Screens;

/// <summary>
/// The prologue of a new game: a camera move, a short story advanced by taps with one optional ad in the
/// middle, then the help page, whose start button puts the player into the room facing wall 2.
/// </summary>
public sealed class Prologue : Component, IWaitsForTap
{
    /// <summary>A story line is up for the tap that reads on, or the help page for its start button.</summary>
    public bool WaitsForTap => prologuetext != Waiting && Partners.Text?.gametext.activeInHierarchy == true || help.activeInHierarchy;

    /// <summary>Waiting: taps do nothing.</summary>
    public const int Waiting = 1000;

    /// <summary>The full-screen tap area of the whole prologue.</summary>
    public SceneObject AddPrologueButton = null!;
    /// <summary>The game scene's help page, shown at the end.</summary>
    public SceneObject help = null!;

    /// <summary>The step the next tap runs.</summary>
    public static int prologuetext = Waiting;

    // Looked up when the scene starts (Find gives null for a name the scene lacks).
    SceneObject? GameM;
    /// <summary>The object that carries the interstitial controller; it outlives the title scene, and is absent when the room was opened directly.</summary>
    [FoundAtStart] public SceneObject? TitleM;

    RoomPartners? _partners;
    RoomPartners Partners => _partners ??= new(this);
    SceneObject? Game => GameM ??= Find("GameManager");

    public override void Start()
    {
        Partners.FindAll();
        GameM = Find("GameManager");
        TitleM = Find("TitleManager");
    }

    /// <summary>Called by the view controller when the room opens for a new game.</summary>
    public void Pre()
    {
        AddPrologueButton.SetActive(true);
        Partners.Views?.GoPrologue();
        runtime.Holds.Take(this, "prologue");
        prologuetext = Waiting;
        AllInvisible();
        Invoke(nameof(IntChange), 0.999f);
        Invoke(nameof(AddPrologue), 1f);
    }

    public void AllInvisible()
    {
        Partners.Items?.itembox.SetActive(false);
        Partners.Views?.EditButtonOff();
    }

    public void IntChange() => prologuetext = 0;

    public void AddPrologue()
    {
        switch (prologuetext)
        {
            case 0:
                Say(TextManager.KEY.Prologue0);
                Partners.Text?.textnext.SetActive(true);
                prologuetext = 1;
                break;
            case 1: Say(TextManager.KEY.Prologue1); prologuetext = 2; break;
            case 2: Say(TextManager.KEY.Prologue2); prologuetext = 3; break;
            case 3:
                Say(TextManager.KEY.Prologue3);
                prologuetext = AdHooks.PrologueAdReady() ? 4 : 100;
                break;
            case 4: Say(TextManager.KEY.Prologue4); prologuetext = 200; break;
            case 200:
                prologuetext = Waiting;
                // The ad's close sets step 5 and resumes here. When nothing could be shown there is no close to
                // wait for: the story goes straight on.
                if (!AdHooks.ShowPrologueAd())
                {
                    prologuetext = 5;
                    AddPrologue();
                }
                break;
            case 5: Say(TextManager.KEY.Prologue5); prologuetext = 6; break;
            case 6: Say(TextManager.KEY.Prologue6); prologuetext = 100; break;
            case 100:
                prologuetext = Waiting;
                Partners.Text?.Pushtext();
                Partners.Text?.textnext.SetActive(false);
                help.SetActive(true);
                break;
        }
    }

    void Say(TextManager.KEY key) => Partners.Text?.DisplayMessage(TextManager.Get(key));

    /// <summary>The help page's start button: into the room, facing wall 2, with the input free.</summary>
    public void HelpStart()
    {
        Game?.GetComponent<Sound>()?.SePushStart();
        runtime.Holds.Release(this);
        help.SetActive(false);
        AddPrologueButton.SetActive(false);
        Partners.Views?.FlyTo(ViewTable.Of(ScreenTransition.WALL_RIGHT));
        Partners.Items?.itembox.SetActive(true);
        Partners.Views?.EditButtonOn();
    }
}
