using LumenVault.Game;

namespace LumenVault.Tests.Ads;

/// <summary>
/// A maker's site that never answers, stalls half-way or trickles: no frame waits for it. Each step below is one or
/// two frames, and the fetch it began is still on its way when they have run (a frame that waited would have seen it
/// end: the limit is far shorter than the site's silence). Until a value has arrived the game does what it does
/// without one.
/// </summary>
public sealed class StalledSiteTests
{
    public static TheoryData<string> Sites => new() { "silent", "stalled body", "trickling" };

    static LoopbackSite.Answer Answer(string site, string xml) => site switch
    {
        "silent" => LoopbackSite.Silence,
        "stalled body" => LoopbackSite.StalledBody,
        _ => LoopbackSite.Trickle(xml),
    };

    [Theory]
    [MemberData(nameof(Sites))]
    public void The_title_the_hint_flow_and_the_new_app_button_go_on_while_the_site_keeps_them_waiting(string site)
    {
        using var rig = new AdRig(null);
        XMLRead.FetchLimit = TimeSpan.FromSeconds(2);
        rig.Site.On(MakerSite.AdConfigPath, Answer(site, AdRig.FullConfig));
        rig.Site.On(MakerSite.NewAppPath, Answer(site, "<n><appnewurl>https://apps.example/next</appnewurl></n>"));
        rig.Site.On(MakerSite.PromotionPicturePath, LoopbackSite.Silence);

        // the title's first frames: shown, the configuration still on its way, the new-app button off by default
        rig.Boot(arrive: false);
        Assert.True(XMLRead.Fetching);
        Assert.True(rig.Shown("btn_continue"));
        Assert.False(rig.Shown("btn_newapp"));
        Assert.Null(AdInterstitial.adnewapp);

        // the new-app button, its link not yet known: the maker's top page opens at once
        rig.Runtime.Find(Game.Content.TitleSceneSource.ControllerName)!.GetComponent<TitleManager>()!.PushNewApp();
        Assert.Equal(MakerSite.TopPage, Assert.Single(rig.Browser.opened));
        Assert.True(XMLRead.Fetching);

        // the hint flow with no remote value yet: the alert at once, the configuration asked for again
        rig.Arrive();
        rig.EnterRoom();
        rig.Play("tap btn_hint");
        rig.Play("tap playvideo_btn");
        Assert.True(rig.Shown("alert_dialog"));
        Assert.True(XMLRead.Fetching);

        // the limit ends each fetch; nothing of what half-arrived is taken
        rig.Arrive();
        Assert.Null(AdInterstitial.adrewardedvideo);
        Assert.Null(AdInterstitial.adforeground);
        Assert.Null(NewIconLoad.Newappurl);
    }

    [Fact]
    public void A_configuration_that_arrives_after_the_title_showed_turns_the_new_app_button_on()
    {
        using var rig = new AdRig(null);
        var release = new ManualResetEventSlim();
        rig.Site.On(MakerSite.AdConfigPath, (s, stop) =>
        {
            WaitHandle.WaitAny([release.WaitHandle, stop.WaitHandle], TimeSpan.FromSeconds(10));
            LoopbackSite.Ok(System.Text.Encoding.UTF8.GetBytes(AdRig.FullConfig), "text/xml")(s, stop);
        });
        rig.Boot(arrive: false);
        Assert.False(rig.Shown("btn_newapp"));
        release.Set();
        rig.Arrive();
        Assert.True(rig.Shown("btn_newapp"));
    }
}
