using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The unit cylinder with its side in one band instead of Raylib's eight: every corner the side keeps is Raylib's own
/// (its bottom and top rims), so the outline, the normals and the texture coordinates at the rims are the same; what
/// goes is seven rings of corners in between, on a side that is straight from rim to rim: 128 triangles instead of
/// 576. The software renderer keeps every triangle of a frame it bins (a few hundred bytes each), and the room's
/// cylinders were most of the busiest wall's. Values across the side are now interpolated over one long triangle
/// instead of eight short ones, which moves some shaded pixels by a level or a few, and a few outline pixels.
/// </summary>
static unsafe class UnitCylinder
{
    const int Slices = 32, Bands = 8;

    /// <summary>LUMENVAULT_EIGHT_BAND_CYLINDERS=1 keeps Raylib's own: the test that compares the two draws views both ways.</summary>
    static readonly bool s_eightBands = Environment.GetEnvironmentVariable("LUMENVAULT_EIGHT_BAND_CYLINDERS") == "1";

    public static Mesh Make(float radius, float height)
    {
        var full = Raylib.GenMeshCylinder(radius, height, Slices);
        if (s_eightBands) return full;
        var sideTriangles = Slices * Bands * 2;
        var capTriangles = full.TriangleCount - sideTriangles;
        var triangles = Slices * 2 + capTriangles;
        var mesh = new Mesh { VertexCount = triangles * 3, TriangleCount = triangles };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 2 * sizeof(float)));
        var at = 0;
        for (var i = 0; i < Slices; i++)
        {
            // Raylib's band b, slice i: (top[i], bottom[i+1], bottom[i]) and (top[i], top[i+1], bottom[i+1]),
            // where "bottom" is ring b and "top" ring b + 1.
            var lowFirst = (0 * Slices + i) * 2;
            var highFirst = ((Bands - 1) * Slices + i) * 2;
            int bottomI = lowFirst * 3 + 2, bottomNext = lowFirst * 3 + 1;
            int topI = highFirst * 3, topNext = (highFirst + 1) * 3 + 1;
            Copy(full, topI, ref mesh, at++); Copy(full, bottomNext, ref mesh, at++); Copy(full, bottomI, ref mesh, at++);
            Copy(full, topI, ref mesh, at++); Copy(full, topNext, ref mesh, at++); Copy(full, bottomNext, ref mesh, at++);
        }
        for (var c = sideTriangles * 3; c < full.VertexCount; c++) Copy(full, c, ref mesh, at++);
        Raylib.UnloadMesh(full);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static void Copy(in Mesh from, int corner, ref Mesh to, int at)
    {
        for (var k = 0; k < 3; k++)
        {
            to.Vertices[at * 3 + k] = from.Vertices[corner * 3 + k];
            to.Normals[at * 3 + k] = from.Normals[corner * 3 + k];
        }
        for (var k = 0; k < 2; k++) to.TexCoords[at * 2 + k] = from.TexCoords[corner * 2 + k];
    }
}
