namespace LumenVault.Engine;

/// <summary>A screen or layout rectangle: x, y is the bottom-left corner (y grows upwards).</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public System.Numerics.Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
}
