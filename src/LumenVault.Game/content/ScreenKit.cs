using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>The look shared by the screens: colours, cards, captioned buttons and two-language pictures.</summary>
public static class ScreenKit
{
    /// <summary>A rounded button whose caption follows the player's language.</summary>
    public static SceneObject Button(SceneObject parent, string name, RectTransform rect, Words caption, Color fill, Color ink,
        Action onClick, float fontSize = 30)
    {
        var b = Ui.Button(parent, name, rect, caption.English, fill, ink, onClick, fontSize);
        b.sceneObject.FindChild(name + "Text")!.AddComponent(new WordsLabel { words = caption });
        return b.sceneObject;
    }

    /// <summary>A caption that follows the player's language.</summary>
    public static Text Label(SceneObject parent, string name, RectTransform rect, Words words, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Ui.Label(parent, name, rect, words.English, size, color, align);
        t.sceneObject.AddComponent(new WordsLabel { words = words });
        return t;
    }

    /// <summary>
    /// A picture that carries text, in both languages: two children named NAME_jp and NAME_en (or the names
    /// given), each drawing the same layout with its language's words; the logic shows the one that fits.
    /// </summary>
    public static void TwoLanguages(SceneObject parent, string japaneseName, string englishName, Action<SceneObject, bool> draw)
    {
        var jp = Ui.Rect(parent, japaneseName, RectTransform.Stretch());
        draw(jp, false);
        var en = Ui.Rect(parent, englishName, RectTransform.Stretch());
        draw(en, true);
        jp.SetActive(false);
    }

    public static string Pick(Words w, bool english) => english ? w.English : w.Japanese;

    /// <summary>A plain text in one language, wrapped.</summary>
    public static Text Fixed(SceneObject parent, string name, RectTransform rect, string text, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Ui.Label(parent, name, rect, text, size, color, align);
        t.wrap = true;
        return t;
    }
}
