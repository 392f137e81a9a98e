using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Draws the game's frame into the window's view through the edge-smoothing shader (<see cref="PresentShader"/>).
/// The frame shown pixel for pixel (the usual case) takes the cheaper program, made with the window; a frame
/// scaled down into the view (a window shorter than 640 pixels) takes the other, made when first needed. Blending
/// is off: the shader's alpha is always 1, so blending would only read the window's pixels back to keep none of
/// them. A room scaled up under a large screen (4K) is not smoothed: <see cref="ScaleInto"/>.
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

    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBit = 0x4000, Linear = 0x2601;
    static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlFlush.Address("BindFramebuffer");
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlFlush.Address("BlitFramebuffer");

    /// <summary>
    /// A picture scaled up into a rectangle of another (a room into the window or into the large screen's picture):
    /// one filtered copy by the driver (glBlitFramebuffer), the cheapest way to scale with the software renderer
    /// (a textured quad through the default shader cost 15 % more at 4K: measured). <paramref name="into"/> counts from
    /// the top left of a surface <paramref name="intoHeight"/> high; framebuffer 0 is the window. The smoothing
    /// shader is left out there: its three reads over every pixel of a 4K window cost more than the room's drawing.
    /// </summary>
    public static void ScaleInto(RenderTexture2D from, uint intoFramebuffer, PixelRect into, int intoHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (BindFramebuffer == null || BlitFramebuffer == null)
        {
            // No such entry: the same through a textured quad (render textures are stored upside down: a negative height turns them up).
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(from.Texture, new Rectangle(0, 0, from.Texture.Width, -from.Texture.Height),
                new Rectangle(into.X, into.Y, into.Width, into.Height), Vector2.Zero, 0f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        BindFramebuffer(ReadFramebuffer, from.Id);
        BindFramebuffer(DrawFramebuffer, intoFramebuffer);
        // Both are the right way up in the driver's terms (its rows count from the bottom).
        BlitFramebuffer(0, 0, from.Texture.Width, from.Texture.Height,
            into.X, intoHeight - into.Bottom, into.Right, intoHeight - into.Y, ColorBit, Linear);
        BindFramebuffer(Framebuffer, intoFramebuffer);
    }

    static Variant Load(bool sameSize)
    {
        var p = new Variant(sameSize);
        p.texel = Raylib.GetShaderLocation(p.shader, "texel");
        p.origin = Raylib.GetShaderLocation(p.shader, "origin");
        return p;
    }

    /// <summary>
    /// The frame (a render texture of <paramref name="game"/>'s size, or a band of it) into the window's
    /// <paramref name="view"/>: the game's rows <paramref name="from"/> up to <paramref name="to"/>, out of a picture
    /// whose first row is the game's row <paramref name="top"/> (0, and all rows, for the whole frame).
    /// </summary>
    public void Draw(Texture2D frame, PixelRect game, PixelRect view, int top, int from, int to)
    {
        // Pixel for pixel only where the window's pixels are its drawing surface's (not on a scaled display).
        var sameSize = game.Width == view.Width && game.Height == view.Height
            && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();
        var p = sameSize ? _sameSize ??= Load(true) : _scaled ??= Load(false);
        var texel = new Vector2(1f / game.Width, 1f / frame.Height);
        // The window pixel (from the bottom) that shows the picture's first row (the bottom one in the driver's terms).
        var origin = new Vector2(view.X, Raylib.GetScreenHeight() - view.Bottom + (game.Height - top - frame.Height));
        Raylib.SetShaderValue(p.shader, p.texel, &texel, ShaderUniformDataType.Vec2);
        if (p.origin >= 0) Raylib.SetShaderValue(p.shader, p.origin, &origin, ShaderUniformDataType.Vec2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(p.shader);
        // Render textures are stored upside down: a negative source height turns them up.
        var k = view.Height / (float)game.Height;
        Raylib.DrawTexturePro(frame, new Rectangle(0, frame.Height - (to - top), game.Width, -(to - from)),
            new Rectangle(view.X, view.Y + from * k, view.Width, (to - from) * k), Vector2.Zero, 0f, RlColor.White);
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
