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

    /// <summary>Where an object's tap box centre falls on the screen (x right, y up, z the distance).</summary>
    public Vector3 ScreenPointOf(SceneObject o)
    {
        var c = o.collider ?? throw new InvalidOperationException($"\"{o.name}\" has no tap box.");
        return Camera.WorldToScreenPoint(o.transform.TransformPoint(c.center));
    }

    public void Dispose() => ProcessState.ResetAll();
}
