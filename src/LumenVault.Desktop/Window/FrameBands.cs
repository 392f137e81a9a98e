namespace LumenVault.Desktop.Window;

/// <summary>
/// The game's picture shown pixel for pixel is drawn in horizontal bands, one after the other, into one picture
/// (colour and depth) a band high, each shown in the window before the next is drawn: the driver then holds a band's
/// picture instead of the whole frame's (at 1080 × 1920 8.3 MB of colour and depth instead of 15.8). Each band's
/// picture also holds the row above and below its own (<see cref="TargetHeight"/>): the smoothing that shows it reads
/// the neighbouring rows, so every shown row reads what the whole frame would give it.
/// </summary>
public readonly record struct FrameBands(int Height, int Count, int Rows, int TargetHeight)
{
    /// <summary>
    /// No band is taller than this: a 1080 × 1920 picture is drawn in two, a 540 × 960 one whole. Each band's draws
    /// are handed over and shaded on their own: three bands at 1080 × 1920 made the busiest views' frames 20–30 %
    /// longer than two for 2.5 MB less, and two at 540 × 960 half as long again for 2 MB.
    /// </summary>
    public const int MaxRows = 960;

    /// <summary>LUMENVAULT_WHOLE_FRAME=1 draws the whole frame at once: the test that compares the two draws both ways.</summary>
    static readonly bool s_whole = Environment.GetEnvironmentVariable("LUMENVAULT_WHOLE_FRAME") == "1";

    /// <summary>The bands of a picture <paramref name="height"/> rows high; one (the whole picture) unless <paramref name="banded"/>.</summary>
    public static FrameBands For(int height, bool banded)
    {
        height = Math.Max(height, 1);
        var count = banded && !s_whole ? (height + MaxRows - 1) / MaxRows : 1;
        if (count <= 1) return new FrameBands(height, 1, height, height);
        var rows = (height + count - 1) / count;
        return new FrameBands(height, count, rows, Math.Min(height, rows + 2));
    }

    /// <summary>
    /// Band <paramref name="k"/>: the picture's rows <paramref name="from"/> up to <paramref name="to"/> (from the top) are
    /// shown from it; its own picture holds rows <paramref name="top"/> to top + <see cref="TargetHeight"/>.
    /// </summary>
    public void Band(int k, out int top, out int from, out int to)
    {
        from = k * Rows;
        to = Math.Min(Height, from + Rows);
        top = Math.Clamp(from - 1, 0, Height - TargetHeight);
    }
}
