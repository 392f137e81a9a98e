/*
 * Checks the fade overlay as a small state machine: In is transparent, Out is opaque, and Process
 * lies between them while a timed fade runs. The constructor registers a one-object scene, loads
 * it by name and finds the controller in it, so each test starts with a new one at rest in In.
 * Timed fades are moved on by stepping the headless host, and their alpha is compared with the
 * runtime's own clock. Disposing the fixture resets the static game state for the next test.
 */
using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Foundation;

public class FadeControllerTests : IDisposable
{
    readonly Headless _h = new();
    readonly FadeController _fade;

    sealed class OneObject : ISceneSource
    {
        public string Name => "FadeTest";
        public IEnumerable<float> Build(Scene scene)
        {
            scene.Create("holder").AddComponent<FadeController>();
            yield return 1f;
        }
    }

    public FadeControllerTests()
    {
        _h.Runtime.RegisterScene(new OneObject());
        _h.Runtime.LoadScene("FadeTest");
        _fade = _h.Runtime.FindComponent<FadeController>()!;
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Creation_builds_a_transparent_overlay_on_its_own_layer()
    {
        // The scene made its object under the name "holder", so this name must come from the
        // controller's own set-up.
        Assert.Equal("FadeController", _fade.sceneObject.name);
        Assert.Equal(EFadeState.In, _fade.State);
        Assert.Equal(0f, _fade.FadeAlpha);
        Assert.Equal(8, _fade.CanvasOrder);
        Assert.Equal("FadeImage", _fade.m_image!.sceneObject.name);
        Assert.Same(_fade.sceneObject, _fade.m_image.sceneObject.Parent);
    }

    [Fact]
    public void A_zero_time_fade_out_covers_at_once_and_a_second_one_is_refused()
    {
        // No host step follows, so the fade has to finish inside the call itself.
        Assert.True(_fade.FadeOut(0f, Color.white));
        Assert.Equal(EFadeState.Out, _fade.State);
        Assert.Equal(Color.white, _fade.FadeColor);
        Assert.False(_fade.FadeOut(0f, Color.black));
        Assert.Equal(Color.white, _fade.FadeColor); // a refused fade leaves the colour too
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_negative_or_zero_time_ends_at_once(float time)
    {
        Assert.True(_fade.FadeOut(time));
        Assert.Equal(EFadeState.Out, _fade.State);
        Assert.Equal(1f, _fade.FadeAlpha);
    }

    [Fact]
    public void Fade_in_falls_linearly_over_its_time_and_ends_exactly_transparent()
    {
        _fade.FadeOut(0f, new Color(0.2f, 0.4f, 0.6f));
        Assert.True(_fade.FadeIn(1.5f));
        Assert.Equal(EFadeState.Process, _fade.State);
        Assert.Equal(1f, _fade.FadeAlpha); // first step runs at once: start alpha
        var samples = new List<(double t, float a)>();
        var start = _h.Runtime.Clock.time;
        // The cap of 200 steps ends the loop if the fade never does; about 90 are expected.
        while (_fade.State == EFadeState.Process && samples.Count < 200)
        {
            _h.Host.Step();
            samples.Add((_h.Runtime.Clock.time - start, _fade.FadeAlpha));
        }
        Assert.Equal(EFadeState.In, _fade.State);
        Assert.Equal(0f, _fade.FadeAlpha);
        Assert.InRange(samples.Count, 89, 92); // about 1.5 s of 1/60 s frames
        // The last sample is left out because its time may lie past 1.5 s, where the line would go
        // below zero. Halfway, at 0.75 s, the expected alpha is 1 - 0.5 = 0.5.
        foreach (var (t, a) in samples.Take(samples.Count - 1))
            Assert.Equal(1f - (float)(t / 1.5), a, 3);
        var colour = _fade.FadeColor; // the fade-in keeps the fade-out's colour
        Assert.Equal((0.2f, 0.4f, 0.6f), (colour.r, colour.g, colour.b));
    }

    [Fact]
    public void Requests_during_a_fade_or_towards_the_current_state_are_refused()
    {
        Assert.False(_fade.FadeIn());
        Assert.True(_fade.FadeOut(1f));
        _h.Host.Steps(10);
        var alpha = _fade.FadeAlpha;
        // A zero time would finish at once if it were accepted, so the unchanged state, alpha and
        // colour below show a real refusal.
        Assert.False(_fade.FadeOut(0f, Color.white));
        Assert.False(_fade.FadeIn(0f));
        Assert.Equal(EFadeState.Process, _fade.State);
        Assert.Equal(alpha, _fade.FadeAlpha);
        Assert.Equal(Color.black.WithAlpha(alpha), _fade.FadeColor);
    }

    [Fact]
    public void Setting_the_state_sets_the_alpha_except_for_process()
    {
        _fade.State = EFadeState.Out;
        Assert.Equal(1f, _fade.FadeAlpha);
        // 0.3 is neither end value, so it would show if setting Process touched the alpha.
        _fade.FadeAlpha = 0.3f;
        _fade.State = EFadeState.Process;
        Assert.Equal(0.3f, _fade.FadeAlpha);
        _fade.State = EFadeState.In;
        Assert.Equal(0f, _fade.FadeAlpha);
    }
}
