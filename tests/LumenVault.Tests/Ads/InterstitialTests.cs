/*
 * Checks when an interstitial appears, when a new one is requested and how the banner is sized, by
 * driving a booted rig and reading the counters of its ad service. Several tests wait a second for
 * the interstitial to load and then send the app to the background and back, since that return is
 * a moment at which one may show. The outcome depends on static fields of AdInterstitial and
 * SaveInt, so tests set them after the boot and before the return. The analytics test builds its
 * own runtime and therefore resets the process state itself.
 */
using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Game;

namespace LumenVault.Tests.Ads;

/// <summary>The banner, the interstitial cycle and the rule for an interstitial on return to the foreground.</summary>
public class InterstitialTests
{
    /// <summary>Leaves the app and comes back, the way a player does: the browser takes over, then the window again.</summary>
    static void LeaveAndReturn(AdRig rig)
    {
        rig.Runtime.GoToBackground();
        // The frame between the two calls lets the game run once while it is in the background,
        // and the one after the return lets it react before the caller asserts.
        rig.Host.Step();
        rig.Runtime.ReturnToForeground();
        rig.Host.Step();
    }

    [Fact]
    public void Start_brings_up_the_banner_and_an_interstitial_once_loaded()
    {
        using var rig = new AdRig().Boot();
        rig.Wait(1f);
        Assert.True(rig.Shown("AdBanner"));
        Assert.True(rig.Controller.InterstitialLoaded);
        Assert.Equal(1, rig.Ads.initializations);
    }

    /// <summary>
    /// The row with " 3" expects no ad: the value has to match as text, blank included, and is not
    /// read as a number. After a hint page both values must allow the ad, so "0" in either one is
    /// enough to stop it.
    /// </summary>
    public static TheoryData<string, string?, string?, bool> ForegroundCases => new()
    {
        // what happened before leaving, adforeground, adhintnoad, an interstitial follows
        { "nothing", "3", "1", true },
        { "nothing", "0", "1", false },
        { "nothing", null, null, false },
        { "nothing", " 3", "1", false },
        { "hint page", "3", "1", true },
        { "hint page", "3", "0", false },
        { "hint page", "0", "1", false },
        { "ad", "3", "1", false },
    };

    [Theory]
    [MemberData(nameof(ForegroundCases))]
    public void Returning_to_the_foreground_follows_the_remote_values(string before, string? foreground, string? hintnoad, bool shown)
    {
        using var rig = new AdRig().Boot();
        rig.Wait(1f);
        AdInterstitial.adforeground = foreground;
        AdInterstitial.adhintnoad = hintnoad;
        if (before == "hint page") AdInterstitial.viewhint = true;
        if (before == "ad") AdInterstitial.adShow = true;
        LeaveAndReturn(rig);
        Assert.Equal(shown, rig.Shown("AdScreen"));
        // The return uses the flag up whether or not an ad showed, so the next return is not taken
        // for one from a hint page.
        Assert.False(AdInterstitial.viewhint);
    }

    [Fact]
    public void Before_the_first_start_no_return_shows_an_interstitial_and_after_an_ad_nothing_comes_at_once()
    {
        // With played: false the record holds no first start, which keeps the interstitial away
        // until nofirstplay is set to 1 below.
        using var rig = new AdRig(played: false).Boot();
        rig.Wait(1f);
        LeaveAndReturn(rig);
        Assert.False(rig.Shown("AdScreen"));

        SaveInt.nofirstplay = 1;
        LeaveAndReturn(rig);
        Assert.True(rig.Shown("AdScreen"));
        rig.Play("tap AdClose");
        // closing the ad is the return from it: no second interstitial, and the next one is already on its way
        Assert.False(rig.Shown("AdScreen"));
        Assert.False(AdInterstitial.adShow);
        rig.Wait(1f);
        Assert.True(rig.Controller.InterstitialLoaded);

        // after a hint page with hintnoad "0" none follows, and the return after that may show one again
        AdInterstitial.adhintnoad = "0";
        AdInterstitial.viewhint = true;
        LeaveAndReturn(rig);
        Assert.False(rig.Shown("AdScreen"));
        // The return before this one used up viewhint, so hintnoad "0" no longer has a say here.
        LeaveAndReturn(rig);
        Assert.True(rig.Shown("AdScreen"));
    }

