namespace LumenVault.Desktop.Window;

/// <summary>How the window opens.</summary>
/// <param name="Width">Window width in pixels (portrait by default).</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Fullscreen">Start covering the whole monitor (F11 toggles it later).</param>
/// <param name="FontPath">A .ttf/.otf to use instead of the one fontconfig finds.</param>
/// <param name="Texts">Every text the game can show (text resources and captions), so the font holds their glyphs;
/// asked for on the thread that prepares the font.</param>
/// <param name="FrameCap">Hold 60 frames per second (off: draw as fast as the machine allows, for measuring).</param>
/// <param name="Place">Where the window was when the player last quit; it opens there (on a monitor that shows it) in
/// place of <paramref name="Width"/> and <paramref name="Height"/>.</param>
/// <param name="Font">The font's choice, already under way (the game waits on it for its language); left out, the
/// window chooses a Japanese-capable font itself.</param>
public sealed record WindowOptions(
    int Width = WindowOptions.DefaultWidth,
    int Height = WindowOptions.DefaultHeight,
    bool Fullscreen = false,
    string? FontPath = null,
    Func<string>? Texts = null,
    bool FrameCap = true,
    WindowPlace? Place = null,
    Task<FontChoice>? Font = null)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string AllTexts() => Texts?.Invoke() ?? "";
}

/// <summary>There is no display to open the window on (no DISPLAY / WAYLAND_DISPLAY).</summary>
public sealed class NoDisplayException : Exception
{
    public const string Text = "no display: set DISPLAY (or run under xvfb-run) to open the window";

    public NoDisplayException() : base(Text) { }
}
