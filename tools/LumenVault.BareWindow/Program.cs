using System.Diagnostics;
using Raylib_cs;

// Opens a window, draws one text, prints the time from process start to that first drawn frame as the benchmark's
// "startup_ms" line (the same clock as the game's own start-up figure) and exits. Arguments: width and height.
var width = args.Length > 0 && int.TryParse(args[0], out var w) ? w : 540;
var height = args.Length > 1 && int.TryParse(args[1], out var h) ? h : 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "bare");
Raylib.SetTargetFPS(0);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawText("Hello", 40, 40, 40, Color.DarkGray);
Raylib.EndDrawing();
var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine(FormattableString.Invariant($"startup_ms {ms:F1}"));
Raylib.CloseWindow();
