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
    readonly TestGame _game;
    public string DataDir => _game.DataDir!;
    public StringWriter Output => _game.Output;
    public NoticeList Notices => _game.Notices;
    public RecordingAudio Audio => _game.Audio;
    public RecordingBrowser Browser => _game.Browser;
    public RecordingShare Share => _game.Share;
    public HeadlessHost Host => _game.Host;

    /// <param name="seed">Progress put into the store before the launch.</param>
    /// <param name="settings">What the settings screen keeps; left out, memory only.</param>
    public Launch(string language = "en", string scene = "title", int width = 540, int height = 960,
        Dictionary<string, int>? seed = null, Action? beforeLaunch = null, SettingsFile? settings = null)
    {
        // The maker's site is configured (so links have somewhere to go) but never reached: the launch is offline.
        _game = new TestGame(new TestGame.Setup
        {
            Options = new GameOptions
            {
                Headless = true, Language = language, Scene = scene, Width = width, Height = height, Offline = true,
                SiteHttpBase = "http://www.corvatile.example", SiteHttpsBase = "https://www.corvatile.example",
            },
            OnDisk = true,
            FreshServicesEachLaunch = true,
            Seed = seed == null ? null : store => { foreach (var (k, v) in seed) store.SetInt(k, v); },
            ScriptFolder = ExamplesFolder,
            Settings = settings,
        }, beforeLaunch);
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
    public void Play(string script) => _game.Play(TestGame.Lines(script));

    /// <summary>Plays script lines and returns the reason of the first that did not hold (null when all held).</summary>
    public string? Try(string script) => _game.Try(TestGame.Lines(script));

    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object {name}");
    public T Get<T>(string objectName) where T : class =>
        Obj(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"{objectName} has no {typeof(T).Name}");

    /// <summary>The title's seven buttons that are shown now, in a fixed order.</summary>
    public string TitleButtons()
    {
        var names = new[] { "btn_start", "btn_continue", "btn_newgame", "btn_help", "btn_newapp", "btn_seriesapp", "btn_share" };
        return string.Join(" ", names.Where(n => Runtime.Find(n) is { activeInHierarchy: true }));
    }

    public void Dispose() => _game.Dispose();
}
