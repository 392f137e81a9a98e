/*
 * Builds the story canvas as a tree of named objects, with the tap areas, pictures, button groups
 * and dialog switched off until they are wanted. Build makes the canvas first, because the
 * epilogue, game-over and dialog builders hang their objects from it, and adds the help page last.
 * The private helpers make hidden tap areas, captioned buttons and hidden figures. Names matter as
 * much as layout: the story's own buttons get no handler here and are bound by name, so a renamed
 * object loses its link.
 */
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The story layer of the game screen ("CanvasStory", above the room's own layers): the prologue's tap area
/// and help page, the epilogue's logo, particles and end buttons, the game-over pictures and the give-up
/// dialog. Buttons are bound from the scene contract; the help page's component is set up here.
/// </summary>
public static class StoryUi
{
    public const string CanvasName = "CanvasStory";
    /// <summary>The link buttons' face: pale teal, so they read on the bright corridor behind them.</summary>
    static readonly Color LinkFill = new(0.78f, 0.9f, 0.89f);

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, CanvasName, 3);
        TapArea(canvas, "AddPrologueButton");
        BuildEpilogue(canvas);
        BuildGameOver(canvas);
        BuildAlert(canvas);

        // The component must exist before the page, which takes its CloseButton and StartButton
        // methods as handlers. FillHelp must run after the page, because it looks the finished
        // parts up by name under this canvas and throws if one is absent.
        var help = canvas.AddComponent<Help>();
        help.help = HelpPageUi.Build(canvas, withStart: true, help.CloseButton, help.StartButton);
        TitleSceneSource.FillHelp(help, canvas);
    }

    /// <summary>A full-screen, see-through tap area; hidden until its sequence shows it.</summary>
    static SceneObject TapArea(SceneObject parent, string name)
    {
        // The clear colour draws nothing, yet the panel still catches taps because blocks keeps
        // its default, unlike the decorative panels that pass false.
        var o = Ui.Panel(parent, name, RectTransform.Stretch(), Color.clear);
        o.AddComponent(new Button());
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A captioned button. One that appears by itself at the end of a sequence the player taps through (the ending's,
    /// the game over's) is armed: it takes no press in its first half second, which was meant for the story.
    /// </summary>
    static SceneObject Button(SceneObject parent, string name, RectTransform rect, Words caption, Color fill, Color ink, float size = 28,
        bool armed = false)
    {
        var o = Ui.Panel(parent, name, rect, fill, corner: 18);
        // The constant needs the Engine prefix because this class's own Button method hides the
        // type's name in an expression; after "new" only types are looked up, so the short name
        // works there.
        o.AddComponent(new Button { armSeconds = armed ? Engine.Button.ArmSeconds : 0 });
        // The caption's name comes from the button's, so "alert_yes" holds "alert_yesText" and
        // captions stay distinct under one canvas.
        ScreenKit.Label(o, name + "Text", RectTransform.Stretch(), caption, size, ink);
        return o;
    }

    /// <summary>
    /// Lays out the ending in four separate roots (particles, logo, "to be continued" line, button
    /// group) so that each can be shown at its own moment.
    /// </summary>
    static void BuildEpilogue(SceneObject canvas)
    {
        TapArea(canvas, "AddEpilogueButton");
        var particles = Ui.Rect(canvas, "particleEpilogue", RectTransform.Stretch());
        Confetti.Fill(particles);

        var logo = Ui.Rect(canvas, "gameClearLogo", Ui.At(0.5f, 0.5f, 0, 190, 500, 200));
        // The ribbon is decoration, so it lets taps through; otherwise it could swallow those
        // meant for the story's tap area.
        Ui.Panel(logo, "gameClearRibbon", Ui.At(0.5f, 0.5f, 0, -10, 500, 130), Palette.DeepTeal.WithAlpha(0.88f), corner: 24, blocks: false);
        var word = ScreenKit.Label(logo, "gameClearText", Ui.At(0.5f, 0.5f, 0, 0, 480, 100), ScreenWords.GameClear, 64, new Color(1f, 0.88f, 0.45f));
        word.outlineColor = Palette.DeepTeal;
        word.outlineWidth = 3;
        ScreenKit.Label(logo, "gameClearSub", Ui.At(0.5f, 0.5f, 0, -52, 480, 36), ScreenWords.ClearLine, 22, Color.white);

        var more = ScreenKit.Label(canvas, "tobeContinued", Ui.At(0.5f, 0.5f, 0, 40, 480, 60), ScreenWords.ToBeContinued, 36, Palette.DeepTeal);
        more.outlineColor = Color.white;
        more.outlineWidth = 3;

        // The group hangs from the bottom of the screen, but its buttons are placed down from the
        // group's own top edge, so moving the group moves them together. The last three, at -150,
        // -228 and -306, step by 78 with faces 64 high, which leaves 14 between them.
        var buttons = Ui.Rect(canvas, "buttonClear", Ui.At(0.5f, 0f, 0, 250, 540, 330));
        buttons.AddComponent<ShareButton>();
        Button(buttons, "btn_clear_title", Ui.At(0.5f, 1f, 0, -50, 320, 84), ScreenWords.ToTitle, Palette.Coral, Color.white, 32, armed: true);
        // This button and the series one skip the Button helper because their captions start empty
        // and carry fixed names, "reviewapp_text" and "seriesapp_text", instead of the helper's
        // name plus "Text". Their arming time therefore has to be set by hand.
        var review = Ui.Panel(buttons, "btn_review", Ui.At(0.5f, 1f, 0, -150, 320, 64), LinkFill, corner: 18);
        review.AddComponent(new Button { armSeconds = Engine.Button.ArmSeconds });
        Ui.Label(review, "reviewapp_text", RectTransform.Stretch(), "", 24, Palette.DeepTeal);
        var series = Ui.Panel(buttons, "btn_series", Ui.At(0.5f, 1f, 0, -228, 320, 64), LinkFill, corner: 18);
        series.AddComponent(new Button { armSeconds = Engine.Button.ArmSeconds });
        Ui.Label(series, "seriesapp_text", RectTransform.Stretch(), "", 24, Palette.DeepTeal);
        Button(buttons, "btn_line", Ui.At(0.5f, 1f, 0, -306, 320, 64), ScreenWords.FollowUs, new Color(0.3f, 0.7f, 0.4f), Color.white, 24, armed: true);

        // Only the roots are switched off, so showing one later brings back all it holds. The
        // line's variable is a label, hence the step to its scene object.
        foreach (var o in new[] { particles, logo, more.sceneObject, buttons }) o.SetActive(false);
    }

    /// <summary>
    /// Builds the pieces of the game-over scenes side by side and leaves them hidden, so that a
    /// sequence can pick the ones it needs.
    /// </summary>
    static void BuildGameOver(SceneObject canvas)
    {
        var build1 = Ui.Rect(canvas, "build1", RectTransform.Stretch());
        build1.AddComponent(new Image { texture = ScreenArt.City() });
        var build2 = Ui.Panel(canvas, "build2", RectTransform.Stretch(), new Color(0.05f, 0.05f, 0.08f));
        // These three get no picture, so they draw nothing although they are not switched off
        // below.
        foreach (var n in new[] { "ga_roket", "ga_roket_out", "ga_roket_stop" }) Ui.Rect(canvas, n, Ui.At(0.5f, 0.5f, 0, 0, 10, 10));

        // One texture serves all the figures here, including the one inside "ga_chara"; they
        // differ only in tint, offset and name.
        var patient = ScreenArt.Patient();
        Figure(canvas, "human", patient, new Color(1, 1, 1, 1), 0);
        Figure(canvas, "humanwing", patient, new Color(0.9f, 0.95f, 1f, 1), 20);
        Figure(canvas, "human_umbrella", patient, new Color(1f, 0.95f, 0.9f, 1), -20);
        Figure(canvas, "human_umbrella0", patient, Color.white, 0);
        Figure(canvas, "human_umbrella1", patient, Color.white, 0);

        var chara = Ui.Rect(canvas, "ga_chara", RectTransform.Stretch());
        Ui.Rect(chara, "ga_chara_figure", Ui.At(0.5f, 0.5f, 0, -90, 240, 360))
            .AddComponent(new Image { texture = patient, raycastTarget = false, preserveAspect = true });
        // The callback runs once for each language's container. Building child names from o.name
        // keeps the two bubbles and lines apart, and Pick fixes each text to its container's
        // language.
        ScreenKit.TwoLanguages(chara, "ga_chara_jp", "ga_chara_en", (o, en) =>
        {
            var bubble = Ui.Panel(o, o.name + "Bubble", Ui.At(0.5f, 0.5f, 0, 190, 440, 110), Palette.Paper, corner: 40, blocks: false);
            ScreenKit.Fixed(bubble, o.name + "Line", RectTransform.Stretch(), ScreenKit.Pick(ScreenWords.CharaLine, en), 32, Palette.Ink);
        });

        Ui.Rect(canvas, "ga_bom", Ui.At(0.5f, 0.5f, 0, 10, 280, 280))
            .AddComponent(new Image { texture = ScreenArt.Bomb(), raycastTarget = false, preserveAspect = true });

        var logo = Ui.Rect(canvas, "gameover_logo", Ui.At(0.5f, 0.5f, 0, 260, 520, 140));
        var word = ScreenKit.Label(logo, "gameover_logoText", RectTransform.Stretch(), ScreenWords.GameOverLogo, 66, Palette.Coral);
        word.outlineColor = Color.white;
        word.outlineWidth = 3;

        var buttons = Ui.Rect(canvas, "GaButton", Ui.At(0.5f, 0f, 0, 240, 540, 200));
        Button(buttons, "ga_continue", Ui.At(0.5f, 1f, 0, -50, 320, 84), ScreenWords.Retry, Palette.Coral, Color.white, 32, armed: true);
        Button(buttons, "ga_title", Ui.At(0.5f, 1f, 0, -150, 320, 70), ScreenWords.ToTitle, Color.white, Palette.DeepTeal, 28, armed: true);

        // FindChild gives null for an unknown name and the "!" only quiets the compiler, so an
        // entry that no longer matches its object fails here, while the scene is built. The
        // figures are not listed because Figure hides each one itself.
        foreach (var n in new[] { "ga_chara", "ga_bom", "gameover_logo", "GaButton" }) canvas.FindChild(n)!.SetActive(false);
        build1.SetActive(false);
        build2.SetActive(false);
    }

    /// <summary>
    /// The tilt is passed as the horizontal offset of the rectangle, so 20 and -20 shift a figure
    /// sideways from the centre and do not turn it.
    /// </summary>
    static void Figure(SceneObject canvas, string name, Texture2D picture, Color tint, float tilt)
    {
        var o = Ui.Rect(canvas, name, Ui.At(0.5f, 0.5f, tilt, -90, 240, 360));
        o.AddComponent(new Image { texture = picture, color = tint, raycastTarget = false, preserveAspect = true });
        o.SetActive(false);
    }

    /// <summary>
    /// Builds the dialog as one root holding the paper, both languages' texts and the two buttons,
    /// so a single switch shows or hides it.
    /// </summary>
    static void BuildAlert(SceneObject canvas)
    {
        var alert = Ui.Rect(canvas, "alert", Ui.At(0.5f, 0.5f, 0, 150, 460, 300));
        var back = Ui.Panel(alert, "alert_back", RectTransform.Stretch(), Palette.Paper, corner: 26);
        ScreenKit.TwoLanguages(back, "alert_jp", "alert_en", (o, en) =>
        {
            ScreenKit.Fixed(o, o.name + "Question", Ui.At(0.5f, 1f, 0, -70, 420, 70), ScreenKit.Pick(ScreenWords.AlertQuestion, en), 32, Palette.Ink);
            ScreenKit.Fixed(o, o.name + "Note", Ui.At(0.5f, 1f, 0, -122, 420, 36), ScreenKit.Pick(ScreenWords.AlertNote, en), 22, Palette.Teal);
        });
        // Yes sits right of centre and No left. Their centres are 210 apart and each is 180 wide,
        // leaving a gap of 30. Neither is armed, so both take a press at once.
        Button(alert, "alert_yes", Ui.At(0.5f, 0f, 105, 62, 180, 76), ScreenWords.Yes, Palette.Coral, Color.white, 30);
        Button(alert, "alert_no", Ui.At(0.5f, 0f, -105, 62, 180, 76), ScreenWords.No, Palette.DeepTeal, Color.white, 30);
        alert.AddComponent(new Modal("give-up dialog"));
        alert.SetActive(false);
    }
}
