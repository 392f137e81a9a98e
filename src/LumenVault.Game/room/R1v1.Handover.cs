namespace LumenVault.Game;

// Taps that the close-up handlers hand over to the room once the player is already in that close-up.
public sealed partial class R1v1
{
    public void ExitCoinsysTap() { }
    public void CoinTileTap() { }
    public void RailNejiTap() { }
    public void CardReaderTap() { }
}
