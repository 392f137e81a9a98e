using System.Numerics;

namespace LumenVault.Engine;

/// <summary>A box in the object's local space that pointer rays hit; tappable while enabled.</summary>
public sealed class BoxCollider
{
    public Vector3 center = Vector3.Zero;
    public Vector3 size = Vector3.One;
    public bool enabled = true;
    internal SceneObject? owner;

    public SceneObject sceneObject => owner ?? throw new InvalidOperationException("Collider is not attached.");

    /// <summary>Distance along the ray to the box, or null when it misses.</summary>
    public float? Raycast(in Ray ray)
    {
        var world = sceneObject.transform.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inv)) return null;
        var o = Vector3.Transform(ray.origin, inv);
        var d = Vector3.TransformNormal(ray.direction, inv);
        if (RayShapes.Box(o, d, center - size / 2, center + size / 2) is not { } tLocal) return null;
        // Local parameter to world distance: the ray direction was transformed without normalising.
        var hitWorld = Vector3.Transform(o + d * tLocal, world);
        return Vector3.Distance(ray.origin, hitWorld);
    }

    /// <summary>The eight corners in world space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var world = sceneObject.transform.WorldMatrix;
        for (var i = 0; i < 8; i++)
        {
            var c = center + new Vector3(
                ((i & 1) == 0 ? -0.5f : 0.5f) * size.X,
                ((i & 2) == 0 ? -0.5f : 0.5f) * size.Y,
                ((i & 4) == 0 ? -0.5f : 0.5f) * size.Z);
            corners[i] = Vector3.Transform(c, world);
        }
    }
}
