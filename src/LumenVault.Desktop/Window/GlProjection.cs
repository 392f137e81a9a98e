using System.Numerics;

namespace LumenVault.Desktop.Window;

/// <summary>The perspective projection the window draws with, in Raylib's matrix layout.</summary>
public static class GlProjection
{
    /// <summary>
    /// An OpenGL perspective projection (depth -1 at the near plane, +1 at the far plane) with the same field of
    /// view and aspect as the engine camera's, laid out the way Raylib stores matrices: the row-vector
    /// System.Numerics matrix of it would be this one transposed.
    /// </summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }
}
