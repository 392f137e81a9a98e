namespace LumenVault.Desktop.Window;

/// <summary>
/// How large the room is drawn on a screen taller than 1920 pixels, from what the drawn frames cost: the texts and
/// controls there are drawn at the screen's own pixels, and the room as large as the machine draws a frame in
/// <see cref="BudgetMs"/>, the screen's height divided by one of <see cref="Divisors"/> (1: the screen's own size; the
/// first 4K frames take 1280 pixels, which the software renderer holds). A step down as soon as the last frames go
/// over the budget; a step up only after <see cref="UpFrames"/> frames whose cost, the room's part of it grown with
/// its pixels, would still fit with room to spare. The frame's cost is the room's drawing and the rest of it, each
/// waited for to the end, and its buffer swap up to <see cref="PresentMs"/>: on a machine that waits for the screen's
/// refresh at the swap that wait is not drawing.
/// </summary>
public sealed class RoomBudget
{
    public static readonly float[] Divisors = [1f, 1.25f, 1.5f, 1.75f, 2f, 2.25f, 2.5f, 2.75f, 3f, 3.25f, 3.5f, 3.75f, 4f];

    /// <summary>What a frame may cost: four fifths of a 60 fps frame, the rest left to the game's logic and the load.</summary>
    public const double BudgetMs = 13;

    /// <summary>The most of a buffer swap taken as the frame's own cost.</summary>
    public const double PresentMs = 4;

    /// <summary>
    /// The share of the budget a step up must still fit in: on a shared machine the load comes and goes, and a room
    /// grown in a quiet second makes the next busy one's frames late until it steps down again.
    /// </summary>
    public const double UpShare = 0.8;

    /// <summary>The room's height a large screen starts at.</summary>
    public const int StartHeight = 1280;

    /// <summary>Frames at one size, once settled, before a step down may be taken (over budget) or a step up (well under).</summary>
    public const int DownFrames = 3, UpFrames = 60;

    /// <summary>Frames right after a change of size that are not counted (the new picture's first use costs more).</summary>
    const int Settle = 2;

    readonly double[] _costs = new double[UpFrames], _rooms = new double[UpFrames];
    int _count, _next, _skip;
    int _screenHeight, _step = -1;

    /// <summary>The room's height for a screen this tall (only asked for screens taller than 1920 pixels).</summary>
    public int Height(int screenHeight)
    {
        if (screenHeight != _screenHeight || _step < 0)
        {
            _screenHeight = screenHeight;
            _step = StartStep(screenHeight);
            Restart();
        }
        return HeightAt(screenHeight, _step);
    }

    /// <summary>The height at one step of the ladder, never below 640 pixels.</summary>
    public static int HeightAt(int screenHeight, int step) =>
        Math.Clamp((int)Math.Round(screenHeight / Divisors[step]), Math.Min(FrameTarget.MinHeight, screenHeight), screenHeight);

    /// <summary>The largest height of the ladder at most <see cref="StartHeight"/> (the smallest when none is).</summary>
    static int StartStep(int screenHeight)
    {
        for (var i = 0; i < Divisors.Length; i++)
            if (HeightAt(screenHeight, i) <= StartHeight) return i;
        return Divisors.Length - 1;
    }

    /// <summary>
    /// A frame drawn with the room at <see cref="Height"/>: the room's drawing, the rest of the drawing (each to the end)
    /// and the swap, in milliseconds. True when the room's height changed for the next frame.
    /// </summary>
    public bool Drawn(double roomMs, double restMs, double presentMs)
    {
        if (_step < 0) return false;
        if (_skip > 0)
        {
            _skip--;
            return false;
        }
        _costs[_next] = roomMs + restMs + Math.Min(presentMs, PresentMs);
        _rooms[_next] = roomMs;
        _next = (_next + 1) % _costs.Length;
        _count = Math.Min(_count + 1, _costs.Length);
        if (_count >= DownFrames && _step < Divisors.Length - 1 && Recent(DownFrames, 1) > BudgetMs
            && HeightAt(_screenHeight, _step + 1) < HeightAt(_screenHeight, _step))
        {
            _step++;
            Restart();
            return true;
        }
        if (_count >= UpFrames && _step > 0)
        {
            var grow = Divisors[_step] / Divisors[_step - 1];
            if (Recent(UpFrames, grow * grow) <= UpShare * BudgetMs)
            {
                _step--;
                Restart();
                return true;
            }
        }
        return false;
    }

    /// <summary>The median cost of the last <paramref name="n"/> counted frames, their rooms' part times <paramref name="roomGrowth"/>.</summary>
    double Recent(int n, double roomGrowth)
    {
        Span<double> last = stackalloc double[n];
        for (var i = 0; i < n; i++)
        {
            var at = (_next - 1 - i + 2 * _costs.Length) % _costs.Length;
            last[i] = _costs[at] + _rooms[at] * (roomGrowth - 1);
        }
        last.Sort();
        return n % 2 == 1 ? last[n / 2] : (last[n / 2 - 1] + last[n / 2]) / 2;
    }

    void Restart()
    {
        _count = 0;
        _next = 0;
        _skip = Settle;
    }
}
