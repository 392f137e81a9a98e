using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// Where a ray meets the unit shapes the renderers draw (centred, size 1), placed by a world matrix. The sums
/// are done in the shape's own space, where every shape is its plain unit form, and the hit is turned back
/// into a world distance.
/// </summary>
public static class RayShapes
{
    /// <summary>World distance along the ray to the shape's surface, or null when it misses.</summary>
    public static float? Raycast(MeshKind mesh, in Matrix4x4 world, in Ray ray)
    {
        if (!Matrix4x4.Invert(world, out var inv)) return null;
        var o = Vector3.Transform(ray.origin, inv);
        var d = Vector3.TransformNormal(ray.direction, inv);
        if (Local(mesh, o, d) is not { } tl) return null;
        // The local parameter is not a world distance: the direction was transformed without normalising.
        return Vector3.Distance(ray.origin, Vector3.Transform(o + d * tl, world));
    }

    /// <summary>Entry parameter of a ray given in the shape's own space (origin, unnormalised direction), or null.</summary>
    public static float? Local(MeshKind mesh, Vector3 o, Vector3 d) => mesh switch
    {
        MeshKind.Quad => Quad(o, d),
        MeshKind.Sphere => Sphere(o, d),
        MeshKind.Cylinder => Cylinder(o, d),
        _ => Box(o, d, -Renderer.HalfExtent, Renderer.HalfExtent),
    };

    /// <summary>Entry parameter of a ray into an axis-aligned box (0 when it starts inside), or null.</summary>
    public static float? Box(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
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
        return MathF.Max(tmin, 0f);
    }

    /// <summary>The flat card in the XY plane (seen from both sides).</summary>
    static float? Quad(Vector3 o, Vector3 d)
    {
        if (MathF.Abs(d.Z) < 1e-9f) return null;
        var t = -o.Z / d.Z;
        if (t < 0) return null;
        var p = o + d * t;
        return MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f ? t : null;
    }

    static float? Sphere(Vector3 o, Vector3 d)
    {
        var a = Vector3.Dot(d, d);
        var b = Vector3.Dot(o, d);
        var c = Vector3.Dot(o, o) - 0.25f;
        var disc = b * b - a * c;
        if (disc < 0 || a < 1e-12f) return null;
        var root = MathF.Sqrt(disc);
        var t0 = (-b - root) / a;
        var t1 = (-b + root) / a;
        if (t1 < 0) return null;
        return MathF.Max(t0, 0f);
    }

    /// <summary>The upright cylinder of radius 0.5 from y -0.5 to 0.5, with its caps.</summary>
    static float? Cylinder(Vector3 o, Vector3 d)
    {
        // the slab between the caps
        float tmin, tmax;
        if (MathF.Abs(d.Y) < 1e-9f)
        {
            if (o.Y < -0.5f || o.Y > 0.5f) return null;
            tmin = float.NegativeInfinity;
            tmax = float.PositiveInfinity;
        }
        else
        {
            var t1 = (-0.5f - o.Y) / d.Y;
            var t2 = (0.5f - o.Y) / d.Y;
            tmin = MathF.Min(t1, t2);
            tmax = MathF.Max(t1, t2);
        }
        // the infinite tube
        var a = d.X * d.X + d.Z * d.Z;
        var b = o.X * d.X + o.Z * d.Z;
        var c = o.X * o.X + o.Z * o.Z - 0.25f;
        if (a < 1e-12f)
        {
            if (c > 0) return null;
        }
        else
        {
            var disc = b * b - a * c;
            if (disc < 0) return null;
            var root = MathF.Sqrt(disc);
            tmin = MathF.Max(tmin, (-b - root) / a);
            tmax = MathF.Min(tmax, (-b + root) / a);
        }
        if (tmin > tmax || tmax < 0) return null;
        return MathF.Max(tmin, 0f);
    }
}
