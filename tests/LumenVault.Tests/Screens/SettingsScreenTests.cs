/*
 * Plays the settings screen by script in the title and the room, and reads back the file it
 * writes. Tests about persistence hand a SettingsFile on a temporary path to the launch, then
 * compare three things: the object's values, the text of the file and what the game does with
 * them. The same file is also read by CommandLine.ReadSettings, so the two readers have to agree
 * on its format. The tests about opening and quitting need no file and look only at the running
 * scene.
 */
using LumenVault.Engine.Services;

namespace LumenVault.Tests.Screens;

/// <summary>
/// The settings screen on the real scenes, played by script, and the settings file it keeps: what each control
/// changes, where it opens and where it does not, and what a damaged file gives.
/// </summary>
public class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has an empty folder
    /// of its own and Dispose removes it afterwards.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("lv-settings").FullName;
    string File_ => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Volume_steps_are_kept_in_the_file_with_its_other_keys_and_sound_plays_at_them()
    {
        // The offline key is not one the screen changes; it is there to show that saving a new
        // volume keeps the keys already in the file.
        File.WriteAllText(File_, """{ "offline": true, "volume": 30 }""");
        var log = new StringWriter();
        var settings = SettingsFile.Load(File_, log);
        using var game = new Launch(scene: "game", seed: new() { ["item1have"] = 1 }, settings: settings);
        // In steps of ten the volume goes from 30 to 20, 10 and 0, the fourth press down stays at
        // 0, and the press up gives 10. The turn to the right afterwards makes a sound, whose
        // volume is checked below.
        game.Play("""
            waitidle 10
            key Escape
            expect visible settings
            tap settings_volumeDown
            tap settings_volumeDown
            tap settings_volumeDown
            tap settings_volumeDown
            tap settings_volumeUp
            key Escape
            waitidle 5
            expect hidden settings
            tap buttonright
            waitidle 5
            """);
        // The setting is a percentage and the audio backend takes a fraction, so 10 must arrive as
        // 0.1. An empty log shows that a valid file is read without complaint.
        Assert.Equal(10, settings.Volume);
        Assert.Equal(0.1f, game.Audio.volumes[^1], 3);
        Assert.Equal("", log.ToString());
        var text = File.ReadAllText(File_);
        Assert.Contains("\"offline\": true", text);
        Assert.Contains("\"volume\": 10", text);
        // the command line's reader takes the file the screen wrote
        Assert.True(CommandLine.ReadSettings(File_).Offline);
        // at 0 % nothing plays; the sound switch keeps its own meaning
        var before = game.Audio.played.Count;
        // One more press takes 10 to 0. The turn to the left would make a sound at any other
        // volume, so an unchanged count of played sounds shows the silence, while
        // SaveInt.volumeOff stays 0 because the switch is a separate setting.
        game.Play("""
            key Escape
            tap settings_volumeDown
            key Escape
            waitidle 5
            tap buttonleft
            waitidle 5
            """);
        Assert.Equal(0, settings.Volume);
        Assert.Equal(0, SaveInt.volumeOff);
        Assert.Equal(before, game.Audio.played.Count);
    }

    /// <summary>
    /// Each row holds the file's text, the volume it must give and whether a line is logged. Only a
    /// whole number in range is taken: a string, a fraction, null, -1 and 200 all give 100 and a
    /// line. A file without the key gives 100 silently, since nothing in it is wrong.
    /// </summary>
    public static TheoryData<string, int, bool> Volumes => new()
    {
        { """{ "volume": 40 }""", 40, false },
        { """{ "volume": -1 }""", 100, true },
        { """{ "volume": 200 }""", 100, true },
        { """{ "volume": "NaN" }""", 100, true },
        { """{ "volume": "50" }""", 100, true },
        { """{ "volume": 12.5 }""", 100, true },
        { """{ "volume": null }""", 100, true },
        { """{ "lang": "en" }""", 100, false },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_bad_volume_in_the_file_is_one_line_and_full_sound(string json, int volume, bool told)
    {
        File.WriteAllText(File_, json);
        var log = new StringWriter();
        Assert.Equal(volume, SettingsFile.Load(File_, log).Volume);
        // Empty entries are dropped before counting, so the line break that ends the logged line
        // does not count as a second one.
        Assert.Equal(told ? 1 : 0, log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        if (told) Assert.Contains(File_, log.ToString());
        // the rest of the file is read as ever
        CommandLine.ReadSettings(File_);
    }

    [Fact]
    public void An_unknown_language_in_the_file_is_named_in_one_line()
    {
        // An unknown language stops the reading with a UsageException, unlike a bad volume, which
        // falls back to a default. The volume here is valid, so the language alone causes the
        // error.
        File.WriteAllText(File_, """{ "lang": "fr", "volume": 50 }""");
        var e = Assert.Throws<UsageException>(() => CommandLine.ReadSettings(File_));
        Assert.Contains("\"fr\" is not ja or en", e.Message);
    }

    [Theory]
    [InlineData("title")]
    [InlineData("game")]
    public void The_language_applies_at_once_to_the_whole_scene_and_is_kept(string scene)
    {
        // No file exists yet at this path, so the choice made on the screen is what creates it.
        var settings = new SettingsFile(File_);
        using var game = new Launch(language: "ja", scene: scene, seed: new() { ["item1have"] = 1, ["nofirstplay"] = 1 }, settings: settings);
        // SaveInt.sysLang is 0 for Japanese and 1 for English. The wait after the choice covers
        // the rebuilding of the scene, and the settings screen must be gone from the new one.
        game.Play("""
            waitidle 10
            expect SaveInt.sysLang 0
            tap settings_button
            tap settings_en
            waitidle 20
            expect SaveInt.sysLang 1
            expect hidden settings
            """);
        Assert.Equal("en", settings.ChosenLanguage);
        Assert.Contains("\"lang\": \"en\"", File.ReadAllText(File_));
        // the scene was built again in English: its words, and in the room its progress as it was
        var words = scene == "title" ? "btn_startText" : "btn_hintText";
        Assert.Equal(scene == "title" ? "Start" : "HINT", game.Obj(words).GetComponent<LumenVault.Engine.Text>()!.text);
        if (scene == "game") Assert.Equal((1, 1), (SaveInt.item1have, ScreenTransition.wallNo));
        // a relaunch within the run keeps the choice
        game.Play("restart\nwaitidle 10\nexpect SaveInt.sysLang 1");
    }

    [Fact]
    public void Without_Japanese_glyphs_the_Japanese_button_leaves_the_game_in_English()
    {
        // With Japanese marked as not drawable, a tap on its button must change nothing: the
        // screen stays open, no choice is recorded and no file is written.
        var settings = new SettingsFile(File_) { JapaneseDrawable = false };
        using var game = new Launch(language: "en", scene: "game", settings: settings);
        game.Play("waitidle 10\nkey Escape\ntap settings_ja\nwait 0.5\nexpect SaveInt.sysLang 1\nexpect visible settings");
        Assert.Null(settings.ChosenLanguage);
        Assert.False(File.Exists(File_));
    }

    /// <summary>Where each way of opening it works and where it must not.</summary>
    public static TheoryData<string, string> Openings => new()
    {
        { "Escape on a wall opens it, Escape closes it", "key Escape\nexpect visible settings\nkey Escape\nwait 0.2\nexpect hidden settings" },
        { "the controller's Start opens and closes it", "pad start\nexpect visible settings\npad start\nexpect hidden settings" },
        { "Escape in a close-up goes back instead", "tap ClosetBox\nwaitidle 5\nexpect hidden settings_button\nkey Escape\nwaitidle 5\nexpect hidden settings\nexpect ScreenTransition.wallNo 1" },
        { "nothing opens it behind the give-up dialog", "tap EditButton\nwait 0.3\npad start\nexpect hidden settings\nexpect visible alert" },
        { "while it is shown the room takes no key", "key Escape\nkey Right\nwait 0.5\nexpect ScreenTransition.wallNo 1\nexpect visible settings" },
        { "its buttons reach by keys, its fullscreen switch asks the window", "key Escape\nkeyto settings_fullscreen\nkey Enter\nwait 0.1\nexpect visible settings" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void It_opens_where_it_should_and_nowhere_else(string what, string script)
    {
        using var game = new Launch(scene: "game");
        // Each script gets up to ten seconds for the room to settle first, because keys and taps
        // are ignored while the input is held. Try returns the failure as text, which lets the
        // assertion add the row's description to it.
        var failure = game.Try("waitidle 10\n" + script);
        Assert.True(failure == null, $"{what}: {failure}");
        // The row is recognised by the word "fullscreen" in its description, so rewording that
        // description would silently drop this check.
        if (what.Contains("fullscreen")) Assert.True(game.Runtime.Fullscreen.Fullscreen);
    }

    [Fact]
    public void Quit_ends_the_run_with_everything_saved()
    {
        using var game = new Launch(scene: "game");
        // The last line asks for 42, a value nothing in this script sets. A null result therefore
        // shows that the script ended at the quit tap and did not run on.
        Assert.Null(game.Try("""
            waitidle 10
            tap ClosetBox
            waitidle 5
            tap back
            waitidle 5
            key Escape
            tap settings_quit
            expect SaveInt.nofirstplay 42
            """));
        Assert.True(game.Runtime.QuitAsked);
    }
}
