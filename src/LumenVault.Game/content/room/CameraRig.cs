using System.Collections.Immutable;
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>Where the camera stands for a view: an eye, the point it frames, and the vertical field of view.</summary>
public readonly record struct ViewPose(string Parameter, Vector3 Eye, Vector3 Target, float FieldOfView)
{
    /// <summary>
    /// The rig's pose. The target is framed in the middle of the band the UI leaves free (the item bar covers
    /// the bottom 150 px of 960, the top bar 80 px), a little above the screen's centre.
    /// </summary>
    public Pose Pose
    {
        get
        {
            var look = Look.Along(Target - Eye);
            var lift = MathF.Atan(CameraRig.BandCentreOffset * MathF.Tan(FieldOfView * MathF.PI / 360f));
            return new Pose(Eye, look * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lift), Vector3.One);
        }
    }
}

/// <summary>
/// The camera rig "CamCharacter": the room camera on the rig's own object and one flight clip per view, each
/// easing to its view's pose and calling the flight's end method when it arrives. The prologue wakes up in the
/// bed and the epilogue walks out through the exit door.
/// </summary>
public static class CameraRig
{
    public const string ObjectName = "CamCharacter";
    public const float WallTurnSeconds = 0.42f, CloseUpSeconds = 0.65f;
    /// <summary>The free band's centre above the screen's centre, as a fraction of half the screen height: ((150 + 880) / 2 - 480) / 480.</summary>
    public const float BandCentreOffset = 35f / 480f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The pose of every view, by flight parameter (view 33 has two: the card reader and the TV).</summary>
    public static readonly ImmutableDictionary<string, ViewPose> ViewPoses = new ViewPose[]
    {
        new("m_v1", V(-0.6f, 1.5f, 1.35f), V(-0.25f, 0.95f, -2.0f), 74),
        new("m_v2", V(-1.3f, 1.5f, 0.05f), V(1.75f, 0.85f, 0.05f), 70),
        new("m_v3", V(-0.75f, 1.5f, -1.35f), V(-0.75f, 0.95f, 2.0f), 70),
        new("m_v4", V(1.05f, 1.5f, -0.45f), V(-1.75f, 1.0f, 0.05f), 70),
        new("m_Entrance", V(-0.95f, 1.5f, -1.55f), V(-0.62f, 1.05f, -4.6f), 68),
        new("m_ExitDoor", V(-0.78f, 1.45f, -3.05f), V(-0.72f, 1.05f, -4.6f), 66),
        new("m_ExitDoorLocksys", V(-0.25f, 1.18f, -4.2f), V(-0.25f, 1.13f, -4.6f), 50),
        new("m_WcDoor", V(-1.55f, 1.45f, -3.1f), V(-0.1f, 1.1f, -3.1f), 70),
        new("m_WcDoorPanel", V(-1.1f, 1.27f, -2.67f), V(-0.1f, 1.22f, -2.67f), 55),
        new("m_WcDoorUsbDock", V(-0.48f, 1.12f, -2.75f), V(-0.1f, 1.06f, -2.75f), 50),
        new("m_WcDoorPanel2", V(-1.2f, 1.35f, -2.85f), V(-0.1f, 1.18f, -2.78f), 64),
        new("m_GarbageCan1", V(-0.2f, 1.05f, -1.5f), V(-0.2f, 0.18f, -1.85f), 55),
        // just past the doorway, so the open doorway's tap area is behind the eye
        new("m_Wc", V(-0.02f, 1.5f, -3.3f), V(1.45f, 1.0f, -3.25f), 76),
        new("m_WcToiletPanel", V(0.68f, 1.0f, -3.35f), V(1.26f, 0.8f, -3.35f), 50),
        new("m_WcToiletPaperHolder", V(0.95f, 0.95f, -2.95f), V(1.52f, 0.68f, -2.78f), 52),
        new("m_WcToiletCover", V(0.4f, 1.3f, -3.35f), V(1.05f, 0.5f, -3.35f), 56),
        new("m_WcTile", V(0.08f, 1.56f, -3.35f), V(1.47f, 1.52f, -3.35f), 60),
        new("m_WcTileBox", V(1.0f, 1.47f, -3.155f), V(1.56f, 1.42f, -3.155f), 42),
        new("m_ClosetBox", V(0.47f, 0.9f, -0.3f), V(0.47f, 0.62f, -1.79f), 68),
        new("m_ClosetBoxHint", V(0.59f, 0.93f, -1.45f), V(0.59f, 0.9f, -1.975f), 50),
        new("m_GarbageCan2", V(-1.25f, 1.05f, 1.52f), V(-1.25f, 0.18f, 1.82f), 55),
        new("m_Bed", V(-0.9f, 1.5f, 0.05f), V(0.9f, 0.45f, 0.45f), 64),
        new("m_BedPillow", V(0.7f, 1.15f, 0.45f), V(1.45f, 0.6f, 0.72f), 55),
        new("m_WallUnit", V(0.5f, 1.38f, 0.725f), V(1.745f, 1.38f, 0.725f), 62),
        new("m_BedSideRailAngou", V(0.55f, 0.95f, -0.05f), V(1.3f, 0.5f, 0.215f), 50),
        new("m_BedsideCabinet", V(0.2f, 1.05f, -0.05f), V(1.45f, 0.62f, -0.05f), 66),
        new("m_DrawerPanel", V(0.55f, 0.8f, -0.15f), V(1.3f, 0.65f, -0.15f), 50),
        new("m_DrawerOpen", V(0.72f, 1.3f, -0.12f), V(1.2f, 0.6f, -0.12f), 55),
        new("m_DrawerCardReader", V(0.78f, 1.15f, -0.02f), V(1.4f, 0.9f, -0.02f), 55),
        new("m_TVScreen", V(0.45f, 1.07f, -0.12f), V(1.585f, 0.98f, -0.12f), 50),
        new("m_Kinko", V(0.82f, 0.52f, -0.15f), V(1.33f, 0.28f, -0.15f), 52),
        new("m_sakuHint", V(-0.58f, 1.52f, 0.75f), V(-0.58f, 1.48f, 2.0f), 55),
        new("m_NejiHall", V(-1.2f, 1.13f, -0.38f), V(-1.6f, 1.09f, -0.38f), 45),
        new("m_WallpaperUp", V(-1.65f, 1.45f, RoomLayout.WallpaperZ), V(-1.75f, 1.45f, RoomLayout.WallpaperZ), 95),
        new("m_Wallpaper", V(0.25f, 1.3f, -0.12f), V(-1.75f, 1.2f, -0.12f), 64),
        new("m_WallHint", V(-1.05f, 1.25f, 0.52f), V(-1.75f, 1.2f, 0.52f), 55),
        new("m_BedTable", V(-0.85f, 1.35f, -0.72f), V(-1.5f, 0.8f, -0.72f), 55),
    }.ToImmutableDictionary(v => v.Parameter);

