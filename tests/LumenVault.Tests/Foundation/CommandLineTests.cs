/*
 * Checks how `CommandLine` turns arguments and a JSON settings file into run settings, and how it
 * reports mistakes. `ReadSettings` loads the file first and its result goes into `Parse` as
 * defaults that the arguments override. Wrong input in either place must raise a `UsageException`
 * with a one-line message.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Foundation;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_into_the_run_settings()
    {
        var o = CommandLine.Parse(new[] { "--headless", "--script", "s.txt", "--data-dir", "/tmp/d", "--lang", "ja", "--scene", "game", "--width", "720", "--height", "1280", "--offline" });
        Assert.True(o.Headless);
        Assert.Equal(("s.txt", "/tmp/d", "ja", "game", 720, 1280, true), (o.ScriptFile, o.DataDir, o.Language, o.Scene, o.Width, o.Height, o.Offline));
    }

    /// <summary>
    /// Each row is split at spaces into arguments. The rows cover a missing value, a value outside
    /// the allowed set or range, and an option that is valid alone but needs another. In `--script
    /// --headless` the second option must not be swallowed as the file name.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus (see --help)")]
    [InlineData("--lang", "option --lang needs a value")]
    [InlineData("--lang fr", "option --lang: \"fr\" is not ja or en")]
    [InlineData("--scene attic", "option --scene: \"attic\" is not title or game")]
    [InlineData("--width wide", "option --width: \"wide\" is not a size in pixels from 90 to 8192")]
    [InlineData("--height 10", "option --height: \"10\" is not a size in pixels from 90 to 8192")]
    [InlineData("--script --headless", "option --script needs a value")]
    [InlineData("--headless", "option --headless needs --script FILE (there is nothing to show without a window)")]
    public void A_wrong_option_gives_one_line_naming_it(string args, string message)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Equal(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_command_line_wins_over_the_settings_file()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var file = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllText(file, """{ "lang": "ja", "width": 600, "dataDir": "/from/settings" }""");
            var settings = CommandLine.ReadSettings(file);
            // Only the language is given in both places, so "en" replaces "ja" while the width and
            // data folder come through from the file.
            var o = CommandLine.Parse(new[] { "--lang", "en" }, settings);
            Assert.Equal(("en", 600, "/from/settings"), (o.Language, o.Width, o.DataDir));
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// The rows go from text that does not parse, through valid JSON with the wrong root, to an
    /// unknown key and wrong value types; the number 1 does not pass for true.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("""{ "colour": "red" }""", "unknown key \"colour\"")]
    [InlineData("""{ "width": "wide" }""", "\"width\" must be a number")]
    [InlineData("""{ "fullscreen": 1 }""", "\"fullscreen\" must be true or false")]
    public void A_broken_settings_file_is_named_in_one_line(string content, string part)
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var file = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllText(file, content);
            var e = Assert.Throws<UsageException>(() => CommandLine.ReadSettings(file));
            // The full path must appear, so the user can tell which file to correct.
            Assert.Contains(file, e.Message);
            Assert.Contains(part, e.Message);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally { dir.Delete(true); }
    }
}
