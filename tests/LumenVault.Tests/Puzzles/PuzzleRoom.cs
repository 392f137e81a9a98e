using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests.Puzzles;

/// <summary>
/// The real game scene on a headless host, played through the script driver (taps by name through the hit
/// test, swipes, waits, restarts). A restart reopens the store as a killed process would find it: only what
/// was saved survives.
/// </summary>
public sealed class PuzzleRoom : IDisposable
{
    readonly TestGame _game;
    public MemoryKeyValueStore Store => (MemoryKeyValueStore)_game.Store;
    public HeadlessHost Host => _game.Host;
    public RecordingAudio Audio => _game.Audio;
    public StringWriter Output => _game.Output;

    /// <param name="progress">"key=value" pairs put into the store before the room loads (floats where the field is one).</param>
    public PuzzleRoom(string progress = "", string language = "en")
    {
        _game = new TestGame(new TestGame.Setup
        {
            Options = new GameOptions { Headless = true, Scene = "game", Language = language },
            Seed = store => Seed(store, progress),
        });
        WaitForRoom();
    }

    public static void Seed(IKeyValueStore store, string progress)
    {
        foreach (var pair in progress.Split(new[] { ',', ' ', '\n' }, StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            var field = SaveInt.Field(kv[0]);
            if (field.FieldType == typeof(float)) store.SetFloat(kv[0], float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
            else store.SetInt(kv[0], int.Parse(kv[1]));
        }
    }

    public Runtime Runtime => Host.Runtime;

    void WaitForRoom()
    {
        _game.WaitForScene(TitleFlow.GameSceneName);
        Idle();
    }

    /// <summary>Runs script lines; fails the test with the driver's message when one does not hold.</summary>
    public PuzzleRoom Do(params string[] lines)
    {
        foreach (var line in lines)
            foreach (var part in line.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var failure = _game.Try(part.Trim());
                Assert.True(failure == null, $"\"{part.Trim()}\": {failure}");
                if (part.Trim() == "restart") WaitForRoom();
            }
        return this;
    }

    /// <summary>Whether a script line holds (for taps that must be refused).</summary>
    public string? Try(string line) => _game.Try(line);

    /// <summary>Frames until no flight, clip or fade runs and the input is free (or the time runs out).</summary>
    public PuzzleRoom Idle(float maxSeconds = 6f)
    {
        Host.Steps(2);
        for (var i = 0; i < maxSeconds * 60 && Busy; i++) Host.Step();
        Host.Step();
        return this;
    }

    public bool Busy =>
        SaveInt.notflick || Runtime.FindComponent<FadeController>() is { State: EFadeState.Process }
        || Runtime.Find("CamCharacter")?.animator is { IsPlaying: true };

    /// <summary>The taps that lead from the front wall into a view.</summary>
    static readonly Dictionary<int, string> Routes = new()
    {
        [2] = "buttonright", [3] = "buttonright buttonright", [4] = "buttonleft",
        [22] = "buttonright Bed", [25] = "buttonright Bed BedsideRailLock", [21] = "buttonright buttonright GarbageCan2",
        [30] = "buttonright BedsideCabinet", [31] = "buttonright BedsideCabinet PlateAngou",
        [32] = "buttonright BedsideCabinet Drawer", [33] = "buttonright BedsideCabinet TVScreen",
        [34] = "buttonright BedsideCabinet KinkoBox", [24] = "buttonright WallUnitBase",
        [19] = "ClosetBox", [12] = "GarbageCan1", [5] = "ButtonEntranceQuad", [6] = "ButtonEntranceQuad ExitDoorTapArea",
        [7] = "ButtonEntranceQuad ExitDoorTapArea ExitCoinsys", [8] = "ButtonEntranceQuad WcDoor",
        [9] = "ButtonEntranceQuad WcDoor WCDoorPlateAngou", [10] = "ButtonEntranceQuad WcDoor WCDoorTapAngou",
        [11] = "ButtonEntranceQuad WcDoor WCDoorPlateAngou", [13] = "ButtonEntranceQuad WcDoor ButtonWcQuad",
        [14] = "ButtonEntranceQuad WcDoor ButtonWcQuad ToiletPlateAngou",
        [15] = "ButtonEntranceQuad WcDoor ButtonWcQuad ToiletPaperHolder",
        [16] = "ButtonEntranceQuad WcDoor ButtonWcQuad ToiletCover",
        [17] = "ButtonEntranceQuad WcDoor ButtonWcQuad TileBase",
        [18] = "ButtonEntranceQuad WcDoor ButtonWcQuad TileBase TileBox",
        [42] = "buttonleft ButtonWallpaperQuad", [40] = "buttonleft ButtonWallpaperQuad NejiHole",
        [45] = "buttonleft ButtonWallpaperQuad Wallpaper", [43] = "buttonleft WallHint",
    };

    /// <summary>Walks from the front wall into a view by tapping, as a player would.</summary>
    public PuzzleRoom GoTo(int view)
    {
        Assert.Equal(ScreenTransition.WALL_FRONT, ScreenTransition.wallNo);
        foreach (var step in Routes[view].Split(' '))
        {
            // Once the WC door is open its tap area leads in front of it instead of the door itself.
            var name = step == "WcDoor" && SaveInt.wcDoorAngouClear == 1 ? "ButtonWcQuad" : step;
            Do("tap " + name);
            Idle();
        }
        Assert.Equal(view, ScreenTransition.wallNo);
        return this;
    }

    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object {name}");
    public T Get<T>(string objectName) where T : class => Obj(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"{objectName} has no {typeof(T).Name}");
    public R1v1 Room => Get<R1v1>("GameManager");
    public CanvasAdd Events => Get<CanvasAdd>("CanvasAdd");

    /// <summary>What a restarted game would read for a key.</summary>
    public int Saved(string key) => Store.Reopen().GetInt(key, SaveInt.PersistedFields.First(p => p.Name == key).Default is var d ? (int)d : 0);

    /// <summary>Every stored progress field as a restarted game would read it.</summary>
    public Dictionary<string, float> SavedRecord()
    {
        var store = Store.Reopen();
        return SaveInt.PersistedFields.ToDictionary(p => p.Name, p => p.IsFloat ? store.GetFloat(p.Name, p.Default) : store.GetInt(p.Name, (int)p.Default));
    }

    public string? Message => GameProbe.OpenMessage();

    public void Dispose() => _game.Dispose();
}
