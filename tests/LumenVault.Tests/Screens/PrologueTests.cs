/*
 * Plays the prologue from the title's start tap to the first free move in the room, with and
 * without an ad, and across a restart. Started brings a launch to the point where the room has
 * just replaced the title; each test then drives it by script, and Line turns the game's own texts
 * into the form a script line can hold. The messages are looked up by key, so rewording them does
 * not break the tests. Prologue.prologuetext and the AdHooks delegates are class-wide, so the
 * tests read and set them without holding a component.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Screens;

public class PrologueTests
{
    /// <summary>
    /// A script command is one line, so a line break inside a message has to be written as a
    /// backslash and an n to be compared.
    /// </summary>
    static string Line(TextManager.KEY key) => TextManager.Get(key).Replace("\n", "\\n");

    /// <summary>Launches on an empty folder and taps start; the room is built and the prologue has begun.</summary>
    static Launch Started(Action? beforeLaunch = null, string language = "en")
    {
        var game = new Launch(language: language, beforeLaunch: beforeLaunch);
        game.Play("wait 0.05\ntap btn_start");
        // The room loads over a varying number of frames. The cap of 600 steps lets a room that
        // never arrives end in a failed expectation instead of a hang.
        for (var i = 0; i < 600 && game.Runtime.ActiveScene!.name != TitleFlow.GameSceneName; i++) game.Host.Step();
        game.Host.Step(); // the room's components start on the frame after it replaced the title
        return game;
    }

    [Fact]
    public void Taps_in_the_first_second_change_nothing_and_the_first_message_comes_by_itself()
    {
        using var game = Started();
        // Three taps fall within the first 0.6 s of waiting and none may open a message. The last
        // 0.4 s brings the waits to a full second, after which Prologue0 must appear without a
        // further tap.
        game.Play("""
            expect ScreenTransition.wallNo 100
            expect SaveInt.notflick true
            expect hidden itembox
            tap AddPrologueButton
            wait 0.3
            tap AddPrologueButton
            wait 0.3
            tap AddPrologueButton
            expect nomessage
            expect Prologue.prologuetext 1000
            wait 0.4
            """);
        game.Play($"expect message {Line(TextManager.KEY.Prologue0)}\nexpect visible textnext\nexpect Prologue.prologuetext 1");
    }

    [Fact]
    public void Without_an_ad_the_help_page_follows_Prologue3_and_its_start_leaves_the_player_at_wall_2_with_input_free()
    {
        using var game = Started();
        // Only help_startBtn leaves the help page: taps elsewhere on it do nothing, and so does
        // the first tap on the button itself. The one made after 0.5 s closes it and hands over
        // the room at wall 2, where a swipe left to wall 3 proves that the input is free.
        game.Play($"""
            wait 1.1
            expect message {Line(TextManager.KEY.Prologue0)}
            tap AddPrologueButton
            expect message {Line(TextManager.KEY.Prologue1)}
            tap AddPrologueButton
            tap AddPrologueButton
            expect message {Line(TextManager.KEY.Prologue3)}
            expect hidden help
            tap AddPrologueButton
            expect nomessage
            expect hidden textnext
            expect visible help
            expect visible help_startBtn
            expect Prologue.prologuetext 1000
            tapat 0.5 0.95
            tapat 0.5 0.5
            expect visible help
            tap help_startBtn
            expect visible help
            wait 0.5
            tap help_startBtn
            expect hidden help
            expect ScreenTransition.wallNo 2
            expect visible itembox
            expect visible EditButton
            wait 1
            expect SaveInt.notflick false
            expect visible buttonleft
            swipe left
            wait 1
            expect ScreenTransition.wallNo 3
            """);
        // The first sound played is passed over, so a PushStart in that place alone cannot satisfy
        // the check.
        Assert.Contains("PushStart", game.Audio.played.Skip(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_an_ad_the_story_reads_on_after_it_and_goes_on_by_itself_when_nothing_could_be_shown(bool adShows)
    {
        var shown = 0;
        using var game = Started(() =>
        {
            AdHooks.PrologueAdReady = () => true;
            AdHooks.ShowPrologueAd = () => { shown++; return adShows; };
        });
        // The field runs one ahead of the message on screen: Prologue0 shows at 1, so three taps
        // later Prologue3 shows at 4. With an ad ready the next tap leads to Prologue4 rather than
        // to the help page, and the tap after that asks for the ad.
        game.Play($"""
            wait 1.1
            tap AddPrologueButton
            tap AddPrologueButton
            tap AddPrologueButton
            expect Prologue.prologuetext 4
            tap AddPrologueButton
            expect message {Line(TextManager.KEY.Prologue4)}
            tap AddPrologueButton
            """);
        // One call in both cases: a refused ad is not asked for again.
        Assert.Equal(1, shown);
        if (adShows)
        {
            game.Play("expect Prologue.prologuetext 1000\ntap AddPrologueButton\nexpect Prologue.prologuetext 1000");
            // The ad closes: the ad side moves the prologue to step 5 and runs it on its next frame.
            Prologue.prologuetext = 5;
            // The field names the message to show next, so it must be set to 5 before this call
            // for Prologue5 to appear. When no ad could be shown the game gets there unaided, and
            // both cases meet in the script below.
            game.Get<Prologue>("GameManager").AddPrologue();
        }
        game.Play($"""
            expect message {Line(TextManager.KEY.Prologue5)}
            tap AddPrologueButton
            expect message {Line(TextManager.KEY.Prologue6)}
            tap AddPrologueButton
            expect visible help
            """);
    }

    [Fact]
    public void Closing_the_game_during_the_prologue_and_continuing_skips_it()
    {
        using var game = Started();
        // The restart comes after the first message and one tap, so the prologue is left half
        // read. Continuing must then land at wall 1 with free input, not resume the story.
        game.Play("""
            wait 1.5
            tap AddPrologueButton
            restart
            wait 0.05
            expect visible btn_continue
            tap btn_continue
            wait 3
            expect ScreenTransition.wallNo 1
            expect hidden AddPrologueButton
            expect SaveInt.notflick false
            """);
    }
}
