namespace LumenVault.Desktop.Window;

/// <summary>
/// The sizes the game draws at. <see cref="For"/>: the room's picture, drawn before it is scaled into the window: the
/// window's game view, but never more than 1080 × 1920 (what the software renderer holds at 60 frames a second; more
/// would stall it; on a view taller than that, 720 × 1280: <see cref="MaxHeightUnderLargeScreen"/>) nor less than 360 × 640 (so texts and controls keep enough pixels to be read, then shrink
/// smoothly). <see cref="Screen"/>: the game's screen, where texts and controls are laid out and drawn: the view
/// itself above 640 pixels high, so that on a tall window (4K) they are drawn at the window's own pixels while the
/// room is scaled up under them.
/// </summary>
public static class FrameTarget
{
    public const int MaxHeight = 1920, MinHeight = 640;

    /// <summary>
    /// The room's picture on a view taller than <see cref="MaxHeight"/>: at most this high. There the window's own
    /// pixels (the texts and controls drawn at them, the scaling pass, the buffer swap) take a good part of the frame;
    /// at 2160 × 3840 a room of 1080 × 1920 made every view 23–31 ms with the software renderer, one of 720 × 1280
    /// keeps them under 16.7 ms.
    /// </summary>
    public const int MaxHeightUnderLargeScreen = 1280;

    /// <summary>The game's screen for this view: the view, never less than 360 × 640.</summary>
    public static (int width, int height) Screen(PixelRect view)
    {
        var w = Math.Max(view.Width, 1);
        var h = Math.Max(view.Height, 1);
        if (h >= MinHeight) return (w, h);
        var scale = MinHeight / (double)h;
        return (Math.Max(1, (int)Math.Round(w * scale)), MinHeight);
    }

    public static (int width, int height) For(PixelRect view)
    {
        var w = Math.Max(view.Width, 1);
        var h = Math.Max(view.Height, 1);
        var target = Math.Clamp(h, MinHeight, h > MaxHeight ? MaxHeightUnderLargeScreen : MaxHeight);
        if (target == h) return (w, h);
        var scale = target / (double)h;
        return (Math.Max(1, (int)Math.Round(w * scale)), target);
    }
}
