using System.Buffers.Binary;
using LumenVault.Desktop.Window;

namespace LumenVault.Tests.Window;

/// <summary>Choosing the font file and the glyphs it is loaded with; measuring text with its advances.</summary>
public sealed class FontLoaderTests
{
    const string Mincho = "/usr/share/fonts/opentype/ipafont-mincho/ipamp.ttf";
    const string Gothic = "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf";
    const string GothicP = "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf";
    const string Vl = "/usr/share/fonts/truetype/vlgothic/VL-Gothic-Regular.ttf";
    const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    const string NotoCjkBold = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
    const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    const string OtfGothic = "/opt/fonts/SomeGothic-Regular.OTF";

    static FontFace F(string file, int index = 0, string family = "") => new(file, index, family);

    public static TheoryData<FontFace[], FontFace> JapaneseChoices => new()
    {
        { [F(Mincho), F(Gothic), F(Droid), F(GothicP)], F(GothicP) },     // proportional IPA Gothic first
        { [F(Mincho), F(Vl), F(Gothic)], F(Gothic) },                     // then the fixed-width one
        { [F(Mincho), F(NotoCjk, 0, "Noto Sans CJK JP"), F(Vl)], F(Vl) }, // then VL Gothic
        // then the Japanese face of a collection, the regular weight before the bold one, never the Korean face
        { [F(NotoCjk, 1, "Noto Sans CJK KR"), F(NotoCjkBold, 0, "Noto Sans CJK JP"), F(Mincho), F(NotoCjk, 5, "Noto Sans Mono CJK JP"), F(NotoCjk, 0, "Noto Sans CJK JP")], F(NotoCjk, 0, "Noto Sans CJK JP") },
        { [F(Mincho), F(NotoCjk, 5, "Noto Sans Mono CJK JP")], F(NotoCjk, 5, "Noto Sans Mono CJK JP") },
        { [F(Mincho), F(OtfGothic)], F(OtfGothic) },                      // then any gothic face
        { [F(Mincho), F(Droid)], F(Droid) },                              // then a sans face over a serif one
    };

    [Theory]
    [MemberData(nameof(JapaneseChoices))]
    public void Tries_the_best_Japanese_face_first(FontFace[] faces, FontFace expected)
    {
        Assert.Equal(expected, FontLoader.RankJapanese(faces)[0]);
        Assert.Equal(faces.Length, FontLoader.RankJapanese(faces).Count);
    }

    [Theory]
    [InlineData(new[] { "/f/LiberationSans-Regular.ttf", "/f/DejaVuSans.ttf", "/f/DejaVuSans-Bold.ttf" }, "/f/DejaVuSans.ttf")]
    [InlineData(new[] { "/f/DejaVuSerif.ttf", "/f/LiberationSans-Regular.ttf" }, "/f/LiberationSans-Regular.ttf")]
    [InlineData(new[] { "/f/DejaVuSerif.ttf", "/f/Some.ttf" }, "/f/DejaVuSerif.ttf")]
    public void Tries_a_sans_Latin_face_first_for_English(string[] files, string expected)
    {
        Assert.Equal(expected, FontLoader.RankLatin(files.Select(f => F(f)))[0].File);
    }

    [Fact]
    public void ReadsTheFacesOfFontconfigOutput()
    {
        var output = GothicP + "\t0\tIPAPGothic\n" + NotoCjk + "\t3\tNoto Sans CJK TC\n\n/with space/My Font.ttf\t0\t\nbroken line\n";
        Assert.Equal([F(GothicP, 0, "IPAPGothic"), F(NotoCjk, 3, "Noto Sans CJK TC"), F("/with space/My Font.ttf")], FontLoader.ParseFcList(output));
    }

    [Fact]
    public void LoadsEveryCharacterOfTheTextsPlusAsciiOnceInOrder()
    {
        var texts = "鍵を手に入れた。\nThe key!\t鍵 😀 é";
        var cps = FontLoader.Codepoints(texts);

        Assert.Equal(cps.Order().Distinct(), cps);
        for (var c = 32; c <= 126; c++) Assert.Contains(c, cps);
        foreach (var c in "鍵手入。、「」ー…ルヴ") Assert.Contains((int)c, cps);
        Assert.Contains(0x1F600, cps);          // a character outside the BMP is one codepoint, not two halves
        Assert.DoesNotContain(0xD83D, cps);
        Assert.DoesNotContain((int)'\n', cps);  // line breaks and tabs are not glyphs
        Assert.DoesNotContain((int)'\t', cps);
    }

