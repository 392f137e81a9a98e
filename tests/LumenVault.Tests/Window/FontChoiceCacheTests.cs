using LumenVault.Desktop.Window;
using static LumenVault.Tests.Window.InstalledFonts;

namespace LumenVault.Tests.Window;

/// <summary>
/// The face an earlier start chose, taken again without fontconfig's list, through the real loader: whatever changed
/// since (the face's file, the font folders, the cache file itself) ends in the search as before, never in a face
/// that is not there or no longer reads.
/// </summary>
public sealed class FontChoiceCacheTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lv-font-cache").FullName;
    string Fonts => Path.Combine(_dir, "fonts");
    string CacheFile => Path.Combine(_dir, "cache", FontChoiceCache.FileName);
    int _listed;

    public void Dispose() => Directory.Delete(_dir, true);

    static bool FontsInstalled => File.Exists(Gothic) && File.Exists(GothicP) && File.Exists(Latin);

    string Install(string font, string? name = null)
    {
        var path = Path.Combine(Directory.CreateDirectory(Fonts).FullName, name ?? Path.GetFileName(font));
        File.Copy(font, path, overwrite: true);
        return path;
    }

    /// <summary>What fontconfig would list: every font in the font folder (the loader checks their characters).</summary>
    IReadOnlyList<FontFace> List(string lang)
    {
        _listed++;
        return Directory.Exists(Fonts) ? Directory.GetFiles(Fonts).Order().Select(f => new FontFace(f, 0)).ToList() : [];
    }

    /// <summary>A start's choice: a new cache object over the same file, as each start makes its own.</summary>
    (FontChoice Choice, string Log) Start(string texts = JapaneseText, bool japanese = true)
    {
        var log = new StringWriter();
        var choice = FontLoader.Choose(null, texts, japanese, log, List, new FontChoiceCache(CacheFile, [Fonts]));
        return (choice, log.ToString());
    }

    [Fact]
    public void A_later_start_reads_the_face_found_before_without_the_list()
    {
        if (!FontsInstalled) return;
        Install(Latin);
        var gothic = Install(Gothic);

        var first = Start();
        Assert.Equal(gothic, first.Choice.Face!.Value.File);
        Assert.Equal(1, _listed);

        var again = Start();
        Assert.Equal(1, _listed);
        Assert.Equal(first.Choice.Face, again.Choice.Face);
        Assert.True(again.Choice.ShowsLanguage && again.Choice.HasJapanese);
        Assert.Equal("", again.Log);
        using var font = again.Choice.Rasterize(JapaneseText);
        Assert.True(font.GlyphCount > 10);

        // another search (other characters, another language) has a line of its own
        var english = Start("Start", japanese: false);
        Assert.Equal(2, _listed);
        Assert.NotNull(english.Choice.Face);
        Start("Start", japanese: false);
        Start();
        Assert.Equal(2, _listed);
    }

    public static TheoryData<string> Changes => new()
    {
        "the face's file is gone", "the face's file was replaced", "the face's file was touched", "the face's file no longer reads but kept its size and time",
        "a better face was installed", "the cache file is garbage",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Whatever_changed_since_the_search_runs_again_as_before(string change)
    {
        if (!FontsInstalled) return;
        Install(Latin);
        var gothic = Install(Gothic);
        var other = Install(GothicP, "other-gothic.ttf"); // ranked after ipag.ttf
        Assert.Equal(gothic, Start().Choice.Face!.Value.File);
        var expected = other;
        var warning = false;
        switch (change)
        {
            case "the face's file is gone":
                File.Delete(gothic);
                break;
            case "the face's file was replaced":
                // a Latin font in its place (the folder keeps its time: the file was written over, not added)
                File.Copy(Latin, gothic, overwrite: true);
                break;
            case "the face's file was touched":
                File.SetLastWriteTimeUtc(gothic, DateTime.UtcNow.AddMinutes(-5));
                expected = gothic;
                break;
            case "the face's file no longer reads but kept its size and time":
            {
                var time = File.GetLastWriteTimeUtc(gothic);
                using (var f = new FileStream(gothic, FileMode.Open, FileAccess.Write)) f.Write(new byte[64]);
                File.SetLastWriteTimeUtc(gothic, time);
                warning = true;
                break;
            }
            case "a better face was installed":
                expected = Install(GothicP); // ipagp.ttf is ranked before ipag.ttf
                break;
            case "the cache file is garbage":
                File.WriteAllBytes(CacheFile, [0xFF, 0x00, (byte)'\t', (byte)'\n', 0x7F, (byte)'\t', (byte)'-']);
                expected = gothic;
                break;
        }
        var listedBefore = _listed;

        var after = Start();

        Assert.Equal(listedBefore + 1, _listed);
        Assert.Equal(expected, after.Choice.Face!.Value.File);
        Assert.True(after.Choice.ShowsLanguage && after.Choice.HasJapanese);
        // a listed face that does not read is told as ever (once, by the search); the cache itself says nothing
        if (warning) Assert.Matches($"^warning: font {System.Text.RegularExpressions.Regex.Escape(gothic)} is not usable: .+; looking for another\n$", after.Log);
        else Assert.Equal("", after.Log);
        // and what the search found is what the next start takes
        Assert.Equal(expected, Start().Choice.Face!.Value.File);
        Assert.Equal(listedBefore + 1, _listed);
    }

    [Fact]
    public void Without_a_japanese_face_later_starts_play_in_english_without_the_list_until_one_is_installed()
    {
        if (!FontsInstalled) return;
        Install(Latin);

        var first = Start();
        Assert.False(first.Choice.ShowsLanguage);
        Assert.Single(first.Choice.Notices);
        var listed = _listed;

        var again = Start();
        Assert.Equal(listed, _listed);
        Assert.False(again.Choice.ShowsLanguage);
        Assert.Equal(first.Choice.Face, again.Choice.Face);
        Assert.Equal(first.Choice.Notices, again.Choice.Notices);

        var gothic = Install(Gothic);
        var installed = Start();
        Assert.True(installed.Choice.ShowsLanguage && installed.Choice.HasJapanese);
        Assert.Equal(gothic, installed.Choice.Face!.Value.File);
        Assert.Empty(installed.Choice.Notices);
    }
}
