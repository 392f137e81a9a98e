/*
 * Runs small scenes in a headless runtime and checks where a press ends up: who holds the input,
 * what a shown modal lets through, and what happens to a press while scenes change. World builds
 * the runtime, loads the first scene and runs one frame; the tests then drive holds, taps or raw
 * pointer states and step the host. Button listeners and collider clicks write to the one static
 * list Clicks.Log, so their order can be compared, and World clears it because it outlives a test.
 * The log World returns is a separate list, filled by the runtime's own messages.
 */
using System.Numerics;
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.EngineRules;

/// <summary>Holds on the input with their owners, the modal layer of the hit test, and presses across a scene swap.</summary>
public class InputHoldTests
{
    sealed class Holder : Component;

    /// <summary>Clicks of buttons and colliders, by tag, in order.</summary>
    sealed class Clicks : Component, IPointerClickHandler
    {
        public static readonly List<string> Log = new();
        public string tag = "";
        public void OnPointerClick() => Log.Add(tag);
    }

    /// <summary>
    /// Build is an iterator, so the build action runs when the runtime first advances it, not when
    /// Build is called. The whole scene is made before the single yield.
    /// </summary>
    sealed class Source(string name, Action<Scene> build) : ISceneSource
    {
        public string Name => name;
        public IEnumerable<float> Build(Scene scene) { build(scene); yield return 1f; }
    }

    /// <summary>
    /// The middle of a 540 by 960 screen, inside both the centred dialog and the full-screen
    /// buttons.
    /// </summary>
    static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// Needs at least one scene: the first is loaded, the others are only registered for a later
    /// LoadScene. After the one step objects can be found by name, though their components may
    /// still be waiting to start.
    /// </summary>
    static (Runtime rt, HeadlessHost host, List<string> log) World(params (string name, Action<Scene> build)[] scenes)
    {
        Clicks.Log.Clear();
        var log = new List<string>();
        var rt = new Runtime(new MemoryKeyValueStore());
        rt.Log = log.Add;
        foreach (var (name, build) in scenes) rt.RegisterScene(new Source(name, build));
        rt.LoadScene(scenes[0].name);
        var host = new HeadlessHost(rt);
        host.Step();
        return (rt, host, log);
    }

    static SceneObject Canvas(Scene s, string name, int order)
    {
        var o = s.Create(name);
        o.AddComponent(new Canvas { sortingOrder = order });
        return o;
    }

    /// <summary>
    /// The anchor is zero, so centre is measured from the parent's zero corner, not from the
    /// screen's: "ok" at (100, 30) lies within its 200 by 120 dialog.
    /// </summary>
    static SceneObject ButtonAt(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject(name, parent) { rect = RectTransform.Anchored(Vector2.Zero, centre, size) };
        o.AddComponent(new Image());
        o.AddComponent(new Button()).AddListener(() => Clicks.Log.Add(name));
        return o;
    }

    [Fact]
    public void Each_owner_gives_back_only_its_own_hold_and_the_input_is_free_when_none_is_left()
    {
        var (rt, _, _) = World(("S", s => s.Create("holders")));
        var holders = rt.Find("holders")!;
        // Both holders sit on one object, which shows that a hold belongs to the component that
        // took it and not to the object.
        var flight = holders.AddComponent(new Holder());
        var dialog = holders.AddComponent(new Holder());
        Assert.True(rt.Holds.IsFree);
        rt.Holds.Take(flight, "flight");
        rt.Holds.Take(dialog, "dialog");
        rt.Holds.Take(dialog, "dialog"); // taken again: still one hold
        rt.Holds.Release(flight);
        Assert.False(rt.Holds.IsFree);
        Assert.Equal("dialog of holders", rt.Holds.Describe());
        rt.Holds.Release(flight); // a second give-back frees nobody else's
        Assert.False(rt.Holds.IsFree);
        rt.Holds.Release(dialog);
        Assert.True(rt.Holds.IsFree);
        Assert.Equal("", rt.Holds.Describe());
    }

    [Theory]
    [InlineData("object destroyed")]
    [InlineData("component taken off")]
    [InlineData("scene replaced")]
    public void A_hold_never_given_back_goes_with_its_owner_and_is_logged_once(string how)
    {
        // Scene T is used only by the "scene replaced" case, which needs somewhere to go.
        var (rt, host, log) = World(("S", s => s.Create("screen").AddComponent(new Holder())), ("T", s => s.Create("other")));
        var screen = rt.Find("screen")!;
        var holder = screen.GetComponent<Holder>()!;
        rt.Holds.Take(holder, "game over");
        switch (how)
        {
            case "object destroyed": rt.Destroy(screen); break;
            case "component taken off": screen.RemoveComponent(holder); break;
            default: rt.LoadScene("T"); break;
        }
        // Several frames run so that a message repeated per frame would show up as extra entries
        // in the list compared below.
        host.Steps(3);
        Assert.True(rt.Holds.IsFree);
        Assert.Equal(["the input hold \"game over\" of screen was never given back; it went with its owner"], log);
    }

