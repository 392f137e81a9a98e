using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The camera rig "CamCharacter": the room camera on the rig's own object and one flight clip per row of the
/// view table, each easing to its view's pose; its end event carries the row to the rig's landing
/// (<see cref="AnimeMoveCharaScripts.Land(AnimationEvent)"/>). The prologue wakes up in the
/// bed and the epilogue walks out through the exit door.
/// </summary>
public static class CameraRig
{
    public const string ObjectName = "CamCharacter";
    /// <summary>The free band's centre above the screen's centre, as a fraction of half the screen height: ((150 + 880) / 2 - 480) / 480.</summary>
    public const float BandCentreOffset = 35f / 480f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The rig's method every flight clip's end event calls, with the flight's row.</summary>
    const string Landing = nameof(AnimeMoveCharaScripts.Land);

    /// <summary>The pose the rig starts in: the front wall.</summary>
    public static ViewPose StartView => ViewTable.Of(ScreenTransition.WALL_FRONT).Pose!.Value;

    /// <summary>Builds the rig: camera on the rig's object (drawing the room layer only), animator with every flight.</summary>
    public static SceneObject Build(Scene scene)
    {
        var rig = scene.Create(ObjectName);
        var start = StartView;
        rig.transform.SetLocalPose(start.Pose);
        rig.AddComponent(new Camera
        {
            fieldOfView = start.FieldOfView,
            nearClip = 0.03f,
            farClip = 40f,
            cullingMask = 1,
            background = new Color(0.82f, 0.88f, 0.87f),
        });
        var anim = new Animator();
        foreach (var v in ViewTable.All)
        {
            if (v.Pose is { } pose)
                anim.AddClip(AnimationClip.To(v.Parameter, v.Parameter, pose.Pose, v.Seconds, Landing, when: true, eased: true,
                    fieldOfView: pose.FieldOfView, endArgument: v));
            else if (v.Number == ScreenTransition.in_prologue) anim.AddClip(Prologue(v));
            else anim.AddClip(Epilogue(v));
        }
        rig.animator = anim;
        return rig;
    }

    /// <summary>Waking up: lying in the bed looking at the ceiling, sitting up toward the room, then standing to face the bed.</summary>
    static AnimationClip Prologue(View flight)
    {
        var lying = new ViewPose(V(1.3f, 0.85f, 0.72f), V(0.95f, 2.6f, 0.6f), 70);
        var sitting = new ViewPose(V(0.95f, 1.15f, 0.55f), V(-1.75f, 1.1f, -0.3f), 66);
        var standing = ViewTable.Of(ScreenTransition.WALL_RIGHT).Pose!.Value;
        return new AnimationClip(flight.Parameter, flight.Parameter,
        [
            new PoseKey(0f, lying.Pose, lying.FieldOfView),
            new PoseKey(1.6f, lying.Pose, lying.FieldOfView),
            new PoseKey(3.0f, sitting.Pose, sitting.FieldOfView),
            new PoseKey(3.8f, sitting.Pose, sitting.FieldOfView),
            new PoseKey(flight.Seconds, standing.Pose, standing.FieldOfView),
        ], [new AnimationEvent(flight.Seconds, Landing, flight)], when: true, isTrigger: false, eased: true);
    }

    /// <summary>Walking out: down the corridor, through the open exit door and into the bright hall.</summary>
    static AnimationClip Epilogue(View flight)
    {
        var atDoor = new ViewPose(V(-0.85f, 1.5f, -3.7f), V(-0.85f, 1.45f, -6f), 66);
        var through = new ViewPose(V(-0.85f, 1.5f, -5.0f), V(-0.85f, 1.5f, -8f), 66);
        var beyond = new ViewPose(V(-0.85f, 1.55f, -6.0f), V(-0.85f, 1.6f, -9f), 66);
        return new AnimationClip(flight.Parameter, flight.Parameter,
        [
            new PoseKey(1.2f, atDoor.Pose, atDoor.FieldOfView),
            new PoseKey(2.4f, through.Pose, through.FieldOfView),
            new PoseKey(flight.Seconds, beyond.Pose, beyond.FieldOfView),
        ], [new AnimationEvent(flight.Seconds, Landing, flight)], when: true, isTrigger: false, eased: true);
    }
}
