using System.Numerics;

namespace LumenVault.Engine;

/// <summary>A perspective camera looking along its object's -Z axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClip = 0.03f;
    public float farClip = 50f;
    public Color background = new(0.1f, 0.1f, 0.12f);
    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture;
    /// <summary>Cameras with higher depth draw later; the main camera is the deepest screen camera.</summary>
    public int depth;
    /// <summary>Objects whose layer bit is not in the mask are not drawn by this camera.</summary>
    public int cullingMask = ~0;

    public override void Awake() => runtime.RegisterCamera(this);
    public override void OnDestroy() => runtime.UnregisterCamera(this);

    public Vector2 PixelSize => targetTexture != null
        ? new Vector2(targetTexture.width, targetTexture.height)
        : new Vector2(runtime.ScreenWidth, runtime.ScreenHeight);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = transform;
            var pos = t.position;
            return Matrix4x4.CreateLookAt(pos, pos + t.forward, t.up);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var size = PixelSize;
            var aspect = size.Y > 0 ? size.X / size.Y : 1f;
            return Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180f, aspect, nearClip, farClip);
        }
    }

    /// <summary>World point to screen pixels (x right, y up, origin bottom left); z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = ViewMatrix * ProjectionMatrix;
        var clip = Vector4.Transform(new Vector4(world, 1f), vp);
        var size = PixelSize;
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, 0);
        var ndc = new Vector3(clip.X / clip.W, clip.Y / clip.W, clip.Z / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * size.X, (ndc.Y + 1f) * 0.5f * size.Y, clip.W);
    }

    /// <summary>Screen pixels plus a distance along the view (z) back to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(ray.direction, transform.forward);
        return ray.origin + ray.direction * (screen.Z / MathF.Max(along, 1e-6f));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = PixelSize;
        var ndcX = screen.X / size.X * 2f - 1f;
        var ndcY = screen.Y / size.Y * 2f - 1f;
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = size.Y > 0 ? size.X / size.Y : 1f;
        var t = transform;
        var dir = t.forward + t.right * (ndcX * tanHalf * aspect) + t.up * (ndcY * tanHalf);
        return new Ray(t.position, Vector3.Normalize(dir));
    }

    /// <summary>Whether any part of the renderer's box lies inside the view.</summary>
    public bool CanSee(SceneObject obj)
    {
        var m = obj.transform.WorldMatrix;
        var vp = m * ViewMatrix * ProjectionMatrix;
        bool allLeft = true, allRight = true, allBelow = true, allAbove = true, allBehind = true, allFar = true;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var c = Vector4.Transform(new Vector4(corner, 1f), vp);
            allLeft &= c.X < -c.W; allRight &= c.X > c.W;
            allBelow &= c.Y < -c.W; allAbove &= c.Y > c.W;
            allBehind &= c.W < nearClip; allFar &= c.W > farClip;
        }
        return !(allLeft || allRight || allBelow || allAbove || allBehind || allFar);
    }
}

public readonly record struct Ray(Vector3 origin, Vector3 direction);
