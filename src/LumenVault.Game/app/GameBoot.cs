using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Game.Content;

namespace LumenVault.Game.App;

/// <summary>Builds the runtime with the game's scenes and services and loads the first scene.</summary>
public static class GameBoot
{
    /// <param name="Web">Web access; left out, a real client (or none with --offline).</param>
    /// <param name="Analytics">The analytics sink; left out, none.</param>
    /// <param name="GameScene">Builds "GameScene"; left out, the game's own room.</param>
    /// <param name="Settings">What the settings screen keeps (volume, language); left out, kept in memory only.</param>
    public sealed record Services(IKeyValueStore Store, IAudioService Audio, IDeviceInfo? Device, IBrowser? Browser, INoticeSink Notices,
        IWebClient? Web = null, IAnalyticsService? Analytics = null, ISceneSource? GameScene = null, SettingsFile? Settings = null);

    /// <summary>The next launch goes straight into the room as --scene game does (a script's "restart game").</summary>
    public static bool nextLaunchIntoRoom;

    public static Runtime CreateRuntime(GameOptions options, Services services)
    {
        // the class-wide start values, before this runtime changes any (already taken as the assembly loaded, except
        // in the native build)
        ProcessState.EnsureCaptured();
        var rt = new Runtime(services.Store, services.Audio, services.Device, services.Browser, services.Notices);
        PlayerSettings.file = services.Settings ?? new SettingsFile(null);
        if (services.Device == null) rt.Device = new SystemDevice(rt, options.Language, options.Offline);
        MakerSite.Use(options);
        if (options.Headless)
        {
            // Headless, the game's screen is the size asked for (a window letterboxes to its own shape).
            rt.ScreenWidth = options.Width;
            rt.ScreenHeight = options.Height;
        }
        rt.Web = services.Web ?? (options.Offline ? new OfflineWeb() : new HttpWebClient());
        ConfigureAds(options);
        AdPlatform.Install(rt, services.Analytics);
        RegisterScenes(rt, services.GameScene);
        if (options.Scene == "game" || nextLaunchIntoRoom)
        {
            nextLaunchIntoRoom = false;
            TitleFlow.PrepareAsTitleDoes(rt);
            TitleFlow.Continue(rt);
        }
        else rt.LoadScene(TitleSceneSource.SceneName);
        return rt;
    }

    /// <summary>The maker's site and how the simulated ad services behave, from the options.</summary>
    public static void ConfigureAds(GameOptions options)
    {
        SimulatedAdSettings.ApplyFill(options.AdFill);
        SimulatedAdSettings.loadSeconds = options.AdLoadSeconds;
        SimulatedAdSettings.videoSeconds = options.AdVideoSeconds;
    }

    public static void RegisterScenes(Runtime rt, ISceneSource? gameScene = null)
    {
        rt.RegisterScene(new TitleSceneSource());
        rt.RegisterScene(gameScene ?? new GameSceneSource());
    }
}
