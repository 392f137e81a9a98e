using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// Every tap gets an answer. A tap that lands on nothing that takes it shows a soft disc that widens and fades
/// where the finger was. A tap on a tap box whose handler answers with nothing a player can see or hear (no sound,
/// no message, no move, nothing shown, hidden or switched) within a few frames gets the disc and a dull knock, so the
/// player knows the tap arrived and the thing just does nothing now. Taps on controls are theirs to answer.
/// </summary>
public sealed class TapAnswer : Component
{
    public const float StartSize = 34f, EndSize = 84f, Seconds = 0.35f, StartAlpha = 0.5f, Rim = 2.5f;
    /// <summary>How many frames a tapped thing has to answer before the knock comes.</summary>
    public const int WatchFrames = 8;

    public SceneObject TapRipple = null!;

    Image? _rim, _core;
    SceneObject? _gameManager;
    long _seenTap;
    float _age = -1f;

    // What could be seen and heard as the last press went down, before its tap's handler ran at the release.
    ulong _stamp;
    int _plays;
    string? _message;
    int _watching;
    Vector2 _point;

    public override void Start()
    {
        _rim = TapRipple.GetComponent<Image>();
        _core = TapRipple.Children.Count > 0 ? TapRipple.Children[0].GetComponent<Image>() : null;
        _gameManager = Find("GameManager");
        _seenTap = runtime.Pointer.LastTap.Frame;
    }

    Sound? Se => _gameManager?.GetComponent<Sound>();

    public override void Update()
    {
        var rt = runtime;
        if (rt.Input.wentDown) Remember();
        var tap = rt.Pointer.LastTap;
        if (tap.Frame != _seenTap)
        {
            _seenTap = tap.Frame;
            if (tap.Clicked == null) Ripple(tap.Position);
            else if (tap.Clicked.rect == null)
            {
                _watching = WatchFrames;
                _point = tap.Position;
            }
        }
        if (_watching > 0)
        {
            if (Answered()) _watching = 0;
            else if (--_watching == 0)
            {
                Ripple(_point);
                Se?.SeKnock();
            }
        }
        Animate(rt.Clock.deltaTime);
    }

    void Remember()
    {
        _stamp = TapMap.SceneStamp(runtime);
        _plays = Se?.Plays ?? 0;
        _message = GameProbe.OpenMessage();
        _watching = 0;
    }

    bool Answered() =>
        TapMap.SceneStamp(runtime) != _stamp || (Se?.Plays ?? 0) != _plays || !string.Equals(GameProbe.OpenMessage(), _message, StringComparison.Ordinal);

    void Ripple(Vector2 screenPoint)
    {
        var rect = TapRipple.rect;
        if (rect == null || runtime.ScreenWidth <= 0 || runtime.ScreenHeight <= 0) return;
        var at = new Vector2(screenPoint.X / runtime.ScreenWidth, screenPoint.Y / runtime.ScreenHeight);
        rect.anchorMin = at;
        rect.anchorMax = at;
        rect.anchoredPosition = Vector2.Zero;
        _age = 0f;
        TapRipple.SetActive(true);
        Animate(0f);
    }

    void Animate(float dt)
    {
        if (_age < 0f) return;
        _age += dt;
        var t = _age / Seconds;
        if (t >= 1f)
        {
            _age = -1f;
            TapRipple.SetActive(false);
            return;
        }
        var size = StartSize + (EndSize - StartSize) * (1f - (1f - t) * (1f - t));
        if (TapRipple.rect is { } rect) rect.sizeDelta = new Vector2(size, size);
        var alpha = StartAlpha * (1f - t);
        if (_rim != null)
        {
            _rim.cornerRadius = size / 2f;
            _rim.color = new Color(0.08f, 0.2f, 0.22f, alpha * 0.8f);
        }
        if (_core != null)
        {
            _core.cornerRadius = size / 2f - Rim;
            _core.color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
