using LumenVault.Tests.Scripting;

namespace LumenVault.Tests.Content;

/// <summary>The room's worded controls speak the player's language: Japanese for a Japanese system, English otherwise.</summary>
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
}
