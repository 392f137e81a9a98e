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

/// <summary>A face fontconfig lists: its file, its index in the file (collections hold several) and its family.</summary>
public readonly record struct FontFace(string File, int Index, string Family = "");

/// <summary>
/// The font the game will draw with, read and checked (not yet drawn into its atlas), and whether it has every
/// character of the chosen language's texts. <see cref="Notices"/> are what the player is told in the window until
/// closing them (each was printed once on standard error too).
/// </summary>
public sealed class FontChoice
{
    internal FontChoice(FontFace? face, FontFile? file, bool japanese, bool showsLanguage, List<string> notices)
    {
        Face = face;
        _file = file;
        HasJapanese = japanese;
        ShowsLanguage = showsLanguage;
        Notices = notices;
    }

    /// <summary>Null: Raylib's built-in font (ASCII only).</summary>
    public FontFace? Face { get; }

    // The face's bytes, checked, until the first atlas is made from them; then given back to the system (a Japanese
    // face is 6 MB or more), and a later atlas is made from the face with the glyphs of the game's texts only (a few
    // hundred kB, kept for the session), or from the file read again where the face's outlines are CFF.
    FontFile? _file, _kept;
    readonly Lock _fileGate = new();

    /// <summary>Whether the face's bytes are still held whole (only until <see cref="Rasterize"/>).</summary>
    internal bool HoldsFile => _file != null;

    /// <summary>The face's bytes as read at the choice, taken over by the caller.</summary>
    internal FontFile? TakeFile()
    {
        lock (_fileGate)
        {
            var file = _file;
            _file = null;
            return file;
        }
    }

    /// <summary>
    /// The face's bytes for a large atlas: the glyphs kept at the first atlas, or else the file read again (on the
    /// atlas's own thread; <paramref name="read"/>: the caller disposes of it), null when it can no longer be read as
    /// that font.
    /// </summary>
    FontFile? Later(out bool read)
    {
        read = false;
        lock (_fileGate)
            if (_kept is { } kept) return kept;
        if (Face is not { } face) return null;
        read = true;
        return FontFile.Read(face.File, face.Index, out _);
    }

    /// <summary>Every character of the Japanese texts has a glyph.</summary>
    public bool HasJapanese { get; }
    /// <summary>Every character of the chosen language's texts has a glyph (false: the game plays in English).</summary>
    public bool ShowsLanguage { get; }
    public IReadOnlyList<string> Notices { get; }

    /// <summary>
    /// Draws every glyph the game may show into one atlas picture (CPU only; any thread). <paramref name="large"/>:
    /// large atlases are likely, and are made from a copy of the face with those glyphs only, kept from now on
    /// (otherwise each reads the file again).
    /// </summary>
    public PreparedFont Rasterize(string allTexts, bool large = true)
    {
        FontFile? file;
        lock (_fileGate) (file, _file) = (_file, null);
        if (Face == null || file == null) return PreparedFont.BuiltIn;
        var codepoints = FontLoader.Codepoints(allTexts);
        var kept = large ? file.Keeping(codepoints) : null;
        lock (_fileGate) _kept = kept;
        var atlas = PreparedFont.TryRasterize(file, Face.Value.File, codepoints, HasJapanese) ?? PreparedFont.BuiltIn;
        // the whole face's bytes go back to the system now, before the window's first frame
        file.Dispose();
        return atlas;
    }

    /// <summary>
    /// The same glyphs as distance fields (each pixel: how far it is from the outline), from which texts far larger
    /// than the atlas size draw with sharp edges (the window's large screens); null for the built-in font or when
    /// the rasteriser refuses. CPU only; any thread. It takes a few hundred milliseconds, so it is made only when a
    /// screen needs it.
    /// </summary>
    public PreparedFont? RasterizeLarge(string allTexts) => RasterizeLarge(FontLoader.Codepoints(allTexts));

    PreparedFont? RasterizeLarge(int[] codepoints)
    {
        if (Face == null || Later(out var read) is not { } file) return null;
        try { return PreparedFont.TryRasterize(file, Face.Value.File, codepoints, HasJapanese, FontType.Sdf); }
        finally { if (read) file.Dispose(); }
    }

