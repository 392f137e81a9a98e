using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>The wall unit panel above the bed: nine buttons in three rows, three lamps, the SOS button and the radio.</summary>
public sealed class WallUnitAngou : Component
{
    /// <summary>Restores the panel's look from the progress record.</summary>
    public void Pre() { }
}
