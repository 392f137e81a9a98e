using Raylib_cs;
using PadButton = LumenVault.Engine.PadButton;
using PointerInput = LumenVault.Engine.PointerInput;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The first game controller, through the window library's gamepad support, into the game's input: its buttons by
/// place (the bottom face button is A), the left stick as the D-pad (a press when it leans past two thirds, again
/// after it came back under a third). A controller the library has no mapping for is not offered as a gamepad and
/// so is simply not there; one unplugged mid-game lets go of every button. Its name is told once, when it comes.
/// </summary>
sealed class GamepadPoll
{
    const int Pad = 0;
    const float Lean = 0.66f, Rest = 0.33f;

    static readonly (GamepadButton raylib, PadButton game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    readonly TextWriter _log;
    bool _connected;
    // which way the stick leant at the last frame: -1, 0 or 1 on each axis
    int _stickX, _stickY;

    public GamepadPoll(TextWriter log) => _log = log;

    public void Poll(PointerInput input)
    {
        var now = Raylib.IsGamepadAvailable(Pad);
        if (now != _connected)
        {
            _connected = now;
            _stickX = _stickY = 0;
            _log.WriteLine(now ? $"controller connected: {Name()}" : "controller unplugged");
        }
        input.SetPadConnected(now);
        if (!now) return;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (raylib, game) = Buttons[i];
            if (Raylib.IsGamepadButtonPressed(Pad, raylib)) input.PressPad(game);
            input.SetPadHeld(game, Raylib.IsGamepadButtonDown(Pad, raylib));
        }
        // the stick's y grows downwards
        Stick(ref _stickX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), input, PadButton.DpadLeft, PadButton.DpadRight);
        Stick(ref _stickY, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY), input, PadButton.DpadUp, PadButton.DpadDown);
    }

    static void Stick(ref int leaning, float value, PointerInput input, PadButton negative, PadButton positive)
    {
        // a stick that reports nothing sane (NaN from a broken driver) counts as at rest
        if (!float.IsFinite(value)) value = 0;
        var now = value >= Lean ? 1 : value <= -Lean ? -1 : MathF.Abs(value) < Rest ? 0 : leaning;
        if (now != 0 && now != leaning) input.PressPad(now < 0 ? negative : positive);
        leaning = now;
    }

    static unsafe string Name()
    {
        // the name is whatever the device reports (maybe nothing, maybe not UTF-8): one short line, never trusted further
        var raw = Raylib.GetGamepadName(Pad);
        var name = raw == null ? null : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)raw);
        if (string.IsNullOrWhiteSpace(name)) return "(no name)";
        var clean = new string(name.Where(c => !char.IsControl(c)).Take(80).ToArray());
        return clean.Length == 0 ? "(no name)" : clean;
    }
}
