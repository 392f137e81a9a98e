/*
 * Builds the title scene in two steps, so that a loader can show progress between them. The first
 * makes the controller object, its components and the title's buttons; the second adds the help
 * page, settings and loading panel, then checks the result. Components come before the controls
 * because their methods serve as click handlers, and the finished controls are then stored in the
 * components' fields. FillHelp does that storing for the help page, and the story layer uses it
 * too.
 */
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// Builds "TitleScene": the object "TitleManager" with the ad controller (kept across loads by the controller
/// itself), the title controller's object with its five components, the title's buttons, the loading panel
/// with its bar, and the help page.
/// </summary>
public sealed class TitleSceneSource : ISceneSource
{
    public const string SceneName = TitleFlow.TitleSceneName;
    public const string ControllerName = "TitleController";
    public string Name => SceneName;

    /// <summary>
    /// As an iterator it does nothing until it is enumerated, and it must be run to the end:
    /// stopping at 0.5 leaves the help and loading fields unset and skips the final check.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        scene.Create(AdInterstitial.ObjectName).AddComponent<AdInterstitial>();

        var controller = scene.Create(ControllerName);
        controller.AddComponent<SaveInt>();
        var title = controller.AddComponent<TitleManager>();
        var sound = controller.AddComponent<Sound>();
        var loading = controller.AddComponent<LoadingScene>();
        var help = controller.AddComponent<Help>();
        // Only the title's two clips are made here, directly and without a content library. nameof
        // ties clip to field: renaming the field changes the name asked for, and Make throws on a
        // name it does not know.
        sound.PushStart = SoundBank.Make(nameof(Sound.PushStart));
        sound.MoveCursol = SoundBank.Make(nameof(Sound.MoveCursol));
        scene.Runtime.Audio.Prepare(sound.PushStart);
        scene.Runtime.Audio.Prepare(sound.MoveCursol);

        var canvas = Ui.Canvas(scene, "CanvasTitle", 0);
        Ui.Panel(canvas, "Background", RectTransform.Stretch(), Palette.Mint, blocks: false);
        // The background hangs from the canvas and the controls from this object, so the safe-area
        // component leaves the background stretched over the full screen.
        var safe = Ui.Rect(canvas, "TitleSafeArea", RectTransform.Stretch());
        safe.AddComponent<SafeAreaBounds>();

        // Despite its name this holds the emblem, name and tagline, not the buttons. The help
        // component receives it further down as its titleBtn.
        var heading = Ui.Rect(safe, "titleBtn", RectTransform.Stretch());
        Ui.Rect(heading, "TitleEmblem", Ui.At(0.5f, 1f, 0, -225, 230, 230))
            .AddComponent(new Image { texture = ScreenArt.Emblem(), raycastTarget = false, preserveAspect = true });
        Ui.Label(heading, "TitleText", Ui.At(0.5f, 1f, 0, -392, 500, 90), "Lumen Vault", 68, Palette.DeepTeal);
        // the name's reading in kana, left out when no font of this machine can draw it (the game then plays in English)
        if (PlayerSettings.Current.JapaneseDrawable)
            Ui.Label(heading, "TitleKana", Ui.At(0.5f, 1f, 0, -448, 500, 40), "ルーメン・ヴォールト", 26, Palette.Teal);
        ScreenKit.Label(heading, "TitleTagline", Ui.At(0.5f, 1f, 0, -494, 500, 40), ScreenWords.Tagline, 24, Palette.Ink);

        var wide = new Vector2(320, 84);
        // Rows are measured up from the bottom edge. Continue at 360 and New game at 260 are 100
        // apart with faces 84 high, a gap of 16. Start at 330 overlaps both, so the layout relies
        // on Start and that pair not being shown together.
        RectTransform Row(float y) => Ui.At(0.5f, 0f, 0, y, wide.X, wide.Y);
        title.btn_start = ScreenKit.Button(safe, "btn_start", Row(330), ScreenWords.Start, Palette.Coral, Color.white,
            title.PushStartButton, 34);
        title.btn_continue = ScreenKit.Button(safe, "btn_continue", Row(360), ScreenWords.Continue, Palette.Coral, Color.white,
            title.PushContinueButton, 32);
        title.btn_newgame = ScreenKit.Button(safe, "btn_newgame", Row(260), ScreenWords.NewGame, Palette.Teal, Color.white,
            title.PushNewGameButton, 30);
        title.btn_help = ScreenKit.Button(safe, "btn_help", Row(160), ScreenWords.HelpButton, Color.white, Palette.DeepTeal,
            title.PushHelp, 28);

