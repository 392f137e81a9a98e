using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// Builds "GameScene": the room, the camera rig, the item models, the UI layers and sounds; then puts the
/// game's components on their objects, fills their fields by name and binds every tap of the contract. Anything
/// the contract names that the scene or the code lacks stops the assembly with a
/// <see cref="SceneAssemblyException"/> that names all of it.
/// </summary>
/// <param name="beforeAssembly">Runs on the built scene just before assembly (tests take objects away here).</param>
public sealed class GameSceneSource(Action<Scene>? beforeAssembly = null) : ISceneSource
{
    public const string SceneName = "GameScene";
    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        var lib = new ContentLibrary();
        var gameManager = scene.Create("GameManager");
        yield return 0.05f;
        foreach (var p in RoomContent.Build(scene, lib)) yield return 0.05f + p * 0.55f;
        var rig = CameraRig.Build(scene);
        foreach (var p in ItemStage.Build(scene, lib)) yield return 0.6f + p * 0.05f;
        foreach (var p in SoundBank.BuildSteps(lib)) yield return 0.65f + p * 0.1f;
        foreach (var clip in lib.Sounds.Values) scene.Runtime.Audio.Prepare(clip);
        yield return 0.78f;
        var canvas = NavigationUi.Build(scene);
        MessageWindowUi.Build(canvas);
        SoundBank.AddSwitch(canvas, Ui.At(0f, 1f, 150, -58, 68, 68), lib);
        ItemBoxUi.Build(scene, lib);
        StoryUi.Build(scene);
        HintUi.Build(scene, lib);
        TapAnswerUi.Build(scene);
        // in the room the settings button stands where back does in close-ups, and shows only on the walls
        SettingsUi.Build(scene, Ui.At(0f, 1f, 58, -58, 84, 76), onTitle: false);
        yield return 0.85f;
        beforeAssembly?.Invoke(scene);
        Assemble(scene, lib, gameManager, rig);
        yield return 1f;
    }

    static void Assemble(Scene scene, ContentLibrary lib, SceneObject gameManager, SceneObject rig)
    {
        var missing = new List<string>();
        var byName = new Dictionary<string, SceneObject>();
        foreach (var o in scene.Objects)
            if (!byName.TryAdd(o.name, o)) missing.Add($"duplicate object name {o.name}");
        var added = new List<Component>();
        foreach (var place in SceneContract.Components)
        {
            if (!byName.TryGetValue(place.Object, out var obj)) { missing.Add($"object {place.Object} for {place.Component.Name}"); continue; }
            var c = (Component)Activator.CreateInstance(place.Component)!;
            obj.AddComponent(c);
            added.Add(c);
        }
        ApplySceneSettings(added, rig.GetComponentInChildren<Camera>());
        foreach (var c in added) SceneBinder.Bind(c, byName, lib, missing);
        BindTaps(byName, SceneContract.Taps, isButton: false, missing);
        BindTaps(byName, SceneContract.Buttons, isButton: true, missing);
        KeyAnswers.Mark(scene.Objects);
        CheckClips(scene, missing);
        if (missing.Count == 0) SceneBinder.CheckFilled(scene.Objects, missing); // what a builder left unset
        if (missing.Count > 0) throw new SceneAssemblyException(SceneName, missing);
    }

    /// <summary>Every view has its flight on the rig, and every clip's events reach a method on their object.</summary>
    static void CheckClips(Scene scene, List<string> missing)
    {
        var rig = scene.Objects.FirstOrDefault(o => o.name == CameraRig.ObjectName);
        foreach (var v in ViewTable.All)
            if (rig?.animator?.Clips.Any(c => c.parameter == v.Parameter) != true) missing.Add($"flight clip {v.Parameter} on {CameraRig.ObjectName}");
        foreach (var o in scene.Objects)
        {
            if (o.animator == null) continue;
            foreach (var clip in o.animator.Clips)
                foreach (var ev in clip.events)
                    if (!o.Components.Any(c => Animator.Reaches(c, ev.method))) missing.Add($"method {ev.method} for clip {clip.name} on {o.name}");
        }
    }

    /// <summary>What the designers set on the components besides references: the room camera and the sliding props' limits.</summary>
    static void ApplySceneSettings(List<Component> added, Camera? roomCamera)
    {
        foreach (var c in added)
        {
            switch (c)
            {
                case R1v1 room when roomCamera != null:
                    room.camview = roomCamera;
                    break;
                case MoveBedTable table:
                    if (roomCamera != null) table.camview = roomCamera;
                    table.posL = RoomLayout.BedTablePosL;
                    table.posInterval = RoomLayout.PosInterval;
                    break;
                case MoveOBJ rail:
                    if (roomCamera != null) rail.camview = roomCamera;
                    rail.posR = RoomLayout.RailWallPosR;
                    rail.posInterval = RoomLayout.PosInterval;
                    break;
            }
        }
    }

    static void BindTaps(Dictionary<string, SceneObject> byName, IEnumerable<SceneContract.Tap> taps, bool isButton, List<string> missing)
    {
        foreach (var tap in taps)
        {
            if (!byName.TryGetValue(tap.Object, out var obj)) { missing.Add($"tap object {tap.Object}"); continue; }
            var action = ResolveHandler(byName, tap.Handler, tap.Number, missing);
            if (action == null) continue;
            if (isButton)
            {
                var b = obj.GetComponent<Button>();
                if (b == null) { missing.Add($"button on {tap.Object}"); continue; }
                b.boundHandler = tap.Name;
                b.AddListener(action);
            }
            else
            {
                if (obj.collider == null) missing.Add($"collider on {tap.Object}");
                var t = obj.GetComponent<Tappable>() ?? obj.AddComponent(new Tappable());
                t.Bind(tap.Name, action);
            }
        }
    }

    /// <summary>"Class.Method" to a call on the component of that class in the scene (with the number, when the tap passes one).</summary>
    public static Action? ResolveHandler(Dictionary<string, SceneObject> byName, string handler, int? number, List<string> missing)
    {
        var dot = handler.IndexOf('.');
        if (dot <= 0) { missing.Add($"handler {handler} (not Class.Method)"); return null; }
        var typeName = handler[..dot];
        var method = handler[(dot + 1)..];
        foreach (var o in byName.Values)
            foreach (var c in o.Components)
                if (c.GetType().Name == typeName)
                {
                    if (number is not { } n) return c.HasMethod(method) ? MethodBinder.Get(c, method) : Missing(missing, handler);
                    if (!MethodBinder.Has<int>(c.GetType(), method)) return Missing(missing, $"{handler}(int)");
                    var call = MethodBinder.Get<int>(c, method);
                    return () => call(n);
                }
        missing.Add($"component {typeName} for {handler}");
        return null;
    }

    static Action? Missing(List<string> missing, string handler)
    {
        missing.Add($"handler {handler}");
        return null;
    }
}
