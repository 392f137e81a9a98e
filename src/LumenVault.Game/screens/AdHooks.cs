namespace LumenVault.Game.Screens;

/// <summary>
/// Where the screens meet the ad and remote-configuration side: reading the promoted app's link again, and
/// the prologue's one ad (filled by the ad side: <see cref="XMLRead"/> and <see cref="PrologueAds"/>). Each hook
/// is a class-wide delegate, so tests can play a service that is ready or not.
/// </summary>
public static class AdHooks
{
    /// <summary>Reads the promoted app's link again (nothing without a network connection).</summary>
    public static Action RefreshNewAppLinkNow = XMLRead.xmlreadNewappurl;

    /// <summary>Prologue step 3: the device is online, the prologue ad is switched on and an ad is ready.</summary>
    public static Func<bool> PrologueAdReady = PrologueAds.Ready;

    /// <summary>
    /// Prologue step 200: marks the ad as the prologue's and shows it in the configured order; true when an ad is
    /// on screen (its close moves the prologue on), false when nothing could be shown.
    /// </summary>
    public static Func<bool> ShowPrologueAd = PrologueAds.Show;
}