    [Fact]
    public void Not_loaded_at_a_show_moment_nothing_shows_and_a_new_one_is_requested()
    {
        // With fill "banner" there is no interstitial to load, so each request for one fails.
        using var rig = new AdRig(fill: "banner").Boot();
        rig.Wait(30f); // the failures run out
        // Taken once the retries have stopped, so the one more that is expected below comes from
        // the return.
        var made = rig.Ads.interstitialsCreated;
        LeaveAndReturn(rig);
        Assert.False(rig.Shown("AdScreen"));
        Assert.Equal(made + 1, rig.Ads.interstitialsCreated);
    }

    [Fact]
    public void After_a_failure_at_most_eight_new_interstitials_are_requested_and_none_offline()
    {
        // Each case has its own block, so that the first rig is disposed before the second one
        // starts; both use the same static game state.
        using (var rig = new AdRig(fill: "banner").Boot())
        {
            rig.Wait(30f);
            // The request of the start and eight retries. The 30 seconds would show a ninth retry
            // if one came.
            Assert.Equal(1 + 8, rig.Ads.interstitialsCreated);
            Assert.Equal(0, rig.Controller.InterstitialRequestTime);
        }
        using (var rig = new AdRig(online: false).Boot())
        {
            rig.Wait(30f);
            // An interstitial is created at the start even when offline, but its failure leads to
            // no retry.
            Assert.Equal(1, rig.Ads.interstitialsCreated);
            Assert.False(rig.Shown("AdBanner")); // no banner for a run started offline
            Assert.Equal(0, rig.Ads.bannersCreated);
        }
    }

    /// <summary>
    /// The inches are the pixel diagonal divided by the dpi. 1080 by 1920 has a diagonal of about
    /// 2203 pixels, which gives 4.59 at 480 dpi and 6.88 at 320. The last row sits on the limit
    /// itself and still gets the standard banner.
    /// </summary>
    public static TheoryData<int, int, float, BannerSize> BannerCases => new()
    {
        { 1080, 1920, 480, BannerSize.Standard },       // about 4.59 inches
        { 1080, 1920, 320, BannerSize.SmartFullWidth }, // about 6.88 inches
        { 360, 480, 100, BannerSize.Standard },         // exactly 6.0 inches
    };

    [Theory]
    [MemberData(nameof(BannerCases))]
    public void The_banner_spans_the_width_only_above_six_inches(int w, int h, float dpi, BannerSize expected)
    {
        using var rig = new AdRig();
        // Screen and density have to be set before Boot, because the banner is created with its
        // size during the boot.
        rig.ScreenWidth = w;
        rig.ScreenHeight = h;
        rig.Device.dpi = dpi;
        rig.Boot();
        Assert.Equal(expected, rig.Controller.bannerView!.Size);
        // An exact comparison works here: 360 and 480 squared add up to 360000, whose root is 600,
        // and 600 / 100 is 6.
        if (w == 360) Assert.Equal(6.0f, rig.Controller.inch);

        // The title's corner button stays whole above the strip, whichever banner it is.
        rig.Wait(1f);
        // Brings the layout up to date before the screen rectangles are read.
        rig.Runtime.LayoutCanvases();
        Assert.True(rig.Shown("AdBanner"));
        var banner = rig.Runtime.Find("AdBanner")!.rect!.screenRect;
        var settings = rig.Runtime.Find("settings_button")!.rect!.screenRect;
        // The rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // button that just touches the edge of the strip does not count as covered.
        var covered = settings.x < banner.xMax && banner.x < settings.xMax && settings.y < banner.yMax && banner.y < settings.yMax;
        Assert.False(covered, $"the banner {banner} covers the settings button {settings}");
    }

    [Fact]
    public void Loading_the_title_again_makes_no_second_controller_fetch_or_banner()
    {
        using var rig = new AdRig().Boot();
        rig.EnterRoom();
        rig.Runtime.LoadScene(Game.Content.TitleSceneSource.SceneName);
        // Gives a second controller, had the reloaded title brought one, the frames to start and
        // show up in the counts below.
        rig.Host.Steps(3);
        Assert.Single(rig.Runtime.Objects.SelectMany(o => o.Components).OfType<AdInterstitial>());
        Assert.Equal(1, rig.Site.RequestCount(MakerSite.AdConfigPath));
        Assert.Equal(1, rig.Ads.bannersCreated);
        Assert.Equal(1, rig.Ads.initializations);
        Assert.True(rig.Shown("AdBanner"));
    }

