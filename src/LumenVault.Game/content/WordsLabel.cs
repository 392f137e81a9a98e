using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>Shows a caption in the player's language once the language is known (when its scene starts).</summary>
public sealed class WordsLabel : Component
{
    public Words words;
    public override void Start()
    {
        var text = sceneObject.GetComponent<Text>();
        if (text != null) text.text = words.For(SaveInt.sysLang);
    }
}
