using System.Numerics;
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Storage;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Content;

/// <summary>
/// The room's content alone (room, camera rig, item stage) in a headless runtime, with the prop scripts and the
/// rig's flight script on their objects so that clips can call their end methods.
/// </summary>
public sealed class RoomScene : IDisposable
{
    public readonly Runtime Runtime;
    public readonly HeadlessHost Host;
    public readonly ContentLibrary Lib = new();
    public readonly SceneObject Rig;
    public readonly Camera Camera;

    sealed class Source(ContentLibrary lib) : ISceneSource
    {
        public string Name => "RoomContentOnly";
        public IEnumerable<float> Build(Scene scene)
        {
            foreach (var p in RoomContent.Build(scene, lib)) yield return p * 0.8f;
            CameraRig.Build(scene);
            foreach (var p in ItemStage.Build(scene, lib)) yield return 0.8f + p * 0.2f;
        }
    }

    public RoomScene()
    {
        ProcessState.ResetAll();
        Runtime = new Runtime(new MemoryKeyValueStore());
        Runtime.RegisterScene(new Source(Lib));
        Runtime.LoadScene("RoomContentOnly");
        Host = new HeadlessHost(Runtime);
        Rig = Obj(CameraRig.ObjectName);
        Camera = Rig.GetComponent<Camera>()!;
        Rig.AddComponent(new AnimeMoveCharaScripts());
        foreach (var name in PropClips.All.Select(e => e.Object).Distinct()) Obj(name).AddComponent(new AnimeScripts());
        Host.Step();
    }

    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"The room has no object \"{name}\".");

    /// <summary>Puts the rig where a view's flight ends.</summary>
    public void StandAt(string flightParameter)
    {
        var v = ViewTable.PoseOf(flightParameter);
        Rig.transform.SetLocalPose(v.Pose);
        Camera.fieldOfView = v.FieldOfView;
    }

    /// <summary>
    /// Switches tap boxes and tap areas the way the room refresh does for a view in a new game (nothing solved),
    /// for the objects whose tappability depends on the view.
    /// </summary>
    public void ApplyView(int view)
    {
        foreach (var (name, rule) in ViewRules)
        {
            var c = Obj(name).collider ?? throw new InvalidOperationException($"\"{name}\" has no tap box.");
            c.enabled = rule(view);
        }
        Obj("ButtonEntranceQuad").SetActive(view == 1);
        Obj("ButtonWallpaperQuad").SetActive(view == 4);
        Obj("ButtonBedSideHole2").SetActive(view == 22);
        for (var r = 1; r <= 3; r++)
            foreach (var col in "ABC") Obj($"wuButton{r}{col}").collider!.enabled = view == 24;
        Obj("BedTable").collider!.enabled = false; // its screw is in at the start
    }

    static bool In(int view, params int[] views) => views.Contains(view);

    /// <summary>The view-dependent tap boxes of the room refresh (a new game: rail screw out, nothing else solved).</summary>
    static readonly (string, Func<int, bool>)[] ViewRules =
    [
        ("BedsideCabinet", v => In(v, 2, 3, 22)),
        ("PlateAngou", v => v == 30),
        ("CardReader", v => In(v, 30, 33)),
        ("TVScreen", v => v == 30), ("KinkoBox", v => v == 30), ("Drawer", v => v == 30),
        ("TobiraHole_b", v => v == 34), ("TobiraHole_r", v => v == 34), ("KinkoTobira", v => v == 34),
        ("NejiHole", v => v == 42),
        ("Bed", v => In(v, 2, 3)),
        ("Duvet", v => v == 22),
        ("BedSideRailAngou", v => In(v, 30, 25)),
        ("RailNeji", v => false),
        ("BedsideRailLock", v => v == 22), ("BedSideRailAngou2", v => v == 22),
        ("WcDoor", v => v == 5),
        ("WCDoorPlateAngou", v => v == 8), ("WCDoorPlateAngou2", v => v == 8), ("WCDoorTapAngou", v => v == 8),
        ("KnobDai", v => In(v, 9, 11)),
        ("ToiletPlateAngou", v => v == 13), ("ToiletTankType", v => v == 13), ("ToiletPaperHolder", v => v == 13), ("TileBase", v => v == 13),
        ("ToiletCover", v => In(v, 13, 16)),
        ("ToiletPaperHolderCover3", v => v == 15),
        ("GarbageCan1", v => v != 12),
        ("ClosetBox", v => In(v, 1, 2, 5, 8)),
        ("KeyHole", v => v == 19),
        ("TvCard1Item", v => v == 19), ("ToiletPaperItem", v => v == 19),
        ("WallUnitBase", v => v != 24),
    ];

    /// <summary>Where an object's tap box centre falls on the screen (x right, y up, z the distance).</summary>
    public Vector3 ScreenPointOf(SceneObject o)
    {
        var c = o.collider ?? throw new InvalidOperationException($"\"{o.name}\" has no tap box.");
        return Camera.WorldToScreenPoint(o.transform.TransformPoint(c.center));
    }

    public void Dispose() => ProcessState.ResetAll();
}
