/*
 * Walks the chunks of a PNG once, joins the compressed picture data, inflates it, undoes the row
 * filters and writes RGBA rows into a new Texture2D. DecodeOrThrow returns null for the problems
 * it tests for itself; exceptions raised by short or corrupt data rise to Decode, which turns the
 * listed kinds into null as well. Unfilter restores the whole picture before any pixel is read,
 * because a row may be stored as differences from the row above. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace LumenVault.Engine;

/// <summary>
/// Reads a PNG picture from bytes into a texture: 8-bit grey, grey with alpha, RGB, RGBA and palette pictures,
/// not interlaced. Anything else, a damaged file or a picture larger than the cap gives null, never a throw.
/// </summary>
public static class PngDecoder
{
    public const int MaxSide = 2048;
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D? Decode(byte[] data, string name = "")
    {
        try
        {
            return DecodeOrThrow(data, name);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    static Texture2D? DecodeOrThrow(byte[] data, string name)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null, alphas = null;
        var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // Besides its body a chunk takes 12 bytes: length, type and a trailing checksum. The
            // sum is done as long, so a huge length cannot wrap round and pass the test.
            if (length < 0 || pos + 12 + (long)length > data.Length) return null;
            var body = data.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    var depth = body[8];
                    colorType = body[9];
                    var interlace = body[12];
                    if (depth != 8 || interlace != 0 || colorType is not (0 or 2 or 3 or 4 or 6)) return null;
                    // Tested before any buffer is sized: at most (2048 * 4 + 1) * 2048, about 16.8
                    // million bytes, which fits an int.
                    if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return null;
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": alphas = body.ToArray(); break;
                // The compressed stream may be split over several chunks, even in mid-row, so they
                // are joined in file order before inflating.
                case "IDAT": idat.Write(body); break;
                // The continue belongs to the while loop, which then ends because pos is at the
                // end of the data.
                case "IEND": pos = data.Length; continue;
            }
            pos += 12 + length;
        }
        if (width == 0 || (colorType == 3 && palette == null)) return null;
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        // Each row has one filter byte in front: an RGB row of 3 pixels has a stride of 9 and
        // takes 10 bytes here.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // A read may give fewer bytes than asked for, hence the loop; 0 means the stream
                // ended before the picture was complete.
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) return null;
                read += n;
            }
        }
        var pixels = Unfilter(raw, stride, height, channels);
        var tex = new Texture2D(width, height, name) { repeat = false };
        for (var y = 0; y < height; y++)
        {
            // Texture rows run from the bottom up; PNG rows from the top down.
            var dst = (height - 1 - y) * width * 4;
            var src = y * stride;
            for (var x = 0; x < width; x++, dst += 4, src += channels)
            {
                byte r, g, b, a = 255;
                switch (colorType)
                {
                    case 0: r = g = b = pixels[src]; break;
                    case 4: r = g = b = pixels[src]; a = pixels[src + 1]; break;
                    case 2: r = pixels[src]; g = pixels[src + 1]; b = pixels[src + 2]; break;
                    case 3:
                        var i = pixels[src];
                        // Three bytes per palette entry: with a 6-byte palette, index 1 ends at
                        // byte 5 and passes, while index 2 would need byte 8 and fails.
                        if (i * 3 + 2 >= palette!.Length) return null;
                        r = palette[i * 3]; g = palette[i * 3 + 1]; b = palette[i * 3 + 2];
                        // The alpha list may be shorter than the palette; entries past its end
                        // stay opaque.
                        if (alphas != null && i < alphas.Length) a = alphas[i];
                        break;
                    default: r = pixels[src]; g = pixels[src + 1]; b = pixels[src + 2]; a = pixels[src + 3]; break;
                }
                tex.pixels[dst] = r; tex.pixels[dst + 1] = g; tex.pixels[dst + 2] = b; tex.pixels[dst + 3] = a;
            }
        }
        tex.Apply();
        return tex;
    }

    static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var outp = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var dst = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from the restored output, not from raw: a is the same channel
                // one pixel left, b the byte above, c above left. Outside the picture they count
                // as 0.
                int a = x >= bpp ? outp[dst + x - bpp] : 0;
                int b = y > 0 ? outp[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? outp[dst - stride + x - bpp] : 0;
                int v = raw[src + x];
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown PNG filter"),
                };
                // The sum wraps modulo 256, as the format requires: 200 + 100 is stored as 44.
                outp[dst + x] = (byte)v;
            }
        }
        return outp;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 100, b = 50,
        // c = 60 the estimate is 90, the distances are 10, 40 and 30, and a wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
