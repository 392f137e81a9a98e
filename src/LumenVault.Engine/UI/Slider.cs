using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// A progress bar: the fill object's rectangle spans the share of the bar given by <see cref="value"/> (0 to 1).
/// </summary>
public sealed class Slider : Component
{
    /// <summary>The filled part; its rectangle is stretched from the bar's left edge to the value.</summary>
    public SceneObject? fillRect;
    float _value;

    public float value
    {
        get => _value;
        set
        {
            _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (fillRect?.rect is { } r)
            {
                r.anchorMin = new Vector2(0, r.anchorMin.Y);
                r.anchorMax = new Vector2(_value, r.anchorMax.Y);
            }
        }
    }
}
