using System.Numerics;

namespace LumenVault.Engine;

/// <summary>The shapes the room is built from; each is a unit shape centred on the object (size 1).</summary>
public enum MeshKind
{
    Box,
    Sphere,
    /// <summary>Upright along Y.</summary>
    Cylinder,
    /// <summary>A flat square in the XY plane facing +Z.</summary>
    Quad,
}

/// <summary>Draws a unit shape with a material, placed by the object's transform.</summary>
public sealed class Renderer
{
    public MeshKind mesh;
    public Material material;
    public bool enabled = true;
    /// <summary>Set by the drawing pass: whether any camera saw it in the last drawn frame.</summary>
    public bool isVisible = true;

    public Renderer(MeshKind mesh, Material material)
    {
        this.mesh = mesh;
        this.material = material;
    }

    /// <summary>The unit shape's corners are at ±0.5 on each axis.</summary>
    public static readonly Vector3 HalfExtent = new(0.5f, 0.5f, 0.5f);
}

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
