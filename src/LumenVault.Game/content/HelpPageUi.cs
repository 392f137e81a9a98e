using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The help page, built the same way on the title (with its close button) and in the room after the prologue
/// (with its start button): a card with the ways to play, in Japanese and in English.
/// </summary>
public static class HelpPageUi
{
    public const float CloseSeconds = 0.2f;
    const float CardWidth = 480, CardHeight = 700;

    /// <summary>Builds the page under the canvas; it starts hidden. The buttons call the given handlers.</summary>
    public static SceneObject Build(SceneObject canvas, bool withStart, Action close, Action start)
    {
        var help = Ui.Panel(canvas, "help", RectTransform.Stretch(), Palette.Scrim);
        help.AddComponent<HelpPageClip>();
        help.AddComponent(new Modal("help page"));
        help.animator = new Animator().AddClip(new AnimationClip(Help.CloseTrigger, Help.CloseTrigger,
            new[] { new PoseKey(CloseSeconds, Pose.At(Vector3.Zero)) },
            new[] { new AnimationEvent(CloseSeconds, nameof(Help.HelpClose)) }, isTrigger: true));

        var card = Ui.Panel(help, "help_card", Ui.At(0.5f, 0.5f, 0, 30, CardWidth, CardHeight), Palette.Paper, corner: 26);
        ScreenKit.TwoLanguages(card, "back_help_jp", "back_help_en", Page);

        var buttonRect = Ui.At(0.5f, 0f, 0, 62, 260, 76);
        var closeBtn = Ui.Button(card, "help_closeBtn", buttonRect, "", Palette.DeepTeal, Color.white, close).sceneObject;
        ScreenKit.TwoLanguages(closeBtn, "close_btn_jp", "close_btn_en",
            (o, en) => ScreenKit.Fixed(o, o.name + "Text", RectTransform.Stretch(), ScreenKit.Pick(ScreenWords.Close, en), 30, Color.white));
        // the start button comes up under the taps that read the prologue: armed, like the ending's
        var startButton = Ui.Button(card, "help_startBtn", buttonRect, "", Palette.Coral, Color.white, start);
        startButton.armSeconds = Button.ArmSeconds;
        var startBtn = startButton.sceneObject;
        ScreenKit.TwoLanguages(startBtn, "start_btn_jp", "start_btn_en",
            (o, en) => ScreenKit.Fixed(o, o.name + "Text", RectTransform.Stretch(), ScreenKit.Pick(ScreenWords.StartEscape, en), 32, Color.white));
        closeBtn.SetActive(!withStart);
        startBtn.SetActive(withStart);
        help.SetActive(false);
        return help;
    }

    /// <summary>The page's picture: a heading and four numbered ways to play.</summary>
    static void Page(SceneObject o, bool english)
    {
        ScreenKit.Fixed(o, o.name + "Title", Ui.At(0.5f, 1f, 0, -56, 420, 60), ScreenKit.Pick(ScreenWords.HelpTitle, english), 36, Palette.DeepTeal);
        Ui.Panel(o, o.name + "Rule", Ui.At(0.5f, 1f, 0, -96, 400, 3), Palette.Teal.WithAlpha(0.5f), blocks: false);
        var y = -130f;
        var n = 1;
        foreach (var line in ScreenWords.HelpLines)
        {
            var badge = Ui.Panel(o, $"{o.name}Badge{n}", RectTransform.Anchored(new Vector2(0, 1), new Vector2(46, y - 18), new Vector2(36, 36)),
                Palette.Teal, corner: 18, blocks: false);
            ScreenKit.Fixed(badge, $"{o.name}BadgeText{n}", RectTransform.Stretch(), n.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Color.white);
            ScreenKit.Fixed(o, $"{o.name}Line{n}", RectTransform.Anchored(new Vector2(0, 1), new Vector2(78, y), new Vector2(370, 110), new Vector2(0, 1)),
                ScreenKit.Pick(line, english), 23, Palette.Ink, TextAnchor.UpperLeft);
            y -= 120;
            n++;
        }
    }
}
