/*
 * Checks the order and timing rules of the engine: component life cycle, delayed calls, routines,
 * clips, pointer hits, camera mapping, background loads and text wrapping. Most tests describe a
 * tiny scene in a delegate, which World loads into a fresh runtime with an in-memory store and a
 * headless host. The test then moves time itself with Step, Wait or TapAt, and Probe components
 * write what happens into one static log. World replaces that log for each scene, and tests that
 * care only about later events clear it again after the first step. The load test sets up its own
 * runtime because it needs two scenes, and the wrapping test needs none.
 */
using System.Collections;
using System.Numerics;
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.EngineRules;

/// <summary>The engine's own rules, on small scenes built for each case.</summary>
public class EngineTests
{
    sealed class Source : ISceneSource
    {
        readonly Action<Scene> _build;
        public Source(string name, Action<Scene> build) { Name = name; _build = build; }
        public string Name { get; }
        /// <summary>
        /// As an iterator this runs nothing until the runtime asks for the first value. The
        /// delegate then builds the whole scene before 0.5 is reported, and the two values give a
        /// background load separate steps to show.
        /// </summary>
        public IEnumerable<float> Build(Scene scene) { _build(scene); yield return 0.5f; yield return 1f; }
    }

    /// <summary>Writes what happens into a shared log, in order.</summary>
    sealed class Probe : Component, IPointerClickHandler
    {
        /// <summary>
        /// Static so that probes on different objects write into one sequence and their relative
        /// order can be compared. Sharing it works because xUnit runs the tests of one class one
        /// after another.
        /// </summary>
        public static List<string> Log = new();
        public string tag = "";
        public bool logUpdates;
        public override void Awake() => Log.Add($"{tag}:awake");
        public override void Start() => Log.Add($"{tag}:start");
        /// <summary>
        /// Only the first frame is logged, so further steps would not lengthen the expected list.
        /// </summary>
        public override void Update() { if (logUpdates && runtime.Clock.frameCount <= 1) Log.Add($"{tag}:update"); }
        /// <summary>
        /// Ping, Pong and Arrive are reached by name, through Invoke or a clip's end event, so
        /// renaming one breaks strings that the compiler does not check. The frame number in the
        /// entry lets a test pin down when the call ran.
        /// </summary>
        public void Ping() => Log.Add($"{tag}:ping@{runtime.Clock.frameCount}");
        public void Pong() => Log.Add($"{tag}:pong@{runtime.Clock.frameCount}");
        public void Arrive(AnimationEvent e) => Log.Add($"{tag}:arrive {e.argument}");
        public void OnPointerClick() => Log.Add($"{tag}:click");
        /// <summary>
        /// Each entry marks one resumption: the first at the start, the second after a one-frame
        /// yield, the third after half a second of waiting.
        /// </summary>
        public IEnumerator Steps()
        {
            Log.Add($"{tag}:step0@{runtime.Clock.frameCount}");
            yield return null;
            Log.Add($"{tag}:step1@{runtime.Clock.frameCount}");
            yield return new WaitSeconds(0.5f);
            Log.Add($"{tag}:step2@{runtime.Clock.frameCount}");
        }
    }

    /// <summary>
    /// Returns with the scene loaded but no frame stepped by the host. The log is replaced before
    /// loading, so entries from an earlier test are gone and no awake entry of this scene is lost.
    /// </summary>
    static (Runtime rt, HeadlessHost host) World(Action<Scene> build)
    {
        Probe.Log = new List<string>();
        var rt = new Runtime(new MemoryKeyValueStore());
        rt.RegisterScene(new Source("S", build));
        rt.LoadScene("S");
        return (rt, new HeadlessHost(rt));
    }

    [Fact]
    public void Every_component_of_a_scene_is_created_before_any_starts_and_starts_before_its_first_update()
    {
        var (_, host) = World(s =>
        {
            s.Create("a").AddComponent(new Probe { tag = "a", logUpdates = true });
            s.Create("b").AddComponent(new Probe { tag = "b", logUpdates = true });
        });
        host.Step();
        // The entries are grouped by phase, not by object: if "a" were started before "b" was
        // created, "a:start" would come second.
        Assert.Equal(new[] { "a:awake", "b:awake", "a:start", "b:start", "a:update", "b:update" }, Probe.Log);
    }

