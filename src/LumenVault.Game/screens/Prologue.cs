using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>The prologue told in tap-to-advance messages at the start of a new game.</summary>
public sealed class Prologue : Component
{
    /// <summary>Sets the prologue up when a new game opens the room.</summary>
    public void Pre() { }
}
