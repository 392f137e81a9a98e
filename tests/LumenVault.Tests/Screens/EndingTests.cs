/*
 * Follows the two ways a game ends, the epilogue behind the open exit and the game over reached
 * through EditButton and its alert, and the ways back from each. Most tests start from InRoom,
 * which launches straight into the room with a finished escape as the seed and waits until input
 * is free. Script lines then tap, wait and expect in order, so the waits are part of what is
 * tested. In each flow notflick must be true while the sequence runs and false once the player is
 * back in the room or at the title.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Screens;

public class EndingTests
{
    /// <summary>
    /// A script holds one command per line, so a line break inside a message is written as a
    /// backslash and an n to keep the expectation on one line.
    /// </summary>
    static string Line(TextManager.KEY key) => TextManager.Get(key).Replace("\n", "\\n");

    static readonly Dictionary<string, int> Escaped = new()
    {
        ["nofirstplay"] = 1, ["getCoin"] = 1, ["setCoinExit"] = 1, ["exitDoorOpen"] = 1, ["getKey"] = 1,
    };

    /// <summary>In the room on wall 1, continuing, with the input free.</summary>
    static Launch InRoom(Dictionary<string, int> seed, string language = "en")
    {
        // Starting in the "game" scene skips the title. The two expectations make a failed start
        // show up here and not in the middle of a test.
        var game = new Launch(language: language, scene: "game", seed: seed);
        game.Play("wait 3\nexpect ScreenTransition.wallNo 1\nexpect SaveInt.notflick false");
        return game;
    }

    [Fact]
    public void The_epilogue_starts_at_the_open_exit_and_keeps_its_timings()
    {
        using var game = InRoom(Escaped);
        // The tap 0.3 seconds after the exit comes too early: it must bring up no message. The
        // first epilogue text is expected only after a further 0.2 seconds.
        game.Play("""
            tap ButtonEntranceQuad
            wait 1.2
            tap ButtonExitQuad
            expect ScreenTransition.wallNo 200
            expect SaveInt.notflick true
            expect hidden itembox
            expect hidden buttonleft
            expect visible AddEpilogueButton
            wait 0.3
            tap AddEpilogueButton
            expect nomessage
            expect Epilogue.intAddEpi 1000
            wait 0.2
            """);
        // Waits narrow each appearance to a tenth of a second: after the last tap tobeContinued
        // comes between 1.35 and 1.45 seconds, and buttonClear between 2.35 and 2.45. The two taps
        // made after the logo is up must not hurry either of them.
        game.Play($"""
            expect message {Line(TextManager.KEY.Epilogue0)}
            tap AddEpilogueButton
            expect message {Line(TextManager.KEY.Epilogue1)}
            tap AddEpilogueButton
            expect message {Line(TextManager.KEY.Epilogue2)}
            expect hidden gameClearLogo
            tap AddEpilogueButton
            expect nomessage
            expect visible gameClearLogo
            expect visible particleEpilogue
            tap AddEpilogueButton
            tap AddEpilogueButton
            wait 1.35
            expect hidden tobeContinued
            wait 0.1
            expect visible tobeContinued
            expect hidden buttonClear
            wait 0.9
            expect hidden buttonClear
            wait 0.1
            expect visible buttonClear
            """);
        // Exactly one GameClear may be in the log, so the extra taps on the logo must not start
        // the fanfare again.
        Assert.Single(game.Audio.played, "GameClear");
        Assert.Equal(TextManager.Get(TextManager.KEY.REVIEWTEXT), game.Get<Engine.Text>("reviewapp_text").text);

        // the buttons came up under the taps that read the ending: a tap in their first half second does nothing
        game.Play("tap btn_review\nwait 0.3\ntap btn_clear_title");
        Assert.Empty(game.Browser.opened);
        // buttonClear still being visible shows that the early title tap was ignored too. The 0.2
        // seconds bring the total to the half second after which the buttons answer.
        game.Play("expect visible buttonClear\nwait 0.2\ntap btn_review\ntap btn_series\ntap btn_line");
        // The pages are compared in the order of the taps, so two links swapped between buttons
        // would fail.
        Assert.Equal([MakerSite.ReviewPage, MakerSite.AnswersPage!, MakerSite.AddFriendPage!], game.Browser.opened);
        Assert.StartsWith("http", MakerSite.ReviewPage); // a desktop has no store: the game's page on the maker's site

        game.Play("""
            tap btn_clear_title
            wait 0.05
            expect SaveInt.notflick false
            expect visible btn_continue
            expect visible btn_newgame
            tap btn_continue
            wait 3
            expect ScreenTransition.wallNo 1
            expect SaveInt.exitDoorOpen 1
            """);
    }

    [Fact]
    public void No_declines_the_alert_and_leaves_the_room_as_it_was()
    {
        using var game = InRoom(Escaped);
        // The same swipe is made twice: under the alert it must leave the view on wall 1, and
        // after alert_no it must lead to wall 2. That shows the first was blocked and not merely
        // ineffective.
        game.Play("""
            tap EditButton
            expect visible alert
            expect visible alert_en
            expect SaveInt.notflick true
            expect hidden buttonleft
            swipe left
            expect ScreenTransition.wallNo 1
            tap alert_no
            expect hidden alert
            expect SaveInt.notflick false
            expect visible buttonleft
            swipe left
            wait 1
            expect ScreenTransition.wallNo 2
            expect SaveInt.exitDoorOpen 1
            """);
    }

    [Theory]
    [InlineData("en", "ga_chara_en", "ga_chara_jp")]
    [InlineData("ja", "ga_chara_jp", "ga_chara_en")]
    public void Yes_and_one_more_tap_run_the_game_over_and_continue_fades_back_in(string lang, string chara, string other)
    {
        using var game = InRoom(new(Escaped), lang);
        // The alert is opened from view 5, so continuing must return to that very view and not to
        // wall 1. The first ga_continue comes as soon as the buttons show and must do nothing; the
        // same tap half a second later works.
        game.Play($"""
            tap ButtonEntranceQuad
            wait 1.2
            expect ScreenTransition.wallNo 5
            tap EditButton
            expect visible {(lang == "en" ? "alert_en" : "alert_jp")}
            tap alert_yes
            expect hidden alert
            expect hidden textnext
            expect hidden itembox
            expect SaveInt.notflick true
            wait 0.5
            expect visible build1
            expect visible {chara}
            expect hidden {other}
            expect hidden gameover_logo
            wait 1.5
            expect hidden ga_chara
            expect visible ga_bom
            wait 1.5
            expect visible gameover_logo
            expect visible GaButton
            tap ga_continue
            expect visible GaButton
            wait 0.5
            tap ga_continue
            wait 1
            expect hidden build1
            expect hidden GaButton
            expect visible itembox
            expect visible back
            expect ScreenTransition.wallNo 5
            expect SaveInt.notflick false
            expect SaveInt.exitDoorOpen 1
            tap back
            wait 1
            expect ScreenTransition.wallNo 1
            """);
    }

    [Fact]
    public void The_game_over_title_button_goes_back_to_the_title_with_the_progress_kept()
    {
        using var game = InRoom(Escaped);
        // Four seconds cover the 3.5 seconds of waiting after which the buttons are expected in
        // the test above, plus the half second in which they ignore taps.
        game.Play("""
            tap EditButton
            tap alert_yes
            wait 4
            tap ga_title
            wait 0.05
            expect SaveInt.notflick false
            expect visible btn_continue
            expect SaveInt.exitDoorOpen 1
            """);
    }
}