    [Fact]
    public void Delayed_calls_run_in_the_order_they_fall_due_and_die_with_their_object()
    {
        Probe? p = null, q = null;
        var (rt, host) = World(s =>
        {
            p = s.Create("p").AddComponent(new Probe { tag = "p" });
            q = s.Create("q").AddComponent(new Probe { tag = "q" });
        });
        host.Step();
        Probe.Log.Clear();
        // Pong is requested before Ping but falls due later, so the expected order shows that due
        // time decides. The two Pings share a due time and run in the order they were requested.
        p!.Invoke("Pong", 0.1f);
        p.Invoke("Ping", 0.05f);
        q!.Invoke("Ping", 0.05f);
        q.Invoke("Pong", 0.2f);
        host.Wait(0.12f);
        // About 0.12 s have passed, so q's Ping has run but its Pong, due at 0.2 s, is still
        // waiting. The next wait goes well past that time, and the entry must stay absent.
        rt.Destroy(q.sceneObject);
        host.Wait(0.3f);
        // A frame lasts 1/60 s and the requests were made in frame 1: 0.05 s is 3 frames, giving
        // frame 4, and 0.1 s is 6 frames, giving frame 7.
        Assert.Equal(new[] { "p:ping@4", "q:ping@4", "p:pong@7" }, Probe.Log);
        // The unknown name is refused by the Invoke call itself, not a second later when the call
        // would fall due.
        Assert.Throws<MissingMethodException>(() => p.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void A_routine_takes_its_first_step_at_once_then_one_a_frame_and_waits_on_the_game_clock()
    {
        Probe? p = null;
        var (_, host) = World(s => p = s.Create("p").AddComponent(new Probe { tag = "p" }));
        host.Step();
        Probe.Log.Clear();
        p!.StartRoutine(p.Steps());
        // No frame has been stepped since StartRoutine, so this entry can only come from the call
        // itself, still in frame 1.
        Assert.Equal(new[] { "p:step0@1" }, Probe.Log);
        host.Step();
        Assert.Equal("p:step1@2", Probe.Log[^1]);
        // The half second counts from step1. After 0.45 s the log must still hold two entries;
        // another 0.1 s passes the mark.
        host.Wait(0.45f);
        Assert.Equal(2, Probe.Log.Count);
        host.Wait(0.1f);
        Assert.StartsWith("p:step2@", Probe.Log[^1]);
    }

    [Fact]
    public void A_clip_starts_when_its_parameter_turns_holds_its_end_pose_and_calls_its_end_event_once_with_what_it_carries()
    {
        SceneObject? door = null;
        var (_, host) = World(s =>
        {
            door = s.Create("door");
            door.AddComponent(new Probe { tag = "door" });
            // Both clips hang on the one parameter "Open": the first plays when it turns true, the
            // second when it turns false, each moving the door to its own end pose in half a
            // second.
            door.animator = new Animator()
                .AddClip(AnimationClip.To("open", "Open", Pose.At(new Vector3(1, 0, 0)), 0.5f, "Ping", eased: false))
                .AddClip(AnimationClip.To("close", "Open", Pose.At(Vector3.Zero), 0.5f, "Arrive", when: false, eased: false, endArgument: "shut"));
        });
        host.Step();
        Probe.Log.Clear();
        door!.animator!.SetBool("Open", true);
        host.Wait(0.25f);
        // Half of the 0.5 s clip has run, and without easing the door is about halfway to x = 1.
        // The range leaves room for the length of a frame.
        Assert.InRange(door.transform.localPosition.X, 0.4f, 0.6f);
        host.Wait(1f);
        Assert.Equal(1f, door.transform.localPosition.X);
        Assert.Single(Probe.Log);
        door.animator.SetBool("Open", true); // already true: nothing starts again
        host.Wait(0.6f);
        Assert.Single(Probe.Log);
        door.animator.SetBool("Open", false);
        host.Wait(0.6f);
        Assert.Equal(0f, door.transform.localPosition.X);
        Assert.Equal(2, Probe.Log.Count);
        Assert.Equal("door:arrive shut", Probe.Log[1]); // an event that carries something reaches the method taking the event
        Assert.Throws<KeyNotFoundException>(() => door.animator.SetBool("Nope", true));
    }

    [Fact]
    public void A_paused_animator_holds_its_pose_and_goes_on_from_there()
    {
        SceneObject? o = null;
        var (_, host) = World(s =>
        {
            o = s.Create("o");
            o.animator = new Animator().AddClip(AnimationClip.To("go", "Go", Pose.At(new Vector3(0, 2, 0)), 1f, eased: false));
        });
        o!.animator!.SetBool("Go", true);
        host.Wait(0.5f);
        o.animator.speed = 0;
        // Read after the speed is set to 0 and before another frame, so this is the exact pose
        // that must survive the pause.
        var y = o.transform.localPosition.Y;
        host.Wait(1f);
        Assert.Equal(y, o.transform.localPosition.Y);
        o.animator.speed = 1;
        // About half of the one-second clip is left, so this wait is enough to finish it. Had the
        // paused time counted, the pose would already have jumped ahead when the speed returned.
        host.Wait(1f);
        Assert.Equal(2f, o.transform.localPosition.Y);
    }

    static SceneObject Camera(Scene s)
    {
        var cam = s.Create("cam");
        cam.transform.localPosition = new Vector3(0, 0, 5); // looking down -Z at the origin
        cam.AddComponent(new Camera { fieldOfView = 60 });
        return cam;
    }

    [Fact]
    public void The_pointer_reaches_the_topmost_ui_first_then_the_nearest_enabled_collider()
    {
        // The camera stands at z = 5, so "near" at z = 2 is 3 units away and "far" at the origin
        // is 5, both on the line through the screen centre. The test removes the nearer one in two
        // ways, by its collider and by its object, and then covers both with a panel.
        SceneObject? near = null, far = null, panel = null;
        var (rt, host) = World(s =>
        {
            Camera(s);
            far = s.Create("far");
            far.collider = new BoxCollider();
            far.AddComponent(new Probe { tag = "far" });
            near = s.Create("near");
            near.transform.localPosition = new Vector3(0, 0, 2);
            near.collider = new BoxCollider();
            near.AddComponent(new Probe { tag = "near" });
            var canvas = s.Create("canvas");
            canvas.AddComponent(new Canvas());
            panel = new SceneObject("panel", canvas) { rect = RectTransform.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50)) };
            panel.AddComponent(new Image());
            panel.SetActive(false);
        });
        host.Step();
        var centre = new Vector2(rt.ScreenWidth / 2f, rt.ScreenHeight / 2f);
        Assert.Same(near, rt.HitTest(centre).collider);
        near!.collider!.enabled = false;
        Assert.Same(far, rt.HitTest(centre).collider);
        near.collider.enabled = true;
        near.SetActive(false);
        Assert.Same(far, rt.HitTest(centre).collider);
        panel!.SetActive(true);
        // No frame runs between switching the panel on and the hit test, so the canvas layout is
        // called directly.
        rt.LayoutCanvases();
        var hit = rt.HitTest(centre);
        Assert.Same(panel, hit.ui);
        Assert.Null(hit.collider);
        Probe.Log.Clear();
        host.TapAt(centre);
        Assert.Empty(Probe.Log); // the picture covers the box behind it
        panel.SetActive(false);
        host.TapAt(centre);
        // "near" is still inactive from the earlier step, which is why the click goes through to
        // "far".
        Assert.Equal(new[] { "far:click" }, Probe.Log);
    }

