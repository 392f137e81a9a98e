using System.Diagnostics;
using System.Text;
using LumenVault.Engine;
using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>The font the window draws every text with, and the measurer that wraps text the way it draws.</summary>
public sealed class GameFont : IDisposable
{
    internal GameFont(Font font, bool isDefault, string? path, bool japanese, FontTextMeasurer measurer)
    {
        Font = font;
        IsDefault = isDefault;
        Path = path;
        HasJapanese = japanese;
        Measurer = measurer;
    }

    public Font Font { get; }
    /// <summary>Raylib's built-in font (nothing else could be loaded): ASCII only.</summary>
    public bool IsDefault { get; }
    public string? Path { get; }
    public bool HasJapanese { get; }
    public FontTextMeasurer Measurer { get; }
    /// <summary>Extra room after every glyph, as a fraction of the size drawn (the built-in font needs some).</summary>
    public float SpacingPerSize => Measurer.SpacingPerSize;

    bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsDefault) Raylib.UnloadFont(Font);
    }
}

/// <summary>Glyph advances of the loaded font, read once at load; measuring is a dictionary look-up.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    readonly Dictionary<char, float> _advance;
    readonly float _fallback;

    /// <param name="advances">Advance of each character in pixels at <paramref name="baseSize"/>.</param>
    /// <param name="fallback">Advance of the glyph drawn for characters the font lacks.</param>
    public FontTextMeasurer(Dictionary<char, float> advances, float fallback, float baseSize, float spacingPerSize)
    {
        _advance = advances;
        _fallback = fallback;
        BaseSize = MathF.Max(baseSize, 1f);
        SpacingPerSize = spacingPerSize;
    }

    public float BaseSize { get; }
    public float SpacingPerSize { get; }

    public float MeasureChar(char c, float fontSize)
    {
        var adv = _advance.TryGetValue(c, out var a) ? a : _fallback;
        return adv * fontSize / BaseSize + SpacingPerSize * fontSize;
    }

    /// <summary>Width of a run of characters at a size (what drawing it takes, trailing spacing included).</summary>
    public float Measure(string s, int start, int length, float fontSize)
    {
        float w = 0;
        for (var i = start; i < start + length; i++) w += MeasureChar(s[i], fontSize);
        return w;
    }
}

/// <summary>Finds a Japanese-capable font through fontconfig and loads it with the glyphs the game needs.</summary>
public static class FontLoader
{
    /// <summary>Glyph size in the atlas; texts draw scaled from it.</summary>
    public const int AtlasSize = 48;

    /// <summary>What the window tells the player when Japanese cannot show.</summary>
    public const string NoJapaneseNotice =
        "No Japanese font was found, so Japanese text cannot show. Install one (for example the package fonts-ipafont-gothic) or start the game with --font FILE.";
    public const string NoJapaneseWarning =
        "warning: no Japanese font found (install fonts-ipafont-gothic or pass --font); Japanese text will not show";

    /// <summary>Japanese punctuation and symbols that texts and notices commonly use, beyond what the texts hold.</summary>
    const string JapanesePunctuation =
        "、。，．・：；？！゛゜ー―‐〜～…‥「」『』（）［］【】〈〉《》〔〕｛｝“”‘’＋－±×÷＝＜＞％＃＆＊＠☆★○●◎◇◆□■△▲▽▼※→←↑↓々〆〇　";

    /// <summary>
    /// The codepoints to load: those of every text, printable ASCII, Latin-1 letters, the kana and common Japanese
    /// punctuation. Sorted, no repeats.
    /// </summary>
    public static int[] Codepoints(string allTexts)
    {
        var set = new HashSet<int>();
        for (var c = 32; c <= 126; c++) set.Add(c);
        for (var c = 0xA1; c <= 0xFF; c++) set.Add(c);
        for (var c = 0x3041; c <= 0x3096; c++) set.Add(c); // hiragana
        for (var c = 0x30A1; c <= 0x30FA; c++) set.Add(c); // katakana
        for (var c = 0xFF10; c <= 0xFF19; c++) set.Add(c); // full-width digits
        foreach (var r in JapanesePunctuation.EnumerateRunes()) set.Add(r.Value);
        foreach (var r in (allTexts ?? "").EnumerateRunes())
            if (r.Value >= 32 && !Rune.IsControl(r)) set.Add(r.Value);
        var list = set.ToArray();
        Array.Sort(list);
        return list;
    }

