/*
 * Measures the game inside its own process and prints one line per figure. Run takes the start-up
 * time first, because that clock runs from the start of the process, then steps the game through
 * fixed situations, then times saves to disk. Boot builds each runtime with an in-memory store, so
 * playing through a situation writes no progress through that store. Measure is the common core:
 * it steps a host, headless or windowed, while an optional drive callback supplies the moves. The
 * moves read the current wall from static fields of ScreenTransition, so one situation starts
 * where the previous one left off.
 */
using System.Diagnostics;
using LumenVault.Desktop.Window;
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Desktop;

/// <summary>
/// Measures what the README's performance section reports: start-up to the first drawn frame, bytes
/// allocated per frame in steady play (idle and during camera flights), and the time of one durable save.
/// </summary>
public static class Bench
{
    /// <summary>
    /// Measured steps per situation, and the divisor for both bytes and milliseconds. With one move
    /// every 60 steps, 3000 steps hold 50 moves.
    /// </summary>
    const int Frames = 3000;

    public static int Run(GameOptions options)
    {
        // Has to stay the first measurement: whatever runs before it would be added to the time
        // since process start.
        var firstFrame = StartupToFirstFrame(options);
        Console.WriteLine(firstFrame);
        // Allocations is a lazy iterator, so each line is printed as soon as its situation has
        // been measured, before the next one starts.
        foreach (var line in Allocations(options)) Console.WriteLine(line);
        Console.WriteLine(SaveTime());
        return Program.ExitOk;
    }

    static TimeSpan SinceProcessStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    /// <summary>
    /// Works on a copy of the options, so the caller's scene and data folder stay as they were. A
    /// temporary folder is made only when no data folder was given.
    /// </summary>
    static Runtime Boot(GameOptions options, string scene, IAudioService audio, INoticeSink notices) =>
        GameBoot.CreateRuntime(options with { Scene = scene, DataDir = options.DataDir ?? TempDir() },
            new GameBoot.Services(new MemoryKeyValueStore(), audio, new FixedDevice { language = options.Language ?? "en" }, new RecordingBrowser(), notices));

    static string TempDir() => Directory.CreateTempSubdirectory("lv-bench").FullName;

    static string StartupToFirstFrame(GameOptions options)
    {
        if (!WindowHost.DisplayAvailable())
        {
            var rt = Boot(options, "title", new SilentAudio(), new NoticeList());
            new HeadlessHost(rt).Step();
            return $"start-up to the first frame (headless, no display): {SinceProcessStart().TotalMilliseconds:F0} ms";
        }
        var audio = new SilentAudio();
        var runtime = Boot(options, "title", audio, new ToastNotices());
        using var host = new WindowHost(runtime, WindowMode.WindowOptionsFor(options));
        host.LiveInput = false;
        // One step draws the title; the clock is read right after it, so creating the runtime and
        // opening the window both count.
        host.Step();
        var ms = SinceProcessStart().TotalMilliseconds;
        return $"start-up to the first drawn title frame (window): {ms:F0} ms";
    }

    /// <summary>Per-frame allocation in each steady situation, headless and (when there is a display) drawn.</summary>
    static IEnumerable<string> Allocations(GameOptions options)
    {
        var rt = Boot(options, "title", new SilentAudio(), new NoticeList());
        var host = new HeadlessHost(rt);
        yield return Measure("idle on the title screen (headless)", host, null);
        if (!rt.HasScene(TitleFlow.GameSceneName)) yield break;
        // Static state such as ScreenTransition.wallNo outlives a runtime, hence the reset between
        // the title's runtime and the game's.
        ProcessState.ResetAll();
        var loadWatch = Stopwatch.StartNew();
        rt = Boot(options, "game", new SilentAudio(), new NoticeList());
        host = new HeadlessHost(rt);
        var loadFrames = 0;
        // The cap of 1000 steps ends the loop even if the room never becomes the active scene.
        while (rt.ActiveScene?.name != TitleFlow.GameSceneName && loadFrames < 1000) { host.Step(); loadFrames++; }
        yield return $"loading the room in the background: {loadWatch.Elapsed.TotalMilliseconds:F0} ms over {loadFrames} frames (headless, first load of the process: every picture painted)";
        host.Wait(3f);
        yield return Measure("idle on a wall (headless)", host, null);
        yield return Measure("camera flights between walls (headless)", host, TurnEverySecond);
        yield return Measure("close-up flights, into the bed and back (headless)", host, BedAndBackEverySecond);
        if (!WindowHost.DisplayAvailable()) yield break;
        ProcessState.ResetAll();
        rt = Boot(options, "game", new SilentAudio(), new ToastNotices());
        using var window = new WindowHost(rt, WindowMode.WindowOptionsFor(options));
        window.LiveInput = false;
        for (var i = 0; i < 180; i++) window.Step();
        yield return Measure("idle on a wall (window, drawn)", window, null);
        yield return Measure("camera flights between walls (window, drawn)", window, TurnEverySecond);
        yield return Measure("close-up flights, into the bed and back (window, drawn)", window, BedAndBackEverySecond);
    }

    static void TurnEverySecond(Runtime rt, int frame)
    {
        // True at frame 0 as well, so a stretch opens with a key press and repeats it at 60, 120
        // and so on.
        if (frame % 60 == 0) rt.Input.PressKey(Key.Right);
    }

    static void BedAndBackEverySecond(Runtime rt, int frame)
    {
        // One move per 60 frames, chosen from where the player is now: turn right until the right
        // wall is reached, then go into the bed, then back out.
        if (frame % 60 != 0) return;
        var views = rt.Find("CanvasMoveTextUI")!.GetComponent<ScreenTransition>()!;
        if (ScreenTransition.wallNo == ScreenTransition.in_Bed) views.Pushback();
        else if (ScreenTransition.wallNo == ScreenTransition.WALL_RIGHT) views.GoBed();
        else views.PushButtonRight();
    }

    static string Measure(string what, IGameHost host, Action<Runtime, int>? drive)
    {
        // Warm up over a few turns of every kind, so first-time lookups and caches are not counted.
        for (var i = 0; i < 480; i++) { drive?.Invoke(host.Runtime, i); host.Step(); }
        // Clears the warm-up's garbage before the baselines are read, so it does not trigger
        // collections inside the measured stretch.
        GC.Collect();
        var gen0 = GC.CollectionCount(0);
        // Counts the calling thread only; allocations made by background threads are not in the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            drive?.Invoke(host.Runtime, i);
            host.Step();
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return $"{what}: {bytes / (double)Frames:F1} bytes/frame over {Frames} frames, {GC.CollectionCount(0) - gen0} gen-0 collections, {watch.Elapsed.TotalMilliseconds / Frames:F3} ms/frame";
    }

    static string SaveTime()
    {
        var dir = TempDir();
        try
        {
            var store = new FileKeyValueStore(dir, new NoticeList());
            // Fills every persisted field first, so each timed save carries the whole record and
            // not just one key.
            foreach (var p in SaveInt.PersistedFields)
                if (p.IsFloat) store.SetFloat(p.Name, 1.5f); else store.SetInt(p.Name, 1);
            store.Save();
            const int rounds = 50;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < rounds; i++)
            {
                store.SetInt("getKey", i);
                store.Save();
            }
            return $"one durable save of the 69-key progress record: {watch.Elapsed.TotalMilliseconds / rounds:F2} ms (mean of {rounds})";
        }
        finally { Directory.Delete(dir, true); }
    }
}
