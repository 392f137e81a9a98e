using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// What the story screens and the give-up dialog reach in the room: the message window and the view controller
/// on "CanvasMoveTextUI", the item bar on "CanvasItemBox". Looked up by name when the scene starts, or when first
/// needed; null where the scene lacks them.
/// </summary>
internal sealed class RoomPartners(Component owner)
{
    SceneObject? _canvas, _items;

    SceneObject? Canvas => _canvas ??= owner.Find("CanvasMoveTextUI");
    public TextUI? Text => Canvas?.GetComponent<TextUI>();
    public ScreenTransition? Views => Canvas?.GetComponent<ScreenTransition>();
    public ItemBox? Items => (_items ??= owner.Find("CanvasItemBox"))?.GetComponent<ItemBox>();

    /// <summary>The owner's start: both objects looked up afresh.</summary>
    public void FindAll()
    {
        _canvas = owner.Find("CanvasMoveTextUI");
        _items = owner.Find("CanvasItemBox");
    }
}
