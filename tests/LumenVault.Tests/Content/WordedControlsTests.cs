using LumenVault.Engine;
using LumenVault.Tests.Scripting;

namespace LumenVault.Tests.Content;

/// <summary>
/// The room's worded controls and the signs painted into its pictures speak the player's language: Japanese for a
/// Japanese system, English otherwise.
/// </summary>
public class WordedControlsTests
{
    [Theory]
    [InlineData("ja", "btn_hintText", "ヒント")]
    [InlineData("en", "btn_hintText", "HINT")]
    [InlineData("ja", "item_buttonText", "とじる")]
    [InlineData("en", "item_buttonText", "OK")]
    [InlineData("ja", "prehint_title", "ヒント")]
    [InlineData("ja", "alert_okText", "とじる")]
    [InlineData("en", "alert_okText", "OK")]
    public void A_label_is_in_the_language_of_the_system(string language, string label, string expected)
    {
        using var run = new ScriptRunner(scene: "game", language: language);
        Assert.Null(run.Run("wait 1"));
        var text = run.Host!.Runtime.Find(label)?.GetComponent<LumenVault.Engine.Text>();
        Assert.NotNull(text);
        Assert.Equal(expected, text.text);
    }

    /// <summary>Every object whose picture carries words, and one that carries only a mark (the USB label).</summary>
    static readonly string[] WordedSigns =
        ["ExitSign", "WcDoorSign", "WCDoorPlateLabel", "ToiletPlateLabel", "ToiletPaperEmptyTag", "CardReaderLabel", "ClosetHintCard", "WallHint"];

    static Texture2D PictureOf(ScriptRunner run, string name)
    {
        var o = run.Host!.Runtime.Find(name);
        Assert.True(o != null, $"the room has no \"{name}\"");
        var t = o.renderer?.material.mainTexture as Texture2D;
        Assert.True(t != null, $"\"{name}\" shows no picture");
        return t;
    }

    static int DifferentPixels(Texture2D a, Texture2D b)
    {
        var n = 0;
        for (var y = 0; y < a.height; y++)
            for (var x = 0; x < a.width; x++)
            {
                Color p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b) > 0.3f) n++;
            }
        return n;
    }

    [Fact]
    public void Signs_are_painted_in_the_language_of_the_system_and_marks_stay()
    {
        // both languages in one process: a picture kept from the first build must not stand in for the other language
        var pictures = new Dictionary<string, Dictionary<string, Texture2D>>();
        foreach (var language in new[] { "en", "ja", "en" })
        {
            using var run = new ScriptRunner(scene: "game", language: language);
            Assert.Null(run.Run("wait 1"));
            var these = WordedSigns.Append("USBPortLabel").ToDictionary(n => n, n => PictureOf(run, n));
            if (pictures.TryGetValue(language, out var before))
                foreach (var (name, t) in these) Assert.True(DifferentPixels(before[name], t) == 0, $"{name} in {language} changed between two builds");
            pictures[language] = these;
        }
        foreach (var name in WordedSigns)
        {
            var en = pictures["en"][name]; var ja = pictures["ja"][name];
            Assert.Equal((en.width, en.height), (ja.width, ja.height));
            // the words differ in enough pixels to be other words, not a shade or a pixel apart
            Assert.True(DifferentPixels(en, ja) > en.width * en.height / 50, $"{name} shows the same words in Japanese as in English");
        }
        Assert.Equal(0, DifferentPixels(pictures["en"]["USBPortLabel"], pictures["ja"]["USBPortLabel"]));
    }
}
