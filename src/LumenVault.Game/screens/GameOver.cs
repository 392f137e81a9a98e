using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>The game-over sequence reached through the alert dialog.</summary>
public sealed class GameOver : Component
{
    public void Pre() { }
}
