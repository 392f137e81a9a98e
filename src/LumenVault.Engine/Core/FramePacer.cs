namespace LumenVault.Engine;

/// <summary>
/// When the window's next frame is due, on a monotonic clock in seconds: one period after the previous frame's due
/// time, so that the frames keep an even 60 a second whether they are drawn or not (the game's clock and its delayed
/// calls advance one fixed step a frame, so an idle window still meets every timed event at its frame). A frame that
/// ran late is caught up only within <see cref="MaxLagFrames"/>: after a longer stall (a suspended process, a clock
/// that jumped) the next frame is due at once and the count starts again, never a burst of frames to catch up; a
/// clock that went back is taken as it is.
/// </summary>
public sealed class FramePacer
{
    public const int MaxLagFrames = 6;

    readonly double _period;
    double _next = double.NaN;

    public FramePacer(double periodSeconds) => _period = periodSeconds;

    int _undrawn;

    /// <summary>
    /// Whether the frame that began at <paramref name="now"/>, having something to show, is drawn: not when it is more
    /// than one period behind its time (the frame before took long to draw: a huge window), so that the game's
    /// logic, its clock, its timed events and the input catch up with real time undrawn; but never more than
    /// <see cref="MaxLagFrames"/> in a row, so a picture still comes however slow drawing is.
    /// </summary>
    public bool Draws(double now)
    {
        if (_undrawn < MaxLagFrames && !double.IsNaN(_next) && now > _next + _period)
        {
            _undrawn++;
            return false;
        }
        _undrawn = 0;
        return true;
    }

    /// <summary>Called as a frame ends: how long to wait before the next one begins (0 = at once).</summary>
    public double WaitAfterFrame(double now)
    {
        _next = double.IsNaN(_next) ? now + _period : _next + _period;
        // The clock went back: one period from now, no longer. A long stall: the next frame at once, and no burst after it.
        if (_next > now + 2 * _period) _next = now + _period;
        else if (_next < now - MaxLagFrames * _period) _next = now;
        return Math.Max(0, _next - now);
    }
}
