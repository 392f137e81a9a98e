namespace LumenVault.Game.Rules;

// The flush lever and the scene's test controls.
public sealed partial class R1v1
{
    /// <summary>The flush lever moves and clunks; nothing else changes.</summary>
    public void ToiletLeverTap()
    {
        ToiletLever.GetComponent<AnimeScripts>()?.AToiletLeverOn();
        Se.SeGatya();
    }

    public void Test1() => Text.DisplayMessage("Test1 -----------------");
    public void Test2() => Text.DisplayMessage("Test2 -----------------");
}
