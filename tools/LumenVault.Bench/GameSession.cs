using LumenVault.Desktop;
using System.Diagnostics;
using System.Numerics;
using LumenVault.Desktop.Window;
using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Benchmark;

/// <summary>
/// One measured run of the game in its window, started the way a player starts it (the store in the data
/// folder, the sound card, the title first) with the frame cap off: the first title frame, the start tap and
/// the room load frame by frame, each wall, wall turns, close-up flights, every view's pose, the bytes allocated
/// per drawn frame, and the peak memory. Figures go to standard output as "key value" lines.
/// </summary>
sealed class GameSession
{
    const int IdleFrames = 60, TurnFrames = 30, ViewFrames = 10;

    readonly WindowHost _host;
    readonly FrameTimes _times = new(4096);

    GameSession(WindowHost host) => _host = host;

    Runtime Rt => _host.Runtime;

    /// <summary>Both drags (the rail piece and the bed table) in the wallpaper close-up, on a record where both can move.</summary>
    public static int RunDrags(GameOptions options)
    {
        Bench.SeedRecord(options.DataDir, "drags");
        using var game = GameWindow.Open(options with { NoFrameCap = true });
        var host = game.Host;
        host.LiveInput = false;
        // Frame times: every frame is drawn, changed or not.
        host.DrawEveryFrame = true;
        var driver = new ScriptDriver(host, game.Boot, TextWriter.Null);
        var failure = driver.Run(["wait 0.5", "tap btn_continue", "waitidle 20", "swipe right", "wait 1.5", "tap ButtonWallpaperQuad", "wait 1.5"]);
        if (failure != null)
        {
            Console.Error.WriteLine($"bench: the way to the drags failed: {failure}");
            return Program.ExitInternal;
        }
        var s = new GameSession(host);
        s.Drag("BedSideRailWall", "drag_rail", "dragging the rail piece (window, drawn)");
        s.Drag("BedTable", "drag_table", "dragging the bed table (window, drawn)");
        return Program.ExitOk;
    }

    /// <summary>
    /// Whether the window waited for the game's assembly to load (it should not: see Program.Run). Apart, and never
    /// inlined: compiling a method that reads a field of the game can run the game's class constructors right then.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static bool LoadedOn(int thread) => ProcessState.LoadedOnThread == thread;

    void Drag(string name, string key, string what)
    {
        var o = Rt.Find(name);
        var cam = Rt.MainCamera;
        if (o?.collider == null || cam == null)
        {
            Console.Error.WriteLine($"bench: nothing to drag at {name}");
            return;
        }
        var p = cam.WorldToScreenPoint(o.transform.TransformPoint(o.collider.center));
        var start = new Vector2(p.X, p.Y);
        Rt.Input.SetPointer(true, start);
        Step();
        var alloc = new Alloc();
        for (var round = 0; round < 2; round++)
        {
            _times.Clear();
            if (round == 1) alloc.Begin();
            for (var i = 0; i < 600; i++)
            {
                Rt.Input.SetPointer(true, new Vector2(start.X + ((i % 60) * 3 - 90), start.Y));
                _times.Add(Step());
            }
            if (round == 1) alloc.End();
        }
        Rt.Input.SetPointer(false, start);
        Measure(30);
        Put($"{key}_ms", _times.Median);
        alloc.Print(what);
    }