    /// <summary>Font files from "fc-list LANG file"; empty when fontconfig is missing or does not answer in time.</summary>
    public static IReadOnlyList<string> ListFonts(string lang)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-list")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add(":lang=" + lang);
            psi.ArgumentList.Add("file");
            using var p = Process.Start(psi);
            if (p == null) return Array.Empty<string>();
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return Array.Empty<string>();
            }
            return ParseFcList(output.GetAwaiter().GetResult());
        }
        catch (System.ComponentModel.Win32Exception) { return Array.Empty<string>(); }
        catch (IOException) { return Array.Empty<string>(); }
    }

    /// <summary>The file paths of fc-list output ("path: " per line, the colon ends the path).</summary>
    public static List<string> ParseFcList(string output)
    {
        var files = new List<string>();
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.Trim();
            if (line.EndsWith(':')) line = line[..^1].TrimEnd();
            if (line.Length > 0) files.Add(line);
        }
        return files;
    }

    /// <summary>
    /// The best Japanese font among the files: the proportional IPA Gothic, the fixed-width one, VL Gothic, any
    /// other gothic or sans face, then the first. Collections (.ttc) never load, so they are skipped.
    /// </summary>
    public static string? PickJapanese(IEnumerable<string> files) =>
        Pick(files, "ipagp.ttf", "ipag.ttf", "VL-Gothic", "gothic", "sans");

    /// <summary>A Latin face for the fallback: DejaVu Sans, Liberation Sans, Noto Sans, any sans face, then the first.</summary>
    public static string? PickLatin(IEnumerable<string> files) =>
        Pick(files, "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "sans");

    static string? Pick(IEnumerable<string> files, params string[] preferences)
    {
        var usable = files.Where(IsLoadable).ToList();
        foreach (var pref in preferences)
        {
            foreach (var f in usable)
                if (Path.GetFileName(f).Equals(pref, StringComparison.OrdinalIgnoreCase)) return f;
            foreach (var f in usable)
                if (Path.GetFileName(f).Contains(pref, StringComparison.OrdinalIgnoreCase)) return f;
        }
        return usable.Count > 0 ? usable[0] : null;
    }

    static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Loads the game font after the window opened: the given file, else the Japanese font fontconfig finds, else a
    /// Latin font, else Raylib's built-in one (with one warning line when Japanese cannot show).
    /// </summary>
    public static GameFont Load(string? overridePath, string allTexts, TextWriter? log = null) =>
        Prepare(overridePath, allTexts, log).Upload();

    /// <summary>
    /// The CPU half of loading the font, which needs no window and so runs on another thread while the window
    /// opens: the file chosen as <see cref="Load"/> chooses it, every glyph drawn into one atlas picture.
    /// </summary>
    public static PreparedFont Prepare(string? overridePath, string allTexts, TextWriter? log = null)
    {
        log ??= Console.Error;
        var codepoints = Codepoints(allTexts);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            if (!File.Exists(overridePath)) log.WriteLine($"warning: font {overridePath} does not exist; looking for another");
            else if (!IsLoadable(overridePath)) log.WriteLine($"warning: font {overridePath} is not a .ttf or .otf file; looking for another");
            else
            {
                var given = PreparedFont.TryRasterize(overridePath, codepoints, japanese: true);
                if (given != null) return given;
                log.WriteLine($"warning: font {overridePath} could not be loaded; looking for another");
            }
        }
        var ja = PickJapanese(ListFonts("ja"));
        if (ja != null)
        {
            var found = PreparedFont.TryRasterize(ja, codepoints, japanese: true);
            if (found != null) return found;
        }
        log.WriteLine(NoJapaneseWarning);
        var latin = PickLatin(ListFonts("en"));
        if (latin != null)
        {
            var found = PreparedFont.TryRasterize(latin, codepoints, japanese: false);
            if (found != null) return found;
        }
        return PreparedFont.BuiltIn;
    }

    internal static GameFont BuiltIn()
    {
        var def = Raylib.GetFontDefault();
        return new GameFont(def, true, null, false, MeasurerFor(def, 0.1f));
    }

    internal static GameFont FromAtlas(Font font, string path, bool japanese)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font, false, path, japanese, MeasurerFor(font, 0f));
    }

    static unsafe FontTextMeasurer MeasurerFor(Font font, float spacingPerSize)
    {
        var advances = new Dictionary<char, float>(font.GlyphCount);
        float fallback = font.BaseSize * 0.5f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // Drawing moves on by the advance, or by the glyph's box when the font gives no advance.
            var adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            if (g.Value == '?') fallback = adv;
            if (g.Value is >= 0 and <= char.MaxValue) advances[(char)g.Value] = adv;
        }
        return new FontTextMeasurer(advances, fallback, font.BaseSize, spacingPerSize);
    }
}

