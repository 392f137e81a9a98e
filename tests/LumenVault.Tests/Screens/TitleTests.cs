/*
 * Plays the title screen through Launch with scripted taps, waits and expectations, then looks at
 * the recorded sounds, opened pages, shares and notices. The seed gives the stored progress that
 * the game starts with; nofirstplay at 1 makes the player a returning one. Tests that reach the
 * room go through the title's own buttons, so they also cover the load and the wall the room opens
 * on. LoadRoom does this for both ways of building the room, so that the results can be compared.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Screens;

public class TitleTests
{
    static readonly Dictionary<string, int> Returning = new() { ["nofirstplay"] = 1 };

    [Theory]
    [InlineData(false, 540, 960, "btn_start btn_help btn_share")]
    [InlineData(true, 540, 960, "btn_continue btn_newgame btn_help btn_seriesapp btn_share")]
    [InlineData(false, 768, 1024, "btn_start btn_help")]
    [InlineData(true, 768, 1024, "btn_continue btn_newgame btn_help btn_seriesapp")]
    public void The_title_offers_start_to_a_first_player_and_continue_to_a_returning_one_and_no_share_on_a_tablet(
        bool returning, int width, int height, string shown)
    {
        // The sizes differ in shape as well as in pixels: 540 by 960 is 9:16, and 768 by 1024 is
        // the wider 3:4 on which the share button is missing.
        using var game = new Launch(width: width, height: height, seed: returning ? Returning : null);
        // The title loads the stored values when it starts, so a few frames must pass before its
        // buttons reflect the seed.
        game.Play("wait 0.05");
        Assert.Equal(shown, game.TitleButtons());
        if (returning) Assert.Equal(TextManager.Get(TextManager.KEY.SERIESTEXT), game.Get<Engine.Text>("seriesapp_text").text);
    }

    [Fact]
    public void The_new_app_button_follows_the_remote_switch_and_falls_back_to_the_top_page()
    {
        // The switch is a class-wide field, set before launch so that the title finds it when it
        // starts. The later change to 0 is likewise checked only after a restart.
        using var game = new Launch(seed: Returning, beforeLaunch: () => AdInterstitial.adnewapp = "1");
        game.Play("wait 0.05\ntap btn_newapp");
        Assert.Equal([MakerSite.TopPage], game.Browser.opened);

        NewIconLoad.Newappurl = "javascript:alert(1)"; // not a web link: the top page instead
        game.Play("tap btn_newapp");
        NewIconLoad.Newappurl = "https://apps.example/next";
        game.Play("tap btn_newapp");
        // The list of opened pages grows with each tap: the first tap with no address set and the
        // second with a refused one both give the top page, and only the third gives the address
        // itself.
        Assert.Equal([MakerSite.TopPage, MakerSite.TopPage, "https://apps.example/next"], game.Browser.opened);

        AdInterstitial.adnewapp = "0";
        game.Play("restart\nwait 0.05\nexpect hidden btn_newapp");
    }

    [Fact]
    public void Start_saves_at_once_hides_every_button_and_a_second_tap_during_loading_does_nothing()
    {
        using var game = new Launch();
        game.Play("""
            wait 0.05
            tap btn_start
            expect visible LoadingUi
            expect hidden btn_start
            expect ScreenTransition.wallNo 100
            """);
        Assert.Equal("", game.TitleButtons());
        // A tap where the start button was lands on the loading panel.
        game.Play("tapat 0.5 0.38\ntapat 0.5 0.38");
        // One start sound in all shows that neither tap on the loading panel reached the start
        // button again.
        Assert.Equal(["PushStart"], game.Audio.played);
        // Closing the game now (a relaunch) keeps the start: the title offers continue.
        game.Play("restart\nwait 0.05\nexpect SaveInt.nofirstplay 1\nexpect visible btn_continue");
    }

    [Fact]
    public void The_loading_bar_follows_the_real_load_from_empty_to_nearly_full_and_stays_until_the_room_replaces_the_title()
    {
        using var game = new Launch();
        game.Play("wait 0.05\ntap btn_start");
        var bar = game.Get<Engine.Slider>("Slider");
        var fill = game.Obj("SliderFill").rect!;
        var seen = new List<float>();
        // Ends when the room replaces the title. The cap of 600 frames turns a load that never
        // finishes into a failed scene check below instead of a hang.
        for (var i = 0; i < 600 && game.Runtime.ActiveScene!.name == TitleFlow.TitleSceneName; i++)
        {
            seen.Add(bar.value);
            Assert.True(game.Obj("LoadingUi").activeInHierarchy);
            if (i == 10)
            {
                // The window is resized mid-way: the load goes on and the bar keeps its place.
                game.Runtime.ScreenWidth = 720;
                game.Runtime.ScreenHeight = 1280;
            }
            // The fill's right anchor is a fraction of its parent, not a pixel position, so it
            // must equal the bar's value to three decimals both before and after the resize.
            Assert.Equal(bar.value, fill.anchorMax.X, 3);
            game.Host.Step();
        }
        Assert.Equal(TitleFlow.GameSceneName, game.Runtime.ActiveScene!.name);
        Assert.True(seen.Count > 5, $"the load took only {seen.Count} frames");
        // Comparing the values with their sorted copy allows repeats but no step back: 0.2, 0.2,
        // 0.5 passes and 0.2, 0.5, 0.4 fails. The count checked before it also guarantees that the
        // second entry read below exists.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.True(seen[^1] > 0.8f && seen[1] < 0.3f, string.Join(" ", seen));
        // More than four different values rule out a bar that merely jumps from near empty to near
        // full.
        Assert.True(seen.Distinct().Count() > 4);
        game.Play("wait 1.5\nexpect message " + TextManager.Get(TextManager.KEY.Prologue0));
    }

    /// <summary>The room as a list: each object in the runtime's order with its components, then what shows after a second in it.</summary>
    static string LoadRoom(bool onWorker, Action<Launch, Engine.Scene>? whilePreparing = null)
    {
        using var game = new Launch(seed: new() { ["nofirstplay"] = 1, ["getKey"] = 1 });
        // Must be set before the tap below, which starts the load.
        game.Runtime.BuildOnWorkerThread = onWorker;
        var progress = new List<float>();
        if (whilePreparing != null)
            game.Runtime.PrepareScene = scene => Steps(scene);
        // An iterator, so its body runs only as the runtime asks for the next step. The callback
        // therefore runs three times during the preparation, before the fractions 1/3, 2/3 and 1
        // are reported.
        IEnumerable<float> Steps(Engine.Scene scene)
        {
            for (var i = 1; i <= 3; i++)
            {
                whilePreparing!(game, scene);
                yield return i / 3f;
            }
        }
        game.Play("wait 0.05\ntap btn_continue");
        // Taken right after the tap and kept, so that progress and completion can still be read
        // once the room is active.
        var load = game.Runtime.PendingLoad!;
        // The limit is wall-clock time and not a number of frames, because work on another thread
        // does not advance with the frames stepped here.
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!load.isDone && limit.Elapsed < TimeSpan.FromSeconds(60))
        {
            game.Host.Step();
            progress.Add(load.progress);
        }
        Assert.Equal(TitleFlow.GameSceneName, game.Runtime.ActiveScene!.name);
        Assert.Equal(progress.OrderBy(v => v), progress);
        Assert.Equal(1f, progress[^1]);
        // Both ways of building are listed after the same second of play and on the same wall, so
        // a difference in the lists comes from the build and not from the moment.
        game.Play("wait 1\nexpect ScreenTransition.wallNo 1");
        // One line per object, in the runtime's own order and with components in theirs, so a
        // changed order fails the comparison just as a missing object does.
        return string.Join("\n", game.Runtime.Objects.Select(o =>
            $"{o.name} {o.activeInHierarchy} {o.transform.position} {string.Join(",", o.Components.Select(c => c.GetType().Name))}"));
    }

    [Fact]
    public void The_room_built_on_a_worker_thread_while_the_title_goes_on_is_the_room_built_frame_by_frame()
    {
        var seenWhilePreparing = new List<string>();
        var onWorker = LoadRoom(onWorker: true, (game, scene) =>
        {
            // Until it replaces the title, the built room is the host's alone: the title's frames never meet it.
            seenWhilePreparing.Add($"{game.Runtime.ActiveScene!.name} {scene.Objects.Count > 500} {game.Runtime.Find("GameManager") == null}");
        });
        // One entry for each of the three preparation steps: the title is still the active scene,
        // the new scene already holds more than 500 objects, and the runtime's Find does not reach
        // its GameManager.
        Assert.Equal(Enumerable.Repeat($"{TitleFlow.TitleSceneName} True True", 3), seenWhilePreparing);
        Assert.Equal(LoadRoom(onWorker: false), onWorker);
    }

    [Fact]
    public void Continue_opens_the_room_on_wall_1_without_the_view_sound_of_that_first_wall()
    {
        using var game = new Launch(seed: new() { ["nofirstplay"] = 1, ["getKey"] = 1 });
        game.Play("""
            wait 0.05
            tap btn_continue
            wait 3
            expect ScreenTransition.wallNo 1
            expect SaveInt.getKey 1
            expect SaveInt.PushTitleButton false
            """);
        // Three seconds in, only the start sound has played, although the view has been set to
        // wall 1. The swipe afterwards does add the view sound, which shows that only the first
        // wall is silent.
        Assert.Equal(["PushStart"], game.Audio.played);
        game.Play("swipe left\nwait 1\nexpect ScreenTransition.wallNo 2");
        Assert.Equal(["PushStart", "MoveCursol"], game.Audio.played);
    }

    [Fact]
    public void New_game_wipes_all_progress_turns_the_sound_back_on_and_opens_the_prologue()
    {
        // Seeded as muted and with progress in place, so each value expected below has to come
        // from the wipe and not from a fresh store.
        using var game = new Launch(seed: new() { ["nofirstplay"] = 1, ["volumeOff"] = 1, ["getKey"] = 1, ["exitDoorOpen"] = 1 });
        game.Play("""
            wait 0.05
            tap btn_newgame
            expect SaveInt.volumeOff 0
            expect SaveInt.getKey 0
            expect SaveInt.nofirstplay 1
            wait 3
            expect ScreenTransition.wallNo 100
            expect visible AddPrologueButton
            """);
        // Sound is on again before the start sound plays.
        Assert.Equal("PushStart", game.Audio.played[0]);
        // The restart shows that the wiped values were stored and not just cleared in memory;
        // nofirstplay is 1 because the new game has itself been started.
        game.Play("""
            restart
            wait 0.05
            expect SaveInt.getKey 0
            expect SaveInt.exitDoorOpen 0
            expect SaveInt.nofirstplay 1
            """);
    }

    [Theory]
    [InlineData("en", "back_help_en", "back_help_jp", "close_btn_en")]
    [InlineData("ja", "back_help_jp", "back_help_en", "close_btn_jp")]
    public void Help_opens_in_the_players_language_and_closing_it_brings_the_title_back(string lang, string page, string other, string close)
    {
        // After the close tap the title's button is back at once, while the help page is expected
        // to be hidden only after a further 0.3 seconds.
        using var game = new Launch(language: lang);
        game.Play($"""
            wait 0.05
            tap btn_help
            expect visible help
            expect visible {page}
            expect hidden {other}
            expect visible {close}
            expect hidden help_startBtn
            expect hidden titleBtn
            expect hidden btn_start
            tap help_closeBtn
            expect visible titleBtn
            wait 0.3
            expect hidden help
            expect visible btn_start
            """);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Share_puts_the_text_of_the_language_and_the_top_page_on_the_clipboard_with_a_notice_and_stays_quiet_without_one(string lang)
    {
        using var game = new Launch(language: lang);
        game.Play("wait 0.05\ntap btn_share");
        Assert.Equal([(TextManager.Get(TextManager.KEY.SNSTEXT), MakerSite.TopPage)], game.Share.shared);
        Assert.Single(game.Notices.notices);

        // With sharing unavailable, a tap must add no notice, so the count stays at the one from
        // the first share.
        game.Share.available = false;
        game.Play("tap btn_share\nexpect visible btn_start");
        Assert.Single(game.Notices.notices);
    }

    [Fact]
    public void The_series_button_opens_the_answers_page_and_the_hosts_come_from_the_settings()
    {
        using var game = new Launch(seed: Returning);
        game.Play("wait 0.05\ntap btn_seriesapp");
        Assert.Equal(["https://www.corvatile.example/lumvauansns"], game.Browser.opened);
        MakerSite.Use(new GameOptions { SiteHttpsBase = "https://mirror.example/", MessagingHost = "https://talk.example", MessagingAccount = "maker id" });
        Assert.Equal("https://mirror.example/", MakerSite.TopPage);
        // The account name is escaped for use in an address: the sign before it becomes %40 and
        // its space %20. The host was given without a closing slash, and one is put in when the
        // parts are joined.
        Assert.Equal("https://talk.example/R/ti/p/%40maker%20id", MakerSite.AddFriendPage);
    }
}
