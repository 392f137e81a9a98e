using LumenVault.Desktop;
using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Ads;

/// <summary>The promotion picture, the new-app link, the links the system opener gets, and the maker's site files.</summary>
public class PromotionAndSiteTests
{
    /// <summary>
    /// Looks the button up afresh at each call, so comparing with an earlier result shows whether
    /// its texture was swapped since.
    /// </summary>
    static Texture? ButtonPicture(AdRig rig) => rig.Runtime.Find("btn_newapp")!.GetComponent<Image>()!.texture;

    [Theory]
    [InlineData("good", true)]
    [InlineData("error status", false)]
    [InlineData("not a picture", false)]
    [InlineData("too large", false)]
    [InlineData("offline", false)]
    public void The_promotion_picture_replaces_the_built_in_one_only_when_it_arrives_whole(string answer, bool replaced)
    {
        using var rig = new AdRig(AdRig.FullConfig, online: answer != "offline");
        var path = MakerSite.PromotionPicturePath;
        switch (answer)
        {
            case "good": SiteFiles.Serve(rig.Site, path, "image/png"); break;
            case "error status": rig.Site.On(path, LoopbackSite.Status(403)); break;
            case "not a picture": rig.Site.On(path, LoopbackSite.Ok("<html>moved</html>"u8.ToArray(), "image/png")); break;
            case "too large": rig.Site.On(path, LoopbackSite.Ok(new byte[NewIconLoad.MaxPictureBytes + 1], "image/png")); break;
        }
        rig.Boot();
        // The site's own picture, read as the game reads it: the button shows it once it has arrived whole. (On a
        // quiet machine it can arrive during the boot's first frames, so nothing is learnt from the picture before.)
        var served = PngDecoder.Decode(File.ReadAllBytes(SiteFiles.PathOf(path)))!;
        bool Shown() => ButtonPicture(rig) is Texture2D t && t.pixels.AsSpan().SequenceEqual(served.pixels);
        // the download runs beside the frame loop: frames go on while it is under way; on a busy machine the fetch
        // and the decode on their worker can take seconds, so the wait is bounded by the download's own limit
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; waited.Elapsed < NewIconLoad.DownloadLimit + TimeSpan.FromSeconds(5) && !Shown(); i++)
        {
            rig.Host.Step();
            Thread.Sleep(1); // the picture is decoded on a worker
            if (answer != "good" && i > 30) break;
        }
        rig.Wait(1f);
        Assert.Equal(replaced, Shown());
        if (replaced)
        {
            var picture = ButtonPicture(rig)!;
            Assert.Equal((220, 128), (picture.width, picture.height));
            Assert.Equal(1, rig.Site.RequestCount(path));
        }
    }

    [Fact]
    public void A_picture_from_a_server_whose_certificate_fails_the_checks_is_not_taken()
    {
        using var tls = new LoopbackSite(selfSignedTls: true);
        SiteFiles.Serve(tls, MakerSite.PromotionPicturePath, "image/png");
        using var rig = new AdRig();
        rig.Boot();
        var builtIn = ButtonPicture(rig);
        // Pointed at the self-signed server only after builtIn is taken; calling Start by hand
        // then runs the picture load again.
        MakerSite.HttpsBase = tls.Base;
        rig.Runtime.Find(Game.Content.TitleSceneSource.ControllerName)!.GetComponent<NewIconLoad>()!.Start();
        // An unchanged button cannot tell a refused download from one still running, so the same
        // address is fetched directly with the same limits and polled for up to 500 x 10 ms = 5
        // seconds.
        var download = rig.Runtime.Web.Download(tls.Base + MakerSite.PromotionPicturePath, NewIconLoad.DownloadLimit, NewIconLoad.MaxPictureBytes);
        for (var i = 0; i < 500 && !download.IsDone; i++) Thread.Sleep(10);
        Assert.False(download.Result!.Ok);
        rig.Wait(1f);
        Assert.Same(builtIn, ButtonPicture(rig));
    }

    [Theory]
    [InlineData("https://apps.example/next", "https://apps.example/next")]
    [InlineData("http://apps.example/next", "http://apps.example/next")]
    [InlineData("market://details?id=x", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("-x", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_new_app_button_opens_only_a_web_link_else_the_top_page(string? link, string? opened)
    {
        using var rig = new AdRig().Boot();
        // Set directly, without the new-app document, so the choice of address is tested alone. A
        // null expectation stands for the fallback: a market link gives MakerSite.TopPage here,
        // although the opener test below accepts store links.
        NewIconLoad.Newappurl = link;
        Assert.Equal(opened ?? MakerSite.TopPage, NewIconLoad.NewAppAddress());
    }

    [Theory]
    [InlineData("https://www.corvatile.example/hintvaultrm/vaultrm01art.shtml", true)]
    [InlineData("http://127.0.0.1:8000/", true)]
    [InlineData("market://details?id=com.corvatile.lumenvault", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open", false)]
    [InlineData("calc", false)]
    [InlineData("--help", false)]
    [InlineData("-e http://x", false)]
    [InlineData("https://ok.example/\nrm -rf", false)]
    [InlineData("  http://127.0.0.1:8000/a \t", true)] // the blanks around it never reach the opener
    [InlineData("https://long.example/2048", true)]
    [InlineData("https://long.example/2049", false)]      // longer than any link of the game
    public void Only_absolute_web_and_store_links_reach_the_system_opener_as_one_argument(string address, bool opened)
    {
        if (address.StartsWith("https://long.example/", StringComparison.Ordinal))
            address = address.PadRight(int.Parse(address[21..]), 'x');
        var start = SystemBrowser.StartInfoFor(address);
        Assert.Equal(opened, start != null);
        if (start == null) return;
        Assert.False(start.UseShellExecute);
        Assert.Equal([address.Trim()], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("ドアノブ", "つまみ")]     // the knob the item bar holds
    [InlineData("子機", "受話器")]         // the nurse-call handset
    [InlineData("差し込み口", "ドック")]   // where a plug or the USB memory goes
    [InlineData("差し込み口", "差込口")]
    public void The_hint_pages_call_things_what_the_game_calls_them(string gameWord, string otherWord)
    {
        Assert.Contains(gameWord, Resources.LoadText("Text/japanese"));
        for (var page = 1; page <= HintPages.Count; page++)
            Assert.DoesNotContain(otherWord, File.ReadAllText(SiteFiles.PathOf(HintPages.PathOf(page))));
        Assert.DoesNotContain(otherWord, File.ReadAllText(SiteFiles.PathOf("/lumvauansns/index.html")));
    }

    [Fact]
    public void The_site_holds_every_hint_page_in_both_languages_with_two_tiers()
    {
        for (var page = 1; page <= HintPages.Count; page++)
        {
            var html = File.ReadAllText(SiteFiles.PathOf(HintPages.PathOf(page)));
            Assert.Contains("lang=\"en\"", html);
            Assert.Contains("lang=\"ja\"", html);
            Assert.Equal(4, html.Split("<details>").Length - 1); // a nudge, then the answer inside it, per language
        }
        Assert.True(File.Exists(SiteFiles.PathOf("/lumvauansns/index.html")));
        Assert.True(File.Exists(SiteFiles.PathOf("/index.html")));
        Assert.Contains("id=\"review\"", File.ReadAllText(SiteFiles.PathOf(MakerSite.ReviewPath.Split('#')[0])));
    }

    [Theory]
    [InlineData("/ad/lumenvault_android.xml", false)] // as the maker ships it
    [InlineData("/ad/every_moment_android.xml", true)]
    public void The_shipped_switches_keep_the_interstitial_out_of_the_prologue_and_off_the_return_from_a_hint(string file, bool everyMoment)
    {
        using var rig = new AdRig(null, played: false);
        rig.Site.On(MakerSite.AdConfigPath, LoopbackSite.Ok(File.ReadAllBytes(SiteFiles.PathOf(file)), "text/xml"));
        SiteFiles.Serve(rig.Site, MakerSite.NewAppPath, "text/xml");
        rig.Boot();
        rig.Wait(1f);
        Assert.Equal("3", AdInterstitial.adforeground); // a return to the game may still show one
        Assert.Contains(AdInterstitial.adrewardedvideo, new[] { "2", "3", "5", "6" });
        Assert.Equal("1", AdInterstitial.adnewapp);
        XMLRead.xmlreadNewappurl();
        rig.Arrive();
        Assert.StartsWith("http", NewIconLoad.Newappurl);

        // a new game's prologue, read to its end as a player taps through it
        rig.Play("tap btn_start", "wait 3", "wait 1.1");
        for (var i = 0; i < 8 && !rig.Shown("AdScreen") && !rig.Shown("help"); i++) rig.Play("tap AddPrologueButton", "wait 0.2");
        Assert.Equal(everyMoment, rig.Shown("AdScreen"));
        if (everyMoment) return;
        Assert.True(rig.Shown("help"));
        rig.Play("wait 0.5", "tap help_startBtn", "wait 1");

        // back from a hint page opened after a video: nothing covers the hint the player has just earned
        AdInterstitial.viewhint = true;
        rig.Runtime.GoToBackground();
        rig.Host.Step();
        rig.Runtime.ReturnToForeground();
        rig.Host.Step();
        Assert.False(rig.Shown("AdScreen"));
    }

    [Theory]
    [InlineData("1", "interstitial")]
    [InlineData("2", "second")]
    public void A_new_game_plays_the_prologue_ad_and_goes_on_at_the_fifth_message_when_it_closes(string prologuead, string expected)
    {
        using var rig = new AdRig($"<c><prologuead>{prologuead}</prologuead></c>", played: false).Boot();
        rig.Wait(1f);
        var lines = File.ReadAllLines(Path.Combine(SiteFiles.Root, "..", "examples", "prologue-ad.txt"));
        // Baseline for telling the ads apart: a rise in Second.shows yields "second", no rise
        // yields "interstitial".
        int interstitials = rig.Ads.interstitialsCreated, seconds = rig.Second.shows;
        // The example script is played in two halves around its first "tap AdClose" line, so the
        // ad can be checked while it is still open. That line is then played by hand with the
        // message check, and Skip(1) keeps it from running twice.
        rig.Play(lines.TakeWhile(l => !l.StartsWith("tap AdClose", StringComparison.Ordinal)).ToArray());
        Assert.Equal(expected, rig.Second.shows > seconds ? "second" : "interstitial");
        rig.Play("tap AdClose", $"expect message {TextManager.Get(TextManager.KEY.Prologue5)}");
        rig.Play(lines.SkipWhile(l => !l.StartsWith("tap AdClose", StringComparison.Ordinal)).Skip(1).ToArray());
        Assert.False(AdInterstitial.prologue_adshow);
        Assert.True(interstitials > 0);
    }
}