        // Added before the series and share buttons because both take its methods as their
        // handlers.
        var share = controller.AddComponent<ShareButton>();
        var seriesButton = Ui.Button(safe, "btn_seriesapp", Ui.At(0.5f, 0f, 0, 78, 320, 58), "", Palette.DeepTeal.WithAlpha(0.85f), Color.white,
            share.PushSeriesIcon).sceneObject;
        title.btn_seriesapp = seriesButton;
        title.seriesapp_text = Ui.Label(seriesButton, "seriesapp_text", RectTransform.Stretch(), "", 24, Color.white).sceneObject;

        title.btn_newapp = ScreenKit.Button(safe, "btn_newapp", Ui.At(1f, 1f, -70, -60, 110, 64), ScreenWords.NewApp, Palette.Coral, Color.white,
            title.PushNewApp, 24);
        // The button is set in the initialiser, so the component already holds it when it is
        // attached.
        controller.AddComponent(new NewIconLoad { NewAppButton = title.btn_newapp });
        controller.AddComponent<AnalyticsSetup>();
        var shareButton = Ui.Rect(safe, "btn_share", Ui.At(0f, 1f, 56, -56, 80, 80));
        // The image starts without a texture; the icon is handed to the share component below
        // instead.
        shareButton.AddComponent(new Image { preserveAspect = true });
        Ui.OnClick(shareButton, share.PushShare);
        title.btn_share = shareButton;
        share.sharebtn = shareButton;
        share.sharebtn_and = ScreenArt.ShareIcon();
        yield return 0.5f;

        var helpCanvas = Ui.Canvas(scene, "CanvasHelp", 5);
        // The start handler is passed even with withStart false, and FillHelp requires the start
        // button's objects in either case, so the page must always create them.
        help.help = HelpPageUi.Build(helpCanvas, withStart: false, help.CloseButton, help.StartButton);
        FillHelp(help, helpCanvas);
        help.titleBtn = heading;

        SettingsUi.Build(scene, Ui.At(1f, 0f, -52, 96, 76, 76), onTitle: true);

        var loadCanvas = Ui.Canvas(scene, "CanvasLoading", 10);
        var panel = Ui.Panel(loadCanvas, "LoadingUi", RectTransform.Stretch(), Palette.DeepTeal);
        ScreenKit.Label(panel, "LoadingText", Ui.At(0.5f, 0.5f, 0, 60, 400, 50), ScreenWords.Loading, 30, Color.white);
        var bar = Ui.Panel(panel, "Slider", Ui.At(0.5f, 0.5f, 0, 0, 400, 22), Color.white.WithAlpha(0.25f), corner: 11, blocks: false);
        // Both horizontal anchors are 0 and the size is zero, so the fill starts with no width at
        // the bar's full height. Moving anchorMax.X to 0.5 would cover 200 of the bar's 400.
        var fill = Ui.Panel(bar, "SliderFill", new RectTransform { anchorMin = Vector2.Zero, anchorMax = new Vector2(0, 1), sizeDelta = Vector2.Zero, pivot = Vector2.Zero },
            new Color(1f, 0.86f, 0.45f), corner: 11, blocks: false);
        loading.Slider = bar.AddComponent(new Slider { fillRect = fill });
        loading.LoadingUi = panel;
        panel.SetActive(false);
        KeyAnswers.Mark(scene.Objects);
        // The check comes after every field is assigned, since an earlier one would report fields
        // still to be filled. Gaps are gathered in a list so that one exception names them all,
        // and 1 is yielded only when there are none.
        var missing = new List<string>();
        SceneBinder.CheckFilled(scene.Objects, missing);
        if (missing.Count > 0) throw new SceneAssemblyException(SceneName, missing);
        yield return 1f;
    }

    /// <summary>Fills the help component's pictures and buttons from the page just built.</summary>
    public static void FillHelp(Help help, SceneObject canvas)
    {
        // Throws with the missing name, so an incomplete page stops the build here instead of
        // leaving a null field to fail when help is opened.
        SceneObject Get(string n) => canvas.FindChild(n) ?? throw new InvalidOperationException($"help page has no {n}");
        help.help_closeBtn = Get("help_closeBtn");
        help.help_startBtn = Get("help_startBtn");
        help.back_help_jp = Get("back_help_jp");
        help.back_help_en = Get("back_help_en");
        help.close_btn_jp = Get("close_btn_jp");
        help.close_btn_en = Get("close_btn_en");
        help.start_btn_jp = Get("start_btn_jp");
        help.start_btn_en = Get("start_btn_en");
    }
}
