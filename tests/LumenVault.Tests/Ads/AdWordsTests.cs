/*
 * Walks the live scene objects under the simulated ad screen, collects the visible texts and
 * checks their script against the device language. The test runs once per language: it enters the
 * room, checks the banner, then the interstitial, then a video from each service, both while it
 * counts down and once it is earned. Each ad is closed before the next is opened, because the
 * collector reads whatever is on the layer at that moment.
 */
using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Ads;

/// <summary>Every word the simulated banner, interstitial and both videos show is in the player's language.</summary>
public class AdWordsTests
{
    /// <summary>The texts shown on the ads' layer right now.</summary>
    static List<string> ShownTexts(AdRig rig)
    {
        var found = new List<string>();
        void Walk(SceneObject o)
        {
            // An inactive object hides its whole subtree, so the walk stops here and the texts of
            // a closed ad are not collected.
            if (!o.activeInHierarchy) return;
            if (o.GetComponent<LumenVault.Engine.Text>() is { text.Length: > 0 } t) found.Add(t.text);
            foreach (var c in o.Children) Walk(c);
        }
        Walk(rig.Runtime.Find(SimulatedAdScreen.ObjectName)!);
        return found;
    }

    /// <summary>Japanese: no Latin word (marks and digits may stand alone); English: no Japanese at all.</summary>
    static void AssertSpeaks(string language, string moment, List<string> texts)
    {
        // With an empty list the loop below would check nothing and pass.
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            var japanese = text.Any(TextLayout.IsWide);
            // Two Latin letters in a row count as a word, so "5 s" passes in Japanese while "Ad"
            // fails.
            var latinWord = System.Text.RegularExpressions.Regex.IsMatch(text, "[A-Za-z]{2,}");
            if (language == "ja") Assert.False(latinWord, $"{moment} shows \"{text}\" to a Japanese player");
            else Assert.False(japanese, $"{moment} shows \"{text}\" to an English player");
        }
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void Banner_interstitial_and_both_videos_speak_the_players_language(string language)
    {
        using var rig = new AdRig(AdRig.FullConfig.Replace("<rewardedvideo>3", "<rewardedvideo>2"));
        rig.Device.language = language;
        rig.Boot().EnterRoom();
        Assert.True(rig.Shown("AdBanner"));
        AssertSpeaks(language, "the banner", ShownTexts(rig));

        rig.Controller.showInterstitial();
        Assert.True(rig.Shown("AdScreen"));
        AssertSpeaks(language, "the interstitial", ShownTexts(rig));
        rig.Play("tap AdClose");

        foreach (var (service, value) in new[] { ("the second service's video", "2"), ("the main video", "3") })
        {
            // Setting the static field switches the service without another configuration fetch.
            AdInterstitial.adrewardedvideo = value;
            rig.Wait(1f);
            rig.Play("tap btn_hint", "tap playvideo_btn", "wait 0.5");
            Assert.True(rig.Shown("AdScreen"), $"{service} did not play");
            AssertSpeaks(language, service + " (counting down)", ShownTexts(rig));
            rig.Wait(3f);
            AssertSpeaks(language, service + " (earned)", ShownTexts(rig));
            rig.Play("tap AdClose");
            rig.Wait(1f);
            if (rig.Runtime.InBackground) rig.Runtime.ReturnToForeground(); // back from the hint page
            if (rig.Shown("AdScreen")) rig.Play("tap AdClose");
            if (rig.Shown("hintOpen_dialog") || rig.Shown("pre_hint")) rig.Wait(1f);
        }
    }
}
