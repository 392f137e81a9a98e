namespace LumenVault.Game.Ads.Simulated;

/// <summary>
/// How the simulated ad services behave (the setting "adFill" and friends): which kinds of ad fill, how long a
/// load takes and how long a video runs. Offline, every load fails whatever these say.
/// </summary>
public static class SimulatedAdSettings
{
    public static bool bannerFills = true;
    public static bool interstitialFills = true;
    public static bool mainVideoFills = true;
    public static bool secondVideoFills = true;
    /// <summary>Seconds of game time from a request to loaded (or failed).</summary>
    public static float loadSeconds = 1f;
    /// <summary>Seconds a rewarded video plays before its reward.</summary>
    public static float videoSeconds = 5f;

    /// <summary>Kinds that fill, from a setting: "all", "none" or a comma list of banner, interstitial, video, second.</summary>
    public static string? ApplyFill(string? list)
    {
        if (list == null) return null;
        var kinds = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        bool all = kinds is ["all"], none = kinds is ["none"];
        var unknown = kinds.Where(k => !all && !none && k is not ("banner" or "interstitial" or "video" or "second")).ToList();
        if (unknown.Count > 0) return $"unknown ad kind \"{unknown[0]}\" (all, none, or banner,interstitial,video,second)";
        bannerFills = all || kinds.Contains("banner");
        interstitialFills = all || kinds.Contains("interstitial");
        mainVideoFills = all || kinds.Contains("video");
        secondVideoFills = all || kinds.Contains("second");
        return null;
    }
}
