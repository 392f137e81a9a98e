namespace LumenVault.Engine;

/// <summary>
/// What the pointer would hit at a screen point: a UI element (with its button, if any) or a collider; or the
/// shape that hid the nearest collider (then nothing is hit).
/// </summary>
public readonly record struct HitResult(SceneObject? ui, Button? button, SceneObject? collider, float distance, SceneObject? blocker = null)
{
    public bool IsNothing => ui == null && collider == null;
    public SceneObject? Target => (SceneObject?)button?.sceneObject ?? ui ?? collider;
    /// <summary>What the pointer lands on: the target, or the shape in front of it.</summary>
    public SceneObject? Seen => Target ?? blocker;
}
