using System.Numerics;

namespace LumenVault.Desktop.Window;

/// <summary>A rectangle of the window in pixels, origin at the window's top left (the way the window system counts).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}

/// <summary>
/// Fits the game's portrait screen into the window with black bars, and maps between window pixels (y down)
/// and the game's screen pixels (origin bottom left, y up).
/// </summary>
public static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The largest 9:16 rectangle centred in the window.</summary>
    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int w, h;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            // Wider than the game: bars left and right.
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * (float)AspectWidth / AspectHeight));
        }
        else
        {
            // Taller (or exact): bars above and below.
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w * (float)AspectHeight / AspectWidth));
        }
        w = Math.Min(w, windowWidth);
        h = Math.Min(h, windowHeight);
        return new PixelRect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (y down) in the game's screen pixels (y up); points on the bars clamp to the nearest edge.</summary>
    public static Vector2 WindowToGame(Vector2 window, PixelRect view)
    {
        var x = Math.Clamp(window.X - view.X, 0f, view.Width);
        var y = Math.Clamp(view.Bottom - window.Y, 0f, view.Height);
        return new Vector2(x, y);
    }

    /// <summary>
    /// A window point in the game's screen when the game draws at <paramref name="frame"/> and is scaled into the
    /// view: what the mouse reaches.
    /// </summary>
    public static Vector2 WindowToScreen(Vector2 window, PixelRect view, PixelRect frame)
    {
        var p = WindowToGame(window, view);
        return new Vector2(p.X * frame.Width / Math.Max(view.Width, 1), p.Y * frame.Height / Math.Max(view.Height, 1));
    }

    /// <summary>The window pixel that shows a point of the game's screen (drawn at <paramref name="frame"/>), kept inside the view.</summary>
    public static (int X, int Y) ScreenToWindowPixel(Vector2 screen, PixelRect view, PixelRect frame)
    {
        var x = view.X + screen.X * view.Width / Math.Max(frame.Width, 1);
        var y = view.Bottom - screen.Y * view.Height / Math.Max(frame.Height, 1);
        return (Math.Clamp((int)MathF.Floor(x), view.X, view.Right - 1), Math.Clamp((int)MathF.Floor(y), view.Y, view.Bottom - 1));
    }

    /// <summary>The top edge in window pixels of a game-screen span whose upper end is at <paramref name="gameTop"/> (y up).</summary>
    public static float GameTopToWindowY(float gameTop, PixelRect view) => view.Bottom - gameTop;
}
