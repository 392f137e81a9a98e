using System.Diagnostics;

namespace LumenVault.Desktop.Window;

/// <summary>
/// For the benchmark: where a drawn frame's time goes. Set on the window (<see cref="WindowHost.Passes"/>), each
/// pass of a frame ends by waiting for the driver to finish it (glFinish), so the wall time of each is its own; that
/// wait takes away the overlap the driver's threads give a frame, so the sum is more than a plain frame's time.
/// </summary>
public sealed class FramePasses
{
    /// <summary>The passes in frame order: the room into its picture (with the item cameras), the picture into the
    /// window (with the window's clear), the texts and controls over it, and the buffer swap.</summary>
    public static readonly string[] Names = ["room", "scale", "ui", "swap"];
    public const int Room = 0, Scale = 1, Ui = 2, Swap = 3;

    readonly GlFlush _gl = new();
    readonly double[] _ms = new double[Names.Length], _cpuMs = new double[Names.Length];
    // The process's CPU time in ms (every thread: the software renderer draws on all cores), from the caller.
    readonly Func<double> _cpu;
    long _last;
    double _lastCpu;
    int _frames;

    public FramePasses(Func<double> processCpuMs) => _cpu = processCpuMs;

    /// <summary>Starts a frame's timing once what came before it is drawn.</summary>
    public void Begin()
    {
        _gl.Finish();
        _last = Stopwatch.GetTimestamp();
        _lastCpu = _cpu();
    }

    /// <summary>Ends <paramref name="pass"/>: waits for the driver, then adds the time since the last mark to it.</summary>
    public void End(int pass)
    {
        _gl.Finish();
        var now = Stopwatch.GetTimestamp();
        var cpu = _cpu();
        _ms[pass] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _cpuMs[pass] += cpu - _lastCpu;
        _last = now;
        _lastCpu = cpu;
        if (pass == Swap) _frames++;
    }

    /// <summary>Each pass's mean milliseconds a frame since the last <see cref="Reset"/>.</summary>
    public double MeanMs(int pass) => _ms[pass] / Math.Max(_frames, 1);

    /// <summary>Each pass's mean CPU time of the process a frame (all threads) since the last <see cref="Reset"/>.</summary>
    public double MeanCpuMs(int pass) => _cpuMs[pass] / Math.Max(_frames, 1);

    public int Frames => _frames;

    public void Reset()
    {
        Array.Clear(_ms);
        Array.Clear(_cpuMs);
        _frames = 0;
    }
}
