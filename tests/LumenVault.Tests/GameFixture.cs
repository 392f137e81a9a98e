using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests;

/// <summary>A fresh process state and a bare headless runtime (no game) for one test.</summary>
public sealed class Headless : IDisposable
{
    public readonly Runtime Runtime;
    public readonly HeadlessHost Host;
    public readonly RecordingAudio Audio = new();
    public readonly NoticeList Notices = new();
    public readonly MemoryKeyValueStore Store;

    public Headless(MemoryKeyValueStore? store = null, string language = "en")
    {
        // Comes first, so the runtime is built on start values.
        ProcessState.ResetAll();
        Store = store ?? new MemoryKeyValueStore();
        Runtime = new Runtime(Store, Audio, new FixedDevice { language = language }, new RecordingBrowser(), Notices);
        Host = new HeadlessHost(Runtime);
    }

    public void Dispose() => ProcessState.ResetAll();
}

/// <summary>
/// The one rig that builds the game for a test: the class-wide state reset, the game booted the way the program
/// boots it (<see cref="GameBoot"/>) on a headless host with recording services, a script driver whose restart is
/// a relaunch on the same store (reopened as a killed process would find it: only what was saved survives), and
/// the state reset again at the end. The test rigs of the areas (<c>GameScene</c>, <c>PuzzleRoom</c>,
/// <c>Launch</c>, <c>AdRig</c>, <c>ScriptRunner</c>) are views of it with their own walks and shortcuts.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>How the game is launched: the program's options and, on disk, the data folder the store lives in.</summary>
    public sealed record Setup
    {
        public GameOptions Options { get; init; } = new() { Headless = true, Scene = "game" };
        /// <summary>A file store in a data folder of its own (deleted at the end) instead of one in memory.</summary>
        public bool OnDisk { get; init; }
        /// <summary>Progress put into the store and saved before the first launch.</summary>
        public Action<IKeyValueStore>? Seed { get; init; }
        public FixedDevice? Device { get; init; }
        public IWebClient? Web { get; init; }
        /// <summary>Every launch gets new recording services (what one launch played, opened or shared).</summary>
        public bool FreshServicesEachLaunch { get; init; }
        /// <summary>The game's screen, when it is not the options' size.</summary>
        public (int Width, int Height)? Screen { get; init; }
        public string? ScriptFolder { get; init; }
        /// <summary>The caller has reset the class-wide state itself and set some of it up for this launch.</summary>
        public bool StateReady { get; init; }
        /// <summary>The store to launch on (in memory), when the caller has filled it already.</summary>
        public MemoryKeyValueStore? Store { get; init; }
        public NoticeList? Notices { get; init; }
        /// <summary>What the settings screen keeps; left out, memory only.</summary>
        public SettingsFile? Settings { get; init; }
    }

    readonly Setup _setup;
    public readonly string? DataDir;
    public readonly StringWriter Output = new();
    public readonly NoticeList Notices;
    public readonly FixedDevice Device;
    public IKeyValueStore Store { get; private set; }
    public RecordingAudio Audio { get; private set; } = new();
    public RecordingBrowser Browser { get; private set; } = new();
    public RecordingShare Share { get; private set; } = new();
    public readonly HeadlessHost Host;
    public readonly ScriptDriver Driver;

    public TestGame(Setup setup, Action? beforeLaunch = null)
    {
        _setup = setup;
        if (!setup.StateReady) ProcessState.ResetAll();
        beforeLaunch?.Invoke();
        Notices = setup.Notices ?? new NoticeList();
        Device = setup.Device ?? new FixedDevice { language = setup.Options.Language ?? "en" };
        if (setup.OnDisk) DataDir = setup.Options.DataDir ?? Path.Combine(Path.GetTempPath(), "lv-test-" + Guid.NewGuid().ToString("N"));
        Store = setup.Store ?? OpenStore();
        if (setup.Seed != null)
        {
            setup.Seed(Store);
            Store.Save();
            if (setup.OnDisk) Store = OpenStore();
        }
        Host = new HeadlessHost(Launch());
        Driver = new ScriptDriver(Host, Relaunch, Output);
        if (setup.ScriptFolder != null) Driver.ScriptFolder = setup.ScriptFolder;
    }

    IKeyValueStore OpenStore() => DataDir != null ? new FileKeyValueStore(DataDir, Notices) : new MemoryKeyValueStore();

    Runtime Launch()
    {
        if (_setup.FreshServicesEachLaunch)
        {
            Audio = new RecordingAudio();
            Browser = new RecordingBrowser();
            Share = new RecordingShare();
        }
        var options = DataDir != null ? _setup.Options with { DataDir = DataDir } : _setup.Options;
        var rt = GameBoot.CreateRuntime(options, new GameBoot.Services(Store, Audio, Device, Browser, Notices, Web: _setup.Web, Settings: _setup.Settings));
        rt.Share = Share;
        if (_setup.Screen is var (w, h))
        {
            rt.ScreenWidth = w;
            rt.ScreenHeight = h;
        }
        return rt;
    }

    /// <summary>The game closed and started again on the same store: only what was saved is in it.</summary>
    public Runtime Relaunch()
    {
        Store = DataDir != null ? OpenStore() : ((MemoryKeyValueStore)Store).Reopen();
        return Launch();
    }

    /// <summary>A relaunch the way a test (not a script) asks for one: the state reset, the host given the new game.</summary>
    public void RelaunchNow()
    {
        ProcessState.ResetAll();
        Host.ReplaceRuntime(Relaunch());
    }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Runs frames until the named scene is the active one and its components have started.</summary>
    public TestGame WaitForScene(string name)
    {
        for (var i = 0; i < 600 && Runtime.ActiveScene?.name != name; i++) Host.Step();
        Assert.Equal(name, Runtime.ActiveScene?.name);
        Host.Steps(2); // the scene's components start on the frame after it is swapped in
        return this;
    }

    /// <summary>Plays script lines and returns the reason of the first that did not hold (null when all held).</summary>
    public string? Try(params string[] lines) => Driver.Run(lines);

    /// <summary>Plays script lines; fails the test with the driver's reason when one does not hold.</summary>
    public void Play(params string[] lines)
    {
        var failure = Try(lines);
        Assert.True(failure == null, failure);
    }

    /// <summary>A script written as one text, a command a line.</summary>
    public static string[] Lines(string script) => script.Replace("\r", "").Split('\n');

    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object {name}");
    public T Get<T>(string objectName) where T : class =>
        Obj(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"{objectName} has no {typeof(T).Name}");

    public void Dispose()
    {
        ProcessState.ResetAll();
        if (DataDir != null)
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
