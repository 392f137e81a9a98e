using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads.Simulated;

/// <summary>
/// The main ad service, simulated: a banner, interstitials and one shared rewarded video, loaded after a short
/// time of game clock and filled or not by <see cref="SimulatedAdSettings"/>. Offline every load fails.
/// Callbacks come in the order a real service gives them.
/// </summary>
public sealed class SimulatedMainAds : IMainAdService
{
    readonly Runtime _rt;
    readonly SimulatedAdScreen _screen;
    readonly SimulatedRewardedVideo _video;

    public SimulatedMainAds(Runtime rt, SimulatedAdScreen screen)
    {
        _rt = rt;
        _screen = screen;
        _video = new SimulatedRewardedVideo(rt, screen);
    }

    /// <summary>How many banners and interstitials were created (tests check a second title load makes none).</summary>
    public int bannersCreated, interstitialsCreated, initializations;

    public void Initialize(Action onDone)
    {
        initializations++;
        _screen.After(0f, onDone);
    }

    public IBannerAd CreateBanner(string unitId, BannerSize size)
    {
        bannersCreated++;
        return new Banner(this, size);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        interstitialsCreated++;
        return new Interstitial(this);
    }

    public IRewardedVideo RewardedVideo => _video;

    /// <summary>Whether a load now would fill, and how long until it answers.</summary>
    internal (bool fills, float seconds) LoadOutcome(bool kindFills) =>
        _rt.Device.NetworkReachable ? (kindFills, SimulatedAdSettings.loadSeconds) : (false, 0.1f);

    sealed class Banner : IBannerAd
    {
        readonly SimulatedMainAds _ads;
        bool _destroyed;
        public Banner(SimulatedMainAds ads, BannerSize size) { _ads = ads; Size = size; }
        public BannerSize Size { get; }

        public void Load()
        {
            var (fills, seconds) = _ads.LoadOutcome(SimulatedAdSettings.bannerFills);
            _ads._screen.After(seconds, () =>
            {
                if (_destroyed || !fills) return;
                _ads._screen.ShowBanner(Size == BannerSize.SmartFullWidth ? AdWords.FullWidthBanner : AdWords.Banner);
                _ads._screen.SetBannerFullWidth(Size == BannerSize.SmartFullWidth);
            });
        }

        public void Destroy()
        {
            _destroyed = true;
            _ads._screen.HideBanner();
        }
    }

    sealed class Interstitial : IInterstitialAd
    {
        readonly SimulatedMainAds _ads;
        bool _loaded, _destroyed, _shown;
        public Interstitial(SimulatedMainAds ads) => _ads = ads;

        public event EventHandler? OnAdLoaded;
        public event EventHandler? OnAdFailedToLoad;
        public event EventHandler? OnAdClosed;
        public event EventHandler? OnAdLeavingApplication;

        public void Load()
        {
            var (fills, seconds) = _ads.LoadOutcome(SimulatedAdSettings.interstitialFills);
            _ads._screen.After(seconds, () =>
            {
                if (_destroyed) return;
                _loaded = fills;
                (fills ? OnAdLoaded : OnAdFailedToLoad)?.Invoke(this, EventArgs.Empty);
            });
        }

        public bool IsLoaded() => _loaded && !_destroyed && !_shown;

        public void Show()
        {
            if (!IsLoaded()) return;
            _shown = true;
            _ads._screen.OnLeave(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
            _ads._screen.ShowCard(AdWords.Interstitial, 0, null,
                _ => OnAdClosed?.Invoke(this, EventArgs.Empty));
        }

        public void Destroy()
        {
            _destroyed = true;
            _loaded = false;
        }
    }
}
