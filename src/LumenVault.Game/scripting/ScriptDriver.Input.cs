using System.Collections.Immutable;
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Scripting;

/// <summary>
/// The script's commands for a game controller and for the keyboard focus: <c>pad BUTTON</c> presses a controller
/// button (the first one plugs a controller in), <c>pad unplug</c> pulls it out; <c>keyto NAME</c> and
/// <c>padto NAME</c> walk the focus onto a named object with the arrow keys or the D-pad, choosing each press as a
/// player looking at the screen would (the direction whose next target is nearest to it); <c>expect focus NAME</c>.
/// Every press goes through the game's own input; only the choice of the next press is the script's.
/// </summary>
public sealed partial class ScriptDriver
{
    static readonly ImmutableArray<(string name, PadButton button)> PadNames =
    [
        ("a", PadButton.A), ("b", PadButton.B), ("x", PadButton.X), ("y", PadButton.Y),
        ("lb", PadButton.LeftShoulder), ("rb", PadButton.RightShoulder), ("start", PadButton.Start), ("back", PadButton.Back),
        ("dpad-up", PadButton.DpadUp), ("dpad-down", PadButton.DpadDown), ("dpad-left", PadButton.DpadLeft), ("dpad-right", PadButton.DpadRight),
    ];

    const int MostSteps = 60;

    enum InputWay { Mouse, Keyboard, Pad }

    /// <summary>
    /// How the pointer commands are played: with the mouse (the start), or by the keyboard or the controller alone
    /// (<c>input keyboard|pad</c>): then <c>tap NAME</c> walks the focus there and presses Enter (A), <c>swipe</c>
    /// turns or goes back with the keys (the shoulder buttons, B), <c>drag</c> moves a sliding prop with the arrows
    /// (the D-pad), and <c>tapat</c> fails, having nothing to aim at.
    /// </summary>
    InputWay _way;

    static InputWay Way(string s) => s switch
    {
        "mouse" => InputWay.Mouse,
        "keyboard" => InputWay.Keyboard,
        "pad" => InputWay.Pad,
        _ => throw new ScriptFailure($"input \"{s}\" is not mouse, keyboard or pad"),
    };

    void NeedsPointer(string cmd)
    {
        if (_way != InputWay.Mouse) throw new ScriptFailure($"{cmd} needs the mouse (the script plays by {(_way == InputWay.Pad ? "controller" : "keyboard")} only)");
    }

    void TapByFocus(string name)
    {
        var pad = _way == InputWay.Pad;
        WalkFocus(name, pad);
        PressFocusKey(pad ? PadButton.A : PadButton.None, Key.Enter);
        // the focus presses and releases the pointer in the next two frames
        while (Rt.Focus.Busy) Frame();
    }

    void SwipeByKeys(string dir)
    {
        var pad = _way == InputWay.Pad;
        switch (dir)
        {
            // a swipe to the right turns the view to the left, as the left arrow does
            case "right" when pad: PressFocusKey(PadButton.LeftShoulder, Key.None); break;
            case "left" when pad: PressFocusKey(PadButton.RightShoulder, Key.None); break;
            case "right": TapByFocus("buttonleft"); break;
            case "left": TapByFocus("buttonright"); break;
            case "up": PressFocusKey(pad ? PadButton.B : PadButton.None, Key.Backspace); break;
            default: throw new ScriptFailure($"swipe {dir} has no key");
        }
    }

    void DragByKeys(string name, float dx, float dy)
    {
        if (dy != 0) throw new ScriptFailure("drag by keys moves sideways only (DY must be 0)");
        var pad = _way == InputWay.Pad;
        WalkFocus(name, pad);
        var presses = Math.Max(1, (int)MathF.Round(MathF.Abs(dx) / (KeyFocus.SlideStep * Rt.ScreenWidth)));
        for (var i = 0; i < presses; i++)
        {
            PressFocusKey(pad ? (dx < 0 ? PadButton.DpadLeft : PadButton.DpadRight) : PadButton.None, dx < 0 ? Key.Left : Key.Right);
            while (Rt.Focus.Busy) Frame();
        }
    }

    bool RunInputLine(string line, string[] parts)
    {
        switch (parts[0])
        {
            case "pad": Need(parts, 2, "pad BUTTON|unplug"); Pad(parts[1]); return true;
            case "keyto": Need(parts, 2, "keyto NAME", restIsText: true); WalkFocus(RestAfter(line, 1), pad: false); return true;
            case "padto": Need(parts, 2, "padto NAME", restIsText: true); WalkFocus(RestAfter(line, 1), pad: true); return true;
            case "input": Need(parts, 2, "input mouse|keyboard|pad"); _way = Way(parts[1]); return true;
            default: return false;
        }
    }