    /// <summary>
    /// Distance-field glyphs of these characters only (and the space): the few texts drawn large on a screen of up to
    /// 1920 pixels, a small atlas made in a few milliseconds. Null as for <see cref="RasterizeLarge"/>.
    /// </summary>
    public PreparedFont? RasterizeLargeOnly(string characters)
    {
        var codepoints = FontLoader.TextCharacters(characters);
        codepoints.Add(' ');
        return RasterizeLarge([.. codepoints]);
    }
}

/// <summary>
/// The one font loader: the file the player names or the one fontconfig finds for the language, checked to be a font
/// (<see cref="FontFile"/>) and to have the glyphs of the language's texts, before the rasteriser sees it.
/// </summary>
public static class FontLoader
{
    /// <summary>Glyph size in the atlas; texts draw scaled from it.</summary>
    public const int AtlasSize = 48;

    /// <summary>The Debian packages the notices name (both ship Japanese faces fontconfig finds).</summary>
    public const string FontPackages = "fonts-noto-cjk or fonts-ipafont-gothic";

    /// <summary>
    /// What the window shows until closed when no installed font has the Japanese texts' characters. The Japanese half
    /// is in romaji: by definition no font at hand can draw kana (standard error gets it in Japanese script too).
    /// </summary>
    public static string NoJapaneseNotice(bool canDrawJapanese) =>
        (canDrawJapanese
            ? "日本語の文字がそろったフォントが見つからないため、英語で表示します。"
            : "Nihongo no moji ga sorotta fonto ga mitsukaranai tame, eigo de hyouji shimasu.")
        + $" No installed font has every Japanese character the game uses, so it plays in English. Install {FontPackages}, or start with --font FILE."
        + ClickToClose(canDrawJapanese);

    static string ClickToClose(bool canDrawJapanese) => canDrawJapanese ? "（クリックで閉じます / click to close）" : " (kurikku de tojimasu / click to close)";

    /// <summary>What the window shows until closed when the font named with --font lacks the language's characters.</summary>
    public static string GivenFontLacksNotice(string path, bool canDrawJapanese, bool japaneseTexts, string instead) =>
        (canDrawJapanese
            ? $"指定のフォント {path} には{(japaneseTexts ? "日本語" : "英語")}の文字がそろっていません。{instead}"
            : $"Shitei no fonto {path} ni wa {(japaneseTexts ? "nihongo" : "eigo")} no moji ga sorotte imasen.")
        + $" The font {path} lacks characters the {(japaneseTexts ? "Japanese" : "English")} texts use.";

