using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The clips of the room's moving props, each on the prop's own animator, answering the parameters the prop
/// scripts set and calling their end methods when a clip is over. Poses are the prop's local placement.
/// </summary>
public static class PropClips
{
    /// <summary>One prop clip: object, parameter, the value that starts it, and its end event (or none).</summary>
    public readonly record struct Entry(string Object, string Parameter, bool When, string? End);

    /// <summary>Every clip made here, for the tests and for the scene-wide name check.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<Entry> All =
    [
        new("Drawer", AnimeScripts.DrawerOpen, true, null),
        new("Drawer", AnimeScripts.DrawerOpen, false, null),
        new("WcDoor", AnimeScripts.WcDoorOpen, true, nameof(AnimeScripts.AWcDoorOpenEnd)),
        new("WcDoor", AnimeScripts.WcDoorOpenClear, true, nameof(AnimeScripts.AWcDoorOpenClearEnd)),
        new("ToiletLever", AnimeScripts.ToiletLeverOn, true, nameof(AnimeScripts.AToiletLeverOnEnd)),
        new("Tile.029", AnimeScripts.TileMove, true, nameof(AnimeScripts.AToiletTileMoveEnd)),
        new("Tile.029", AnimeScripts.TileClear, true, nameof(AnimeScripts.AToiletTileClearEnd)),
        new("ExitDoor", AnimeScripts.ExitDoorOpen, true, nameof(AnimeScripts.AExitDoorOpenEnd)),
        new("ExitDoor", AnimeScripts.ExitDoorClear, true, nameof(AnimeScripts.AExitDoorClearEnd)),
        new("Pillow", AnimeScripts.PillowUp, true, null),
        new("Pillow", AnimeScripts.PillowUp, false, null),
        new("Duvet", AnimeScripts.DuvetUp, true, null),
        new("Duvet", AnimeScripts.DuvetUp, false, null),
        new("ToiletCover", AnimeScripts.ToiletCoverOpen, true, null),
        new("ToiletCover", AnimeScripts.ToiletCoverOpen, false, null),
        new("sosButton", AnimeScripts.SOSButtonPush, true, nameof(AnimeScripts.ASOSButtonPushEnd)),
        new("VaccineBlue_inB", AnimeScripts.VaccineBluePush, true, nameof(AnimeScripts.AVaccineBluePushEnd)),
        new("VaccineRed_inR", AnimeScripts.VaccineRedPush, true, nameof(AnimeScripts.AVaccineRedPushEnd)),
    ];

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static void Add(Scene scene)
    {
        var byName = new Dictionary<string, SceneObject>();
        foreach (var o in scene.Objects) byName.TryAdd(o.name, o);
        SceneObject Get(string n) => byName.TryGetValue(n, out var o) ? o : throw new InvalidOperationException($"The room has no prop \"{n}\".");

        // the drawer slides straight out toward the viewer and back
        var drawer = Get("Drawer");
        var shut = drawer.transform.LocalPose;
        Toggle(drawer, AnimeScripts.DrawerOpen, Moved(shut, V(0, 0, 0.3f)), shut, 0.5f, 0.4f);

        // the WC door slides along the wall away from the panel; "clear" puts it there at once
        var wc = Get("WcDoor");
        var wcShut = wc.transform.LocalPose;
        var wcOpen = Moved(wcShut, V(0, 0, -(RoomLayout.WcDoorNear - RoomLayout.WcDoorFar) + 0.05f));
        Add(wc, AnimationClip.To(AnimeScripts.WcDoorOpen, AnimeScripts.WcDoorOpen, wcOpen, 1.2f, nameof(AnimeScripts.AWcDoorOpenEnd)));
        Add(wc, Hold(AnimeScripts.WcDoorOpenClear, AnimeScripts.WcDoorOpenClear, wcOpen, nameof(AnimeScripts.AWcDoorOpenClearEnd)));

        // the flush lever goes down and comes back
        var lever = Get("ToiletLever");
        var up = lever.transform.LocalPose;
        Add(lever, new AnimationClip(AnimeScripts.ToiletLeverOn, AnimeScripts.ToiletLeverOn,
            [new PoseKey(0.25f, Turned(up, 0, 0, 38)), new PoseKey(0.7f, Turned(up, 0, 0, 38)), new PoseKey(1.0f, up)],
            [new AnimationEvent(1.0f, nameof(AnimeScripts.AToiletLeverOnEnd))]));

        // tile 29 comes out of the wall and slides over its left neighbour, opening the box behind it
        var tile = Get("Tile.029");
        var inPlace = tile.transform.LocalPose;
        var outward = Moved(inPlace, V(0, 0, 0.03f));
        var aside = Moved(inPlace, V(-RoomBuilder.TilePitch + 0.005f, 0, 0.03f));
        Add(tile, new AnimationClip(AnimeScripts.TileMove, AnimeScripts.TileMove,
            [new PoseKey(0.35f, outward), new PoseKey(0.9f, aside)],
            [new AnimationEvent(0.9f, nameof(AnimeScripts.AToiletTileMoveEnd))]));
        Add(tile, Hold(AnimeScripts.TileClear, AnimeScripts.TileClear, aside, nameof(AnimeScripts.AToiletTileClearEnd)));

        // the exit door swings out into the hall
        var exit = Get("ExitDoor");
        var exitShut = exit.transform.LocalPose;
        var exitOpen = Turned(exitShut, 0, 82, 0);
        Add(exit, AnimationClip.To(AnimeScripts.ExitDoorOpen, AnimeScripts.ExitDoorOpen, exitOpen, 1.4f, nameof(AnimeScripts.AExitDoorOpenEnd)));
        Add(exit, Hold(AnimeScripts.ExitDoorClear, AnimeScripts.ExitDoorClear, exitOpen, nameof(AnimeScripts.AExitDoorClearEnd)));

        // the pillow is lifted and stood up against the headboard, showing the note under it
        var pillow = Get("Pillow");
        var lying = pillow.transform.LocalPose;
        var raised = new Pose(lying.position + V(0.16f, 0.2f, 0), Pose.Euler(0, 0, 75), lying.scale);
        Toggle(pillow, AnimeScripts.PillowUp, raised, lying, 0.4f, 0.35f);

        // the duvet folds up over its far edge, showing the mattress under it
        var duvet = Get("Duvet");
        var spread = duvet.transform.LocalPose;
        Toggle(duvet, AnimeScripts.DuvetUp, Turned(spread, 115, 0, 0), spread, 0.5f, 0.45f);

        // the toilet cover opens up toward the tank
        var cover = Get("ToiletCover");
        var closed = cover.transform.LocalPose;
        Toggle(cover, AnimeScripts.ToiletCoverOpen, Turned(closed, -95, 0, 0), closed, 0.45f, 0.4f);

        // pushes: the SOS button and the two seated vaccines go in and come back
        Push(Get("sosButton"), AnimeScripts.SOSButtonPush, nameof(AnimeScripts.ASOSButtonPushEnd), 0.015f, 0.35f);
        Push(Get("VaccineBlue_inB"), AnimeScripts.VaccineBluePush, nameof(AnimeScripts.AVaccineBluePushEnd), 0.025f, 0.3f);
        Push(Get("VaccineRed_inR"), AnimeScripts.VaccineRedPush, nameof(AnimeScripts.AVaccineRedPushEnd), 0.025f, 0.3f);
    }

