using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests.Navigation;

/// <summary>The real game scene, started the way the title's continue does, on a headless host.</summary>
public sealed class GameScene : IDisposable
{
    readonly TestGame _game;
    public Runtime Runtime => _game.Runtime;
    public HeadlessHost Host => _game.Host;
    public RecordingAudio Audio => _game.Audio;
    public MemoryKeyValueStore Store => (MemoryKeyValueStore)_game.Store;

    /// <param name="setup">Progress to put into the store before the room loads it.</param>
    /// <param name="height">The screen's height in pixels at the width of 540 (960 is 9:16).</param>
    public GameScene(Action<MemoryKeyValueStore>? setup = null, int height = 960)
    {
        _game = new TestGame(new TestGame.Setup
        {
            Options = new GameOptions { Headless = true, Scene = "game", Height = height },
            Seed = setup == null ? null : store => setup((MemoryKeyValueStore)store),
        });
        _game.WaitForScene(TitleFlow.GameSceneName);
        Settle();
    }

    /// <summary>Runs frames until the opening fade and any flight are over and the input lock is free.</summary>
    public void Settle(float maxSeconds = 5f)
    {
        Host.Step();
        for (var i = 0; i < maxSeconds * 60 && (SaveInt.notflick || Fade.State == EFadeState.Process || RigMoving); i++) Host.Step();
        Host.Step();
    }

    public T Get<T>(string objectName) where T : class =>
        Runtime.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"{objectName} has no {typeof(T).Name}");

    public ScreenTransition Views => Get<ScreenTransition>("CanvasMoveTextUI");
    public R1v1 Room => Get<R1v1>("GameManager");
    public FadeController Fade => Runtime.FindComponent<FadeController>()!;
    public Animator Rig => Runtime.Find("CamCharacter")!.animator!;
    public bool RigMoving => Rig.IsPlaying;
    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    /// <summary>Puts the player in a view as if they had flown there, with the input free.</summary>
    public void StandIn(int view, int back = 0)
    {
        ScreenTransition.wallNo = view;
        ScreenTransition.backWallNo = back;
        Runtime.Holds.Release(Get<AnimeMoveCharaScripts>("CamCharacter"));
        Runtime.Holds.Release(_testHold);
        if (ViewTable.At(view) is { } flight)
        {
            var clip = Rig.Clips.First(c => c.parameter == flight.Parameter);
            Rig.Play(clip.name, 1f); // the camera stands where that flight ends
        }
        Room.Pre();
    }

    /// <summary>Holds the input in the test's own name (a hold nothing in the game gives back).</summary>
    public void HoldInput() => Runtime.Holds.Take(_testHold, "test");

    readonly TestHold _testHold = new();
    sealed class TestHold : Component;

    public void Clear() => Audio.played.Clear();

    public void Dispose() => _game.Dispose();
}
