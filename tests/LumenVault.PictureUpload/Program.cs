using Raylib_cs;
using LumenVault.Desktop.Window;
using EngineTexture2D = LumenVault.Engine.Texture2D;

// Uploads a few pictures with mipmaps through the window's own path (GpuTextures) and, for comparison, through
// Raylib's own upload of the same chain (the path taken where a GL entry is missing), in a hidden window; then reads
// every level of both back and draws both, shrunk and enlarged, and prints one line a picture:
//   NAME levels=N told=OWN/RAYLIB readback=same|differs drawn=same|differs
// then whether a picture nobody holds is freed after a collection and comes back when made again:
//   sweep gone=freed|held kept=held|freed again=same|differs
// told: whether the texture holds its number of levels (GL_TEXTURE_MAX_LEVEL is the last level's), as the window's
// upload tells the driver before the first level arrives, for each of the two. The picture test runs this under a
// virtual display.
unsafe
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
    Raylib.InitWindow(256, 256, "pictures");
    var getImage = (delegate* unmanaged<int, int, int, int, byte*, void>)GlFlush.Address("GetTexImage");
    var getParam = (delegate* unmanaged<int, int, int*, void>)GlFlush.Address("GetTexParameteriv");
    var own = new GpuTextures();
    var raylibs = new GpuTextures(new MipmapUpload.Entries(0, 0, 0));
    var target = Raylib.LoadRenderTexture(256, 256);
    var failed = false;
    foreach (var (name, w, h) in new[] { ("square", 64, 64), ("wide", 96, 40), ("tall", 12, 80), ("odd", 37, 23) })
    {
        var lean = Picture(name, w, h);
        var full = Picture(name, w, h);
        var a = own.Picture(lean);
        var b = raylibs.Picture(full);
        var told = LastLevel(a) == a.Mipmaps - 1;
        var raylibTold = LastLevel(b) == b.Mipmaps - 1;
        var readback = a.Mipmaps == b.Mipmaps && a.Mipmaps > 1;
        for (int level = 0, lw = w, lh = h; readback && level < a.Mipmaps; level++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            readback = Level(a, level, lw, lh).AsSpan().SequenceEqual(Level(b, level, lw, lh));
        var drawn = Drawn(a).AsSpan().SequenceEqual(Drawn(b));
        Console.WriteLine($"{name} levels={a.Mipmaps} told={told}/{raylibTold} readback={(readback ? "same" : "differs")} drawn={(drawn ? "same" : "differs")}");
        failed |= !readback || !drawn || !told;
    }
    // A picture nobody holds any more: its copy is freed at the end of the first frame after a collection, one still
    // held stays, and the same picture made again (as a scene shown again makes its own) is uploaded again, whole.
    var kept = Picture("kept", 64, 64);
    own.Picture(kept);
    UploadAndLetGo(own);
    GC.Collect();
    GC.WaitForPendingFinalizers();
    own.EndFrame();
    var held = own.Held().Select(h => h.name).ToList();
    var again = own.Picture(Picture("gone", 64, 64));
    var same = Level(again, 0, 64, 64).AsSpan().SequenceEqual(Level(own.Picture(kept), 0, 64, 64));
    var sweep = $"sweep gone={(held.Contains("gone") || held.Contains("(gone)") ? "held" : "freed")} kept={(held.Contains("kept") ? "held" : "freed")} again={(same ? "same" : "differs")}";
    Console.WriteLine(sweep);
    failed |= sweep != "sweep gone=freed kept=held again=same";
    GC.KeepAlive(kept);
    Raylib.UnloadRenderTexture(target);
    own.Dispose();
    raylibs.Dispose();
    Raylib.CloseWindow();
    return failed ? 1 : 0;

    // Apart, so that no local keeps the picture alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void UploadAndLetGo(GpuTextures textures) => textures.Picture(Picture("gone", 64, 64));

    int LastLevel(Texture2D texture)
    {
        int last;
        Rlgl.EnableTexture(texture.Id);
        getParam(0x0DE1, 0x813D, &last);
        Rlgl.DisableTexture();
        return last;
    }

    byte[] Level(Texture2D texture, int level, int lw, int lh)
    {
        var bytes = new byte[lw * lh * 4];
        Rlgl.EnableTexture(texture.Id);
        fixed (byte* at = bytes) getImage(0x0DE1, level, 0x1908, 0x1401, at);
        Rlgl.DisableTexture();
        return bytes;
    }

    // The picture drawn at several sizes, from a sixth of its own up to three times, blended over grey.
    byte[] Drawn(Texture2D texture)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(128, 128, 128, 255));
        var x = 0f;
        foreach (var scale in new[] { 1f / 6, 0.3f, 0.55f, 1f, 3f })
        {
            var dest = new Rectangle(x, 0, texture.Width * scale, texture.Height * scale);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, default, 0, Color.White);
            // and turned a little, so the picture's levels blend across each pixel
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest with { Y = 130 }, default, 12, Color.White);
            x += dest.Width + 2;
        }
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var bytes = new Span<byte>(image.Data, 256 * 256 * 4).ToArray();
        Raylib.UnloadImage(image);
        return bytes;
    }
}

// A picture of stripes, rings and a fading alpha: every level differs from the one before and every channel from the
// others.
static EngineTexture2D Picture(string name, int w, int h)
{
    var t = new EngineTexture2D(w, h, name) { smooth = true };
    for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            t.pixels[i] = (byte)(x * 255 / Math.Max(1, w - 1));
            t.pixels[i + 1] = (byte)((x / 3 + y / 2) % 2 * 200 + 30);
            t.pixels[i + 2] = (byte)((x * x + y * y) % 97 * 2);
            t.pixels[i + 3] = (byte)(255 - y * 200 / Math.Max(1, h - 1));
        }
    return t;
}
