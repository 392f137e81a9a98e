using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// Layout rectangle of a UI object, relative to its parent's rectangle (or the canvas): anchors as fractions
/// of the parent, a pivot, an offset from the anchors and a size added to the anchored span. Units are the
/// canvas's reference pixels; y grows upwards.
/// </summary>
public sealed class RectTransform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    public float scale = 1f;

    /// <summary>Where the rectangle was laid out last, in screen pixels.</summary>
    public RectF screenRect;
    /// <summary>The same in canvas units.</summary>
    public RectF canvasRect;

    public static RectTransform Stretch() => new() { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero };

    public static RectTransform Anchored(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        new() { anchorMin = anchor, anchorMax = anchor, anchoredPosition = position, sizeDelta = size, pivot = pivot ?? new Vector2(0.5f, 0.5f) };

    internal RectF Layout(in RectF parent)
    {
        var aMin = new Vector2(parent.x + parent.width * anchorMin.X, parent.y + parent.height * anchorMin.Y);
        var aMax = new Vector2(parent.x + parent.width * anchorMax.X, parent.y + parent.height * anchorMax.Y);
        var size = (aMax - aMin) + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        size *= scale;
        var min = pivotPos - size * pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }
}
