using LumenVault.Desktop.Window;
using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Desktop;

/// <summary>Runs the game in its window, played by the mouse and keys, or by a script.</summary>
public static class WindowMode
{
    public static int Run(GameOptions options, ISceneSource? gameScene = null)
    {
        var lines = options.ScriptFile != null ? ReadScript(options.ScriptFile) : null;
        using var game = GameWindow.Open(options, gameScene);
        var host = game.Host;
        if (lines != null)
        {
            host.LiveInput = false;
            var code = Program.RunScript(host, game.Boot, lines, options.ScriptFile);
            // a script keeps the window's place only when it quits as a player does
            if (host.Runtime.QuitAsked) KeepPlace(host);
            return code;
        }
        while (!host.QuitRequested) host.Step();
        KeepPlace(host);
        return Program.ExitOk;
    }

    static string PlaceFile => WindowPlace.PathIn(WindowPlace.Folder());

    static void KeepPlace(WindowHost host) => host.Place.Write(PlaceFile, Console.Error);

    // Apart from Run, which must not call into the game's assembly itself (see Program.OneLine).
    static string[] ReadScript(string file) => ScriptDriver.ReadScript(file);

    /// <summary>The window as the options ask for it; unless they name a size or fullscreen, where the player last left it.</summary>
    public static WindowOptions WindowOptionsFor(GameOptions o, Task<FontChoice>? font = null) =>
        new(o.Width, o.Height, o.Fullscreen, o.FontPath, AllTexts, FrameCap: !o.NoFrameCap,
            Place: o.WindowGiven ? null : WindowPlace.Read(PlaceFile, Console.Error), Font: font);

    /// <summary>
    /// Chooses the font for the language the options ask for (the system's when they name none): one with every
    /// character of that language's texts. Runs on its own thread, so it may load the game's assembly.
    /// </summary>
    public static FontChoice ChooseFont(GameOptions o)
    {
        var japanese = SaveInt.IsJapanese(o.Language ?? SystemDevice.LanguageFromEnvironment());
        // what earlier starts found: usually the face is read at once, without fontconfig's list
        var cache = FontChoiceCache.InCacheFolder();
        if (!japanese && string.IsNullOrWhiteSpace(o.FontPath))
        {
            // English, with a face that has the Japanese texts' characters too where one is installed: the settings
            // screen can then switch to Japanese within the run (and its 日本語 button reads as such)
            var both = FontLoader.Choose(null, LanguageTexts(false) + LanguageTexts(true), japanese: true, TextWriter.Null, cache: cache);
            if (both.HasJapanese && both.ShowsLanguage) return both;
        }
        return FontLoader.Choose(o.FontPath, LanguageTexts(japanese), japanese, cache: cache);
    }

    /// <summary>Every text the game shows in one language: its text resource and its side of every caption.</summary>
    public static string LanguageTexts(bool japanese)
    {
        var sb = new System.Text.StringBuilder(Resources.LoadText(japanese ? "Text/japanese" : "Text/english"));
        sb.Append(ScreenWords.AllIn(japanese));
        sb.Append(japanese ? HintButton.JapaneseTexts : HintButton.EnglishTexts);
        foreach (var n in Notices) sb.Append(n.For(japanese));
        return sb.ToString();
    }

    /// <summary>The notices the window can show in either language, whose characters the font must hold too.</summary>
    static NoticeText[] Notices =>
        [FileKeyValueStore.DamagedNotice, FileKeyValueStore.UnreadableNotice, FileKeyValueStore.SaveFailedNotice, SystemBrowser.NotOpenedNotice("")];

    /// <summary>Every text the game can show, so the font is loaded with all their glyphs.</summary>
    public static string AllTexts()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var name in new[] { "Text/japanese", "Text/english" }) sb.Append(Resources.LoadText(name));
        sb.Append(GameCaptions.All);
        sb.Append(ScreenWords.All);
        sb.Append(SettingsWords.All);
        sb.Append(HintButton.AllTexts);
        foreach (var n in Notices) sb.Append(n.Japanese).Append(n.English);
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

    /// <summary>
    /// Opens the game. The window takes most of the start-up and needs nothing of the game, so the store, the sound
    /// card, the runtime and its title scene are made on another thread meanwhile; the window waits for them once it is open.
    /// The game's state is touched by one thread at a time: the main thread only after that one has ended.
    /// </summary>
    /// <param name="gameScene">Builds the room; left out, the game's own.</param>
    public static GameWindow Open(GameOptions options, ISceneSource? gameScene = null)
    {
        if (!WindowHost.DisplayAvailable()) throw new EnvironmentProblem(NoDisplayException.Text);
        ComposeTable.SkipUnused();
        NativeHeap.KeepLargeBlocksApart();
        var toasts = new ToastNotices();
        // What the settings screen keeps: read by the first boot, on the thread that makes the game (the main thread goes
        // straight to the window), and the same for every later boot.
        SettingsFile? settings = null;
        // The font is chosen first, on its own thread: without the glyphs of the language asked for the game plays in
        // English, which the runtime must know before its title is built.
        var font = Task.Run(() => WindowMode.ChooseFont(options));
        Runtime Boot(IKeyValueStore store, IAudioService audio)
        {
            var chosen = font.GetAwaiter().GetResult();
            if (!chosen.ShowsLanguage) options = options with { Language = "en" };
            settings ??= Program.PlayerSettingsFile();
            // without Japanese glyphs the settings screen cannot switch to Japanese in this run
            settings.JapaneseDrawable = chosen.HasJapanese;
            var rt = GameBoot.CreateRuntime(options,
                new GameBoot.Services(store, audio, null, new SystemBrowser(toasts), toasts, Analytics: Program.Analytics(options), GameScene: gameScene,
                    Settings: settings));
            rt.Share = new ClipboardShare();
            return rt;
        }
        var first = Task.Run(() =>
        {
            // The store is read here too: a data folder that cannot be used is only told (a notice), never an end,
            // and the main thread goes straight to the window.
            var firstStore = Program.OpenStore(options, toasts);
            var audio = new RaylibAudio();
            try
            {
                return new FirstStart(audio, Boot(firstStore, audio));
            }
            catch
            {
                audio.Dispose();
                throw;
            }
        });
        // Beside the boot, not after it: the title's first frame waits for the boot.
        var icons = Task.Run(ProgramIcon.PaintForWindow);
        try
        {
            var host = new WindowHost(() => first.GetAwaiter().GetResult().Runtime, WindowMode.WindowOptionsFor(options, font));
            var audio = first.Result.Audio;
            ProgramIcon.SetOnWindow(icons.Result);
            return new GameWindow(audio, () => Boot(Program.OpenStore(options, toasts), audio), host);
        }
        catch
        {
            // The window could not open (or the game could not start): the other thread's work is let go of.
            first.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result.Audio.Dispose(); }, TaskScheduler.Default).Wait();
            throw;
        }
    }

    // A class, not a tuple: the thread pool's code for it is compiled ahead of time, a tuple's only at its first use
    // (on the main thread, before the window opens).
    sealed record FirstStart(RaylibAudio Audio, Runtime Runtime);

    public void Dispose()
    {
        Host.Dispose();
        _audio.Dispose();
    }
}
