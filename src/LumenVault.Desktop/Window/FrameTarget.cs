namespace LumenVault.Desktop.Window;

/// <summary>
/// The sizes the game draws at. <see cref="Screen"/>: the game's screen, where texts and controls are laid out and
/// drawn: the view itself from 640 to 3840 pixels high, so that on a tall window (4K) they are drawn at the window's
/// own pixels; a smaller view is drawn at 360 × 640 and scaled down, a larger one (8192 × 8192) at 2160 × 3840 and
/// scaled up, so that a frame never costs more than a 4K one. <see cref="Room"/>: the room's picture, drawn before it
/// is scaled: the screen itself up to 1920 pixels high (one picture holds the room and the texts, shown pixel for
/// pixel); on a taller screen (<see cref="Splits"/>) the room alone, at the height <see cref="RoomBudget"/> says the
/// machine draws in time, under the texts and controls drawn at the screen's pixels.
/// </summary>
public static class FrameTarget
{
    public const int MaxHeight = 1920, MinHeight = 640;

    /// <summary>The game's screen is never taller than this: a larger view shows it scaled up.</summary>
    public const int MaxScreenHeight = 3840;

    /// <summary>The game's screen for this view: the view, kept between 360 × 640 and 2160 × 3840 (its shape kept).</summary>
    public static (int width, int height) Screen(PixelRect view)
    {
        var w = Math.Max(view.Width, 1);
        var h = Math.Max(view.Height, 1);
        var target = Math.Clamp(h, MinHeight, MaxScreenHeight);
        return target == h ? (w, h) : Scaled(w, h, target);
    }

    /// <summary>Whether a screen this tall draws the room apart, smaller, under texts and controls at its own pixels.</summary>
    public static bool Splits(int screenHeight) => screenHeight > MaxHeight;

    /// <summary>
    /// The room's picture for this view: the screen up to 1920 pixels high; above, <paramref name="largeRoomHeight"/>
    /// (what <see cref="RoomBudget"/> chose), never taller than the screen nor lower than 640 pixels.
    /// </summary>
    public static (int width, int height) Room(PixelRect view, int largeRoomHeight)
    {
        var (w, h) = Screen(view);
        if (!Splits(h)) return (w, h);
        var target = Math.Clamp(largeRoomHeight, MinHeight, h);
        return target == h ? (w, h) : Scaled(w, h, target);
    }

    static (int, int) Scaled(int w, int h, int height) => (Math.Max(1, (int)Math.Round(w * (height / (double)h))), height);
}
