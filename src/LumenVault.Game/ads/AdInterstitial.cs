using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads;

/// <summary>
/// The interstitial and banner controller. It sits on the title scene's "TitleManager" object, which it keeps
/// across every later scene load, and exists once per process. Its creation switches diagnostic logging off
/// and reads the remote configuration (blocking, short limit); its start brings up the ad service, the banner
/// and the first interstitial. The class-wide fields hold the shared ad state and the remote values.
/// </summary>
public sealed class AdInterstitial : Component
{
    /// <summary>Name of the object that carries this controller; the prologue finds it by this name.</summary>
    public const string ObjectName = "TitleManager";

    // ----- shared ad state -----
    /// <summary>Set once the first instance has been set up; a later title load then drops its new copy.</summary>
    public static bool created;
    /// <summary>A full-screen ad or video is (or was just) on screen: the next return to the foreground shows nothing.</summary>
    public static bool adShow;
    /// <summary>A hint page was opened in the browser: the next return to the foreground is from there.</summary>
    public static bool viewhint;
    /// <summary>The current rewarded video has given its reward; lives until that video closes.</summary>
    public static bool hint_ok;
    /// <summary>The ad on screen is the prologue's: its end resumes the prologue at step 5.</summary>
    public static bool prologue_adshow;
    /// <summary>The main service's rewarded-video handlers are registered (once per process).</summary>
    public static bool rewardBasedEventHandlersSet;

    // ----- remote values (unset until a document holding the element has been read) -----
    public static string? adclear;
    public static string? adback;
    /// <summary>"3": an interstitial may follow each return to the foreground.</summary>
    public static string? adforeground;
    /// <summary>"1" to "6": which video service serves a hint video.</summary>
    public static string? adrewardedvideo;
    /// <summary>"1": the return from a hint page may show an interstitial (with adforeground "3").</summary>
    public static string? adhintnoad;
    /// <summary>"1": the title shows the new-app button.</summary>
    public static string? adnewapp;
    /// <summary>"1"/"3": interstitial first in the prologue, "2": second-service video first, else none.</summary>
    public static string? adprologuead;

    // ----- per instance -----
    /// <summary>The current interstitial; replaced by a new one for every request, the old one destroyed first.</summary>
    public IInterstitialAd? interstitial;
    public IBannerAd? bannerView;
    /// <summary>Screen diagonal in inches, computed before the banner is requested.</summary>
    public float inch;
    public string adUnitId = AdPlatform.bannerUnitId;
    public string adUnitId_IS = AdPlatform.interstitialUnitId;
    /// <summary>Consecutive failed interstitial loads.</summary>
    public int InterstitialRequestTime;

    /// <summary>Above this diagonal the banner spans the whole width.</summary>
    public const float FullWidthBannerInches = 6.0f;
    /// <summary>Failed loads in a row after which no new interstitial is requested until a show moment asks.</summary>
    public const int InterstitialRetryLimit = 9;

    public override void Awake()
    {
        DiagnosticLog.enabled = false;
        if (created)
        {
            // The title scene was loaded again: the kept instance goes on serving; this copy goes at once.
            sceneObject.RemoveComponent(this);
            return;
        }
        XMLRead.xmlread();
        created = true;
        runtime.KeepAcrossLoads(sceneObject);
    }

    public override void Start()
    {
        adUnitId = AdPlatform.bannerUnitId;
        adUnitId_IS = AdPlatform.interstitialUnitId;
        runtime.Ads?.Initialize(static () => { });
        RequestBanner();
        RequestInterstitial();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused) ResumeShowInterstitial();
    }

    bool Online => runtime.Device.NetworkReachable;

    public void RequestBanner()
    {
        if (!Online || runtime.Ads == null) return;
        bannerView?.Destroy();
        CalculationInch();
        var size = inch > FullWidthBannerInches ? BannerSize.SmartFullWidth : BannerSize.Standard;
        bannerView = runtime.Ads.CreateBanner(adUnitId, size);
        bannerView.Load();
    }

    public void CalculationInch()
    {
        var d = runtime.Device.Dpi;
        float w = runtime.ScreenWidth / d, h = runtime.ScreenHeight / d;
        inch = MathF.Sqrt(w * w + h * h);
    }

    /// <summary>Continues the prologue after its ad (on the next frame, through the rewarded-video controller).</summary>
    static void ContinuePrologueIfItsAd()
    {
        if (!prologue_adshow) return;
        prologue_adshow = false;
        Prologue.prologuetext = 5;
        AdReward.boolGoAddPrologue = true;
    }

    public void RequestInterstitial()
    {
        ContinuePrologueIfItsAd();
        if (runtime.Ads == null) return;
        interstitial = runtime.Ads.CreateInterstitial(adUnitId_IS);
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.Load();
    }

    void DestroyInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => InterstitialRequestTime = 0;

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        ContinuePrologueIfItsAd();
        DestroyInterstitial();
        RequestInterstitial();
    }

    public void HandleInterstitialFailedToLoad(object? sender, EventArgs args)
    {
        DestroyInterstitial();
        if (!Online) return;
        InterstitialRequestTime++;
        if (InterstitialRequestTime >= InterstitialRetryLimit)
        {
            InterstitialRequestTime = 0;
            return;
        }
        RequestInterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args)
    {
        DestroyInterstitial();
        RequestInterstitial();
    }

    public bool InterstitialLoaded => interstitial?.IsLoaded() == true;

    public void showInterstitial()
    {
        if (InterstitialLoaded)
        {
            adShow = true;
            interstitial!.Show();
            return;
        }
        if (!Online) return;
        DestroyInterstitial();
        RequestInterstitial();
    }

    /// <summary>The rule for an interstitial when the app comes back to the foreground.</summary>
    public void ResumeShowInterstitial()
    {
        if (SaveInt.nofirstplay == 0) return;
        if (adShow)
        {
            adShow = false;
            return;
        }
        if (viewhint)
        {
            viewhint = false;
            if (adhintnoad == "1" && adforeground == "3") showInterstitial();
            return;
        }
        if (adforeground == "3") showInterstitial();
    }
}
