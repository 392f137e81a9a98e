using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// A host whose game screen is shown in a window the player can resize. A script resizes it, and a tap made in it
/// goes to the window pixel that shows the point and comes back through the same mapping the mouse goes through,
/// so a control too small or off the window to be clicked fails the tap.
/// </summary>
public interface IWindowedHost
{
    /// <summary>The window's size in pixels, as the window system has it now.</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Asks the window system for a new size; it may refuse (a minimum size, a screen too small).</summary>
    void ResizeWindow(int width, int height);

    /// <summary>Where the window's drawing area sits on the screen (top-left corner, screen pixels).</summary>
    (int X, int Y) WindowPosition { get; }

    /// <summary>Asks the window system to put the window's drawing area there.</summary>
    void MoveWindow(int x, int y);

    /// <summary>Whether the window covers its monitor (F11).</summary>
    bool Fullscreen { get; }

    /// <summary>The window pixel (origin top left) that shows a point of the game's screen (origin bottom left).</summary>
    (int X, int Y) WindowPixelOf(Vector2 screenPoint);

    /// <summary>The point of the game's screen that the mouse reaches at a window pixel.</summary>
    Vector2 ScreenPointAt(int windowX, int windowY);
}
