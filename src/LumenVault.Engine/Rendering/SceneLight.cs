using System.Numerics;

namespace LumenVault.Engine;

/// <summary>The room's light: one direction of diffuse light plus ambient.</summary>
public sealed class SceneLight
{
    public Vector3 direction = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));
    public Color color = new(1f, 0.98f, 0.94f);
    public Color ambient = new(0.42f, 0.44f, 0.46f);
    public float intensity = 0.75f;
    /// <summary>A point light near the ceiling panel, adds warmth near it.</summary>
    public Vector3 pointPosition = new(0f, 2.6f, 0f);
    public float pointIntensity = 0.35f;
}
