using LumenVault.Game.Content;

namespace LumenVault.Game.Ads.Simulated;

/// <summary>The words the simulated ads draw, in both languages; each is picked by the player's language when it shows.</summary>
public static class AdWords
{
    public static readonly Words Tag = new("広告（見本）", "AD · simulated");
    public static readonly Words FullWidthBanner = new("広告 · 横長バナー", "AD · full-width banner");
    public static readonly Words Banner = new("広告 · バナー 320 × 50", "AD · banner 320 × 50");
    public static readonly Words Interstitial = new("全画面広告\n\n病室からちょっとひと休み", "Interstitial ad\n\nA short break from the hospital room");
    public static readonly Words MainVideo = new("動画広告\n\n最後まで見るとヒントが開きます", "Rewarded video\n\nWatch to the end for a hint");
    public static readonly Words SecondVideo = new("スポンサー動画\n\n最後まで見るとヒントが開きます", "Sponsored video\n\nWatch to the end for a hint");
    public static readonly Words TapToClose = new("× をタップすると閉じます", "Tap × to close");
    public static readonly Words LearnMore = new("くわしく見る", "Learn more");
    /// <summary>The countdown; {0} is the seconds left.</summary>
    public static readonly Words RewardIn = new("ヒントまであと {0} 秒", "Reward in {0} s");
    public static readonly Words RewardEarned = new("ヒントを獲得！　×で閉じられます", "Reward earned — you may close");

    /// <summary>The countdown's line for a number of seconds left (0: earned).</summary>
    public static string Countdown(int secondsLeft, int sysLang) => secondsLeft == 0
        ? RewardEarned.For(sysLang)
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, RewardIn.For(sysLang), secondsLeft);

    /// <summary>Every word above in both languages, with the countdown's digits, for the window's font.</summary>
    public static string All => In(japanese: true) + In(japanese: false);

    /// <summary>Every word above in one language, with the countdown's digits.</summary>
    public static string In(bool japanese) => "0123456789" + ScreenWords.AllIn(typeof(AdWords), japanese);
}
