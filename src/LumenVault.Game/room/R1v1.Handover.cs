namespace LumenVault.Game;

// Taps that the close-up handlers hand over to the room once the player is already in that close-up.
// The object-use rules behind them come with the puzzles; until then these taps do nothing.
public sealed partial class R1v1
{
    public void ExitCoinsysTap() { }
    public void CoinTileTap() { }
    public void RailNejiTap() { }
    public void DrawerTap() { }
    public void CardReaderTap() { }
}
