namespace LumenVault.Engine;

/// <summary>What the pointer would hit at a screen point: a UI element (with its button, if any) or a collider.</summary>
public readonly record struct HitResult(SceneObject? ui, Button? button, SceneObject? collider, float distance)
{
    public bool IsNothing => ui == null && collider == null;
    public SceneObject? Target => (SceneObject?)button?.sceneObject ?? ui ?? collider;
}
