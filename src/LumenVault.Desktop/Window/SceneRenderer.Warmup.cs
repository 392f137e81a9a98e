using System.Numerics;
using Raylib_cs;
using Material = LumenVault.Engine.Material;
using MeshKind = LumenVault.Engine.MeshKind;
using Scene = LumenVault.Engine.Scene;
using EngineTexture2D = LumenVault.Engine.Texture2D;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The software renderer makes a program's machine code at the first draw that needs it, once for each kind of
/// picture it reads (size a power of two or not, wrapped or clamped, smoothed, with mipmaps) and for drawing with and
/// without depth writes: a few milliseconds each when Mesa's shader cache on disk has it, 40–140 ms when it does not.
/// A room's first frame met a dozen of them at once. During the load, one small card is drawn for each of those
/// kinds into a 4 × 4 picture nobody sees, a few each frame, so that the first frame finds them made.
/// </summary>
sealed unsafe partial class SceneRenderer
{
    /// <summary>What decides which code a room draw runs: the program, the kind of picture, and whether it writes depth.</summary>
    readonly record struct ShadingKind(LightingProgram program, int format, bool mipmaps, bool powerOfTwoWidth, bool powerOfTwoHeight,
        bool smooth, bool repeat, bool transparent);

    /// <summary>One step for each kind of draw the coming scene's shown parts make (merged meshes and parts on their own).</summary>
    IEnumerable<float> WarmShading(Scene scene)
    {
        var kinds = new HashSet<ShadingKind>();
        var draws = new List<(ShadingKind kind, Texture2D picture)>();
        var contact = _contact.Texture.Id != 0;
        void Consider(Material m, float bottom, bool transparent)
        {
            // A camera's picture on a part is made at its first use, as before.
            if (m.mainTexture is not (null or EngineTexture2D)) return;
            var picture = _textures.Get(m.mainTexture);
            var source = m.mainTexture as EngineTexture2D;
            var program = ProgramFor(m, contact, bottom);
            var kind = new ShadingKind(program, (int)picture.Format, picture.Mipmaps > 1, IsPowerOfTwo(picture.Width), IsPowerOfTwo(picture.Height),
                source?.smooth ?? false, source?.repeat ?? false, transparent);
            if (kinds.Add(kind)) draws.Add((kind, picture));
        }
        foreach (var b in _batches.Coming)
            if (b.uploaded) Consider(b.material, b.min.Y, transparent: false);
        foreach (var o in scene.Objects)
        {
            var r = o.renderer;
            if (r == null || !r.enabled || !o.activeInHierarchy || _batches.Covers(r)) continue;
            Consider(r.material, Bottom(o.transform.WorldMatrix), r.material.color.a < 0.999f);
        }
        // Kept for later loads: it is 4 × 4 pixels.
        if (_warmTarget.Id == 0 && draws.Count > 0) _warmTarget = Raylib.LoadRenderTexture(4, 4);
        for (var i = 0; i < draws.Count; i++)
        {
            DrawCard(_warmTarget, draws[i].kind, draws[i].picture);
            yield return (i + 1f) / draws.Count;
        }
    }

    RenderTexture2D _warmTarget;

    /// <summary>A card over the whole small picture, drawn as a room draw of that kind would be.</summary>
    void DrawCard(RenderTexture2D target, ShadingKind kind, Texture2D picture)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (kind.transparent) Rlgl.DisableDepthMask();
        _material.Shader = kind.program.shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = picture;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = kind.program == _litContact ? _contact.Texture : _textures.White;
        // The small picture's own projection spans 0..4 across and 0..1 in depth.
        var world = Matrix4x4.CreateScale(4f, 4f, 1f) * Matrix4x4.CreateTranslation(2f, 2f, -0.5f);
        Raylib.DrawMesh(_meshes[(int)MeshKind.Quad], _material, Matrix4x4.Transpose(world));
        if (kind.transparent) Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
