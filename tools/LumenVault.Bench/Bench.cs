/*
 * Measures the game by starting copies of its own executable as child processes and comparing what
 * they print with what empty windows print. Main sorts the arguments and hands over to Run, which
 * either is one such child (a part is named) or the parent that directs them. The parent's Compare
 * and CompareIdle collect runs through RunChild and ReadChild, which turn "key value" output lines
 * into Child objects, and Report prints medians and ratios from lists of these. Allocations and
 * SaveTime need no display and run in the parent itself. The key names are the contract between
 * the two sides: a key that a child does not print reads as NaN and drops out of Report's figures.
 */
using System.Diagnostics;
using System.Globalization;
using LumenVault.Desktop;
using LumenVault.Desktop.Window;
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;
using LumenVault.Game.Screens;

namespace LumenVault.Benchmark;

/// <summary>
/// The benchmark: runs the game and a bare Raylib window side by side as child processes, interleaved round by
/// round, and prints each figure with its ratio to the bare window's: start-up to the first frame, drawn frame
/// times with the cap off (title, each wall, wall turns, close-up flights, every view's pose, the room load) at
/// 540 × 960 and 1080 × 1920, and peak memory; then the bytes allocated per frame (headless here, drawn in the
/// children) and the time of one durable save.
/// </summary>
public static class Bench
{
    /// <summary>
    /// Length of a headless measurement in Measure and the divisor of its totals. The drivers act
    /// once in 60 frames, so 3000 frames hold 50 turns or flights.
    /// </summary>
    const int Frames = 3000;

    /// <summary>The window sizes measured when none is asked for: the phone's, twice it, and 4K portrait.</summary>
    static readonly (int w, int h)[] DefaultSizes = [(540, 960), (1080, 1920), (2160, 3840)];

    /// <summary>
    /// Goes to standard error, for a request for help as well as for a mistake, so standard output
    /// carries nothing but figures.
    /// </summary>
    public const string Usage = """
        usage: LumenVault.Bench [--size WxH]... [game options: --lang, --font, --offline]
          measures the game's start-up, drawn frame times (frame cap off), room load, peak memory and idle CPU beside
          empty Raylib-cs windows, as child processes interleaved round by round, then the allocations per frame
          and the time of one durable save. Sizes: 540x960, 1080x1920 and 2160x3840 unless --size names others
          (the display must be that large: xvfb-run -a -s "-screen 0 2400x4000x24" …).
          Environment: LV_BENCH_ROUNDS=N, LV_BENCH_ONLY=frames|load|startup|idle|memory, LV_BENCH_VIEWS=1, LV_BENCH_PASSES=1,
          LV_BENCH_FIRST_START=1, LV_BENCH_IDLE_SECONDS=S.
          --part bare|startup|session|drags|idle runs one measured child (what the benchmark starts itself).
        """;

