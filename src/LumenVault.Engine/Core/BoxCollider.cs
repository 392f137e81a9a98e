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
        var min = center - size / 2;
        var max = center + size / 2;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var mn = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var mx = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx) return null;
                continue;
            }
            var t1 = (mn - oa) / da;
            var t2 = (mx - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        if (tmax < 0) return null;
        var tLocal = MathF.Max(tmin, 0f);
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
