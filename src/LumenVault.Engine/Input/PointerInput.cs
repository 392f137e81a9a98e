using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// The primary pointer, the keys and a game controller, as seen by this frame: the host sets the raw state before
/// the frame, the runtime turns it into went-down / went-up edges. The keyboard focus may stand in for the pointer
/// for a frame (a tap or a drag it makes) and takes the keys it answers (<see cref="ConsumeKey"/>), so the
/// components updated after it do not see them again.
/// </summary>
public sealed class PointerInput
{
    bool _rawDown, _wasDown;
    Vector2 _rawPosition;
    bool _standIn, _standInDown;
    Vector2 _standInPosition;
    readonly Edges _keys = new(), _pad = new();

    public bool isDown { get; private set; }
    public bool wentDown { get; private set; }
    public bool wentUp { get; private set; }
    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    public Vector2 position { get; private set; }
    /// <summary>Whether this frame's pointer is the keyboard focus's stand-in rather than the mouse.</summary>
    public bool standIn { get; private set; }

    /// <summary>Whether a game controller is plugged in (the host says so every frame; a script with <c>pad</c> commands plugs one in).</summary>
    public bool PadConnected { get; private set; }

    /// <summary>Host side: the pointer as it is now.</summary>
    public void SetPointer(bool down, Vector2 screenPosition)
    {
        _rawDown = down;
        _rawPosition = screenPosition;
    }

    /// <summary>Host side: a key went down since the last frame (held keys repeat nothing).</summary>
    public void PressKey(Key key) => _keys.Press((int)key);

    /// <summary>Host side: whether a key is held now.</summary>
    public void SetKeyHeld(Key key, bool held) => _keys.Hold((int)key, held);

    public bool KeyWentDown(Key key) => _keys.WentDown((int)key);
    public bool KeyHeld(Key key) => _keys.Held((int)key);

    /// <summary>The key is answered: later readers of this frame see it as not pressed.</summary>
    public void ConsumeKey(Key key) => _keys.Consume((int)key);

    /// <summary>Host side: a controller is plugged in or not; unplugged, none of its buttons is held.</summary>
    public void SetPadConnected(bool connected)
    {
        PadConnected = connected;
        if (!connected) _pad.ReleaseAll();
    }

    /// <summary>Host side: a controller button went down since the last frame.</summary>
    public void PressPad(PadButton button) => _pad.Press((int)button);

    public void SetPadHeld(PadButton button, bool held) => _pad.Hold((int)button, held);
    public bool PadWentDown(PadButton button) => _pad.WentDown((int)button);
    public bool PadHeld(PadButton button) => _pad.Held((int)button);
    public void ConsumePad(PadButton button) => _pad.Consume((int)button);

    /// <summary>The focus's pointer for the next frame in place of the host's (a tap is down one frame, up the next).</summary>
    internal void StandIn(bool down, Vector2 screenPosition)
    {
        _standIn = true;
        _standInDown = down;
        _standInPosition = screenPosition;
    }

    internal void BeginFrame()
    {
        var down = _standIn ? _standInDown : _rawDown;
        standIn = _standIn;
        position = _standIn ? _standInPosition : _rawPosition;
        _standIn = false;
        wentDown = down && !_wasDown;
        wentUp = !down && _wasDown;
        isDown = down;
        _wasDown = down;
        _keys.BeginFrame();
        _pad.BeginFrame();
    }

    /// <summary>Pressed-since-last-frame and held flags of a set of buttons.</summary>
    sealed class Edges
    {
        const int Size = 32;
        readonly bool[] _now = new bool[Size], _pressedThisFrame = new bool[Size], _pending = new bool[Size];

        public void Press(int i) => _pending[i] = true;
        public void Hold(int i, bool held) => _now[i] = held;
        public bool WentDown(int i) => _pressedThisFrame[i];
        public bool Held(int i) => _now[i];
        public void Consume(int i) => _pressedThisFrame[i] = false;

        public void ReleaseAll()
        {
            Array.Clear(_now);
            Array.Clear(_pending);
        }

        public void BeginFrame()
        {
            for (var i = 0; i < Size; i++)
            {
                _pressedThisFrame[i] = _pending[i];
                _pending[i] = false;
            }
        }
    }
}
