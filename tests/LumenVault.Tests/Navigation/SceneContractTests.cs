/*
 * Checks that the names by which the scene and the code refer to each other resolve: required
 * objects, builder-filled fields, tap handlers, animation events, animator parameters and
 * looked-up object names. Two tests damage the scene through the GameSceneSource callback and
 * expect LoadScene to throw a SceneAssemblyException whose Missing list names the gap. They build
 * a Runtime by hand, so they reset the process-wide state themselves. The rest run on an intact
 * GameScene, and several gather offenders in a list before asserting it is empty, so that one
 * failure shows them together.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Navigation;

/// <summary>One scene-wide check of every string the scene and the code speak to each other in.</summary>
public class SceneContractTests
{
    /// <summary>
    /// The first value is the object to take away, the others are entries that must appear word for
    /// word in Missing. One object can break several contracts: without CamCharacter its script, a
    /// flight clip and a field are each reported. Further entries in Missing do not fail the test.
    /// </summary>
    [Theory]
    [InlineData("WallUnit", "object WallUnit for WallUnitAngou")]
    [InlineData("KinkoBox", "object KinkoBox for field R1v1.KinkoBox", "tap object KinkoBox")]
    [InlineData("buttonleft", "object buttonleft for field ScreenTransition.buttonleft", "tap object buttonleft")]
    [InlineData("CamCharacter", "object CamCharacter for AnimeMoveCharaScripts", "flight clip m_v1 on CamCharacter",
        "AnimeMoveCharaScripts on CamCharacter for field ScreenTransition.Rig")]
    [InlineData("Tile.029", "tap object Tile.029", "AnimeScripts on Tile.029 for field CanvasAdd.TileProp")]
    public void A_scene_without_one_of_its_objects_fails_at_assembly_naming_it(string taken, params string[] named)
    {
        // Reset before and, through finally, after a failed assertion too, because static game
        // state would otherwise leak into the next test.
        ProcessState.ResetAll();
        try
        {
            var rt = new Runtime(new LumenVault.Engine.Storage.MemoryKeyValueStore());
            // Renaming leaves the object and its components in place, so only the lookup by name
            // can fail. Single throws when the name is absent or doubled, so an outdated row fails
            // instead of passing unnoticed.
            rt.RegisterScene(new GameSceneSource(scene => scene.Objects.Single(o => o.name == taken).name = "taken away"));
            var e = Assert.Throws<SceneAssemblyException>(() => rt.LoadScene(GameSceneSource.SceneName));
            foreach (var n in named) Assert.Contains(n, e.Missing);
            Assert.DoesNotContain('\n', e.Message); // start-up prints its first line as the one-line internal error
            Assert.Contains(taken, e.Message);
        }
        finally
        {
            ProcessState.ResetAll();
        }
    }

    /// <summary>Fields the room's builders fill by hand (the story layer's help page) are checked as the contract's are.</summary>
    [Fact]
    public void A_field_a_builder_leaves_empty_fails_at_assembly_naming_it()
    {
        ProcessState.ResetAll();
        try
        {
            var rt = new Runtime(new LumenVault.Engine.Storage.MemoryKeyValueStore());
            // The null! only quiets the compiler; the field really is null when the scene is
            // checked.
            rt.RegisterScene(new GameSceneSource(scene =>
                scene.Objects.Single(o => o.name == StoryUi.CanvasName).GetComponent<Help>()!.help_startBtn = null!));
            var e = Assert.Throws<SceneAssemblyException>(() => rt.LoadScene(GameSceneSource.SceneName));
            // Compares the whole list, unlike the Contains checks above: one emptied field must
            // give exactly one entry.
            Assert.Equal(["field Help.help_startBtn on " + StoryUi.CanvasName], e.Missing);
        }
        finally
        {
            ProcessState.ResetAll();
        }
    }

    [Fact]
    public void Every_tap_target_and_button_is_bound_to_a_handler()
    {
        using var g = new GameScene();
        var unbound = new List<string>();
        foreach (var o in g.Runtime.Objects)
        {
            var t = o.GetComponent<Tappable>();
            // An unbound tap target counts even on an inactive object.
            if (t != null && !t.IsBound) unbound.Add($"tap {o.name}");
            var b = o.GetComponent<Button>();
            // A button counts only if it names a handler, has no listener and is active in the
            // hierarchy; one without a boundHandler is passed over.
            if (b != null && b.ListenerCount == 0 && b.boundHandler != null && o.activeInHierarchy) unbound.Add($"button {o.name} ({b.boundHandler})");
        }
        Assert.Empty(unbound);
    }

    [Fact]
    public void Every_animation_event_names_a_method_of_a_component_on_its_object()
    {
        using var g = new GameScene();
        var wrong = new List<string>();
        foreach (var o in g.Runtime.Objects)
        {
            if (o.animator == null) continue;
            // One component that reaches the method is enough, but it must sit on the animator's
            // own object.
            foreach (var clip in o.animator.Clips)
                foreach (var ev in clip.events)
                    if (!o.Components.Any(c => Animator.Reaches(c, ev.method))) wrong.Add($"{o.name}/{clip.name}: {ev.method}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_flight_and_prop_start_finds_its_parameter_on_its_animator()
    {
        using var g = new GameScene();
        var rig = g.Get<AnimeMoveCharaScripts>("CamCharacter");
        foreach (var f in ViewTable.All)
        {
            // Each flight must set the bool parameter its view entry names; f.Name in the
            // assertion tells which entry failed.
            rig.Fly(f);
            Assert.True(g.Rig.GetBool(f.Parameter), f.Name);
            rig.SetBoolFalse();
        }
        // This table is kept by hand: a new prop start method is covered only once it is added
        // here. The names are strings passed to SendMessage, so the compiler does not catch a
        // renamed method.
        var props = new (string obj, string[] methods)[]
        {
            ("Drawer", new[] { "ADrawerOpen", "ADrawerClose" }),
            ("WcDoor", new[] { "AWcDoorOpen", "AWcDoorOpenEnd", "AWcDoorOpenClear", "AWcDoorOpenClearEnd" }),
            ("ToiletLever", new[] { "AToiletLeverOn", "AToiletLeverOnEnd" }),
            ("Tile.029", new[] { "AToiletTileMove", "AToiletTileMoveEnd", "AToiletTileClear", "AToiletTileClearEnd" }),
            ("ExitDoor", new[] { "AExitDoorOpen", "AExitDoorOpenEnd", "AExitDoorClear", "AExitDoorClearEnd" }),
            ("Pillow", new[] { "APillowUp" }), ("Duvet", new[] { "ADuvetUp" }), ("ToiletCover", new[] { "AToiletCoverOpen" }),
            ("VaccineBlue_inB", new[] { "AVaccineBluePush", "AVaccineBluePushEnd" }),
            ("VaccineRed_inR", new[] { "AVaccineRedPush", "AVaccineRedPushEnd" }),
            ("sosButton", new[] { "ASOSButtonPush", "ASOSButtonPushEnd" }),
        };
        foreach (var (obj, methods) in props)
            foreach (var m in methods)
                g.Get<AnimeScripts>(obj).SendMessage(m); // a missing parameter throws
    }

    [Fact]
    public void Every_object_name_the_code_looks_up_is_in_the_scene()
    {
        using var g = new GameScene();
        // Only literal arguments are seen: Find("Bed") yields Bed, while a name passed through a
        // constant or variable escapes the scan.
        var names = GameSources()
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "Find\\(\"([^\"]+)\"\\)").Select(m => m.Groups[1].Value))
            .Distinct().ToList();
        // Without this, a wrong folder or pattern that matches nothing would let the test pass
        // with nothing checked.
        Assert.NotEmpty(names);
        // TitleManager is the one name allowed to be looked up and not found.
        var missing = names.Where(n => g.Runtime.Find(n) == null && n != "TitleManager").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Object_names_are_unique()
    {
        // A lookup by name can mean only one object, and the Single calls in the tests above throw
        // on a doubled name.
        using var g = new GameScene();
        var twice = g.Runtime.Objects.GroupBy(o => o.name).Where(x => x.Count() > 1).Select(x => x.Key).ToList();
        Assert.Empty(twice);
    }

    /// <summary>
    /// The compiler fills in the path of this source file when the caller leaves the argument out.
    /// Three levels up from the Navigation folder is the root that holds both tests and src, so
    /// moving this file to another depth breaks the path, and the sources must still be there when
    /// the tests run.
    /// </summary>
    static IEnumerable<string> GameSources([CallerFilePath] string here = "")
    {
        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "LumenVault.Game"));
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories);
    }
}
