using System.Numerics;
using System.Runtime.CompilerServices;

namespace LumenVault.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    readonly SceneObject _owner;

    public Vector3 localPosition = Vector3.Zero;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject sceneObject => _owner;

    // Both are optimized from their first call: neither the code compiled ahead of time (which does not inline the
    // system library's matrix operations) nor the quick first compile is, and until they were recompiled the room's
    // first frames spent 3–4 ms more in the hit test, the merged meshes' check and the draw list, which ask every part
    // for its matrix.
    public Matrix4x4 LocalMatrix
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
    }

    /// <summary>Local to world (System.Numerics row-vector convention: v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            var m = LocalMatrix;
            var p = _owner.Parent;
            while (p != null)
            {
                m *= p.transform.LocalMatrix;
                p = p.Parent;
            }
            return m;
        }
    }

    public Vector3 position
    {
        get => Vector3.Transform(Vector3.Zero, WorldMatrix);
        set
        {
            var parent = _owner.Parent;
            if (parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.transform.WorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        get
        {
            var q = localRotation;
            var p = _owner.Parent;
            while (p != null)
            {
                q = p.transform.localRotation * q;
                p = p.Parent;
            }
            return q;
        }
    }

    /// <summary>The direction the object looks along (-Z in its own space).</summary>
    public Vector3 forward => Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, rotation));
    public Vector3 up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));
    public Vector3 right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public void SetLocalPose(in Pose pose)
    {
        localPosition = pose.position;
        localRotation = pose.rotation;
        localScale = pose.scale;
    }

    public Pose LocalPose => new(localPosition, localRotation, localScale);
}

/// <summary>A local placement: position, rotation and scale.</summary>
public readonly record struct Pose(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public static Pose At(Vector3 position) => new(position, Quaternion.Identity, Vector3.One);

    /// <summary>Rotation from Euler angles in degrees (applied Z, then X, then Y: yaw last).</summary>
    public static Quaternion Euler(float pitchX, float yawY, float rollZ = 0f) =>
        Quaternion.CreateFromYawPitchRoll(yawY * MathF.PI / 180f, pitchX * MathF.PI / 180f, rollZ * MathF.PI / 180f);

    public static Pose Lerp(in Pose a, in Pose b, float t) =>
        new(Vector3.Lerp(a.position, b.position, t), Quaternion.Slerp(a.rotation, b.rotation, t), Vector3.Lerp(a.scale, b.scale, t));
}
