using System.Numerics;

namespace LumenVault.Engine;

/// <summary>A picture (or a plain coloured rectangle without one).</summary>
public sealed class Image : Graphic
{
    public Texture? texture;
    /// <summary>Part of the texture shown, in texture fractions (0,0 bottom left).</summary>
    public RectF uv = new(0, 0, 1, 1);
    /// <summary>Keep the picture's aspect inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Rounded corners in reference pixels (0 = square).</summary>
    public float cornerRadius;
}
