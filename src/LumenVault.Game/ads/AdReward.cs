/*
 * Turns a watched rewarded video into an opened hint page, and resumes the prologue after its ad.
 * A tap reaches showVideo, which shows a loaded video or raises the alert; the reward callback
 * sets hint_ok, and the close callback trades it for boolGoHintPage. The next Update then runs
 * GoHintPage, whose two routines open the page and take the dialog down. The flags shared with
 * AdInterstitial tell its foreground rule why the app was away, and tell the close callback
 * whether the video belonged to the prologue.
 */
using System.Collections;
using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads;

/// <summary>
/// Rewarded videos from the two services, on "GameManager". The remote value "rewardedvideo" picks the service
/// tried first; each hands over to the other only when that one is ready, so they never call each other in a
/// circle. Service callbacks only set flags; the per-frame check continues the prologue or opens the hint page.
/// </summary>
public sealed class AdReward : Component
{
    /// <summary>Set by a callback: continue the prologue on the next frame.</summary>
    public static bool boolGoAddPrologue;
    /// <summary>Set by a callback: open the hint page on the next frame.</summary>
    public static bool boolGoHintPage;
    /// <summary>
    /// Static because PrologueAds reads the zone without an instance; Awake copies both again, so
    /// settings changed after class initialisation still take effect.
    /// </summary>
    public static string SecondVideoMediaId = AdPlatform.secondMediaId;
    public static string SecondVideoZoneId = AdPlatform.secondZoneId;
    /// <summary>Fixes the random draws of the values "4" to "6" (tests); unset draws from the clock.</summary>
    public static int? drawSeed;

    public const int VideoRetryLimit = 3;
    /// <summary>
    /// Seconds: the page opens 0.5 after GoHintPage and the dialog goes 0.2 later, about 0.7 in
    /// all.
    /// </summary>
    public const float HintShowDelay = 0.5f, HintDialogCloseDelay = 0.2f;

    public IRewardedVideo? rewardBasedVideo;
    public int requestTime;
    public string adUnitId_RV = AdPlatform.rewardedUnitId;
    [Content.FoundAtStart] public SceneObject? gameM, HintB;

    Random _random = new();
    /// <summary>
    /// How many times this instance has added its five handlers to the second service; OnDestroy
    /// must remove as many.
    /// </summary>
    int _secondRegistrations;

    public override void Awake()
    {
        gameM = Find("GameManager");
        HintB = Find("EditButton");
        _random = drawSeed is int seed ? new Random(seed) : new Random();
        SecondVideoMediaId = AdPlatform.secondMediaId;
        SecondVideoZoneId = AdPlatform.secondZoneId;
        adUnitId_RV = AdPlatform.rewardedUnitId;
    }

    public override void Start()
    {
        RequestRewardBasedVideo();
        RequestSecondVideo();
    }

    public override void Update()
    {
        // Each flag is cleared before its action runs, so a request raised during the action is
        // kept for the next frame.
        if (boolGoAddPrologue)
        {
            boolGoAddPrologue = false;
            GoAddPrologue();
        }
        if (boolGoHintPage)
        {
            boolGoHintPage = false;
            GoHintPage();
        }
    }

    public override void OnDestroy()
    {
        var second = runtime.SecondVideo;
        if (second == null) return;
        // One -= takes off a single subscription, so the set is removed once per registration;
        // otherwise the service would go on calling a destroyed component.
        for (; _secondRegistrations > 0; _secondRegistrations--)
        {
            second.Initialized -= OnInitialized;
            second.ChangedCanShow -= OnChangedCanShow;
            second.StartedAd -= OnStartAd;
            second.FinishedAd -= OnFinishedAd;
            second.ClosedAd -= OnClosedAd;
        }
    }

    bool Online => runtime.Device.NetworkReachable;
    HintButton? Hints => HintB?.GetComponent<HintButton>();
    bool MainLoaded => rewardBasedVideo?.IsLoaded() == true;
    bool SecondCanShow => runtime.SecondVideo?.CanShow(SecondVideoZoneId) == true;

    public void RequestRewardBasedVideo()
    {
        var video = runtime.Ads?.RewardedVideo;
        if (video == null) return;
        rewardBasedVideo = video;
        // The handlers are added before LoadAd so that no load event is missed, and by one
        // instance only: later instances share its handlers and just take the video and load it.
        if (!AdInterstitial.rewardBasedEventHandlersSet)
        {
            video.OnAdLoaded += HandleRewardBasedVideoLoaded;
            video.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            video.OnAdOpening += HandleRewardBasedVideoOpened;
            video.OnAdStarted += HandleRewardBasedVideoStarted;
            video.OnAdRewarded += HandleRewardBasedVideoRewarded;
            video.OnAdClosed += HandleRewardBasedVideoClosed;
            video.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
            AdInterstitial.rewardBasedEventHandlersSet = true;
        }
        video.LoadAd(adUnitId_RV);
    }

    /// <summary>
    /// Every call adds one more handler set, so after two calls each event arrives twice; the
    /// second-service handlers must therefore stay harmless when repeated.
    /// </summary>
    public void RequestSecondVideo()
    {
        var second = runtime.SecondVideo;
        if (second == null) return;
        second.Initialized += OnInitialized;
        second.ChangedCanShow += OnChangedCanShow;
        second.StartedAd += OnStartAd;
        second.FinishedAd += OnFinishedAd;
        second.ClosedAd += OnClosedAd;
        _secondRegistrations++;
        second.Start(SecondVideoMediaId);
    }

