using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests.Scripting;

/// <summary>Runs a script in-process the way the headless command line does, on a real store in a temp folder.</summary>
public sealed class ScriptRunner : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "lv-script-" + Guid.NewGuid().ToString("N"));
    public readonly StringWriter Output = new();
    public readonly NoticeList Notices = new();
    public HeadlessHost? Host;
    readonly GameOptions _options;

    /// <param name="seed">Progress put into the store before the game starts ("key=value" lines).</param>
    public ScriptRunner(string scene = "title", string language = "en", string seed = "")
    {
        _options = new GameOptions { Headless = true, DataDir = DataDir, Language = language, Scene = scene };
        if (seed.Length == 0) return;
        var store = new FileKeyValueStore(DataDir, Notices);
        foreach (var line in seed.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = line.Split('=');
            store.SetInt(kv[0].Trim(), int.Parse(kv[1]));
        }
        store.Save();
    }

    Runtime Boot() => GameBoot.CreateRuntime(_options,
        new GameBoot.Services(new FileKeyValueStore(DataDir, Notices), new RecordingAudio(), new FixedDevice { language = _options.Language! },
            new RecordingBrowser(), Notices));

    /// <summary>Null when every line held, else "line N: reason".</summary>
    public string? Run(string script)
    {
        ProcessState.ResetAll();
        Host ??= new HeadlessHost(Boot());
        var driver = new ScriptDriver(Host, Boot, Output);
        return driver.Run(script.Replace("\r", "").Split('\n'));
    }

    /// <summary>The same, played through a host that wraps the headless one (to watch what the driver asks of it).</summary>
    public string? Run(string script, Func<HeadlessHost, IGameHost> through)
    {
        ProcessState.ResetAll();
        Host ??= new HeadlessHost(Boot());
        var driver = new ScriptDriver(through(Host), Boot, Output);
        return driver.Run(script.Replace("\r", "").Split('\n'));
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
