using LumenVault.Desktop;
using System.Diagnostics;
using LumenVault.Desktop.Window;
using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Benchmark;

/// <summary>
/// What the game costs while the player does nothing: the window as a player runs it (the frame cap on), brought to
/// each still state in turn, then left alone for a stretch of wall time while the process's CPU time (every thread,
/// the software renderer's included) is counted. States: the title, the front wall, a close-up (the bed), a message
/// shown, the tap guide held, and the window unmapped (taken off the screen by another X client, as a window manager
/// does when it minimises). Figures go to standard output as "key value" lines: cores = CPU seconds per wall second.
/// </summary>
static class IdleSession
{
    public static double Seconds() =>
        double.TryParse(Environment.GetEnvironmentVariable("LV_BENCH_IDLE_SECONDS"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var s) && s is > 0.5 and < 120 ? s : 10;

    public static int Run(GameOptions options)
    {
        Bench.SeedRecord(options.DataDir, "idle");
        using var game = GameWindow.Open(options with { NoFrameCap = false });
        var host = game.Host;
        host.LiveInput = false;
        var driver = new ScriptDriver(host, game.Boot, TextWriter.Null);
        bool Go(params string[] lines)
        {
            var failure = driver.Run(lines);
            if (failure != null) Console.Error.WriteLine($"bench: the way to an idle state failed: {failure}");
            return failure == null;
        }
        var seconds = Seconds();
        if (!Go("wait 2")) return Program.ExitInternal;
        Measure(host, "title", seconds);
        if (!Go("tap btn_continue", "waitidle 20", "wait 1")) return Program.ExitInternal;
        Measure(host, "wall", seconds);
        if (!Go("tap buttonright", "waitidle 5", "tap Bed", "waitidle 5", "wait 1")) return Program.ExitInternal;
        Measure(host, "closeup", seconds);
        if (!Go("tap back", "waitidle 5", "tap buttonleft", "waitidle 5", "wait 1")) return Program.ExitInternal;
        Message(true);
        if (!Go("wait 1")) return Program.ExitInternal;
        Measure(host, "message", seconds);
        Message(false);
        if (!Go("wait 1", "keydown space", "wait 1")) return Program.ExitInternal;
        Measure(host, "guide", seconds);
        if (!Go("keyup space", "wait 1")) return Program.ExitInternal;
        using (var x = X11Client.Open())
        {
            var window = x?.FindOwnWindow() ?? 0;
            if (window == 0) Console.Error.WriteLine("bench: no X connection of its own or no window of this process found: the unmapped window is not measured");
            else
            {
                x!.Unmap(window);
                Go("wait 1");
                Measure(host, "unmapped", seconds);
                x.Map(window);
                Go("wait 1");
            }
        }
        Console.WriteLine($"peak_mib {PeakMemory.MiB():F1}");
        return Program.ExitOk;
    }

    // Apart from Run: the game's own classes are reached here only.
    static void Message(bool shown)
    {
        var text = Runtime.Current.Find("CanvasMoveTextUI")!.GetComponent<LumenVault.Game.Screens.TextUI>()!;
        if (shown) text.DisplayMessage(TextManager.Get(TextManager.KEY.Locked01));
        else text.Pushtext();
    }

    /// <summary>Runs the player's loop for this long and prints the process's CPU time per second of it.</summary>
    static void Measure(WindowHost host, string state, double seconds)
    {
        var watch = Stopwatch.StartNew();
        var cpu0 = ProcessCpu.Ms();
        var frames0 = host.DrawnFrames;
        var steps = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            host.Step();
            steps++;
        }
        var wall = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"idle_cores_{state} {(ProcessCpu.Ms() - cpu0) / wall:F4}");
        Console.WriteLine($"idle_drawn_per_s_{state} {(host.DrawnFrames - frames0) * 1000.0 / wall:F2}");
        Console.WriteLine($"idle_steps_per_s_{state} {steps * 1000.0 / wall:F2}");
    }
}