    /// <summary>The play button of the pre-hint screen.</summary>
    public void showVideo()
    {
        // "4" shows a video on a draw of 1 and nothing on 0; "5" shows one on 1 or 2 and nothing
        // on 0; "6" shows one on either draw. An unset or unknown value raises the alert, reads
        // the configuration again and requests both services, so that a later tap can succeed.
        switch (AdInterstitial.adrewardedvideo)
        {
            case "1": break; // a third service this game does not carry
            case "2": secondVideoShow(); break;
            case "3": MainVideoShow(); break;
            case "4":
                if (_random.Next(2) == 1) secondVideoShow();
                break;
            case "5":
                switch (_random.Next(3))
                {
                    case 2: MainVideoShow(); break;
                    case 1: secondVideoShow(); break;
                }
                break;
            case "6":
                if (_random.Next(2) == 1) secondVideoShow();
                else MainVideoShow();
                break;
            default:
                Hints?.AlertDialogDisp();
                XMLRead.xmlread();
                RequestRewardBasedVideo();
                RequestSecondVideo();
                break;
        }
    }

    public void MainVideoShow()
    {
        if (MainLoaded)
        {
            // Set before Show, so the return to the foreground after the video clears this flag
            // instead of showing an interstitial.
            AdInterstitial.adShow = true;
            rewardBasedVideo!.Show();
            return;
        }
        if (Online)
        {
            if (SecondCanShow)
            {
                secondVideoShow();
                return;
            }
            // The load is not waited for: the alert below still appears, and the player has to tap
            // again. Offline, only the alert is shown.
            RequestRewardBasedVideo();
        }
        Hints?.AlertDialogDisp();
    }

    public void secondVideoShow()
    {
        if (SecondCanShow)
        {
            AdInterstitial.adShow = true;
            runtime.SecondVideo!.Show(SecondVideoZoneId);
            return;
        }
        if (Online)
        {
            if (MainLoaded)
            {
                MainVideoShow();
                return;
            }
            RequestSecondVideo();
        }
        Hints?.AlertDialogDisp();
    }

    public void GoAddPrologue() => gameM?.GetComponent<Prologue>()?.AddPrologue();

    public void GoHintPage()
    {
        var hints = Hints;
        // The opening dialog covers the wait, while HintClose hides the pre-hint screen and clears
        // notflick.
        hints?.HintOpenDialogDisp();
        hints?.HintClose();
        StartRoutine(HintShow());
    }

    IEnumerator HintShow()
    {
        yield return new WaitSeconds(HintShowDelay);
        Hints?.Hint();
        StartRoutine(HintOpenDialogClose());
    }

    IEnumerator HintOpenDialogClose()
    {
        yield return new WaitSeconds(HintDialogCloseDelay);
        Hints?.HintOpenDialogClose();
    }

    // ----- main service callbacks: class-wide state, the shared video and this counter only -----

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => requestTime = 0;

    /// <summary>
    /// With the limit at 3, failures one to three raise requestTime to 1, 2 and 3 and load again;
    /// the fourth resets it to 0 and stops until something else requests a video. An offline
    /// failure leaves the count as it is.
    /// </summary>
    public void HandleRewardBasedVideoFailedToLoad(object? sender, EventArgs args)
    {
        if (!Online) return;
        if (requestTime < VideoRetryLimit)
        {
            requestTime++;
            RequestRewardBasedVideo();
        }
        else requestTime = 0;
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => AdInterstitial.adShow = true;

    public void HandleRewardBasedVideoRewarded(object? sender, EventArgs args) => AdInterstitial.hint_ok = true;

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        // The next video is requested whether or not a reward was earned; a video closed without
        // one opens no page.
        RequestRewardBasedVideo();
        GrantHintIfRewarded();
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => RequestRewardBasedVideo();

    static void GrantHintIfRewarded()
    {
        if (!AdInterstitial.hint_ok) return;
        // Clearing hint_ok makes a repeated close event do nothing; viewhint marks the coming
        // return to the foreground as one from the hint page.
        AdInterstitial.hint_ok = false;
        AdInterstitial.viewhint = true;
        boolGoHintPage = true;
    }

    // ----- second service callbacks; a second delivery of the same event changes nothing more -----

    public void OnInitialized() { }

    public void OnChangedCanShow(string zoneId, bool newValue) { }

    public void OnStartAd(string zoneId) => AdInterstitial.adShow = true;

    public void OnFinishedAd(string zoneId, long playtime, bool skipped, string rewardParam)
    {
        // A prologue video earns no hint, so its close only resumes the prologue.
        if (!AdInterstitial.prologue_adshow) AdInterstitial.hint_ok = true;
    }

    public void OnClosedAd(string zoneId)
    {
        // Clearing prologue_adshow first means a repeated close cannot set the prologue back to
        // step 5.
        if (AdInterstitial.prologue_adshow)
        {
            AdInterstitial.prologue_adshow = false;
            Prologue.prologuetext = 5;
            boolGoAddPrologue = true;
        }
        GrantHintIfRewarded();
    }
}
