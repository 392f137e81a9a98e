namespace LumenVault.Engine;

/// <summary>Keys the desktop game reacts to. BackTab is Tab with Shift held; D0 … D9 the number keys.</summary>
public enum Key { None, Left, Right, Up, Down, Backspace, Escape, Enter, Space, F11, M, Tab, BackTab, D0, D1, D2, D3, D4, D5, D6, D7, D8, D9 }

/// <summary>
/// A game controller's buttons, by their place on the pad (the bottom face button is A, the right one B); the
/// left stick comes in as the D-pad's directions.
/// </summary>
public enum PadButton { None, A, B, X, Y, LeftShoulder, RightShoulder, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight }
