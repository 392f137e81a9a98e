using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The settings screen's canvas "CanvasSettings" (drawn above the room's layers, the story and the help page) with
/// its button, built the same on the title and in the room: a dimmed, modal backdrop with a card of four rows
/// (volume − value +, the two languages, fullscreen, quit) and a close control.
/// </summary>
public static class SettingsUi
{
    public const string CanvasName = "CanvasSettings";
    const int Order = 12;

    /// <param name="button">Where the screen's button sits (on the title a corner of its own; in the room where back is in close-ups).</param>
    public static SettingsScreen Build(Scene scene, RectTransform button, bool onTitle)
    {
        var canvas = Ui.Canvas(scene, CanvasName, Order);
        var screen = canvas.AddComponent(new SettingsScreen { onTitle = onTitle });

        var open = Ui.Rect(canvas, "settings_button", button);
        open.AddComponent(new Image { texture = Icons.Sliders() });
        Ui.OnClick(open, screen.Open);
        screen.settings_button = open;

        var root = Ui.Panel(canvas, "settings", RectTransform.Stretch(), Palette.Scrim);
        root.AddComponent(new Modal("settings screen"));
        screen.settings = root;
        var card = Ui.Panel(root, "settings_card", Ui.At(0.5f, 0.5f, 0, 20, 470, 640), Palette.Paper, corner: 26);
        ScreenKit.Label(card, "settings_title", Ui.At(0.5f, 1f, 0, -58, 360, 60), SettingsWords.Title, 40, Palette.Ink);
        Ui.Button(card, "settings_close", Ui.At(1f, 1f, -46, -46, 60, 60), "×", Palette.DeepTeal, Color.white, screen.Close, 36);

        Row(card, "settings_volumeLabel", 146, SettingsWords.Volume);
        Ui.Button(card, "settings_volumeDown", Ui.At(0f, 1f, 96, -206, 76, 64), "−", Palette.Teal, Color.white, screen.VolumeDown, 38);
        screen.settings_volumeValue = Ui.Label(card, "settings_volumeValue", Ui.At(0.5f, 1f, 0, -206, 220, 64), "100 %", 28, Palette.Ink);
        Ui.Button(card, "settings_volumeUp", Ui.At(1f, 1f, -96, -206, 76, 64), "+", Palette.Teal, Color.white, screen.VolumeUp, 38);

        Row(card, "settings_languageLabel", 286, SettingsWords.Language);
        screen.settings_ja = Ui.Button(card, "settings_ja", Ui.At(0.5f, 1f, -104, -346, 190, 64), SettingsWords.Japanese, Palette.Teal, Color.white,
            screen.PickJapanese, 28).sceneObject.GetComponent<Image>()!;
        screen.settings_en = Ui.Button(card, "settings_en", Ui.At(0.5f, 1f, 104, -346, 190, 64), SettingsWords.English, Palette.Teal, Color.white,
            screen.PickEnglish, 28).sceneObject.GetComponent<Image>()!;

        Row(card, "settings_fullscreenLabel", 426, SettingsWords.Fullscreen);
        var full = Ui.Button(card, "settings_fullscreen", Ui.At(0.5f, 1f, 0, -486, 200, 64), "", Palette.Teal, Color.white, screen.ToggleFullscreen, 28);
        screen.settings_fullscreenValue = Ui.Label(full.sceneObject, "settings_fullscreenValue", RectTransform.Stretch(), "", 28, Color.white);

        ScreenKit.Button(card, "settings_quit", Ui.At(0.5f, 0f, 0, 58, 300, 70), SettingsWords.Quit, Palette.Coral, Color.white, screen.Quit, 28);
        root.SetActive(false);
        return screen;
    }

    /// <summary>A row's caption, this far below the card's top.</summary>
    static void Row(SceneObject card, string name, float fromTop, Words words) =>
        ScreenKit.Label(card, name, Ui.At(0.5f, 1f, 0, -fromTop, 400, 40), words, 26, Palette.Teal);
}
