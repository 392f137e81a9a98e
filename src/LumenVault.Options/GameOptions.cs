namespace LumenVault.Options;

/// <summary>How the game was asked to run: the command line over the settings file over the defaults.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    /// <summary>"ja" or "en"; null follows the user's interface language.</summary>
    public string? Language { get; init; }
    public string? ScriptFile { get; init; }
    /// <summary>"title" (default) or "game".</summary>
    public string Scene { get; init; } = "title";
    public string? FontPath { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    /// <summary>The window's size or fullscreen was asked for (command line or settings file): the saved window place gives way.</summary>
    public bool WindowGiven { get; init; }
    public bool Offline { get; init; }
    /// <summary>Draw as fast as the machine allows instead of at 60 frames per second.</summary>
    public bool NoFrameCap { get; init; }
    public bool Help { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Where to write the program's icon files (for the package), then exit; null otherwise.</summary>
    public string? WriteIconsTo { get; init; }
    /// <summary>The maker's site: plain HTTP base for the remote documents; unset means offline.</summary>
    public string? SiteHttpBase { get; init; }
    /// <summary>HTTPS base for the hint pages, the promotion picture and the home page.</summary>
    public string? SiteHttpsBase { get; init; }
    /// <summary>Which simulated ads fill: "all", "none" or a comma list of banner, interstitial, video, second.</summary>
    public string AdFill { get; init; } = "all";
    public float AdLoadSeconds { get; init; } = 1f;
    public float AdVideoSeconds { get; init; } = 5f;
    /// <summary>The local analytics log in the data folder; false writes nothing.</summary>
    public bool Analytics { get; init; } = true;
    /// <summary>The messaging service's web address and the maker's account there (the add-friend link).</summary>
    public string MessagingHost { get; init; } = "https://msg.example";
    public string MessagingAccount { get; init; } = "corvatile";
}
