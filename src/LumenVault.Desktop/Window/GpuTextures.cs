using RlTexture = Raylib_cs.Texture2D;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using Raylib_cs;
using Texture = LumenVault.Engine.Texture;
using EngineTexture2D = LumenVault.Engine.Texture2D;
using EngineRenderTexture = LumenVault.Engine.RenderTexture;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The GPU side of the game's pictures: a picture is uploaded when first drawn and again when its version moves
/// on; a camera's target texture is made when first used. Pictures of objects that are gone are freed at the first
/// frame after a collection (only a collection lets them go) and now and then besides.
/// Row 0 of a picture's pixels is its bottom row, the way GL keeps textures, so texture coordinate 0 is the bottom.
/// </summary>
sealed class GpuTextures : IDisposable
{
    sealed class Uploaded
    {
        public RlTexture texture;
        public int version;
        public bool smooth, repeat;
        public GpuTextures? owner;
        public WeakReference<Texture>? source;
    }

    sealed class Target
    {
        public RlRenderTexture target;
        public GpuTextures? owner;
        public WeakReference<Texture>? source;
    }

    const int SweepEveryFrames = 300;

    readonly List<Uploaded> _uploaded = new(64);
    readonly List<Target> _targets = new(4);
    readonly MipmapUpload.Entries _gl;
    int _framesToSweep = SweepEveryFrames;
    int _collectionsSwept = GC.CollectionCount(0);

    /// <summary>Made once the window is open; <paramref name="gl"/> stands in for the driver's entries (none:
    /// Raylib uploads every picture, as the upload test compares).</summary>
    public GpuTextures(MipmapUpload.Entries? gl = null) => _gl = gl ?? MipmapUpload.Entries.Find();

    public RlTexture White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The GPU texture that shows a picture or a camera's target; white when there is none.</summary>
    public RlTexture Get(Texture? texture) => texture switch
    {
        EngineTexture2D t => Picture(t),
        EngineRenderTexture r => TargetOf(r).Texture,
        _ => White,
    };

    public unsafe RlTexture Picture(EngineTexture2D t)
    {
        if (t.nativeHandle is Uploaded u && u.owner == this)
        {
            if ((u.version != t.version || u.smooth != t.smooth) && !t.PixelsReleased)
            {
                // New pixels (or mipmaps wanted now): a fresh texture with its mipmaps made here.
                Raylib.UnloadTexture(u.texture);
                u.texture = Load(t);
                u.version = t.version;
                ApplySampling(u, t);
            }
            else if (u.repeat != t.repeat) ApplySampling(u, t);
            return u.texture;
        }
        if (t.width <= 0 || t.height <= 0) return White;
        var up = new Uploaded { owner = this, source = new WeakReference<Texture>(t), version = t.version };
        up.texture = Load(t);
        ApplySampling(up, t);
        t.nativeHandle = up;
        _uploaded.Add(up);
        if (t.releaseAfterUpload) t.ReleasePixels();
        return up.texture;
    }

    /// <summary>
    /// Uploads a picture; a smooth one with its mipmaps, made on the CPU (the software renderer's own mipmap
    /// generation costs over 100 ms a picture, which froze the first frames of the title and the room) and handed
    /// over as one chain (<see cref="MipmapUpload"/>).
    /// </summary>
    unsafe RlTexture Load(EngineTexture2D t)
    {
        fixed (byte* px = t.pixels)
        {
            var image = new Image { Data = px, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!t.smooth) return Raylib.LoadTextureFromImage(image);
            var chain = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(&chain);
            var texture = MipmapUpload.Upload(chain, _gl);
            Raylib.UnloadImage(chain);
            return texture;
        }
    }

    static void ApplySampling(Uploaded u, EngineTexture2D t)
    {
        u.smooth = t.smooth;
        u.repeat = t.repeat;
        // Mipmaps keep patterned walls and floors calm in the distance.
        if (t.smooth && u.texture.Mipmaps > 1) Raylib.SetTextureFilter(u.texture, TextureFilter.Trilinear);
        else if (t.smooth) Raylib.SetTextureFilter(u.texture, TextureFilter.Bilinear);
        else Raylib.SetTextureFilter(u.texture, TextureFilter.Point);
        Raylib.SetTextureWrap(u.texture, t.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public RlRenderTexture TargetOf(EngineRenderTexture r)
    {
        if (r.nativeHandle is Target tg && tg.owner == this) return tg.target;
        var made = new Target { owner = this, source = new WeakReference<Texture>(r) };
        made.target = Raylib.LoadRenderTexture(Math.Max(1, r.width), Math.Max(1, r.height));
        Raylib.SetTextureFilter(made.target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(made.target.Texture, TextureWrap.Clamp);
        r.nativeHandle = made;
        _targets.Add(made);
        return made.target;
    }

    /// <summary>
    /// After a collection (the old scene let go of as the room replaces the title) and once in a while besides, frees
    /// the GPU copies of pictures nobody holds any more. A picture shown again later is a picture object of its own
    /// (a scene builds its pictures anew), uploaded when it is first drawn.
    /// </summary>
    public void EndFrame()
    {
        var collections = GC.CollectionCount(0);
        if (--_framesToSweep > 0 && collections == _collectionsSwept) return;
        _framesToSweep = SweepEveryFrames;
        _collectionsSwept = collections;
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (_uploaded[i].source!.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(_uploaded[i].texture);
            _uploaded.RemoveAt(i);
        }
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].source!.TryGetTarget(out _)) continue;
            Raylib.UnloadRenderTexture(_targets[i].target);
            _targets.RemoveAt(i);
        }
    }

    /// <summary>
    /// What the driver holds for the pictures and targets now, for the benchmark's breakdown: each picture with its
    /// mipmaps at 4 bytes a pixel, each target with its depth buffer (4 bytes a pixel as well).
    /// </summary>
    internal IEnumerable<(string kind, string name, int width, int height, long bytes)> Held()
    {
        foreach (var u in _uploaded)
        {
            long bytes = 0;
            for (int level = 0, w = u.texture.Width, h = u.texture.Height; level < Math.Max(1, u.texture.Mipmaps); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
                bytes += (long)w * h * 4;
            var name = u.source!.TryGetTarget(out var t) ? t.name : "(gone)";
            yield return (u.texture.Mipmaps > 1 ? "picture with mipmaps" : "picture", name, u.texture.Width, u.texture.Height, bytes);
        }
        foreach (var t in _targets)
            yield return ("camera target", t.source!.TryGetTarget(out var r) ? r.name : "(gone)", t.target.Texture.Width, t.target.Texture.Height,
                (long)t.target.Texture.Width * t.target.Texture.Height * 8);
    }

    public void Dispose()
    {
        foreach (var u in _uploaded) Raylib.UnloadTexture(u.texture);
        foreach (var t in _targets) Raylib.UnloadRenderTexture(t.target);
        _uploaded.Clear();
        _targets.Clear();
    }
}
