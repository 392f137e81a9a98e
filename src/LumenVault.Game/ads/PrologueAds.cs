using LumenVault.Engine;

namespace LumenVault.Game.Ads;

/// <summary>
/// The prologue's one ad: an interstitial of the kept controller on "TitleManager", or a video of the second
/// service, in the order the remote value "prologuead" asks for.
/// </summary>
public static class PrologueAds
{
    static AdInterstitial? Controller => Runtime.Current.Find(AdInterstitial.ObjectName)?.GetComponent<AdInterstitial>();
    static bool InterstitialReady => Controller?.InterstitialLoaded == true;
    static bool VideoReady => Runtime.Current.SecondVideo?.CanShow(AdReward.SecondVideoZoneId) == true;

    /// <summary>Step 3: online, the prologue ad switched on, and an interstitial or a video ready.</summary>
    public static bool Ready() =>
        Runtime.Current.Device.NetworkReachable
        && AdInterstitial.adprologuead is "1" or "2" or "3"
        && (InterstitialReady || VideoReady);

    /// <summary>Step 200: shows the ad; its close moves the prologue to step 5. False when nothing could be shown.</summary>
    public static bool Show()
    {
        AdInterstitial.adShow = true;
        AdInterstitial.prologue_adshow = true;
        var shown = AdInterstitial.adprologuead switch
        {
            "1" or "3" => ShowInterstitial() || ShowVideo(),
            "2" => ShowVideo() || ShowInterstitial(),
            _ => false,
        };
        if (!shown)
        {
            // Nothing on screen: no close will come, and a flag left set would replay step 5 in the middle of
            // the game at the next interstitial request.
            AdInterstitial.adShow = false;
            AdInterstitial.prologue_adshow = false;
        }
        return shown;
    }

    static bool ShowInterstitial()
    {
        if (!InterstitialReady) return false;
        Controller!.interstitial!.Show();
        return true;
    }

    static bool ShowVideo()
    {
        if (!VideoReady) return false;
        Runtime.Current.SecondVideo!.Show(AdReward.SecondVideoZoneId);
        return true;
    }
}
