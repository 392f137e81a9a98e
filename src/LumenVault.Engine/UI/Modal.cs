namespace LumenVault.Engine;

/// <summary>
/// Marks a dialog or a screen above the room. While its object is shown, a press anywhere reaches only the
/// modal's own controls (nothing drawn under it, no collider of the room), and the input is held
/// (<see cref="InputHolds"/>): no swipe, key or view handler acts behind it. Hiding the object gives both back.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>What the hold is called in dumps ("give-up dialog"); the object's name when empty.</summary>
    public string reason = "";

    public Modal() { }
    public Modal(string reason) => this.reason = reason;

    internal bool Shown => enabled && IsAttached && sceneObject.activeInHierarchy && !sceneObject.dying;

    public override void Awake() => runtime.Holds.AddModal(this);
    public override void OnDestroy() => runtime.Holds.RemoveModal(this);
}
