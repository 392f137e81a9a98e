using System.Numerics;

namespace LumenVault.Engine;

/// <summary>Keys the desktop game reacts to.</summary>
public enum Key { None, Left, Right, Up, Down, Backspace, Escape, Enter, Space, F11, M }
