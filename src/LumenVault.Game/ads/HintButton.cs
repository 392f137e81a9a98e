using LumenVault.Engine;

namespace LumenVault.Game.Ads;

/// <summary>
/// The hint button of the game screen and what hangs off it: the pre-hint screen with its play-video button,
/// the network alert, the opening dialog, and the choice of the hint page for the player's stage.
/// </summary>
public sealed class HintButton : Component
{
    public SceneObject pre_hint = null!, back_prehint = null!, playvideo_btn = null!, alert_dialog = null!, hintOpen_dialog = null!;
    public SceneObject titletext = null!, alerttext = null!, prehint_caption = null!, playvideo_caption = null!, hintOpen_text = null!;
    public Texture2D hintad_jp = null!, hintad_en = null!, hintad1_button_jp = null!, hintad1_button_en = null!;
    [Content.FoundAtStart] public SceneObject? gameManager;

    public const string AlertTitleJa = "動画の読込みに失敗しました";
    public const string AlertTextJa = "通信環境をお確かめのうえ\n時間をおいて再度お試しください。";
    public const string AlertTitleEn = "The Network is unavailable.";
    public const string AlertTextEn = "Please try your request again later.";
    const string CaptionJa = "動画を最後まで見ると\n今いる場面のヒントページが開きます。";
    const string CaptionEn = "Watch a short video to the end\nto open a hint for where you are now.";
    const string PlayJa = "動画を見る", PlayEn = "Watch video";
    const string OpeningJa = "ヒントページを開いています…", OpeningEn = "Opening the hint page...";

    /// <summary>Every text of the hint screens and the simulated ads, for the window's font.</summary>
    /// <summary>The offer's own words and the simulated ads' in one language (the font must have every character of them).</summary>
    public static string JapaneseTexts => AlertTitleJa + AlertTextJa + CaptionJa + PlayJa + OpeningJa + AdWords.In(japanese: true);
    public static string EnglishTexts => AlertTitleEn + AlertTextEn + CaptionEn + PlayEn + OpeningEn + AdWords.In(japanese: false);
    public static string AllTexts => AlertTitleJa + AlertTextJa + AlertTitleEn + AlertTextEn + CaptionJa + CaptionEn + PlayJa + PlayEn + OpeningJa + OpeningEn
        + SimulatedAdScreen.AllTexts;

    public override void Start()
    {
        gameManager = Find("GameManager");
        SetUpLanguage();
    }

    /// <summary>Fills the pre-hint screen and the alert in the player's language; any other value leaves them.</summary>
    void SetUpLanguage()
    {
        if (SaveInt.sysLang is not (0 or 1)) return;
        var japanese = SaveInt.sysLang == 0;
        SetPicture(back_prehint, japanese ? hintad_jp : hintad_en);
        SetPicture(playvideo_btn, japanese ? hintad1_button_jp : hintad1_button_en);
        SetText(titletext, japanese ? AlertTitleJa : AlertTitleEn);
        SetText(alerttext, japanese ? AlertTextJa : AlertTextEn);
        SetText(prehint_caption, japanese ? CaptionJa : CaptionEn);
        SetText(playvideo_caption, japanese ? PlayJa : PlayEn);
        SetText(hintOpen_text, japanese ? OpeningJa : OpeningEn);
    }

    static void SetPicture(SceneObject o, Texture2D picture)
    {
        var image = o.GetComponent<Image>();
        if (image != null) image.texture = picture;
    }

    static void SetText(SceneObject o, string text)
    {
        var t = o.GetComponent<Text>();
        if (t != null) t.text = text;
    }

    /// <summary>The pre-hint screen is modal: while it is shown it holds the input and nothing under it takes a press.</summary>
    public void PushHint() => pre_hint.SetActive(true);

    public void PushPlayVideo() => gameManager?.GetComponent<AdReward>()?.showVideo();

    public void PushAlertOk() => alert_dialog.SetActive(false);

    public void HintClose() => pre_hint.SetActive(false);

    public void AlertDialogDisp() => alert_dialog.SetActive(true);
    public void HintOpenDialogDisp() => hintOpen_dialog.SetActive(true);
    public void HintOpenDialogClose() => hintOpen_dialog.SetActive(false);

    /// <summary>Opens the hint page of the player's stage in the system browser; the app goes to the background.</summary>
    public void Hint()
    {
        var address = MakerSite.Https(HintPages.PathOf(HintPages.ForProgress()));
        if (address == null) return;
        runtime.Browser.Open(address);
        runtime.GoToBackground();
    }
}
