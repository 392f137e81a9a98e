/*
 * Builds the room afresh for each test and checks that names, materials, clips and cameras agree
 * with the tables and fields the game code uses to find them. Some tests only inspect the built
 * objects. Others set an animator parameter or call a tap method, let the host run for a while and
 * then measure poses or cast rays. ViewTable.All and PropClips.All feed the theories, so a new row
 * there is tested without a change here. Most waits are tied to clip lengths, so a slower clip can
 * break a test that uses a fixed wait.
 */
using System.Numerics;
using System.Reflection;
using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Content;

/// <summary>The room's names, the camera rig's flights, the props' clips and the item stage, checked on the built content.</summary>
public sealed class RoomContentTests
{
    /// <summary>
    /// Matches the exact field type, so arrays, lists and derived types are passed over. The names
    /// come from reflection, which means a new public SceneObject or Material field on R1v1 is
    /// demanded of the room at once.
    /// </summary>
    static IEnumerable<string> PublicFields<T>(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => f.FieldType == typeof(T)).Select(f => f.Name);

    [Fact]
    public void Every_name_the_code_looks_up_is_in_the_room_once()
    {
        using var room = new RoomScene();
        // Names serve as keys for finding objects, so a duplicate would make a lookup ambiguous.
        // Duplicates are checked first, across the whole scene and not just among the wanted
        // names.
        var names = room.Runtime.ActiveScene!.Objects.Select(o => o.name).ToList();
        var twice = names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);

        var wanted = new List<string>();
        wanted.AddRange(PublicFields<SceneObject>(typeof(R1v1)));
        wanted.AddRange(["WallUnit", "USBItem", "radioCoverOpen", "radioCover", "sosButton", "HEARTLamp1", "HEARTLamp2", "HEARTLamp3", "SocketBase", CameraRig.ObjectName]);
        // Gives nine names, wuButton1A to wuButton3C.
        wanted.AddRange(from r in "123" from c in "ABC" select $"wuButton{r}{c}");
        // The 000 format pads the number, giving Tile.001 to Tile.042.
        wanted.AddRange(Enumerable.Range(1, 42).Select(n => $"Tile.{n:000}"));
        wanted.AddRange(from lockName in new[] { "DrawerNum", "WcDoorNum", "ToiletNum" } from i in Enumerable.Range(1, 4) select $"{lockName}{i}");
        wanted.AddRange(SceneContract.Taps.Select(t => t.Object));
        // The excluded names carry components in the contract but are not demanded of this scene.
        // A new component on an object outside the room has to be added to this list, or the check
        // reports it as missing.
        wanted.AddRange(SceneContract.Components.Select(p => p.Object).Where(n => n is not ("GameManager" or "CanvasMoveTextUI" or "CanvasItemBox" or "CanvasAdd" or "CanvasStory" or "EditButton" or "panelWalls" or TapAnswerUi.CanvasName)));
        var missing = wanted.Distinct().Where(n => !names.Contains(n)).ToList();
        Assert.Empty(missing);

