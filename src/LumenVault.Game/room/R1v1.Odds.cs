namespace LumenVault.Game.Room;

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

    /// <summary>Steps the test cube's digit on (9 wraps to 0).</summary>
    public void TestTexChange()
    {
        Num3d = Num3d >= 9 ? 0 : Num3d + 1;
        SetWheel(NumMaterial, NumTexture, Num3d);
    }
}
