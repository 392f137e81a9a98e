using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The help page in the player's language. On the title it opens from the help button and closes with its
/// close button; at the end of the prologue it carries a start button that leads into the room.
/// </summary>
public sealed class Help : Component
{
    public const string CloseTrigger = "HelpClose";

    /// <summary>The page; its animator has the closing trigger, whose clip ends in <see cref="HelpClose"/>.</summary>
    public SceneObject help = null!;
    public SceneObject help_closeBtn = null!, help_startBtn = null!;
    /// <summary>The page's picture and the close and start buttons' pictures, in Japanese and in English.</summary>
    public SceneObject back_help_jp = null!, back_help_en = null!, close_btn_jp = null!, close_btn_en = null!, start_btn_jp = null!, start_btn_en = null!;
    /// <summary>On the title: what the page hides while it is open. The room's help page has none.</summary>
    public SceneObject? titleBtn;

    // Looked up when the scene starts: the room's prologue; the title has none.
    SceneObject? GameM;

    public override void Start()
    {
        GameM = Find("GameManager");
        var english = SaveInt.sysLang == 1;
        Pick(back_help_en, back_help_jp, english);
        Pick(close_btn_en, close_btn_jp, english);
        Pick(start_btn_en, start_btn_jp, english);
    }

    /// <summary>Shows the picture of the player's language and hides the other.</summary>
    public static void Pick(SceneObject english, SceneObject japanese, bool useEnglish)
    {
        english.SetActive(useEnglish);
        japanese.SetActive(!useEnglish);
    }

    public void HelpOpen()
    {
        help_closeBtn.SetActive(true);
        help_startBtn.SetActive(false);
        help.SetActive(true);
        titleBtn?.SetActive(false);
    }

    public void CloseButton()
    {
        if (!help.activeInHierarchy) return;
        help.animator?.SetTrigger(CloseTrigger);
        titleBtn?.SetActive(true);
    }

    /// <summary>The closing clip's end: the page goes, and on the title its buttons come back.</summary>
    public void HelpClose()
    {
        help.SetActive(false);
        sceneObject.GetComponent<TitleManager>()?.Pre();
    }

    public void StartButton()
    {
        if (!help.activeInHierarchy) return;
        help.animator?.SetTrigger(CloseTrigger);
        GameM?.GetComponent<Prologue>()?.HelpStart();
    }
}