    [Fact]
    public void An_interstitial_closed_during_the_prologue_ad_moves_the_prologue_to_step_five()
    {
        using var rig = new AdRig().Boot();
        rig.Wait(1f);
        AdInterstitial.adShow = true;
        AdInterstitial.prologue_adshow = true;
        // A value other than 5, so that the 5 asserted below can only come from the close.
        Prologue.prologuetext = 1000;
        // Shown directly and not through the game's own show moments, which is why the test sets
        // adShow by hand above.
        rig.Controller.interstitial!.Show();
        rig.Play("tap AdClose");
        Assert.Equal(5, Prologue.prologuetext);
        Assert.True(AdReward.boolGoAddPrologue);
        Assert.False(AdInterstitial.prologue_adshow);
    }

    [Fact]
    public void Following_the_ads_own_link_leaves_the_app_and_a_fresh_interstitial_is_requested()
    {
        using var rig = new AdRig().Boot();
        rig.Wait(1f);
        SaveInt.nofirstplay = 1;
        LeaveAndReturn(rig);
        // Counted when the ad is already up, so the difference belongs to the tap on the link.
        var made = rig.Ads.interstitialsCreated;
        rig.Play("tap AdLearnMore");
        Assert.Equal(made + 1, rig.Ads.interstitialsCreated);
        Assert.Empty(rig.Browser.opened); // the simulation opens no advertiser's page
        rig.Play("tap AdClose");
        Assert.False(rig.Shown("AdScreen"));
    }

    [Fact]
    public void Back_from_the_browser_the_first_press_in_the_window_is_the_return()
    {
        using var rig = new AdRig().Boot();
        rig.Wait(1f);
        AdInterstitial.viewhint = true;
        rig.Runtime.GoToBackground();
        rig.Play("wait 0.5");
        Assert.False(rig.Shown("AdScreen"));
        // The test does not call ReturnToForeground: half a second in the background changed
        // nothing, and this press alone has to bring the app back.
        rig.Play("tapat 0.5 0.5");
        Assert.True(rig.Shown("AdScreen")); // back, with hintnoad 1 and foreground 3: the interstitial covers the app
        rig.Play("tap AdClose");
        Assert.False(rig.Runtime.InBackground);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_app_open_event_goes_to_the_local_log_only_when_analytics_are_on(bool on)
    {
        // A random folder name keeps test runs on the same machine out of each other's logs.
        var folder = Path.Combine(Path.GetTempPath(), "lv-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // This runtime is built without the rig, so static state from earlier tests is cleared
            // here, and its own is cleared again at the end even if an assertion fails.
            ProcessState.ResetAll();
            var rt = GameBoot.CreateRuntime(new GameOptions { Headless = true },
                new GameBoot.Services(new Engine.Storage.MemoryKeyValueStore(), new RecordingAudio(), new FixedDevice(), new RecordingBrowser(),
                    new NoticeList(), Analytics: new LocalAnalytics(on ? folder : null)));
            var host = new Engine.Headless.HeadlessHost(rt);
            var log = Path.Combine(folder, LocalAnalytics.FileName);
            // the dependency check completes on a worker thread
            for (var i = 0; i < 300 && on && !(File.Exists(log) && File.ReadAllText(log).Length > 0); i++)
            {
                host.Step();
                Thread.Sleep(10);
            }
            // With analytics off, these are the frames in which a file could still wrongly appear.
            host.Steps(3);
            Assert.Equal(on, File.Exists(log));
            if (on) Assert.EndsWith(" app_open\n", File.ReadAllText(log));
        }
        finally
        {
            ProcessState.ResetAll();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Nothing_behind_a_shown_interstitial_takes_a_key_a_swipe_or_a_press_until_it_is_closed()
    {
        using var rig = new AdRig().Boot().EnterRoom();
        AdInterstitial.adforeground = "3";
        LeaveAndReturn(rig);
        Assert.True(rig.Shown("AdScreen"));
        // The wall number is the witness: a key or a swipe that got through to the room would
        // change it.
        var wall = ScreenTransition.wallNo;
        // Each input is followed by a second, so that a turn which did start would show in the
        // comparison below.
        rig.Play("key Right", "wait 1", "swipe left", "wait 1", "tapat 0.9 0.96", "wait 1");
        Assert.Equal(wall, ScreenTransition.wallNo);
        Assert.True(rig.Shown("AdScreen"));
        Assert.False(rig.Shown("alert"), "the gear under the ad opened the give-up dialog");
        Assert.True(SaveInt.notflick, "the ad holds the input while it covers the room");

        // The same key has to turn the wall once the ad is closed. Without this check a key that
        // never works would pass the test as well.
        rig.Play("tap AdClose", "waitidle 5", "key Right", "waitidle 5");
        Assert.NotEqual(wall, ScreenTransition.wallNo);
    }
}
