using LumenVault.Desktop;
using System.Diagnostics;
using Raylib_cs;

namespace LumenVault.Benchmark;

/// <summary>
/// The anchor the benchmark compares with: the smallest Raylib program there is (a window that draws one text),
/// timed the same way as the game: process start to its first frame, empty frames without a cap, peak memory.
/// Its figures go to standard output as "key value" lines for the benchmark's parent process to read. Like any such
/// program its window reads X11's compose table, which the game leaves out (<see cref="Window.ComposeTable"/>); the
/// benchmark also starts it without, to show what that table weighs.
/// </summary>
static class BareWindow
{
    public static int Run(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(0);
        DrawFrame();
        Console.WriteLine($"startup_ms {SinceProcessStart():F1}");
        Console.WriteLine($"size {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        var times = new FrameTimes(frames);
        var cpu0 = ProcessCpu.Ms();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            DrawFrame();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Console.WriteLine($"frame_ms {times.Median:F2}");
        Console.WriteLine($"frame_cpu_ms {(ProcessCpu.Ms() - cpu0) / frames:F2}");
        Console.WriteLine($"peak_mib {PeakMemory.MiB():F1}");
        MemoryReport.Breakdown(null);
        Raylib.CloseWindow();
        return Program.ExitOk;
    }

    static void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawText("Hello", 40, 40, 40, Color.DarkGray);
        Raylib.EndDrawing();
    }

    /// <summary>The environment variable in which the benchmark passes the time it started a child (UTC ticks).</summary>
    public const string LaunchedAt = "LV_BENCH_LAUNCHED_AT";

    /// <summary>
    /// Milliseconds since the process was started: since the benchmark started it, by the time it passed in
    /// <see cref="LaunchedAt"/> (to the microsecond; the system's own start time of a process counts in steps of
    /// 10 ms), else since the start time the system keeps.
    /// </summary>
    public static double SinceProcessStart()
    {
        if (long.TryParse(Environment.GetEnvironmentVariable(LaunchedAt), out var ticks) && ticks > 0)
            return (DateTime.UtcNow.Ticks - ticks) / (double)TimeSpan.TicksPerMillisecond;
        return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
}
