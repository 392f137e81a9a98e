namespace LumenVault.Desktop.Window;

/// <summary>
/// The size of the picture the game draws before it is scaled into the window: the window's game view, but never
/// more than 1080 × 1920 (a huge window would stall the software renderer and take gigabytes) nor less than
/// 360 × 640 (so texts and controls keep enough pixels to be read, then shrink smoothly).
/// </summary>
public static class FrameTarget
{
    public const int MaxHeight = 1920, MinHeight = 640;

    public static (int width, int height) For(PixelRect view)
    {
        var w = Math.Max(view.Width, 1);
        var h = Math.Max(view.Height, 1);
        var target = Math.Clamp(h, MinHeight, MaxHeight);
        if (target == h) return (w, h);
        var scale = target / (double)h;
        return (Math.Max(1, (int)Math.Round(w * scale)), target);
    }
}
