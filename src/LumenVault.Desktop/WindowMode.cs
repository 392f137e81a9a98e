using LumenVault.Desktop.Window;
using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Desktop;

/// <summary>Runs the game in its window, played by the mouse and keys, or by a script.</summary>
public static class WindowMode
{
    public static int Run(GameOptions options, ISceneSource? gameScene = null)
    {
        var lines = options.ScriptFile != null ? ScriptDriver.ReadScript(options.ScriptFile) : null;
        using var game = GameWindow.Open(options, gameScene);
        var host = game.Host;
        if (lines != null)
        {
            host.LiveInput = false;
            return Program.RunScript(host, game.Boot, lines, options.ScriptFile);
        }
        while (!host.QuitRequested) host.Step();
        return Program.ExitOk;
    }

    public static WindowOptions WindowOptionsFor(GameOptions o) =>
        new(o.Width, o.Height, o.Fullscreen, o.FontPath, AllTexts(), FrameCap: !o.NoFrameCap);

    /// <summary>Every text the game can show, so the font is loaded with all their glyphs.</summary>
    public static string AllTexts()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var name in new[] { "Text/japanese", "Text/english" }) sb.Append(Resources.LoadText(name));
        sb.Append(GameCaptions.All);
        sb.Append(ScreenWords.All);
        sb.Append(HintButton.AllTexts);
        return sb.ToString();
    }
}

/// <summary>The game as it starts for a player: the store in the data folder, the sound card, the window.</summary>
public sealed class GameWindow : IDisposable
{
    readonly RaylibAudio _audio;

    GameWindow(RaylibAudio audio, Func<Runtime> boot, WindowHost host)
    {
        _audio = audio;
        Boot = boot;
        Host = host;
    }

    public WindowHost Host { get; }

    /// <summary>Builds a fresh runtime on the same data folder (a script's restart).</summary>
    public Func<Runtime> Boot { get; }

    /// <param name="gameScene">Builds the room; left out, the game's own.</param>
    public static GameWindow Open(GameOptions options, ISceneSource? gameScene = null)
    {
        if (!WindowHost.DisplayAvailable()) throw new EnvironmentProblem(NoDisplayException.Text);
        var toasts = new ToastNotices();
        var audio = new RaylibAudio();
        try
        {
            Runtime Boot()
            {
                var rt = GameBoot.CreateRuntime(options,
                    new GameBoot.Services(Program.OpenStore(options, toasts), audio, null, new SystemBrowser(), toasts,
                        Analytics: Program.Analytics(options), GameScene: gameScene));
                rt.Share = new ClipboardShare();
                return rt;
            }
            var host = new WindowHost(Boot(), WindowMode.WindowOptionsFor(options));
            return new GameWindow(audio, Boot, host);
        }
        catch
        {
            audio.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _audio.Dispose();
    }
}