    static void Add(SceneObject o, AnimationClip clip)
    {
        o.animator ??= new Animator();
        o.animator.AddClip(clip);
    }

    /// <summary>A pair of clips on one parameter: true moves to the first pose, false back to the second.</summary>
    static void Toggle(SceneObject o, string parameter, Pose onPose, Pose offPose, float onSeconds, float offSeconds)
    {
        Add(o, AnimationClip.To(parameter + "On", parameter, onPose, onSeconds, null, when: true));
        Add(o, AnimationClip.To(parameter + "Off", parameter, offPose, offSeconds, null, when: false));
    }

    /// <summary>Puts the prop in a pose at once and holds it there, then calls the end method.</summary>
    static AnimationClip Hold(string name, string parameter, Pose pose, string end) =>
        new(name, parameter, [new PoseKey(0f, pose), new PoseKey(0.05f, pose)], [new AnimationEvent(0.05f, end)], eased: false);

    /// <summary>A press into the panel the object sits on (the parent's -Z) and back.</summary>
    static void Push(SceneObject o, string parameter, string end, float depth, float seconds)
    {
        var rest = o.transform.LocalPose;
        var pressed = rest with { position = rest.position + V(0, 0, -depth) };
        Add(o, new AnimationClip(parameter, parameter,
            [new PoseKey(seconds * 0.4f, pressed), new PoseKey(seconds, rest)],
            [new AnimationEvent(seconds, end)]));
    }

    static Pose Moved(Pose p, Vector3 localOffset) => p with { position = p.position + Vector3.Transform(localOffset, p.rotation) };

    static Pose Turned(Pose p, float pitch, float yaw, float roll) => p with { rotation = p.rotation * Pose.Euler(pitch, yaw, roll) };
}