    /// <summary>
    /// Takes out the benchmark's own options and leaves the others in their order for the game's
    /// command line parser, which judges whether they exist. For "--size 540x960 --lang en", the
    /// size goes into the list of sizes and "--lang en" into rest.
    /// </summary>
    public static int Main(string[] args)
    {
        string? part = null;
        var sizes = new List<(int w, int h)>();
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // An option without its value, or a size that ParseSize refuses, falls through to the
            // usage branch below: a last "--part" or "--size 50x50" ends the run with the usage
            // code, while "--help" ends it with success.
            if (args[i] is "--part" && i + 1 < args.Length) part = args[++i];
            else if (args[i] is "--size" && i + 1 < args.Length && ParseSize(args[i + 1]) is { } size) { sizes.Add(size); i++; }
            else if (args[i] is "--help" or "-h" or "--part" or "--size")
            {
                Console.Error.WriteLine(Usage);
                return args[i] is "--help" or "-h" ? Program.ExitOk : Program.ExitUsage;
            }
            else rest.Add(args[i]);
        }
        // Null is the parent's run. The brackets matter, since "not" must cover the whole list of
        // names. A new part needs its name here, in Run's switch and in the usage text.
        if (part is not (null or "bare" or "startup" or "session" or "drags" or "idle"))
        {
            Console.Error.WriteLine($"bench: --part {part}: not bare, startup, session, drags or idle");
            return Program.ExitUsage;
        }
        // Only a measured child has a profile of its own. RunChild deletes the file of this same
        // "bench-" name for a first start, so the two must be changed together.
        if (part != null) StartupProfile.Begin("bench-" + part);
        GameOptions options;
        try { options = CommandLine.Parse(rest.ToArray(), CommandLine.ReadSettings(CommandLine.SettingsPath())); }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"bench: {e.Message}");
            return Program.ExitUsage;
        }
        // The command line goes before LV_BENCH_SIZE, and that before the default sizes. The list
        // serves the parent; a child takes its one size from --width and --height in the options.
        if (sizes.Count == 0) sizes.AddRange(SizesFromEnvironment() ?? DefaultSizes);
        return Run(options, part, sizes);
    }

    /// <summary>"WxH" as a size (each side 90–16384), or null.</summary>
    public static (int w, int h)? ParseSize(string text)
    {
        // Without an "x" the index is -1 and with an empty width it is 0; both must be refused
        // before the slices, as a negative end would throw. "540x960" splits at 3 into 540 and
        // 960; "540x960x2" fails because "960x2" is no number.
        var x = text.IndexOf('x');
        if (x <= 0 || !int.TryParse(text[..x], out var w) || !int.TryParse(text[(x + 1)..], out var h)) return null;
        return w is >= 90 and <= 16384 && h is >= 90 and <= 16384 ? (w, h) : null;
    }

    /// <summary>LV_BENCH_SIZE=WxH[,WxH…]: the sizes to draw at.</summary>
    static IEnumerable<(int w, int h)>? SizesFromEnvironment()
    {
        var only = Environment.GetEnvironmentVariable("LV_BENCH_SIZE");
        if (string.IsNullOrEmpty(only)) return null;
        // Entries that cannot be read are dropped without a message: "540x960,big" leaves one
        // size. If nothing is left the result is null, and Main takes the defaults.
        var sizes = only.Split(',').Select(ParseSize).Where(s => s != null).Select(s => s!.Value).ToList();
        return sizes.Count > 0 ? sizes : null;
    }

    /// <summary>
    /// With a part it makes that one measurement and returns its exit code, which the parent reads
    /// as Child.ok. With null it falls past the switch into the parent's work. Main must have
    /// refused unknown names before, since they too would fall through and start children.
    /// </summary>
    static int Run(GameOptions options, string? part, List<(int w, int h)> sizes)
    {
        switch (part)
        {
            case "bare": return BareWindow.Run(options.Width, options.Height, 300);
            case "startup": return GameSession.Run(options, startupOnly: true);
            case "session": return GameSession.Run(options, startupOnly: false);
            case "drags": return GameSession.RunDrags(options);
            case "idle": return IdleSession.Run(options);
        }
        // Printed before the first child starts, so the load average shows how busy the machine
        // was without the benchmark's own work.
        Console.WriteLine(Machine());
        Console.WriteLine(System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported
            ? "build: JIT (.NET runtime; Release: ReadyToRun code, no tiered compilation); anchors built the same way"
            : "build: native (NativeAOT, as the players' build); the plain anchor as LV_BENCH_BARE_WINDOW names it");
        // Must come before Compare, which would otherwise run the start-up rounds and sizes first.
        if (WindowHost.DisplayAvailable() && IdleOnly())
        {
            CompareIdle(options);
            return Program.ExitOk;
        }
        if (WindowHost.DisplayAvailable()) Compare(options, sizes);
        else Console.WriteLine("no display: only the headless figures (run under xvfb-run -a for the window's)");
        // FramesOnly also holds for "load" and "memory", so those runs end here too, without the
        // headless figures.
        if (FramesOnly() || StartupOnly()) return Program.ExitOk;
        foreach (var line in Allocations(options)) Console.WriteLine(line);
        Console.WriteLine(SaveTime());
        return Program.ExitOk;
    }

    /// <summary>
    /// Unset, unreadable or outside 1 to 99 gives 3. The start-up comparison adds two to this, so
    /// it runs five rounds by default.
    /// </summary>
    static int Rounds() =>
        int.TryParse(Environment.GetEnvironmentVariable("LV_BENCH_ROUNDS"), out var n) && n is > 0 and < 100 ? n : 3;

    /// <summary>LV_BENCH_ONLY=frames: only the drawn frames of the session (no start-up rounds, drags or headless figures).</summary>
    static bool FramesOnly() => Environment.GetEnvironmentVariable("LV_BENCH_ONLY") is "frames" or "load" or "memory";

    /// <summary>LV_BENCH_ONLY=memory: only the peak memory of the session and the bare windows, with where it goes.</summary>
    static bool MemoryOnly() => Environment.GetEnvironmentVariable("LV_BENCH_ONLY") == "memory";

    /// <summary>LV_BENCH_ONLY=load: only the room load and the frames just after it (no bare window either).</summary>
    internal static bool LoadOnly() => Environment.GetEnvironmentVariable("LV_BENCH_ONLY") == "load";

    /// <summary>LV_BENCH_ONLY=idle: only the idle CPU of each still state beside the plain program's.</summary>
    static bool IdleOnly() => Environment.GetEnvironmentVariable("LV_BENCH_ONLY") == "idle";

    /// <summary>LV_BENCH_ONLY=startup: only the start-up rounds.</summary>
    static bool StartupOnly() => Environment.GetEnvironmentVariable("LV_BENCH_ONLY") == "startup";

    /// <summary>LV_BENCH_FIRST_START=1: every child starts without its JIT profile, as the very first start on a machine does.</summary>
    static bool FirstStart() => Environment.GetEnvironmentVariable("LV_BENCH_FIRST_START") == "1";

    /// <summary>LV_BENCH_VIEWS=1: every view's own frame time (median over the rounds), slowest first.</summary>
    static bool EachView() => Environment.GetEnvironmentVariable("LV_BENCH_VIEWS") == "1";

    /// <summary>LV_BENCH_PASSES=1: where each view's frame goes, pass by pass (room, scaling, texts and controls, swap).</summary>
    public static bool EachPass() => Environment.GetEnvironmentVariable("LV_BENCH_PASSES") == "1";

    static string Machine()
    {
        var cpu = "";
        try
        {
            // Takes the first core's line and splits it at the first colon only, so that a colon
            // within the name survives. Where the file has no such line the name stays empty, as
            // it does when the file cannot be read.
            cpu = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim() ?? "";
        }
        catch (IOException) { }
        var load = "";
        // The first field is the average over the last minute. A system without this file gets an
        // empty figure instead of a failed run.
        try { load = File.ReadAllText("/proc/loadavg").Split(' ')[0]; } catch (IOException) { }
        return $"machine: {Environment.ProcessorCount} cores {cpu}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, " +
            $"display {Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}, load average {load} at the start";
    }

    /// <summary>One child run: its "key value" lines as numbers, texts and verbatim lines.</summary>
    sealed class Child
    {
        /// <summary>
        /// Filled by ReadChild. A key printed twice keeps its last value here and in texts, while
        /// lines keeps all entries in the order they came.
        /// </summary>
        public readonly Dictionary<string, double> numbers = new();
        public readonly Dictionary<string, string> texts = new();
        public readonly List<string> lines = new();
        /// <summary>
        /// True only after an exit code of 0; it stays false when the process could not be started
        /// at all.
        /// </summary>
        public bool ok;
        /// <summary>
        /// The child's whole error output, trimmed, or the reason it did not start. It can hold
        /// text after a good run too, so ok decides about success, not this.
        /// </summary>
        public string error = "";

        /// <summary>
        /// NaN instead of an exception for a missing key lets reports ask for figures a run did not
        /// reach. Report leaves NaN out, and a comparison such as "== 1" is false for it.
        /// </summary>
        public double this[string key] => numbers.TryGetValue(key, out var v) ? v : double.NaN;
    }

    /// <summary>A record where both props can be dragged: the rail piece hung on the wall, the bed table's screw out.</summary>
    static readonly (string key, int value)[] DragRecord = [("setRailWall", 1), ("NejiRemove", 1), ("setRailHole", 0)];

    /// <summary>
    /// A child's record, seeded by the child itself before the game opens its data folder, so that a child run by
    /// hand on a fresh folder measures the same game as one the benchmark starts: a player who has started once
    /// (the title offers continue, which opens the room on the front wall, not the prologue); for the drags, a room
    /// where both props can move. A record that already has a first play is left as it is.
    /// </summary>
    public static void SeedRecord(string? dataDir, string part)
    {
        // Opens the store on the folder, writes at most a few keys and lets go of it again, so it
        // has to run before the game opens the same folder.
        var store = new FileKeyValueStore(DataFolder.Resolve(dataDir), new NoticeList());
        try
        {
            // Makes a second call harmless: when the parent has seeded the folder, the child's own
            // call finds the mark and changes nothing. The drag keys are therefore written only
            // together with the mark.
            if (store.GetInt(nameof(SaveInt.nofirstplay), 0) != 0) return;
            store.SetInt(nameof(SaveInt.nofirstplay), 1);
            if (part == "drags") foreach (var (key, value) in DragRecord) store.SetInt(key, value);
            store.Save();
        }
        finally { ((object)store as IDisposable)?.Dispose(); }
    }

    /// <param name="withoutComposeTable">The child's window opens without X11's compose table, as the game's does.</param>
    static Child RunChild(GameOptions options, string part, int width, int height, bool withoutComposeTable = false)
    {
        // A fresh folder for this child alone, so that no run sees what an earlier one saved or
        // cached there.
        var data = Directory.CreateTempSubdirectory("lv-bench").FullName;
        try
        {
            // Seeded here too: the start-up child reads no more than a player's start does.
            SeedRecord(data, part);
            // Starts the program that is running now, so parent and child are the same build. The
            // child inherits the environment, and with it the LV_BENCH_ variables.
            var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Has to happen right before each start, as a run may leave a new profile behind for
            // the next one.
            if (FirstStart()) File.Delete(Path.Combine(StartupProfile.Folder(), StartupProfile.FileName("bench-" + part)));
            // Under the dotnet host the executable is "dotnet" itself, which needs the assembly as
            // its first argument, ahead of the options. A program with its own executable must not
            // get it.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LumenVault.Bench.dll"));
            foreach (var a in new[] { "--part", part, "--width", $"{width}", "--height", $"{height}", "--data-dir", data, "--lang", options.Language ?? "en" })
                start.ArgumentList.Add(a);
            // A game option reaches the child only if it is passed on here: language, offline and
            // font. A new option that should affect the measurement has to be added.
            if (options.Offline) start.ArgumentList.Add("--offline");
            if (options.FontPath != null) { start.ArgumentList.Add("--font"); start.ArgumentList.Add(options.FontPath); }
            if (withoutComposeTable) ComposeTable.LeaveOutFor(start);
            if (MemoryOnly()) start.Environment[MemoryReport.BreakdownVariable] = "1";
            return ReadChild(start);
        }
        finally
        {
            // A folder that cannot be deleted is left behind rather than letting the clean-up
            // throw away a finished measurement.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Runs one child to its end and reads its "key value" lines.</summary>
    static Child ReadChild(ProcessStartInfo start)
    {
        // Serves the benchmark's own parts and the plain program alike, since both print the same
        // kind of lines. It blocks until the child has ended, so children never run side by side
        // and disturb each other's times.
        Process proc;
        // The child's start-up is timed from here (see BareWindow.SinceProcessStart).
        start.Environment[BareWindow.LaunchedAt] = DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture);
        // A program that cannot be started becomes a failed Child with the system's message, and
        // the caller goes on with its other runs.
        try { proc = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception e) { return new Child { error = e.Message }; }
        using (proc)
        {
            // Read in the background while the loop below reads standard output. Otherwise a child
            // that fills the error pipe would block, and the loop would wait for it in turn.
            var err = proc.StandardError.ReadToEndAsync();
            // A child that hangs must not hang the benchmark.
            using var limit = new Timer(_ => { try { proc.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } }, null, TimeSpan.FromMinutes(10), Timeout.InfiniteTimeSpan);
            var child = new Child();
            // Ends when the child's output closes, which also happens when the time limit kills
            // it; the exit code then marks the run as failed.
            while (proc.StandardOutput.ReadLine() is { } line)
            {
                // The first space parts key and value; a line without one, or starting with one,
                // is no figure and is skipped. "startup_ms 123.4" becomes a number, "size 540x960"
                // a text.
                var space = line.IndexOf(' ');
                if (space <= 0) continue;
                var key = line[..space];
                var value = line[(space + 1)..];
                // Tested before the number, so that a verbatim line is kept as text even if it
                // happens to look like one. Numbers are read with the invariant culture, whatever
                // the machine's language.
                if (key == "line") child.lines.Add(value);
                else if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) child.numbers[key] = d;
                else child.texts[key] = value;
            }
            // The output can close a moment before the process is gone, and ExitCode may be read
            // only after the exit.
            proc.WaitForExit();
            child.ok = proc.ExitCode == 0;
            child.error = err.Result.Trim();
            return child;
        }
    }

    /// <summary>Interleaved rounds of the bare window and the game; medians with their range, ratios run by run.</summary>
    static void Compare(GameOptions options, List<(int w, int h)> sizes)
    {
        var rounds = Rounds();
        Console.WriteLine($"{rounds} rounds per figure, the bare window and the game interleaved; medians (min–max) over the rounds; " +
            "ratio = game / bare window of the same round, median over the rounds; window under the display above, frame cap off");
        // Skipped for "frames", "load" and "memory"; "startup" does this block and stops after it.
        if (!FramesOnly())
        {
            // The four lists are filled in step, one entry a round and failed runs included, so
            // that Report can divide runs of the same round. The two plain lists stay empty when
            // that program is not found.
            var bareStart = new List<Child>();
            var gameStart = new List<Child>();
            var plainStart = new List<Child>();
            var plainNoCompose = new List<Child>();
            var plain = PlainWindow.Locate(AppContext.BaseDirectory);
            for (var i = 0; i < rounds + 2; i++)
            {
                // The programs follow each other within a round, so a slow spell of the machine
                // touches the game and its anchors alike instead of one side only.
                bareStart.Add(RunChild(options, "bare", 540, 960));
                gameStart.Add(RunChild(options, "startup", 540, 960));
                if (plain == null) continue;
                plainStart.Add(ReadChild(PlainWindow.Start(plain, 540, 960)));
                plainNoCompose.Add(ReadChild(PlainWindow.Start(plain, 540, 960, withoutComposeTable: true)));
            }
            var firstStart = FirstStart() ? ", first start (no JIT profile)" : "";
            Report($"start-up: process start to the first drawn frame (title), 540 × 960{firstStart}", bareStart, gameStart, "startup_ms", "startup_ms", "ms");
            const string againstPlain = "start-up against a plain Raylib-cs program (tools/LumenVault.BareWindow: a window, one text, nothing of the game)";
            // Three cases: the program is missing, no run of it succeeded (the first one's error
            // tells why), or at least one did. In the last case one good run is enough, because
            // Report leaves the failed ones out of the medians.
            if (plain == null)
                Console.WriteLine($"{againstPlain}: not measured, {Path.Combine(AppContext.BaseDirectory, PlainWindow.Folder)} is missing (dotnet build -c Release LumenVault.slnx makes it)");
            else if (!plainStart.Any(p => p.ok))
                Console.WriteLine($"{againstPlain}: not measured, it failed: {plainStart[0].error.Split('\n')[0]}");
            else
            {
                Report($"{againstPlain}, 540 × 960{firstStart}", plainStart, gameStart, "startup_ms", "startup_ms", "ms", anchor: "plain program");
                // The game opens its window without X11's compose table (it takes no typed text): the same plain
                // program started that way shows what is left of the difference.
                Report($"{againstPlain} started without X11's compose table as the game is, 540 × 960{firstStart}", plainNoCompose, gameStart,
                    "startup_ms", "startup_ms", "ms", anchor: "plain program");
            }
            // A run that did not print this key gives NaN, which is not 1, and does not count.
            var waited = gameStart.Count(g => g["game_loaded_on_main_thread"] == 1);
            if (waited > 0)
                Console.WriteLine($"note: in {waited} of {gameStart.Count} starts the game's start values were taken on the main thread (its assembly loaded there), which waited for them before opening the window");
        }
        if (StartupOnly()) return;
        foreach (var (w, h) in sizes)
        {
            var bare = new List<Child>();
            var bareNoCompose = new List<Child>();
            var plainHere = new List<Child>();
            var game = new List<Child>();
            var plainProgram = PlainWindow.Locate(AppContext.BaseDirectory);
            for (var i = 0; i < rounds; i++)
            {
                // The room load is reported without an anchor, so its rounds leave the empty
                // windows out and finish sooner.
                if (!LoadOnly())
                {
                    bare.Add(RunChild(options, "bare", w, h));
                    bareNoCompose.Add(RunChild(options, "bare", w, h, withoutComposeTable: true));
                    if (plainProgram != null) plainHere.Add(ReadChild(PlainWindow.Start(plainProgram, w, h, withoutComposeTable: true)));
                }
                game.Add(RunChild(options, "session", w, h));
            }
            foreach (var g in game.Where(g => !g.ok)) Console.WriteLine($"  a game run failed: {g.error.Split('\n')[0]}");
            // The code below reads game[0] and game[^1] for names, counts and lines, so failed
            // runs must be gone and one good run must be left. Otherwise this size is given up and
            // the next one goes on.
            game.RemoveAll(g => !g.ok);
            if (game.Count == 0) continue;
            if (LoadOnly())
            {
                Console.WriteLine($"room load at {w} × {h}, window, cap off");
                ReportLoad(game);
                continue;
            }
            // The child's own statement of the size it drew, which can differ from the window
            // asked for; without it the requested size stands.
            var size = game[0].texts.GetValueOrDefault("size", $"{w}x{h}");
            if (MemoryOnly())
            {
                Console.WriteLine($"peak memory at {w} × {h} (game view {size}): the session (title, room load, walls, flights, every view) beside the bare windows");
                ReportPeaks(bare, bareNoCompose, plainHere, game);
                MemoryReport.Compare(game.Select(g => g.numbers).ToList(), bare.Where(b => b.ok).Select(b => b.numbers).ToList(), game[^1].lines);
                continue;
            }
            Console.WriteLine($"drawn frames at {w} × {h} (game view {size}), window, cap off; bare window: an empty frame with one text, {Stats.Spread(bare.Select(b => b["frame_ms"]).ToList(), "F2")} ms");
            Report("  title screen", bare, game, "frame_ms", "title_frame_ms", "ms");
            Report("  title screen, CPU time of the process per frame (all threads)", bare, game, "frame_cpu_ms", "title_cpu_ms", "ms");
            // The wall number builds the keys, so wall 2 reads wall_2_ms and wall_2_max_ms. Draw
            // calls and triangles come from the first good run, the times from all of them.
            foreach (var (wall, name) in new[] { (1, "front"), (2, "right"), (3, "back"), (4, "left") })
                Report($"  wall {wall} ({name}) at rest, {game[0][$"wall_{wall}_draws"]:F0} draw calls, {game[0][$"wall_{wall}_triangles"]:F0} triangles (the frame's bands together)", bare, game, "frame_ms", $"wall_{wall}_ms", "ms", $"wall_{wall}_max_ms");
            Report("  wall turns", bare, game, "frame_ms", "turn_ms", "ms", "turn_max_ms");
            Report("  close-up flights into the bed and back", bare, game, "frame_ms", "closeup_ms", "ms", "closeup_max_ms");
            Report($"  every view's pose ({game[0]["views"]:F0} views), median view", bare, game, "frame_ms", "view_median_ms", "ms");
            // The slowest view need not be the same one in each round, so the different names are
            // listed; a run that gave none shows as "?".
            Report($"  every view's pose, slowest view ({string.Join(", ", game.Select(g => g.texts.GetValueOrDefault("view_worst_name", "?")).Distinct())})", bare, game, "frame_ms", "view_worst_ms", "ms");
            Console.WriteLine($"  views over 16.7 ms: {Stats.Spread(game.Select(g => g["views_over_16_7_ms"]).ToList(), "F0")}; over 33.3 ms: {Stats.Spread(game.Select(g => g["views_over_33_3_ms"]).ToList(), "F0")}");
            Console.WriteLine($"  every view's pose, CPU time of the process per frame (all threads): median view {Stats.Spread(game.Select(g => g["view_cpu_median_ms"]).ToList())} ms, " +
                $"most costly view {Stats.Spread(game.Select(g => g["view_cpu_max_ms"]).ToList())} ms");
            // Says something only when the room's height changed during a run or stayed below the
            // window's. At 2160 × 3840 a steady 3840 prints nothing, a steady 1920 does.
            if (game.Any(g => g["view_room_height_max"] != g["view_room_height_min"] || g["view_room_height_max"] < h))
                Console.WriteLine($"  the room's picture at the end of each view, pixels high (chosen from the frames' cost): median view {Stats.Spread(game.Select(g => g["view_room_height_median"]).ToList(), "F0")}, " +
                    $"lowest {Stats.Spread(game.Select(g => g["view_room_height_min"]).ToList(), "F0")}, highest {Stats.Spread(game.Select(g => g["view_room_height_max"]).ToList(), "F0")}");
            if (EachView()) PrintEachView(game);
            if (EachPass())
                Console.WriteLine("  where a view's frame goes, each pass waited for apart (glFinish; the passes no longer overlap): " + string.Join(", ",
                    FramePasses.Names.Select(n => $"{n} {Stats.Spread(game.Select(g => g[$"pass_{n}_median_ms"]).ToList())} ms (most {Stats.Spread(game.Select(g => g[$"pass_{n}_max_ms"]).ToList())}; " +
                        $"CPU {Stats.Spread(game.Select(g => g[$"pass_{n}_cpu_ms"]).ToList())} ms)")) + " for the median view");
            ReportLoad(game);
            ReportPeaks(bare, bareNoCompose, plainHere, game);
            // The verbatim lines of the first good run appear for sizes as wide as the first one;
            // with the default sizes that is once, at 540 × 960.
            if (w == sizes[0].w) foreach (var line in game[0].lines) Console.WriteLine($"{line}, {w} × {h}");
        }
        if (FramesOnly()) return;
        CompareIdle(options);
        // One run at one size, without rounds or an anchor, since an empty window has nothing to
        // drag.
        var drags = RunChild(options, "drags", 540, 960);
        if (!drags.ok) Console.WriteLine($"drags not measured: {drags.error.Split('\n').LastOrDefault(l => l.StartsWith("bench:", StringComparison.Ordinal)) ?? drags.error.Split('\n')[^1]}");
        foreach (var line in drags.lines) Console.WriteLine($"{line}, 540 × 960");
        Console.WriteLine($"  drag frames (one round): rail piece {drags["drag_rail_ms"]:F1} ms, bed table {drags["drag_table_ms"]:F1} ms");
    }

    /// <summary>
    /// Sets the same game runs against three anchors in turn. What differs between the first two
    /// ratios comes from the compose table alone, as both anchors are otherwise the same child.
    /// </summary>
    static void ReportPeaks(List<Child> bare, List<Child> bareNoCompose, List<Child> plain, List<Child> game)
    {
        Report($"  peak memory (title, room load, walls, flights, every view)", bare, game, "peak_mib", "peak_mib", "MiB");
        Report($"  the same against the bare window opened without X11's compose table, as the game's is", bareNoCompose, game, "peak_mib", "peak_mib", "MiB");
        Report($"  the same against the plain Raylib-cs program (built as this benchmark is; without the compose table)", plain, game, "peak_mib", "peak_mib", "MiB", anchor: "plain program");
    }

    /// <summary>
    /// The key is the ending of three figures the idle child prints: "wall" stands for
    /// idle_cores_wall, idle_drawn_per_s_wall and idle_steps_per_s_wall. A key without a matching
    /// figure is reported as not measured.
    /// </summary>
    static readonly (string key, string what)[] IdleStates =
    [
        ("title", "the title"), ("wall", "the front wall"), ("closeup", "a close-up (the bed)"), ("message", "a message shown (front wall)"),
        ("guide", "the tap guide held (front wall)"), ("unmapped", "the window unmapped by another X client"),
    ];

    /// <summary>
    /// Idle CPU: the game as a player runs it (frame cap on) left alone in each still state, beside the plain program
    /// drawing its still frame at 60 frames a second, interleaved round by round; cores = CPU seconds per wall second.
    /// </summary>
    static void CompareIdle(GameOptions options)
    {
        var plain = PlainWindow.Locate(AppContext.BaseDirectory);
        var seconds = IdleSession.Seconds();
        var anchor = new List<Child>();
        var game = new List<Child>();
        for (var i = 0; i < Rounds(); i++)
        {
            // The plain program is told how long to draw. Without that number it would exit after
            // its first frame and print no idle_cores.
            if (plain != null) anchor.Add(ReadChild(PlainWindow.Start(plain, 540, 960, idleSeconds: seconds)));
            game.Add(RunChild(options, "idle", 540, 960));
        }
        foreach (var g in game.Where(g => !g.ok)) Console.WriteLine($"  an idle run failed: {g.error.Split('\n').LastOrDefault(l => l.StartsWith("bench:", StringComparison.Ordinal)) ?? g.error.Split('\n')[^1]}");
        Console.WriteLine($"idle CPU at 540 × 960, frame cap on, {seconds:F0} s of wall time per state; CPU cores used (process CPU time / wall time, every thread); " +
            "anchor: the plain Raylib-cs program (tools/LumenVault.BareWindow) drawing its still frame at 60 frames a second");
        foreach (var (key, what) in IdleStates)
        {
            // The anchor has one still state, so its single idle_cores figure is compared with
            // each of the game's six. Three decimals, because an idle program uses a small part of
            // one core.
            Report($"  {what}", anchor, game, "idle_cores", $"idle_cores_{key}", "cores", anchor: "plain program", format: "F3");
            Console.WriteLine($"    frames drawn per second {Stats.Spread(game.Select(g => g[$"idle_drawn_per_s_{key}"]).ToList())}, loop steps per second {Stats.Spread(game.Select(g => g[$"idle_steps_per_s_{key}"]).ToList())}");
        }
    }

    static void ReportLoad(List<Child> game) =>
        Console.WriteLine($"  room load, start tap to the first drawn room frame: {Stats.Spread(game.Select(g => g["tap_to_room_ms"]).ToList(), "F0")} ms over " +
            $"{Stats.Spread(game.Select(g => g["load_frames"]).ToList(), "F0")} frames; longest frame {Stats.Spread(game.Select(g => g["load_longest_ms"]).ToList())} ms; " +
            $"the first room frame {Stats.Spread(game.Select(g => g["first_room_frame_ms"]).ToList())} ms; longest of the next 60 {Stats.Spread(game.Select(g => g["after_load_longest_ms"]).ToList())} ms");

    static void PrintEachView(List<Child> game)
    {
        PrintEachView(game, "view_ms_", "each view");
        PrintEachView(game, "view_cpu_ms_", "each view's CPU time per frame");
    }

    static void PrintEachView(List<Child> game, string prefix, string what)
    {
        // The views are found by their key's beginning, so a new view in the game shows up here by
        // itself. "view_cpu_ms_" does not begin with "view_ms_", which keeps the two lists apart.
        var names = game[0].numbers.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        var medians = names.Select(k => (name: k[prefix.Length..], ms: Stats.Median(game.Select(g => g[k]).Where(double.IsFinite).ToArray())))
            .OrderByDescending(v => v.ms);
        Console.WriteLine($"  {what}: {string.Join(", ", medians.Select(v => $"{v.name} {v.ms:F1}"))}");
    }

    /// <summary>
    /// Prints one figure as a line: the game's spread, the anchor's and their ratio. bareKey and
    /// gameKey differ where the empty window's one frame time anchors many of the game's; maxKey
    /// adds the longest frame when given.
    /// </summary>
    static void Report(string what, List<Child> bare, List<Child> game, string bareKey, string gameKey, string unit, string? maxKey = null, string anchor = "bare window", string format = "F1")
    {
        // Failed runs and missing figures are left out before the spread is taken; if the game has
        // none left, there is nothing to compare.
        var g = game.Where(c => c.ok).Select(c => c[gameKey]).Where(double.IsFinite).ToList();
        var b = bare.Where(c => c.ok).Select(c => c[bareKey]).Where(double.IsFinite).ToList();
        if (g.Count == 0)
        {
            Console.WriteLine($"{what}: not measured");
            return;
        }
        var ratios = new List<double>();
        // Pairs the runs by their place in the lists, up to the shorter one, so an empty anchor
        // list gives no ratios. A game run of 30 ms beside an anchor of 20 ms adds 1.5; a missing
        // figure or an anchor of zero adds nothing.
        for (var i = 0; i < Math.Min(game.Count, bare.Count); i++)
        {
            var gi = game[i][gameKey];
            var bi = bare[i][bareKey];
            if (double.IsFinite(gi) && double.IsFinite(bi) && bi > 0) ratios.Add(gi / bi);
        }
        var max = maxKey == null ? "" : $", longest frame {Stats.Spread(game.Select(c => c[maxKey]).ToList())} {unit}";
        Console.WriteLine($"{what}: {Stats.Spread(g, format)} {unit}{max}; {anchor} {Stats.Spread(b, format)} {unit}; ratio {Stats.Spread(ratios, "F2")}");
    }

    /// <summary>
    /// A game without window, sound or saved files: the record is kept in memory, and the device
    /// and browser are replacements too. What it allocates is thus the game's own work, not the
    /// system's.
    /// </summary>
    static Runtime Boot(GameOptions options, string scene, IAudioService audio, INoticeSink notices) =>
        GameBoot.CreateRuntime(options with { Scene = scene, DataDir = options.DataDir ?? TempDir() },
            new GameBoot.Services(new MemoryKeyValueStore(), audio, new FixedDevice { language = options.Language ?? "en" }, new RecordingBrowser(), notices));

    static string TempDir() => Directory.CreateTempSubdirectory("lv-bench").FullName;

    /// <summary>Per-frame allocation in each steady situation, headless (the drawn ones come from the game's runs).</summary>
    static IEnumerable<string> Allocations(GameOptions options)
    {
        // As an iterator it does each measurement when Run asks for the next line, so a result is
        // printed as soon as it is ready and before the next one starts.
        var rt = Boot(options, "title", new SilentAudio(), new NoticeList());
        var host = new HeadlessHost(rt);
        yield return Measure("idle on the title screen (headless)", host, null);
        if (!rt.HasScene(TitleFlow.GameSceneName)) yield break;
        // The second runtime starts in the process that has just run the first, and the game keeps
        // state in statics such as ScreenTransition.wallNo, so the process-wide state is reset in
        // between.
        ProcessState.ResetAll();
        var loadWatch = Stopwatch.StartNew();
        rt = Boot(options, "game", new SilentAudio(), new NoticeList());
        host = new HeadlessHost(rt);
        var loadFrames = 0;
        // The limit of 1000 frames keeps a load that never completes from hanging the benchmark.
        while (rt.ActiveScene?.name != TitleFlow.GameSceneName && loadFrames < 1000) { host.Step(); loadFrames++; }
        yield return $"loading the room in the background: {loadWatch.Elapsed.TotalMilliseconds:F0} ms over {loadFrames} frames (headless, first load of the process: every picture painted)";
        host.Wait(3f);
        yield return Measure("idle on a wall (headless)", host, null);
        yield return Measure("camera flights between walls (headless)", host, TurnEverySecond);
        yield return Measure("close-up flights, into the bed and back (headless)", host, BedAndBackEverySecond);
    }

    static void TurnEverySecond(Runtime rt, int frame)
    {
        // Frames 0, 60, 120 and so on press the key; the steps between give the flight time to
        // finish.
        if (frame % 60 == 0) rt.Input.PressKey(Key.Right);
    }

    static void BedAndBackEverySecond(Runtime rt, int frame)
    {
        if (frame % 60 != 0) return;
        var views = rt.Find("CanvasMoveTextUI")!.GetComponent<ScreenTransition>()!;
        // Chooses by where the player stands, not by the frame number, so it works from whatever
        // wall the last measurement ended on: it turns right until WALL_RIGHT, then goes in and
        // out of the bed.
        if (ScreenTransition.wallNo == ScreenTransition.in_Bed) views.Pushback();
        else if (ScreenTransition.wallNo == ScreenTransition.WALL_RIGHT) views.GoBed();
        else views.PushButtonRight();
    }

    /// <summary>
    /// A null drive leaves the game alone. Otherwise drive runs before each step, and what it
    /// allocates is counted with the frame.
    /// </summary>
    static string Measure(string what, IGameHost host, Action<Runtime, int>? drive)
    {
        // Warm up over a few turns of every kind, so first-time lookups and caches are not counted.
        for (var i = 0; i < 480; i++) { drive?.Invoke(host.Runtime, i); host.Step(); }
        // Clears away the warm-up's garbage, so that the collections counted below are owed to the
        // measured frames.
        GC.Collect();
        var gen0 = GC.CollectionCount(0);
        // Counts this thread's allocations only, while the collection count covers the whole
        // process. 720,000 bytes over the 3000 frames would print as 240.0 bytes a frame.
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
            // Fills the record with all persisted fields first, so that each timed save writes one
            // of full size.
            foreach (var p in SaveInt.PersistedFields)
                if (p.IsFloat) store.SetFloat(p.Name, 1.5f); else store.SetInt(p.Name, 1);
            // Outside the timing, so that creating the file is not part of the mean.
            store.Save();
            const int rounds = 50;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < rounds; i++)
            {
                // The value changes in every round (1 from the filling, then 0, 1, 2 and on to
                // 49), so each save has something new to write.
                store.SetInt("getKey", i);
                store.Save();
            }
            // The 69 is plain text and is not counted from PersistedFields, so it has to be kept
            // in step by hand.
            return $"one durable save of the 69-key progress record: {watch.Elapsed.TotalMilliseconds / rounds:F2} ms (mean of {rounds})";
        }
        finally { Directory.Delete(dir, true); }
    }
}
