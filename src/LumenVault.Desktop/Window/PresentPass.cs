using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Draws the game's frame into the window's view through the edge-smoothing shader (<see cref="PresentShader"/>).
/// The frame shown pixel for pixel (the usual case) takes the cheaper program, made with the window; a frame
/// scaled into the view (a window taller than 1920 or shorter than 640 pixels) takes the other, made when first
/// needed. Blending is off: the shader's alpha is always 1, so blending would only read the window's pixels back
/// to keep none of them.
/// </summary>
sealed unsafe class PresentPass : IDisposable
{
    sealed class Variant(bool sameSize)
    {
        public readonly Shader shader = Raylib.LoadShaderFromMemory(null, PresentShader.Fragment(sameSize));
        public int texel, origin;
    }

    Variant? _sameSize, _scaled;

    public PresentPass() => _sameSize = Load(sameSize: true);

    static Variant Load(bool sameSize)
    {
        var p = new Variant(sameSize);
        p.texel = Raylib.GetShaderLocation(p.shader, "texel");
        p.origin = Raylib.GetShaderLocation(p.shader, "origin");
        return p;
    }

    /// <summary>The frame (a render texture of <paramref name="game"/>'s size) into the window's <paramref name="view"/>.</summary>
    public void Draw(Texture2D frame, PixelRect game, PixelRect view)
    {
        // Pixel for pixel only where the window's pixels are its drawing surface's (not on a scaled display).
        var sameSize = game.Width == view.Width && game.Height == view.Height
            && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();
        // Scaled up by half as much again or more (a 4K window): one filtered read a pixel. The smoothing's three reads
        // over every pixel of the window cost more than the room's own drawing, and smoothing the room at its own size
        // into a second picture first cost some 16 ms of CPU a frame at 4K (measured): the edges show their steps there.
        if (view.Height >= 1.5f * game.Height)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(frame, new Rectangle(0, 0, game.Width, -game.Height),
                new Rectangle(view.X, view.Y, view.Width, view.Height), Vector2.Zero, 0f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        var p = sameSize ? _sameSize ??= Load(true) : _scaled ??= Load(false);
        var texel = new Vector2(1f / game.Width, 1f / game.Height);
        var origin = new Vector2(view.X, Raylib.GetScreenHeight() - view.Bottom);
        Raylib.SetShaderValue(p.shader, p.texel, &texel, ShaderUniformDataType.Vec2);
        if (p.origin >= 0) Raylib.SetShaderValue(p.shader, p.origin, &origin, ShaderUniformDataType.Vec2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(p.shader);
        // Render textures are stored upside down: a negative source height turns them up.
        Raylib.DrawTexturePro(frame, new Rectangle(0, 0, game.Width, -game.Height),
            new Rectangle(view.X, view.Y, view.Width, view.Height), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_sameSize != null) Raylib.UnloadShader(_sameSize.shader);
        if (_scaled != null) Raylib.UnloadShader(_scaled.shader);
        _sameSize = _scaled = null;
    }
}