    static PadButton PadNamed(string name)
    {
        foreach (var (n, b) in PadNames)
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return b;
        throw new ScriptFailure($"unknown controller button \"{name}\" (buttons: {string.Join(", ", PadNames.Select(p => p.name))}, or unplug)");
    }

    void Pad(string name)
    {
        if (name == "unplug")
        {
            Rt.Input.SetPadConnected(false);
            Frame();
            return;
        }
        var button = PadNamed(name);
        Rt.Input.SetPadConnected(true);
        Rt.Input.PressPad(button);
        Frame();
    }

    void ExpectFocus(string name)
    {
        var focused = Rt.Focus.Focused;
        if (name == "none")
        {
            if (focused != null) throw new ScriptFailure($"the focus is on \"{focused.name}\"");
            return;
        }
        if (focused?.name != name) throw new ScriptFailure(focused == null ? $"nothing has the focus (expected \"{name}\")" : $"the focus is on \"{focused.name}\", not \"{name}\"");
    }

    static readonly ImmutableArray<Vector2> Directions = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];
    static readonly ImmutableArray<Key> ArrowKeys = [Key.Up, Key.Down, Key.Left, Key.Right];
    static readonly ImmutableArray<PadButton> DpadButtons = [PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight];

    /// <summary>
    /// Presses arrows (or the D-pad) until the named object has the focus: each press the direction whose next target
    /// lies nearest to the named one and was not passed before. On the keyboard a step that leads away takes Tab
    /// instead; the controller has no Tab, and a walk with nowhere new to go fails, naming where it got stuck.
    /// </summary>
    void WalkFocus(string name, bool pad)
    {
        var obj = Rt.Find(name) ?? throw new ScriptFailure($"there is no object named \"{name}\"");
        var focus = Rt.Focus;
        var visited = new HashSet<SceneObject>();
        for (var step = 0; step < MostSteps; step++)
        {
            if (focus.Focused == obj) return;
            if (!focus.TryTarget(obj, out var goal))
                throw new ScriptFailure($"\"{name}\" is not something a tap reaches now, so the focus cannot go there");
            if (focus.Focused == null || !focus.TryTarget(focus.Focused, out var here))
            {
                // the first press shows the focus
                PressFocusKey(pad ? PadButton.DpadDown : PadButton.None, Key.Down);
                continue;
            }
            // the direction whose next target lies nearest to the goal, never back onto one already passed
            visited.Add(focus.Focused);
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var d = 0; d < Directions.Length; d++)
            {
                var next = focus.Toward(Directions[d]);
                if (next == null || visited.Contains(next) || !focus.TryTarget(next, out var there)) continue;
                var distance = next == obj ? 0 : Vector2.Distance(there.point, goal.point);
                if (distance < bestDistance) { bestDistance = distance; best = d; }
            }
            // on the keyboard Tab is nearer to hand than a step away from the goal
            if (!pad && best >= 0 && bestDistance > Vector2.Distance(here.point, goal.point) + 1) best = -1;
            if (best >= 0)
            {
                PressFocusKey(pad ? DpadButtons[best] : PadButton.None, ArrowKeys[best]);
                continue;
            }
            if (pad) throw new ScriptFailure($"the D-pad cannot bring the focus from \"{focus.Focused.name}\" nearer to \"{name}\" ({Around(here.point, goal.point)})");
            PressFocusKey(PadButton.None, Key.Tab);
        }
        throw new ScriptFailure($"the focus did not reach \"{name}\" in {MostSteps} presses (it is on \"{focus.Focused?.name}\")");
    }

    /// <summary>Where each direction would go from here, for a walk that got stuck.</summary>
    string Around(Vector2 from, Vector2 goal)
    {
        var words = new List<string>();
        string[] names = ["up", "down", "left", "right"];
        for (var d = 0; d < Directions.Length; d++)
        {
            var next = Rt.Focus.Toward(Directions[d]);
            words.Add(next != null && Rt.Focus.TryTarget(next, out var t)
                ? $"{names[d]}: {next.name} {Vector2.Distance(t.point, goal):0} px from it"
                : $"{names[d]}: nothing");
        }
        return $"{Vector2.Distance(from, goal):0} px from it; " + string.Join(", ", words);
    }

    void PressFocusKey(PadButton button, Key key)
    {
        if (button != PadButton.None)
        {
            Rt.Input.SetPadConnected(true);
            Rt.Input.PressPad(button);
        }
        else Rt.Input.PressKey(key);
        Frame();
    }
}