        var materials = PublicFields<Material>(typeof(R1v1)).Concat(["MaterialWuButton0", "MaterialWuButton1", "MaterialWuButton2", "MaterialWuButton3", "TileNomal", "TilePush"]);
        var missingMaterials = materials.Where(m => !room.Lib.Materials.ContainsKey(m)).ToList();
        Assert.Empty(missingMaterials);
        Assert.Equal(10, room.Lib.TextureArrays["NumTexture"].Length);
        // Five entries are needed because the symbols sit at indexes 1 to 4, as the next test
        // reads them.
        Assert.True(room.Lib.TextureArrays["ToiletNumTexture"].Length >= 5);
    }

    /// <summary>
    /// Assert.Same compares references: an equal copy on a wheel would look right at first, but a
    /// picture set on the library's material would then not show on that wheel.
    /// </summary>
    [Fact]
    public void The_lock_wheels_wear_their_own_materials_so_a_new_picture_changes_what_they_show()
    {
        using var room = new RoomScene();
        foreach (var (wheel, material) in new[] { ("DrawerNum", "DrawerNumMaterial"), ("WcDoorNum", "WcDoorNumMaterial"), ("ToiletNum", "ToiletNumMaterial") })
            for (var i = 1; i <= 4; i++)
                Assert.Same(room.Lib.Material($"{material}{i}"), room.Obj($"{wheel}{i}").renderer!.material);
        Assert.Same(room.Lib.Material("MaterialLampOff"), room.Obj("CardReaderLamp").renderer!.material);
        Assert.Same(room.Lib.Material("TileNomal"), room.Obj("Tile.029").renderer!.material);
        // the ten digits differ from each other, and so do the four symbols
        var digits = room.Lib.TextureArrays["NumTexture"];
        // Distinct on the pixel arrays themselves would compare references and find ten even if
        // the pictures were alike. Hex strings make it compare content.
        Assert.Equal(10, digits.Select(t => Convert.ToHexString(t.pixels)).Distinct().Count());
        var symbols = room.Lib.TextureArrays["ToiletNumTexture"];
        Assert.Equal(4, symbols.Skip(1).Take(4).Select(t => Convert.ToHexString(t.pixels)).Distinct().Count());
    }

    public static TheoryData<string> Flights()
    {
        var d = new TheoryData<string>();
        foreach (var f in ViewTable.All) d.Add(f.Parameter);
        return d;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void Each_flight_eases_to_its_view_and_calls_its_end_method_on_arrival(string parameter)
    {
        using var room = new RoomScene();
        var flight = ViewTable.Flight(parameter);
        var anim = room.Rig.animator!;
        var clip = anim.Clips.Single(c => c.parameter == parameter);
        Assert.True(clip.when);
        // The landing event has to be the last one and sit at the very end of the clip. Placed
        // earlier, it would report arrival while the rig is still moving.
        Assert.Equal(nameof(AnimeMoveCharaScripts.Land), clip.events[^1].method);
        Assert.Same(flight, clip.events[^1].argument); // the landing gets the row of the view it reached
        Assert.Equal(clip.duration, clip.events[^1].time, 3);
        // Views numbered up to WALL_LEFT must take 0.35 to 0.5 seconds, later ones below
        // in_prologue 0.5 to 0.8. From in_prologue on, no length is demanded.
        if (flight.Number <= ScreenTransition.WALL_LEFT) Assert.InRange(clip.duration, 0.35f, 0.5f);
        else if (flight.Number < ScreenTransition.in_prologue) Assert.InRange(clip.duration, 0.5f, 0.8f);

        // fly there from another view; the end method clears the parameter again
        room.StandAt(parameter == "m_v3" ? "m_v1" : "m_v3");
        anim.SetBool(parameter, true);
        room.Host.Steps(4);
        // Still set after four steps, which shows the flight takes time; the wait below runs 0.1
        // seconds past the clip so that its end event has fired.
        Assert.True(anim.GetBool(parameter));
        room.Host.Wait(clip.duration + 0.1f);
        Assert.False(anim.GetBool(parameter));
        // A flight without a pose is checked for its clip and landing only, since there is no eye
        // point or field of view to compare.
        if (flight.Pose is { } view)
        {
            Assert.True(Vector3.Distance(view.Eye, room.Rig.transform.position) < 1e-3f, $"the rig stands at {room.Rig.transform.position}, not at {view.Eye}");
            Assert.Equal(view.FieldOfView, room.Camera.fieldOfView, 2);
            // the framed point lies in the band the item bar and the top bar leave free
            var p = room.Camera.WorldToScreenPoint(view.Target);
            Assert.InRange(p.Y, 150f, 880f);
            Assert.InRange(p.X, 0f, room.Runtime.ScreenWidth);
        }
    }

    [Fact]
    public void The_rig_starts_at_the_front_wall_and_draws_only_the_room()
    {
        using var room = new RoomScene();
        var v1 = CameraRig.StartView;
        Assert.True(Vector3.Distance(v1.Eye, room.Rig.transform.position) < 1e-4f);
        // The mask is a set of bits, and 1 means bit 0 alone. The item stages use other bits, so
        // their objects stay out of the room's picture.
        Assert.Equal(1, room.Camera.cullingMask);
        Assert.Same(room.Camera, room.Runtime.MainCamera);
        Assert.InRange(room.Camera.fieldOfView, 50f, 80f);
    }

    public static TheoryData<PropClips.Entry> Props()
    {
        var d = new TheoryData<PropClips.Entry>();
        foreach (var e in PropClips.All) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(Props))]
    public void Each_prop_parameter_has_its_clip_and_the_clip_calls_an_existing_end_method(PropClips.Entry e)
    {
        using var room = new RoomScene();
        var prop = room.Obj(e.Object);
        prop.SetActive(true); // seated vaccines are hidden until the refresh shows them
        // One parameter can have two clips, one started by true and one by false, so both the name
        // and When are needed to pick exactly one.
        var clip = Assert.Single(prop.animator!.Clips, c => c.parameter == e.Parameter && c.when == e.When);
        // A clip without events yields a default event whose method is null, which matches an
        // entry that names no end method.
        Assert.Equal(e.End, clip.events.LastOrDefault().method);
        if (e.End != null)
        {
            Assert.Equal(clip.duration, clip.events[^1].time, 3);
            // The event holds the method as a name, so a misspelt one would compile; this looks it
            // up on the prop's own component.
            Assert.True(prop.GetComponent<AnimeScripts>()!.HasMethod(e.End));
        }
        // a clip that starts on true moves the prop away from where it rests; one that starts on false brings it back
        var rest = prop.transform.LocalPose;
        // Both kinds are switched on first. A clip that starts on true is sampled halfway, before
        // its end event can act. For one that starts on false, 1.5 seconds let the prop settle
        // away from rest before it is sent back.
        prop.animator.SetBool(e.Parameter, true);
        room.Host.Wait(e.When ? clip.duration * 0.5f : 1.5f);
        // Either a shift or a turn counts as movement. For unit quaternions the dot product is the
        // cosine of half the angle, so 0.999 is a turn of about 5 degrees; the 0.99999 used for
        // the return allows about half a degree.
        Assert.True(Vector3.Distance(rest.position, prop.transform.localPosition) > 0.005f
            || Quaternion.Dot(rest.rotation, prop.transform.localRotation) < 0.999f, $"{e.Object} does not move");
        if (!e.When)
        {
            prop.animator.SetBool(e.Parameter, false);
            room.Host.Wait(clip.duration + 0.05f);
            Assert.True(Vector3.Distance(rest.position, prop.transform.localPosition) < 1e-4f);
            Assert.True(Quaternion.Dot(rest.rotation, prop.transform.localRotation) > 0.99999f);
        }
    }

    [Fact]
    public void Raising_the_duvet_uncovers_the_blue_vaccine_and_raising_the_pillow_uncovers_the_note()
    {
        using var g = new Navigation.GameScene();
        g.StandIn(ScreenTransition.in_Bed);
        var cam = g.Runtime.MainCamera!;
        var vaccine = g.Obj("Vaccine_Blue");
        // The vaccine's box centre is projected to the screen once, and the same point is tested
        // three times. That works because the camera stays put while the duvet moves, so only the
        // duvet can change which collider is hit first.
        var p = cam.WorldToScreenPoint(vaccine.transform.TransformPoint(vaccine.collider!.center));
        var at = new Vector2(p.X, p.Y);
        Assert.Equal("Duvet", g.Runtime.HitTest(at).collider?.name);
        g.Room.DuvetTap();
        g.Host.Wait(0.6f);
        Assert.Equal("Vaccine_Blue", g.Runtime.HitTest(at).collider?.name);
        // The same method lowers the duvet again, and each 0.6 second wait gives the movement time
        // to finish before the next hit test.
        g.Room.DuvetTap();
        g.Host.Wait(0.6f);
        Assert.Equal("Duvet", g.Runtime.HitTest(at).collider?.name);

        // the note has no tap box: look along the ray from the pillow view's eye to its centre
        g.StandIn(ScreenTransition.in_BedPillow);
        var note = g.Obj("PillowNote").transform.position;
        var eye = g.Obj("CamCharacter").transform.position;
        var ray = new Ray(eye, Vector3.Normalize(note - eye));
        var pillow = g.Obj("Pillow").collider!;
        // Raycast gives null on a miss, and null compared with < is false, so this also fails if
        // the ray does not touch the pillow at all.
        Assert.True(pillow.Raycast(ray) < Vector3.Distance(eye, note));
        g.Room.PillowTap();
        g.Host.Wait(0.5f);
        // Now a miss is a good result, and so is a hit farther away than the note, since neither
        // covers it.
        var d = pillow.Raycast(ray);
        Assert.True(d == null || d > Vector3.Distance(eye, note), "the raised pillow still covers the note");
        var screen = cam.WorldToScreenPoint(note);
        Assert.InRange(screen.Y, 150f, 880f);
    }

    [Fact]
    public void Unlit_parts_are_untiled_as_the_program_that_draws_them_takes_no_tiling()
    {
        // The window draws unlit parts with Raylib's own program, which takes no tiling.
        using var room = new RoomScene();
        var unlit = room.Runtime.ActiveScene!.Objects.Where(o => o.renderer is { material.unlit: true }).ToList();
        // Assert.All passes on an empty list, so one known unlit part is required first to keep
        // the check below from passing with nothing to look at.
        Assert.Contains(unlit, o => o.name == "OutsideBack");
        Assert.All(unlit, o => Assert.Equal(Vector2.One, o.renderer!.material.tiling));
    }

    [Fact]
    public void Each_item_has_its_own_stage_camera_drawing_only_its_layer_into_its_picture()
    {
        using var room = new RoomScene();
        // Holds all the objects of the scene, the item stages included, and not only those of the
        // room.
        var rooms = room.Runtime.ActiveScene!.Objects;
        for (var n = 1; n <= ItemStage.Items; n++)
        {
            var rt = room.Lib.RenderTextures[$"ItemRenderTexture{n}"];
            Assert.Equal((ItemStage.PictureSize, ItemStage.PictureSize), (rt.width, rt.height));
            var cam = room.Obj($"ItemCamera{n}").GetComponent<Camera>()!;
            Assert.Same(rt, cam.targetTexture);
            Assert.Equal(ItemStage.Layer(n), cam.cullingMask);
            // No shared bit means that neither camera can draw what the other one shows.
            Assert.Equal(0, cam.cullingMask & room.Camera.cullingMask);
            // The layer is used as a bit mask, not as an index, so a plain AND with the camera's
            // mask tells whether the object is drawn.
            var seen = rooms.Where(o => o.renderer != null && (o.layer & cam.cullingMask) != 0).ToList();
            // The last number is the blank close-up and must see nothing, while each earlier one
            // needs at least one part, all of them within its camera's view. Adding an item means
            // keeping the blank one last.
            if (n < ItemStage.Items)
            {
                Assert.NotEmpty(seen);
                Assert.All(seen, o => Assert.True(cam.CanSee(o), $"item {n}: {o.name} is out of its picture"));
            }
            else Assert.Empty(seen); // the blank close-up shows only its backdrop
        }
        // nothing of the room lies on an item layer, and nothing of a stage on the room's
        Assert.All(rooms.Where(o => o.renderer != null && !o.name.StartsWith("Item", StringComparison.Ordinal)), o => Assert.Equal(1, o.layer));
    }
}