    public static int Run(GameOptions options, bool startupOnly)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Not for the start-up: the benchmark seeded the record already, and the start is timed from the process's.
        if (!startupOnly) Bench.SeedRecord(options.DataDir, "session");
        using var game = GameWindow.Open(options with { NoFrameCap = true });
        var host = game.Host;
        host.LiveInput = false;
        host.DrawEveryFrame = true;
        host.Step();
        Console.WriteLine($"startup_ms {BareWindow.SinceProcessStart():F1}");
        Console.WriteLine($"game_loaded_on_main_thread {(LoadedOn(mainThread) ? 1 : 0)}");
        if (startupOnly) return Program.ExitOk;
        Console.WriteLine($"size {host.View.Width}x{host.View.Height}");
        var s = new GameSession(host);
        MemoryReport.Step("opened");
        s.Title();
        MemoryReport.Step("title");
        if (!s.LoadRoom()) return Program.ExitInternal;
        MemoryReport.Step("load");
        if (Bench.LoadOnly()) return Program.ExitOk;
        s.Walls();
        MemoryReport.Step("walls");
        s.CloseUps();
        MemoryReport.Step("closeups");
        s.EveryView();
        Console.WriteLine($"peak_mib {PeakMemory.MiB():F1}");
        MemoryReport.Breakdown(host);
        return Program.ExitOk;
    }

    double Step()
    {
        var t0 = Stopwatch.GetTimestamp();
        _host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    void Measure(int frames, Action<int>? drive = null)
    {
        for (var i = 0; i < frames; i++)
        {
            drive?.Invoke(i);
            _times.Add(Step());
        }
    }

    static void Put(string key, double value) => Console.WriteLine($"{key} {value:F2}");

    void Title()
    {
        _times.Clear();
        var cpu0 = ProcessCpu.Ms();
        Measure(IdleFrames);
        Put("title_cpu_ms", (ProcessCpu.Ms() - cpu0) / IdleFrames);
        Put("title_frame_ms", _times.Median);
    }

    /// <summary>The start tap (continue when the title offers it) and every frame until the room is drawn.</summary>
    bool LoadRoom()
    {
        var button = Rt.Find("btn_continue") is { activeInHierarchy: true } c ? c : Rt.Find("btn_start");
        if (button?.rect == null)
        {
            Console.Error.WriteLine("bench: the title has no start button");
            return false;
        }
        Rt.LayoutCanvases();
        var r = button.rect.screenRect;
        var p = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        Rt.Input.SetPointer(true, p);
        Step();
        Rt.Input.SetPointer(false, p);
        _times.Clear();
        var watch = Stopwatch.StartNew();
        while (Rt.ActiveScene?.name != GameSceneSource.SceneName && _times.Count < 3000) _times.Add(Step());
        var total = watch.Elapsed.TotalMilliseconds;
        if (Rt.ActiveScene?.name != GameSceneSource.SceneName)
        {
            Console.Error.WriteLine("bench: the room did not load");
            return false;
        }
        Put("tap_to_room_ms", total);
        Put("load_frames", _times.Count);
        Put("load_longest_ms", _times.Max);
        // The frame that swapped the room in is the first one that draws it.
        Put("first_room_frame_ms", _times.Last);
        _times.Clear();
        Measure(IdleFrames);
        Put("after_load_longest_ms", _times.Max);
        Measure(120);
        return true;
    }

    /// <summary>Each wall at rest, and the turns between them; the first round only warms up.</summary>
    void Walls()
    {
        var idle = new Alloc();
        var turns = new Alloc();
        var turnTimes = new FrameTimes(4 * TurnFrames);
        for (var round = 0; round < 2; round++)
            for (var w = 0; w < 4; w++)
            {
                var wall = ScreenTransition.wallNo;
                _times.Clear();
                idle.Begin();
                Measure(IdleFrames);
                idle.End();
                if (round == 1)
                {
                    Put($"wall_{wall}_ms", _times.Median);
                    Put($"wall_{wall}_max_ms", _times.Max);
                    Put($"wall_{wall}_draws", _host.SceneDrawCalls);
                    Put($"wall_{wall}_triangles", _host.SceneTriangles);
                }
                turns.Begin();
                Rt.Input.PressKey(Key.Right);
                for (var i = 0; i < TurnFrames; i++)
                {
                    var ms = Step();
                    if (round == 1) turnTimes.Add(ms);
                }
                turns.End();
                if (round == 0) { idle.Reset(); turns.Reset(); }
            }
        Put("turn_ms", turnTimes.Median);
        Put("turn_max_ms", turnTimes.Max);
        idle.Print("idle on a wall (window, drawn)");
        turns.Print("camera flights between walls (window, drawn)");
    }

    /// <summary>Flights into the bed and back, one a second; the first rounds warm up.</summary>
    void CloseUps()
    {
        var views = Rt.Find("CanvasMoveTextUI")!.GetComponent<ScreenTransition>()!;
        void Drive(int frame)
        {
            if (frame % 60 != 0) return;
            if (ScreenTransition.wallNo == ScreenTransition.in_Bed) views.Pushback();
            else if (ScreenTransition.wallNo == ScreenTransition.WALL_RIGHT) views.GoBed();
            else views.PushButtonRight();
        }
        _times.Clear();
        Measure(240, Drive);
        _times.Clear();
        var alloc = new Alloc();
        Action<int> later = f => Drive(f + 240);
        alloc.Begin();
        Measure(480, later);
        alloc.End();
        Put("closeup_ms", _times.Median);
        Put("closeup_max_ms", _times.Max);
        alloc.Print("close-up flights, into the bed and back (window, drawn)");
        for (var i = 0; i < 8 && ScreenTransition.wallNo == ScreenTransition.in_Bed; i++) { views.Pushback(); Measure(60); }
    }

    /// <summary>The camera set to every view's pose in turn (the room as it is at the start).</summary>
    void EveryView()
    {
        var rig = Rt.Find(CameraRig.ObjectName)!;
        var cam = rig.GetComponentInChildren<Camera>()!;
        var keepPose = rig.transform.LocalPose;
        var keepFov = cam.fieldOfView;
        var worst = (name: "", ms: 0.0);
        int overBudget = 0, overDouble = 0;
        var all = new List<double>();
        var cpus = new List<double>();
        var roomHeights = new List<double>();
        foreach (var view in ViewTable.All.Where(v => v.Pose != null).OrderBy(v => v.Parameter, StringComparer.Ordinal))
        {
            var (name, pose) = (view.Parameter, view.Pose!.Value);
            rig.transform.SetLocalPose(pose.Pose);
            cam.fieldOfView = pose.FieldOfView;
            Measure(2);
            _times.Clear();
            var cpu0 = ProcessCpu.Ms();
            Measure(ViewFrames);
            var cpu = (ProcessCpu.Ms() - cpu0) / ViewFrames;
            var ms = _times.Median;
            roomHeights.Add(_host.RoomSize.Height);
            Put($"view_ms_{name}", ms);
            Put($"view_cpu_ms_{name}", cpu);
            cpus.Add(cpu);
            all.Add(ms);
            if (ms > worst.ms) worst = (name, ms);
            if (ms > 16.7) overBudget++;
            if (ms > 33.3) overDouble++;
        }
        if (Bench.EachPass()) TimePasses(rig, cam);
        rig.transform.SetLocalPose(keepPose);
        cam.fieldOfView = keepFov;
        Put("views", all.Count);
        Put("view_median_ms", Stats.Median(all.ToArray()));
        Put("view_worst_ms", worst.ms);
        Put("view_cpu_median_ms", Stats.Median(cpus.ToArray()));
        Put("view_cpu_max_ms", cpus.Max());
        // The room's picture each view ended at (on a screen taller than 1920 pixels the window sizes it to the frames' cost).
        Put("view_room_height_median", Stats.Median(roomHeights.ToArray()));
        Put("view_room_height_min", roomHeights.Min());
        Put("view_room_height_max", roomHeights.Max());
        Console.WriteLine($"view_worst_name {worst.name}");
        Put("views_over_16_7_ms", overBudget);
        Put("views_over_33_3_ms", overDouble);
    }

    /// <summary>
    /// LV_BENCH_PASSES=1: each view again, each pass of its frames waited for apart (<see cref="FramePasses"/>): the
    /// median and the largest over the views of each pass's time; the title's too.
    /// </summary>
    void TimePasses(SceneObject rig, Camera cam)
    {
        var passes = new FramePasses(ProcessCpu.Ms);
        _host.Passes = passes;
        var per = new List<double>[FramePasses.Names.Length];
        var perCpu = new List<double>[FramePasses.Names.Length];
        for (var p = 0; p < per.Length; p++) { per[p] = []; perCpu[p] = []; }
        foreach (var view in ViewTable.All.Where(v => v.Pose != null))
        {
            var pose = view.Pose!.Value;
            rig.transform.SetLocalPose(pose.Pose);
            cam.fieldOfView = pose.FieldOfView;
            Measure(2);
            passes.Reset();
            Measure(ViewFrames);
            for (var p = 0; p < per.Length; p++) { per[p].Add(passes.MeanMs(p)); perCpu[p].Add(passes.MeanCpuMs(p)); }
        }
        _host.Passes = null;
        for (var p = 0; p < per.Length; p++)
        {
            Put($"pass_{FramePasses.Names[p]}_median_ms", Stats.Median(per[p].ToArray()));
            Put($"pass_{FramePasses.Names[p]}_max_ms", per[p].Max());
            Put($"pass_{FramePasses.Names[p]}_cpu_ms", Stats.Median(perCpu[p].ToArray()));
        }
    }

    /// <summary>Managed bytes and gen-0 collections of the main thread over the frames between Begin and End.</summary>
    sealed class Alloc
    {
        long _bytes, _start, _frames, _frameStart;
        int _gen0, _gen0Start;

        public void Begin()
        {
            _start = GC.GetAllocatedBytesForCurrentThread();
            _gen0Start = GC.CollectionCount(0);
            _frameStart = Runtime.Current.Clock.frameCount;
        }

        public void End()
        {
            _bytes += GC.GetAllocatedBytesForCurrentThread() - _start;
            _gen0 += GC.CollectionCount(0) - _gen0Start;
            _frames += Runtime.Current.Clock.frameCount - _frameStart;
        }

        public void Reset()
        {
            _bytes = _frames = 0;
            _gen0 = 0;
        }

        public void Print(string what) =>
            Console.WriteLine($"line {what}: {_bytes / (double)Math.Max(_frames, 1):F1} bytes/frame over {_frames} frames, {_gen0} gen-0 collections");
    }
}
