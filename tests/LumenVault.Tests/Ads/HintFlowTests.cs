/*
 * Drives the hint button from the room to the opened hint page and checks which video service
 * plays, what happens without a video, and which page the progress record leads to. Room builds a
 * rig that already stands on the pre-hint screen; PlayAndCloseEarly makes one attempt from there
 * and comes back to it, so a test can repeat it. The tests also set static game state directly,
 * and do so after the rig is created, because creating it resets such state.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Ads;

/// <summary>The hint button in the room: which service plays, the fallbacks, the alert, and the page that opens.</summary>
public class HintFlowTests
{
    /// <summary>
    /// A null rewarded value leaves the rewardedvideo element out of the configuration, which is
    /// how a test gets an unknown value. The fixed seed is there so that the draws between services
    /// repeat from run to run.
    /// </summary>
    static AdRig Room(string? rewarded = "3", string fill = "all", bool online = true, int? seed = 7)
    {
        AdReward.drawSeed = seed;
        var config = rewarded == null ? "<c><Foreground>3</Foreground><hintnoad>1</hintnoad></c>"
            : $"<c><Foreground>3</Foreground><hintnoad>1</hintnoad><rewardedvideo>{rewarded}</rewardedvideo></c>";
        var rig = new AdRig(config, online: online, fill: fill);
        AdReward.drawSeed = seed; // the reset in the rig cleared it
        rig.Boot().EnterRoom();
        rig.Play("tap btn_hint");
        Assert.True(rig.Shown("pre_hint"));
        return rig;
    }

    /// <summary>
    /// Taps play; when a video comes up, closes it at once. Returns which service played. The second service
    /// counts a skipped video as finished, so its hint page opens; the player then comes back and opens the
    /// pre-hint screen again.
    /// </summary>
    static string PlayAndCloseEarly(AdRig rig)
    {
        // The tap does not report which service played, so the show counters are compared before
        // and after it.
        int main = rig.Video.shows, second = rig.Second.shows;
        rig.Play("tap playvideo_btn");
        var played = rig.Video.shows > main ? "main" : rig.Second.shows > second ? "second" : "none";
        if (played != "none") rig.Play("tap AdClose");
        rig.Wait(0.8f); // both services are ready again, a due hint page has opened
        // Being in the background means that a hint page has opened. The return can bring up an
        // interstitial, since Room sets Foreground 3 and hintnoad 1, and that has to be closed
        // before the hint button can be tapped again.
        if (rig.Runtime.InBackground)
        {
            rig.Runtime.ReturnToForeground();
            if (rig.Shown("AdScreen")) rig.Play("tap AdClose");
            rig.Wait(0.6f);
            rig.Play("tap btn_hint");
        }
        return played;
    }

    /// <summary>
    /// The services of a row stand in alphabetical order with one space between them, because the
    /// test joins its sorted keys the same way. Another order would fail even if the right services
    /// played.
    /// </summary>
    public static TheoryData<string, string> Choices => new()
    {
        // value, the services that ever play over forty taps
        { "1", "none" },
        { "2", "second" },
        { "3", "main" },
        { "4", "none second" },
        { "5", "main none second" },
        { "6", "main second" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_remote_value_picks_the_service_and_a_video_closed_early_opens_no_page(string value, string services)
    {
        using var rig = Room(value);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 40; i++)
        {
            var played = PlayAndCloseEarly(rig);
            counts[played] = counts.GetValueOrDefault(played) + 1;
        }
        // A service gets a key only once it has played, so this comparison shows both that each
        // expected service came up and that no other did.
        Assert.Equal(services, string.Join(" ", counts.Keys.Order()));
        // Each outcome has to come near an even share of the forty taps. With three outcomes 40 /
        // 3 is 13, so 1 to 25 are accepted; with two it is 8 to 32.
        Assert.All(counts.Values, n => Assert.InRange(n, 40 / counts.Count - 12, 40 / counts.Count + 12));
        // a main-service video closed before its reward opens no page; the second service's always does
        Assert.Equal(counts.GetValueOrDefault("second"), rig.Browser.opened.Count);
        Assert.True(rig.Shown("pre_hint"));
        Assert.False(rig.Shown("alert_dialog"));
    }

    [Fact]
    public void An_unknown_value_shows_the_alert_reads_the_configuration_again_and_asks_both_services()
    {
        using var rig = Room(rewarded: null);
        // Counted after the boot, so that the assertions below see only what the one tap adds.
        int fetches = rig.Site.RequestCount(MakerSite.AdConfigPath), loads = rig.Video.loadRequests, starts = rig.Second.starts;
        // The new answer has to be in place before the tap, because the tap is what makes the game
        // read the configuration again.
        rig.Site.Xml(MakerSite.AdConfigPath, "<c><rewardedvideo>3</rewardedvideo></c>");
        rig.Play("tap playvideo_btn");
        Assert.True(rig.Shown("alert_dialog"));
        rig.Arrive(); // the configuration is read beside the frames
        Assert.Equal(fetches + 1, rig.Site.RequestCount(MakerSite.AdConfigPath));
        Assert.Equal(loads + 1, rig.Video.loadRequests);
        Assert.Equal(starts + 1, rig.Second.starts);
        rig.Play("tap alert_ok", "tap playvideo_btn"); // the next tap uses the new value
        Assert.Equal(1, rig.Video.shows);
    }

    [Theory]
    [InlineData("3", "second", "second")] // main has none, the second service is ready
    [InlineData("2", "video", "main")]    // the second has none, the main service is ready
    public void Each_service_hands_over_to_the_other_when_that_one_is_ready(string value, string fill, string expected)
    {
        using var rig = Room(value, fill: fill);
        Assert.Equal(expected, PlayAndCloseEarly(rig));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_video_anywhere_the_alert_shows_and_only_online_is_a_new_one_requested(bool online)
    {
        using var rig = Room("3", fill: "none", online: online);
        AdInterstitial.adrewardedvideo = "3"; // as read before the network went away
        // Gives the retries after failed loads time to run out, so that the counts taken next
        // change only through the tap.
        rig.Wait(5f);
        int loads = rig.Video.loadRequests, starts = rig.Second.starts;
        rig.Play("tap playvideo_btn");
        Assert.True(rig.Shown("alert_dialog"));
        Assert.Equal(loads + (online ? 1 : 0), rig.Video.loadRequests);
        // The second service is not started again here, unlike after an unknown value, where both
        // services are asked.
        Assert.Equal(starts, rig.Second.starts);
        rig.Play("tap alert_ok");
        Assert.False(rig.Shown("alert_dialog"));
        Assert.True(rig.Shown("pre_hint"));
    }

    [Fact]
    public void Failed_main_video_loads_are_retried_three_times_then_no_more()
    {
        // With fill "second" the main service has no video to give, so its loads fail.
        using var rig = Room("3", fill: "second");
        rig.Wait(10f);
        // One load from the start and three retries. The ten seconds leave time for a fourth
        // retry, which must not come.
        Assert.Equal(1 + 3, rig.Video.loadRequests);
        Assert.Equal(0, rig.Reward.requestTime);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("2")]
    public void A_watched_video_opens_the_stage_page_after_its_two_timed_steps(string value)
    {
        using var rig = Room(value);
        // The 2.1 seconds let the video reach its reward before the close; PlayAndCloseEarly taps
        // close without this wait.
        rig.Play("tap playvideo_btn", "wait 2.1", "tap AdClose");
        Assert.True(rig.Shown("hintOpen_dialog"));
        Assert.False(rig.Shown("pre_hint"));
        Assert.True(SaveInt.notflick, "the opening dialog is modal");
        // The close alone opens nothing. The page must have opened 0.5 seconds later with the
        // dialog still up, and 0.2 seconds after that the dialog must be gone.
        Assert.Empty(rig.Browser.opened);
        rig.Wait(0.5f);
        Assert.Equal([rig.Site.Base + "/hintvaultrm/vaultrm01art.shtml"], rig.Browser.opened);
        Assert.True(rig.Shown("hintOpen_dialog"));
        rig.Wait(0.2f);
        Assert.False(rig.Shown("hintOpen_dialog"));
        Assert.False(SaveInt.notflick);
        // back from the browser: the hint-page rule of the interstitial applies (hintnoad 1, foreground 3)
        Assert.True(rig.Runtime.InBackground);
        rig.Runtime.ReturnToForeground();
        Assert.True(rig.Shown("AdScreen"));
    }

    [Fact]
    public void The_prologues_second_service_video_gives_no_hint_and_its_close_resumes_the_prologue()
    {
        using var rig = Room("2");
        // Set after Room has entered the game, so that the video counts as the prologue's ad
        // although the player stands in the room.
        AdInterstitial.prologue_adshow = true;
        rig.Play("tap playvideo_btn", "wait 2.1", "tap AdClose");
        Assert.False(AdInterstitial.hint_ok);
        // the next frame goes on with the prologue's fifth message
        rig.Play($"expect message {TextManager.Get(TextManager.KEY.Prologue5)}");
        // The fifth message is already on screen, so the step counter points to the sixth.
        Assert.Equal(6, Prologue.prologuetext);
        rig.Wait(1f);
        Assert.Empty(rig.Browser.opened);
    }

    /// <summary>
    /// Writes the record of a finished escape: tobiraHollR and cardReader end at 2, the other
    /// fields at 1. The rows of Progress then take single steps back, so the page found depends on
    /// those steps and not on what is missing elsewhere.
    /// </summary>
    static void Solved()
    {
        SaveInt.getVaccine_Blue = SaveInt.getVaccine_Red = 1;
        SaveInt.tobiraHollB = 1;
        SaveInt.tobiraHollR = 2;
        SaveInt.vaccineAngouClear = SaveInt.getNurseCallItem = SaveInt.DrawerAngouClear = SaveInt.getKey = 1;
        SaveInt.closetBoxOpen = SaveInt.getTvCard1 = SaveInt.getToiletPaper = SaveInt.setNurseCall = 1;
        SaveInt.wallUnitAngouClear = SaveInt.getUSBItem = SaveInt.setUSBMemory = SaveInt.getKnob = SaveInt.getRailAngou = 1;
        SaveInt.setRailWall = SaveInt.NejiRemove = SaveInt.wcDoorAngouClear = SaveInt.setToiletPaper = 1;
        SaveInt.toiletAngouClear = SaveInt.getTvCard2 = 1;
        SaveInt.cardReader = 2;
        SaveInt.TileAngouClear = SaveInt.getCoin = 1;
    }

    /// <summary>Every stage's page: the whole escape solved, then the record put back to before the stage's step.</summary>
    public static TheoryData<string, int> Progress => new()
    {
        { "new game", 1 },
        { "getVaccine_Red=0", 1 },
        { "tobiraHollB=2 tobiraHollR=1", 2 },
        { "tobiraHollR=0", 2 },
        { "vaccineAngouClear=0", 3 },
        { "getNurseCallItem=0", 3 },
        { "DrawerAngouClear=0", 4 },
        { "getKey=0", 4 },
        { "closetBoxOpen=0", 5 },
        { "getToiletPaper=0", 5 },
        { "setNurseCall=0", 6 },
        { "wallUnitAngouClear=0", 7 },
        { "getUSBItem=0", 7 },
        { "setUSBMemory=0", 8 },
        { "getKnob=0", 9 },
        { "getRailAngou=0", 10 },
        { "setRailWall=0", 11 },
        { "NejiRemove=0", 12 },
        { "wcDoorAngouClear=0", 13 },
        { "setToiletPaper=0", 14 },
        { "toiletAngouClear=0", 15 },
        { "getTvCard2=0", 15 },
        { "cardReader=1", 16 },
        { "TileAngouClear=0", 17 },
        { "getCoin=0", 17 },
        { "", 18 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_page_follows_the_progress_record(string progress, int page)
    {
        using var rig = new AdRig().Boot().EnterRoom();
        // A new game keeps the record as the boot left it; the other rows start from the solved
        // one.
        if (progress != "new game")
        {
            Solved();
            // Edits are separated by spaces and applied to static fields by name, hence the null
            // target. "tobiraHollB=2 tobiraHollR=1" swaps the two solved values and expects page
            // 2, while the empty row edits nothing and expects page 18.
            foreach (var edit in progress.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                SaveInt.Field(edit.Split('=')[0]).SetValue(null, int.Parse(edit.Split('=')[1]));
        }
        // Calls the component directly, past the pre-hint screen and the video, because only the
        // choice of the page is under test.
        rig.Runtime.Find("EditButton")!.GetComponent<HintButton>()!.Hint();
        Assert.Equal([rig.Site.Base + HintPages.PathOf(page)], rig.Browser.opened);
    }

    [Theory]
    [InlineData("en", HintButton.AlertTitleEn, HintButton.AlertTextEn)]
    [InlineData("ja", HintButton.AlertTitleJa, HintButton.AlertTextJa)]
    public void The_alert_speaks_the_players_language(string language, string title, string text)
    {
        // Offline no video can be had, so the tap on play ends in the alert.
        using var rig = new AdRig(online: false);
        // Set before Boot, so that the game already starts in this language.
        rig.Device.language = language;
        rig.Boot().EnterRoom();
        rig.Play("tap btn_hint", "tap playvideo_btn", $"expect visible alert_dialog");
        Assert.Equal(title, rig.Runtime.Find("titletext")!.GetComponent<Engine.Text>()!.text);
        Assert.Equal(text, rig.Runtime.Find("alerttext")!.GetComponent<Engine.Text>()!.text);
    }
}
