using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Uploads a picture with its chain of mipmaps (made on the CPU) telling the driver how many levels it has before
/// the first one arrives. Raylib's own upload hands the levels one by one to a texture whose number of levels is
/// still open; Mesa's software renderer then holds about 1.7 times the chain's bytes until the first draw with the
/// texture (8.7 MB for the room's 5.1 MB of pictures, measured as the C heap's blocks in use), when the extra goes.
/// Told first, it holds the chain's bytes from the start. That counts for pictures that wait undrawn: the room's during its load,
/// and those only a closed enclosure's inside shows (the WC's, the closet's) until it is opened. Same texels, same
/// format, same sampling: the drawn pixels do not change. Where a GL entry it needs cannot be found, Raylib uploads
/// the chain as before.
/// </summary>
static unsafe class MipmapUpload
{
    const int Texture2D = 0x0DE1, MaxLevel = 0x813D, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;

    /// <summary>The GL entries the upload needs, looked up once the window is open (0: not there).</summary>
    internal readonly record struct Entries(nint GenTextures, nint TexImage2D, nint TexParameteri)
    {
        public static Entries Find() => new(GlFlush.Address("GenTextures"), GlFlush.Address("TexImage2D"), GlFlush.Address("TexParameteri"));

        public bool Complete => GenTextures != 0 && TexImage2D != 0 && TexParameteri != 0;
    }

    /// <summary>
    /// Makes the texture from an RGBA chain laid out as <c>ImageMipmaps</c> makes it (level 0 first, each level half
    /// the one before, rounded down, down to 1 × 1), filtered and wrapped as Raylib leaves a new texture with mipmaps.
    /// </summary>
    public static Raylib_cs.Texture2D Upload(Image chain, in Entries gl)
    {
        if (!gl.Complete || chain.Format != PixelFormat.UncompressedR8G8B8A8 || chain.Mipmaps < 2)
            return Raylib.LoadTextureFromImage(chain);
        var gen = (delegate* unmanaged<int, uint*, void>)gl.GenTextures;
        var image = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)gl.TexImage2D;
        var set = (delegate* unmanaged<int, int, int, void>)gl.TexParameteri;
        uint id;
        gen(1, &id);
        if (id == 0) return Raylib.LoadTextureFromImage(chain);
        Rlgl.EnableTexture(id);
        set(Texture2D, MaxLevel, chain.Mipmaps - 1);
        // Rows of four-byte texels meet any unpack alignment.
        var level = (byte*)chain.Data;
        for (int i = 0, w = chain.Width, h = chain.Height; i < chain.Mipmaps; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            image(Texture2D, i, Rgba8, w, h, 0, Rgba, UnsignedByte, level);
            level += (long)w * h * 4;
        }
        Rlgl.DisableTexture();
        var texture = new Raylib_cs.Texture2D { Id = id, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
