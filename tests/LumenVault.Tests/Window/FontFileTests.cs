using System.Buffers.Binary;
using LumenVault.Desktop.Window;
using static LumenVault.Tests.Window.InstalledFonts;

namespace LumenVault.Tests.Window;

/// <summary>
/// Files that are not fonts, damaged fonts and font collections, through the real loader: every bad file is refused
/// with one line before the rasteriser reads it (a miss here ends the test process), and the next font is used.
/// </summary>
public sealed class FontFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lv-fonts").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    static FontFace F(string file, int index = 0, string family = "") => new(file, index, family);

    static int Table(byte[] font, string tag)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < n; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException(tag);
    }

    static uint At(byte[] font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
    static void Put(byte[] font, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), value);

    /// <summary>Damaged copies of a real TrueType font, each with what makes it unreadable.</summary>
    public static TheoryData<string> Damages => new() { "text", "random", "empty", "truncated", "table past the end", "glyph past its table", "cmap past its table", "glyph made of itself", "folder", "fifo" };

    string Make(string damage)
    {
        // named as the font fontconfig's list would be tried first with
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(_dir, damage.Replace(' ', '-'))).FullName, "ipagp.ttf");
        var font = File.ReadAllBytes(Gothic);
        switch (damage)
        {
            case "text": File.WriteAllText(path, "x\n"); break;
            case "random":
                var noise = new byte[200_000];
                new Random(19).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "truncated": File.WriteAllBytes(path, font[..(font.Length / 2)]); break;
            case "table past the end":
                Put(font, Table(font, "glyf") + 8, (uint)font.Length - 100);
                File.WriteAllBytes(path, font);
                break;
            case "glyph past its table":
            {
                // the long offsets of loca: glyph 40 ends far beyond glyf
                var loca = (int)At(font, Table(font, "loca") + 8);
                Put(font, loca + 4 * 41, 0x7FFF_0000);
                File.WriteAllBytes(path, font);
                break;
            }
            case "cmap past its table":
            {
                var cmap = (int)At(font, Table(font, "cmap") + 8);
                int n = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
                for (var i = 0; i < n; i++) Put(font, cmap + 4 + 8 * i + 4, 0x00FF_FFF0);
                File.WriteAllBytes(path, font);
                break;
            }
            case "glyph made of itself":
            {
                // the first glyph with an outline becomes a composite of one component: itself
                var loca = (int)At(font, Table(font, "loca") + 8);
                var glyf = (int)At(font, Table(font, "glyf") + 8);
                var head = (int)At(font, Table(font, "head") + 8);
                var longOffsets = font[head + 51] == 1;
                long Offset(int i) => longOffsets ? At(font, loca + 4 * i) : 2u * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * i));
                var g = 1;
                while (Offset(g + 1) - Offset(g) < 16) g++;
                var at = glyf + (int)Offset(g);
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(at), -1);
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + 10), 0); // flags: byte arguments, last component
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + 12), (ushort)g);
                File.WriteAllBytes(path, font);
                break;
            }
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo":
                System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
                break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_is_not_a_font_is_refused_in_one_line_and_the_next_font_is_used(string damage)
    {
        if (!File.Exists(Gothic) || !File.Exists(GothicP)) return; // the fonts CI installs
        var bad = Make(damage);
        var log = new StringWriter();

        // the player's --font, then a damaged file fontconfig lists, then a good one
        var choice = FontLoader.Choose(bad, JapaneseText, japanese: true, log, _ => [F(Gothic), F(bad)]);
        using var font = choice.Rasterize(JapaneseText);

        Assert.Equal(F(Gothic), choice.Face);
        Assert.True(choice.ShowsLanguage && choice.HasJapanese);
        Assert.Empty(choice.Notices);
        Assert.True(font.GlyphCount > 10);
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 2, log.ToString()); // once as --font, once as listed
        Assert.All(lines, l => Assert.Matches($"^warning: font {System.Text.RegularExpressions.Regex.Escape(bad)} is not usable: .+; looking for another$", l));
    }

    [Fact]
    public void The_japanese_face_of_a_collection_is_copied_out_and_drawn()
    {
        if (!File.Exists(NotoCjk)) return; // fonts-noto-cjk, which CI installs
        var log = new StringWriter();
        var faces = FontLoader.ListFonts("ja").Where(f => f.File == NotoCjk).ToList();
        Assert.Contains(faces, f => f.Family == "Noto Sans CJK JP");

        var choice = FontLoader.Choose(null, JapaneseText, japanese: true, log, _ => faces);
        using var font = choice.Rasterize(JapaneseText + "Start");

        Assert.Equal("Noto Sans CJK JP", choice.Face!.Value.Family);
        Assert.Equal("", log.ToString());
        Assert.True(choice.HasJapanese);
        Assert.True(font.GlyphCount > 300, $"{font.GlyphCount} glyphs");
        // every glyph of the text has a picture (its box is not empty)
        Assert.True(Enumerable.Range(0, font.GlyphCount).Count(i => font.GlyphBox(i).Width > 4) > 250);
    }

    [Fact]
    public void A_collection_face_reads_as_the_font_it_was_made_from()
    {
        if (!File.Exists(Gothic) || !File.Exists(Latin)) return;
        var ttc = Path.Combine(_dir, "two.ttc");
        File.WriteAllBytes(ttc, Collection(File.ReadAllBytes(Latin), File.ReadAllBytes(Gothic)));

        var latin = FontFile.Read(ttc, 0, out var p0);
        var japanese = FontFile.Read(ttc, 1, out var p1);
        Assert.True(latin != null, p0);
        Assert.True(japanese != null, p1);
        Assert.False(latin!.Has('鍵'));
        Assert.True(japanese!.Has('鍵'));
        Assert.Null(FontFile.Read(ttc, 2, out var p2));
        Assert.Equal("the collection has 2 faces, not face 2", p2);

        // --font with a collection takes its first face with the language's characters
        var choice = FontLoader.Choose(ttc, JapaneseText, japanese: true, TextWriter.Null, _ => []);
        Assert.Equal(F(ttc, 1), choice.Face);
        using var font = choice.Rasterize(JapaneseText);
        Assert.True(font.GlyphCount > 10);
    }

    /// <summary>A collection of whole fonts: each face's table offsets moved by where its font now starts.</summary>
    static byte[] Collection(params byte[][] fonts)
    {
        var header = 12 + 4 * fonts.Length;
        var o = new List<byte>(new byte[header]);
        var bytes = o.ToArray();
        var result = new byte[header + fonts.Sum(f => (f.Length + 3) & ~3)];
        System.Text.Encoding.ASCII.GetBytes("ttcf").CopyTo(result, 0);
        Put(result, 4, 0x00010000);
        Put(result, 8, (uint)fonts.Length);
        var at = header;
        for (var i = 0; i < fonts.Length; i++)
        {
            var f = (byte[])fonts[i].Clone();
            int n = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
            for (var t = 0; t < n; t++) Put(f, 12 + 16 * t + 8, At(f, 12 + 16 * t + 8) + (uint)at);
            Put(result, 12 + 4 * i, (uint)at);
            f.CopyTo(result, at);
            at += (f.Length + 3) & ~3;
        }
        _ = bytes;
        return result;
    }

    [Fact]
    public void Without_a_font_for_the_japanese_texts_the_game_plays_in_english_and_says_so_until_closed()
    {
        if (!File.Exists(Latin) || !File.Exists(GothicP)) return;
        var log = new StringWriter();
        // only Latin fonts installed
        var none = FontLoader.Choose(null, JapaneseText, japanese: true, log, lang => lang == "ja" ? [F(Latin)] : [F(Latin)]);
        Assert.False(none.ShowsLanguage);
        Assert.Equal(F(Latin), none.Face);
        var notice = Assert.Single(none.Notices);
        Assert.Contains("plays in English", notice);
        Assert.Contains("eigo de hyouji", notice); // the Japanese half in letters the Latin font has
        Assert.Contains("fonts-noto-cjk", notice);

        // --font naming a Latin face while a Japanese one is installed: told, and the installed one is used
        var given = FontLoader.Choose(Latin, JapaneseText, japanese: true, TextWriter.Null, _ => [F(GothicP)]);
        Assert.True(given.ShowsLanguage);
        Assert.Equal(F(GothicP), given.Face);
        Assert.Contains("日本語", Assert.Single(given.Notices));
        Assert.Contains($"The font {Latin} lacks characters the Japanese texts use", given.Notices[0]);

        // and with nothing else: its own font, English, told once
        var alone = FontLoader.Choose(Latin, JapaneseText, japanese: true, TextWriter.Null, _ => []);
        Assert.False(alone.ShowsLanguage);
        Assert.Equal(F(Latin), alone.Face);
        Assert.Contains("plays in English", Assert.Single(alone.Notices));
    }
}
