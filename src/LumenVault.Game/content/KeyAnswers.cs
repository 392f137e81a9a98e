using System.Collections.Immutable;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// Which button of each dialog Enter (the controller's A) and Escape (B) tap: yes and continue to Enter, no and
/// close to Escape; a simulated ad's close and the network alert's OK answer to both. The keyboard focus taps them
/// through the pointer as a click would, only while a tap reaches them.
/// </summary>
public static class KeyAnswers
{
    const ButtonAnswer Yes = ButtonAnswer.Yes, No = ButtonAnswer.No, Both = ButtonAnswer.Yes | ButtonAnswer.No;

    public static readonly ImmutableArray<(string Object, ButtonAnswer Answer)> Table =
    [
        ("alert_yes", Yes),
        ("alert_no", No),
        ("playvideo_btn", Yes),
        ("prehint_close", No),
        ("alert_ok", Both),
        ("help_startBtn", Yes),
        ("help_closeBtn", No),
        ("item_close", No),
        ("AdClose", Both),
        ("addButton", Yes),
        ("AddPrologueButton", Yes),
        ("AddEpilogueButton", Yes),
        ("ga_continue", Yes),
        ("settings_close", No),
    ];

    /// <summary>Marks the buttons of the table among a scene's objects.</summary>
    public static void Mark(IEnumerable<SceneObject> objects)
    {
        foreach (var o in objects) MarkOne(o);
    }

    /// <summary>Marks the buttons of the table in an object and everything under it.</summary>
    public static void MarkTree(SceneObject root)
    {
        MarkOne(root);
        foreach (var child in root.Children) MarkTree(child);
    }

    static void MarkOne(SceneObject o)
    {
        foreach (var (name, answer) in Table)
            if (o.name == name && o.GetComponent<Button>() is { } b) b.answer = answer;
    }
}
