using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>The prologue told in tap-to-advance messages at the start of a new game.</summary>
public sealed class Prologue : Component
{
    /// <summary>Sets the prologue up when a new game opens the room.</summary>
    public void Pre() { }

    /// <summary>The step counter of the prologue's script; 1000 waits for nothing.</summary>
    public static int prologuetext = 1000;

    /// <summary>Advances the script by one step.</summary>
    public void AddPrologue() { }
}
