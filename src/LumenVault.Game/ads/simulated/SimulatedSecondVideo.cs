using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads.Simulated;

/// <summary>
/// The second video service, simulated: started with a media identifier, it becomes ready to show a video in
/// any zone after a short load; a video started, then finished (skipped when closed before the countdown),
/// then closed; a new one is prepared after each show.
/// </summary>
public sealed class SimulatedSecondVideo : ISecondVideoService
{
    readonly Runtime _rt;
    readonly SimulatedAdScreen _screen;
    bool _started, _ready, _preparing;
    /// <summary>Starts asked for and videos shown (tests read them).</summary>
    public int starts, shows;

    public SimulatedSecondVideo(Runtime rt, SimulatedAdScreen screen)
    {
        _rt = rt;
        _screen = screen;
    }

    public event Action? Initialized;
    public event Action<string, bool>? ChangedCanShow;
    public event Action<string>? StartedAd;
    public event Action<string, long, bool, string>? FinishedAd;
    public event Action<string>? ClosedAd;

    public void Start(string mediaId)
    {
        starts++;
        if (!_started)
        {
            _started = true;
            _screen.After(0f, () => Initialized?.Invoke());
        }
        Prepare();
    }

    void Prepare()
    {
        if (_ready || _preparing) return;
        if (!_rt.Device.NetworkReachable || !SimulatedAdSettings.secondVideoFills) return;
        _preparing = true;
        _screen.After(SimulatedAdSettings.loadSeconds, () =>
        {
            _preparing = false;
            _ready = true;
            ChangedCanShow?.Invoke("", true);
        });
    }

    public bool CanShow(string zoneId) => _ready;

    public void Show(string zoneId)
    {
        if (!_ready) return;
        _ready = false;
        shows++;
        ChangedCanShow?.Invoke(zoneId, false);
        var shownAt = _rt.Clock.time;
        _screen.OnLeave(null);
        _screen.ShowCard(AdWords.SecondVideo, SimulatedAdSettings.videoSeconds, () => { },
            earned =>
            {
                FinishedAd?.Invoke(zoneId, (long)(_rt.Clock.time - shownAt), !earned, "");
                ClosedAd?.Invoke(zoneId);
                Prepare();
            });
        StartedAd?.Invoke(zoneId);
    }
}