    [Fact]
    public void MeasuresWithTheFontsAdvancesScaledToTheSize()
    {
        var m = new FontTextMeasurer(new Dictionary<char, float> { ['A'] = 30f, ['鍵'] = 48f, ['?'] = 24f }, fallback: 24f, baseSize: 48f, spacingPerSize: 0f);
        Assert.Equal(15f, m.MeasureChar('A', 24f), 4);
        Assert.Equal(24f, m.MeasureChar('鍵', 24f), 4);
        Assert.Equal(12f, m.MeasureChar('ж', 24f), 4); // not in the font: drawn as the fallback glyph
        Assert.Equal(15f + 24f + 15f, m.Measure("xA鍵A", 1, 3, 24f), 4);

        var spaced = new FontTextMeasurer(new Dictionary<char, float> { ['A'] = 6f }, fallback: 5f, baseSize: 10f, spacingPerSize: 0.1f);
        Assert.Equal(12f + 2f, spaced.MeasureChar('A', 20f), 4);
    }

    [Fact]
    public void Packs_every_glyph_of_the_game_in_its_own_padded_box_in_a_picture_no_larger_than_the_rows_need()
    {
        if (!File.Exists(Gothic)) return; // the font the README asks for; without it there is nothing to pack
        var texts = LumenVault.Desktop.WindowMode.AllTexts();
        using var font = FontLoader.Choose(Gothic, texts, japanese: true, TextWriter.Null).Rasterize(texts);
        var (width, height) = font.AtlasSize;
        Assert.True(font.GlyphCount > 400, $"{font.GlyphCount} glyphs");
        var boxes = Enumerable.Range(0, font.GlyphCount).Select(font.GlyphBox).ToList();
        foreach (var b in boxes)
        {
            Assert.True(b.X >= PreparedFont.Padding && b.Y >= PreparedFont.Padding, $"{b.X},{b.Y}");
            Assert.True(b.X + b.Width + PreparedFont.Padding <= width && b.Y + b.Height + PreparedFont.Padding <= height, $"{b.X},{b.Y} {b.Width}x{b.Height} in {width}x{height}");
        }
        // No two boxes, padding included, share a pixel (rows are sorted, so neighbours are enough to compare).
        var sorted = boxes.OrderBy(b => b.Y).ThenBy(b => b.X).ToList();
        for (var i = 1; i < sorted.Count; i++)
            if (sorted[i].Y == sorted[i - 1].Y)
                Assert.True(sorted[i].X >= sorted[i - 1].X + sorted[i - 1].Width + 2 * PreparedFont.Padding);
            else Assert.True(sorted[i].Y >= sorted[i - 1].Y + FontLoader.AtlasSize + 2 * PreparedFont.Padding);
        Assert.False(font.CoveredOutsideBoxes());
        // The rows fill the picture: its area is within one row of what the glyphs take.
        var used = boxes.Sum(b => (b.Width + 2.0 * PreparedFont.Padding) * (FontLoader.AtlasSize + 2 * PreparedFont.Padding));
        Assert.True(width * (double)height < used + width * (FontLoader.AtlasSize + 2.0 * PreparedFont.Padding) * 2, $"{width}x{height} for {used:F0} px of glyphs");
    }

