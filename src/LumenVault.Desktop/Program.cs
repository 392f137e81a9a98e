using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Desktop;

/// <summary>The executable: reads the options, then plays a script headless or runs the window.</summary>
public static class Program
{
    public const int ExitOk = 0, ExitScriptFailed = 1, ExitUsage = 2, ExitEnvironment = 3, ExitInUse = 4, ExitInternal = 70;

    public static int Main(string[] args) => Run(args);

    /// <summary>
    /// The start-up: options, then the headless script or the window, with the room built by
    /// <paramref name="gameScene"/> (left out, the game's own). Until the window is open nothing here touches the
    /// game's assembly: loading it takes the class-wide start values of the whole game (tens of milliseconds), which
    /// happens on the thread that builds the game while this one opens the window.
    /// </summary>
    public static int Run(string[] args, ISceneSource? gameScene = null)
    {
        if (!args.Contains("--headless") && !args.Contains("--help") && !args.Contains("-h")) StartupProfile.Begin("window");
        GameOptions options;
        try
        {
            var settings = CommandLine.ReadSettings(CommandLine.SettingsPath());
            options = CommandLine.Parse(args, settings);
            CommandLine.CheckPaths(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"lumen-vault: {OneLine(e.Message)}");
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText);
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"lumen-vault {CommandLine.Version}");
            return ExitOk;
        }
        try
        {
            if (options.WriteIconsTo != null) return WriteIcons(options.WriteIconsTo);
            return options.Headless ? RunHeadless(options, gameScene) : WindowMode.Run(options, gameScene);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"lumen-vault: {OneLine(e.Message)}");
            return ExitUsage;
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"lumen-vault: {OneLine(PackagingFault.Describe(e))}");
            return ExitEnvironment;
        }
        catch (EnvironmentProblem e)
        {
            Console.Error.WriteLine($"lumen-vault: {OneLine(e.Message)}");
            return ExitEnvironment;
        }
        catch (FolderInUse e)
        {
            Console.Error.WriteLine($"lumen-vault: {OneLine(e.Message)}");
            return ExitInUse;
        }
        catch (Exception e)
        {
            // A fault of ours: one line for the player, the whole story with LUMENVAULT_TRACE=1; exit 70 either way.
            if (Environment.GetEnvironmentVariable("LUMENVAULT_TRACE") == "1") Console.Error.WriteLine($"lumen-vault: internal error: {e}");
            else Console.Error.WriteLine($"lumen-vault: internal error: {e.GetType().Name}: {e.Message.Split('\n')[0]} (LUMENVAULT_TRACE=1 shows more)");
            return ExitInternal;
        }
    }

    /// <summary>
    /// A message as one short line. Kept apart from <see cref="Run"/>, as is all else of the game it needs: compiling
    /// a method that calls into the game's assembly can load it right then, on the main thread.
    /// </summary>
    static string OneLine(string message) => Excerpts.Shorten(message);

    static int WriteIcons(string dir)
    {
        Window.ProgramIcon.WriteFiles(dir);
        return ExitOk;
    }

    /// <summary>The store in the data folder; damage and failed saves reach the player as notices.</summary>
    public static FileKeyValueStore OpenStore(GameOptions options, INoticeSink notices)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        try
        {
            return new FileKeyValueStore(folder, notices);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new EnvironmentProblem($"data folder {folder} cannot be used ({e.Message})");
        }
    }

    /// <summary>What the settings screen keeps, in the settings file the options were read from.</summary>
    public static SettingsFile PlayerSettingsFile() => SettingsFile.Load(CommandLine.SettingsPath(), Console.Error);

    /// <summary>The local analytics log in the data folder, or a sink that writes nothing when turned off.</summary>
    public static LocalAnalytics Analytics(GameOptions options) =>
        new(options.Analytics ? DataFolder.Resolve(options.DataDir) : null);

    static int RunHeadless(GameOptions options, ISceneSource? gameScene)
    {
        var lines = ScriptDriver.ReadScript(options.ScriptFile!);
        // A script never plays beside another copy on the same save: it says so and ends (the window plays on
        // without saving instead, and says so in the window).
        var folder = DataFolder.Resolve(options.DataDir);
        if (Directory.Exists(folder) && DataFolderLock.Take(folder) is { State: DataFolderLock.Outcome.HeldElsewhere })
            throw new FolderInUse($"another copy of the game is using the data folder {folder}; close it first or pass another --data-dir");
        var notices = new ConsoleNotices();
        var settings = PlayerSettingsFile();
        Runtime Boot() => GameBoot.CreateRuntime(options,
            new GameBoot.Services(OpenStore(options, notices), new RecordingAudio(),
                new FixedDevice { language = options.Language ?? SystemDevice.LanguageFromEnvironment(), reachable = !options.Offline },
                new RecordingBrowser(), notices, Analytics: Analytics(options), GameScene: gameScene, Settings: settings));
        var host = new HeadlessHost(Boot());
        return RunScript(host, Boot, lines, options.ScriptFile);
    }

    public static int RunScript(IGameHost host, Func<Runtime> boot, string[] lines, string? scriptFile)
    {
        var driver = new ScriptDriver(host, boot, Console.Out);
        driver.ScriptFile = scriptFile;
        var failure = driver.Run(lines);
        if (failure == null) return ExitOk;
        Console.Error.WriteLine(failure);
        return ExitScriptFailed;
    }
}
