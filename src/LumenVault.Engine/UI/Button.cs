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

    public void AddListener(Action action) => _onClick.Add(action);
    public int ListenerCount => _onClick.Count;

    public void Click()
    {
        for (var i = 0; i < _onClick.Count; i++) _onClick[i]();
    }
}

/// <summary>The keys a dialog's button answers to (see <see cref="KeyFocus"/>).</summary>
[Flags]
public enum ButtonAnswer { None = 0, Yes = 1, No = 2 }
