using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads;

/// <summary>Installs the simulated ad services and the local analytics on a runtime.</summary>
public static class AdPlatform
{
    /// <summary>Ad unit and zone identifiers (settings; the simulated services accept any).</summary>
    public static string bannerUnitId = "sim-banner";
    public static string interstitialUnitId = "sim-interstitial";
    public static string rewardedUnitId = "sim-rewarded";
    public static string secondMediaId = "sim-media";
    public static string secondZoneId = "sim-zone";

    public static SimulatedAdScreen Install(Runtime rt, IAnalyticsService? analytics = null)
    {
        var screen = SimulatedAdScreen.Create(rt);
        rt.Ads = new SimulatedMainAds(rt, screen);
        rt.SecondVideo = new SimulatedSecondVideo(rt, screen);
        rt.Analytics = analytics;
        return screen;
    }
}
