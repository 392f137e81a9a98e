using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The hint layer of the game screen ("CanvasHint"): the pre-hint screen with its picture and play-video button,
/// the network alert with its two texts and OK, and the small dialog shown while the hint page opens.
/// Handlers are bound from the scene contract; the language set-up of <see cref="HintButton"/> fills the texts.
/// </summary>
public static class HintUi
{
    static readonly Color Accent = new(0.2f, 0.52f, 0.55f);

    public static void Build(Scene scene, ContentLibrary lib)
    {
        // Painted when the hint offer first shows (most sessions never ask), in its language only.
        lib.Textures["hintad_jp"] = Texture2D.WhenShown(CardWidth, CardHeight, "hintad_jp", () => Card("hintad_jp", new Color(0.99f, 0.95f, 0.86f)));
        lib.Textures["hintad_en"] = Texture2D.WhenShown(CardWidth, CardHeight, "hintad_en", () => Card("hintad_en", new Color(0.9f, 0.96f, 0.97f)));
        lib.Textures["hintad1_button_jp"] = Texture2D.WhenShown(PillWidth, PillHeight, "hintad1_button_jp", () => Pill("hintad1_button_jp", new Color(0.85f, 0.42f, 0.25f)));
        lib.Textures["hintad1_button_en"] = Texture2D.WhenShown(PillWidth, PillHeight, "hintad1_button_en", () => Pill("hintad1_button_en", Accent));

        var canvas = Ui.Canvas(scene, "CanvasHint", 5);
        var pre = Ui.Panel(canvas, "pre_hint", RectTransform.Stretch(), new Color(0, 0, 0, 0.55f));
        var back = Ui.Rect(pre, "back_prehint", Ui.At(0.5f, 0.52f, 0, 0, 460, 560));
        back.AddComponent(new Image { color = Color.white, cornerRadius = 26 });
        Ui.Label(back, "prehint_title", Ui.At(0.5f, 1f, 0, -52, 400, 60), ScreenWords.Hint.For(SaveInt.sysLang), 40, Palette.Ink);
        var caption = Ui.Label(back, "prehint_caption", Ui.At(0.5f, 0.4f, 0, 0, 400, 160), "", 24, Palette.Ink);
        caption.wrap = true;
        var play = Ui.Rect(back, "playvideo_btn", Ui.At(0.5f, 0f, 0, 90, 320, 84));
        play.AddComponent(new Image { color = Color.white, cornerRadius = 42 });
        play.AddComponent(new Button());
        Ui.Label(play, "playvideo_caption", RectTransform.Stretch(), "", 26, Color.white);
        var close = Ui.Panel(back, "prehint_close", Ui.At(1f, 1f, -34, -34, 52, 52), new Color(0.3f, 0.32f, 0.34f), corner: 26);
        close.AddComponent(new Button());
        Ui.Label(close, "prehint_closeText", RectTransform.Stretch(), "×", 32, Color.white);
        pre.AddComponent(new Modal("hint screen"));
        pre.SetActive(false);

        var alert = Ui.Panel(canvas, "alert_dialog", RectTransform.Stretch(), new Color(0, 0, 0, 0.4f));
        var box = Ui.Panel(alert, "alert_box", Ui.At(0.5f, 0.5f, 0, 0, 440, 300), new Color(0.98f, 0.98f, 0.97f), corner: 20);
        Ui.Label(box, "titletext", Ui.At(0.5f, 1f, 0, -55, 400, 60), "", 26, Palette.Ink);
        Ui.Label(box, "alerttext", Ui.At(0.5f, 0.55f, 0, 0, 400, 100), "", 20, Palette.Ink);
        var ok = Ui.Panel(box, "alert_ok", Ui.At(0.5f, 0f, 0, 50, 180, 60), Accent, corner: 30);
        ok.AddComponent(new Button());
        Ui.Label(ok, "alert_okText", RectTransform.Stretch(), ScreenWords.Ok.For(SaveInt.sysLang), 26, Color.white);
        alert.AddComponent(new Modal("network alert"));
        alert.SetActive(false);

        var opening = Ui.Panel(canvas, "hintOpen_dialog", Ui.At(0.5f, 0.5f, 0, 0, 360, 120), new Color(0.1f, 0.14f, 0.16f, 0.9f), corner: 20);
        Ui.Label(opening, "hintOpen_text", RectTransform.Stretch(), "…", 24, Color.white);
        opening.AddComponent(new Modal("hint page opening"));
        opening.SetActive(false);
    }

    /// <summary>The pre-hint picture: a pale card with a bulb above a play mark.</summary>
    const int CardWidth = 230, CardHeight = 280, PillWidth = 160, PillHeight = 42;

    static Texture2D Card(string name, Color tint)
    {
        const int w = CardWidth, h = CardHeight;
        var t = new Texture2D(w, h, name) { repeat = false };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = tint;
                var bulb = Vector2.Distance(new Vector2(x, y), new Vector2(w / 2f, h * 0.66f));
                if (bulb < 26) c = new Color(1f, 0.85f, 0.3f);
                else if (bulb < 34) c = new Color(1f, 0.93f, 0.6f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>The play button's picture: a rounded pill in the language's colour.</summary>
    static Texture2D Pill(string name, Color fill)
    {
        const int w = PillWidth, h = PillHeight;
        var t = new Texture2D(w, h, name) { repeat = false };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var dx = Math.Max(0, Math.Max(h / 2 - x, x - (w - h / 2)));
                var dy = y - h / 2f;
                t.SetPixel(x, y, dx * dx + dy * dy <= h * h / 4f ? fill : Color.clear);
            }
        t.Apply();
        return t;
    }
}
