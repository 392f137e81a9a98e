using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Uploads a one-channel picture of coverage (the font's glyphs) so that it draws as white with that coverage as
/// alpha, the way a grey-and-alpha picture of white would, at one byte a pixel in the driver instead of two: the
/// texture keeps the single channel and GL's texture swizzle reads it as (1, 1, 1, coverage). Filtering works on the
/// channel alone either way, so the drawn pixels are the same. Where the GL entry that sets the swizzle cannot be
/// found, the picture is widened to grey and alpha first and uploaded as before.
/// </summary>
static unsafe class CoverageTexture
{
    const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    const int One = 1, Red = 0x1903;

    /// <summary>Makes the texture (the window must be open); its id is 0 when the driver refused it.</summary>
    public static Texture2D Upload(Image coverage) => Upload(coverage, GlFlush.Address("TexParameteri"));

    /// <summary>As <see cref="Upload(Image)"/>, with the GL entry that sets a texture's parameters (0: none).</summary>
    internal static Texture2D Upload(Image coverage, nint texParameteri)
    {
        if (texParameteri == 0) return UploadWidened(coverage);
        var texture = Raylib.LoadTextureFromImage(coverage);
        if (texture.Id == 0) return texture;
        var set = (delegate* unmanaged<int, int, int, void>)texParameteri;
        Rlgl.EnableTexture(texture.Id);
        set(Texture2D, SwizzleR, One);
        set(Texture2D, SwizzleG, One);
        set(Texture2D, SwizzleB, One);
        set(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return texture;
    }

    static Texture2D UploadWidened(Image coverage)
    {
        var count = coverage.Width * coverage.Height;
        var wide = (byte*)Raylib.MemAlloc((uint)(count * 2));
        var src = (byte*)coverage.Data;
        for (var i = 0; i < count; i++)
        {
            wide[i * 2] = 255;
            wide[i * 2 + 1] = src[i];
        }
        var image = new Image { Data = wide, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.MemFree(wide);
        return texture;
    }

    /// <summary>Bytes the driver holds for the texture (one or two a pixel).</summary>
    public static long Bytes(Texture2D texture) =>
        (long)texture.Width * texture.Height * (texture.Format == PixelFormat.UncompressedGrayscale ? 1 : 2);
}
