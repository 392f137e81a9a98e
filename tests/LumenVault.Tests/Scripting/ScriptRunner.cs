using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests.Scripting;

/// <summary>Runs a script in-process the way the headless command line does, on a real store in a temp folder.</summary>
public sealed class ScriptRunner : IDisposable
{
    readonly TestGame.Setup _setup;
    TestGame? _game;
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lv-script-" + Guid.NewGuid().ToString("N"));
    public string DataDir => _dataDir;
    public readonly StringWriter Output = new();
    public NoticeList Notices => _setup.Notices!;
    public HeadlessHost? Host => _game?.Host;

    /// <param name="seed">Progress put into the store before the game starts ("key=value" lines).</param>
    public ScriptRunner(string scene = "title", string language = "en", string seed = "")
    {
        _setup = new TestGame.Setup
        {
            Options = new GameOptions { Headless = true, DataDir = _dataDir, Language = language, Scene = scene },
            OnDisk = true,
            Notices = new NoticeList(),
            Seed = seed.Length == 0 ? null : store =>
            {
                foreach (var line in seed.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    var kv = line.Split('=');
                    store.SetInt(kv[0].Trim(), int.Parse(kv[1]));
                }
            },
        };
    }

    // Launched at the first run, as the command line launches the game with its script.
    TestGame Game => _game ??= new TestGame(_setup);

    /// <summary>Null when every line held, else "line N: reason".</summary>
    public string? Run(string script) => Run(script, host => host);

    /// <summary>The same, played through a host that wraps the headless one (to watch what the driver asks of it).</summary>
    public string? Run(string script, Func<HeadlessHost, IGameHost> through)
    {
        // A later run starts from a fresh process state on the game as the earlier run left it.
        if (_game != null) ProcessState.ResetAll();
        var game = Game;
        var driver = new ScriptDriver(through(game.Host), game.Relaunch, Output);
        return driver.Run(script.Replace("\r", "").Split('\n'));
    }

    public void Dispose()
    {
        if (_game != null) _game.Dispose();
        else ProcessState.ResetAll();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
