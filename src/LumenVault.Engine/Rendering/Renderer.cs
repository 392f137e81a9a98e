using System.Numerics;

namespace LumenVault.Engine;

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
