namespace LumenVault.Game.Rules;

// Locked objects: a message, then a one-tap event that holds it on screen.
public sealed partial class R1v1
{
    /// <summary>The drawer while its code is not set (handed over by the drawer's view handler).</summary>
    public void DrawerTap() => Locked(TextManager.KEY.Locked01);

    /// <summary>The closed safe door.</summary>
    public void KinkoBoxTap() => Locked(TextManager.KEY.Locked01);

    /// <summary>A bin tapped in its own close-up: only paper is left in it.</summary>
    public void BinTap()
    {
        if (ScreenTransition.wallNo == ScreenTransition.in_GarbageCan2 && SaveInt.getVaccine_Red != 1) return;
        Say(TextManager.KEY.Bin01);
    }

    /// <summary>The bed table with its screw out: it is slid by dragging it from up close, and a tap says so.</summary>
    public void BedTableTap()
    {
        if (SaveInt.NejiRemove == 1) Say(TextManager.KEY.BedTableLoose01);
    }

    void Locked(TextManager.KEY message)
    {
        Say(message);
        AddLocked();
    }

    void Say(TextManager.KEY message) => Text.DisplayMessage(TextManager.Get(message));

}
