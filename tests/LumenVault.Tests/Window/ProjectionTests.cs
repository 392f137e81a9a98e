/*
 * Compares GlProjection.Perspective with the System.Numerics projection that stands for the
 * engine's camera, by sending the same view-space points through both. Ndc does the window's side,
 * from matrix layout to the divide by W. Screen position is compared between the two, while depth
 * is checked alone against OpenGL's range.
 */
using System.Numerics;
using LumenVault.Desktop.Window;

namespace LumenVault.Tests.Window;

/// <summary>The window draws with the same projection the engine's cameras hit-test and project with.</summary>
public sealed class ProjectionTests
{
    /// <summary>A view-space point through the projection in Raylib's layout (column vectors).</summary>
    static Vector3 Ndc(Matrix4x4 raylibLayout, Vector3 view)
    {
        // Vector4.Transform multiplies a row vector, so the column-vector matrix is transposed
        // first.
        var clip = Vector4.Transform(new Vector4(view, 1f), Matrix4x4.Transpose(raylibLayout));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(60f, 540f, 960f)]
    [InlineData(35f, 394f, 700f)]
    [InlineData(75f, 256f, 256f)]   // an item close-up texture
    public void PointsLandWhereTheEngineCameraPutsThem(float fov, float w, float h)
    {
        const float near = 0.03f, far = 50f;
        var ours = GlProjection.Perspective(fov, w / h, near, far);
        // This call takes radians, ours degrees.
        var engine = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, w / h, near, far);
        foreach (var p in new[] { new Vector3(0.3f, -0.2f, -1f), new Vector3(-2f, 1.5f, -6f), new Vector3(0.01f, 0.02f, -0.05f), new Vector3(4f, -3f, -40f) })
        {
            var e = Vector4.Transform(new Vector4(p, 1f), engine);
            var n = Ndc(ours, p);
            // Z is left out because System.Numerics maps depth to 0..1, not -1..1.
            Assert.Equal(e.X / e.W, n.X, 4);
            Assert.Equal(e.Y / e.W, n.Y, 4);
        }
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane()
    {
        var m = GlProjection.Perspective(60f, 9f / 16f, 0.03f, 50f);
        Assert.Equal(-1f, Ndc(m, new Vector3(0, 0, -0.03f)).Z, 3);
        Assert.Equal(1f, Ndc(m, new Vector3(0, 0, -50f)).Z, 3);
        // Depth is not linear: two units away already gives about 0.97.
        Assert.InRange(Ndc(m, new Vector3(0, 0, -2f)).Z, -1f, 1f);
    }
}
