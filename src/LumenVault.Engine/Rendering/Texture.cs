namespace LumenVault.Engine;

/// <summary>A picture that a material or an image shows.</summary>
public abstract class Texture
{
    public string name = "";
    public abstract int width { get; }
    public abstract int height { get; }
    /// <summary>Slot for the drawing backend's own handle.</summary>
    public object? nativeHandle;
}

/// <summary>
/// A picture held as RGBA bytes (made by code at load time, or downloaded). Row 0 (y = 0) is the bottom row,
/// as uv (0,0) is the bottom left: the window uploads the rows in this order.
/// </summary>
public sealed class Texture2D : Texture
{
    readonly int _w, _h;
    byte[]? _pixels;
    Func<byte[]>? _paint;
    readonly Lock? _paintGate;

    /// <summary>The RGBA bytes; a picture made with a painter is painted on the first read.</summary>
    public byte[] pixels => _pixels ?? PaintNow();
    /// <summary>Grows whenever the pixels change; the backend uploads again when it differs from what it holds.</summary>
    public int version;
    /// <summary>
    /// The picture never changes and nothing reads its pixels back (the room's painted pictures): once a drawing
    /// backend holds its own copy, this one is let go of (<see cref="ReleasePixels"/>).
    /// </summary>
    public bool releaseAfterUpload;
    public bool repeat = true;
    public bool smooth = true;

    public Texture2D(int width, int height, string name = "")
    {
        _w = width; _h = height;
        this.name = name;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture painted only when its pixels are first read (its first upload): for pictures the room offers but a
    /// session rarely or never shows. <paramref name="paint"/> returns the RGBA bytes, row 0 at the bottom.
    /// </summary>
    public Texture2D(int width, int height, string name, Func<byte[]> paint)
    {
        _w = width; _h = height;
        this.name = name;
        _paint = paint;
        _paintGate = new Lock();
        version = 1;
    }

    /// <summary>
    /// A picture that <paramref name="paint"/> makes whole (at the same size) when its pixels are first read, let go
    /// of once uploaded: for screens most sessions never reach.
    /// </summary>
    public static Texture2D WhenShown(int width, int height, string name, Func<Texture2D> paint) =>
        new(width, height, name, () => paint().pixels) { repeat = false, releaseAfterUpload = true };

    /// <summary>Whether the pixels exist yet (false only for a painter's picture before its first read).</summary>
    public bool Painted => _pixels != null;

    byte[] PaintNow()
    {
        lock (_paintGate!)
        {
            if (_pixels != null) return _pixels;
            var painted = _paint!();
            if (painted.Length != _w * _h * 4) throw new InvalidOperationException($"the picture {name} was painted at the wrong size");
            _pixels = painted;
            _paint = null;
            return painted;
        }
    }

    public override int width => _w;
    public override int height => _h;

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * _w + x) * 4;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * _w + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < _h; y++)
            for (var x = 0; x < _w; x++) SetPixel(x, y, c);
    }

    public void Apply() => version++;

    /// <summary>Lets go of the pixels (the drawing backend has its copy); reading or writing them afterwards fails.</summary>
    public void ReleasePixels()
    {
        _pixels = [];
        _paint = null;
    }

    /// <summary>Whether the pixels were let go of.</summary>
    public bool PixelsReleased => _pixels is { Length: 0 } && _w * _h > 0;
}

/// <summary>A picture that a camera draws into (the item close-ups).</summary>
public sealed class RenderTexture : Texture
{
    readonly int _w, _h;
    public RenderTexture(int width, int height, string name = "")
    {
        _w = width; _h = height; this.name = name;
    }
    public override int width => _w;
    public override int height => _h;
}