    /// <summary>
    /// The face with the glyphs of the game's texts only draws each of them as the whole face does, in the ordinary
    /// atlas and as distance fields, byte for byte; it knows no other glyph; and a glyph made of others keeps those.
    /// </summary>
    [Fact]
    public void A_face_of_the_texts_glyphs_only_draws_them_exactly_as_the_whole_face()
    {
        if (!File.Exists(GothicP)) return; // the font the README asks for
        var texts = LumenVault.Desktop.WindowMode.AllTexts();
        using var whole = FontFile.Read(GothicP, 0, out var problem) ?? throw new InvalidOperationException(problem);
        var codepoints = FontLoader.Codepoints(texts);
        using var kept = whole.Keeping(codepoints)!;
        Assert.True(kept.Length < whole.Length / 20, $"{kept.Length} of {whole.Length} bytes");
        Assert.True(whole.Has('鬱') && !kept.Has('鬱') && !codepoints.Contains('鬱'));
        foreach (var c in codepoints) Assert.Equal(whole.Has(c), kept.Has(c));
        AssertSameAtlas(whole, kept, codepoints);

        // 'A' made of the outline of '鍵' (one component, placed as it is): keeping 'A' keeps that outline too
        var bytes = whole.ToArray();
        int Table(string tag)
        {
            for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4)); i++)
                if (System.Text.Encoding.ASCII.GetString(bytes, 12 + 16 * i, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12 + 16 * i + 8));
            throw new InvalidOperationException(tag);
        }
        int loca = Table("loca"), glyf = Table("glyf"); // ipagp.ttf has long offsets
        var a = glyf + (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(loca + 4 * whole.GlyphOf('A')));
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(a), -1);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(a + 10), 2); // offsets as x and y, bytes, the last component
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(a + 12), (ushort)whole.GlyphOf('鍵'));
        bytes[a + 14] = bytes[a + 15] = 0;
        using var composite = FontFile.Parse(bytes, 0, out problem) ?? throw new InvalidOperationException(problem);
        using var keptA = composite.Keeping(['A'])!;
        Assert.False(keptA.Has('鍵') || keptA.Has('B')); // only the characters asked for are in its character map
        AssertSameAtlas(composite, keptA, ['A']);
    }

    static void AssertSameAtlas(FontFile whole, FontFile kept, int[] codepoints)
    {
        foreach (var type in new[] { Raylib_cs.FontType.Default, Raylib_cs.FontType.Sdf })
        {
            using var a = PreparedFont.TryRasterize(whole, "whole", codepoints, true, type)!;
            using var b = PreparedFont.TryRasterize(kept, "kept", codepoints, true, type)!;
            var (glyphsA, pixelsA) = a.Drawn();
            var (glyphsB, pixelsB) = b.Drawn();
            Assert.Equal(glyphsA, glyphsB);
            Assert.Equal(a.AtlasSize, b.AtlasSize);
            Assert.True(pixelsA.AsSpan().SequenceEqual(pixelsB), $"{type}: the atlases' pixels differ");
            Assert.Contains(pixelsA, p => p != 0);
        }
    }

    public static TheoryData<string, bool, string> FacesAndLosses => new()
    {
        { Gothic, true, "deleted" }, { Gothic, true, "cut short" }, // TrueType outlines: the glyphs kept
        { Gothic, false, "deleted" },                                // none kept (a small window): the file read again
        { NotoCjk, true, "deleted" }, { NotoCjk, true, "cut short" }, // CFF outlines: the file read again
    };

    [Theory]
    [MemberData(nameof(FacesAndLosses))]
    public void Once_the_atlas_is_made_the_face_is_let_go_of_and_a_large_one_comes_from_the_glyphs_kept_or_the_file_read_again(string font, bool large, string loss)
    {
        if (!File.Exists(font)) return; // the fonts the README asks for
        var dir = Directory.CreateTempSubdirectory("lv-font").FullName;
        try
        {
            var copy = Path.Combine(dir, Path.GetFileName(font));
            File.Copy(font, copy);
            var texts = LumenVault.Desktop.WindowMode.AllTexts();
            var choice = FontLoader.Choose(copy, texts, japanese: true, TextWriter.Null);
            Assert.True(choice.HoldsFile);
            using (var atlas = choice.Rasterize(texts, large)) Assert.True(atlas.GlyphCount > 400, $"{atlas.GlyphCount} glyphs");
            Assert.False(choice.HoldsFile);
            using var before = choice.RasterizeLargeOnly("ルーメン");
            Assert.NotNull(before);
            Assert.True(before.GlyphCount >= 4, $"{before.GlyphCount} glyphs");
            if (loss == "deleted") File.Delete(copy);
            else File.WriteAllBytes(copy, File.ReadAllBytes(copy)[..(int)(new FileInfo(copy).Length / 2)]);
            using var all = choice.RasterizeLarge(texts);
            using var after = choice.RasterizeLargeOnly("ルーメン");
            if (font == NotoCjk || !large)
            {
                Assert.Null(all);
                Assert.Null(after);
                return;
            }
            Assert.True(all?.GlyphCount > 400, $"{all?.GlyphCount} glyphs");
            Assert.Equal(before.Drawn().Glyphs, after!.Drawn().Glyphs);
            Assert.True(before.Drawn().Pixels.AsSpan().SequenceEqual(after.Drawn().Pixels));
            Assert.False(choice.HoldsFile);
        }
        finally { Directory.Delete(dir, true); }
    }
}
