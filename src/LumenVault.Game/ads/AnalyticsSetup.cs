using LumenVault.Engine;

namespace LumenVault.Game.Ads;

/// <summary>Starts the analytics when its scene starts: checks the dependencies, then logs the app-open event.</summary>
public sealed class AnalyticsSetup : Component
{
    public override void Start()
    {
        var analytics = runtime.Analytics;
        if (analytics == null) return;
        // The completion may run on a worker thread; it touches no game state, only the analytics.
        analytics.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully && t.Result) analytics.LogAppOpen();
        }, TaskScheduler.Default);
    }
}
