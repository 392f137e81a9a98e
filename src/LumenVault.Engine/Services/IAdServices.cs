namespace LumenVault.Engine.Services;

/// <summary>The two banner sizes of the main ad service.</summary>
public enum BannerSize { Standard, SmartFullWidth }

/// <summary>A banner placed at the bottom edge of the screen.</summary>
public interface IBannerAd
{
    BannerSize Size { get; }
    void Load();
    void Destroy();
}

/// <summary>One interstitial: requested, then loaded or failed; shown once; destroyed before the next.</summary>
public interface IInterstitialAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler? OnAdFailedToLoad;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;
    void Load();
    bool IsLoaded();
    void Show();
    void Destroy();
}

/// <summary>The main service's one shared rewarded video.</summary>
public interface IRewardedVideo
{
    event EventHandler? OnAdLoaded;
    event EventHandler? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler? OnAdStarted;
    event EventHandler? OnAdRewarded;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;
    void LoadAd(string unitId);
    bool IsLoaded();
    void Show();
}

/// <summary>The main ad service: banner, interstitials and the shared rewarded video.</summary>
public interface IMainAdService
{
    void Initialize(Action onDone);
    IBannerAd CreateBanner(string unitId, BannerSize size);
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedVideo RewardedVideo { get; }
}

/// <summary>The second rewarded-video service, addressed by media and zone identifiers.</summary>
public interface ISecondVideoService
{
    event Action? Initialized;
    event Action<string, bool>? ChangedCanShow;
    event Action<string>? StartedAd;
    /// <summary>Zone, play time in seconds, skipped, reward parameter.</summary>
    event Action<string, long, bool, string>? FinishedAd;
    event Action<string>? ClosedAd;
    void Start(string mediaId);
    bool CanShow(string zoneId);
    void Show(string zoneId);
}

/// <summary>Usage analytics: a dependency check that completes on any thread, and the app-open event.</summary>
public interface IAnalyticsService
{
    Task<bool> CheckAndFixDependenciesAsync();
    void LogAppOpen();
}