    [Fact]
    public void A_shown_modal_takes_every_press_but_its_own_controls_and_holds_the_input()
    {
        var (rt, host, _) = World(("S", s =>
        {
            var cam = s.Create("cam");
            cam.transform.localPosition = new Vector3(0, 0, 5);
            cam.AddComponent(new Camera { fieldOfView = 60 });
            var box = s.Create("box");
            // Seen from 5 units away with a 60 degree field of view, about 2.9 units show to each
            // side of the middle vertically; the box reaches 10, so it lies behind every press the
            // canvases let through.
            box.transform.localScale = new Vector3(20, 20, 1);
            box.collider = new BoxCollider();
            box.AddComponent(new Clicks { tag = "box" });
            var low = Canvas(s, "low", 0);
            ButtonAt(low, "under", new Vector2(100, 100), new Vector2(80, 80));
            var high = Canvas(s, "high", 3);
            var dialog = new SceneObject("dialog", high) { rect = RectTransform.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 120)) };
            dialog.AddComponent(new Image());
            dialog.AddComponent(new Modal("dialog"));
            ButtonAt(dialog, "ok", new Vector2(100, 30), new Vector2(80, 40));
            var top = Canvas(s, "top", 9);
            ButtonAt(top, "above", new Vector2(500, 900), new Vector2(60, 60));
        }));
        var dialog = rt.Find("dialog")!;
        // With the dialog hidden, the first two taps prove that the lower button and the box do
        // answer; otherwise the empty log later would prove nothing.
        dialog.SetActive(false);
        rt.LayoutCanvases();
        host.TapAt(new Vector2(100, 100));
        host.TapAt(new Vector2(270, 800));
        Assert.Equal(["under", "box"], Clicks.Log);
        Assert.True(rt.Holds.IsFree);

        dialog.SetActive(true);
        rt.LayoutCanvases();
        Clicks.Log.Clear();
        // No frame has run since the dialog was shown, so its hold must not depend on a step of
        // the host.
        Assert.False(rt.Holds.IsFree);
        Assert.Equal("dialog", rt.Holds.Describe());
        // One point over the lower button, one over the box alone and one on the dialog's own
        // body; the first two lie outside the dialog's rectangle, yet it is what the hit test
        // sees.
        foreach (var p in new[] { new Vector2(100, 100), new Vector2(270, 800), Centre })
        {
            Assert.Same(dialog, rt.HitTest(p).Seen);
            host.TapAt(p);
        }
        Assert.Empty(Clicks.Log);
        host.TapAt(new Vector2(500, 900)); // drawn above the dialog: still reached
        host.TapAt(rt.Find("ok")!.rect!.screenRect.center);
        Assert.Equal(["above", "ok"], Clicks.Log);

        dialog.SetActive(false);
        rt.LayoutCanvases();
        Assert.True(rt.Holds.IsFree);
    }

    [Fact]
    public void A_press_that_overlaps_a_scene_swap_lands_nowhere()
    {
        // The button fills the screen in either scene, so a press that got through would log a
        // name.
        static void Full(Scene s, string name) => ButtonAt(Canvas(s, "canvas", 0), name, Centre, new Vector2(540, 960));
        var (rt, host, _) = World(("A", s => Full(s, "a")), ("B", s => Full(s, "b")));
        // held down across the swap, let go over the new scene
        rt.Input.SetPointer(true, Centre);
        host.Step();
        rt.LoadScene("B");
        host.Step();
        rt.Input.SetPointer(false, Centre);
        host.Step();
        // pressed in the frame before the new scene's components have started
        rt.LoadScene("A");
        host.Step();
        // Guards the premise of this half: the press must go down before the step that starts the
        // components.
        Assert.True(rt.StartsPending);
        rt.Input.SetPointer(true, Centre);
        host.Step();
        rt.Input.SetPointer(false, Centre);
        host.Step();
        Assert.Empty(Clicks.Log);
        // A fresh tap still works, so the empty log came from dropped presses and not from a dead
        // button.
        host.TapAt(Centre);
        Assert.Equal(["a"], Clicks.Log);
    }
}
