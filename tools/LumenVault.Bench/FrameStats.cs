namespace LumenVault.Benchmark;

/// <summary>Frame times of one measured stretch, kept in a buffer made once (no allocation per frame).</summary>
sealed class FrameTimes
{
    readonly double[] _ms;
    public int Count { get; private set; }

    public FrameTimes(int capacity) => _ms = new double[capacity];

    public void Clear() => Count = 0;

    public void Add(double ms)
    {
        if (Count < _ms.Length) _ms[Count++] = ms;
    }

    public double Last => Count == 0 ? 0 : _ms[Count - 1];
    public double Median => Stats.Median(_ms.AsSpan(0, Count));
    public double Max => Count == 0 ? 0 : _ms.AsSpan(0, Count).ToArray().Max();
    public double Sum
    {
        get
        {
            var s = 0.0;
            for (var i = 0; i < Count; i++) s += _ms[i];
            return s;
        }
    }
}

static class Stats
{
    public static double Median(ReadOnlySpan<double> values)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>"median (min–max)" of the values, to one decimal or none.</summary>
    public static string Spread(IReadOnlyList<double> values, string format = "F1")
    {
        if (values.Count == 0) return "n/a";
        var med = Median(values.ToArray());
        if (values.Count == 1) return med.ToString(format);
        return $"{med.ToString(format)} ({values.Min().ToString(format)}–{values.Max().ToString(format)})";
    }
}

/// <summary>The process's peak resident memory (VmHWM on Linux; the working-set peak elsewhere), in MiB.</summary>
static class PeakMemory
{
    public static double MiB()
    {
        try
        {
            if (OperatingSystem.IsLinux())
                foreach (var line in File.ReadLines("/proc/self/status"))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        return long.Parse(line[6..].Trim().Split(' ')[0]) / 1024.0;
        }
        catch (IOException) { }
        return System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}

/// <summary>
/// CPU time used by the whole process so far (every thread: the software renderer draws on all cores), in ms; NaN
/// where it cannot be read. On a busy machine it says what a frame costs better than the clock on the wall does.
/// </summary>
static partial class ProcessCpu
{
    const int ProcessCpuClock = 2;

    struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Ms()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ProcessCpuClock, out var t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : double.NaN;
    }
}
