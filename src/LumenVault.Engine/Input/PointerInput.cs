using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// The primary pointer and the keys, as seen by this frame: the host sets the raw state before the frame,
/// the runtime turns it into went-down / went-up edges.
/// </summary>
public sealed class PointerInput
{
    bool _rawDown, _wasDown;
    Vector2 _rawPosition;
    readonly bool[] _keysNow = new bool[16];
    readonly bool[] _keysPressedThisFrame = new bool[16];
    readonly bool[] _pendingPress = new bool[16];

    public bool isDown { get; private set; }
    public bool wentDown { get; private set; }
    public bool wentUp { get; private set; }
    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    public Vector2 position { get; private set; }

    /// <summary>Host side: the pointer as it is now.</summary>
    public void SetPointer(bool down, Vector2 screenPosition)
    {
        _rawDown = down;
        _rawPosition = screenPosition;
    }

    /// <summary>Host side: a key went down since the last frame (held keys repeat nothing).</summary>
    public void PressKey(Key key) => _pendingPress[(int)key] = true;

    /// <summary>Host side: whether a key is held now.</summary>
    public void SetKeyHeld(Key key, bool held) => _keysNow[(int)key] = held;

    public bool KeyWentDown(Key key) => _keysPressedThisFrame[(int)key];
    public bool KeyHeld(Key key) => _keysNow[(int)key];

    internal void BeginFrame()
    {
        wentDown = _rawDown && !_wasDown;
        wentUp = !_rawDown && _wasDown;
        isDown = _rawDown;
        _wasDown = _rawDown;
        position = _rawPosition;
        for (var i = 0; i < _pendingPress.Length; i++)
        {
            _keysPressedThisFrame[i] = _pendingPress[i];
            _pendingPress[i] = false;
        }
    }
}
