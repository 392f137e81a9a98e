using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests.Ads;

/// <summary>
/// The game booted the way the executable boots it, on a headless host, with the maker's site on a loopback
/// server and the simulated ad services. Starts on the title screen; <see cref="EnterRoom"/> continues into it.
/// </summary>
public sealed class AdRig : IDisposable
{
    public readonly LoopbackSite Site = new();
    readonly MemoryKeyValueStore _firstStore = new();
    TestGame? _game;
    TestGame Game => _game ?? throw new InvalidOperationException("the rig has not booted");
    public MemoryKeyValueStore Store => _game == null ? _firstStore : (MemoryKeyValueStore)_game.Store;
    public RecordingBrowser Browser => Game.Browser;
    public readonly FixedDevice Device = new() { language = "en", reachable = true };
    public Runtime Runtime => Game.Runtime;
    public HeadlessHost Host => Game.Host;

    public const string FullConfig =
        "<config><clear>1</clear><back>1</back><Foreground>3</Foreground><rewardedvideo>3</rewardedvideo>" +
        "<hintnoad>1</hintnoad><newapp>1</newapp><prologuead>1</prologuead></config>";

    public AdRig(string? config = FullConfig, bool online = true, bool played = true, string fill = "all")
    {
        ProcessState.ResetAll();
        if (config != null) Site.Xml(MakerSite.AdConfigPath, config);
        Device.reachable = online;
        if (played) Store.SetInt(nameof(SaveInt.nofirstplay), 1);
        Fill = fill;
    }

    public string Fill;
    public int ScreenWidth = 540, ScreenHeight = 960;

    /// <summary>
    /// Boots on the title screen and runs frames until its components have started and (unless
    /// <paramref name="arrive"/> is false) the remote documents they asked for have arrived.
    /// </summary>
    public AdRig Boot(bool arrive = true)
    {
        _game = new TestGame(new TestGame.Setup
        {
            Options = new GameOptions { Headless = true, SiteHttpBase = Site.Base, SiteHttpsBase = Site.Base, AdFill = Fill, AdLoadSeconds = 0.5f, AdVideoSeconds = 2f, Scene = "title" },
            Store = _firstStore,
            Device = Device,
            Web = new HttpWebClient(),
            Screen = (ScreenWidth, ScreenHeight),
            StateReady = true,
        });
        Host.Steps(3);
        if (arrive) Arrive();
        return this;
    }

    /// <summary>The game closed and started again on the title: only what was saved is in the store.</summary>
    public AdRig Relaunch()
    {
        Game.RelaunchNow();
        Host.Steps(3);
        return this;
    }

    /// <summary>
    /// Runs frames until every fetch the game began has arrived and been taken in (the fetches run beside the frames,
    /// on the real clock: at most a few seconds against a server that never answers).
    /// </summary>
    public void Arrive()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while ((XMLRead.Fetching || Runtime.Arrivals.Waiting > 0) && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Host.Step();
            Thread.Sleep(2);
        }
        Assert.False(XMLRead.Fetching, "a remote document never arrived");
    }

    /// <summary>Continues into the room the way the title's continue button does, and waits for it to settle.</summary>
    public AdRig EnterRoom()
    {
        TitleFlow.Continue(Runtime);
        for (var i = 0; i < 600 && Runtime.ActiveScene?.name != TitleFlow.GameSceneName; i++) Host.Step();
        Assert.Equal(TitleFlow.GameSceneName, Runtime.ActiveScene?.name);
        Wait(3f);
        return this;
    }

    public SimulatedMainAds Ads => (SimulatedMainAds)Runtime.Ads!;
    public SimulatedRewardedVideo Video => (SimulatedRewardedVideo)Runtime.Ads!.RewardedVideo;
    public SimulatedSecondVideo Second => (SimulatedSecondVideo)Runtime.SecondVideo!;
    public SimulatedAdScreen Screen => Runtime.FindComponent<SimulatedAdScreen>()!;
    public AdInterstitial Controller => Runtime.Find(AdInterstitial.ObjectName)!.GetComponent<AdInterstitial>()!;
    public AdReward Reward => Runtime.Find("GameManager")!.GetComponent<AdReward>()!;
    public bool Shown(string name) => Runtime.Find(name)?.activeInHierarchy == true;

    public void Wait(float seconds) => Host.Wait(seconds);

    /// <summary>Runs script lines (taps by name, waits) through the script driver, failing the test on a bad line.</summary>
    public void Play(params string[] lines)
    {
        Game.Play(lines);
    }

    public void Dispose()
    {
        Site.Dispose();
        if (_game != null) _game.Dispose();
        else ProcessState.ResetAll();
    }
}
