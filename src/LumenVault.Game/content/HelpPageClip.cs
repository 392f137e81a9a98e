using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>The help page's closing clip ends here and hands over to the scene's <see cref="Help"/>.</summary>
public sealed class HelpPageClip : Component
{
    public void HelpClose() => runtime.FindComponent<Help>()?.HelpClose();
}
