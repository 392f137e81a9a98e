using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>The item bar: 30 slots, one selected item, and the close-up of an item with its description.</summary>
public sealed class ItemBox : Component
{
    public SceneObject? EditButton, btn_hint;
    public SceneObject? itembox;

    public void Item_SetActive() { }
    public void Item_b_set() { }
    public void BigOn() { }
    public void BigOff() { }
}
