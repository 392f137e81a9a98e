namespace LumenVault.Game.Navigation;

// Back: each close-up records one back target; the view table's Back column says where that target leads.
public sealed partial class ScreenTransition
{
    public void Pushback()
    {
        if (SaveInt.notflick) return;
        if (backWallNo == 0)
        {
            MoveButtonSet();
            return;
        }
        Se.SeBack();
        var from = ViewTable.At(backWallNo);
        if (from?.Back is not { } step || ViewTable.At(step.View) is not { } to)
        {
            // Not a place back knows: the sound has played, nothing else changes.
            MoveButtonSet();
            return;
        }
        var nextBack = step.Then == BackStep.EnteredFromWall ? baseBackWall : step.Then;
        Rig.HoldForFlight();
        backWallNo = nextBack;
        FlyTo(to);
        if (from.BackClosesDrawer) Drawer.ADrawerClose();
    }
}
