using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>Small builders for the UI objects the scenes are made of.</summary>
public static class Ui
{
    public static SceneObject Canvas(Scene scene, string name, int order, Vector2? reference = null)
    {
        var o = scene.Create(name);
        o.AddComponent(new Canvas { sortingOrder = order, referenceResolution = reference ?? new Vector2(540, 960) });
        return o;
    }

    public static SceneObject Rect(SceneObject parent, string name, RectTransform rect)
    {
        var o = new SceneObject(name, parent) { rect = rect };
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name, RectTransform rect, Color color, float corner = 0, bool blocks = true)
    {
        var o = Rect(parent, name, rect);
        o.AddComponent(new Image { color = color, cornerRadius = corner, raycastTarget = blocks });
        return o;
    }

    public static Text Label(SceneObject parent, string name, RectTransform rect, string text, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = Rect(parent, name, rect);
        return o.AddComponent(new Text { text = text, fontSize = size, color = color, alignment = align });
    }

    /// <summary>A rounded button with a caption; the action (a component's method) runs on click.</summary>
    public static Button Button(SceneObject parent, string name, RectTransform rect, string caption, Color fill, Color ink,
        Action onClick, float fontSize = 30)
    {
        var o = Panel(parent, name, rect, fill, corner: 18);
        var b = OnClick(o, onClick);
        if (caption.Length > 0)
            Label(o, name + "Text", RectTransform.Stretch(), caption, fontSize, ink);
        return b;
    }

    /// <summary>
    /// A button on the object that calls a component's method; it carries the method's name ("Class.Method") as
    /// the handler it is bound to, taken from the method itself so that it cannot drift from it.
    /// </summary>
    public static Button OnClick(SceneObject o, Action onClick)
    {
        var b = o.AddComponent(new Button { boundHandler = HandlerName(onClick) });
        b.AddListener(onClick);
        return b;
    }

    /// <summary>"Class.Method" of a method group.</summary>
    public static string HandlerName(Action method) => $"{method.Method.DeclaringType?.Name}.{method.Method.Name}";

    public static RectTransform At(float ax, float ay, float x, float y, float w, float h) =>
        RectTransform.Anchored(new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h));
}
