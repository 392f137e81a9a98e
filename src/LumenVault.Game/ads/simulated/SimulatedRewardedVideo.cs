/*
 * Holds at most one rewarded video at a time: LoadAd fills the slot after a delay and Show empties
 * it, so every showing needs its own successful load. Results reach the caller only through the
 * events, raised directly or from callbacks handed to the screen.
 */
using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads.Simulated;

/// <summary>The main service's shared rewarded video: opening, started, rewarded after the countdown, closed.</summary>
public sealed class SimulatedRewardedVideo : IRewardedVideo
{
    readonly Runtime _rt;
    readonly SimulatedAdScreen _screen;
    /// <summary>
    /// Never both true: _loading spans request to answer, _loaded spans a fill to the next Show.
    /// </summary>
    bool _loaded, _loading;
    /// <summary>Loads asked for and videos shown (tests read them).</summary>
    public int loadRequests, shows;

    public SimulatedRewardedVideo(Runtime rt, SimulatedAdScreen screen)
    {
        _rt = rt;
        _screen = screen;
    }

    public event EventHandler? OnAdLoaded;
    public event EventHandler? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdStarted;
    public event EventHandler? OnAdRewarded;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public void LoadAd(string unitId)
    {
        loadRequests++;
        if (_loaded || _loading) return; // a real service ignores a load while one is ready or on its way
        _loading = true;
        // The outcome is fixed at the request, so losing the network during the wait changes
        // nothing; offline, the failure comes after 0.1 s.
        var online = _rt.Device.NetworkReachable;
        var fills = online && SimulatedAdSettings.mainVideoFills;
        _screen.After(online ? SimulatedAdSettings.loadSeconds : 0.1f, () =>
        {
            // Both flags settle before the event, so a failure handler can call LoadAd again at
            // once.
            _loading = false;
            _loaded = fills;
            (fills ? OnAdLoaded : OnAdFailedToLoad)?.Invoke(this, EventArgs.Empty);
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded) return;
        // Cleared before any event, so a handler can already request the next video.
        _loaded = false;
        shows++;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        _screen.OnLeave(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        _screen.ShowCard(AdWords.MainVideo, SimulatedAdSettings.videoSeconds,
            () => OnAdRewarded?.Invoke(this, EventArgs.Empty),
            _ => OnAdClosed?.Invoke(this, EventArgs.Empty));
        OnAdStarted?.Invoke(this, EventArgs.Empty);
    }
}
