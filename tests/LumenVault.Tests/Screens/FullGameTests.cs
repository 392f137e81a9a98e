namespace LumenVault.Tests.Screens;

public class FullGameTests
{
    /// <summary>
    /// examples/full-game.txt from a first launch on an empty data folder: title, prologue, help page, the whole
    /// escape (examples/escape.txt), epilogue, back to the title, continue, give up, new game and the prologue again.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_whole_game_by_taps_from_the_first_launch_to_the_end_and_a_new_game(string language)
    {
        using var game = new Launch(language: language);
        game.PlayFile("full-game.txt");
        Assert.Contains("GameClear", game.Audio.played); // the fanfare of the epilogue, since the escape's last relaunch
    }
}

public class NoMouseGameTests
{
    /// <summary>The same whole game with the keyboard alone and with a controller alone, in both languages.</summary>
    [Theory]
    [InlineData("keyboard-game.txt", "en")]
    [InlineData("keyboard-game.txt", "ja")]
    [InlineData("controller-game.txt", "en")]
    [InlineData("controller-game.txt", "ja")]
    public void A_whole_game_without_a_mouse(string script, string language)
    {
        using var game = new Launch(language: language);
        game.PlayFile(script);
        Assert.Contains("GameClear", game.Audio.played);
        Assert.Null(game.Runtime.Input.PadConnected && script.StartsWith("keyboard") ? "the keyboard game plugged in a controller" : null);
    }
}