/// <summary>
/// A font read and drawn into its atlas picture on the CPU, not yet on the GPU: <see cref="Upload"/> (on the
/// window's thread) makes the texture and frees the picture. Each glyph keeps only its box and advance: the game
/// never draws text into pictures on the CPU, so the per-glyph pictures Raylib would keep are not made.
/// </summary>
public sealed unsafe class PreparedFont : IDisposable
{
    internal static readonly PreparedFont BuiltIn = new(null, false, null, null, default, 0);

    readonly string? _path;
    readonly bool _japanese;
    GlyphInfo* _glyphs;
    Rectangle* _recs;
    Raylib_cs.Image _atlas;
    readonly int _count;

    PreparedFont(string? path, bool japanese, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int count)
    {
        _path = path;
        _japanese = japanese;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
    }

    /// <summary>The glyphs of a .ttf/.otf file at the atlas size, or null when the file cannot be read as a font.</summary>
    internal static PreparedFont? TryRasterize(string path, int[] codepoints, bool japanese)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (data.Length == 0 || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, FontLoader.AtlasSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var atlas = PackAtlas(glyphs, codepoints.Length, out var recs);
        // The atlas holds every glyph now; their own pictures are not needed.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            return null;
        }
        return new PreparedFont(path, japanese, glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>Room Raylib leaves around each glyph in the atlas (its own default for TrueType fonts).</summary>
    public const int Padding = 4;

    /// <summary>The atlas picture's size and each glyph's box in it (before the upload).</summary>
    public (int Width, int Height) AtlasSize => (_atlas.Width, _atlas.Height);
    public int GlyphCount => _glyphs == null ? 0 : _count;
    public Rectangle GlyphBox(int i) => _recs[i];

    /// <summary>Whether any pixel outside every glyph's box is covered (a glyph drawn where it was not put).</summary>
    public bool CoveredOutsideBoxes()
    {
        var inside = new bool[_atlas.Width * _atlas.Height];
        for (var i = 0; i < _count; i++)
            for (var y = (int)_recs[i].Y; y < (int)(_recs[i].Y + _recs[i].Height); y++)
                for (var x = (int)_recs[i].X; x < (int)(_recs[i].X + _recs[i].Width); x++) inside[y * _atlas.Width + x] = true;
        var px = (byte*)_atlas.Data;
        for (var i = 0; i < inside.Length; i++)
            if (!inside[i] && px[i * 2 + 1] != 0) return true;
        return false;
    }

    /// <summary>Width of the atlas picture; its height is what the rows of glyphs take.</summary>
    const int AtlasWidth = 1024;

    /// <summary>
    /// The glyphs in rows, each with <see cref="Padding"/> of empty room around it, in a picture as wide as
    /// <see cref="AtlasWidth"/> and as high as the rows need (white, the glyph's coverage as alpha). Raylib's own
    /// packer squares the atlas up to a power of two, which for the game's few hundred glyphs leaves two thirds of
    /// an 8 MB picture empty; texts draw the same from either, since a glyph is drawn from its box and padding.
    /// </summary>
    static Raylib_cs.Image PackAtlas(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var width = AtlasWidth;
        for (var i = 0; i < count; i++) width = Math.Max(width, glyphs[i].Image.Width + 2 * Padding);
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = Padding, y = Padding, rowHeight = FontLoader.AtlasSize;
        for (var i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + Padding > width)
            {
                x = Padding;
                y += rowHeight + 2 * Padding;
                rowHeight = FontLoader.AtlasSize;
            }
            recs[i] = new Rectangle(x, y, w, h);
            rowHeight = Math.Max(rowHeight, h);
            x += w + 2 * Padding;
        }
        var height = y + rowHeight + Padding;
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var i = 0; i < width * height; i++) data[i * 2] = 255;
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            if (g.Data == null) continue;
            var src = (byte*)g.Data;
            int rx = (int)recs[i].X, ry = (int)recs[i].Y;
            for (var gy = 0; gy < g.Height; gy++)
                for (var gx = 0; gx < g.Width; gx++)
                    data[((ry + gy) * width + rx + gx) * 2 + 1] = src[gy * g.Width + gx];
        }
        return new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Makes the font's texture (the window must be open) and frees the atlas picture.</summary>
    public GameFont Upload()
    {
        if (_glyphs == null) return FontLoader.BuiltIn();
        var font = new Font
        {
            BaseSize = FontLoader.AtlasSize,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
            return FontLoader.BuiltIn();
        }
        return FontLoader.FromAtlas(font, _path!, _japanese);
    }

    /// <summary>Frees what was never uploaded (the window did not open).</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _atlas = default;
        _glyphs = null;
        _recs = null;
    }
}
