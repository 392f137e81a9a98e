using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The settings screen, on the title and in the room: sound volume in steps of 10 % (the sound switch and M still
/// mute and unmute on their own), the language (the screen's scene is built again in it at once: the title, or the
/// room as Continue opens it, so that every text, worded picture and painted sign is in the new language), fullscreen,
/// and Quit. Opened by its button (on the title; in the room on the walls, where the back control is not), by Escape
/// on the title or a wall view and by the controller's Start; Escape, B, Start or its close button close it. It is
/// modal: nothing under it takes a press or a key while it is shown.
/// </summary>
public sealed class SettingsScreen : Component
{
    public SceneObject settings = null!;
    public SceneObject settings_button = null!;
    public Text settings_volumeValue = null!;
    public Text settings_fullscreenValue = null!;
    public Image settings_ja = null!, settings_en = null!;
    /// <summary>On the title, the screen opens from anywhere there; in the room only from a wall view.</summary>
    public bool onTitle;

    static readonly Color Picked = new(0.85f, 0.38f, 0.33f), NotPicked = new(0.2f, 0.5f, 0.52f);

    SceneObject? _arrow;
    bool _rebuilding;

    public override void Start()
    {
        // in the room its button shows where the wall arrows do (never in a close-up, the prologue or the ending)
        if (!onTitle) _arrow = Find("buttonleft");
        Show();
    }

    public override void Update()
    {
        if (_arrow != null && settings_button.activeSelf != _arrow.activeSelf) settings_button.SetActive(_arrow.activeSelf);
        var input = runtime.Input;
        var start = input.PadWentDown(PadButton.Start);
        if (settings.activeSelf)
        {
            if (start) Close();
            return;
        }
        var escape = input.KeyWentDown(Key.Escape);
        if ((start || escape) && CanOpen(escape)) Open();
    }

    /// <summary>Only while nothing holds the input; Escape in the room only on a wall view (in a close-up it goes back).</summary>
    bool CanOpen(bool byEscape) =>
        runtime.Holds.IsFree && (onTitle || ScreenTransition.wallNo is >= 1 and <= 4 && (!byEscape || settings_button.activeSelf));

    public void Open()
    {
        if (_rebuilding || !CanOpen(byEscape: false)) return;
        Show();
        settings.SetActive(true);
    }

    public void Close()
    {
        if (_rebuilding) return;
        settings.SetActive(false);
    }

    public void VolumeDown() => StepVolume(-1);
    public void VolumeUp() => StepVolume(+1);

    void StepVolume(int by)
    {
        if (_rebuilding) return;
        PlayerSettings.Current.StepVolume(by);
        Show();
    }

    public void PickJapanese() => Pick("ja");
    public void PickEnglish() => Pick("en");

    void Pick(string language)
    {
        if (_rebuilding || (SaveInt.sysLang == 0) == (language == "ja")) return;
        // a font without Japanese characters would show empty boxes: the game stays in English (its button is dimmed)
        if (language == "ja" && !PlayerSettings.Current.JapaneseDrawable) return;
        PlayerSettings.Current.ChooseLanguage(language);
        SaveInt.PickLanguage(language);
        _rebuilding = true;
        // every text, worded picture and sign of the scene is made in its language as the scene is built
        if (onTitle) TitleFlow.BackToTitle(runtime);
        else TitleFlow.Continue(runtime);
    }

    public void ToggleFullscreen()
    {
        if (_rebuilding) return;
        runtime.Fullscreen.SetFullscreen(!runtime.Fullscreen.Fullscreen);
        Show();
    }

    /// <summary>Ends the game. Every step of the game was saved as it was made, so nothing is left to write.</summary>
    public void Quit()
    {
        if (_rebuilding) return;
        runtime.Quit();
    }

    void Show()
    {
        var english = SaveInt.sysLang != 0;
        var volume = PlayerSettings.Current.Volume;
        var muted = SaveInt.volumeOff != 0 ? " " + SettingsWords.Muted.For(SaveInt.sysLang) : "";
        var text = volume + " %" + muted;
        if (settings_volumeValue.text != text) settings_volumeValue.text = text;
        settings_fullscreenValue.text = (runtime.Fullscreen.Fullscreen ? SettingsWords.On : SettingsWords.Off).For(SaveInt.sysLang);
        settings_ja.color = english ? PlayerSettings.Current.JapaneseDrawable ? NotPicked : NotPicked.WithAlpha(0.35f) : Picked;
        settings_en.color = english ? Picked : NotPicked;
    }
}