    static string Closing(string notice, bool canDrawJapanese) => notice + ClickToClose(canDrawJapanese);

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
        foreach (var r in TextCharacters(allTexts)) set.Add(r);
        var list = set.ToArray();
        Array.Sort(list);
        return list;
    }

    /// <summary>The characters a text draws (no line breaks, tabs or other controls), once each.</summary>
    public static SortedSet<int> TextCharacters(string? texts)
    {
        var set = new SortedSet<int>();
        foreach (var r in (texts ?? "").EnumerateRunes())
            if (r.Value > 32 && !Rune.IsControl(r) && !Rune.IsWhiteSpace(r)) set.Add(r.Value);
        return set;
    }

    /// <summary>The Japanese faces fontconfig lists (<c>fc-list :lang=ja</c>) with their file, index and family.</summary>
    public static IReadOnlyList<FontFace> ListFonts(string lang)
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
            psi.ArgumentList.Add("--format");
            psi.ArgumentList.Add("%{file}\t%{index}\t%{family[0]}\n");
            psi.ArgumentList.Add(":lang=" + lang);
            using var p = Process.Start(psi);
            if (p == null) return Array.Empty<FontFace>();
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return Array.Empty<FontFace>();
            }
            return ParseFcList(output.GetAwaiter().GetResult());
        }
        catch (System.ComponentModel.Win32Exception) { return Array.Empty<FontFace>(); }
        catch (IOException) { return Array.Empty<FontFace>(); }
    }

    /// <summary>The faces of fc-list output, one "file TAB index TAB family" a line.</summary>
    public static List<FontFace> ParseFcList(string output)
    {
        var faces = new List<FontFace>();
        foreach (var raw in output.Split('\n'))
        {
            var parts = raw.Split('\t');
            if (parts.Length < 2 || parts[0].Length == 0) continue;
            if (!int.TryParse(parts[1], out var index) || index < 0) continue;
            faces.Add(new FontFace(parts[0], index, parts.Length > 2 ? parts[2].Trim() : ""));
        }
        return faces;
    }

    /// <summary>
    /// The Japanese faces in the order they are tried: the proportional IPA Gothic, the fixed-width one, VL Gothic,
    /// the Japanese face of a CJK collection (Noto Sans CJK JP), other gothic or sans faces, then the rest; regular
    /// weights before bold ones.
    /// </summary>
    public static List<FontFace> RankJapanese(IEnumerable<FontFace> faces) =>
        Rank(faces, f => Name(f).Equals("ipagp.ttf", StringComparison.OrdinalIgnoreCase),
            f => Name(f).Equals("ipag.ttf", StringComparison.OrdinalIgnoreCase),
            f => Name(f).Contains("VL-Gothic", StringComparison.OrdinalIgnoreCase),
            f => f.Family.Contains("Sans CJK JP", StringComparison.OrdinalIgnoreCase),
            f => f.Family.EndsWith(" JP", StringComparison.OrdinalIgnoreCase) && !f.Family.Contains("Mono", StringComparison.OrdinalIgnoreCase),
            f => f.Family.EndsWith(" JP", StringComparison.OrdinalIgnoreCase),
            f => (Name(f) + f.Family).Contains("gothic", StringComparison.OrdinalIgnoreCase),
            f => (Name(f) + f.Family).Contains("sans", StringComparison.OrdinalIgnoreCase));

    /// <summary>Latin faces for English: DejaVu Sans, Liberation Sans, Noto Sans, any sans face, then the rest.</summary>
    public static List<FontFace> RankLatin(IEnumerable<FontFace> faces) =>
        Rank(faces, f => Name(f).Equals("DejaVuSans.ttf", StringComparison.OrdinalIgnoreCase),
            f => Name(f).Equals("LiberationSans-Regular.ttf", StringComparison.OrdinalIgnoreCase),
            f => Name(f).Equals("NotoSans-Regular.ttf", StringComparison.OrdinalIgnoreCase),
            f => (Name(f) + f.Family).Contains("sans", StringComparison.OrdinalIgnoreCase));

    static string Name(FontFace f) => Path.GetFileName(f.File);

    static List<FontFace> Rank(IEnumerable<FontFace> faces, params Func<FontFace, bool>[] preferences)
    {
        int Score(FontFace f)
        {
            for (var i = 0; i < preferences.Length; i++)
                if (preferences[i](f)) return i;
            return preferences.Length;
        }
        static bool Bold(FontFace f) => (Name(f) + f.Family).Contains("Bold", StringComparison.OrdinalIgnoreCase)
            || (Name(f) + f.Family).Contains("Black", StringComparison.OrdinalIgnoreCase);
        return faces.Distinct().Select((f, i) => (f, i)).OrderBy(x => Score(x.f)).ThenBy(x => Bold(x.f)).ThenBy(x => x.i).Select(x => x.f).ToList();
    }

    /// <summary>
    /// Chooses the font: the given file (its first face with the language's characters), else the best face
    /// fontconfig lists for the language that reads as a font and has them; for Japanese, when none has them, a
    /// Latin face and English. Every file refused is told in one line on <paramref name="log"/>.
    /// </summary>
    /// <param name="languageTexts">Every text of the chosen language (what must have glyphs).</param>
    /// <param name="japanese">Whether the chosen language is Japanese.</param>
    /// <param name="list">fontconfig's faces for a language (tests pass their own).</param>
    /// <param name="cache">What earlier searches found: the face found then is tried before the list is asked for.</param>
    public static FontChoice Choose(string? given, string languageTexts, bool japanese, TextWriter? log = null,
        Func<string, IReadOnlyList<FontFace>>? list = null, FontChoiceCache? cache = null)
    {
        log ??= Console.Error;
        list ??= ListFonts;
        var needed = TextCharacters(languageTexts);
        // what the window shows (and prints once on standard error, as it does every notice: "notice: …")
        var notices = new List<string>();
        (FontFace Face, FontFile File)? lacking = null;
        if (!string.IsNullOrWhiteSpace(given))
        {
            var read = ReadGiven(given, needed, log, out var withAll);
            if (read != null && withAll)
                return new FontChoice(read.Value.Face, read.Value.File, read.Value.File.Missing(JapaneseProbe).Count == 0, true, notices);
            if (read != null) lacking = read;
        }
        FontChoice Found(FontFace face, FontFile file)
        {
            if (lacking != null)
            {
                notices.Add(Closing(GivenFontLacksNotice(lacking.Value.Face.File, japanese, japanese, $"{Describe(face)} を使います。") + $" Using {Describe(face)} instead.", japanese));
                lacking.Value.File.Dispose();
            }
            return new FontChoice(face, file, file.Missing(JapaneseProbe).Count == 0, true, notices);
        }
        var search = cache == null ? "" : FontChoiceCache.Search(japanese, needed);
        FontFace? cached = null;
        var known = cache != null && cache.TryFind(search, out cached);
        if (known && cached is { } earlier)
        {
            // a face that changed since was caught by the cache; one that no longer reads or lacks a character now
            // is left to the search below, which tells of it as of any listed face
            var file = FontFile.Read(earlier.File, earlier.Index, out _);
            if (file != null && file.Missing(needed).Count == 0) return Found(earlier, file);
            file?.Dispose();
            known = false;
        }
        if (!known)
        {
            foreach (var face in japanese ? RankJapanese(list("ja")) : RankLatin(list("en")))
            {
                var file = FontFile.Read(face.File, face.Index, out var problem);
                if (file == null)
                {
                    log.WriteLine($"warning: font {Describe(face)} is not usable: {problem}; looking for another");
                    continue;
                }
                if (file.Missing(needed).Count > 0)
                {
                    file.Dispose();
                    continue;
                }
                cache?.Keep(search, face);
                return Found(face, file);
            }
            cache?.Keep(search, null);
        }
        if (japanese)
        {
            // Nothing has the Japanese texts' characters: the game plays in English, with the given font when it was
            // one, else a Latin face, else the built-in one.
            notices.Add(lacking != null
                ? Closing(GivenFontLacksNotice(lacking.Value.Face.File, false, true, "") + " No installed font has them either, so the game plays in English. Install " + FontPackages + ".", false)
                : NoJapaneseNotice(false));
            if (lacking != null) return new FontChoice(lacking.Value.Face, lacking.Value.File, false, false, notices);
            var english = Choose(null, "", japanese: false, TextWriter.Null, list, cache);
            return new FontChoice(english.Face, english.TakeFile(), false, false, notices);
        }
        if (lacking != null)
        {
            notices.Add(Closing(GivenFontLacksNotice(lacking.Value.Face.File, false, false, ""), false));
            return new FontChoice(lacking.Value.Face, lacking.Value.File, false, true, notices);
        }
        return new FontChoice(null, null, false, true, notices);
    }

    /// <summary>A few characters every Japanese text has (kana and the commonest kanji): whether a face is Japanese at all.</summary>
    static readonly int[] JapaneseProbe = [.. "あいうアイウ日本語".EnumerateRunes().Select(r => r.Value)];


    static string Describe(FontFace f) => f.Index == 0 && !f.File.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? f.File : $"{f.File} (face {f.Index})";

    /// <summary>
    /// The font named with --font: a plain font, or the first face of a collection with every needed character
    /// (else its first face). Null, with one line, when it is not a font.
    /// </summary>
    static (FontFace Face, FontFile File)? ReadGiven(string path, SortedSet<int> needed, TextWriter log, out bool withAll)
    {
        withAll = false;
        var first = FontFile.Read(path, 0, out var problem);
        if (first == null)
        {
            log.WriteLine($"warning: font {path} is not usable: {problem}; looking for another");
            return null;
        }
        var faces = FontFile.FaceCount(path);
        (FontFace, FontFile) best = (new FontFace(path, 0), first);
        for (var i = 0; i < faces; i++)
        {
            var file = i == 0 ? first : FontFile.Read(path, i, out _);
            if (file == null || file.Missing(needed).Count > 0)
            {
                if (file != first) file?.Dispose();
                continue;
            }
            withAll = true;
            if (file != first) first.Dispose();
            return (new FontFace(path, i), file);
        }
        return best;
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

    /// <summary>
    /// The glyphs of a checked font at the atlas size, or null when the rasteriser refuses it. Only characters whose
    /// glyph the check found in the font are asked for: the rest draw as the font's empty box (glyph 0).
    /// </summary>
    internal static PreparedFont? TryRasterize(FontFile file, string path, int[] codepoints, bool japanese, FontType type = FontType.Default)
    {
        codepoints = Array.FindAll(codepoints, file.Has);
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file.Start, (int)file.Length, FontLoader.AtlasSize, cps, codepoints.Length, type);
        GC.KeepAlive(file);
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

    /// <summary>Every glyph as the texts draw it (character, offsets, advance, box) and the atlas's pixels, to compare two atlases.</summary>
    internal (string Glyphs, byte[] Pixels) Drawn()
    {
        var glyphs = new StringBuilder();
        for (var i = 0; i < GlyphCount; i++)
            glyphs.Append(System.Globalization.CultureInfo.InvariantCulture,
                $"{_glyphs[i].Value} {_glyphs[i].OffsetX} {_glyphs[i].OffsetY} {_glyphs[i].AdvanceX} {_recs[i].X} {_recs[i].Y} {_recs[i].Width} {_recs[i].Height}\n");
        return (glyphs.ToString(), _glyphs == null ? [] : new ReadOnlySpan<byte>(_atlas.Data, _atlas.Width * _atlas.Height).ToArray());
    }

    /// <summary>Whether any pixel outside every glyph's box is covered (a glyph drawn where it was not put).</summary>
    public bool CoveredOutsideBoxes()
    {
        var inside = new bool[_atlas.Width * _atlas.Height];
        for (var i = 0; i < _count; i++)
            for (var y = (int)_recs[i].Y; y < (int)(_recs[i].Y + _recs[i].Height); y++)
                for (var x = (int)_recs[i].X; x < (int)(_recs[i].X + _recs[i].Width); x++) inside[y * _atlas.Width + x] = true;
        var px = (byte*)_atlas.Data;
        for (var i = 0; i < inside.Length; i++)
            if (!inside[i] && px[i] != 0) return true;
        return false;
    }

    /// <summary>Width of the atlas picture; its height is what the rows of glyphs take.</summary>
    const int AtlasWidth = 1024;

    /// <summary>
    /// The glyphs in rows, each with <see cref="Padding"/> of empty room around it, in a picture as wide as
    /// <see cref="AtlasWidth"/> and as high as the rows need: one byte a pixel, the glyph's coverage, drawn as white
    /// with it as alpha (<see cref="CoverageTexture"/>). Raylib's own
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
        // Raylib's allocation comes zeroed: no coverage outside the glyphs.
        var data = (byte*)Raylib.MemAlloc((uint)(width * height));
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            if (g.Data == null) continue;
            var src = (byte*)g.Data;
            int rx = (int)recs[i].X, ry = (int)recs[i].Y;
            for (var gy = 0; gy < g.Height; gy++)
                for (var gx = 0; gx < g.Width; gx++)
                    data[(ry + gy) * width + rx + gx] = src[gy * g.Width + gx];
        }
        return new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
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
            Texture = CoverageTexture.Upload(_atlas),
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
