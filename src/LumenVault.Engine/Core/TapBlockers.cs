using System.Numerics;
using System.Runtime.CompilerServices;

namespace LumenVault.Engine;

/// <summary>
/// What stops a tap the way it stops the eye: every shown, opaque shape the camera draws — walls, doors, closed
/// lids, a duvet over what lies under it. A tap box behind such a shape is not reached; an object's own shapes
/// never hide the object itself (its tap box may sit a little inside them).
/// </summary>
public static class TapBlockers
{
    /// <summary>How far (metres) a shape may stand in front of a tap box and still not hide it: surfaces that touch.</summary>
    public const float Tolerance = 0.004f;

    /// <summary>
    /// The nearest shape along the ray that hides the target's tap box at the given distance, or null when
    /// nothing does.
    /// </summary>
    // A per-frame loop: optimized from its first call (why: see CodeWarmup).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SceneObject? Hiding(IReadOnlyList<SceneObject> objects, Camera cam, in Ray ray, SceneObject target, float targetDistance)
    {
        SceneObject? nearest = null;
        var nearestDist = targetDistance - Tolerance;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!Blocks(o, cam) || !o.activeInHierarchy) continue;
            var d = RayShapes.Raycast(o.renderer!.mesh, o.transform.WorldMatrix, ray);
            if (d is not { } dist || dist >= nearestDist) continue;
            if (IsWithin(o, target)) continue;
            nearest = o;
            nearestDist = dist;
        }
        return nearest;
    }

    /// <summary>Whether the object's shape, when shown, stops taps for this camera: drawn by it and opaque.</summary>
    public static bool Blocks(SceneObject o, Camera cam) =>
        o.renderer is { enabled: true } r && r.material.color.a >= 0.999f && (o.layer & cam.cullingMask) != 0;

    /// <summary>Whether the object is the ancestor or one of its descendants.</summary>
    public static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
