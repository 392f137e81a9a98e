using System.Runtime.InteropServices;
using LumenVault.Game.Content;
using Raylib_cs;
using Picture = LumenVault.Engine.Texture2D;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The program's icon (the title's emblem, painted by the game at each size): on the window, where the window
/// system picks the size it shows, and as the desktop's PNG files for the package (<c>--write-icons DIR</c>).
/// </summary>
static unsafe class ProgramIcon
{
    /// <summary>The sizes the window carries (a window manager scales down from the nearest).</summary>
    static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>Paints the window's icons: on the thread that loads the game, never the main one before the window opens.</summary>
    public static Picture[] PaintForWindow() => [.. WindowSizes.Select(ScreenArt.Icon)];

    /// <summary>Puts the icons on the open window; the window system keeps its own copy.</summary>
    public static void SetOnWindow(Picture[] icons)
    {
        var images = new Image[icons.Length];
        try
        {
            for (var i = 0; i < icons.Length; i++) images[i] = ToImage(icons[i]);
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var image in images) NativeMemory.Free(image.Data);
        }
    }

    /// <summary>Writes DIR/NxN/apps/lumen-vault.png for every size of the desktop's icon theme; a folder that cannot be written is a usage error.</summary>
    public static void WriteFiles(string dir)
    {
        RaylibLog.Install();
        foreach (var size in ScreenArt.IconSizes)
        {
            var folder = Path.Combine(dir, $"{size}x{size}", "apps");
            var file = Path.Combine(folder, "lumen-vault.png");
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new UsageException($"option --write-icons: {folder} cannot be made ({e.Message})");
            }
            var image = ToImage(ScreenArt.Icon(size));
            try
            {
                if (!Raylib.ExportImage(image, file)) throw new UsageException($"option --write-icons: {file} cannot be written");
            }
            finally { NativeMemory.Free(image.Data); }
        }
    }

    /// <summary>The picture as Raylib's RGBA image, top row first (the game's pictures keep the bottom row first).</summary>
    static Image ToImage(Picture t)
    {
        var row = t.width * 4;
        var data = (byte*)NativeMemory.Alloc((nuint)(row * t.height));
        var pixels = t.pixels;
        for (var y = 0; y < t.height; y++)
            pixels.AsSpan((t.height - 1 - y) * row, row).CopyTo(new Span<byte>(data + y * row, row));
        return new Image { Data = data, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