    [Fact]
    public void A_press_that_travels_does_not_click()
    {
        var (rt, host) = World(s =>
        {
            Camera(s);
            var big = s.Create("big");
            big.transform.localScale = new Vector3(4, 4, 1);
            big.collider = new BoxCollider();
            big.AddComponent(new Probe { tag = "big" });
        });
        host.Step();
        var c = new Vector2(rt.ScreenWidth / 2f, rt.ScreenHeight / 2f);
        Probe.Log.Clear();
        rt.Input.SetPointer(true, c);
        host.Step();
        rt.Input.SetPointer(true, c + new Vector2(80, 0));
        host.Step();
        // The release is back at the starting point, so comparing only press and release positions
        // would count this as a click. The 80-pixel trip in between must be remembered.
        rt.Input.SetPointer(false, c);
        host.Step();
        Assert.Empty(Probe.Log);
        host.TapAt(c + new Vector2(5, 5));
        Assert.Equal(new[] { "big:click" }, Probe.Log);
    }

    [Fact]
    public void World_and_screen_points_map_back_and_forth()
    {
        Camera? cam = null;
        var (_, host) = World(s => cam = Camera(s).GetComponent<Camera>());
        host.Step();
        foreach (var p in new[] { Vector3.Zero, new Vector3(0.7f, -0.4f, 1.2f), new Vector3(-1.5f, 1f, -2f) })
        {
            var screen = cam!.WorldToScreenPoint(p);
            // The screen point carries its distance in z, without which the way back would give a
            // ray and not a point. The samples lie at different depths, 5, 3.8 and 7 units from
            // the camera.
            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        }
        var centre = cam!.WorldToScreenPoint(Vector3.Zero);
        // The origin lies on the camera's axis, so it falls on the centre of a 540 by 960 screen,
        // at the camera's distance of 5.
        Assert.Equal((270f, 480f, 5f), (MathF.Round(centre.X), MathF.Round(centre.Y), MathF.Round(centre.Z)));
    }

