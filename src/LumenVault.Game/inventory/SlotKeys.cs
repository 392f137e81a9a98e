using LumenVault.Engine;

namespace LumenVault.Game.Inventory;

/// <summary>
/// The number keys pick the item bar's slots: 1 the first item shown, … 9 the ninth, 0 the tenth. Each press taps
/// the slot through the keyboard focus, so it does exactly what a click does, and nothing while a tap would not
/// reach the bar (an event, a dialog or a flight holds it).
/// </summary>
public sealed class SlotKeys : Component
{
    PackedSlots? _bar;

    public override void Start() => _bar = Find("itembox")?.GetComponent<PackedSlots>();

    public override void Update()
    {
        if (_bar == null) return;
        var input = runtime.Input;
        for (var k = 0; k <= 9; k++)
        {
            var key = Key.D0 + k;
            if (!input.KeyWentDown(key)) continue;
            var slot = Shown(k == 0 ? 10 : k);
            if (slot != null) runtime.Focus.TapIfReachable(slot);
            return;
        }
    }

    /// <summary>The n-th shown slot, in the bar's own order.</summary>
    SceneObject? Shown(int n)
    {
        var slots = _bar!.slots;
        for (var i = 0; i < slots.Length; i++)
        {
            if (!slots[i].activeSelf) continue;
            if (--n == 0) return slots[i];
        }
        return null;
    }
}
