using System.Collections;
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.EngineRules;

/// <summary>Calls that change the engine's lists while the engine walks them: stopping, cancelling, destroying.</summary>
public class EngineFaultTests
{
    /// <summary>A component whose routines, delayed calls and clip events write into its log.</summary>
    sealed class Actor : Component
    {
        public readonly List<string> Log = new();
        public Actor? Partner;
        public Action? OnUpdate;

        public override void Update() => OnUpdate?.Invoke();

        public IEnumerator Loop(string tag)
        {
            while (true)
            {
                Log.Add(tag);
                yield return null;
            }
        }

        /// <summary>Stops every routine of its partner, and its own, in the middle of the routine pass.</summary>
        public IEnumerator StopsEverything()
        {
            yield return null;
            Partner?.StopAllRoutines();
            StopAllRoutines();
        }

        public void Ring() => Log.Add("ring");
        public void CancelPartnersRing() => Partner?.CancelInvoke(nameof(Ring));
        public void DestroyPartner() => runtime.Destroy(Partner!.sceneObject);
        public void ClipEnd() => Log.Add("clip end");
    }

    sealed class Source(Action<Scene> build) : ISceneSource
    {
        public string Name => "S";
        public IEnumerable<float> Build(Scene scene) { build(scene); yield return 1f; }
    }

    static HeadlessHost World(out Actor a, out Actor b)
    {
        Actor? x = null, y = null;
        var rt = new Runtime(new MemoryKeyValueStore());
        rt.RegisterScene(new Source(s =>
        {
            x = s.Create("a").AddComponent(new Actor());
            y = s.Create("b").AddComponent(new Actor());
        }));
        rt.LoadScene("S");
        var host = new HeadlessHost(rt);
        host.Step();
        a = x!;
        b = y!;
        a.Partner = b;
        b.Partner = a;
        return host;
    }

    [Fact]
    public void A_routine_that_stops_all_routines_during_the_pass_ends_them_without_breaking_the_frame()
    {
        var host = World(out var a, out var b);
        a.StartRoutine(a.StopsEverything());
        b.StartRoutine(b.Loop("b"));
        a.StartRoutine(a.Loop("a"));
        host.Steps(3);
        Assert.Equal(0, host.Runtime.Routines.Count);
        // both loops ran once when they started; the stop comes before their turn in the next pass
        Assert.Equal(["b"], b.Log);
        Assert.Equal(["a"], a.Log);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void A_delayed_call_cancelled_after_it_fell_due_in_the_same_frame_does_not_run(float ringDelay)
    {
        var host = World(out var a, out var b);
        // both fall due within the next frame (1/60 s); the cancel, due first, runs first
        a.Invoke(nameof(Actor.CancelPartnersRing), 0.001f);
        b.Invoke(nameof(Actor.Ring), 0.002f + ringDelay);
        host.Wait(0.5f);
        Assert.Empty(b.Log);
    }

    [Fact]
    public void A_component_destroyed_in_a_frame_runs_no_more_routines_delayed_calls_or_clip_events_in_it()
    {
        var host = World(out var a, out var b);
        b.StartRoutine(b.Loop("b"));
        b.Invoke(nameof(Actor.Ring), 0.2f);
        b.sceneObject.animator = new Animator().AddClip(new AnimationClip("c", "go",
            [new PoseKey(0.2f, b.transform.LocalPose)], [new AnimationEvent(0.2f, nameof(Actor.ClipEnd))], when: true, isTrigger: false, eased: false));
        b.sceneObject.animator.SetBool("go", true);
        host.Step();
        b.Log.Clear();
        // in the frame the routine, the delayed call and the clip's event are all due, an update destroys b first
        host.Wait(0.2f - 2 / 60f);
        b.Log.Clear();
        a.OnUpdate = () => { a.DestroyPartner(); a.OnUpdate = null; };
        host.Step();
        Assert.Empty(b.Log);
        Assert.True(b.sceneObject.IsDestroyed);
    }
}
