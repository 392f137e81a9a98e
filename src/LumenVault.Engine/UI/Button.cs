using System.Numerics;

namespace LumenVault.Engine;

/// <summary>A tappable UI rectangle; its click calls the bound actions when press and release fall on it.</summary>
public sealed class Button : Component
{
    readonly List<Action> _onClick = new(1);
    public bool interactable = true;
    /// <summary>The name of the handler bound by the scene contract, for tests and dumps.</summary>
    public string? boundHandler;
    /// <summary>What this button answers for its dialog: Enter (or the controller's A) taps the shown yes, Escape (or B) the shown no.</summary>
    public ButtonAnswer answer;

    /// <summary>
    /// Seconds after the button comes into view during which it ignores presses, so that a tap meant for what was
    /// there before (the taps that advance a story, say) does not land on a button that has just appeared there.
    /// None for a button the player's own tap brings up (a dialog's, a tap area's); <see cref="ArmSeconds"/> for
    /// the ones that appear by themselves.
    /// </summary>
    public float armSeconds;
    public const float ArmSeconds = 0.5f;

    // The frame this button was last updated in view, and when it came into view.
    long _seenFrame = long.MinValue;
    double _shownAt;

    public void AddListener(Action action) => _onClick.Add(action);
    public int ListenerCount => _onClick.Count;

    public void Click()
    {
        for (var i = 0; i < _onClick.Count; i++) _onClick[i]();
    }

    public override void Update()
    {
        if (armSeconds <= 0) return;
        var clock = runtime.Clock;
        if (_seenFrame != clock.frameCount - 1) _shownAt = clock.time;
        _seenFrame = clock.frameCount;
    }

    /// <summary>
    /// Whether a press now is too soon after the button came into view. The pointer is routed before the frame's
    /// updates, so a button that was not in view at the last frame's updates has only just appeared.
    /// </summary>
    public bool JustAppeared
    {
        get
        {
            if (armSeconds <= 0) return false;
            var clock = runtime.Clock;
            return _seenFrame < clock.frameCount - 1 || clock.time - _shownAt < armSeconds;
        }
    }
}

/// <summary>The keys a dialog's button answers to (see <see cref="KeyFocus"/>).</summary>
[Flags]
public enum ButtonAnswer { None = 0, Yes = 1, No = 2 }
