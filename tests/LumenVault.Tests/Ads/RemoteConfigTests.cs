/*
 * Boots an AdRig against a loopback site, changes what the site answers, calls an XMLRead method
 * and then compares the static fields the read fills. A read only begins a fetch, so rig.Arrive()
 * has to come between the call and the assertions. The fields belong to the process and not to a
 * rig, which lets one test watch how a second read treats the values of the first. Failure cases
 * start from a full set of values, so any unwanted write shows.
 */
using System.Text;
using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Game;

namespace LumenVault.Tests.Ads;

/// <summary>The remote documents read from a real server on loopback: element rules, and every kind of failure.</summary>
public class RemoteConfigTests
{
    /// <summary>
    /// The order here is the order of each expected array and of the joined strings below: index 2
    /// is adforeground, index 3 adrewardedvideo, index 5 adnewapp.
    /// </summary>
    static string?[] Values() =>
    [
        AdInterstitial.adclear, AdInterstitial.adback, AdInterstitial.adforeground, AdInterstitial.adrewardedvideo,
        AdInterstitial.adhintnoad, AdInterstitial.adnewapp, AdInterstitial.adprologuead,
    ];

    /// <summary>
    /// Null turns into a visible mark, so a value that was never set differs from an element that
    /// was present but empty. Joining also makes a failed assertion print all the values at once.
    /// </summary>
    static string Show(string?[] values) => string.Join("|", values.Select(v => v ?? "<unset>"));

