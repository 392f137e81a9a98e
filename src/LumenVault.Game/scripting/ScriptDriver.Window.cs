using System.Globalization;
using LumenVault.Engine;

namespace LumenVault.Game.Scripting;

/// <summary>The script's commands for the window itself: its size and place, and the player's quit.</summary>
public sealed partial class ScriptDriver
{
    /// <summary>The commands of this file and of the input devices; false for a command nobody knows.</summary>
    bool RunDeviceLine(string line, string[] parts)
    {
        switch (parts[0])
        {
            case "window":
                if (parts.Length != 3 && parts.Length != 5) throw new ScriptFailure("expected \"window WIDTH HEIGHT [X Y]\"");
                ResizeWindow(Pixels(parts[1], "WIDTH"), Pixels(parts[2], "HEIGHT"));
                if (parts.Length == 5) MoveWindow(Place(parts[3], "X"), Place(parts[4], "Y"));
                return true;
            case "quit":
                Need(parts, 1, "quit");
                // as the player's quit: the game ends after this frame, and the window keeps its place for the next start
                Rt.Quit();
                Frame();
                return true;
            default:
                return RunInputLine(line, parts);
        }
    }

    IWindowedHost Window(string what) =>
        _host as IWindowedHost ?? throw new ScriptFailure($"{what} needs the window (run without --headless)");

    void ResizeWindow(int width, int height)
    {
        var window = Window("window");
        window.ResizeWindow(width, height);
        // the window system answers within a few frames; the frame after that lays the game out for the new size
        for (var i = 0; i < 30 && window.WindowSize != (width, height); i++) Frame();
        Frame();
        var (w, h) = window.WindowSize;
        if ((w, h) != (width, height)) throw new ScriptFailure($"the window did not take {width} × {height}: it is {w} × {h}");
    }

    void MoveWindow(int x, int y)
    {
        var window = Window("window");
        window.MoveWindow(x, y);
        for (var i = 0; i < 30 && window.WindowPosition != (x, y); i++) Frame();
        var (px, py) = window.WindowPosition;
        if ((px, py) != (x, y)) throw new ScriptFailure($"the window did not move to {x}, {y}: it is at {px}, {py}");
    }

    static int Place(string s, string what) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && Math.Abs(v) <= 100_000
            ? v
            : throw new ScriptFailure($"{what} \"{s}\" is not a place in pixels");

    /// <summary><c>expect window WxH+X+Y</c>, <c>expect window fullscreen</c> or <c>expect window windowed</c>.</summary>
    void ExpectWindow(string[] parts)
    {
        if (parts.Length != 3) throw new ScriptFailure("expected \"expect window WxH+X+Y|fullscreen|windowed\"");
        var window = Window("expect window");
        var want = parts[2];
        if (want is "fullscreen" or "windowed")
        {
            if (window.Fullscreen != (want == "fullscreen")) throw new ScriptFailure($"the window is {(window.Fullscreen ? "fullscreen" : "windowed")}");
            return;
        }
        var (w, h) = window.WindowSize;
        var (x, y) = window.WindowPosition;
        var actual = string.Create(CultureInfo.InvariantCulture, $"{w}x{h}+{x}+{y}");
        if (window.Fullscreen) actual = "fullscreen " + actual;
        if (actual != want) throw new ScriptFailure($"the window is {actual}, not {want}");
    }
}
