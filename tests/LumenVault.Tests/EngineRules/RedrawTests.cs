using System.Numerics;
using LumenVault.Engine;
using LumenVault.Tests.Puzzles;
using EngineText = LumenVault.Engine.Text;

namespace LumenVault.Tests.EngineRules;

/// <summary>
/// The window draws a frame only when the picture may have changed (<see cref="Redraw"/>): a still scene asks for
/// no frame, and every kind of change — each drawn field of the engine's objects, and what the game does through
/// them: a flight, a clip, a fade, a message, the item bar, an ad banner — asks for one.
/// </summary>
public class RedrawTests
{
    sealed class Stage : ISceneSource
    {
        public string Name => "Stage";
        public IEnumerable<float> Build(Scene scene)
        {
            var cam = scene.Create("cam");
            cam.AddComponent<Camera>();
            var part = scene.Create("part");
            part.renderer = new Renderer(MeshKind.Box, new Material("m", Color.white, new Texture2D(4, 4, "pic")));
            scene.Create("child", part);
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            var image = scene.Create("image", canvas);
            image.rect = RectTransform.Stretch();
            image.AddComponent<Image>();
            var label = scene.Create("label", canvas);
            label.rect = RectTransform.Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 40));
            label.AddComponent<EngineText>().text = "hello";
            yield return 1f;
        }
    }

    static readonly (string what, Action<Runtime> change)[] Changes =
    [
        ("an object moved", rt => rt.Find("part")!.transform.localPosition += new Vector3(0, 0, 0.001f)),
        ("an object turned", rt => rt.Find("part")!.transform.localRotation = Pose.Euler(0, 1)),
        ("an object scaled", rt => rt.Find("part")!.transform.localScale = new Vector3(1, 2, 1)),
        ("an object hidden", rt => rt.Find("child")!.SetActive(false)),
        ("an object reparented", rt => rt.Find("child")!.SetParent(rt.Find("canvas"))),
        ("an object's layer", rt => rt.Find("part")!.layer = 2),
        ("an object made", rt => rt.ActiveScene!.Create("new")),
        ("an object destroyed", rt => rt.Destroy(rt.Find("child")!)),
        ("a renderer switched off", rt => rt.Find("part")!.renderer!.enabled = false),
        ("a renderer's shape", rt => rt.Find("part")!.renderer!.mesh = MeshKind.Sphere),
        ("a renderer's material swapped", rt => rt.Find("part")!.renderer!.material = new Material("m2", Color.white)),
        ("a material's colour", rt => rt.Find("part")!.renderer!.material.color = new Color(1, 0, 0)),
        ("a material's picture", rt => rt.Find("part")!.renderer!.material.mainTexture = null),
        ("a material's tiling", rt => rt.Find("part")!.renderer!.material.tiling = new Vector2(2, 1)),
        ("a material's glow", rt => rt.Find("part")!.renderer!.material.emission = 0.5f),
        ("a material made unlit", rt => rt.Find("part")!.renderer!.material.unlit = true),
        ("a picture painted again", rt => ((Texture2D)rt.Find("part")!.renderer!.material.mainTexture!).Apply()),
        ("an image's colour", rt => rt.Find("image")!.GetComponent<Image>()!.color = new Color(0, 0, 0, 0.5f)),
        ("an image's picture", rt => rt.Find("image")!.GetComponent<Image>()!.texture = new Texture2D(2, 2)),
        ("an image's part of its picture", rt => rt.Find("image")!.GetComponent<Image>()!.uv = new RectF(0, 0, 0.5f, 1)),
        ("an image's corners", rt => rt.Find("image")!.GetComponent<Image>()!.cornerRadius = 4),
        ("an image switched off", rt => rt.Find("image")!.GetComponent<Image>()!.enabled = false),
        ("a UI rectangle moved", rt => rt.Find("label")!.rect!.anchoredPosition = new Vector2(3, 0)),
        ("a text's words, same length", rt => rt.Find("label")!.GetComponent<EngineText>()!.text = "hellp"),
        ("a text's size", rt => rt.Find("label")!.GetComponent<EngineText>()!.fontSize = 30),
        ("a text's colour", rt => rt.Find("label")!.GetComponent<EngineText>()!.color = new Color(0, 1, 0)),
        ("a text's outline", rt => rt.Find("label")!.GetComponent<EngineText>()!.outlineWidth = 2),
        ("a text's alignment", rt => rt.Find("label")!.GetComponent<EngineText>()!.alignment = TextAnchor.UpperLeft),
        ("a canvas's order", rt => rt.Find("canvas")!.GetComponent<Canvas>()!.sortingOrder = 5),
        ("a camera's field of view", rt => rt.Find("cam")!.GetComponent<Camera>()!.fieldOfView = 50),
        ("a camera's background", rt => rt.Find("cam")!.GetComponent<Camera>()!.background = new Color(1, 1, 1)),
        ("a camera's target", rt => rt.Find("cam")!.GetComponent<Camera>()!.targetTexture = new RenderTexture(8, 8)),
        ("a camera's depth", rt => rt.Find("cam")!.GetComponent<Camera>()!.depth = 3),
        ("a camera's layers", rt => rt.Find("cam")!.GetComponent<Camera>()!.cullingMask = 1),
        ("the light", rt => rt.Light.intensity = 0.5f),
        ("the screen's size", rt => rt.ScreenWidth = 541),
        ("marked by the host", rt => rt.Redraw.Mark()),
    ];

    public static TheoryData<string> ChangeNames() => new(Changes.Select(c => c.what));

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Every_drawn_field_of_the_engine_asks_for_a_frame_and_a_still_scene_for_none(string what)
    {
        using var h = new Headless();
        h.Runtime.RegisterScene(new Stage());
        h.Runtime.LoadScene("Stage");
        var rt = h.Runtime;
        Assert.True(rt.Redraw.Due(rt)); // nothing drawn yet
        Drawn(h, 3);
        for (var i = 0; i < 30; i++)
        {
            h.Host.Step();
            Assert.False(rt.Redraw.Due(rt), "a still scene asked for a frame");
        }
        Changes.First(c => c.what == what).change(rt);
        h.Host.Step();
        Assert.True(rt.Redraw.Due(rt), $"{what} did not ask for a frame");
        rt.Redraw.Drawn();
        h.Host.Step();
        Assert.False(rt.Redraw.Due(rt), $"after {what} was drawn the scene still asked for frames");
    }

    static void Drawn(Headless h, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            h.Host.Step();
            h.Runtime.Redraw.Due(h.Runtime);
            h.Runtime.Redraw.Drawn();
        }
    }

    /// <summary>
    /// The room as a player meets it: left alone it asks for nothing; each of these, played through the real scene,
    /// asks for a frame in every frame where what it shows changes, and for none once it has come to rest.
    /// </summary>
    [Theory]
    [InlineData("a wall turn", "", "tap buttonright")]
    [InlineData("a close-up flight", "", "tap buttonright|waitidle 5|tap Bed")]
    [InlineData("a clip (the duvet lifted)", "", "tap buttonright|waitidle 5|tap Bed|waitidle 5|tap Duvet")]
    [InlineData("an item into the bar", "", "tap buttonright|waitidle 5|tap Bed|waitidle 5|tap Duvet|waitidle 5|tap Vaccine_Blue")]
    [InlineData("a message (the locked safe)", "", "tap buttonright|waitidle 5|tap BedsideCabinet|waitidle 5|tap KinkoBox|waitidle 5|tap KinkoTobira")]
    public void What_the_room_shows_asks_for_frames_while_it_changes_and_none_at_rest(string what, string progress, string lines)
    {
        using var room = new PuzzleRoom(progress);
        room.Idle();
        var watch = new Watcher(room.Host);
        room.Host.Steps(5);
        watch.Settle();
        foreach (var line in lines.Split('|'))
        {
            room.Do(line);
            room.Host.Steps(2);
        }
        room.Idle();
        room.Host.Steps(30);
        Assert.True(watch.Asked > 0, $"{what}: no frame was asked for");
        Assert.True(watch.UnseenChanges == 0, $"{what}: {watch.UnseenChanges} frames changed what is shown without asking to be drawn");
        watch.Settle();
        room.Host.Steps(60);
        Assert.True(watch.Asked == 0, $"{what}: the room at rest asked for {watch.Asked} frames");
    }

    [Fact]
    public void The_banner_asks_for_the_frame_it_appears_in()
    {
        using var rig = new LumenVault.Tests.Ads.AdRig(fill: "banner").Boot();
        var watch = new Watcher(rig.Host);
        var bannerFlips = 0;
        var shown = rig.Shown("AdBanner");
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step();
            if (rig.Shown("AdBanner") != shown)
            {
                shown = !shown;
                bannerFlips++;
                Assert.True(watch.LastAsked, "the frame the banner appeared in did not ask to be drawn");
            }
        }
        Assert.True(bannerFlips > 0, "the banner never came");
        Assert.Equal(0, watch.UnseenChanges);
    }

    [Fact]
    public void A_fade_asks_for_every_frame_it_darkens()
    {
        using var room = new PuzzleRoom();
        room.Idle();
        var watch = new Watcher(room.Host);
        var fade = room.Runtime.FindComponent<FadeController>()!;
        fade.FadeOut(0.5f);
        var darkened = 0;
        for (var i = 0; i < 40; i++)
        {
            var alpha = fade.FadeAlpha;
            room.Host.Step();
            if (fade.FadeAlpha == alpha) continue;
            darkened++;
            Assert.True(watch.LastAsked, "a frame of the fade did not ask to be drawn");
        }
        Assert.True(darkened > 10, "the fade did not run");
    }

    [Fact]
    public void A_toast_asks_for_frames_as_it_comes_fades_and_goes_and_none_while_it_stands()
    {
        var toasts = new LumenVault.Desktop.Window.ToastNotices(TextWriter.Null);
        const float frame = 1f / 60f;
        Assert.False(toasts.Advance(frame));
        toasts.Notice("saved");
        Assert.True(toasts.Advance(frame)); // it comes
        var asked = new List<bool>();
        for (var i = 0; i < 300; i++) asked.Add(toasts.Advance(frame));
        Assert.Empty(toasts.Shown);
        // Full for 3.5 s (no frames), then half a second of fading (every frame), then gone (one frame).
        var fadeFrames = (int)(LumenVault.Desktop.Window.ToastNotices.FadeSeconds / frame);
        var standing = asked.Take(200).Count(a => a);
        Assert.Equal(0, standing);
        Assert.InRange(asked.Count(a => a), fadeFrames - 1, fadeFrames + 1);
        Assert.False(toasts.Advance(frame));
    }

    [Fact]
    public void The_tap_guide_asks_for_a_frame_when_taken_let_go_and_until_its_glow_shows_the_view()
    {
        using var h = new Headless();
        h.Runtime.RegisterScene(new Stage());
        h.Runtime.LoadScene("Stage");
        var guide = new LumenVault.Desktop.Window.TapGuideOverlay();
        var rt = h.Runtime;
        Assert.False(guide.WantsFrame(rt));
        rt.Input.SetKeyHeld(Key.Space, true);
        Assert.True(guide.WantsFrame(rt)); // taken
        Assert.True(guide.WantsFrame(rt)); // held, its glow not drawn yet
        rt.Input.SetKeyHeld(Key.Space, false);
        Assert.True(guide.WantsFrame(rt)); // let go: the glow must go
        Assert.False(guide.WantsFrame(rt));
    }

    /// <summary>The window's frames come one period apart, drawn or not, through slow frames, stalls and a clock going back.</summary>
    [Theory]
    [InlineData("steady frames wait out the rest of the period", new[] { 0.0, 0.002, 0.0187, 0.035 }, new[] { 0.0167, 0.0313, 0.0313, 0.0317 })]
    [InlineData("a slow frame is caught up by the next ones", new[] { 0.0, 0.030, 0.0334, 0.0500 }, new[] { 0.0167, 0.0033, 0.0167, 0.0167 })]
    [InlineData("after a stall no burst: at once, then one period apart", new[] { 0.0, 5.0, 5.0, 5.0167 }, new[] { 0.0167, 0.0, 0.0167, 0.0167 })]
    [InlineData("a clock gone back waits one period, no more", new[] { 10.0, 2.0, 2.0167 }, new[] { 0.0167, 0.0167, 0.0167 })]
    public void Frames_are_paced_one_period_apart(string what, double[] frameEnds, double[] waits)
    {
        var pacer = new FramePacer(1 / 60.0);
        for (var i = 0; i < frameEnds.Length; i++)
            Assert.True(Math.Abs(pacer.WaitAfterFrame(frameEnds[i]) - waits[i]) < 0.0002, $"{what}: frame {i}");
    }

    /// <summary>
    /// Frames whose drawing takes longer than a period (a huge window), on a clock of their own for two seconds: the
    /// frames that fall behind run undrawn, so the game's frames keep to real time (a timed event comes on time) while
    /// pictures still come, at least every seventh frame. Slower still, each frame is a stall: no catching up then.
    /// </summary>
    [Theory]
    [InlineData("drawing in time: every frame drawn", 0.010, 119, 119)]
    [InlineData("drawing takes three periods: the game keeps time", 0.050, 114, 39)]
    [InlineData("drawing takes six periods: the game still keeps time", 0.100, 108, 19)]
    [InlineData("drawing slower than that: every frame drawn, the game slows without a burst", 0.300, 7, 7)]
    public void Slow_drawing_keeps_the_game_in_time(string what, double drawSeconds, int leastFrames, int leastDrawn)
    {
        var pacer = new FramePacer(1 / 60.0);
        double now = 0;
        int frames = 0, drawn = 0, undrawnInARow = 0, mostUndrawn = 0;
        while (now < 2.0)
        {
            frames++;
            if (pacer.Draws(now))
            {
                drawn++;
                undrawnInARow = 0;
                now += drawSeconds;
            }
            else mostUndrawn = Math.Max(mostUndrawn, ++undrawnInARow);
            now += 0.0001 + pacer.WaitAfterFrame(now + 0.0001);
        }
        Assert.True(frames >= leastFrames && drawn >= leastDrawn && mostUndrawn <= FramePacer.MaxLagFrames,
            $"{what}: {frames} frames in two seconds, {drawn} drawn, at most {mostUndrawn} undrawn in a row");
    }

    /// <summary>
    /// Looks at every frame as the window would draw it: counts the frames that asked to be drawn (each is then taken
    /// as drawn), and the frames that did not ask although what they show changed: the camera's pose, which objects
    /// are shown, what the shown texts say, how opaque the shown images are.
    /// </summary>
    sealed class Watcher
    {
        string _seen = "";
        public int Asked, UnseenChanges;
        public bool LastAsked;

        public Watcher(Engine.Headless.HeadlessHost host) => host.AfterFrame = Look;

        public void Settle() => Asked = UnseenChanges = 0;

        void Look(Runtime rt)
        {
            var seen = Visible(rt);
            LastAsked = rt.Redraw.Due(rt);
            if (LastAsked) Asked++;
            else if (seen != _seen) UnseenChanges++;
            _seen = seen;
            rt.Redraw.Drawn();
        }

        static string Visible(Runtime rt)
        {
            var sb = new System.Text.StringBuilder();
            if (rt.MainCamera is { } cam) sb.Append(cam.transform.position).Append(cam.transform.rotation).Append(cam.fieldOfView);
            foreach (var o in rt.Objects)
            {
                if (!o.activeInHierarchy) continue;
                sb.Append(o.name).Append(';');
                foreach (var c in o.Components)
                    if (c is EngineText { enabled: true } t) sb.Append(t.text);
                    else if (c is Image { enabled: true } i) sb.Append(i.color.a);
            }
            return sb.ToString();
        }
    }
}
