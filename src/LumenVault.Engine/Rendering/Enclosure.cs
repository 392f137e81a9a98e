using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// A box that, while the parts that close it stand shown where they stood when it was declared, hides everything
/// wholly inside it from any eye outside it: a shut cupboard, a room behind a closed door. The drawing leaves such
/// parts out, as no pixel of them would pass the depth test. The box is centred on its object, <see cref="size"/>
/// in its object's space; <see cref="reach"/> is how far outside the box the surfaces that close it reach (a wall's
/// thickness, a door standing off the opening), so that an eye that near counts as inside (its near clip could cut
/// such a surface open). What closes it and does not move (walls, frames) is the content's promise; what can move,
/// hide or turn see-through is named with <see cref="ClosedBy"/>. The box itself stays where it was made: the merged
/// meshes take what lies inside it once.
/// </summary>
public sealed class Enclosure : Component
{
    public Vector3 size;
    public float reach;

    readonly List<SceneObject> _closers = new(2);
    readonly List<Matrix4x4> _closedAt = new(2);

    /// <summary>A part that closes the box where it stands now (its shown, opaque look at this placement).</summary>
    public Enclosure ClosedBy(SceneObject part)
    {
        if (part.renderer == null) throw new ArgumentException($"\"{part.name}\" has no look to close an enclosure with.", nameof(part));
        _closers.Add(part);
        _closedAt.Add(part.transform.WorldMatrix);
        return this;
    }

    /// <summary>Whether every closing part is shown, opaque and placed as when it was named.</summary>
    public bool IsClosed
    {
        get
        {
            for (var i = 0; i < _closers.Count; i++)
            {
                var o = _closers[i];
                if (o.IsDestroyed || !o.activeInHierarchy || o.renderer is not { enabled: true } r || r.material.color.a < 0.999f) return false;
                if (o.transform.WorldMatrix != _closedAt[i]) return false;
            }
            return true;
        }
    }

    /// <summary>The box in world space (the box round its corners).</summary>
    public void GetWorldBox(out Vector3 min, out Vector3 max)
    {
        var world = transform.WorldMatrix;
        var half = size * 0.5f;
        var centre = world.Translation;
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        min = centre - extent;
        max = centre + extent;
    }

    /// <summary>
    /// Whether the box hides what is wholly inside it from an eye: closed, and the eye outside the box by more than
    /// the closing surfaces' reach plus <paramref name="nearReach"/>, how far from the eye its near clip reaches
    /// (the distance to the near rectangle's corners).
    /// </summary>
    public bool HidesFrom(Vector3 eye, float nearReach)
    {
        if (!enabled || !IsAttached || !sceneObject.activeInHierarchy) return false;
        GetWorldBox(out var min, out var max);
        var grow = new Vector3(reach + nearReach);
        var lo = min - grow;
        var hi = max + grow;
        var outside = eye.X < lo.X || eye.X > hi.X || eye.Y < lo.Y || eye.Y > hi.Y || eye.Z < lo.Z || eye.Z > hi.Z;
        return outside && IsClosed;
    }

    /// <summary>The world box round a unit shape placed by a world matrix: it fits in a box of ±0.5, a quad in its flat middle.</summary>
    public static void UnitBox(in Matrix4x4 world, MeshKind mesh, out Vector3 min, out Vector3 max)
    {
        var depth = mesh == MeshKind.Quad ? 0f : 1f;
        var extent = 0.5f * new Vector3(
            MathF.Abs(world.M11) + MathF.Abs(world.M21) + depth * MathF.Abs(world.M31),
            MathF.Abs(world.M12) + MathF.Abs(world.M22) + depth * MathF.Abs(world.M32),
            MathF.Abs(world.M13) + MathF.Abs(world.M23) + depth * MathF.Abs(world.M33));
        min = world.Translation - extent;
        max = world.Translation + extent;
    }

    /// <summary>Whether a part's shape, where it stands now, lies wholly inside the box.</summary>
    public bool Holds(SceneObject part)
    {
        if (part.renderer == null) return false;
        UnitBox(part.transform.WorldMatrix, part.renderer.mesh, out var min, out var max);
        GetWorldBox(out var boxMin, out var boxMax);
        return Holds(min, max, boxMin, boxMax);
    }

    /// <summary>
    /// The first of the world boxes (<paramref name="mins"/>, <paramref name="maxs"/>; of those <paramref name="only"/>
    /// marks, when given) that wholly holds a unit shape placed by a world matrix, or -1.
    /// </summary>
    public static int FirstHolding(in Matrix4x4 world, MeshKind mesh, ReadOnlySpan<Vector3> mins, ReadOnlySpan<Vector3> maxs, ReadOnlySpan<bool> only = default)
    {
        if (mins.Length == 0) return -1;
        UnitBox(world, mesh, out var min, out var max);
        for (var i = 0; i < mins.Length; i++)
            if ((only.IsEmpty || only[i]) && Holds(min, max, mins[i], maxs[i])) return i;
        return -1;
    }

    /// <summary>Whether a world-space box lies wholly inside (its faces may touch the box's).</summary>
    public static bool Holds(Vector3 min, Vector3 max, Vector3 boxMin, Vector3 boxMax) =>
        min.X >= boxMin.X && min.Y >= boxMin.Y && min.Z >= boxMin.Z && max.X <= boxMax.X && max.Y <= boxMax.Y && max.Z <= boxMax.Z;

    /// <summary>How far from the eye a perspective camera's near clip reaches: the distance to its near rectangle's corners.</summary>
    public static float NearReach(float fieldOfView, float aspect, float nearClip)
    {
        var tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        return nearClip * MathF.Sqrt(1f + tanX * tanX + tanY * tanY);
    }
}
