using LumenVault.Desktop.Window;
using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Desktop;

/// <summary>Runs the game in its window, played by the mouse and keys, or by a script.</summary>
public static class WindowMode
{
    public static int Run(GameOptions options)
    {
        if (!WindowHost.DisplayAvailable()) throw new EnvironmentProblem(NoDisplayException.Text);
        var lines = options.ScriptFile != null ? ScriptDriver.ReadScript(options.ScriptFile) : null;
        var toasts = new ToastNotices();
        using var audio = new RaylibAudio();
        Runtime Boot()
        {
            var rt = GameBoot.CreateRuntime(options,
                new GameBoot.Services(Program.OpenStore(options, toasts), audio, null, new SystemBrowser(), toasts));
            rt.Share = new ClipboardShare();
            return rt;
        }
        var runtime = Boot();
        using var host = new WindowHost(runtime, WindowOptionsFor(options));
        if (lines != null)
        {
            host.LiveInput = false;
            return Program.RunScript(host, Boot, lines, options.ScriptFile);
        }
        while (!host.QuitRequested) host.Step();
        return Program.ExitOk;
    }

    public static WindowOptions WindowOptionsFor(GameOptions o) =>
        new(o.Width, o.Height, o.Fullscreen, o.FontPath, AllTexts());

    /// <summary>Every text the game can show, so the font is loaded with all their glyphs.</summary>
    public static string AllTexts()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var name in new[] { "Text/japanese", "Text/english" }) sb.Append(Resources.LoadText(name));
        sb.Append(GameCaptions.All);
        sb.Append(ScreenWords.All);
        return sb.ToString();
    }
}