    [Fact]
    public void A_background_load_reports_its_progress_and_keeps_the_object_kept_across_loads()
    {
        Probe.Log = new List<string>();
        var rt = new Runtime(new MemoryKeyValueStore());
        SceneObject? kept = null;
        rt.RegisterScene(new Source("A", s => { kept = s.Create("kept"); s.Create("gone"); }));
        rt.RegisterScene(new Source("B", s => s.Create("new")));
        rt.LoadScene("A");
        // This must follow LoadScene, because "kept" is assigned only when the scene's delegate
        // runs.
        rt.KeepAcrossLoads(kept!);
        var host = new HeadlessHost(rt);
        var load = rt.LoadSceneAsync("B");
        var seen = new List<float>();
        while (!load.isDone) { host.Step(); seen.Add(load.progress); }
        // The builder reports 0.5 and then 1, but its 1 shows as 0.99 while the load is
        // unfinished. Only the third step gives 1 together with isDone, which ends the loop.
        Assert.Equal(new[] { 0.5f, 0.99f, 1f }, seen);
        Assert.Equal("B", rt.ActiveScene!.name);
        Assert.NotNull(rt.Find("kept"));
        Assert.NotNull(rt.Find("new"));
        Assert.Null(rt.Find("gone"));
    }

    [Fact]
    public void Text_wraps_by_words_in_english_and_by_characters_in_japanese()
    {
        var measure = new FixedTextMeasurer();
        var lines = new List<(int, int)>();
        var en = "the quick brown fox jumps";
        // The width is 55, room for ten letters at 0.55 of font size 10. "the quick" takes nine,
        // and adding " brown" would make fifteen, so the line breaks there. Each result is a start
        // and a length, and the space at a break belongs to no line.
        TextLayout.Wrap(en, 10 * 0.55f * 10, 10, measure, lines);
        Assert.All(lines, l => Assert.False(en.Substring(l.Item1, l.Item2).StartsWith(' ')));
        Assert.Equal(new[] { "the quick", "brown fox", "jumps" }, lines.Select(l => en.Substring(l.Item1, l.Item2)));
        lines.Clear();
        var ja = "病室から脱出せよ。鍵を探せ";
        // Four full-width characters fit on a line. Cutting blindly every four would start the
        // third line with the ninth character, "。", so the wrapper has to break earlier and keep
        // it with the character before it.
        TextLayout.Wrap(ja, 4 * 10, 10, measure, lines);
        var parts = lines.Select(l => ja.Substring(l.Item1, l.Item2)).ToList();
        Assert.Equal(ja, string.Concat(parts));
        Assert.All(parts, p => Assert.True(p.Length <= 4));
        Assert.DoesNotContain(parts, p => p.StartsWith('。'));
    }
}
