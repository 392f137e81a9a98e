using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests.Screens;

/// <summary>
/// The game launched the way the program does, on a data folder of its own, played through the script
/// driver; a restart is a relaunch on the same folder. The services of the current launch are kept at hand
/// so a test can look at what was played, opened and shared.
/// </summary>
public sealed class Launch : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "lv-launch-" + Guid.NewGuid().ToString("N"));
    public readonly StringWriter Output = new();
    public readonly NoticeList Notices = new();
    public RecordingAudio Audio = new();
    public RecordingBrowser Browser = new();
    public RecordingShare Share = new();
    public readonly HeadlessHost Host;
    readonly ScriptDriver _driver;
    readonly GameOptions _options;
    readonly SettingsFile? _settings;

    /// <param name="seed">Progress put into the store before the launch.</param>
    /// <param name="settings">What the settings screen keeps; left out, memory only.</param>
    public Launch(string language = "en", string scene = "title", int width = 540, int height = 960,
        Dictionary<string, int>? seed = null, Action? beforeLaunch = null, SettingsFile? settings = null)
    {
        _settings = settings;
        ProcessState.ResetAll();
        beforeLaunch?.Invoke();
        // The maker's site is configured (so links have somewhere to go) but never reached: the launch is offline.
        _options = new GameOptions
        {
            Headless = true, DataDir = DataDir, Language = language, Scene = scene, Width = width, Height = height, Offline = true,
            SiteHttpBase = "http://www.corvatile.example", SiteHttpsBase = "https://www.corvatile.example",
        };
        if (seed != null)
        {
            var store = new FileKeyValueStore(DataDir, Notices);
            foreach (var (k, v) in seed) store.SetInt(k, v);
            store.Save();
        }
        Host = new HeadlessHost(Boot());
        _driver = new ScriptDriver(Host, Boot, Output)
        {
            ScriptFolder = ExamplesFolder,
        };
    }

    Runtime Boot()
    {
        Audio = new RecordingAudio();
        Browser = new RecordingBrowser();
        Share = new RecordingShare();
        var rt = GameBoot.CreateRuntime(_options,
            new GameBoot.Services(new FileKeyValueStore(DataDir, Notices), Audio, new FixedDevice { language = _options.Language! }, Browser, Notices,
                Settings: _settings));
        rt.Share = Share;
        return rt;
    }

    public Runtime Runtime => Host.Runtime;

    /// <summary>The repository's examples folder, found upwards from the test's build folder.</summary>
    public static string ExamplesFolder
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "LumenVault.slnx"))) return Path.Combine(d.FullName, "examples");
            throw new DirectoryNotFoundException("no LumenVault.slnx above the test folder");
        }
    }

    /// <summary>Plays an example script file the way --script does.</summary>
    public void PlayFile(string name) => Play($"include {name}");

    /// <summary>Plays script lines; fails the test with the driver's reason when one does not hold.</summary>
    public void Play(string script)
    {
        var failure = _driver.Run(script.Replace("\r", "").Split('\n'));
        Assert.True(failure == null, failure);
    }

    /// <summary>Plays script lines and returns the reason of the first that did not hold (null when all held).</summary>
    public string? Try(string script) => _driver.Run(script.Replace("\r", "").Split('\n'));

    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object {name}");
    public T Get<T>(string objectName) where T : class =>
        Obj(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"{objectName} has no {typeof(T).Name}");

    /// <summary>The title's seven buttons that are shown now, in a fixed order.</summary>
    public string TitleButtons()
    {
        var names = new[] { "btn_start", "btn_continue", "btn_newgame", "btn_help", "btn_newapp", "btn_seriesapp", "btn_share" };
        return string.Join(" ", names.Where(n => Runtime.Find(n) is { activeInHierarchy: true }));
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