    public static TheoryData<string, string?[]> Documents => new()
    {
        { AdRig.FullConfig, ["1", "1", "3", "3", "1", "1", "1"] },
        // case matters: a lower-case f is another element
        { "<c><foreground>3</foreground><FOREGROUND>3</FOREGROUND></c>", [null, null, null, null, null, null, null] },
        // no trimming: blanks and line breaks stay part of the value
        { "<c><Foreground> 3 </Foreground><rewardedvideo>\n3\n</rewardedvideo></c>", [null, null, " 3 ", "\n3\n", null, null, null] },
        // the last occurrence wins, wherever it sits
        { "<c><newapp>1</newapp><deep><newapp>0</newapp></deep></c>", [null, null, null, null, null, "0", null] },
        // the text content is all text inside, concatenated
        { "<c><prologuead>2<b/><![CDATA[3]]></prologuead><clear></clear></c>", ["", null, null, null, null, null, "23"] },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Each_document_sets_exactly_the_values_it_holds(string xml, string?[] expected)
    {
        // Boot waits for the first fetch unless told arrive: false, so the values can be compared
        // straight away.
        using var rig = new AdRig(xml).Boot();
        Assert.Equal(Show(expected), Show(Values()));
    }

    [Fact]
    public void A_second_read_without_an_element_keeps_the_first_reads_value()
    {
        // The first read leaves 1|1|3|3|1|1|1. The second document holds just Foreground, so index
        // 2 alone goes from 3 to 0. The request count of 2 shows that the second document was
        // really asked for.
        using var rig = new AdRig(AdRig.FullConfig).Boot();
        rig.Site.Xml(MakerSite.AdConfigPath, "<c><Foreground>0</Foreground></c>");
        XMLRead.xmlread();
        rig.Arrive();
        Assert.Equal("1|1|0|3|1|1|1", Show(Values()));
        Assert.Equal(2, rig.Site.RequestCount(MakerSite.AdConfigPath));
    }

    public static TheoryData<string> Failures => new()
    {
        "nothing listening", "silence", "stalled body", "endless body", "error status", "redirect away",
        "not XML", "too large", "DTD", "empty",
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_changes_no_value_and_returns(string failure)
    {
        // FullConfig sets Foreground to 3, while several of the bad documents below carry 0, so a
        // value taken from one of them would change the string compared at the end.
        using var rig = new AdRig(AdRig.FullConfig).Boot();
        var before = Values();
        var path = MakerSite.AdConfigPath;
        switch (failure)
        {
            case "nothing listening":
                // Opening and closing a listener yields a port number that was free a moment ago,
                // so a connection to it should be refused.
                var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
                closed.Start();
                var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
                closed.Stop();
                MakerSite.HttpBase = $"http://127.0.0.1:{port}";
                break;
            case "silence": rig.Site.On(path, LoopbackSite.Silence); break;
            case "stalled body": rig.Site.On(path, LoopbackSite.StalledBody); break;
            case "endless body": rig.Site.On(path, LoopbackSite.Endless); break;
            case "error status": rig.Site.On(path, LoopbackSite.Status(500)); break;
            case "redirect away": rig.Site.On(path, LoopbackSite.Redirect("http://localhost:1/ad/lumenvault_android.xml")); break;
            case "not XML": rig.Site.On(path, LoopbackSite.Ok("Foreground=0\n<<<"u8.ToArray(), "text/plain")); break;
            case "too large":
                // The padding alone is MaxBytes characters long, so the markup around it pushes
                // the document over the limit. Foreground stands before the padding to catch a
                // reader that stores values before it has seen the whole document.
                rig.Site.Xml(path, "<c><Foreground>0</Foreground><pad>" + new string('x', XMLRead.MaxBytes) + "</pad></c>");
                break;
            case "DTD":
                // If the entity were expanded, Foreground would read 0 in place of the 3 already
                // held.
                rig.Site.Xml(path, "<?xml version=\"1.0\"?><!DOCTYPE c [<!ENTITY v \"0\">]><c><Foreground>&v;</Foreground></c>");
                break;
            case "empty": rig.Site.On(path, LoopbackSite.Ok([], "text/xml")); break;
        }
        // Shortened only after Boot, so the good first fetch keeps its usual limit while the
        // answers that never finish end after 0.6 seconds.
        XMLRead.FetchLimit = TimeSpan.FromMilliseconds(600);
        XMLRead.xmlread();
        rig.Arrive();
        Assert.Equal(Show(before), Show(Values()));
    }

    [Fact]
    public void A_redirect_within_the_site_is_followed()
    {
        using var rig = new AdRig(null).Boot();
        // A relative target stays on the same host and port, unlike the absolute localhost address
        // in the failure case above.
        rig.Site.On(MakerSite.AdConfigPath, LoopbackSite.Redirect("/ad/moved.xml"));
        rig.Site.Xml("/ad/moved.xml", "<c><Foreground>3</Foreground></c>");
        XMLRead.xmlread();
        rig.Arrive();
        Assert.Equal("3", AdInterstitial.adforeground);
    }

    [Fact]
    public void Offline_nothing_is_fetched_and_every_value_stays_unset()
    {
        // The site does hold a full document here. The empty request list shows that being offline
        // stops the read before anything is sent, not merely that no value came back.
        using var rig = new AdRig(AdRig.FullConfig, online: false).Boot();
        Assert.All(Values(), Assert.Null);
        Assert.Empty(rig.Site.Requests);
    }

    [Fact]
    public void Without_a_configured_site_the_game_behaves_as_offline()
    {
        // No rig is used here, so the test clears the class-wide state itself: first to drop what
        // earlier tests left, and at the end to leave nothing behind. The device reports itself
        // reachable, which leaves the missing site as the reason nothing is read.
        ProcessState.ResetAll();
        var rt = new Runtime(new Engine.Storage.MemoryKeyValueStore(), device: new FixedDevice { reachable = true }) { Web = new HttpWebClient() };
        XMLRead.xmlread();
        XMLRead.xmlreadNewappurl();
        Assert.All(Values(), Assert.Null);
        Assert.Null(NewIconLoad.Newappurl);
        Assert.NotNull(rt);
        ProcessState.ResetAll();
    }

    [Fact]
    public void The_new_app_document_sets_the_link_and_a_document_without_it_keeps_the_earlier_one()
    {
        // The default rig's configuration sets adnewapp to 1 during Boot, and the last assertion
        // relies on that value.
        using var rig = new AdRig().Boot();
        rig.Site.Xml(MakerSite.NewAppPath, "<n><appnewurl>https://a.example/1</appnewurl><appnewurl>https://a.example/2</appnewurl></n>");
        XMLRead.xmlreadNewappurl();
        rig.Arrive();
        Assert.Equal("https://a.example/2", NewIconLoad.Newappurl);
        rig.Site.Xml(MakerSite.NewAppPath, "<n><other>x</other></n>");
        XMLRead.xmlreadNewappurl();
        rig.Arrive();
        Assert.Equal("https://a.example/2", NewIconLoad.Newappurl);
        Assert.Equal("1", AdInterstitial.adnewapp); // the ad values are not touched by the new-app document
    }
}