    /// <summary>The pose the rig starts in: the front wall.</summary>
    public static ViewPose StartView => ViewPoses["m_v1"];

    public static bool IsWallTurn(string parameter) => parameter is "m_v1" or "m_v2" or "m_v3" or "m_v4";

    /// <summary>Builds the rig: camera on the rig's object (drawing the room layer only), animator with every flight.</summary>
    public static SceneObject Build(Scene scene)
    {
        var rig = scene.Create(ObjectName);
        var start = StartView;
        rig.transform.SetLocalPose(start.Pose);
        var cam = rig.AddComponent(new Camera
        {
            fieldOfView = start.FieldOfView,
            nearClip = 0.03f,
            farClip = 40f,
            cullingMask = 1,
            background = new Color(0.82f, 0.88f, 0.87f),
        });
        _ = cam;
        var anim = new Animator();
        foreach (var f in FlightTable.All)
        {
            if (f.Parameter == "m_Prologue") anim.AddClip(Prologue(f.End));
            else if (f.Parameter == "m_Epilogue") anim.AddClip(Epilogue(f.End));
            else
            {
                var v = ViewPoses[f.Parameter];
                var seconds = IsWallTurn(f.Parameter) ? WallTurnSeconds : CloseUpSeconds;
                anim.AddClip(AnimationClip.To(f.Parameter, f.Parameter, v.Pose, seconds, f.End, when: true, eased: true, fieldOfView: v.FieldOfView));
            }
        }
        rig.animator = anim;
        return rig;
    }

    /// <summary>Waking up: lying in the bed looking at the ceiling, sitting up toward the room, then standing to face the bed.</summary>
    static AnimationClip Prologue(string end)
    {
        var lying = new ViewPose("", V(1.3f, 0.85f, 0.72f), V(0.95f, 2.6f, 0.6f), 70);
        var sitting = new ViewPose("", V(0.95f, 1.15f, 0.55f), V(-1.75f, 1.1f, -0.3f), 66);
        var standing = ViewPoses["m_v2"];
        return new AnimationClip("m_Prologue", "m_Prologue",
        [
            new PoseKey(0f, lying.Pose, lying.FieldOfView),
            new PoseKey(1.6f, lying.Pose, lying.FieldOfView),
            new PoseKey(3.0f, sitting.Pose, sitting.FieldOfView),
            new PoseKey(3.8f, sitting.Pose, sitting.FieldOfView),
            new PoseKey(5.0f, standing.Pose, standing.FieldOfView),
        ], [new AnimationEvent(5.0f, end)], when: true, isTrigger: false, eased: true);
    }

    /// <summary>Walking out: down the corridor, through the open exit door and into the bright hall.</summary>
    static AnimationClip Epilogue(string end)
    {
        var atDoor = new ViewPose("", V(-0.85f, 1.5f, -3.7f), V(-0.85f, 1.45f, -6f), 66);
        var through = new ViewPose("", V(-0.85f, 1.5f, -5.0f), V(-0.85f, 1.5f, -8f), 66);
        var beyond = new ViewPose("", V(-0.85f, 1.55f, -6.0f), V(-0.85f, 1.6f, -9f), 66);
        return new AnimationClip("m_Epilogue", "m_Epilogue",
        [
            new PoseKey(1.2f, atDoor.Pose, atDoor.FieldOfView),
            new PoseKey(2.4f, through.Pose, through.FieldOfView),
            new PoseKey(3.4f, beyond.Pose, beyond.FieldOfView),
        ], [new AnimationEvent(3.4f, end)], when: true, isTrigger: false, eased: true);
    }
}
