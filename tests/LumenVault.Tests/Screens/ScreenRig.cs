using System.Numerics;
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Screens;

/// <summary>
/// A small scene with the message canvas (message windows, view controller and a map), the sound component on
/// "GameManager" and the sound switch, built the way the game assembles its scenes: objects first, then the
/// components' fields filled by name from the scene and the library. Runs headless with a recording audio
/// backend and a memory store; class-wide state is put back before and after.
/// </summary>
public sealed class ScreenRig : IDisposable
{
    public readonly MemoryKeyValueStore Store = new();
    public readonly RecordingAudio Audio = new();
    public readonly Runtime Runtime;
    public readonly HeadlessHost Host;
    public readonly ContentLibrary Library = new();
    /// <summary>Fields the binder could not fill.</summary>
    public readonly List<string> Missing = new();
    readonly bool greeter, sceneBindsSwitch;

    /// <param name="beforeStart">Runs after the reset, before the scene is built (to set class-wide state).</param>
    /// <param name="greeter">Puts a component that shows a message from its own start ahead of the message window.</param>
    /// <param name="sceneBindsSwitch">Binds the switch's button while building, as the scene assembly may.</param>
    public ScreenRig(Action? beforeStart = null, bool greeter = false, bool sceneBindsSwitch = false)
    {
        this.greeter = greeter;
        this.sceneBindsSwitch = sceneBindsSwitch;
        ProcessState.ResetAll();
        beforeStart?.Invoke();
        SoundBank.Build(Library);
        Runtime = new Runtime(Store, Audio);
        Host = new HeadlessHost(Runtime);
        Runtime.RegisterScene(new RigScene(this));
        Runtime.RegisterScene(new EmptyScene());
        Runtime.LoadScene(RigScene.SceneName);
        Host.Step();
    }

    public void Dispose() => ProcessState.ResetAll();

    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object {name}");
    public TextUI TextUI => Obj("CanvasMoveTextUI").GetComponent<TextUI>()!;
    public Sound Sound => Obj("GameManager").GetComponent<Sound>()!;
    public VolButton Switch => Obj("vol_btn").GetComponent<VolButton>()!;
    public SceneObject Map => Obj("map");
    public Engine.Text MainText => Obj("textcontents").GetComponent<Engine.Text>()!;
    public Engine.Text SecondText => Obj("textcontents2").GetComponent<Engine.Text>()!;
    public Image SwitchImage => Obj("vol_btn").GetComponent<Image>()!;

    public void LoadEmptyScene()
    {
        Runtime.LoadScene(EmptyScene.SceneName);
        Host.Step();
    }

    /// <summary>Presses and releases the pointer at the middle of a UI object, through the real hit test.</summary>
    public void Tap(SceneObject ui)
    {
        var r = ui.rect!.screenRect;
        Host.TapAt(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
    }

    sealed class RigScene(ScreenRig rig) : ISceneSource
    {
        public const string SceneName = "ScreensRig";
        public string Name => SceneName;

        public IEnumerable<float> Build(Scene scene)
        {
            var gameManager = scene.Create("GameManager");
            if (rig.greeter) gameManager.AddComponent<GreetsAtStart>();
            var sound = gameManager.AddComponent<Sound>();

            var canvas = Ui.Canvas(scene, "CanvasMoveTextUI", 5);
            MessageWindowUi.Build(canvas);
            Ui.Panel(canvas, "map", Ui.At(0.5f, 0.6f, 0, 0, 300, 300), Color.white);
            var view = canvas.AddComponent<ScreenTransition>();
            var text = canvas.AddComponent<TextUI>();

            var switchCanvas = Ui.Canvas(scene, "CanvasSwitch", 20);
            var vol = SoundBank.AddSwitch(switchCanvas, Ui.At(1, 1, -50, -50, 64, 64), rig.Library);
            if (rig.sceneBindsSwitch) vol.vol_btn!.GetComponent<Button>()!.AddListener(vol.VolButtonTap);

            SceneBinder.Bind(sound, scene, rig.Library, rig.Missing);
            SceneBinder.Bind(text, scene, rig.Library, rig.Missing);
            view.map = canvas.FindChild("map") ?? throw new InvalidOperationException("the test canvas has no map");
            yield return 1f;
        }
    }

    /// <summary>A partner that shows the opening line as soon as it starts, as a story sequence does.</summary>
    public sealed class GreetsAtStart : Component
    {
        public const string Line = "You wake up in a locked room.";
        public override void Start() => Find("CanvasMoveTextUI")!.GetComponent<TextUI>()!.DisplayMessage(Line);
    }

    sealed class EmptyScene : ISceneSource
    {
        public const string SceneName = "Empty";
        public string Name => SceneName;

        public IEnumerable<float> Build(Scene scene)
        {
            scene.Create("Nothing");
            yield return 1f;
        }
    }
}
