using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Inventory;

/// <summary>
/// Places the item bar's shown slots side by side, in item order, left to right and row after row, so the held
/// items never leave gaps for the ones not held. It lays out again only when the set of shown slots changes.
/// Rows and slots are rectangles of the same parent, measured from its bottom-left corner. With more items than
/// the rows hold at full size, the slots shrink so every held item still fits.
/// </summary>
public sealed class PackedSlots : Component
{
    /// <summary>The slots in item order (all children of the same parent).</summary>
    public SceneObject[] slots = [];
    /// <summary>The rows, top row first, in the parent's space (x, y of the bottom-left corner).</summary>
    public RectF[] rows = [];
    public int perRow = 5;
    /// <summary>Largest slot side.</summary>
    public float cell = 62;
    /// <summary>Space between a row's ends and its outer slots.</summary>
    public float padding = 8;
    /// <summary>Smallest space between two slots when they have to shrink.</summary>
    public float minGap = 4;

    ulong _laidOut = ulong.MaxValue;

    public override void Start() => Refresh();

    public override void Update() => Refresh();

    /// <summary>Lays the slots out again if the shown ones changed since the last time.</summary>
    public void Refresh()
    {
        var shown = ShownMask();
        if (shown == _laidOut) return;
        _laidOut = shown;
        Pack(shown);
    }

    ulong ShownMask()
    {
        ulong mask = 0;
        for (var i = 0; i < slots.Length && i < 64; i++)
            if (slots[i].activeSelf) mask |= 1UL << i;
        return mask;
    }

    void Pack(ulong shown)
    {
        if (rows.Length == 0) return;
        var count = System.Numerics.BitOperations.PopCount(shown);
        var across = Math.Max(perRow, (count + rows.Length - 1) / rows.Length);
        var place = 0;
        for (var i = 0; i < slots.Length && i < 64; i++)
        {
            if ((shown & (1UL << i)) == 0) continue;
            var row = rows[place / across];
            var inner = row.width - 2 * padding;
            var side = MathF.Min(cell, MathF.Min(row.height, (inner - (across - 1) * minGap) / across));
            var gap = across > 1 ? (inner - across * side) / (across - 1) : 0;
            var column = place % across;
            var rect = slots[i].rect!;
            rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
            rect.anchoredPosition = new Vector2(row.x + padding + column * (side + gap), row.y + (row.height - side) / 2);
            rect.sizeDelta = new Vector2(side, side);
            place++;
        }
    }
}
