using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens a window, draws one text, prints the time from process start to that first drawn frame as the benchmark's
// "startup_ms" line (the same clock as the game's own start-up figure) and exits. Arguments: width and height;
// then "idle SECONDS" to go on drawing that same still frame at 60 frames a second for that long and print the
// process's CPU time per second of it ("idle_cores"): what an empty window costs while nothing moves. Last it prints
// its peak memory ("peak_mib").
var width = args.Length > 0 && int.TryParse(args[0], out var w) ? w : 540;
var height = args.Length > 1 && int.TryParse(args[1], out var h) ? h : 960;
var idleSeconds = args.Length > 3 && args[2] == "idle" && double.TryParse(args[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "bare");
Raylib.SetTargetFPS(0);
DrawFrame();
// Timed from when the benchmark started it (LV_BENCH_LAUNCHED_AT, UTC ticks) where it says so, as it times the game;
// else from the start time the system keeps (in steps of 10 ms).
var ms = long.TryParse(Environment.GetEnvironmentVariable("LV_BENCH_LAUNCHED_AT"), out var launched) && launched > 0
    ? (DateTime.UtcNow.Ticks - launched) / (double)TimeSpan.TicksPerMillisecond
    : (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine(FormattableString.Invariant($"startup_ms {ms:F1}"));
if (idleSeconds > 0)
{
    Raylib.SetTargetFPS(60);
    for (var i = 0; i < 30; i++) DrawFrame();
    var self = Process.GetCurrentProcess();
    var cpu0 = self.TotalProcessorTime;
    var watch = Stopwatch.StartNew();
    while (watch.Elapsed.TotalSeconds < idleSeconds) DrawFrame();
    self.Refresh();
    var cores = (self.TotalProcessorTime - cpu0).TotalMilliseconds / watch.Elapsed.TotalMilliseconds;
    Console.WriteLine(FormattableString.Invariant($"idle_cores {cores:F4}"));
}
Console.WriteLine(FormattableString.Invariant($"peak_mib {PeakMiB():F1}"));
Raylib.CloseWindow();

// The process's peak resident memory (VmHWM), as the benchmark reads the game's.
static double PeakMiB()
{
    try
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return long.Parse(line[6..].Trim().Split(' ')[0]) / 1024.0;
    }
    catch (IOException) { }
    return double.NaN;
}

static void DrawFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawText("Hello", 40, 40, 40, Color.DarkGray);
    Raylib.EndDrawing();
}
