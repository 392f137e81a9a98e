using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Game.Content;

namespace LumenVault.Game;

/// <summary>Builds the runtime with the game's scenes and services and loads the first scene.</summary>
public static class GameBoot
{
    public sealed record Services(IKeyValueStore Store, IAudioService Audio, IDeviceInfo? Device, IBrowser? Browser, INoticeSink Notices);

    public static Runtime CreateRuntime(GameOptions options, Services services)
    {
        var rt = new Runtime(services.Store, services.Audio, services.Device, services.Browser, services.Notices);
        if (services.Device == null) rt.Device = new SystemDevice(rt, options.Language, options.Offline);
        MakerSite.Use(options);
        if (options.Headless)
        {
            // Headless, the game's screen is the size asked for (a window letterboxes to its own shape).
            rt.ScreenWidth = options.Width;
            rt.ScreenHeight = options.Height;
        }
        RegisterScenes(rt);
        if (options.Scene == "game")
        {
            TitleFlow.PrepareAsTitleDoes(rt);
            TitleFlow.Continue(rt);
        }
        else rt.LoadScene(TitleSceneSource.SceneName);
        return rt;
    }

    public static void RegisterScenes(Runtime rt)
    {
        rt.RegisterScene(new TitleSceneSource());
        rt.RegisterScene(new GameSceneSource());
    }
}
